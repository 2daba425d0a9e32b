using System.Numerics;
using Platform.Kit.Battle;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;

namespace Platform.Kit.Shooter;

/// <summary>One ray of a gun's shot: what it hits, the damage it deals, the mark it leaves and its tracer.</summary>
public static class HitscanShot
{
    private static readonly Color TracerColor = new(1f, 0.86f, 0.55f, 0.75f);

    /// <summary>
    /// Fires one ray from <paramref name="origin"/> along <paramref name="direction"/>; true when it hurt something
    /// that can be hurt (the hit marker's business). <paramref name="killed"/> becomes true when the hit killed it.
    /// </summary>
    public static bool Fire(WeaponBehaviour weapon, Vector3 origin, Vector3 direction, float damage, bool tracer, ref bool killed)
    {
        var runtime = weapon.Runtime;
        var end = origin + direction * weapon.Range;
        var hurt = false;
        if (runtime.Physics().Raycast(origin, direction, out var hit, weapon.Range, weapon.HitMask, QueryTriggers.Ignore))
        {
            end = hit.Point;
            var target = DamageTargets.Find(hit.Collider);
            if (target != null && target is not PlayerController)
            {
                var wasDead = DamageTargets.IsDead(target);
                target.ApplyDamage(Info(weapon, damage, direction, origin));
                hurt = !wasDead;
                killed |= !wasDead && DamageTargets.IsDead(target);
            }

            ImpactEffects.Spawn(runtime, hit, DamageTargets.Bleeds(hit.Collider, target) ? ImpactKind.Blood : ImpactKind.Dust);
        }

        if (tracer)
        {
            var start = weapon.TracerStart(origin, direction);
            // a tracer that starts right in the face reads as a flash, not a streak
            if (Vector3.DistanceSquared(start, end) > 4f)
            {
                runtime.Rendering().Tracers.Add(start + direction * 1.2f, end, TracerColor, 0.025f, 0.05f);
            }
        }

        return hurt;
    }

    /// <summary>The damage record of a hit by the player's weapon.</summary>
    public static DamageInfo Info(WeaponBehaviour weapon, float damage, Vector3 direction, Vector3 origin) =>
        new(damage, direction, origin, weapon.Owner?.Player?.Transform, 0, KillTypes.Of(weapon.Kind), true);
}
