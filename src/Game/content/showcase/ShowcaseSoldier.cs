/*
 * Assembles a soldier from coloured primitives under one root object and sways that root about its
 * starting direction. Build places the root, adds the parts as children and sets the sway's phase;
 * Start then records the rotation that Update turns around. Since the parts are children, body and
 * gun move as one, and shots aimed from the root's transform follow the sway.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Content.Showcase;

/// <summary>A soldier of six primitives (torso, head, two arms, two legs) holding a gun, that sways a little.</summary>
public sealed class ShowcaseSoldier : Component
{
    public static readonly Color Blue = new(0.22f, 0.36f, 0.7f);
    public static readonly Color Red = new(0.72f, 0.22f, 0.2f);
    private static readonly Color Skin = new(0.86f, 0.7f, 0.58f);
    private static readonly Color Trousers = new(0.25f, 0.27f, 0.22f);

    private float _phase;
    private Quaternion _rest;

    /// <summary>Where the gun's muzzle is, in the soldier's own space.</summary>
    public static readonly Vector3 MuzzleOffset = new(0.3f, 1.25f, 0.75f);

    public static GameObject Build(string name, Vector3 position, float yaw, Color team)
    {
        var root = new GameObject(name);
        root.Transform.Position = position;
        root.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        var t = root.Transform;
        ShowcaseScene.Part("Torso", PrimitiveKind.Box, new Vector3(0f, 1.15f, 0f), new Vector3(0.5f, 0.7f, 0.3f), team, t);
        ShowcaseScene.Part("Head", PrimitiveKind.Sphere, new Vector3(0f, 1.72f, 0f), new Vector3(0.32f, 0.32f, 0.32f), Skin, t);
        ShowcaseScene.Part("Arm Left", PrimitiveKind.Capsule, new Vector3(-0.34f, 1.2f, 0.15f), new Vector3(0.15f, 0.3f, 0.15f), team, t)
            .Transform.LocalRotation = Rotation.Euler(70f, 0f, 0f);
        ShowcaseScene.Part("Arm Right", PrimitiveKind.Capsule, new Vector3(0.34f, 1.2f, 0.15f), new Vector3(0.15f, 0.3f, 0.15f), team, t)
            .Transform.LocalRotation = Rotation.Euler(70f, 0f, 0f);
        ShowcaseScene.Part("Leg Left", PrimitiveKind.Box, new Vector3(-0.13f, 0.4f, 0f), new Vector3(0.2f, 0.8f, 0.22f), Trousers, t);
        ShowcaseScene.Part("Leg Right", PrimitiveKind.Box, new Vector3(0.13f, 0.4f, 0f), new Vector3(0.2f, 0.8f, 0.22f), Trousers, t);
        // The barrel's front is at z = 0.45 + 0.6 / 2 = 0.75, which is where MuzzleOffset points;
        // move the two together.
        ShowcaseScene.Part("Gun", PrimitiveKind.Box, new Vector3(0.3f, 1.25f, 0.45f), new Vector3(0.08f, 0.1f, 0.6f), new Color(0.12f, 0.12f, 0.12f), t);
        var soldier = root.AddComponent<ShowcaseSoldier>();
        // Derived from the position so that soldiers do not sway in step: (-3, 0, 2) gives -3.1
        // and (3, 0, 4) gives 9.1.
        soldier._phase = position.X * 1.7f + position.Z;
        return root;
    }

    protected override void Start() => _rest = Transform.Rotation;

    protected override void Update()
    {
        // a slow look left and right, so the picture is alive
        var sway = MathF.Sin(Time.Time * 0.8f + _phase) * 6f;
        // Turns from the stored rest rotation, not the current one, so the sway never adds up. It
        // stays within 6 degrees either way and repeats about every 7.9 s.
        Transform.Rotation = _rest * Rotation.Euler(0f, sway, 0f);
    }
}
