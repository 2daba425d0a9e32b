/*
 * Describes a character as a list of coloured primitives, each fixed to one of seven bones, and
 * turns that description into matrices or scene objects. Rest is the one source of the skeleton:
 * Bones multiplies it into matrices and Build nests it as transforms, so a part lands in the same
 * place either way. Parts gathers the list from the body, face, headgear, arm and leg helpers,
 * which give positions relative to their bone. Both skeleton loops need a parent bone to come
 * before its children.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Content.Characters;

/// <summary>
/// A character's whole figure, about forty primitives with slightly heroic proportions: headgear, face with
/// eyes and brows, vest with pouches, belt, backpack, shoulder pads, armband, gloves, knee pads and boots. The
/// same list of parts builds the 3-D figure and paints its icon, so the two always agree. The figure stands
/// with its feet at its root and faces +Z.
/// </summary>
public static class CharacterFigure
{
    /// <summary>
    /// Equals the distance from the hip joint down to the sole: the boot's centre is at -0.89 and
    /// half its height is 0.06, which makes -0.95. Change it together with the leg parts, or the
    /// feet leave the root's level.
    /// </summary>
    public const float HipHeight = 0.95f;

    /// <summary>
    /// These six colours are the same for all characters; the other colours come from the look,
    /// apart from the face paint.
    /// </summary>
    private static readonly Color Metal = Color.FromHex("#9A988A");
    private static readonly Color Eyes = Color.FromHex("#1E1A18");
    private static readonly Color Hair = Color.FromHex("#3A2A20");
    private static readonly Color Lips = Color.FromHex("#8E4F45");
    private static readonly Color Glass = Color.FromHex("#26404E");
    private static readonly Color Fur = Color.FromHex("#D8D0C2");

    /// <summary>Where each bone sits on its parent, in the pose given.</summary>
    public static (FigureBone? Parent, Vector3 Position, Quaternion Rotation) Rest(FigureBone bone, FigurePose pose) => bone switch
    {
        FigureBone.Hips => (null, new Vector3(0f, HipHeight, 0f), Quaternion.Identity),
        FigureBone.Torso => (FigureBone.Hips, Vector3.Zero, Quaternion.Identity),
        FigureBone.Head => (FigureBone.Torso, new Vector3(0f, 0.62f, 0f), Quaternion.Identity),
        FigureBone.ArmLeft => (FigureBone.Torso, new Vector3(-0.3f, 0.52f, 0f), pose.ArmLeft),
        FigureBone.ArmRight => (FigureBone.Torso, new Vector3(0.3f, 0.52f, 0f), pose.ArmRight),
        FigureBone.LegLeft => (FigureBone.Hips, new Vector3(-0.12f, 0f, 0f), pose.LegLeft),
        _ => (FigureBone.Hips, new Vector3(0.12f, 0f, 0f), pose.LegRight),
    };

    /// <summary>Each bone's matrix in the pose, under <paramref name="root"/> (row vectors: local times parent).</summary>
    public static Matrix4x4[] Bones(FigurePose pose, Matrix4x4 root)
    {
        // Indexed by the bone's enum value, so the values have to run from 0 to 6; Build's array
        // follows the same rule.
        var bones = new Matrix4x4[7];
        // GetValues returns the values in ascending order, so a parent needs a lower number than
        // its children. Otherwise a child would be multiplied by a matrix still filled with zeros
        // and collapse.
        foreach (var bone in Enum.GetValues<FigureBone>())
        {
            var (parent, position, rotation) = Rest(bone, pose);
            // Rotation comes before translation, so a limb turns about its own joint and is then
            // moved to its place on the parent.
            var local = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            // The hips have no parent and take the root instead. With an identity root the head
            // ends at 0.95 + 0 + 0.62 = 1.57 above the ground.
            bones[(int)bone] = local * (parent is { } p ? bones[(int)p] : root);
        }

        return bones;
    }

    /// <summary>The matrix that takes a unit primitive to the part, given the bones' matrices.</summary>
    public static Matrix4x4 PartMatrix(FigurePart part, Matrix4x4[] bones) =>
        Matrix4x4.CreateScale(part.Size) * Matrix4x4.CreateFromQuaternion(part.Rotation) * Matrix4x4.CreateTranslation(part.Position)
        * bones[(int)part.Bone];

    /// <summary>Every part of the figure of <paramref name="look"/>.</summary>
    public static List<FigurePart> Parts(CharacterLook look)
    {
        // The fullest mix, a desert helmet with face paint, gives 10 body, 12 face, 7 headgear, 9
        // arm and 10 leg parts: 48, so the list need not grow. More parts would only cost a
        // reallocation.
        var parts = new List<FigurePart>(48);
        Body(parts, look);
        Face(parts, look);
        Headgear(parts, look);
        // Only the left arm gets the armband, so the two arms differ by one part.
        Arm(parts, look, FigureBone.ArmLeft, armband: true);
        Arm(parts, look, FigureBone.ArmRight, armband: false);
        Leg(parts, look, FigureBone.LegLeft);
        Leg(parts, look, FigureBone.LegRight);
        return parts;
    }

    /// <summary>Builds the figure under <paramref name="parent"/>, every object on <paramref name="layer"/>.</summary>
    public static CharacterRig Build(Transform parent, CharacterLook look, FigurePose pose, int layer, string name = "Figure")
    {
        // The root sits at the parent's origin without rotation, so moving or turning the parent
        // carries the whole figure along.
        var root = Child(name, parent, Vector3.Zero, Quaternion.Identity, layer);
        var bones = new Transform[7];
        foreach (var bone in Enum.GetValues<FigureBone>())
        {
            var (up, position, rotation) = Rest(bone, pose);
            // The parent's transform must already be in the array, because Child reads the runtime
            // from it and would fail on null. This is the same parent-first order that Bones
            // needs.
            bones[(int)bone] = Child(bone.ToString(), up is { } p ? bones[(int)p] : root.Transform, position, rotation, layer).Transform;
        }

        foreach (var part in Parts(look))
        {
            var go = Child(part.Name, bones[(int)part.Bone], part.Position, part.Rotation, layer);
            // The scale goes on the part, which has no children here, and never on a bone; a
            // scaled bone would stretch and shift all that hangs from it.
            go.Transform.LocalScale = part.Size;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Primitive = part.Kind;
            renderer.Color = part.Color;
        }

        // the grip in the right hand, the barrel across the chest towards the left hand
        var gun = Child("GunAnchor", bones[(int)FigureBone.Torso], new Vector3(0.16f, 0.33f, 0.36f), Rotation.Euler(-18f, -78f, 0f), layer);
        // The gun anchor hangs on the torso, not on the right arm, so turning an arm bone through
        // the rig leaves the anchor where it is.
        return new CharacterRig(root, bones[(int)FigureBone.Torso], bones[(int)FigureBone.Head], bones[(int)FigureBone.ArmLeft],
            bones[(int)FigureBone.ArmRight]) { GunAnchor = gun.Transform };
    }

    private static void Body(List<FigurePart> p, CharacterLook look)
    {
        // The pouches use the vest's colour at 78 percent, so they stand out from it yet follow
        // any change of look.
        var pouch = Shade(look.Vest, 0.78f);
        Add(p, FigureBone.Torso, "Chest", PrimitiveKind.Box, new(0f, 0.3f, 0f), new(0.46f, 0.58f, 0.26f), look.Uniform);
        Add(p, FigureBone.Torso, "Vest", PrimitiveKind.Box, new(0f, 0.32f, 0.01f), new(0.5f, 0.42f, 0.31f), look.Vest);
        // The vest's front lies at 0.01 + 0.155 = 0.165 and a pouch reaches 0.175 + 0.03 = 0.205,
        // so it sticks out by 0.04 while its back stays sunk in the vest, leaving no gap.
        Add(p, FigureBone.Torso, "PouchLeft", PrimitiveKind.Box, new(-0.14f, 0.2f, 0.175f), new(0.11f, 0.13f, 0.06f), pouch);
        Add(p, FigureBone.Torso, "PouchMiddle", PrimitiveKind.Box, new(0f, 0.2f, 0.175f), new(0.11f, 0.13f, 0.06f), pouch);
        Add(p, FigureBone.Torso, "PouchRight", PrimitiveKind.Box, new(0.14f, 0.2f, 0.175f), new(0.11f, 0.13f, 0.06f), pouch);
        Add(p, FigureBone.Torso, "Strap", PrimitiveKind.Box, new(0.13f, 0.45f, 0.168f), new(0.06f, 0.16f, 0.02f), Shade(look.Vest, 0.6f));
        Add(p, FigureBone.Torso, "Collar", PrimitiveKind.Box, new(0f, 0.575f, 0f), new(0.3f, 0.06f, 0.22f), Shade(look.Uniform, 0.85f));
        // Its front, at -0.13, overlaps the vest's back, at -0.145, so no gap shows between them.
        Add(p, FigureBone.Torso, "Backpack", PrimitiveKind.Box, new(0f, 0.32f, -0.2f), new(0.36f, 0.4f, 0.14f), Shade(look.Vest, 0.9f));
        // A factor above 1 lightens: the belt is a brighter tone of the boots, so a look has no
        // belt colour of its own.
        Add(p, FigureBone.Torso, "Belt", PrimitiveKind.Box, new(0f, 0.04f, 0f), new(0.49f, 0.08f, 0.29f), Shade(look.Boots, 1.4f));
        Add(p, FigureBone.Torso, "Buckle", PrimitiveKind.Box, new(0f, 0.04f, 0.148f), new(0.08f, 0.055f, 0.02f), Metal);
    }

    private static void Face(List<FigurePart> p, CharacterLook look)
    {
        Add(p, FigureBone.Head, "Neck", PrimitiveKind.Cylinder, new(0f, 0f, 0f), new(0.12f, 0.06f, 0.12f), look.Skin);
        Add(p, FigureBone.Head, "Face", PrimitiveKind.Sphere, new(0f, 0.14f, 0f), new(0.26f, 0.29f, 0.26f), look.Skin);
        var masked = look.Headgear == CharacterHeadgear.Balaclava;
        // The mask is a larger ball than the face, with its surface at about 0.133 where an eye
        // sits. Eyes at 0.118 reach only 0.128 and would be buried; at 0.135 they reach 0.145.
        var eyeZ = masked ? 0.135f : 0.118f;
        Add(p, FigureBone.Head, "EyeLeft", PrimitiveKind.Sphere, new(-0.048f, 0.165f, eyeZ), new(0.034f, 0.034f, 0.02f), Eyes);
        Add(p, FigureBone.Head, "EyeRight", PrimitiveKind.Sphere, new(0.048f, 0.165f, eyeZ), new(0.034f, 0.034f, 0.02f), Eyes);
        if (masked)
        {
            // A masked head ends here with neck, face and eyes. Brows, nose, mouth and ears are
            // left out, and so is face paint, even when the look asks for it.
            return;
        }

        Add(p, FigureBone.Head, "BrowLeft", PrimitiveKind.Box, new(-0.05f, 0.198f, 0.117f), new(0.06f, 0.014f, 0.02f), Hair);
        Add(p, FigureBone.Head, "BrowRight", PrimitiveKind.Box, new(0.05f, 0.198f, 0.117f), new(0.06f, 0.014f, 0.02f), Hair);
        Add(p, FigureBone.Head, "Nose", PrimitiveKind.Box, new(0f, 0.135f, 0.128f), new(0.03f, 0.05f, 0.03f), Shade(look.Skin, 0.9f));
        Add(p, FigureBone.Head, "Mouth", PrimitiveKind.Box, new(0f, 0.078f, 0.113f), new(0.07f, 0.013f, 0.02f), Lips);
        Add(p, FigureBone.Head, "EarLeft", PrimitiveKind.Sphere, new(-0.128f, 0.14f, 0f), new(0.04f, 0.07f, 0.05f), look.Skin);
        Add(p, FigureBone.Head, "EarRight", PrimitiveKind.Sphere, new(0.128f, 0.14f, 0f), new(0.04f, 0.07f, 0.05f), look.Skin);
        if (look.FacePaint)
        {
            var paint = Color.FromHex("#1B2616");
            Add(p, FigureBone.Head, "PaintLeft", PrimitiveKind.Box, new(-0.06f, 0.125f, 0.112f), new(0.065f, 0.018f, 0.02f), paint);
            Add(p, FigureBone.Head, "PaintRight", PrimitiveKind.Box, new(0.06f, 0.125f, 0.112f), new(0.065f, 0.018f, 0.02f), paint);
        }
    }

    private static void Headgear(List<FigurePart> p, CharacterLook look)
    {
        var c = look.HeadgearColor;
        switch (look.Headgear)
        {
            case CharacterHeadgear.Helmet:
                Dome(p, c);
                Add(p, FigureBone.Head, "StrapLeft", PrimitiveKind.Box, new(-0.118f, 0.12f, 0.03f), new(0.014f, 0.13f, 0.02f), Shade(c, 0.5f));
                Add(p, FigureBone.Head, "StrapRight", PrimitiveKind.Box, new(0.118f, 0.12f, 0.03f), new(0.014f, 0.13f, 0.02f), Shade(c, 0.5f));
                // A touch wider than the dome (0.322 against 0.32) and set at its centre height,
                // where the dome is widest, so the accent shows as a thin ring.
                Add(p, FigureBone.Head, "HelmetBand", PrimitiveKind.Cylinder, new(0f, 0.225f, -0.01f), new(0.322f, 0.02f, 0.342f), look.Accent);
                break;
            case CharacterHeadgear.BoonieHat:
                Add(p, FigureBone.Head, "Crown", PrimitiveKind.Cylinder, new(0f, 0.275f, 0f), new(0.27f, 0.05f, 0.27f), c);
                Add(p, FigureBone.Head, "Band", PrimitiveKind.Cylinder, new(0f, 0.245f, 0f), new(0.276f, 0.014f, 0.276f), Shade(c, 0.6f));
                Add(p, FigureBone.Head, "Brim", PrimitiveKind.Cylinder, new(0f, 0.232f, 0f), new(0.44f, 0.008f, 0.44f), c);
                break;
            case CharacterHeadgear.DesertHelmet:
                Dome(p, c);
                // At height 0.24 the goggles sit above the brows, at 0.198, pushed up on the
                // helmet so that the eyes stay visible. The arctic hood wears them at 0.262 for
                // the same effect.
                Goggles(p, 0.24f, 0.155f, Shade(c, 0.45f));
                Add(p, FigureBone.Head, "Scarf", PrimitiveKind.Cylinder, new(0f, 0.02f, 0.01f), new(0.22f, 0.05f, 0.22f), look.Accent);
                Add(p, FigureBone.Head, "ScarfKnot", PrimitiveKind.Box, new(0f, -0.01f, 0.1f), new(0.13f, 0.07f, 0.06f), Shade(look.Accent, 0.85f));
                break;
            case CharacterHeadgear.ArcticHood:
                // Shifted back so that its front ends at -0.05 + 0.15 = 0.1, behind the face's
                // front at 0.13; centred on the face, it would swallow it.
                Add(p, FigureBone.Head, "Hood", PrimitiveKind.Sphere, new(0f, 0.165f, -0.05f), new(0.32f, 0.35f, 0.3f), c);
                // a disc standing up behind the face: it shows as a rim of fur around it
                p.Add(new FigurePart(FigureBone.Head, "FurRim", PrimitiveKind.Cylinder, new(0f, 0.15f, 0.07f), new(0.3f, 0.014f, 0.33f), Fur)
                {
                    Rotation = Rotation.Euler(90f, 0f, 0f),
                });
                Goggles(p, 0.262f, 0.1f, look.Accent);
                break;
            case CharacterHeadgear.Beret:
                // Moved 0.03 sideways, so the beret hangs over one side of the head; the badge
                // sits on the other side.
                Add(p, FigureBone.Head, "Beret", PrimitiveKind.Sphere, new(0.03f, 0.265f, -0.01f), new(0.3f, 0.085f, 0.29f), c);
                Add(p, FigureBone.Head, "BeretBand", PrimitiveKind.Cylinder, new(0f, 0.245f, 0f), new(0.262f, 0.014f, 0.262f), Shade(c, 0.6f));
                Add(p, FigureBone.Head, "Badge", PrimitiveKind.Box, new(-0.07f, 0.268f, 0.125f), new(0.036f, 0.042f, 0.012f), look.Accent);
                break;
            default:
                // This branch takes the balaclava and any value without a case. Face checks for
                // Balaclava itself, so a new headgear needs its own case here and, if it covers
                // the face, a change there too.
                Add(p, FigureBone.Head, "Balaclava", PrimitiveKind.Sphere, new(0f, 0.15f, 0.004f), new(0.276f, 0.31f, 0.276f), c);
                Add(p, FigureBone.Head, "EyeSlit", PrimitiveKind.Box, new(0f, 0.165f, 0.122f), new(0.15f, 0.046f, 0.02f), look.Skin);
                Add(p, FigureBone.Head, "Visor", PrimitiveKind.Box, new(0f, 0.205f, 0.125f), new(0.17f, 0.018f, 0.02f), look.Accent);
                break;
        }
    }

    private static void Dome(List<FigurePart> p, Color c)
    {
        Add(p, FigureBone.Head, "Helmet", PrimitiveKind.Sphere, new(0f, 0.225f, -0.01f), new(0.32f, 0.21f, 0.34f), c);
        // Wider than the dome in both directions (0.35 by 0.37 against 0.32 by 0.34), so it stands
        // out as a brim.
        Add(p, FigureBone.Head, "HelmetRim", PrimitiveKind.Cylinder, new(0f, 0.19f, 0f), new(0.35f, 0.012f, 0.37f), Shade(c, 0.85f));
    }

    private static void Goggles(List<FigurePart> p, float y, float z, Color band)
    {
        // Height and depth are parameters because each headgear has a different surface to rest
        // on. The band reaches z + 0.015 and the lenses z + 0.025, so the glass shows 0.01 in
        // front of the band.
        Add(p, FigureBone.Head, "GoggleBand", PrimitiveKind.Box, new(0f, y, z - 0.01f), new(0.25f, 0.035f, 0.05f), band);
        Add(p, FigureBone.Head, "LensLeft", PrimitiveKind.Sphere, new(-0.055f, y, z + 0.01f), new(0.065f, 0.05f, 0.03f), Glass);
        Add(p, FigureBone.Head, "LensRight", PrimitiveKind.Sphere, new(0.055f, y, z + 0.01f), new(0.065f, 0.05f, 0.03f), Glass);
    }

    private static void Arm(List<FigurePart> p, CharacterLook look, FigureBone bone, bool armband)
    {
        // Positions count down from the shoulder joint with x at 0, so the same numbers serve both
        // arms; Rest supplies the left and right offsets.
        Add(p, bone, "ShoulderPad", PrimitiveKind.Sphere, new(0f, -0.03f, 0f), new(0.17f, 0.12f, 0.17f), look.Vest);
        Add(p, bone, "Sleeve", PrimitiveKind.Capsule, new(0f, -0.2f, 0f), new(0.13f, 0.2f, 0.13f), look.Uniform);
        if (armband)
        {
            // Must stay wider than the sleeve, 0.142 against 0.13, or the band disappears inside
            // it.
            Add(p, bone, "Armband", PrimitiveKind.Cylinder, new(0f, -0.14f, 0f), new(0.142f, 0.03f, 0.142f), look.Accent);
        }

        Add(p, bone, "Cuff", PrimitiveKind.Cylinder, new(0f, -0.37f, 0f), new(0.12f, 0.025f, 0.12f), Shade(look.Gloves, 0.8f));
        Add(p, bone, "Glove", PrimitiveKind.Sphere, new(0f, -0.45f, 0f), new(0.115f, 0.12f, 0.115f), look.Gloves);
    }

    private static void Leg(List<FigurePart> p, CharacterLook look, FigureBone bone)
    {
        // Runs from the hip joint at 0 down to -0.84, slightly into the boot, whose top is at
        // -0.83, so no gap opens at the ankle.
        Add(p, bone, "Trouser", PrimitiveKind.Box, new(0f, -0.42f, 0f), new(0.18f, 0.84f, 0.2f), look.Trousers);
        Add(p, bone, "Pocket", PrimitiveKind.Box, new(0f, -0.25f, 0.105f), new(0.12f, 0.12f, 0.03f), Shade(look.Trousers, 0.85f));
        Add(p, bone, "KneePad", PrimitiveKind.Box, new(0f, -0.5f, 0.11f), new(0.15f, 0.12f, 0.04f), look.Vest);
        Add(p, bone, "BootTop", PrimitiveKind.Box, new(0f, -0.8f, 0f), new(0.2f, 0.08f, 0.22f), Shade(look.Boots, 1.3f));
        // Its underside, at -0.95, matches HipHeight. It is moved 0.045 forward, so the toe
        // reaches 0.2 in front and the heel only 0.11 behind.
        Add(p, bone, "Boot", PrimitiveKind.Box, new(0f, -0.89f, 0.045f), new(0.205f, 0.12f, 0.31f), look.Boots);
    }

    /// <summary>
    /// Sets no rotation; a part that has to be turned, like the fur rim, is added to the list
    /// directly with its Rotation given.
    /// </summary>
    private static void Add(List<FigurePart> p, FigureBone bone, string name, PrimitiveKind kind, Vector3 position, Vector3 size, Color color) =>
        p.Add(new FigurePart(bone, name, kind, position, size, color));

    /// <summary>
    /// Scales the three colour channels and keeps alpha. Only the top is capped: 0.8 times 1.4
    /// gives 1.12 and becomes 1, so the factor must not be negative.
    /// </summary>
    private static Color Shade(Color c, float k) => new(MathF.Min(1f, c.R * k), MathF.Min(1f, c.G * k), MathF.Min(1f, c.B * k), c.A);

    private static GameObject Child(string name, Transform parent, Vector3 position, Quaternion rotation, int layer)
    {
        // Takes the runtime from the parent, so the new object belongs to the same one, and sets
        // the layer on each object by itself rather than relying on inheritance.
        var go = new GameObject(name, new Transform(), parent.GameObject.Runtime) { Layer = layer };
        go.Transform.SetParent(parent, false);
        // Written after the parenting, so the object ends at the given place on its parent
        // whatever its local values were before.
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation;
        return go;
    }
}
