/*
 * Implements a damage target that records what reaches it, so tests can compare hit counts, totals
 * and the last DamageInfo.
 */
using Platform.Kit.Battle;
using Platform.Kit.Shooter;
using Platform.Objects;

namespace Platform.Kit.Tests.Shooter;

/// <summary>Something a test shoots at: counts hits and damage, dies at 0.</summary>
internal sealed class TargetDummy : Component, IDamageable, IMortal
{
    public float HitPoints { get; set; } = 1000f;

    public int Hits { get; private set; }

    public float Taken { get; private set; }

    public DamageInfo Last { get; private set; }

    public bool IsDead => HitPoints <= 0f;

    public bool Bleeds => true;

    /// <summary>
    /// Hits still count after death, and HitPoints may go below 0: thirty hits of 34 turn 1000 into
    /// -20.
    /// </summary>
    public void ApplyDamage(in DamageInfo damage)
    {
        Hits++;
        Taken += damage.Amount;
        HitPoints -= damage.Amount;
        Last = damage;
    }
}
