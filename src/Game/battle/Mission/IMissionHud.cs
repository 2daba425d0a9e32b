namespace Game.Battle.Mission;

/// <summary>
/// What the mission controller asks of the battle HUD. The HUD registers itself in the runtime's services
/// under this interface; without one the calls are skipped.
/// </summary>
public interface IMissionHud
{
    /// <summary>An in-battle objective was met: add one to the battle's star count and play the star animation.</summary>
    void StarRewardEvent();

    /// <summary>One kill-feed line for an enemy's death.</summary>
    void ShowKillerInfoNormal(string name, int dierId, int killerId, KillType killType);

    /// <summary>The battle has ended (won or lost).</summary>
    void ShowGameEndEffect(bool isWin);
}
