using Platform.Objects;

namespace Game.Content.Characters;

/// <summary>A built figure: its root (at the feet) and the bones a pose or an animation moves.</summary>
public sealed record CharacterRig(GameObject Root, Transform Torso, Transform Head, Transform ArmLeft, Transform ArmRight)
{
    /// <summary>Where a held gun goes: across the chest, under the torso.</summary>
    public required Transform GunAnchor { get; init; }
}
