namespace Game.Content.Pictures;

/// <summary>Signed distances of simple shapes (negative inside), for <see cref="PictureCanvas"/>.</summary>
public static class Shapes
{
    public static float Circle(float x, float y, float cx, float cy, float r)
    {
        var dx = x - cx;
        var dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }

    /// <summary>A close estimate of an ellipse's distance, exact on its axes; good enough for edges.</summary>
    public static float Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        var nx = (x - cx) / rx;
        var ny = (y - cy) / ry;
        var k0 = MathF.Sqrt(nx * nx + ny * ny);
        if (k0 < 1e-5f)
        {
            return -MathF.Min(rx, ry);
        }

        var gx = nx / rx;
        var gy = ny / ry;
        var k1 = MathF.Sqrt(gx * gx + gy * gy);
        return k0 * (k0 - 1f) / k1;
    }

    public static float RoundRect(float x, float y, float x0, float y0, float x1, float y1, float radius)
    {
        var cx = (x0 + x1) / 2f;
        var cy = (y0 + y1) / 2f;
        var hx = (x1 - x0) / 2f - radius;
        var hy = (y1 - y0) / 2f - radius;
        var qx = MathF.Abs(x - cx) - hx;
        var qy = MathF.Abs(y - cy) - hy;
        var ox = MathF.Max(qx, 0f);
        var oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    /// <summary>Distance to the segment from (ax, ay) to (bx, by).</summary>
    public static float Segment(float x, float y, float ax, float ay, float bx, float by)
    {
        var px = x - ax;
        var py = y - ay;
        var dx = bx - ax;
        var dy = by - ay;
        var len2 = dx * dx + dy * dy;
        var t = len2 > 0f ? Math.Clamp((px * dx + py * dy) / len2, 0f, 1f) : 0f;
        var ex = px - dx * t;
        var ey = py - dy * t;
        return MathF.Sqrt(ex * ex + ey * ey);
    }
}
