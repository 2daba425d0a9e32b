/*
 * Stands in for a running team or solo battle so that HUD tests control every number the screen
 * reads. Tests normally build one through With, adjust totals or time if needed, and pass it to
 * HudFixture before the HUD exists. The ranking methods sort the current Fighters afresh on each
 * call, so later changes to a fighter show in the next result.
 */
using Game.Battle;
using Game.Battle.Team;
using Game.Core;
using Game.Hud;

namespace Game.Tests.Hud;

/// <summary>A team or solo battle as the battle screen reads it, set by the test.</summary>
internal sealed class FakeTeamBattle : ITeamBattleView
{
    public bool IsTeamMode { get; set; } = true;

    public int team1Kills { get; set; }

    public int team2Kills { get; set; }

    public int TimeLeft { get; set; } = 300;

    public List<PlayerData> Fighters { get; } = new();

    public IReadOnlyList<PlayerData> Players => Fighters;

    public GameStatu curStatu { get; set; } = GameStatu.INGAME;

    public int GetTimeLeft() => TimeLeft;

    /// <summary>
    /// True when fighter 0 has at least as many kills as everyone else, so a tie counts. An empty
    /// list also gives true, because the test on Fighters[0] never runs.
    /// </summary>
    public bool IsMaxKiller() => Fighters.TrueForAll(f => f.kills <= Fighters[0].kills);

    public IReadOnlyList<PlayerData> GetSoloInfo() => Fighters.OrderByDescending(f => f.kills).ToList();

    /// <summary>
    /// The split goes by id, not by list position, and halves round down: with 8 fighters ids 0 to
    /// 3 are team 1, with 5 only ids 0 and 1.
    /// </summary>
    public IReadOnlyList<PlayerData> GetTeam1Info() => Fighters.Where(f => f.id < Fighters.Count / 2).OrderByDescending(f => f.kills).ToList();

    public IReadOnlyList<PlayerData> GetTeam2Info() => Fighters.Where(f => f.id >= Fighters.Count / 2).OrderByDescending(f => f.kills).ToList();

    public static FakeTeamBattle With(int fighters, bool team)
    {
        var battle = new FakeTeamBattle { IsTeamMode = team };
        for (var i = 0; i < fighters; i++)
        {
            // The formula gives distinct kills out of id order, so sorting is really exercised:
            // ids 0 to 7 get 0, 3, 6, 4, 7, 5, 8 and 11.
            battle.Fighters.Add(new PlayerData { id = i, name = "F" + i, kills = (i * 7) % 5 + i, deaths = i % 3 });
        }

        return battle;
    }
}
