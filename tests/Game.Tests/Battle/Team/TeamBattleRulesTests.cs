/*
 * Checks the rules object that counts kills and decides the end of a battle, with no fighters or
 * scene built. Battle makes rules already in the INGAME state, Kills feeds deaths into them, and
 * the tests then read the totals, the verdict and Status. A solo battle is decided through
 * CheckGameStatu, a team battle through the clock in GameTimeCounter. Both answer null while the
 * battle goes on, then true for won or false for lost.
 */
using Game.Battle;
using Game.Battle.Team;
using Game.Core;
using Platform.Hosting;

namespace Game.Tests.Battle.Team;

public class TeamBattleRulesTests
{
    /// <summary>
    /// Ids run from 0 and equal the list positions, so a test can read Players[id] directly. Status
    /// is set by hand because a death counted once the battle has ended is dropped.
    /// </summary>
    private static TeamBattleRules Battle(bool team, int fighters, int time = 90)
    {
        var rules = new TeamBattleRules();
        rules.Begin(team, fighters, time);
        for (var id = 0; id < fighters; id++)
        {
            rules.Players.Add(new PlayerData { id = id });
        }

        rules.Status = GameStatu.INGAME;
        return rules;
    }

    /// <summary>
    /// CountDeath takes the victim first and the killer second, the reverse of this helper's order.
    /// With times at 0 nothing is counted.
    /// </summary>
    private static void Kills(TeamBattleRules rules, int killer, int victim, int times)
    {
        for (var i = 0; i < times; i++)
        {
            rules.CountDeath(victim, killer);
        }
    }

    [Theory]
    // player 15 first: won; a fighter level with the player: won (a tie is top); a fighter ahead: lost
    [InlineData(15, 14, true)]
    [InlineData(15, 15, true)]
    [InlineData(14, 15, false)]
    public void A_solo_battle_ends_at_fifteen_kills_won_when_the_player_is_at_the_top(int playerKills, int otherKills, bool won)
    {
        using var host = new HeadlessHost();
        var rules = Battle(team: false, fighters: 6);
        // the fighter scores first, so the player's 15th kill is the one that can end the battle
        Kills(rules, killer: 1, victim: 2, Math.Min(otherKills, 14));
        // Both sides stop at 14 at first, so CheckGameStatu must still answer null just below the
        // limit.
        Kills(rules, killer: 0, victim: 3, Math.Min(playerKills, 14));
        Assert.Null(rules.CheckGameStatu());
        // What is left above 14 is 0 or 1: for (14, 15) the fighter gets one more kill and the
        // player none, so the fighter ends the battle.
        Kills(rules, killer: 1, victim: 2, otherKills - Math.Min(otherKills, 14));
        Kills(rules, killer: 0, victim: 3, playerKills - Math.Min(playerKills, 14));

        Assert.Equal(playerKills, rules.Team1Kills);
        // In a solo battle Team2Kills holds the best score, the player's own included: 15 both for
        // (15, 14) and for (14, 15).
        Assert.Equal(Math.Max(playerKills, otherKills), rules.Team2Kills);
        // This follows the player's own 15 kills, so it is false for (14, 15) although that battle
        // is over.
        Assert.Equal(playerKills >= 15, rules.SlowDownTimesForWin());
        Assert.Equal(won, rules.CheckGameStatu());
        Assert.Equal(won ? GameStatu.SUCCESS : GameStatu.FAILD, rules.Status);
    }

    [Fact]
    public void A_solo_clock_stays_at_zero_and_nothing_ends_until_fifteen_kills()
    {
        using var host = new HeadlessHost();
        var rules = Battle(team: false, fighters: 6, time: 2);
        // 600 steps of 1/60 s make 10 s against a clock of 2 s, so about 8 s pass with the clock
        // already at zero.
        for (var i = 0; i < 600; i++)
        {
            Assert.Null(rules.GameTimeCounter(1f / 60f));
        }

        Assert.Equal(0, rules.TimeLeft);
        Assert.Equal(GameStatu.INGAME, rules.Status);
    }

