using System.Numerics;
using Game.Content.Weapons;
using Platform.Kit;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Content.Soldiers;

/// <summary>
/// The visible soldier under a template's "Model": slightly heroic proportions (a large head, chunky hands and
/// boots) so it reads at 30 m; a face with eyes, brows and nose; what it wears on its head; a vest with pouches,
/// a belt and a radio on the back; sleeves with gloves; knee pads and boots; and a gun of the shop's models
/// across the chest. Its side's accent colour (warm for the enemy, cool for the player's side) rings the
/// headgear and both upper arms, a colour no prop uses. The limbs are returned for the pose to move.
/// </summary>
public static class SoldierFigure
{
    /// <summary>The enemy's accent: an orange-red no prop of the maps uses.</summary>
    public static readonly Color EnemyAccent = new(1f, 0.38f, 0.08f);

    /// <summary>The player's side's accent: a clear sky blue.</summary>
    public static readonly Color AllyAccent = new(0.2f, 0.72f, 1f);

    /// <summary>How much larger than its model the gun is held (it reads at a distance).</summary>
    public const float GunScale = 1.25f;

    private static readonly Color Boots = new(0.12f, 0.1f, 0.09f);
    private static readonly Color Sole = new(0.05f, 0.05f, 0.05f);
    private static readonly Color Gloves = new(0.13f, 0.12f, 0.11f);
    private static readonly Color Buckle = new(0.55f, 0.55f, 0.5f);
    private static readonly Color Eyes = new(0.06f, 0.06f, 0.08f);

    /// <summary>The parts the pose and the death fall move, and the gun's muzzle.</summary>
    public sealed record Limbs(Transform Torso, Transform Head, Transform LeftArm, Transform RightArm, Transform LeftLeg, Transform RightLeg, Transform Gun, Transform Muzzle);

    /// <summary>The accent of a side: the player's faction (1) wears the cool one, every other the warm one.</summary>
    public static Color AccentOf(int faction) => faction == 1 ? AllyAccent : EnemyAccent;

    /// <summary>The gun a soldier of this faction carries (a name of the weapon models).</summary>
    public static string GunOf(int faction) => faction == 1 ? "M4A1" : "AK47";

