using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.Pictures;

/// <summary>
/// Draws smooth-edged shapes into a picture for the generated art (heads, HUD and result pictures, the menu's
/// map pictures, shades and icons). Shapes are given in design units (pixels ÷ <see cref="Scale"/>), so one
/// drawing serves any resolution. Each shape is a signed distance (negative inside) evaluated once per pixel in
/// its bounds; the distance also gives the anti-aliased edge, so no supersampling is needed.
/// </summary>
public sealed class PictureCanvas
{
    private readonly float[] _rgba;

    /// <summary>A rectangular canvas of <paramref name="scale"/> pixels per design unit.</summary>
    public PictureCanvas(int width, int height, float scale)
    {
        Width = width;
        Height = height;
        Scale = scale;
        _rgba = new float[width * height * 4];
    }

    /// <summary>A square canvas whose side is <paramref name="designSize"/> design units.</summary>
    public PictureCanvas(int size, float designSize = 64f)
        : this(size, size, size / designSize)
    {
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels per design unit.</summary>
    public float Scale { get; }

    /// <summary>Fills the shape whose signed distance (in design units) is given, inside the bounds.</summary>
    public void Fill(Func<float, float, float> distance, float minX, float minY, float maxX, float maxY, Color color)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(minX * Scale) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(minY * Scale) - 1);
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX * Scale) + 1);
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY * Scale) + 1);
        var inv = 1f / Scale;
        for (var py = y0; py <= y1; py++)
        {
            var y = (py + 0.5f) * inv;
            for (var px = x0; px <= x1; px++)
            {
                // one pixel of soft edge, whatever the resolution
                var coverage = Math.Clamp(0.5f - distance((px + 0.5f) * inv, y) * Scale, 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(px, py, color, coverage);
                }
            }
        }
    }

    public void Rect(float x0, float y0, float x1, float y1, Color color) =>
        Fill((x, y) => Shapes.RoundRect(x, y, x0, y0, x1, y1, 0f), x0, y0, x1, y1, color);

    public void RoundRect(float x0, float y0, float x1, float y1, float radius, Color color) =>
        Fill((x, y) => Shapes.RoundRect(x, y, x0, y0, x1, y1, radius), x0, y0, x1, y1, color);

    public void Circle(float cx, float cy, float r, Color color) =>
        Fill((x, y) => Shapes.Circle(x, y, cx, cy, r), cx - r, cy - r, cx + r, cy + r, color);

    public void Ellipse(float cx, float cy, float rx, float ry, Color color) =>
        Fill((x, y) => Shapes.Ellipse(x, y, cx, cy, rx, ry), cx - rx, cy - ry, cx + rx, cy + ry, color);

    /// <summary>A stroke with round ends from (ax, ay) to (bx, by).</summary>
    public void Line(float ax, float ay, float bx, float by, float width, Color color)
    {
        var r = width / 2f;
        Fill((x, y) => Shapes.Segment(x, y, ax, ay, bx, by) - r,
            MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r, color);
    }

    /// <summary>A polygon given as x, y pairs (any winding).</summary>
    public void Polygon(Color color, params float[] points)
    {
        Shapes.Bounds(points, out var minX, out var minY, out var maxX, out var maxY);
        Fill((x, y) => Shapes.Polygon(x, y, points), minX, minY, maxX, maxY, color);
    }

    /// <summary>The upper half of an ellipse, cut flat at its centre line (a helmet dome, a cap crown).</summary>
    public void Dome(float cx, float cy, float rx, float ry, Color color) =>
        Fill((x, y) => MathF.Max(Shapes.Ellipse(x, y, cx, cy, rx, ry), y - cy), cx - rx, cy - ry, cx + rx, cy, color);

    /// <summary>A vertical gradient over the whole picture, taken at each row's centre.</summary>
    public void VerticalGradient(Color top, Color bottom)
    {
        for (var py = 0; py < Height; py++)
        {
            FillRow(py, Color.Lerp(top, bottom, (py + 0.5f) / Height));
        }
    }

    /// <summary>A gradient from top to bottom over the rows between <paramref name="y0"/> and <paramref name="y1"/> (design units).</summary>
    public void VerticalGradient(float y0, float y1, Color top, Color bottom)
    {
        var p0 = Math.Max(0, (int)(y0 * Scale));
        var p1 = Math.Min(Height, (int)MathF.Ceiling(y1 * Scale));
        for (var py = p0; py < p1; py++)
        {
            var t = p1 - p0 <= 1 ? 0f : (py - p0) / (float)(p1 - p0 - 1);
            FillRow(py, Color.Lerp(top, bottom, t));
        }
    }

    /// <summary>A gradient from left to right over the whole picture.</summary>
    public void HorizontalGradient(Color left, Color right)
    {
        for (var px = 0; px < Width; px++)
        {
            var c = Color.Lerp(left, right, Width <= 1 ? 0f : px / (float)(Width - 1));
            for (var py = 0; py < Height; py++)
            {
                Blend(px, py, c, 1f);
            }
        }
    }

    /// <summary>Keeps only what lies inside the shape (a round badge, say); everything else becomes clear.</summary>
    public void Mask(Func<float, float, float> distance)
    {
        var inv = 1f / Scale;
        for (var py = 0; py < Height; py++)
        {
            for (var px = 0; px < Width; px++)
            {
                var coverage = Math.Clamp(0.5f - distance((px + 0.5f) * inv, (py + 0.5f) * inv) * Scale, 0f, 1f);
                var i = (py * Width + px) * 4;
                _rgba[i] *= coverage;
                _rgba[i + 1] *= coverage;
                _rgba[i + 2] *= coverage;
                _rgba[i + 3] *= coverage;
            }
        }
    }

    /// <summary>The drawing as a picture (straight, not premultiplied, alpha).</summary>
    public Picture ToPicture(string name)
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < bytes.Length; i += 4)
        {
            var a = _rgba[i + 3];
            var inv = a > 0f ? 1f / a : 0f;
            bytes[i] = ToByte(_rgba[i] * inv);
            bytes[i + 1] = ToByte(_rgba[i + 1] * inv);
            bytes[i + 2] = ToByte(_rgba[i + 2] * inv);
            bytes[i + 3] = ToByte(a);
        }

        return new Picture(name, Width, Height, bytes);
    }

    private void FillRow(int py, Color color)
    {
        for (var px = 0; px < Width; px++)
        {
            Blend(px, py, color, 1f);
        }
    }

    private void Blend(int px, int py, Color color, float coverage)
    {
        // premultiplied "over", so soft edges over clear pixels stay clean
        var a = color.A * coverage;
        var i = (py * Width + px) * 4;
        var keep = 1f - a;
        _rgba[i] = color.R * a + _rgba[i] * keep;
        _rgba[i + 1] = color.G * a + _rgba[i + 1] * keep;
        _rgba[i + 2] = color.B * a + _rgba[i + 2] * keep;
        _rgba[i + 3] = a + _rgba[i + 3] * keep;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
