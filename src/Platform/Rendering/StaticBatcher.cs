/*
 * Turns a list of renderers into merged world-space meshes in two passes. Bake first sorts the
 * renderers into Groups that agree on texture, layer and lit flag, then pours each Group into a
 * Chunk, closing it as a StaticBatch whenever the next mesh would overflow it. Chunk.Append does
 * the geometry work: it moves vertices and normals into the world, bakes in the tint and shifts
 * the indices. Nothing is kept between calls, and the renderers are only read, so a later move or
 * recolour shows up only after another Bake.
 */
using System.Numerics;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// Merges static renderers into as few meshes as it can: one per texture, layer and lit flag, split so none
/// passes <see cref="Mesh.MaxVertices"/>. A renderer whose own mesh is too big to share is left out (the
/// window draws it alone). The draw order of the world does not matter to the depth-tested result.
/// </summary>
public static class StaticBatcher
{
    public static List<StaticBatch> Bake(IReadOnlyList<MeshRenderer> renderers, int maxVertices = Mesh.MaxVertices)
    {
        var groups = new List<Group>();
        foreach (var r in renderers)
        {
            var mesh = r.SharedMesh;
            // An empty mesh adds nothing, and one above the limit would not fit even an empty
            // chunk. A mesh of exactly maxVertices is accepted and fills a chunk alone.
            if (mesh.VertexCount == 0 || mesh.VertexCount > maxVertices)
            {
                continue;
            }

            var layer = r.GameObject.Layer;
            Group? group = null;
            foreach (var g in groups)
            {
                if (g.Texture == r.Texture && g.Layer == layer && g.ReceiveLight == r.ReceiveLight)
                {
                    group = g;
                    break;
                }
            }

            if (group == null)
            {
                group = new Group(r.Texture, layer, r.ReceiveLight);
                groups.Add(group);
            }

            group.Members.Add(r);
        }

        var batches = new List<StaticBatch>();
        foreach (var g in groups)
        {
            var chunk = new Chunk();
            foreach (var r in g.Members)
            {
                // Tested before appending, so no chunk passes the limit. With a limit of 100 and
                // meshes of 60, 30 and 20 vertices, the first two share a chunk of 90; 110 would
                // be too many, so the third opens a new one. An empty chunk never gets closed
                // here, because oversized meshes were dropped above.
                if (chunk.VertexCount + r.SharedMesh.VertexCount > maxVertices)
                {
                    batches.Add(chunk.ToBatch(g, batches.Count));
                    chunk = new Chunk();
                }

                chunk.Append(r);
            }

            // The loop closes a chunk only when another mesh needs room, so the last one is still
            // open here.
            if (chunk.VertexCount > 0)
            {
                batches.Add(chunk.ToBatch(g, batches.Count));
            }
        }

        return batches;
    }

    private sealed class Group(Picture? texture, int layer, bool receiveLight)
    {
        public Picture? Texture { get; } = texture;

        public int Layer { get; } = layer;

        public bool ReceiveLight { get; } = receiveLight;

        public List<MeshRenderer> Members { get; } = new();
    }

    /// <summary>
    /// Five growing lists for one mesh. The four vertex lists must stay equal in length, since an
    /// index picks the same position in each of them.
    /// </summary>
    private sealed class Chunk
    {
        private readonly List<Vector3> _vertices = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uvs = new();
        private readonly List<Color> _colors = new();
        private readonly List<int> _indices = new();
        private int _renderers;

        public int VertexCount => _vertices.Count;

        public void Append(MeshRenderer r)
        {
            var mesh = r.SharedMesh;
            var world = r.Transform.LocalToWorldMatrix;
            Matrix4x4.Invert(world, out var inverse);
            // The inverse transpose keeps normals perpendicular under uneven scale. Stretching x
            // by 2 turns the slope direction (1, -1, 0) into (2, -1, 0) and the normal (1, 1, 0)
            // into (0.5, 1, 0), whose dot product is still 0.
            var normalMatrix = Matrix4x4.Transpose(inverse);
            // Read before any vertex is added: the mesh's own indices count from 0 and must be
            // shifted past what the chunk already holds. After 24 vertices, index 5 becomes 29.
            var baseIndex = _vertices.Count;
            var tint = r.Color;
            var colors = mesh.Colors;
            var uvs = mesh.Uvs;
            var normals = mesh.Normals;
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                _vertices.Add(Vector3.Transform(mesh.Vertices[i], world));
                var n = i < normals.Length ? Vector3.TransformNormal(normals[i], normalMatrix) : Vector3.UnitY;
                // A normal too short to normalise becomes straight up. So does a NaN one, which a
                // world matrix without an inverse produces, because the comparison is then false.
                _normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
                _uvs.Add(uvs != null && i < uvs.Length ? uvs[i] : Vector2.Zero);
                _colors.Add(colors != null && i < colors.Length ? colors[i] * tint : tint);
            }

            // a mirroring scale (an odd number of negative axes) turns triangles inside out; keep them facing out
            var mirrored = world.GetDeterminant() < 0f;
            var idx = mesh.Indices;
            // Swapping the last two corners reverses the winding: with a base of 10, the triangle
            // 0, 1, 2 becomes 10, 12, 11 when mirrored. Leftover indices that make no full
            // triangle are dropped.
            for (var i = 0; i + 2 < idx.Length; i += 3)
            {
                _indices.Add(baseIndex + idx[i]);
                _indices.Add(baseIndex + (mirrored ? idx[i + 2] : idx[i + 1]));
                _indices.Add(baseIndex + (mirrored ? idx[i + 1] : idx[i + 2]));
            }

            _renderers++;
        }

        /// <summary>
        /// The number is the count of batches made so far across all groups, so names differ within
        /// one Bake but repeat between calls.
        /// </summary>
        public StaticBatch ToBatch(Group g, int number)
        {
            var mesh = new Mesh($"Static {number}")
            {
                Vertices = _vertices.ToArray(),
                Normals = _normals.ToArray(),
                Uvs = _uvs.ToArray(),
                Colors = _colors.ToArray(),
                Indices = _indices.ToArray(),
            };
            return new StaticBatch(mesh, g.Texture, g.Layer, g.ReceiveLight, _renderers);
        }
    }
}
