using System.Numerics;
using Platform.Audio;
using Platform.Engine;
using Platform.Kit.Battle;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

namespace Platform.Kit.Shooter;

/// <summary>
/// A blast: everything that can be hurt within the radius takes damage falling off with distance (full at
/// the centre, a fifth at the edge), but only along a clear line from the centre, so a wall shelters what
/// is behind it. Loose bodies are thrown outward; the player's view shakes with nearness.
/// </summary>
public static class Explosion
{
    /// <summary>What stops a blast: the static world and movable cover.</summary>
    public const int ShelterMask = (1 << Layers.Default) | (1 << Layers.DynamicCover);

    /// <summary>What a blast looks for.</summary>
    public const int VictimMask = ~((1 << Layers.IgnoreRaycast) | (1 << Layers.ViewModel) | (1 << Layers.Effects)
        | (1 << Layers.AimTarget) | (1 << Layers.AimConfirm) | (1 << Layers.HealthLabel) | (1 << Layers.PlayerLean));

    /// <summary>
    /// What a blast looks like: a wide flash, glowing fire thrown every way, a shock ring running out over the
    /// ground below and a column of smoke that drifts up and thins over two to three seconds.
    /// </summary>
    public static void BlastEffects(Runtime runtime, Vector3 center)
    {
        var particles = runtime.Rendering().Particles;
        particles.Emit(ParticleBurst.BlastFlash, center, Vector3.UnitY);
        particles.Emit(ParticleBurst.Explosion, center, Vector3.UnitY);
        particles.Emit(ParticleBurst.BlastSmoke, center, Vector3.UnitY);
        var ground = runtime.Physics().Raycast(center + Vector3.UnitY * 0.2f, -Vector3.UnitY, out var floor, 3f, ShelterMask, QueryTriggers.Ignore)
            ? floor.Point + Vector3.UnitY * 0.05f
            : center;
        particles.Emit(ParticleBurst.ShockRing, ground, Vector3.UnitY);
    }

    /// <summary>The parameters of one blast.</summary>
    public readonly record struct Blast(
        Vector3 Center,
        float Radius,
        float Damage,
        Transform? Attacker,
        int AttackerId,
        bool ByPlayer,
        int KillType = KillTypes.Grenda);

    /// <summary>
    /// Sets off a blast; returns how many things it hurt. <paramref name="self"/> (the exploding object) is
    /// skipped, and a blast set off by the player spares the player.
    /// </summary>
    public static int Detonate(Runtime runtime, in Blast blast, IDamageable? self = null, AudioClip? sound = null)
    {
        var state = runtime.Services.GetOrCreate(() => new BlastBuffers());
        var colliders = state.Colliders;
        var seen = state.Seen;
        seen.Clear();
        var world = runtime.Physics();
        world.OverlapSphere(blast.Center, blast.Radius, colliders, VictimMask, QueryTriggers.Ignore);

        var hurt = 0;
        var killed = false;
        foreach (var c in colliders)
        {
            var body = c.AttachedRigidbody;
            var target = DamageTargets.FindOutermost(c);
            var point = c.ClosestPoint(blast.Center);
            var distance = Vector3.Distance(point, blast.Center);
            if (!Clear(world, blast.Center, c, point))
            {
                continue;
            }

            var falloff = 1f - 0.8f * Mathf.Clamp01(distance / blast.Radius);
            if (body != null && !body.IsKinematic && seen.Add(body))
            {
                var away = point - blast.Center + Vector3.UnitY * 0.5f;
                body.AddForce(Vector3.Normalize(away) * 9f * falloff, ForceMode.VelocityChange);
            }

            if (target == null || ReferenceEquals(target, self) || !seen.Add(target))
            {
                continue;
            }

            if (blast.ByPlayer && target is PlayerController)
            {
                continue;
            }

            var wasDead = DamageTargets.IsDead(target);
            var dir = distance > 1e-3f ? (point - blast.Center) / distance : Vector3.UnitY;
            target.ApplyDamage(new DamageInfo(blast.Damage * falloff, dir, blast.Center, blast.Attacker, blast.AttackerId, blast.KillType, blast.ByPlayer));
            if (!wasDead && target is not PlayerController)
            {
                hurt++;
                killed |= DamageTargets.IsDead(target);
            }
        }

        BlastEffects(runtime, blast.Center);
        if (sound != null)
        {
            OneShotAt(runtime, sound, blast.Center);
        }

        ShakeViews(runtime, blast);
        if (blast.ByPlayer && hurt > 0)
        {
            ShooterServices.HitMarker(runtime)?.ShowHitMarker(killed);
        }

        return hurt;
    }

    /// <summary>Plays a clip at a point through the scene's blast source (made on first use).</summary>
    public static void OneShotAt(Runtime runtime, AudioClip clip, Vector3 point)
    {
        var state = runtime.Services.GetOrCreate(() => new BlastBuffers());
        if (!state.Source.Exists())
        {
            var go = new GameObject("BlastSound", new Transform(), runtime);
            state.Source = go.AddComponent<AudioSource>();
            state.Source.SpatialBlend = 0.6f;
            state.Source.MaxDistance = 120f;
        }

        state.Source!.Transform.Position = point;
        state.Source.Volume = ShooterServices.SoundVolume(runtime);
        state.Source.PlayOneShot(clip);
    }

    private static bool Clear(PhysicsWorld world, Vector3 center, Collider target, Vector3 point)
    {
        // aim at the middle of the target, not its skin, so a crate flush with a wall is still reached
        var aim = target.Bounds.Center;
        if (!world.Linecast(center, aim, out var hit, ShelterMask, QueryTriggers.Ignore))
        {
            return true;
        }

        return hit.Collider == target || Vector3.DistanceSquared(center, point) < 0.04f;
    }

    private static void ShakeViews(Runtime runtime, in Blast blast)
    {
        var sights = runtime.Services.Get<AimingSights>();
        if (sights == null || sights.IsDestroyed)
        {
            return;
        }

        var d = Vector3.Distance(sights.Transform.Position, blast.Center);
        var strength = Mathf.Clamp01(1f - d / (blast.Radius * 4f));
        if (strength > 0f)
        {
            sights.Shake(strength);
        }
    }

    /// <summary>Lists reused by every blast of a run.</summary>
    private sealed class BlastBuffers
    {
        public List<Collider> Colliders { get; } = new();

        public HashSet<object> Seen { get; } = new(ReferenceEqualityComparer.Instance);

        public AudioSource? Source { get; set; }
    }
}