    /// <summary>Builds the figure under <paramref name="model"/>, holding <paramref name="gunName"/>.</summary>
    public static Limbs Build(Transform model, SoldierLook look, Color accent, string gunName)
    {
        var pouch = Color.Lerp(look.Vest, Color.Black, 0.25f);
        var torso = Child("Torso", model, new Vector3(0f, 0.02f, 0f));
        Part("Chest", PrimitiveKind.Box, torso, new Vector3(0f, 0.3f, 0f), new Vector3(0.46f, 0.58f, 0.26f), look.Uniform);
        Part("Vest", PrimitiveKind.Box, torso, new Vector3(0f, 0.32f, 0.005f), new Vector3(0.5f, 0.42f, 0.31f), look.Vest);
        Part("PouchLeft", PrimitiveKind.Box, torso, new Vector3(-0.14f, 0.21f, 0.17f), new Vector3(0.11f, 0.13f, 0.07f), pouch);
        Part("PouchMiddle", PrimitiveKind.Box, torso, new Vector3(0f, 0.21f, 0.17f), new Vector3(0.11f, 0.13f, 0.07f), pouch);
        Part("PouchRight", PrimitiveKind.Box, torso, new Vector3(0.14f, 0.21f, 0.17f), new Vector3(0.11f, 0.13f, 0.07f), pouch);
        Part("Radio", PrimitiveKind.Box, torso, new Vector3(0f, 0.34f, -0.2f), new Vector3(0.28f, 0.32f, 0.12f), pouch);
        Part("Belt", PrimitiveKind.Box, torso, new Vector3(0f, 0.04f, 0f), new Vector3(0.49f, 0.08f, 0.29f), Boots);
        Part("Buckle", PrimitiveKind.Box, torso, new Vector3(0f, 0.04f, 0.148f), new Vector3(0.07f, 0.05f, 0.02f), Buckle);
        Part("HipPouch", PrimitiveKind.Box, torso, new Vector3(0.25f, 0.03f, 0.02f), new Vector3(0.07f, 0.11f, 0.14f), pouch);

        var head = Child("Head", torso, new Vector3(0f, 0.62f, 0f));
        Part("Neck", PrimitiveKind.Cylinder, head, new Vector3(0f, 0.01f, 0f), new Vector3(0.13f, 0.06f, 0.13f), look.Skin);
        Part("Face", PrimitiveKind.Sphere, head, new Vector3(0f, 0.15f, 0f), new Vector3(0.27f, 0.3f, 0.27f), look.Skin);
        Part("EyeLeft", PrimitiveKind.Box, head, new Vector3(-0.055f, 0.165f, 0.122f), new Vector3(0.045f, 0.03f, 0.02f), Eyes);
        Part("EyeRight", PrimitiveKind.Box, head, new Vector3(0.055f, 0.165f, 0.122f), new Vector3(0.045f, 0.03f, 0.02f), Eyes);
        var brow = Color.Lerp(look.Skin, Color.Black, 0.65f);
        Part("BrowLeft", PrimitiveKind.Box, head, new Vector3(-0.057f, 0.195f, 0.122f), new Vector3(0.065f, 0.014f, 0.02f), brow);
        Part("BrowRight", PrimitiveKind.Box, head, new Vector3(0.057f, 0.195f, 0.122f), new Vector3(0.065f, 0.014f, 0.02f), brow);
        Part("Nose", PrimitiveKind.Box, head, new Vector3(0f, 0.13f, 0.135f), new Vector3(0.035f, 0.055f, 0.03f), Color.Lerp(look.Skin, Color.Black, 0.12f));
        Headgear(head, look, accent);

        var leftArm = Arm("ArmLeft", torso, -0.3f, look, accent);
        var rightArm = Arm("ArmRight", torso, 0.3f, look, accent);

        // the gun at the ready across the chest; its muzzle is where the shots start
        var gun = Child("Rifle", torso, new Vector3(0.1f, 0.34f, 0.3f));
        gun.LocalScale = new Vector3(GunScale);
        var gunRenderer = gun.GameObject.AddComponent<MeshRenderer>();
        gunRenderer.Mesh = WeaponModels.Of(model.GameObject.Runtime).Gun(gunName);
        var muzzle = Child("Muzzle", gun, WeaponShapes.Muzzle(gunName));

        var leftLeg = Leg("LegLeft", model, -0.12f, look);
        var rightLeg = Leg("LegRight", model, 0.12f, look);
        return new Limbs(torso, head, leftArm, rightArm, leftLeg, rightLeg, gun, muzzle);
    }

