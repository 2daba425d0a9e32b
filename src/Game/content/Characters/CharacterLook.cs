using Platform.Mathematics;

namespace Game.Content.Characters;

/// <summary>
/// How one character looks from head to boots. The uniform and the gloves are the character's sleeve and glove
/// colours of the catalogue, so the arms seen in battle are the arms of the figure in the menu.
/// </summary>
public sealed record CharacterLook(
    Color Uniform,
    Color Trousers,
    Color Vest,
    Color Gloves,
    Color Skin,
    CharacterHeadgear Headgear,
    Color HeadgearColor,
    Color Accent)
{
    public Color Boots { get; init; } = new(0.12f, 0.1f, 0.09f);

    /// <summary>Dark stripes painted across the cheeks.</summary>
    public bool FacePaint { get; init; }
}
