/*
 * Checks the size and facing of the built-in meshes. Bounds are compared with expected dimensions,
 * and AssertFacesPointAwayFrom tests each triangle's winding against a point that should lie
 * behind it. StaticBatcherTests uses the same helper for merged meshes.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class PrimitiveMeshTests
{
    [Theory]
    [InlineData(PrimitiveKind.Box, 1f, 1f)]
    [InlineData(PrimitiveKind.Sphere, 1f, 1f)]
    [InlineData(PrimitiveKind.Capsule, 1f, 2f)]
    [InlineData(PrimitiveKind.Cylinder, 1f, 2f)]
    public void SolidShapesHaveTheirSizeAndFaceOutward(PrimitiveKind kind, float width, float height)
    {
        var mesh = PrimitiveMeshes.Get(kind);
        Assert.Equal(width, mesh.BoundsMax.X - mesh.BoundsMin.X, 3);
        Assert.Equal(height, mesh.BoundsMax.Y - mesh.BoundsMin.Y, 3);
        AssertFacesPointAwayFrom(mesh, Vector3.Zero);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            // These shapes are centred on the origin, so a vertex's position also serves as its
            // outward direction.
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Vertices[i]) > 0f, $"{kind} normal {i} points inward");
        }
    }

    [Fact]
    public void ThePlaneLiesFlatAndFacesUp()
    {
        var mesh = PrimitiveMeshes.Get(PrimitiveKind.Plane);
        Assert.Equal(new Vector3(-5f, 0f, -5f), mesh.BoundsMin);
        Assert.Equal(new Vector3(5f, 0f, 5f), mesh.BoundsMax);
        // A flat mesh has no inside, so a point below it stands in and facing away means facing
        // up.
        AssertFacesPointAwayFrom(mesh, new Vector3(0f, -1f, 0f));
    }

    /// <summary>Every triangle's front (corners clockwise from the outside) looks away from the point.</summary>
    internal static void AssertFacesPointAwayFrom(Mesh mesh, Vector3 inside)
    {
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[idx[i]], b = mesh.Vertices[idx[i + 1]], c = mesh.Vertices[idx[i + 2]];
            // With corners (0,0,0), (0,0,1), (1,0,0), clockwise seen from above, the cross product
            // is (0,1,0), so this order yields the outward side.
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-12f)
            {
                continue; // the poles of a sphere have degenerate slivers
            }

            Assert.True(Vector3.Dot(n, (a + b + c) / 3f - inside) > 0f, $"{mesh.Name} triangle {i / 3} faces inward");
        }
    }
}
