/*
 * Describes each weapon by name in three tables that have to agree: its parts, its muzzle point
 * and its left-hand point. Parts picks a builder method, which lists boxes through B and bars
 * along the barrel through R, and makes a new array on every call, so callers that need it often
 * keep the result, as WeaponModels does with its meshes. The same list feeds both the mesh and the
 * icon, so a changed number shows in both. Muzzle is not derived from the parts: each gun's front
 * bar ends at the z given there, and a barrel made longer needs the same change in Muzzle.
 */
using System.Numerics;
using Platform.Mathematics;

namespace Game.Content.Weapons;

/// <summary>
/// The look of every catalogue weapon as a handful of boxes and bars, and where the left hand holds it.
/// Each gun has its own outline (a curved magazine and wooden furniture for the AK47, a long barrel and big
/// scope for the AWP, a fat tube for the M79...) so it is recognisable in the hand, in the shop and as an icon.
/// </summary>
public static class WeaponShapes
{
    /// <summary>
    /// These colours are darkened by face direction in the mesh and brightened in the icon, where a
    /// Black channel of 0.17 becomes 0.17 × 1.5 + 0.08 = 0.335.
    /// </summary>
    private static readonly Color Metal = new(0.3f, 0.3f, 0.33f);
    private static readonly Color Black = new(0.17f, 0.17f, 0.19f);
    private static readonly Color Wood = new(0.46f, 0.27f, 0.12f);
    private static readonly Color Tan = new(0.62f, 0.55f, 0.4f);
    private static readonly Color Olive = new(0.3f, 0.36f, 0.2f);
    private static readonly Color Steel = new(0.62f, 0.64f, 0.68f);
    private static readonly Color Glass = new(0.25f, 0.45f, 0.6f);

    /// <summary>Where the left hand rests on each weapon (model space); zero for one-handed ones.</summary>
    public static Vector3 SupportHand(string name) => name switch
    {
        "Pistol" or "Revolver" => new Vector3(-0.005f, -0.03f, 0.0f),
        "Knife" or "Grenade" or "Medkit" => Vector3.Zero,
        "SMG" => new Vector3(0f, -0.03f, 0.2f),
        "Shotgun" => new Vector3(0f, -0.04f, 0.32f),
        "M79" => new Vector3(0f, -0.05f, 0.2f),
        "Minigun" => new Vector3(0f, 0.08f, 0.1f),
        _ => new Vector3(0f, -0.03f, 0.3f),
    };

    /// <summary>Where the muzzle is (flash and tracers start there).</summary>
    public static Vector3 Muzzle(string name) => name switch
    {
        "Pistol" => new Vector3(0f, 0.05f, 0.17f),
        "Revolver" => new Vector3(0f, 0.04f, 0.22f),
        "SMG" => new Vector3(0f, 0.02f, 0.34f),
        "AK47" => new Vector3(0f, 0.03f, 0.68f),
        "Shotgun" => new Vector3(0f, 0.03f, 0.66f),
        "M4A1" => new Vector3(0f, 0.03f, 0.72f),
        "SG553" => new Vector3(0f, 0.03f, 0.64f),
        "Scar20" => new Vector3(0f, 0.03f, 0.78f),
        "AWP" => new Vector3(0f, 0.03f, 0.95f),
        "M79" => new Vector3(0f, 0.02f, 0.44f),
        "Minigun" => new Vector3(0f, 0f, 0.66f),
        _ => new Vector3(0f, 0f, 0.2f),
    };

    /// <summary>
    /// Names match exactly, case included; any other name gets the pistol with its two colours
    /// swapped rather than an error. Order within a list matters for the icon, which paints later
    /// parts over earlier ones: the Medkit's white strips would vanish under its red box if they
    /// came first.
    /// </summary>
    public static IReadOnlyList<ShapePart> Parts(string name) => name switch
    {
        "Pistol" => Pistol(Black, Metal),
        "Revolver" => Revolver(),
        "Knife" => Knife(),
        "SMG" => Smg(),
        "AK47" => Ak47(),
        "Shotgun" => Shotgun(),
        "M4A1" => M4A1(),
        "SG553" => Sg553(),
        "Scar20" => Scar20(),
        "AWP" => Awp(),
        "M79" => M79(),
        "Minigun" => Minigun(),
        "Grenade" => Grenade(),
        "Medkit" => Medkit(),
        _ => Pistol(Metal, Black),
    };

