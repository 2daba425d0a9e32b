using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.Maps;

/// <summary>
/// The level's meshes, made at their size in metres around their own centre: blocks whose faces are cut into
/// pieces about <see cref="Piece"/> metres across (so the light baked into their corners can change across a
/// large wall or yard), and the wedge under a smooth ramp. Colours are the surfaces' own; the light is baked
/// in afterwards.
/// </summary>
public static class MapMeshes
{
    /// <summary>The size of the pieces a block's faces are cut into.</summary>
    public const float Piece = 2f;

    /// <summary>The four sides of a box, cut into pieces of at most <paramref name="piece"/> metres.</summary>
    public static Mesh Sides(Vector3 size, Color color, string name, float piece = Piece)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        var up = new Vector3(0f, size.Y, 0f);
        Grid(b, new(-h.X, -h.Y, h.Z), new Vector3(size.X, 0f, 0f), up, Vector3.UnitZ, color, piece);
        Grid(b, new(h.X, -h.Y, -h.Z), new Vector3(-size.X, 0f, 0f), up, -Vector3.UnitZ, color, piece);
        Grid(b, new(h.X, -h.Y, h.Z), new Vector3(0f, 0f, -size.Z), up, Vector3.UnitX, color, piece);
        Grid(b, new(-h.X, -h.Y, -h.Z), new Vector3(0f, 0f, size.Z), up, -Vector3.UnitX, color, piece);
        return b.ToMesh(name);
    }

    /// <summary>The top of a box (its centre at the box's centre, so it shares the box's transform).</summary>
    public static Mesh Top(Vector3 size, Color color, string name, float piece = Piece)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Grid(b, new(-h.X, h.Y, -h.Z), new Vector3(size.X, 0f, 0f), new Vector3(0f, 0f, size.Z), Vector3.UnitY, color, piece);
        return b.ToMesh(name);
    }

    /// <summary>
    /// A wedge whose floor is <paramref name="length"/> along +Z and <paramref name="width"/> along X, rising from
    /// height 0 at −Z to <paramref name="rise"/> at +Z; its centre is the middle of its floor.
    /// </summary>
    public static Mesh Wedge(float width, float length, float rise, Color color, string name)
    {
        var b = new MeshBuilder();
        var hw = width * 0.5f;
        var hl = length * 0.5f;
        var slopeNormal = Vector3.Normalize(new Vector3(0f, length, -rise));
        var side = Shade(color, 0.85f);
        Quad(b, new(-hw, 0f, -hl), new(hw, 0f, -hl), new(hw, rise, hl), new(-hw, rise, hl), slopeNormal, color);
        Quad(b, new(-hw, 0f, hl), new(hw, 0f, hl), new(hw, rise, hl), new(-hw, rise, hl), Vector3.UnitZ, side);
        Triangle(b, new(hw, 0f, -hl), new(hw, 0f, hl), new(hw, rise, hl), Vector3.UnitX, side);
        Triangle(b, new(-hw, 0f, -hl), new(-hw, 0f, hl), new(-hw, rise, hl), -Vector3.UnitX, side);
        return b.ToMesh(name);
    }

    public static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    /// <summary>A flat face from <paramref name="origin"/> spanning <paramref name="across"/> and <paramref name="along"/>, cut into pieces that share their corners.</summary>
    private static void Grid(MeshBuilder b, Vector3 origin, Vector3 across, Vector3 along, Vector3 normal, Color color, float piece)
    {
        var nu = Math.Max(1, (int)MathF.Ceiling(across.Length() / piece - 0.01f));
        var nv = Math.Max(1, (int)MathF.Ceiling(along.Length() / piece - 0.01f));
        var first = b.VertexCount;
        for (var j = 0; j <= nv; j++)
        {
            for (var i = 0; i <= nu; i++)
            {
                var u = (float)i / nu;
                var v = (float)j / nv;
                b.AddVertex(origin + across * u + along * v, normal, new Vector2(u, v), color);
            }
        }

        for (var j = 0; j < nv; j++)
        {
            for (var i = 0; i < nu; i++)
            {
                var a = first + j * (nu + 1) + i;
                var c = a + nu + 1;
                b.AddTriangle(a, a + 1, c + 1, normal);
                b.AddTriangle(a, c + 1, c, normal);
            }
        }
    }

    private static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Color color)
    {
        var i0 = b.AddVertex(p0, normal, new(0f, 0f), color);
        var i1 = b.AddVertex(p1, normal, new(1f, 0f), color);
        var i2 = b.AddVertex(p2, normal, new(1f, 1f), color);
        var i3 = b.AddVertex(p3, normal, new(0f, 1f), color);
        b.AddTriangle(i0, i1, i2, normal);
        b.AddTriangle(i0, i2, i3, normal);
    }

    private static void Triangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 normal, Color color)
    {
        var i0 = b.AddVertex(p0, normal, new(0f, 0f), color);
        var i1 = b.AddVertex(p1, normal, new(1f, 0f), color);
        var i2 = b.AddVertex(p2, normal, new(1f, 1f), color);
        b.AddTriangle(i0, i1, i2, normal);
    }
}
