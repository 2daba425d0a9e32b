namespace Game.Content.Maps;

/// <summary>
/// Smooth value noise that repeats with a whole period, so a texture made from it tiles without a seam, and
/// the same noise unbounded in world space for the slow changes of tone across a large wall.
/// </summary>
public static class TileNoise
{
    /// <summary>Noise in 0–1 at (<paramref name="x"/>, <paramref name="y"/>) with lattice cells of 1, repeating every <paramref name="period"/> cells.</summary>
    public static float Periodic(float x, float y, int period, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Fade(x - x0);
        var fy = Fade(y - y0);
        float Corner(int cx, int cy) => Lattice(Wrap(cx, period), Wrap(cy, period), seed);
        var top = Lerp(Corner(x0, y0), Corner(x0 + 1, y0), fx);
        var bottom = Lerp(Corner(x0, y0 + 1), Corner(x0 + 1, y0 + 1), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>Two octaves of periodic noise over a square picture of <paramref name="size"/> pixels, in 0–1.</summary>
    public static float Picture(int px, int py, int size, int cells, int seed)
    {
        var u = (float)px / size * cells;
        var v = (float)py / size * cells;
        return Periodic(u, v, cells, seed) * 0.65f + Periodic(u * 2f, v * 2f, cells * 2, seed + 17) * 0.35f;
    }

    /// <summary>Noise in 0–1 anywhere in space, lattice cells of 1 (it never repeats within a map).</summary>
    public static float World(float x, float y, float z, int seed)
    {
        var a = Periodic(x, z, int.MaxValue, seed);
        var b = Periodic(x * 0.7f + 13.1f, y * 0.9f + z * 0.3f, int.MaxValue, seed + 5);
        return a * 0.6f + b * 0.4f;
    }

    /// <summary>A fixed pseudo-random value in 0–1 for a lattice point.</summary>
    public static float Lattice(int x, int y, int seed)
    {
        var h = (uint)(x * 374761393) + (uint)(y * 668265263) + (uint)(seed * 2246822519);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777215f;
    }

    private static int Wrap(int v, int period) => period == int.MaxValue ? v : ((v % period) + period) % period;

    private static float Fade(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
