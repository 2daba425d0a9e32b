using System.Numerics;
using Platform.Engine;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// Every live particle of the run, stepped on scaled time after the late update (so a paused game freezes
/// them) and drawn by the window as camera-facing squares. When full, a new burst replaces the oldest
/// particles. It has its own random source: effects never shift the game's random sequence.
/// </summary>
public sealed class ParticleField
{
    public const int DefaultCapacity = 4096;

    private readonly Particle[] _particles;
    private readonly RandomSource _random = new(0x5EED);
    private int _count;
    private int _replace;

    public ParticleField(int capacity = DefaultCapacity)
    {
        _particles = new Particle[Math.Max(1, capacity)];
    }

    public int Count => _count;

    public int Capacity => _particles.Length;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Live => _particles.AsSpan(0, _count);

    /// <summary>Throws a burst out from <paramref name="position"/> about <paramref name="direction"/>.</summary>
    public void Emit(ParticleBurst burst, Vector3 position, Vector3 direction) => Emit(burst, position, direction, Color.White);

    /// <summary>Throws a burst out with its colours multiplied by <paramref name="tint"/>.</summary>
    public void Emit(ParticleBurst burst, Vector3 position, Vector3 direction, Color tint)
    {
        var axis = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        var cosSpread = MathF.Cos(Mathf.Clamp(burst.Spread, 0f, 180f) * Mathf.Deg2Rad);
        for (var i = 0; i < burst.Count; i++)
        {
            ref var p = ref Slot();
            var way = RandomDirection(axis, cosSpread);
            p.Position = burst.Scatter > 0f ? position + way * (burst.Scatter * _random.Value) : position;
            p.Velocity = way * _random.Range(burst.MinSpeed, burst.MaxSpeed);
            p.Age = 0f;
            p.Lifetime = MathF.Max(0.001f, _random.Range(burst.MinLifetime, burst.MaxLifetime));
            p.Angle = burst.RandomTurn ? _random.Value * MathF.Tau : 0f;
            p.Tint = tint;
            p.Burst = burst;
        }
    }

    /// <summary>Ages and moves every particle by <paramref name="dt"/> seconds; the dead are dropped.</summary>
    public void Step(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                _particles[_count] = default;
                continue;
            }

            p.Angle += p.Burst.TurnSpeed * Mathf.Deg2Rad * dt;
            p.Velocity *= MathF.Max(0f, 1f - p.Burst.Drag * dt);
            p.Velocity.Y -= p.Burst.Gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    public void Clear()
    {
        Array.Clear(_particles, 0, _count);
        _count = 0;
    }

    private ref Particle Slot()
    {
        if (_count < _particles.Length)
        {
            return ref _particles[_count++];
        }

        // full: take the slots in turn, which retires older particles first on average
        _replace = (_replace + 1) % _particles.Length;
        return ref _particles[_replace];
    }

    // a uniform direction within the cone whose half-angle has this cosine
    private Vector3 RandomDirection(Vector3 axis, float cosSpread)
    {
        var z = 1f - _random.Value * (1f - cosSpread);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var phi = _random.Value * 2f * MathF.PI;
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var v = Vector3.Cross(axis, u);
        return axis * z + u * (r * MathF.Cos(phi)) + v * (r * MathF.Sin(phi));
    }
}
