using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.Player;

/// <summary>
/// The player's muzzle flash: a flat six-pointed star facing the eye, white-hot at its core and orange at its
/// tips, with uneven rays (the weapon turns it anew each shot, so no two flashes look alike), and a short
/// cone of fire along the barrel. Drawn unlit; made once per run.
/// </summary>
public static class MuzzleFlashMesh
{
    private static readonly Color Core = new(1f, 0.97f, 0.82f);
    private static readonly Color Tip = new(1f, 0.5f, 0.12f);

    private static readonly Lazy<Mesh> Built = new(Build);

    public static Mesh Mesh => Built.Value;

    private static Mesh Build()
    {
        var b = new MeshBuilder();
        var facing = -Vector3.UnitZ;
        var centre = b.AddVertex(Vector3.Zero, facing, new Vector2(0.5f, 0.5f), Core);
        const int points = 6;
        float[] lengths = [1f, 0.62f, 0.86f, 0.55f, 0.95f, 0.7f];
        var rim = new int[points * 2];
        for (var i = 0; i < rim.Length; i++)
        {
            var angle = i * MathF.PI / points;
            var r = i % 2 == 0 ? 0.5f * lengths[i / 2] : 0.14f;
            var colour = i % 2 == 0 ? Tip : Color.Lerp(Core, Tip, 0.35f);
            rim[i] = b.AddVertex(new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, 0f), facing, new Vector2(0.5f, 0.5f), colour);
        }

        b.AddFan(centre, rim, facing);

        // the cone of fire along the barrel, seen slightly from the side
        var tip = b.AddVertex(new Vector3(0f, 0f, 0.9f), Vector3.UnitY, new Vector2(0.5f, 0.5f), Tip.WithAlpha(1f));
        for (var i = 0; i < 4; i++)
        {
            var a0 = i * MathF.PI / 2f;
            var a1 = (i + 1) * MathF.PI / 2f;
            var p0 = b.AddVertex(new Vector3(MathF.Cos(a0) * 0.1f, MathF.Sin(a0) * 0.1f, 0f), Vector3.UnitY, new Vector2(0.5f, 0.5f), Core);
            var p1 = b.AddVertex(new Vector3(MathF.Cos(a1) * 0.1f, MathF.Sin(a1) * 0.1f, 0f), Vector3.UnitY, new Vector2(0.5f, 0.5f), Core);
            var outward = new Vector3(MathF.Cos((a0 + a1) * 0.5f), MathF.Sin((a0 + a1) * 0.5f), 0f);
            b.AddTriangle(p0, p1, tip, outward);
        }

        return b.ToMesh("MuzzleFlash");
    }
}
