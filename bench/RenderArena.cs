/*
 * Creates the arena's game objects through Build, which returns the soldiers' root transforms.
 * RenderBenchmark calls it once, then hands that list to BareArena and to its own engine frames. A
 * root's list index is the soldier number passed to Yaw, so the order must hold. Yaw keeps no
 * state: soldier and frame number alone decide the angle.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Bench;

/// <summary>
/// The busiest battle's picture, built with the engine's components: a floor, 400 static boxes (walls, cover,
/// crates) and 28 soldiers of 6 parts that turn a little every frame. Deterministic, so both measured paths
/// draw the same thing.
/// </summary>
internal static class RenderArena
{
    public const int StaticBoxes = 400;
    public const int Soldiers = 28;
    /// <summary>
    /// Build does not read this count, so change it together with the six Part calls per soldier.
    /// </summary>
    public const int PartsPerSoldier = 6;

    /// <summary>
    /// EngineFrame draws these 38 apart from y = 30 at size 28, so the sixth starts at 220 and ends
    /// near 248, inside a panel that ends at 270; a seventh would start at 258 and overrun it.
    /// </summary>
    public static readonly string[] HudLines =
    [
        "Kills 12   Deaths 3   Time 04:37",
        "Ammo 24 / 120",
        "Blue 1 killed Red 4",
        "没有钱啦  沒有錢啦",
        "十分なお金がない",
        "Sem Dinheiro Suficiente",
    ];

    /// <summary>The soldiers' root transforms, in build order.</summary>
    public static List<Transform> Build()
    {
        var look = new GameObject("Look").AddComponent<RenderSettings>();
        look.Fog = true;
        look.FogColor = new Color(0.62f, 0.68f, 0.74f);
        look.FogDensity = 0.02f;
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -35f, 0f);
        sun.AddComponent<Light>().Intensity = 0.85f;

        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 6f, -24f);
        cam.Transform.LookAt(new Vector3(0f, 0f, 6f));
        var camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = look.FogColor;
        camera.FarClipPlane = 300f;

        Part("Floor", PrimitiveKind.Plane, new Vector3(0f, 0f, 0f), new Vector3(6f, 1f, 6f), new Color(0.45f, 0.47f, 0.42f), null).Static = true;
        // The fixed seed repeats the layout on each run; adding or reordering draws inside the
        // loop changes the boxes that follow.
        var random = new Platform.Engine.RandomSource(7);
        for (var i = 0; i < StaticBoxes; i++)
        {
            // Subtracting 9.5 centres columns 0 to 19 on zero, so x runs from -26.6 to 26.6 before
            // jitter; rows centre likewise only while 400 boxes fill 20 of them.
            var x = (i % 20 - 9.5f) * 2.8f + random.Range(-0.5f, 0.5f);
            var z = (i / 20 - 9.5f) * 2.8f + random.Range(-0.5f, 0.5f);
            var h = random.Range(0.5f, 3f);
            var shade = random.Range(0.45f, 0.7f);
            Part("Box " + i, PrimitiveKind.Box, new Vector3(x, h * 0.5f, z), new Vector3(random.Range(0.6f, 1.6f), h, random.Range(0.6f, 1.6f)),
                new Color(shade, shade * 0.92f, shade * 0.82f), null).Static = true;
        }

        var soldiers = new List<Transform>();
        for (var i = 0; i < Soldiers; i++)
        {
            var root = new GameObject("Soldier " + i);
            // Seven to a row, four rows: soldier 0 stands at (-10.3, 0, -7) and soldier 27 at
            // (13.1, 0, 9.8).
            root.Transform.Position = new Vector3((i % 7 - 3f) * 3.9f + 1.4f, 0f, (i / 7 - 1.5f) * 5.6f + 1.4f);
            root.Transform.Rotation = Rotation.Euler(0f, i * 37f, 0f);
            var team = i % 2 == 0 ? new Color(0.22f, 0.36f, 0.7f) : new Color(0.72f, 0.22f, 0.2f);
            var t = root.Transform;
            Part("Torso", PrimitiveKind.Box, new Vector3(0f, 1.15f, 0f), new Vector3(0.5f, 0.7f, 0.3f), team, t);
            Part("Head", PrimitiveKind.Sphere, new Vector3(0f, 1.72f, 0f), new Vector3(0.32f), new Color(0.86f, 0.7f, 0.58f), t);
            Part("Arm L", PrimitiveKind.Capsule, new Vector3(-0.34f, 1.2f, 0.1f), new Vector3(0.15f, 0.3f, 0.15f), team, t);
            Part("Arm R", PrimitiveKind.Capsule, new Vector3(0.34f, 1.2f, 0.1f), new Vector3(0.15f, 0.3f, 0.15f), team, t);
            Part("Leg L", PrimitiveKind.Box, new Vector3(-0.13f, 0.4f, 0f), new Vector3(0.2f, 0.8f, 0.22f), new Color(0.25f, 0.27f, 0.22f), t);
            Part("Leg R", PrimitiveKind.Box, new Vector3(0.13f, 0.4f, 0f), new Vector3(0.2f, 0.8f, 0.22f), new Color(0.25f, 0.27f, 0.22f), t);
            soldiers.Add(t);
        }

        return soldiers;
    }

    /// <summary>The soldiers' turn in a frame: every part's world matrix changes.</summary>
    public static float Yaw(int soldier, int frame) => soldier * 37f + MathF.Sin(frame * 0.05f + soldier) * 20f;

    private static MeshRenderer Part(string name, PrimitiveKind kind, Vector3 position, Vector3 scale, Color color, Transform? parent)
    {
        var go = new GameObject(name);
        if (parent != null)
        {
            // Parented before the pose is set, so the values below are relative to the soldier's
            // root; without a parent they are world values.
            go.Transform.SetParent(parent, worldPositionStays: false);
        }

        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Primitive = kind;
        r.Color = color;
        return r;
    }
}
