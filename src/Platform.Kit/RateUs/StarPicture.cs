/*
 * Draws the star in plain white and puts its shape in the alpha channel alone. Create places ten
 * corners around a centre, tests four points of each pixel against that outline with Inside, and
 * turns the hits into alpha. Each call draws a new picture.
 */
using Platform.Rendering;

namespace Platform.Kit.RateUs;

/// <summary>A five-pointed white star on a clear ground, drawn once; images tint it.</summary>
public static class StarPicture
{
    public const int Size = 64;

    public static Picture Create()
    {
        var picture = new Picture("RateUsStar", Size, Size);
        var outer = Size * 0.48f;
        var inner = outer * 0.42f;
        Span<float> xs = stackalloc float[10];
        Span<float> ys = stackalloc float[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Corners are 36 degrees apart, starting at -90, so corner 0 lies at x 32, y about
            // 2.56.
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            xs[i] = Size * 0.5f + r * MathF.Cos(a);
            ys[i] = Size * 0.52f + r * MathF.Sin(a);
        }

        // four samples per pixel keep the edge soft
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var hits = 0;
                for (var s = 0; s < 4; s++)
                {
                    if (Inside(xs, ys, x + 0.25f + (s % 2) * 0.5f, y + 0.25f + (s / 2) * 0.5f))
                    {
                        hits++;
                    }
                }

                // Multiplying before the integer division keeps the steps: 2 hits give 127, 4 give
                // 255.
                picture.SetPixel(x, y, 255, 255, 255, (byte)(hits * 255 / 4));
            }
        }

        return picture;
    }

    private static bool Inside(ReadOnlySpan<float> xs, ReadOnlySpan<float> ys, float px, float py)
    {
        var inside = false;
        for (int i = 0, j = xs.Length - 1; i < xs.Length; j = i++)
        {
            // An edge counts only when its ends lie on different sides of py, which also keeps the
            // divisor from being zero.
            if ((ys[i] > py) != (ys[j] > py) && px < (xs[j] - xs[i]) * (py - ys[i]) / (ys[j] - ys[i]) + xs[i])
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
