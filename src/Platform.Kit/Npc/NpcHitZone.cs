using Platform.Kit.Battle;
using Platform.Objects;

namespace Platform.Kit.Npc;

/// <summary>
/// A part of a soldier's body with its own collider (the head, say) that passes hits on to the soldier's
/// <see cref="NpcDamageReceiver"/>, scaled by <see cref="damageMultiplier"/>. A killing hit on a head zone is a
/// head shot.
/// </summary>
public sealed class NpcHitZone : Component, IDamageable
{
    private NpcDamageReceiver? _receiver;

    public bool isHead;

    public float damageMultiplier = 1f;

    public NpcDamageReceiver? Receiver => _receiver ??= GetComponentInParent<NpcDamageReceiver>();

    public void ApplyDamage(in DamageInfo damage)
    {
        var receiver = Receiver;
        if (receiver == null || !receiver.IsActiveAndEnabled)
        {
            return;
        }

        receiver.ApplyDamage(damage with { Amount = damage.Amount * damageMultiplier }, isHead);
    }
}
