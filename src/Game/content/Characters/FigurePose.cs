using System.Numerics;
using Platform.Mathematics;

namespace Game.Content.Characters;

/// <summary>How a figure holds its arms and stands: at ease on the character stand, or with a gun at the ready in the hub.</summary>
public sealed record FigurePose(Quaternion ArmLeft, Quaternion ArmRight, Quaternion LegLeft, Quaternion LegRight)
{
    /// <summary>Arms hanging a little away from the body, feet apart.</summary>
    public static FigurePose AtEase { get; } = new(Rotation.Euler(-4f, 0f, -9f), Rotation.Euler(-4f, 0f, 9f), Rotation.Euler(0f, 0f, 3f),
        Rotation.Euler(0f, 0f, -3f));

    /// <summary>Both hands on a gun held across the chest, one foot forward.</summary>
    public static FigurePose AtTheReady { get; } = new(Rotation.Euler(-78f, 24f, -8f), Rotation.Euler(-62f, -20f, 10f),
        Rotation.Euler(-4f, 0f, 3f), Rotation.Euler(6f, 0f, -3f));
}
