using Platform.Kit.Battle;
using Platform.Kit.Npc;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Kit.Shooter;

/// <summary>How the player's weapons find what a hit can hurt, and whether the hit killed it.</summary>
public static class DamageTargets
{
    /// <summary>The damageable on the collider's object, else the nearest one above it; null for plain world.</summary>
    public static IDamageable? Find(Collider collider)
    {
        var go = collider.GameObject;
        return go.GetComponent<IDamageable>() ?? go.GetComponentInParent<IDamageable>();
    }

    /// <summary>
    /// The outermost damageable above (or on) the collider: a blast hurts a soldier once through its body,
    /// not once per hit zone.
    /// </summary>
    public static IDamageable? FindOutermost(Collider collider)
    {
        IDamageable? found = null;
        for (Transform? t = collider.Transform; t != null; t = t.Parent)
        {
            var d = t.GameObject.GetComponent<IDamageable>();
            if (d != null)
            {
                found = d;
            }
        }

        return found;
    }

    /// <summary>Whether the target is dead now (false for things that do not die, or are unknown).</summary>
    public static bool IsDead(IDamageable target) => target switch
    {
        NpcHitZone zone => zone.Receiver?.IsDead ?? false,
        NpcDamageReceiver receiver => receiver.IsDead,
        IMortal mortal => mortal.IsDead,
        PlayerController player => player.IsDead,
        _ => false,
    };

    /// <summary>Whether blood (rather than dust) comes out where this collider is hit.</summary>
    public static bool Bleeds(Collider collider, IDamageable? target) =>
        collider.GameObject.Layer == Layers.Characters || target is IMortal { Bleeds: true };
}
