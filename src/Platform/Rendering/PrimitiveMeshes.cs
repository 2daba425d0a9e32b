/*
 * Builds each primitive's mesh the first time Get asks for it and hands out that same instance
 * afterwards. The build methods add vertices and triangles to a MeshBuilder, whose ToMesh gives
 * the result. Sphere and capsule share BuildRound and differ only in the half-height passed in.
 */
using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// The meshes of the built-in shapes (see <see cref="PrimitiveKind"/> for their sizes). They are made once
/// per process and shared by every renderer: never edit them; copy one into a new mesh instead.
/// </summary>
public static class PrimitiveMeshes
{
    // modest tessellation: the machines render in software
    private const int Segments = 16;
    /// <summary>
    /// Latitude steps from pole to pole. It must stay even, so that step Rings / 2 lies on the
    /// equator, where a capsule is split.
    /// </summary>
    private const int Rings = 10;

    /// <summary>
    /// Lazy with a factory runs it once even when several threads ask together, so all of them get
    /// one mesh.
    /// </summary>
    private static readonly Lazy<Mesh> BoxMesh = new(BuildBox);
    private static readonly Lazy<Mesh> SphereMesh = new(() => BuildRound("Sphere", 0f));
    private static readonly Lazy<Mesh> CapsuleMesh = new(() => BuildRound("Capsule", 0.5f));
    private static readonly Lazy<Mesh> CylinderMesh = new(BuildCylinder);
    private static readonly Lazy<Mesh> PlaneMesh = new(BuildPlane);

    public static Mesh Get(PrimitiveKind kind) => kind switch
    {
        PrimitiveKind.Box => BoxMesh.Value,
        PrimitiveKind.Sphere => SphereMesh.Value,
        PrimitiveKind.Capsule => CapsuleMesh.Value,
        PrimitiveKind.Cylinder => CylinderMesh.Value,
        PrimitiveKind.Plane => PlaneMesh.Value,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a primitive."),
    };

    private static Mesh BuildBox()
    {
        var b = new MeshBuilder();
        const float h = 0.5f;
        Face(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        Face(b, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h);
        Face(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h);
        Face(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        return b.ToMesh("Box");
    }

    /// <summary>
    /// The face centre lies h along the normal, and u and v span its sides, so each side is 2h
    /// long.
    /// </summary>
    private static void Face(MeshBuilder b, Vector3 normal, Vector3 u, Vector3 v, float h)
    {
        var c = normal * h;
        b.AddQuad(c - u * h - v * h, c + u * h - v * h, c + u * h + v * h, c - u * h + v * h, normal);
    }

    /// <summary>A sphere of radius 0.5; with a half-height, its two halves are pulled apart into a capsule.</summary>
    private static Mesh BuildRound(string name, float halfHeight)
    {
        var b = new MeshBuilder();
        const float r = 0.5f;
        // a capsule repeats the equator ring so each half keeps its own offset
        var rings = halfHeight > 0f ? Rings + 1 : Rings;
        // This is 1 for the sphere and 2 for the capsule; it scales the height into a texture
        // coordinate from 0 at the bottom to 1 at the top.
        var totalHeight = 2f * (r + halfHeight);
        for (var ring = 0; ring <= rings; ring++)
        {
            int latitudeStep;
            float offset;
            if (halfHeight > 0f)
            {
                // For a capsule, rings 5 and 6 both take latitude step 5, one raised to y = 0.5
                // and the other lowered to y = -0.5. The band between them becomes the straight
                // side.
                var top = ring <= Rings / 2;
                latitudeStep = top ? ring : ring - 1;
                offset = top ? halfHeight : -halfHeight;
            }
            else
            {
                latitudeStep = ring;
                offset = 0f;
            }

            var phi = MathF.PI * latitudeStep / Rings;
            var y = MathF.Cos(phi);
            var ringRadius = MathF.Sin(phi);
            // One vertex more than there are segments: the last repeats the first one's position
            // but has texture coordinate 1 instead of 0, so the texture does not run backwards
            // across the seam.
            for (var s = 0; s <= Segments; s++)
            {
                var theta = 2f * MathF.PI * s / Segments;
                // A point on the unit sphere serves as the normal; the offset is added only to the
                // position, so pulling the halves apart leaves the shading unchanged.
                var n = new Vector3(ringRadius * MathF.Sin(theta), y, ringRadius * MathF.Cos(theta));
                var p = n * r + new Vector3(0f, offset, 0f);
                b.AddVertex(p, n, new Vector2((float)s / Segments, (p.Y + totalHeight * 0.5f) / totalHeight));
            }
        }

        var stride = Segments + 1;
        for (var ring = 0; ring < rings; ring++)
        {
            for (var s = 0; s < Segments; s++)
            {
                // Vertex c lies directly below a on the next ring. At a pole the ring shrinks to a
                // point, so one of the two triangles there has practically no area.
                var a = ring * stride + s;
                var c = a + stride;
                b.AddTriangle(a, a + 1, c + 1);
                b.AddTriangle(a, c + 1, c);
            }
        }

        return b.ToMesh(name);
    }

    private static Mesh BuildCylinder()
    {
        var b = new MeshBuilder();
        const float r = 0.5f;
        const float h = 1f;
        for (var s = 0; s <= Segments; s++)
        {
            var theta = 2f * MathF.PI * s / Segments;
            var n = new Vector3(MathF.Sin(theta), 0f, MathF.Cos(theta));
            b.AddVertex(n * r + new Vector3(0f, -h, 0f), n, new Vector2((float)s / Segments, 0f));
            b.AddVertex(n * r + new Vector3(0f, h, 0f), n, new Vector2((float)s / Segments, 1f));
        }

        for (var s = 0; s < Segments; s++)
        {
            // The side's vertices alternate bottom and top, so column s has its bottom at 2s and
            // its top at 2s + 1.
            var i = s * 2;
            b.AddTriangle(i, i + 2, i + 3);
            b.AddTriangle(i, i + 3, i + 1);
        }

        // The caps get vertices of their own, because their normals point along Y while those of
        // the side point outward.
        foreach (var sign in new[] { 1f, -1f })
        {
            var normal = new Vector3(0f, sign, 0f);
            var centre = b.AddVertex(normal * h, normal, new Vector2(0.5f, 0.5f));
            // Taken after the centre is added, so rim vertex s has index first + s.
            var first = b.VertexCount;
            for (var s = 0; s <= Segments; s++)
            {
                var theta = 2f * MathF.PI * s / Segments;
                var dir = new Vector3(MathF.Sin(theta), 0f, MathF.Cos(theta));
                b.AddVertex(dir * r + normal * h, normal, new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f));
            }

            for (var s = 0; s < Segments; s++)
            {
                // Both caps list their rim in the same direction, so the normal passed here is
                // what distinguishes the upper from the lower.
                b.AddTriangle(centre, first + s, first + s + 1, normal);
            }
        }

        return b.ToMesh("Cylinder");
    }

    private static Mesh BuildPlane()
    {
        var b = new MeshBuilder();
        // Half the side length: the quad spans -5 to 5 on X and Z at height 0.
        const float h = 5f;
        b.AddQuad(new Vector3(-h, 0f, -h), new Vector3(h, 0f, -h), new Vector3(h, 0f, h), new Vector3(-h, 0f, h), Vector3.UnitY);
        return b.ToMesh("Plane");
    }
}
