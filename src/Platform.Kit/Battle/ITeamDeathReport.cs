namespace Platform.Kit.Battle;

/// <summary>Where a team or solo battle's fighter health component reports a death.</summary>
public interface ITeamDeathReport
{
    /// <param name="dierId">The dead fighter's object name read as a number.</param>
    /// <param name="killerId">The killer's id, or −1 when there was no attacker.</param>
    /// <param name="killType">How: melee 0, shotgun 1, grenade 2, sniper 3, rifle 4.</param>
    void OnEnemyDeath(int dierId, int killerId, int killType);
}
