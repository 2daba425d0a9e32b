namespace Game.Content.Characters;

/// <summary>The moving pieces of a character's figure; every part hangs on one of them.</summary>
public enum FigureBone
{
    Hips,
    Torso,
    Head,
    ArmLeft,
    ArmRight,
    LegLeft,
    LegRight,
}
