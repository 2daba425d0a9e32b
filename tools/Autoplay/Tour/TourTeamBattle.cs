/*
 * Fabricates a finished battle whose scores are fixed at construction. The constructor fills one
 * list, with the player at index 0 and, in team mode, the player's team in the first half; totals
 * and rankings are computed from it on each call.
 */
using Game.Battle;
using Game.Battle.Team;
using Game.Core;

namespace Autoplay.Tour;

/// <summary>A finished team or solo battle for the tour's pictures of the result screen, with named fighters and a close score.</summary>
public sealed class TourTeamBattle : ITeamBattleView
{
    private readonly List<PlayerData> _fighters = new();

    public TourTeamBattle(bool team, bool won, string playerName)
    {
        IsTeamMode = team;
        var state = GameConst.GetInstance();
        var count = team ? 8 : 6;
        for (var id = 0; id < count; id++)
        {
            // the player leads a won battle and trails a lost one
            var kills = id == 0 ? (won ? 15 : 6) : team ? (id < count / 2 || won ? 9 - id : 17 - id) : (won ? 13 : 15) - 2 * (id - 1);
            // Team kills run 15, 8, 7, 6 against 5, 4, 3, 2 when won (36 to 14), and 6, 8, 7, 6
            // against 13, 12, 11, 10 when lost (27 to 46).
            _fighters.Add(new PlayerData { id = id, name = id == 0 ? playerName : state.GetEnemyName(), kills = Math.Max(0, kills), deaths = (id * 3 + 2) % 7 });
        }
    }

    public bool IsTeamMode { get; }

    public int team1Kills => IsTeamMode ? Sum(0, _fighters.Count / 2) : _fighters[0].kills;

    /// <summary>
    /// Solo takes the top score of the whole field, player included: 15 when won or lost.
    /// </summary>
    public int team2Kills => IsTeamMode ? Sum(_fighters.Count / 2, _fighters.Count) : GetSoloInfo()[0].kills;

    /// <summary>
    /// Set apart from the constructor's won, which shapes only the kills.
    /// </summary>
    public GameStatu curStatu { get; set; } = GameStatu.SUCCESS;

    public IReadOnlyList<PlayerData> Players => _fighters;

    public int PlayerKills => _fighters[0].kills;

    public int GetTimeLeft() => 0;

    public IReadOnlyList<PlayerData> GetSoloInfo() => Ranked(0, _fighters.Count);

    public IReadOnlyList<PlayerData> GetTeam1Info() => Ranked(0, _fighters.Count / 2);

    public IReadOnlyList<PlayerData> GetTeam2Info() => Ranked(_fighters.Count / 2, _fighters.Count);

    /// <summary>
    /// A tie for the top still counts.
    /// </summary>
    public bool IsMaxKiller() => _fighters.TrueForAll(f => f.kills <= _fighters[0].kills);

    /// <summary>
    /// Sorts a copy, so the player stays at index 0 of the list; equal kills keep id order.
    /// </summary>
    private List<PlayerData> Ranked(int from, int to) => _fighters.GetRange(from, to - from).OrderByDescending(f => f.kills).ToList();

    private int Sum(int from, int to) => _fighters.GetRange(from, to - from).Sum(f => f.kills);
}
