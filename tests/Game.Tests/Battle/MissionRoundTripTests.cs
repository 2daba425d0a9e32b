using Game.Battle.Mission;
using Game.Core;

namespace Game.Tests.Battle;

public class MissionRoundTripTests
{
    public record RoundTrip(
        string Name, int Map, int LevelIndex, bool Win, int OpenBefore, int StarsBefore,
        int StarsEarned, int StarsAfter, int OpenAfter, string[] ProgressWritten)
    {
        public override string ToString() => Name;
    }

    // a quick win without grenades or head shots by a player who keeps full health earns the time and hit-point
    // stars; the loss runs the clock out, so it earns only the hit-point star, which a loss does not save
    public static TheoryData<RoundTrip> Cases() => new()
    {
        new("level 5 of map 2, won for the first time", 2, 4, true, 4, 0, 2, 2, 5, ["2_MAP_4", "MAP_2"]),
        new("the last level of map 3", 3, 35, true, 35, 0, 2, 2, 36, ["3_MAP_35", "MAP_3"]),
        new("a loss on level 5 of map 2", 2, 4, false, 4, 0, 1, 0, 4, []),
        new("a replay of a three-star level won with two", 2, 4, true, 9, 3, 2, 3, 9, []),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_level_chosen_is_the_level_played_and_the_only_one_its_result_is_saved_under(RoundTrip c)
    {
        var otherMaps = new[] { 1, 2, 3 }.Where(m => m != c.Map).ToArray();
        using var game = new MissionRoundTrip(save =>
        {
            save.SetMapLevel_New(c.Map, c.OpenBefore);
            save.SetMapLevel_Stars(c.Map, c.LevelIndex, c.StarsBefore);

            // the same level on the other maps and the neighbours on this one hold progress a mix-up would touch
            foreach (var m in otherMaps)
            {
                save.SetMapLevel_New(m, 20);
                save.SetMapLevel_Stars(m, c.LevelIndex, 1);
            }

            save.SetMapLevel_Stars(c.Map, c.LevelIndex - 1, 1);
        });

        game.Play(c.Map, c.LevelIndex);
        var start = new MissionStart(c.Map, c.LevelIndex);
        Assert.Equal(start, game.Controller.Mission);
        Assert.Equal(c.LevelIndex, game.Controller.level);
        Assert.Equal(MissionTable.EnemiesCount(c.LevelIndex, 6, 28), game.Controller.enemiesCount);

        if (c.Win)
        {
            game.Win();
        }
        else
        {
            game.Lose();
        }

        game.Prefs.Written.Clear();
        game.WaitForResult();

        var outcome = MissionHandOff.GetInstance().Outcome;
        Assert.NotNull(outcome);
        Assert.Equal(start, outcome.Value.Start);
        Assert.Equal(c.Win, outcome.Value.Won);
        Assert.Equal(c.StarsEarned, outcome.Value.Stars);
        Assert.Equal(c.StarsAfter, game.Archive.GetMapLevel_Stars(c.Map, c.LevelIndex));
        Assert.Equal(c.OpenAfter, game.Archive.GetMapLevel_New(c.Map));

        // the result went to its own map and level and nowhere else, in one round of writes
        var written = game.Prefs.Written.Distinct().ToList();
        Assert.Equal(c.ProgressWritten, written.Where(IsProgressKey));
        Assert.Equal(c.ProgressWritten.Concat(["KillNum", "HeadshotNum", "PlayerMoney"]).Order(), written.Order());
        Assert.Equal(outcome.Value.Kills, game.Archive.GetKillNum());
        foreach (var m in otherMaps)
        {
            Assert.Equal(20, game.Archive.GetMapLevel_New(m));
            Assert.Equal(1, game.Archive.GetMapLevel_Stars(m, c.LevelIndex));
        }

        Assert.Equal(1, game.Archive.GetMapLevel_Stars(c.Map, c.LevelIndex - 1));
    }

    private static bool IsProgressKey(string key) => key.Contains(ArchiveKeys.MapLevelPrefix, StringComparison.Ordinal);
}
