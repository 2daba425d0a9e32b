using Game.Battle;
using Game.Battle.Mission;

namespace Game.Tests.Battle;

public class MissionRulesTests
{
    [Theory]
    [InlineData(8, 8, 8, false, 100, true)]
    [InlineData(8, 8, 8, true, 0, true)] // the last death and the end of the player or the clock in one frame: a win
    [InlineData(5, 5, 8, false, 100, null)] // all released so far are dead, but the level has more to come
    [InlineData(7, 8, 8, false, 100, null)]
    [InlineData(7, 8, 8, true, 100, false)]
    [InlineData(7, 8, 8, false, 0, false)]
    [InlineData(7, 8, 8, false, -2, false)]
    [InlineData(0, 0, 6, false, 1, null)] // a level whose enemies were never made goes on until the clock ends it
    public void The_end_is_a_win_only_when_every_enemy_of_the_level_was_made_and_reported_dead(
        int deaths, int created, int total, bool playerDead, int timeLeft, bool? expected)
    {
        var rules = new MissionRules { Status = GameStatu.INGAME };
        rules.Begin(300);
        rules.Deaths = deaths;
        rules.TimeLeft = timeLeft;
        var spawner = new MissionSpawner { Created = created, Total = total };

        Assert.Equal(expected, rules.CheckGameStatu(spawner, playerDead));
        var status = expected switch
        {
            true => GameStatu.SUCCESS,
            false => GameStatu.FAILD,
            null => GameStatu.INGAME,
        };
        Assert.Equal(status, rules.Status);
    }

    [Fact]
    public void The_clock_takes_at_most_one_second_a_frame_and_stops_at_zero()
    {
        var rules = new MissionRules();
        rules.Begin(2);

        rules.GameTimeCounter(2.5f);
        Assert.Equal(1, rules.TimeLeft);
        Assert.Equal(1.5f, rules.Ticket, 4);

        rules.GameTimeCounter(0.01f);
        Assert.Equal(0, rules.TimeLeft);
        rules.GameTimeCounter(5f);
        Assert.Equal(0, rules.TimeLeft);
        Assert.Equal(2, rules.TimeUsed);
    }
}