    /// <summary>
    /// Position is the box's middle and w, h, l are full sizes along X, Y and Z, so a length of
    /// 0.28 at z 0.07 spans -0.07 to 0.21. Pitch is in degrees and turns the box about that middle,
    /// which stays put.
    /// </summary>
    private static ShapePart B(float x, float y, float z, float w, float h, float l, Color c, float pitch = 0f) =>
        ShapePart.Box(new Vector3(x, y, z), new Vector3(w, h, l), c, new Vector3(pitch, 0f, 0f));

    /// <summary>
    /// The two z ends come first here, then height and radius, unlike B's x, y, z order. The bar
    /// stays parallel to Z; upright or sideways bars call ShapePart.Bar directly.
    /// </summary>
    private static ShapePart R(float z0, float z1, float y, float r, Color c, float x = 0f) =>
        ShapePart.Bar(new Vector3(x, y, z0), new Vector3(x, y, z1), r, c);

    /// <summary>
    /// The barrel starts at 0.15, inside the slide that ends at 0.16, and shows for the last 0.01
    /// up to the muzzle at 0.17.
    /// </summary>
    private static ShapePart[] Pistol(Color slide, Color frame) =>
    [
        B(0f, 0.05f, 0.06f, 0.032f, 0.038f, 0.2f, slide),
        B(0f, 0.02f, 0.05f, 0.028f, 0.03f, 0.16f, frame),
        B(0f, -0.04f, -0.01f, 0.028f, 0.1f, 0.045f, frame, -12f),
        B(0f, 0.072f, 0.15f, 0.004f, 0.008f, 0.006f, slide),
        R(0.15f, 0.17f, 0.05f, 0.007f, Metal),
    ];

    /// <summary>
    /// The thick cylinder ends at z 0.05, just where the thin barrel begins, and the rib above ends
    /// flush with the barrel at 0.22.
    /// </summary>
    private static ShapePart[] Revolver() =>
    [
        R(-0.01f, 0.05f, 0.035f, 0.028f, Steel),
        R(0.05f, 0.22f, 0.04f, 0.011f, Steel),
        B(0f, 0.055f, 0.12f, 0.012f, 0.012f, 0.2f, Steel),
        B(0f, 0.02f, -0.01f, 0.026f, 0.04f, 0.07f, Steel),
        B(0f, -0.045f, -0.03f, 0.03f, 0.1f, 0.045f, Wood, -18f),
    ];

    /// <summary>
    /// Blade and tip both top out at y 0.02, but the tip is half as high, so the edge steps up
    /// toward the point.
    /// </summary>
    private static ShapePart[] Knife() =>
    [
        R(-0.08f, 0.03f, 0f, 0.016f, Black),
        B(0f, 0f, 0.04f, 0.012f, 0.065f, 0.012f, Metal),
        B(0f, 0.004f, 0.13f, 0.005f, 0.032f, 0.17f, Steel),
        B(0f, 0.012f, 0.225f, 0.004f, 0.016f, 0.03f, Steel),
    ];

    private static ShapePart[] Smg() =>
    [
        B(0f, 0.02f, 0.07f, 0.045f, 0.06f, 0.28f, Black),
        R(0.2f, 0.34f, 0.02f, 0.013f, Metal),
        B(0f, -0.09f, 0.13f, 0.028f, 0.16f, 0.035f, Black, 8f),
        B(0f, -0.056f, -0.02f, 0.03f, 0.09f, 0.04f, Black, -12f),
        B(0f, 0.01f, -0.15f, 0.02f, 0.04f, 0.18f, Metal),
        B(0f, -0.02f, -0.25f, 0.025f, 0.07f, 0.02f, Metal),
        B(0f, 0.06f, 0.1f, 0.01f, 0.02f, 0.1f, Metal),
    ];

    /// <summary>
    /// Two boxes at 18 and 32 degrees, the lower one set further forward, together suggest the
    /// curved magazine.
    /// </summary>
    private static ShapePart[] Ak47() =>
    [
        B(0f, 0.02f, 0.1f, 0.05f, 0.065f, 0.36f, Metal),
        B(0f, 0.015f, 0.38f, 0.055f, 0.05f, 0.2f, Wood),
        R(0.45f, 0.68f, 0.03f, 0.011f, Black),
        R(0.36f, 0.52f, 0.045f, 0.01f, Metal),
        B(0f, -0.07f, 0.16f, 0.03f, 0.12f, 0.055f, Black, 18f),
        B(0f, -0.15f, 0.185f, 0.028f, 0.09f, 0.05f, Black, 32f),
        B(0f, -0.02f, -0.2f, 0.04f, 0.08f, 0.26f, Wood, 6f),
        B(0f, -0.062f, -0.02f, 0.03f, 0.1f, 0.045f, Wood, -14f),
        B(0f, 0.055f, 0.62f, 0.006f, 0.04f, 0.008f, Black),
    ];

