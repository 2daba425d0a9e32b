namespace Platform.Physics;

/// <summary>Where a <see cref="CapsuleMover"/> touched something during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,

    /// <summary>A wall, or ground too steep to stand on.</summary>
    Sides = 1,

    /// <summary>A ceiling.</summary>
    Above = 2,

    /// <summary>Ground it can stand on.</summary>
    Below = 4,
}
