using Game.Core;

namespace Game.Battle.Team;

/// <summary>
/// What the battle screen and the team and solo result screen read from the controller of a team or solo
/// battle: the kind of battle, the team scores, the clock, its state and the fighters. The controller registers
/// itself in the runtime's services under this interface; in a mission there is none.
/// </summary>
public interface ITeamBattleView
{
    bool IsTeamMode { get; }

    /// <summary>Team battle: team 1's kills; solo battle: the player's kills.</summary>
    int team1Kills { get; }

    /// <summary>Team battle: team 2's kills; solo battle: the highest kill count of any fighter.</summary>
    int team2Kills { get; }

    GameStatu curStatu { get; }

    /// <summary>Whole seconds left, never below 0.</summary>
    int GetTimeLeft();

    /// <summary>Every fighter of the battle by id (position = id; id 0 is the player).</summary>
    IReadOnlyList<PlayerData> Players { get; }

    /// <summary>All fighters, most kills first.</summary>
    IReadOnlyList<PlayerData> GetSoloInfo();

    /// <summary>The player's team, most kills first.</summary>
    IReadOnlyList<PlayerData> GetTeam1Info();

    /// <summary>The other team, most kills first.</summary>
    IReadOnlyList<PlayerData> GetTeam2Info();

    /// <summary>The player's kills are at least every fighter's kills (a tie counts as top).</summary>
    bool IsMaxKiller();
}
