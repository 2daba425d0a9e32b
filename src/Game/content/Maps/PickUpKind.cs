namespace Game.Content.Maps;

/// <summary>What a pick-up place holds.</summary>
public enum PickUpKind
{
    Health,
    Ammo,
    Weapon,
}
