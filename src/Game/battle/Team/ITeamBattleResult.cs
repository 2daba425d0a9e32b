namespace Game.Battle.Team;

/// <summary>
/// The team and solo result screen on the controller's finish panel; it pays the coins, counts the win, moves
/// the rank and the map's progress. It reads the board from <see cref="ITeamBattleView"/>.
/// </summary>
public interface ITeamBattleResult
{
    /// <summary>Called once, right after the panel was shown.</summary>
    void SetGameEndValue(bool isSuccess);
}
