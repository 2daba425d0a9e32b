namespace Game.Content.Hub;

/// <summary>Signed distances (negative inside) the menu's art adds to the shared shapes: boxes, polygons, stars, rings.</summary>
public static class HubShapes
{
    public static float Box(float x, float y, float x0, float y0, float x1, float y1) =>
        Pictures.Shapes.RoundRect(x, y, x0, y0, x1, y1, 0f);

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
            var t = Math.Clamp((wx * ex + wy * ey) / (ex * ex + ey * ey), 0f, 1f);
            float bx = wx - ex * t, by = wy - ey * t;
            d = MathF.Min(d, bx * bx + by * by);
            var c1 = y >= yi;
            var c2 = y < yj;
            var c3 = ex * wy > ey * wx;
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
            var a = -MathF.PI / 2f + k * MathF.PI / 5f;
            p[2 * k] = cx + r * MathF.Cos(a);
            p[2 * k + 1] = cy + r * MathF.Sin(a);
        }

        return p;
    }

    /// <summary>A ring of the given mid radius and width.</summary>
    public static float Ring(float x, float y, float cx, float cy, float r, float width) =>
        MathF.Abs(Pictures.Shapes.Circle(x, y, cx, cy, r)) - width / 2f;
}
