using Game.Frontend.Coins;
using Game.Frontend.Hub;

namespace Game.Tests.EndToEnd;

/// <summary>
/// The whole game played by the scripted player, headless, on a real save file: splash, hub, map and level,
/// battle, result screen and back; then the save file is read again as the next launch would read it.
/// </summary>
[Collection(WholeGameCollection.Name)]
public sealed class PlayThroughTests : IDisposable
{
    // a seed on which the human-like player wins the first level (the run repeats exactly for a seed)
    private const string Seed = "3";

    private readonly string _data = Path.Combine(Path.GetTempPath(), "e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Fact]
    public void A_won_first_level_is_saved_and_the_next_launch_plays_the_second()
    {
        string? hubCoins = null;
        var first = AutoplayRun.Play(_data, session => hubCoins = HubCoinText(), "--map", "1", "--level", "1", "--skill", "human", "--seed", Seed);

        Assert.True(first.ExitCode == 0, $"the first level was not won: {first.Summary}\n{first.Errors}");
        var won = Assert.Single(first.Levels);
        Assert.Equal("win", won.Result);
        Assert.DoesNotContain("dev-start", won.Route);
        Assert.DoesNotContain("scene-flow", won.Route);
        Assert.Equal(0, won.Int("shotsWithoutSight"));
        Assert.Equal(0, won.Int("stuckSoldiers"));
        Assert.True(won.Int("coinsPaid") > 0, "the result screen paid nothing for a win");
        Assert.Equal(won.Int("coinsBefore") - won.Int("coinsSpent") + won.Int("coinsPaid"), won.Int("coinsAfter"));

        var (stars, open, coins) = AutoplayRun.ReadStore(_data, a => (a.GetMapLevel_Stars(1, 0), a.GetMapLevel_New(1), a.GetPlayerMoney()));
        Assert.Equal(won.Int("stars"), stars);
        Assert.InRange(stars, 1, 4);
        Assert.Equal(1, open);
        Assert.Equal(won.Int("coinsAfter"), coins);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), hubCoins);

        var second = AutoplayRun.Play(_data, null, "--map", "1", "--level", "2", "--skill", "human", "--seed", Seed);

        var played = Assert.Single(second.Levels);
        Assert.Equal(1, played.Int("map"));
        Assert.Equal(1, played.Int("level"));
        Assert.Equal(2, played.Int("number"));
        Assert.Equal(coins, played.Int("coinsBefore"));
    }

    /// <summary>What the hub's coin counter shows at the end of a run (null without a hub).</summary>
    private static string? HubCoinText() =>
        MapChoosePlane.Instance?.GameObject.GetComponentInChildren<AssetCoin>()?._coinNumTxt?.Content;

    [Fact]
    public void A_player_who_stands_still_loses_unlocks_nothing_and_is_paid_for_the_loss()
    {
        var run = AutoplayRun.Play(_data, null, "--map", "1", "--level", "1", "--skill", "idle", "--seed", Seed);

        Assert.Equal("0 passed, 1 failed", run.Summary);
        var lost = Assert.Single(run.Levels);
        Assert.Equal("loss", lost.Result);
        Assert.Contains(lost.LossBy, new[] { "time", "death" });
        Assert.Equal(0, lost.Int("kills") + lost.Int("headshots"));

        var (stars, open, coins) = AutoplayRun.ReadStore(_data, a => (a.GetMapLevel_Stars(1, 0), a.GetMapLevel_New(1), a.GetPlayerMoney()));
        Assert.Equal(0, stars);
        Assert.Equal(0, open);
        Assert.Equal(lost.Int("coinsBefore") + 100, coins);
        Assert.Equal(coins, lost.Int("coinsAfter"));
    }
}
