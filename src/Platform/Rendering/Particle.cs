using System.Numerics;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>One live particle of a <see cref="ParticleField"/>.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>Turn about the view in radians (or about the up axis when the burst lies flat).</summary>
    public float Angle;

    /// <summary>Multiplies the burst's colours (the struck surface's colour for dust; white otherwise).</summary>
    public Color Tint;
    public ParticleBurst Burst;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float LifeFraction => Lifetime <= 0f ? 1f : Age / Lifetime;
}
