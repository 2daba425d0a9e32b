namespace Platform.Kit.Battle;

/// <summary>Where a mission's enemy health component reports its death, once per enemy.</summary>
public interface IMissionDeathReport
{
    /// <param name="name">The text of the enemy's name label.</param>
    /// <param name="dierId">The first character of the enemy object's name, read as a decimal digit.</param>
    /// <param name="killerId">Who killed it (0 = the player).</param>
    /// <param name="killType">How: melee 0, shotgun 1, grenade 2, sniper 3, rifle 4.</param>
    void OnEnemyDeath(string name, int dierId, int killerId, int killType);
}
