using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.Characters;

/// <summary>
/// A figure's parts seen from the front without perspective: each primitive becomes the outline of its corners
/// or rim points (a convex polygon on the picture plane), ordered back to front by its centre's depth.
/// </summary>
public static class FigureProjection
{
    private static readonly Vector3[] BoxPoints = Corners();
    private static readonly Vector3[] SpherePoints = Round(0f);
    private static readonly Vector3[] CapsulePoints = Round(0.5f);
    private static readonly Vector3[] CylinderPoints = Rims();

    /// <summary>One projected part: its outline (x, y pairs, y up, metres) and how near it is to the eye.</summary>
    public readonly record struct Shape(float[] Outline, float Depth, Color Color);

    /// <summary>The parts in <paramref name="pose"/>, turned <paramref name="yaw"/> degrees, back to front.</summary>
    public static List<Shape> Project(IReadOnlyList<FigurePart> parts, FigurePose pose, float yaw)
    {
        var bones = CharacterFigure.Bones(pose, Matrix4x4.CreateFromQuaternion(Rotation.Euler(0f, yaw, 0f)));
        var shapes = new List<Shape>(parts.Count);
        foreach (var part in parts)
        {
            var world = CharacterFigure.PartMatrix(part, bones);
            var points = PointsOf(part.Kind);
            var flat = new Vector2[points.Length];
            for (var i = 0; i < points.Length; i++)
            {
                var w = Vector3.Transform(points[i], world);
                flat[i] = new Vector2(w.X, w.Y);
            }

            shapes.Add(new Shape(Hull(flat), Vector3.Transform(Vector3.Zero, world).Z, part.Color));
        }

        // a stable order: parts at the same depth keep the order they were listed in
        return shapes.Select((s, i) => (s, i)).OrderBy(x => x.s.Depth).ThenBy(x => x.i).Select(x => x.s).ToList();
    }

    private static Vector3[] PointsOf(PrimitiveKind kind) => kind switch
    {
        PrimitiveKind.Sphere => SpherePoints,
        PrimitiveKind.Capsule => CapsulePoints,
        PrimitiveKind.Cylinder => CylinderPoints,
        _ => BoxPoints,
    };

    /// <summary>The convex outline of the points (monotone chain), as x, y pairs.</summary>
    private static float[] Hull(Vector2[] points)
    {
        // points a rounding apart (a sphere's poles) would make edges of no length, which no distance survives
        var sorted = points.Select(p => new Vector2(MathF.Round(p.X * 1e4f) / 1e4f, MathF.Round(p.Y * 1e4f) / 1e4f)).Distinct()
            .OrderBy(p => p.X).ThenBy(p => p.Y).ToArray();
        var hull = new Vector2[sorted.Length * 2];
        var k = 0;
        for (var pass = 0; pass < 2; pass++)
        {
            var start = k;
            for (var n = 0; n < sorted.Length; n++)
            {
                var p = pass == 0 ? sorted[n] : sorted[sorted.Length - 1 - n];
                while (k >= start + 2 && Cross(hull[k - 2], hull[k - 1], p) <= 0f)
                {
                    k--;
                }

                hull[k++] = p;
            }

            k--;
        }

        var outline = new float[k * 2];
        for (var i = 0; i < k; i++)
        {
            outline[i * 2] = hull[i].X;
            outline[i * 2 + 1] = hull[i].Y;
        }

        return outline;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    private static Vector3[] Corners()
    {
        var list = new List<Vector3>(8);
        foreach (var x in new[] { -0.5f, 0.5f })
        {
            foreach (var y in new[] { -0.5f, 0.5f })
            {
                foreach (var z in new[] { -0.5f, 0.5f })
                {
                    list.Add(new Vector3(x, y, z));
                }
            }
        }

        return list.ToArray();
    }

    // a sphere of radius 0.5; a capsule pulls its two halves apart by the half-height
    private static Vector3[] Round(float halfHeight)
    {
        var list = new List<Vector3>();
        for (var lat = 0; lat <= 8; lat++)
        {
            var phi = MathF.PI * lat / 8f - MathF.PI / 2f;
            for (var lon = 0; lon < 16; lon++)
            {
                var theta = MathF.Tau * lon / 16f;
                var p = new Vector3(MathF.Cos(phi) * MathF.Cos(theta), MathF.Sin(phi), MathF.Cos(phi) * MathF.Sin(theta)) * 0.5f;
                p.Y += p.Y >= 0f ? halfHeight : -halfHeight;
                list.Add(p);
            }
        }

        return list.ToArray();
    }

    private static Vector3[] Rims()
    {
        var list = new List<Vector3>();
        foreach (var y in new[] { -1f, 1f })
        {
            for (var i = 0; i < 24; i++)
            {
                var a = MathF.Tau * i / 24f;
                list.Add(new Vector3(MathF.Cos(a) * 0.5f, y, MathF.Sin(a) * 0.5f));
            }
        }

        return list.ToArray();
    }
}
