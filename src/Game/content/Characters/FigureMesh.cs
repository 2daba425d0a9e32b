using System.Numerics;
using Platform.Rendering;

namespace Game.Content.Characters;

/// <summary>
/// A still figure baked into one mesh, its parts' colours in the vertices: the character stand turns the whole
/// figure and moves none of its bones, so one draw serves where forty would.
/// </summary>
public static class FigureMesh
{
    public static Mesh Bake(string name, IReadOnlyList<FigurePart> parts, FigurePose pose)
    {
        var bones = CharacterFigure.Bones(pose, Matrix4x4.Identity);
        var b = new MeshBuilder();
        foreach (var part in parts)
        {
            var world = CharacterFigure.PartMatrix(part, bones);
            // normals go through the inverse transpose, so squashed spheres keep their shading
            Matrix4x4.Invert(world, out var inverse);
            var normals = Matrix4x4.Transpose(inverse);
            var primitive = PrimitiveMeshes.Get(part.Kind);
            var vertices = primitive.Vertices;
            var primitiveNormals = primitive.Normals;
            var first = b.VertexCount;
            for (var i = 0; i < vertices.Length; i++)
            {
                var n = Vector3.Normalize(Vector3.TransformNormal(primitiveNormals[i], normals));
                b.AddVertex(Vector3.Transform(vertices[i], world), n, Vector2.Zero, part.Color);
            }

            var indices = primitive.Indices;
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                b.AddTriangle(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
            }
        }

        var mesh = b.ToMesh(name);
        mesh.RecalculateBounds();
        return mesh;
    }
}
