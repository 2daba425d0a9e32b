using Platform.Engine;
using Platform.Kit.Battle;
using Platform.Kit.Shooter;

namespace Platform.Kit.TacticalAI;

/// <summary>
/// Delivers an enemy bullet's damage. Each time it actually hurts the player, the event named by the game
/// (the damage-direction arrows listen to it) is raised with the shooter's transform and true.
/// </summary>
public static class EnemyBullet
{
    public static void Deliver(Runtime runtime, IDamageable victim, in DamageInfo hit, string? playerDamagedEvent)
    {
        if (victim is not PlayerController player)
        {
            victim.ApplyDamage(hit);
            return;
        }

        var before = player.HitPoints;
        player.ApplyDamage(hit);
        if (player.HitPoints < before && playerDamagedEvent != null && hit.Attacker != null)
        {
            runtime.Messenger.Broadcast(playerDamagedEvent, hit.Attacker, true);
        }
    }
}
