namespace Game.Battle.Team;

/// <summary>
/// What the team and solo controller asks of the battle HUD. The HUD registers itself in the runtime's
/// services under this interface; without one the calls are skipped.
/// </summary>
public interface ITeamBattleHud
{
    /// <summary>One kill-feed line: the fighters' names by id and the picture of the kill type.</summary>
    void ShowKillerInfo(int DierId, int KillerId, int killType);

    /// <summary>The battle has ended (won or lost).</summary>
    void ShowGameEndEffect(bool isWin);
}
