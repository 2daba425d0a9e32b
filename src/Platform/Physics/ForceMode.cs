namespace Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next fixed step (divided by the mass).</summary>
    Force,

    /// <summary>An acceleration applied over the next fixed step (mass ignored).</summary>
    Acceleration,

    /// <summary>A push at once (divided by the mass).</summary>
    Impulse,

    /// <summary>A change of velocity at once (mass ignored).</summary>
    VelocityChange,
}
