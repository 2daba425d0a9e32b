using System.Numerics;
using Platform.Mathematics;

namespace Game.Content.Weapons;

/// <summary>
/// One solid of a generated model: a box (<see cref="Size"/> about <see cref="A"/>, turned by
/// <see cref="Euler"/> degrees) or a round bar from <see cref="A"/> to <see cref="B"/> of <see cref="Radius"/>.
/// Model space: +Z toward the muzzle, +Y up, the hand's grip at the origin, metres.
/// </summary>
public readonly record struct ShapePart(bool Round, Vector3 A, Vector3 B, Vector3 Size, Vector3 Euler, float Radius, Color Color)
{
    public static ShapePart Box(Vector3 centre, Vector3 size, Color color, Vector3 euler = default) =>
        new(false, centre, centre, size, euler, 0f, color);

    public static ShapePart Bar(Vector3 from, Vector3 to, float radius, Color color) =>
        new(true, from, to, Vector3.Zero, Vector3.Zero, radius, color);
}
