using Platform.Rendering;
using Raylib_cs;

namespace Platform.RaylibBackend.Pictures;

/// <summary>Writes a picture as a PNG file; needs no window.</summary>
public static class PictureFile
{
    public static void WritePng(Picture picture, string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new ArgumentException("The file name must end in .png.", nameof(path));
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
        }

        // the window library reports every file it writes; only its warnings matter here
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var written = PictureImage.With(picture, image => (bool)Raylib.ExportImage(image, path));
        if (!written || !File.Exists(path))
        {
            throw new IOException($"The picture could not be written to {path}.");
        }
    }
}
