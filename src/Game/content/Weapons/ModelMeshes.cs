/*
 * Appends triangles for a list of parts to a single MeshBuilder, so a whole model ends up as one
 * mesh. Build places and scales each part, then sends it to AddBar or AddBox, which add their own
 * vertices and triangles and share nothing but the builder. Colour goes through Shade before it
 * reaches a vertex, so light from above is part of the stored colour. Bounds are computed last,
 * once the mesh holds its vertices.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.Weapons;

/// <summary>Turns <see cref="ShapePart"/>s into one mesh with the parts' colours in its vertices (flat-shaded).</summary>
public static class ModelMeshes
{
    /// <summary>
    /// The offset is in unscaled model units, because it is added before scaling: with offset z 0.1
    /// and scale 2, a point at z 0.2 lands at 0.6. Sizes and radii are only scaled.
    /// </summary>
    public static Mesh Build(string name, IEnumerable<ShapePart> parts, Vector3 offset = default, float scale = 1f)
    {
        var b = new MeshBuilder();
        foreach (var p in parts)
        {
            if (p.Round)
            {
                AddBar(b, (p.A + offset) * scale, (p.B + offset) * scale, p.Radius * scale, p.Color);
            }
            else
            {
                AddBox(b, (p.A + offset) * scale, p.Size * scale, Rotation.Euler(p.Euler), p.Color);
            }
        }

        var mesh = b.ToMesh(name);
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// Each of the six faces gets four vertices of its own, 24 in all, since corners shared between
    /// faces could not hold a separate normal and shade per face.
    /// </summary>
    public static void AddBox(MeshBuilder b, Vector3 centre, Vector3 size, Quaternion rotation, Color color)
    {
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                // For axis 2 and sign 1, n is +Z, u is X and v is Y, so c lies half the depth
                // forward and du and dv reach half the width and height.
                var n = axes[axis] * sign;
                var u = axes[(axis + 1) % 3];
                var v = axes[(axis + 2) % 3];
                var c = n * Dot(h, axes[axis]);
                var du = u * Dot(h, u);
                var dv = v * Dot(h, v);
                var wn = Vector3.Transform(n, rotation);
                var shade = Shade(color, wn);
                // Corners are turned about the box's own middle and only then moved to centre.
                // They run round the rim, so both triangles share the i0 to i2 diagonal.
                var i0 = b.AddVertex(centre + Vector3.Transform(c - du - dv, rotation), wn, Vector2.Zero, shade);
                var i1 = b.AddVertex(centre + Vector3.Transform(c + du - dv, rotation), wn, Vector2.Zero, shade);
                var i2 = b.AddVertex(centre + Vector3.Transform(c + du + dv, rotation), wn, Vector2.Zero, shade);
                var i3 = b.AddVertex(centre + Vector3.Transform(c - du + dv, rotation), wn, Vector2.Zero, shade);
                b.AddTriangle(i0, i1, i2, wn);
                b.AddTriangle(i0, i2, i3, wn);
            }
        }
    }

    public static void AddBar(MeshBuilder b, Vector3 from, Vector3 to, float radius, Color color, int segments = 10)
    {
        var axis = to - from;
        // A bar shorter than about 0.00001 adds nothing, as normalizing a zero axis would give
        // NaN.
        if (axis.LengthSquared() < 1e-10f)
        {
            return;
        }

        var dir = Vector3.Normalize(axis);
        // The helper axis switches to X for steep bars, because a cross product with a nearly
        // parallel Y would be close to zero. A bar along +Z gets side +X and up +Y.
        var side = Vector3.Normalize(Vector3.Cross(MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, dir));
        var up = Vector3.Cross(dir, side);
        for (var s = 0; s < segments; s++)
        {
            var a0 = s * MathF.Tau / segments;
            var a1 = (s + 1) * MathF.Tau / segments;
            var n0 = side * MathF.Cos(a0) + up * MathF.Sin(a0);
            var n1 = side * MathF.Cos(a1) + up * MathF.Sin(a1);
            // Normals differ along the segment's two edges, but its colour comes from the middle
            // direction, so each strip has one flat shade.
            var mid = Vector3.Normalize(n0 + n1);
            var shade = Shade(color, mid);
            var i0 = b.AddVertex(from + n0 * radius, n0, Vector2.Zero, shade);
            var i1 = b.AddVertex(from + n1 * radius, n1, Vector2.Zero, shade);
            var i2 = b.AddVertex(to + n1 * radius, n1, Vector2.Zero, shade);
            var i3 = b.AddVertex(to + n0 * radius, n0, Vector2.Zero, shade);
            b.AddTriangle(i0, i1, i2, mid);
            b.AddTriangle(i0, i2, i3, mid);

            // the two end caps
            var capShade = Shade(color, dir);
            var cf = b.AddVertex(from, -dir, Vector2.Zero, capShade);
            var f0 = b.AddVertex(from + n0 * radius, -dir, Vector2.Zero, capShade);
            var f1 = b.AddVertex(from + n1 * radius, -dir, Vector2.Zero, capShade);
            b.AddTriangle(cf, f0, f1, -dir);
            var ct = b.AddVertex(to, dir, Vector2.Zero, capShade);
            var t0 = b.AddVertex(to + n0 * radius, dir, Vector2.Zero, capShade);
            var t1 = b.AddVertex(to + n1 * radius, dir, Vector2.Zero, capShade);
            b.AddTriangle(ct, t0, t1, dir);
        }
    }

    private static float Dot(Vector3 a, Vector3 b) => MathF.Abs(Vector3.Dot(a, b));

    // a little baked light from above keeps the edges readable even in flat ambient light
    private static Color Shade(Color c, Vector3 n)
    {
        // For a unit normal the factor runs from 0.7 facing down, through 0.85 sideways, to 1
        // facing up.
        var k = 0.85f + 0.15f * n.Y;
        return new Color(c.R * k, c.G * k, c.B * k, c.A);
    }
}
