using System.Numerics;

namespace Platform.Rendering;

/// <summary>One live particle of a <see cref="ParticleField"/>.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public ParticleBurst Burst;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float LifeFraction => Lifetime <= 0f ? 1f : Age / Lifetime;
}
