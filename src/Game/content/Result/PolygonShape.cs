using System.Numerics;

namespace Game.Content.Result;

/// <summary>Signed distance to a closed polygon (negative inside), for stars and arrows of the result art.</summary>
public static class PolygonShape
{
    public static float Distance(float x, float y, Vector2[] points)
    {
        var p = new Vector2(x, y);
        var d = Vector2.DistanceSquared(p, points[0]);
        var sign = 1f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var e = points[j] - points[i];
            var w = p - points[i];
            var t = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, (w - e * t).LengthSquared());

            // crossing count along a horizontal ray tells inside from outside
            var a = p.Y >= points[i].Y;
            var b = p.Y < points[j].Y;
            var c = e.X * w.Y > e.Y * w.X;
            if ((a && b && c) || (!a && !b && !c))
            {
                sign = -sign;
            }
        }

        return sign * MathF.Sqrt(d);
    }

    /// <summary>The corners of a five-pointed star with a point straight up (y grows downwards).</summary>
    public static Vector2[] Star(float cx, float cy, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var k = 0; k < 10; k++)
        {
            var r = k % 2 == 0 ? outer : inner;
            var angle = -MathF.PI / 2f + k * MathF.PI / 5f;
            points[k] = new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }

        return points;
    }

    /// <summary>The bounds of a set of corners, for <c>PictureCanvas.Fill</c>.</summary>
    public static (float MinX, float MinY, float MaxX, float MaxY) Bounds(Vector2[] points)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var q in points)
        {
            minX = MathF.Min(minX, q.X);
            minY = MathF.Min(minY, q.Y);
            maxX = MathF.Max(maxX, q.X);
            maxY = MathF.Max(maxY, q.Y);
        }

        return (minX, minY, maxX, maxY);
    }
}
