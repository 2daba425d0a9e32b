/*
 * Gives PictureCanvas the distance from a point to a shape's edge, which it turns into pixel
 * coverage, so results must be in the same units as the coordinates. The methods are pure
 * functions and share no state. Segment is unsigned, and a stroke gets its inside only when the
 * caller subtracts half the width. Bounds supplies the box for a polygon fill, and Star makes a
 * point array in the form Polygon and Bounds read. With y growing downwards, smaller y is higher
 * up.
 */
namespace Game.Content.Pictures;

/// <summary>Signed distances of simple shapes (negative inside), for <see cref="PictureCanvas"/>; polygons and stars are x, y pairs.</summary>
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
        // At the centre k1 is 0 and cannot divide, so the distance to the nearest edge, the
        // smaller radius, is returned.
        if (k0 < 1e-5f)
        {
            return -MathF.Min(rx, ry);
        }

        var gx = nx / rx;
        var gy = ny / ry;
        var k1 = MathF.Sqrt(gx * gx + gy * gy);
        // With rx 10 and ry 5, a point 12 to the right gives k0 1.2 and k1 0.12, so 1.2 * 0.2 /
        // 0.12 = 2.
        return k0 * (k0 - 1f) / k1;
    }

    public static float RoundRect(float x, float y, float x0, float y0, float x1, float y1, float radius)
    {
        var cx = (x0 + x1) / 2f;
        var cy = (y0 + y1) / 2f;
        // The box shrinks by the radius, which the last line takes off again to round the corners:
        // a 0 to 10 square with radius 2 puts its corner (10, 10) at 2.83 - 2 = 0.83, outside.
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
        // Clamping t rounds the ends; a segment of no length measures to its single point.
        var t = len2 > 0f ? Math.Clamp((px * dx + py * dy) / len2, 0f, 1f) : 0f;
        var ex = px - dx * t;
        var ey = py - dy * t;
        return MathF.Sqrt(ex * ex + ey * ey);
    }

    /// <summary>Distance to a closed polygon of x, y pairs (exact, any winding, convex or not).</summary>
    public static float Polygon(float x, float y, float[] p)
    {
        var n = p.Length / 2;
        var dx0 = x - p[0];
        var dy0 = y - p[1];
        var d = dx0 * dx0 + dy0 * dy0;
        var s = 1f;
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            float xi = p[2 * i], yi = p[2 * i + 1], xj = p[2 * j], yj = p[2 * j + 1];
            float ex = xj - xi, ey = yj - yi, wx = x - xi, wy = y - yi;
            // Neighbouring corners must differ, because the edge's squared length is the divisor.
            var t = Math.Clamp((wx * ex + wy * ey) / (ex * ex + ey * ey), 0f, 1f);
            float bx = wx - ex * t, by = wy - ey * t;
            d = MathF.Min(d, bx * bx + by * by);
            var c1 = y >= yi;
            var c2 = y < yj;
            var c3 = ex * wy > ey * wx;
            // Each edge crossed flips the sign, so an odd count means inside; the half-open test
            // on y counts a shared corner once.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }

        return s * MathF.Sqrt(d);
    }

    public static void Bounds(float[] p, out float minX, out float minY, out float maxX, out float maxY)
    {
        minX = minY = float.MaxValue;
        maxX = maxY = float.MinValue;
        // An odd last value is ignored, and an empty array leaves the minimum above the maximum.
        for (var i = 0; i + 1 < p.Length; i += 2)
        {
            minX = MathF.Min(minX, p[i]);
            maxX = MathF.Max(maxX, p[i]);
            minY = MathF.Min(minY, p[i + 1]);
            maxY = MathF.Max(maxY, p[i + 1]);
        }
    }

    /// <summary>The corners of a five-pointed star, point up, as x, y pairs.</summary>
    public static float[] Star(float cx, float cy, float outer, float inner)
    {
        var p = new float[20];
        for (var k = 0; k < 10; k++)
        {
            var r = k % 2 == 0 ? outer : inner;
            // Starts at -90 degrees, the upward tip, and steps 36 degrees, alternating outer and
            // inner corners.
            var a = -MathF.PI / 2f + k * MathF.PI / 5f;
            p[2 * k] = cx + r * MathF.Cos(a);
            p[2 * k + 1] = cy + r * MathF.Sin(a);
        }

        return p;
    }
}
