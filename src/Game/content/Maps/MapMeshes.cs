using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.Maps;

/// <summary>
/// The level's meshes, made at their size in metres around their own centre: blocks with a top colour and
/// sides that darken towards the ground, and the wedge under a smooth ramp.
/// </summary>
public static class MapMeshes
{
    /// <summary>How much darker the foot of a wall is than its top edge.</summary>
    private const float FootShade = 0.78f;

    public static Mesh Block(Vector3 size, Color side, Color top, string name)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        var foot = Shade(side, FootShade);
        var head = side;

        // four sides, shaded from foot to head, then top and bottom
        SideQuad(b, new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), Vector3.UnitZ, h.Y * 2f, foot, head);
        SideQuad(b, new(h.X, -h.Y, -h.Z), new(-h.X, -h.Y, -h.Z), -Vector3.UnitZ, h.Y * 2f, foot, head);
        SideQuad(b, new(h.X, -h.Y, h.Z), new(h.X, -h.Y, -h.Z), Vector3.UnitX, h.Y * 2f, foot, head);
        SideQuad(b, new(-h.X, -h.Y, -h.Z), new(-h.X, -h.Y, h.Z), -Vector3.UnitX, h.Y * 2f, foot, head);
        FlatQuad(b, h.Y, h.X, h.Z, Vector3.UnitY, top);
        FlatQuad(b, -h.Y, h.X, h.Z, -Vector3.UnitY, foot);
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

    private static void SideQuad(MeshBuilder b, Vector3 left, Vector3 right, Vector3 normal, float height, Color foot, Color head)
    {
        var up = new Vector3(0f, height, 0f);
        var i0 = b.AddVertex(left, normal, new(0f, 0f), foot);
        var i1 = b.AddVertex(right, normal, new(1f, 0f), foot);
        var i2 = b.AddVertex(right + up, normal, new(1f, 1f), head);
        var i3 = b.AddVertex(left + up, normal, new(0f, 1f), head);
        b.AddTriangle(i0, i1, i2, normal);
        b.AddTriangle(i0, i2, i3, normal);
    }

    private static void FlatQuad(MeshBuilder b, float y, float hx, float hz, Vector3 normal, Color color) =>
        Quad(b, new(-hx, y, -hz), new(hx, y, -hz), new(hx, y, hz), new(-hx, y, hz), normal, color);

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
