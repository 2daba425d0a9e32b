using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.Pictures;

/// <summary>
/// Draws smooth-edged shapes into a picture for the generated art. Shapes are given in a design space of
/// <see cref="DesignSize"/> units and scaled to the picture, so one drawing serves any resolution. Each shape
/// is a signed distance (negative inside) evaluated once per pixel in its bounds; the distance also gives
/// the anti-aliased edge, so no supersampling is needed.
/// </summary>
public sealed class PictureCanvas
{
    private readonly float[] _rgba;
    private readonly float _scale;

    public PictureCanvas(int size, float designSize = 64f)
    {
        Size = size;
        DesignSize = designSize;
        _scale = size / designSize;
        _rgba = new float[size * size * 4];
    }

    public int Size { get; }

    public float DesignSize { get; }

    /// <summary>Fills the shape whose signed distance (in design units) is given, inside the bounds.</summary>
    public void Fill(Func<float, float, float> distance, float minX, float minY, float maxX, float maxY, Color color)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(minX * _scale) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(minY * _scale) - 1);
        var x1 = Math.Min(Size - 1, (int)MathF.Ceiling(maxX * _scale) + 1);
        var y1 = Math.Min(Size - 1, (int)MathF.Ceiling(maxY * _scale) + 1);
        var inv = 1f / _scale;
        for (var py = y0; py <= y1; py++)
        {
            var y = (py + 0.5f) * inv;
            for (var px = x0; px <= x1; px++)
            {
                var x = (px + 0.5f) * inv;
                // one pixel of soft edge, whatever the resolution
                var coverage = Math.Clamp(0.5f - distance(x, y) * _scale, 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(px, py, color, coverage);
                }
            }
        }
    }

    public void Circle(float cx, float cy, float r, Color color) =>
        Fill((x, y) => Shapes.Circle(x, y, cx, cy, r), cx - r, cy - r, cx + r, cy + r, color);

    public void Ellipse(float cx, float cy, float rx, float ry, Color color) =>
        Fill((x, y) => Shapes.Ellipse(x, y, cx, cy, rx, ry), cx - rx, cy - ry, cx + rx, cy + ry, color);

    public void RoundRect(float x0, float y0, float x1, float y1, float radius, Color color) =>
        Fill((x, y) => Shapes.RoundRect(x, y, x0, y0, x1, y1, radius), x0, y0, x1, y1, color);

    /// <summary>A stroke with round ends from (ax, ay) to (bx, by).</summary>
    public void Line(float ax, float ay, float bx, float by, float width, Color color)
    {
        var r = width / 2f;
        Fill((x, y) => Shapes.Segment(x, y, ax, ay, bx, by) - r,
            MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r, color);
    }

    /// <summary>The upper half of an ellipse, cut flat at its centre line (a helmet dome, a cap crown).</summary>
    public void Dome(float cx, float cy, float rx, float ry, Color color) =>
        Fill((x, y) => MathF.Max(Shapes.Ellipse(x, y, cx, cy, rx, ry), y - cy), cx - rx, cy - ry, cx + rx, cy, color);

    /// <summary>A vertical gradient over the whole picture.</summary>
    public void VerticalGradient(Color top, Color bottom)
    {
        for (var py = 0; py < Size; py++)
        {
            var t = (py + 0.5f) / Size;
            var c = new Color(
                top.R + (bottom.R - top.R) * t,
                top.G + (bottom.G - top.G) * t,
                top.B + (bottom.B - top.B) * t,
                top.A + (bottom.A - top.A) * t);
            for (var px = 0; px < Size; px++)
            {
                Blend(px, py, c, 1f);
            }
        }
    }

    /// <summary>Keeps only what lies inside the shape (a round badge, say); everything else becomes clear.</summary>
    public void Mask(Func<float, float, float> distance)
    {
        var inv = 1f / _scale;
        for (var py = 0; py < Size; py++)
        {
            for (var px = 0; px < Size; px++)
            {
                var coverage = Math.Clamp(0.5f - distance((px + 0.5f) * inv, (py + 0.5f) * inv) * _scale, 0f, 1f);
                var i = (py * Size + px) * 4;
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
        var bytes = new byte[Size * Size * 4];
        for (var i = 0; i < bytes.Length; i += 4)
        {
            var a = _rgba[i + 3];
            var inv = a > 0f ? 1f / a : 0f;
            bytes[i] = ToByte(_rgba[i] * inv);
            bytes[i + 1] = ToByte(_rgba[i + 1] * inv);
            bytes[i + 2] = ToByte(_rgba[i + 2] * inv);
            bytes[i + 3] = ToByte(a);
        }

        return new Picture(name, Size, Size, bytes);
    }

    private void Blend(int px, int py, Color color, float coverage)
    {
        // premultiplied "over", so soft edges over clear pixels stay clean
        var a = color.A * coverage;
        var i = (py * Size + px) * 4;
        var keep = 1f - a;
        _rgba[i] = color.R * a + _rgba[i] * keep;
        _rgba[i + 1] = color.G * a + _rgba[i + 1] * keep;
        _rgba[i + 2] = color.B * a + _rgba[i + 2] * keep;
        _rgba[i + 3] = a + _rgba[i + 3] * keep;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
