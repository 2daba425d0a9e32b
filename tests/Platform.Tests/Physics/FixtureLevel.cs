using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>
/// A small level to cast in. Along +Z at height 0.75 from the origin lie, in order: a trigger (layer 0, z 2),
/// a thin board (27, z 3), wall A (10, z 5), wall B (11, z 8), a crate (13, z 11), a box rays pass through
/// (2, z 12.5), a glass pane (15, z 13.5) and a target ball (20, z 16). Off to the side: a pillar whose corner
/// a sphere can clip where a ray passes by, and a box turned 45 degrees.
/// </summary>
public static class FixtureLevel
{
    public const float RayHeight = 0.75f;

    public static void Build()
    {
        Box("Floor", 0, new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
        Box("Trigger", 0, new Vector3(0, RayHeight, 2), new Vector3(1, 1, 1)).IsTrigger = true;
        Box("Board", 27, new Vector3(0, RayHeight, 3), new Vector3(2, 2, 0.1f));
        Box("WallA", 10, new Vector3(0, 1, 5), new Vector3(4, 2, 0.5f));
        Box("WallB", 11, new Vector3(0, 1, 8), new Vector3(4, 2, 0.5f));
        Box("Crate", 13, new Vector3(0, RayHeight, 11), new Vector3(1, 1, 1));
        Box("PassThrough", 2, new Vector3(0, RayHeight, 12.5f), new Vector3(1, 1, 1));
        Box("Glass", 15, new Vector3(0, 1, 13.5f), new Vector3(2, 2, 0.1f));
        var ball = new GameObject("Target") { Layer = 20 };
        ball.Transform.Position = new Vector3(0, RayHeight, 16);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;

        Box("Pillar", 0, new Vector3(5, RayHeight, 20), new Vector3(1, 1.5f, 1));
        var turned = Box("Turned", 0, new Vector3(-10, 1, -10), new Vector3(2, 2, 2));
        turned.Transform.Rotation = Rotation.Euler(0, 45, 0);
    }

    public static BoxCollider Box(string name, int layer, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}