    /// <summary>
    /// The upper tube reaches the muzzle at 0.66 and the lower one stops at 0.56. The wooden grip
    /// spans z 0.28 to 0.44, around the left hand's 0.32.
    /// </summary>
    private static ShapePart[] Shotgun() =>
    [
        B(0f, 0.02f, 0.05f, 0.05f, 0.07f, 0.3f, Black),
        R(0.2f, 0.66f, 0.03f, 0.017f, Metal),
        R(0.2f, 0.56f, -0.01f, 0.014f, Metal),
        B(0f, -0.02f, 0.36f, 0.055f, 0.05f, 0.16f, Wood),
        B(0f, -0.03f, -0.22f, 0.042f, 0.09f, 0.3f, Wood, 8f),
        B(0f, -0.06f, -0.03f, 0.03f, 0.09f, 0.04f, Wood, -14f),
    ];

    /// <summary>
    /// Three bars of different radius meet end to end at 0.46 and 0.56, so moving one joint means
    /// changing two entries.
    /// </summary>
    private static ShapePart[] M4A1() =>
    [
        B(0f, 0.025f, 0.08f, 0.048f, 0.07f, 0.32f, Black),
        R(0.24f, 0.46f, 0.025f, 0.028f, Black),
        R(0.46f, 0.56f, 0.025f, 0.01f, Metal),
        R(0.56f, 0.72f, 0.025f, 0.021f, Black),
        B(0f, 0.07f, 0.1f, 0.02f, 0.025f, 0.22f, Metal),
        B(0f, -0.085f, 0.13f, 0.03f, 0.15f, 0.06f, Metal, 6f),
        B(0f, 0.01f, -0.18f, 0.035f, 0.07f, 0.2f, Black),
        B(0f, -0.058f, -0.02f, 0.03f, 0.09f, 0.04f, Black, -14f),
    ];

    /// <summary>
    /// The glass is wider than the scope tube and runs 0.01 past its end, so its face stands in
    /// front of the tube's cap instead of in the same plane. The small box bridges the gap between
    /// body and scope.
    /// </summary>
    private static ShapePart[] Sg553() =>
    [
        B(0f, 0.02f, 0.1f, 0.055f, 0.075f, 0.38f, Olive),
        R(0.29f, 0.64f, 0.03f, 0.012f, Black),
        R(0.0f, 0.2f, 0.1f, 0.024f, Black),
        R(0.19f, 0.21f, 0.1f, 0.03f, Glass),
        B(0f, 0.07f, 0.1f, 0.012f, 0.03f, 0.04f, Black),
        B(0f, -0.09f, 0.15f, 0.03f, 0.15f, 0.05f, Black, 12f),
        B(0f, 0.0f, -0.2f, 0.03f, 0.03f, 0.24f, Olive),
        B(0f, -0.04f, -0.31f, 0.03f, 0.1f, 0.03f, Olive),
        B(0f, -0.064f, -0.02f, 0.03f, 0.09f, 0.04f, Black, -14f),
    ];

    private static ShapePart[] Scar20() =>
    [
        B(0f, 0.025f, 0.1f, 0.056f, 0.085f, 0.42f, Tan),
        R(0.31f, 0.78f, 0.03f, 0.013f, Black),
        R(-0.04f, 0.26f, 0.11f, 0.028f, Black),
        R(0.25f, 0.27f, 0.11f, 0.036f, Glass),
        B(0f, 0.075f, 0.1f, 0.014f, 0.03f, 0.05f, Black),
        B(0f, -0.07f, 0.14f, 0.03f, 0.11f, 0.065f, Black),
        B(0f, 0.0f, -0.24f, 0.04f, 0.1f, 0.28f, Tan),
        B(0f, -0.064f, -0.02f, 0.03f, 0.09f, 0.04f, Black, -14f),
    ];

