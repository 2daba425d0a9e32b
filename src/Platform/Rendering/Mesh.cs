using System.Numerics;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// Triangles made by code: positions, normals, optional texture coordinates and vertex colours, and three
/// indices per triangle. A triangle faces the side from which its corners run clockwise (the cross product
/// (b − a) × (c − a) points out of its front), in the game's world (+X right, +Y up, +Z forward).
/// At most <see cref="MaxVertices"/> vertices, so 16-bit indices reach them all. The backend uploads the
/// mesh on first use and again when <see cref="Version"/> grows; call <see cref="MarkChanged"/> after
/// editing the arrays in place.
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = 65_535;

    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[]? _uvs;
    private Color[]? _colors;
    private int[] _indices = [];

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            if (value.Length > MaxVertices)
            {
                throw new ArgumentException($"A mesh holds at most {MaxVertices} vertices; '{Name}' got {value.Length}.", nameof(value));
            }

            _vertices = value;
            MarkChanged();
        }
    }

    /// <summary>One per vertex; <see cref="RecalculateNormals"/> makes them from the triangles.</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set
        {
            _normals = value;
            MarkChanged();
        }
    }

    /// <summary>Texture coordinates, one per vertex, (0, 0) at the picture's bottom-left; null for none.</summary>
    public Vector2[]? Uvs
    {
        get => _uvs;
        set
        {
            _uvs = value;
            MarkChanged();
        }
    }

    /// <summary>Vertex colours, multiplied with the material colour; null for white.</summary>
    public Color[]? Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            MarkChanged();
        }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Indices
    {
        get => _indices;
        set
        {
            if (value.Length % 3 != 0)
            {
                throw new ArgumentException($"Triangles take three indices each; '{Name}' got {value.Length}.", nameof(value));
            }

            _indices = value;
            MarkChanged();
        }
    }

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>Grows whenever the mesh changed.</summary>
    public int Version { get; private set; }

    /// <summary>Corner of the box around the vertices with the lowest coordinates (after <see cref="RecalculateBounds"/>).</summary>
    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;

    /// <summary>Half the diagonal of the bounds: a sphere of this radius about the centre holds the mesh.</summary>
    public float BoundsRadius => (BoundsMax - BoundsMin).Length() * 0.5f;

    public void MarkChanged()
    {
        Version++;
        RecalculateBounds();
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>Smooth normals from the triangles: each vertex gets the area-weighted mean of its faces.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (var i = 0; i + 2 < _indices.Length; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }

        Normals = normals;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
