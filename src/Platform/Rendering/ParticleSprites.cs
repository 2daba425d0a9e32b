using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// The pictures of the particle shapes, painted once by code into one small atlas (four cells across, two
/// down, 64 pixels each), so every particle of a frame draws from one texture in one batch. White shapes in
/// the alpha channel: the particle's colour tints them.
/// </summary>
public static class ParticleSprites
{
    public const int Cell = 64;
    public const int Columns = 4;
    public const int Rows = 2;

    private static readonly Lazy<Picture> Painted = new(Paint);

    public static Picture Atlas => Painted.Value;

    /// <summary>The texture rectangle of a shape: left, top, right, bottom in 0–1 (top at 0).</summary>
    public static Vector4 Rect(ParticleShape shape)
    {
        var i = (int)shape;
        var column = i % Columns;
        var row = i / Columns;
        // half a pixel in from each side, so bilinear filtering never reads the next cell
        var inset = 0.5f / Cell;
        return new Vector4(
            (column + inset) / Columns, (row + inset) / Rows,
            (column + 1 - inset) / Columns, (row + 1 - inset) / Rows);
    }

    /// <summary>Coverage (0–1) of a shape at (x, y), both from −1 to 1 across its cell.</summary>
    public static float Coverage(ParticleShape shape, float x, float y)
    {
        var r = MathF.Sqrt(x * x + y * y);
        switch (shape)
        {
            case ParticleShape.Square:
                return 1f;
            case ParticleShape.Soft:
                return Smooth(1f - r) * (0.35f + 0.65f * Smooth(1f - r * 1.6f));
            case ParticleShape.Star:
            {
                // six rays of uneven length round a hot core
                var a = MathF.Atan2(y, x);
                var rays = MathF.Pow(MathF.Abs(MathF.Cos(a * 3f)), 10f) * (0.75f + 0.25f * MathF.Cos(a * 2f + 0.7f));
                var ray = Smooth((rays * 0.95f - r) * 3f);
                var core = Smooth((0.42f - r) * 4f);
                var halo = Smooth(1f - r) * 0.25f;
                return MathF.Min(1f, ray + core + halo);
            }
            case ParticleShape.Smoke:
            {
                var a = MathF.Atan2(y, x);
                var edge = 0.82f + 0.1f * MathF.Sin(a * 5f + 1.3f) + 0.06f * MathF.Sin(a * 9f);
                var lumps = 0.8f + 0.2f * MathF.Sin(x * 7f + 0.5f) * MathF.Sin(y * 6f + 1.1f);
                return Smooth((edge - r) * 2.5f) * lumps * 0.85f;
            }
            case ParticleShape.Ring:
                return Smooth(1f - MathF.Abs(r - 0.82f) * 9f) + Smooth(1f - MathF.Abs(r - 0.7f) * 5f) * 0.3f;
            case ParticleShape.Streak:
            {
                // along y: a bright head at the top, a fading tail, thin across
                var across = Smooth(1f - MathF.Abs(x) * 3.2f);
                var along = y > 0f ? Smooth((1f - y) * 4f) : Smooth(1f + y) * (0.3f + 0.7f * (1f + y));
                return across * along;
            }
            default:
                return 0f;
        }
    }

    private static float Smooth(float v)
    {
        var t = Math.Clamp(v, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static Picture Paint()
    {
        var width = Cell * Columns;
        var height = Cell * Rows;
        var pixels = new byte[width * height * 4];
        foreach (var shape in Enum.GetValues<ParticleShape>())
        {
            var i = (int)shape;
            var x0 = i % Columns * Cell;
            var y0 = i / Columns * Cell;
            for (var py = 0; py < Cell; py++)
            {
                for (var px = 0; px < Cell; px++)
                {
                    var x = (px + 0.5f) / Cell * 2f - 1f;
                    // y up inside the cell
                    var y = 1f - (py + 0.5f) / Cell * 2f;
                    var a = shape == ParticleShape.Square ? 1f : Coverage(shape, x, y);
                    var o = ((y0 + py) * width + x0 + px) * 4;
                    pixels[o] = 255;
                    pixels[o + 1] = 255;
                    pixels[o + 2] = 255;
                    pixels[o + 3] = (byte)Math.Clamp((int)MathF.Round(a * 255f), 0, 255);
                }
            }
        }

        return new Picture("ParticleSprites", width, height, pixels);
    }
}
