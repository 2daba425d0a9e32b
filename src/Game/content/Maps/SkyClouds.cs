/*
 * Computes an opaque grey cloud picture pixel by pixel from two layers of tiling noise. The
 * Picture property makes it on first use and then hands out that same instance, while Make builds
 * a fresh one on each call.
 */
using Platform.Rendering;

namespace Game.Content.Maps;

/// <summary>The sky's cloud layer: soft heaps of tiling noise with clear gaps between them, made once for the run.</summary>
public static class SkyClouds
{
    public const int Size = 128;

    private static readonly Lazy<Picture> Made = new(Make);

    public static Picture Picture => Made.Value;

    public static Picture Make()
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // The weights add up to 1, so the finer layer roughens the broad heaps without
                // widening the noise's range.
                var n = TileNoise.Picture(x, y, Size, 4, 71) * 0.7f + TileNoise.Picture(x, y, Size, 16, 73) * 0.3f;
                // Noise up to 0.48 is clear sky and from 0.78 full cloud; 0.63 gives density 0.5,
                // which the smoothing curve below keeps at 0.5, a grey of about 127.
                var density = Math.Clamp((n - 0.48f) / 0.3f, 0f, 1f);
                var v = (byte)(density * density * (3f - 2f * density) * 255f);
                var i = (y * Size + x) * 4;
                pixels[i] = v;
                pixels[i + 1] = v;
                pixels[i + 2] = v;
                pixels[i + 3] = 255;
            }
        }

        return new Picture("Sky clouds", Size, Size, pixels) { Tiling = true };
    }
}
