using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.Characters;

/// <summary>One primitive of a figure, placed on its bone (position and size in metres, in the bone's space).</summary>
public readonly record struct FigurePart(FigureBone Bone, string Name, PrimitiveKind Kind, Vector3 Position, Vector3 Size, Color Color)
{
    public Quaternion Rotation { get; init; } = Quaternion.Identity;
}
