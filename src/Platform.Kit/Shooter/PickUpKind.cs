namespace Platform.Kit.Shooter;

/// <summary>What a pick-up gives.</summary>
public enum PickUpKind
{
    Health,
    Ammunition,
    Weapon,
}
