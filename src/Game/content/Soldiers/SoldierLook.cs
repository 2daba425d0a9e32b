using Platform.Mathematics;

namespace Game.Content.Soldiers;

/// <summary>How one kind of soldier looks: uniform, trousers, skin, what it wears on its head, its vest.</summary>
public sealed record SoldierLook(string Name, Color Uniform, Color Trousers, Color Skin, Headgear Headgear, Color HeadgearColor, Color Vest)
{
    private static readonly Color Light = new(0.87f, 0.72f, 0.6f);
    private static readonly Color Tan = new(0.72f, 0.55f, 0.42f);
    private static readonly Color Dark = new(0.42f, 0.3f, 0.22f);

    /// <summary>The player's side: blues and greens.</summary>
    public static readonly IReadOnlyList<SoldierLook> PlayerSide =
    [
        new("Ranger", new Color(0.2f, 0.34f, 0.62f), new Color(0.2f, 0.24f, 0.3f), Light, Headgear.Helmet, new Color(0.16f, 0.26f, 0.46f), new Color(0.12f, 0.16f, 0.24f)),
        new("Scout", new Color(0.26f, 0.42f, 0.3f), new Color(0.22f, 0.28f, 0.2f), Tan, Headgear.Cap, new Color(0.18f, 0.3f, 0.2f), new Color(0.3f, 0.34f, 0.24f)),
        new("Marine", new Color(0.3f, 0.44f, 0.66f), new Color(0.24f, 0.3f, 0.42f), Dark, Headgear.Beret, new Color(0.12f, 0.2f, 0.5f), new Color(0.2f, 0.24f, 0.32f)),
        new("Medic", new Color(0.34f, 0.5f, 0.5f), new Color(0.22f, 0.3f, 0.32f), Light, Headgear.Helmet, new Color(0.85f, 0.85f, 0.85f), new Color(0.25f, 0.36f, 0.36f)),
    ];

    /// <summary>The other side: reds, browns, desert and black.</summary>
    public static readonly IReadOnlyList<SoldierLook> EnemySide =
    [
        new("Raider", new Color(0.62f, 0.2f, 0.18f), new Color(0.28f, 0.2f, 0.18f), Tan, Headgear.Bandana, new Color(0.5f, 0.1f, 0.1f), new Color(0.3f, 0.22f, 0.16f)),
        new("Desert", new Color(0.72f, 0.62f, 0.42f), new Color(0.52f, 0.44f, 0.3f), Light, Headgear.Helmet, new Color(0.6f, 0.52f, 0.36f), new Color(0.45f, 0.38f, 0.26f)),
        new("Commando", new Color(0.16f, 0.16f, 0.18f), new Color(0.12f, 0.12f, 0.14f), Dark, Headgear.Beret, new Color(0.55f, 0.08f, 0.08f), new Color(0.22f, 0.22f, 0.24f)),
        new("Militia", new Color(0.44f, 0.3f, 0.2f), new Color(0.3f, 0.28f, 0.24f), Tan, Headgear.Cap, new Color(0.3f, 0.2f, 0.14f), new Color(0.38f, 0.26f, 0.2f)),
    ];
}
