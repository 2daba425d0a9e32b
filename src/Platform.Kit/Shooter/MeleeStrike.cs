/*
 * Lands a melee swing with a single sphere cast: the thing struck takes the weapon's pending
 * damage unless it is the player, and gets a blood or dust mark either way.
 */
using Platform.Physics;

namespace Platform.Kit.Shooter;

/// <summary>The blow of a melee swing: a short, fat cast ahead of the eyes a moment after the swing starts.</summary>
public static class MeleeStrike
{
    public const float Reach = 2.2f;
    public const float Radius = 0.3f;

    public static void Strike(WeaponBehaviour weapon)
    {
        var runtime = weapon.Runtime;
        var origin = weapon.AimOrigin(out var forward);
        if (!runtime.Physics().SphereCast(origin, Radius, forward, out var hit, Reach, weapon.HitMask, QueryTriggers.Ignore))
        {
            return;
        }

        var target = DamageTargets.Find(hit.Collider);
        var killed = false;
        if (target != null && target is not PlayerController)
        {
            // Read before the damage, since afterwards a kill by this blow would look the same as
            // a target already dead, which must not be reported.
            var wasDead = DamageTargets.IsDead(target);
            // Info derives the kill type from the weapon's kind, so without the override a blow
            // with a shotgun would carry ShotGun.
            var info = HitscanShot.Info(weapon, weapon.PendingMeleeDamage, forward, origin) with { KillType = KillTypes.Melee };
            target.ApplyDamage(info);
            killed = !wasDead && DamageTargets.IsDead(target);
            if (!wasDead)
            {
                weapon.ReportHit(killed);
            }
        }

        ImpactEffects.Spawn(runtime, hit, DamageTargets.Bleeds(hit.Collider, target) ? ImpactKind.Blood : ImpactKind.Dust);
    }
}