    private static void Headgear(Transform head, SoldierLook look, Color accent)
    {
        switch (look.Headgear)
        {
            case Soldiers.Headgear.Helmet:
                Part("Helmet", PrimitiveKind.Sphere, head, new Vector3(0f, 0.23f, -0.01f), new Vector3(0.33f, 0.22f, 0.35f), look.HeadgearColor);
                Part("HelmetRim", PrimitiveKind.Cylinder, head, new Vector3(0f, 0.2f, 0f), new Vector3(0.36f, 0.012f, 0.38f), look.HeadgearColor);
                Part("HelmetBand", PrimitiveKind.Cylinder, head, new Vector3(0f, 0.235f, -0.01f), new Vector3(0.335f, 0.035f, 0.355f), accent);
                Part("ChinStrap", PrimitiveKind.Box, head, new Vector3(0f, 0.07f, 0.02f), new Vector3(0.275f, 0.02f, 0.05f), Boots);
                break;
            case Soldiers.Headgear.Cap:
                Part("Cap", PrimitiveKind.Sphere, head, new Vector3(0f, 0.24f, -0.005f), new Vector3(0.29f, 0.14f, 0.29f), look.HeadgearColor);
                Part("Peak", PrimitiveKind.Box, head, new Vector3(0f, 0.23f, 0.16f), new Vector3(0.21f, 0.02f, 0.13f), look.HeadgearColor);
                Part("CapBand", PrimitiveKind.Cylinder, head, new Vector3(0f, 0.225f, -0.005f), new Vector3(0.285f, 0.03f, 0.285f), accent);
                break;
            case Soldiers.Headgear.Beret:
                Part("Beret", PrimitiveKind.Sphere, head, new Vector3(0.03f, 0.27f, 0f), new Vector3(0.31f, 0.09f, 0.3f), look.HeadgearColor);
                Part("BeretBand", PrimitiveKind.Cylinder, head, new Vector3(0f, 0.245f, 0f), new Vector3(0.28f, 0.025f, 0.28f), accent);
                Part("Badge", PrimitiveKind.Box, head, new Vector3(-0.06f, 0.27f, 0.13f), new Vector3(0.04f, 0.04f, 0.015f), Buckle);
                break;
            default:
                Part("Bandana", PrimitiveKind.Cylinder, head, new Vector3(0f, 0.22f, 0f), new Vector3(0.285f, 0.05f, 0.285f), look.HeadgearColor);
                Part("BandanaTop", PrimitiveKind.Sphere, head, new Vector3(0f, 0.25f, -0.01f), new Vector3(0.27f, 0.1f, 0.27f), look.HeadgearColor);
                Part("BandanaKnot", PrimitiveKind.Box, head, new Vector3(0f, 0.21f, -0.15f), new Vector3(0.06f, 0.09f, 0.04f), accent);
                break;
        }
    }

    private static Transform Arm(string name, Transform torso, float side, SoldierLook look, Color accent)
    {
        var shoulder = Child(name, torso, new Vector3(side, 0.52f, 0f));
        Part("Sleeve", PrimitiveKind.Capsule, shoulder, new Vector3(0f, -0.2f, 0f), new Vector3(0.14f, 0.2f, 0.14f), look.Uniform);
        Part("Armband", PrimitiveKind.Cylinder, shoulder, new Vector3(0f, -0.12f, 0f), new Vector3(0.155f, 0.045f, 0.155f), accent);
        Part("Cuff", PrimitiveKind.Cylinder, shoulder, new Vector3(0f, -0.37f, 0f), new Vector3(0.13f, 0.035f, 0.13f), Color.Lerp(look.Uniform, Color.Black, 0.3f));
        Part("Glove", PrimitiveKind.Box, shoulder, new Vector3(0f, -0.45f, 0.01f), new Vector3(0.11f, 0.12f, 0.1f), Gloves);
        shoulder.LocalRotation = Rotation.Euler(-55f, 0f, 0f);
        return shoulder;
    }

    private static Transform Leg(string name, Transform model, float side, SoldierLook look)
    {
        var hip = Child(name, model, new Vector3(side, 0f, 0f));
        Part("Trouser", PrimitiveKind.Box, hip, new Vector3(0f, -0.42f, 0f), new Vector3(0.18f, 0.84f, 0.2f), look.Trousers);
        Part("KneePad", PrimitiveKind.Box, hip, new Vector3(0f, -0.47f, 0.1f), new Vector3(0.17f, 0.13f, 0.06f), Color.Lerp(look.Vest, Color.Black, 0.35f));
        Part("Boot", PrimitiveKind.Box, hip, new Vector3(0f, -0.86f, 0.035f), new Vector3(0.2f, 0.16f, 0.3f), Boots);
        Part("Sole", PrimitiveKind.Box, hip, new Vector3(0f, -0.935f, 0.04f), new Vector3(0.21f, 0.035f, 0.32f), Sole);
        return hip;
    }

    private static Transform Child(string name, Transform parent, Vector3 localPosition) =>
        FigureParts.Child(name, parent, localPosition, Layers.Characters);

    private static void Part(string name, PrimitiveKind kind, Transform parent, Vector3 localPosition, Vector3 size, Color color) =>
        FigureParts.Part(name, kind, parent, localPosition, size, color, Layers.Characters);
}
