using Platform.Rendering;
using Raylib_cs;

namespace Platform.RaylibBackend.Pictures;

/// <summary>Hands a picture's pixels to the window library as an image, for as long as a call runs.</summary>
internal static class PictureImage
{
    public unsafe delegate T Use<out T>(Image image);

    public static unsafe T With<T>(Picture picture, Use<T> use)
    {
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return use(image);
        }
    }
}
