using Platform.Kit.Battle;
using Platform.Objects;

namespace Game.Content.Range;

/// <summary>A part of a range dummy or target with its own collider: passes hits on, scaled, marking the head.</summary>
public sealed class RangeHitZone : Component, IDamageable
{
    public float Multiplier { get; set; } = 1f;

    public bool IsHead { get; set; }

    public IRangeTarget? Owner { get; set; }

    public void ApplyDamage(in DamageInfo damage) => Owner?.TakeHit(damage with { Amount = damage.Amount * Multiplier }, IsHead);
}
