using System.Text;
using Platform.Engine;
using Platform.Rendering;

namespace Game.Promotion;

/// <summary>
/// The promotion's files under the cache folder (the game's data folder + "/Cache"): the catalogue copies in
/// "JsonData" with the built-in edition each was written against, and the downloaded pictures in
/// "Texture/Highly" and "Texture/Common". Texts are written whole or not at all (a temporary file renamed over
/// the old one), in UTF-8. Pictures are read only by safe names, at most <see cref="MaxPictureBytes"/> long,
/// and a cached file that is not a picture is deleted so it is fetched again.
/// </summary>
public sealed class PromotionCache(string cachePath, Log log)
{
    public const string JsonFolderName = "JsonData";
    public const string TextureFolderName = "Texture";
    public const string VersionSuffix = ".version";
    public const int MaxPictureBytes = 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public string CachePath { get; } = cachePath;

    public string JsonFolder => Path.Combine(CachePath, JsonFolderName);

    public string TextureFolder(PromotionType type) => Path.Combine(CachePath, TextureFolderName, type == PromotionType.Highly ? "Highly" : "Common");

    public string JsonFile(string fileName) => Path.Combine(JsonFolder, fileName);

    /// <summary>The catalogue copy's text, or null when there is none or it cannot be read.</summary>
    public string? ReadText(string fileName)
    {
        var file = JsonFile(fileName);
        try
        {
            return File.Exists(file) ? File.ReadAllText(file, Utf8) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning("The promotion catalogue copy " + file + " cannot be read: " + ex.Message);
            return null;
        }
    }

    /// <summary>The built-in edition the copy was written against (0 when unknown).</summary>
    public int StoredVersion(string fileName)
    {
        var text = ReadText(fileName + VersionSuffix);
        return int.TryParse(text?.Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    /// <summary>Writes the catalogue copy and the built-in edition it goes with; false when the disk refused.</summary>
    public bool WriteText(string fileName, string text, int builtInVersion)
    {
        if (!Directory.Exists(JsonFolder))
        {
            log.Info("not dictionary   " + JsonFolder);
        }

        return WriteWhole(JsonFile(fileName), Utf8.GetBytes(text))
            && WriteWhole(JsonFile(fileName + VersionSuffix), Utf8.GetBytes(builtInVersion.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>The cached picture's path, or null when the name is refused.</summary>
    public string? PicturePath(PromotionType type, string name) => PictureFileName.PathIn(TextureFolder(type), name);

    /// <summary>
    /// The cached picture named <paramref name="name"/>, or null: no such file, a refused name, a file over the
    /// size limit (left alone), or one that is not a picture (deleted, so it is fetched again).
    /// </summary>
    public Picture? ReadPicture(PromotionType type, string name)
    {
        var path = PicturePath(type, name);
        if (path == null || !File.Exists(path))
        {
            return null;
        }

        try
        {
            if (new FileInfo(path).Length > MaxPictureBytes)
            {
                log.Warning("The cached promotion picture " + path + " is larger than 1 MB and is not read.");
                return null;
            }

            var picture = PngDecoder.Decode(Path.GetFileNameWithoutExtension(name), File.ReadAllBytes(path));
            if (picture == null)
            {
                log.Warning("The cached promotion picture " + path + " is not a picture and is deleted.");
                File.Delete(path);
            }

            return picture;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning("The cached promotion picture " + path + " cannot be read: " + ex.Message);
            return null;
        }
    }

    /// <summary>Keeps a downloaded picture's bytes; false when the name is refused or the disk refused.</summary>
    public bool WritePicture(PromotionType type, string name, byte[] bytes)
    {
        var path = PicturePath(type, name);
        if (path == null)
        {
            log.Warning("The promotion picture name \"" + name + "\" is refused: not a plain .png or .jpg name.");
            return false;
        }

        return WriteWhole(path, bytes);
    }

    private bool WriteWhole(string path, byte[] bytes)
    {
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning("The promotion cache file " + path + " cannot be written: " + ex.Message);
            TryDelete(temporary);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // nothing was left behind that could be used: the next write replaces it
        }
    }
}
