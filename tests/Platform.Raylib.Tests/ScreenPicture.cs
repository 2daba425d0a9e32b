/*
 * Loads an image file through raylib and keeps its pixels in a managed array, so the native image
 * can be freed before any check runs. The indexer turns a column and row into a colour, and both
 * counting methods read through it. Rectangles must lie inside the picture, since they are not
 * clipped to it.
 */
namespace Platform.RaylibBackend.Tests;

/// <summary>A screenshot read back for checks: RGB pixels, top row first.</summary>
internal sealed class ScreenPicture
{
    private ScreenPicture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Four bytes a pixel, row after row: in a picture 1280 wide, (10, 2) starts at (2 *
            // 1280 + 10) * 4 = 10280. Keep x below Width, or the index runs on into the next row.
            var i = (y * Width + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
        }
    }

    public static unsafe ScreenPicture Load(string path)
    {
        var image = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            // Must come before the copy, which counts on exactly four bytes a pixel whatever
            // format the file had.
            Raylib_cs.Raylib.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new ScreenPicture(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>How many distinct colours (to 4 bits a channel) a rectangle holds.</summary>
    public int DistinctColours(int x0, int y0, int w, int h)
    {
        var set = new HashSet<int>();
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                var (r, g, b) = this[x, y];
                // Packs the top four bits of each channel into one number, so small shade
                // differences fall together: (255, 128, 16) becomes 15, 8, 1, or 3969.
                set.Add((r >> 4) << 8 | (g >> 4) << 4 | (b >> 4));
            }
        }

        return set.Count;
    }

    /// <summary>Pixels of a rectangle at least this much brighter (sum of channels) than <paramref name="background"/>.</summary>
    public int BrighterThan(int x0, int y0, int w, int h, (byte R, byte G, byte B) background, int margin)
    {
        var baseline = background.R + background.G + background.B;
        var n = 0;
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                var (r, g, b) = this[x, y];
                // The sum must exceed the margin; a pixel exactly that much brighter is not
                // counted.
                if (r + g + b > baseline + margin)
                {
                    n++;
                }
            }
        }

        return n;
    }
}