    /// <summary>
    /// The bolt handle is the one part off the centre line: it spans x 0.02 to 0.06, while the body
    /// ends at 0.025. Being about 1.4 long, this gun is fitted to the icon by width, at roughly 168
    /// pixels per unit.
    /// </summary>
    private static ShapePart[] Awp() =>
    [
        B(0f, 0.02f, 0.1f, 0.05f, 0.07f, 0.5f, Olive),
        R(0.35f, 0.95f, 0.035f, 0.015f, Black),
        R(-0.06f, 0.3f, 0.11f, 0.03f, Black),
        R(0.29f, 0.31f, 0.11f, 0.04f, Glass),
        R(-0.07f, -0.05f, 0.11f, 0.034f, Black),
        B(0f, 0.07f, 0.12f, 0.016f, 0.04f, 0.06f, Black),
        B(0.04f, 0.04f, -0.02f, 0.04f, 0.012f, 0.012f, Steel),
        B(0f, -0.045f, 0.12f, 0.03f, 0.07f, 0.08f, Black),
        B(0f, -0.02f, -0.3f, 0.05f, 0.13f, 0.3f, Olive, 4f),
        B(0f, -0.06f, -0.03f, 0.03f, 0.09f, 0.04f, Olive, -14f),
    ];

    private static ShapePart[] M79() =>
    [
        R(0.04f, 0.44f, 0.02f, 0.036f, Metal),
        B(0f, 0.0f, 0.02f, 0.05f, 0.06f, 0.12f, Metal),
        B(0f, 0.075f, 0.06f, 0.01f, 0.05f, 0.02f, Black),
        B(0f, -0.06f, -0.02f, 0.035f, 0.09f, 0.045f, Wood, -14f),
        B(0f, -0.04f, -0.2f, 0.05f, 0.1f, 0.3f, Wood, 8f),
    ];

    /// <summary>
    /// The two discs of radius 0.05 enclose the barrels, whose outer edge lies at 0.03 + 0.009 =
    /// 0.039 from the axis.
    /// </summary>
    private static ShapePart[] Minigun()
    {
        var parts = new List<ShapePart>
        {
            B(0f, 0f, 0.03f, 0.12f, 0.12f, 0.2f, Black),
            B(0f, 0.085f, 0.02f, 0.03f, 0.06f, 0.14f, Metal),
            R(0.13f, 0.17f, 0f, 0.05f, Metal),
            R(0.58f, 0.62f, 0f, 0.05f, Metal),
        };
        for (var i = 0; i < 6; i++)
        {
            // Barrels sit 60 degrees apart; for i = 1 the centre is about (0.015, 0.026).
            // Neighbouring centres are then 0.03 apart, which leaves 0.012 between barrels 0.018
            // thick.
            var a = i * MathF.Tau / 6f;
            parts.Add(ShapePart.Bar(new Vector3(MathF.Cos(a) * 0.03f, MathF.Sin(a) * 0.03f, 0.13f),
                new Vector3(MathF.Cos(a) * 0.03f, MathF.Sin(a) * 0.03f, 0.66f), 0.009f, Steel));
        }

        return parts.ToArray();
    }

    /// <summary>
    /// The last bar runs along X, straight at the icon's viewpoint, so the icon draws it as a
    /// square 0.016 wide.
    /// </summary>
    private static ShapePart[] Grenade() =>
    [
        ShapePart.Bar(new Vector3(0f, -0.035f, 0f), new Vector3(0f, 0.045f, 0f), 0.034f, Olive),
        ShapePart.Bar(new Vector3(0f, 0.045f, 0f), new Vector3(0f, 0.065f, 0f), 0.014f, Metal),
        B(0.0f, 0.045f, -0.02f, 0.01f, 0.012f, 0.05f, Metal, 30f),
        ShapePart.Bar(new Vector3(0.015f, 0.06f, 0.01f), new Vector3(0.03f, 0.06f, 0.01f), 0.008f, Steel),
    ];

    /// <summary>
    /// The crosses stand 0.003 proud of the top and the +X side, which keeps them from sharing a
    /// plane with the red box. The side cross is on the face the icon shows.
    /// </summary>
    private static ShapePart[] Medkit() =>
    [
        B(0f, 0f, 0f, 0.12f, 0.09f, 0.16f, new Color(0.8f, 0.12f, 0.1f)),
        B(0f, 0.046f, 0f, 0.035f, 0.004f, 0.1f, Color.White),
        B(0f, 0.046f, 0f, 0.1f, 0.004f, 0.035f, Color.White),
        B(0.061f, 0f, 0f, 0.004f, 0.035f, 0.1f, Color.White),
        B(0.061f, 0f, 0f, 0.004f, 0.1f, 0.035f, Color.White),
        B(0f, 0.055f, 0f, 0.06f, 0.015f, 0.02f, Black),
    ];
}
