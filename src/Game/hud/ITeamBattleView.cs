using Game.Core;

namespace Game.Hud;

/// <summary>
/// What the battle screen reads from the controller of a team or solo battle: the kind of battle, the team
/// scores, the clock and the fighters. The controller registers itself in the runtime's services under this
/// interface; in a mission there is none.
/// </summary>
public interface ITeamBattleView
{
    bool IsTeamMode { get; }

    int team1Kills { get; }

    int team2Kills { get; }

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
}
