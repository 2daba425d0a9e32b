using Platform.Engine;
using Platform.Kit.Battle;
using Platform.Kit.Npc;
using Platform.Objects;

namespace Platform.Kit.TacticalAI;

/// <summary>
/// The health of an enemy a battle controller copies: the value the controller raises by its difficulty bonus,
/// and the death report. The hit points themselves are the soldier's <see cref="NpcDamageReceiver"/>'s. When
/// the soldier dies the death goes, exactly once, to the mission controller (name on the name label, victim
/// id from the first character of the object name, killer, kill type) or to the team and solo controller
/// (victim id from the whole object name, killer or −1, kill type); a kill by the player is also reported to
/// the HUD as a kill or a head shot, never both.
/// </summary>
public sealed class EnemyHealth : Component, IPoolReset
{
    private NpcDamageReceiver? _receiver;

    public bool DeathReported { get; private set; }

    /// <summary>Hit points now (0 when the soldier has no damage receiver).</summary>
    public float health => Receiver?.hitPoints ?? 0f;

    private NpcDamageReceiver? Receiver => _receiver ??= GetComponent<NpcDamageReceiver>();

    /// <summary>A pooled soldier used again reports its next death.</summary>
    public void ResetForReuse() => DeathReported = false;

    /// <summary>Adds a bonus (negative on easy battles) to the soldier's health.</summary>
    public void AddHealth(float bonus) => Receiver?.AddHitPoints(bonus);

    /// <summary>Called by the damage receiver on the killing hit, before the body is renamed.</summary>
    public void ReportDeath(in DamageInfo killingHit, bool headShot)
    {
        if (DeathReported)
        {
            return;
        }

        DeathReported = true;
        ReportKill(Runtime, killingHit, headShot);
        var killerId = killingHit.ByPlayer || killingHit.Attacker != null ? killingHit.AttackerId : -1;
        var mission = BattleServices.MissionDeaths(Runtime);
        if (mission != null)
        {
            var label = GetComponentInChildren<EnemyNameLabel>(true);
            var name = label?.text ?? string.Empty;
            var first = GameObject.Name.Length > 0 ? GameObject.Name[0] : ' ';
            if (first is < '0' or > '9')
            {
                Runtime.Log.Warning($"Enemy '{GameObject.Name}' has no victim id in its name; reported as -1.");
            }

            mission.OnEnemyDeath(name, first is >= '0' and <= '9' ? first - '0' : -1, killerId, killingHit.KillType);
            return;
        }

        var team = BattleServices.TeamDeaths(Runtime);
        if (team == null)
        {
            return;
        }

        if (int.TryParse(GameObject.Name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var dierId))
        {
            team.OnEnemyDeath(dierId, killerId, killingHit.KillType);
        }
        else
        {
            // a fighter the controller did not name cannot be counted against anyone
            Runtime.Log.Warning($"Fighter '{GameObject.Name}' is not named by its id; its death is not reported.");
        }
    }

    /// <summary>The HUD's prompt for a killing hit by the player: a head shot or a plain kill.</summary>
    public static void ReportKill(Runtime runtime, in DamageInfo killingHit, bool headShot)
    {
        if (!killingHit.ByPlayer)
        {
            return;
        }

        var hud = BattleServices.Kills(runtime);
        if (hud == null)
        {
            return;
        }

        if (headShot)
        {
            hud.HeadShootEvent();
        }
        else
        {
            hud.KillEvent();
        }
    }
}