    [Theory]
    [InlineData(12, 12, true)]
    [InlineData(13, 12, true)]
    [InlineData(11, 12, false)]
    public void A_team_battle_ends_with_the_clock_and_a_tie_is_the_players_team(int team1, int team2, bool won)
    {
        using var host = new HeadlessHost();
        var rules = Battle(team: true, fighters: 8, time: 1);
        // A death of fighter 5 scores for the player's team and a death of fighter 2 for the
        // other.
        Kills(rules, killer: 1, victim: 5, team1);
        Kills(rules, killer: 6, victim: 2, team2);
        Assert.Null(rules.GameTimeCounter(0.5f));
        Assert.Null(rules.GameTimeCounter(0.5f));
        Assert.Equal(0, rules.TimeLeft);

        // The call that brings the clock to 0 still answers null; the verdict comes with the next
        // one.
        Assert.Equal(won, rules.GameTimeCounter(1f / 60f));
        Assert.Equal(won ? GameStatu.SUCCESS : GameStatu.FAILD, rules.Status);
    }

    [Fact]
    public void A_fighter_killed_by_his_own_side_still_scores_for_the_other_team()
    {
        var rules = Battle(team: true, fighters: 8);
        // Fighter 6 kills his mate 5, and 1 kills his mate 2. The team point goes by the victim's
        // side, while the killer still gains a personal kill.
        Assert.Equal(DeathCount.Kill, rules.CountDeath(dierId: 5, killerId: 6));
        Assert.Equal(DeathCount.Kill, rules.CountDeath(dierId: 2, killerId: 1));

        Assert.Equal(1, rules.Team1Kills);
        Assert.Equal(1, rules.Team2Kills);
        Assert.Equal(1, rules.Players[6].kills);
        Assert.Equal(1, rules.Players[1].kills);
    }

    [Theory]
    // no attacker (a fall, a barrel) and an attacker who is not one of the fighters: the death only
    [InlineData(3, -1, DeathCount.DeathOnly)]
    [InlineData(3, 42, DeathCount.DeathOnly)]
    // a self-kill (his own grenade): the death only
    [InlineData(3, 3, DeathCount.DeathOnly)]
    // a victim who is not one of the fighters: nothing
    [InlineData(8, 1, DeathCount.Dropped)]
    [InlineData(-2, 1, DeathCount.Dropped)]
    public void Deaths_without_a_real_killer_count_the_death_only_and_unknown_victims_nothing(int dier, int killer, DeathCount expected)
    {
        var rules = Battle(team: true, fighters: 8);
        Assert.Equal(expected, rules.CountDeath(dier, killer));

        // The sums run over all fighters, so a kill credited to anyone would fail the test, not
        // just one credited to the named killer.
        var deaths = 0;
        var kills = 0;
        foreach (var p in rules.Players)
        {
            deaths += p.deaths;
            kills += p.kills;
        }

        Assert.Equal(expected == DeathCount.Dropped ? 0 : 1, deaths);
        Assert.Equal(0, kills);
        Assert.Equal(0, rules.Team1Kills + rules.Team2Kills);
    }

    [Fact]
    public void Deaths_reported_after_the_end_change_no_total()
    {
        var rules = Battle(team: true, fighters: 8);
        rules.CountDeath(5, 0);
        rules.Status = GameStatu.SUCCESS;

        // The same kind of report scored while INGAME; with Status at SUCCESS it must leave the
        // team totals and both fighters' counts alone.
        Assert.Equal(DeathCount.Dropped, rules.CountDeath(2, 6));
        Assert.Equal(1, rules.Team1Kills);
        Assert.Equal(0, rules.Team2Kills);
        Assert.Equal(0, rules.Players[2].deaths);
        Assert.Equal(0, rules.Players[6].kills);
    }

    [Fact]
    public void The_boards_rank_by_kills_and_keep_equal_kills_in_id_order()
    {
        var rules = Battle(team: false, fighters: 4);
        int[] kills = [3, 5, 5, 0];
        for (var id = 0; id < kills.Length; id++)
        {
            rules.Players[id].kills = kills[id];
        }

        // Kills of 3, 5, 5 and 0 put fighters 1 and 2 first; their tie keeps the lower id ahead,
        // then come 0 and 3.
        var ranked = rules.Ranked(0, 4);
        Assert.Equal([1, 2, 0, 3], ranked.ConvertAll(p => p.id));
        Assert.NotSame(ranked, rules.Ranked(0, 4));
    }

    /// <summary>
    /// The rows fit 10 points per win from -50 up to zero at five wins, then 2.5 per win: 3 wins
    /// give -50 + 30 = -20, and 10 wins give 5 * 2.5 = 12.5.
    /// </summary>
    [Theory]
    [InlineData(0, -50f)]
    [InlineData(3, -20f)]
    [InlineData(5, 0f)]
    [InlineData(6, 2.5f)]
    [InlineData(10, 12.5f)]
    public void Health_from_the_wins_counter(int wins, float expected) => Assert.Equal(expected, TeamFighters.HealthFromWins(wins));
}
