using Game.Core;

namespace Game.Tests.EndToEnd;

/// <summary>
/// The scripted player takes the day's gifts at the hub with the pointer (the daily bonus's claim, the uncommon
/// wheel's free spin) while its calendar runs a day between levels; the save must hold a claim and a free draw
/// for each day, and each level's line say what was taken.
/// </summary>
[Collection(WholeGameCollection.Name)]
public sealed class DailyGiftsThroughScreensTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "e2e-gifts-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Theory]
    [InlineData("mouse")]
    [InlineData("pad")]
    public void A_day_between_levels_brings_the_next_days_bonus_and_a_free_spin_each_taken_through_the_windows(string device)
    {
        var run = AutoplayRun.Play(_data, null, "--maps", "1", "--levels", "1-2", "--skill", "idle", "--tries", "1", "--seed", "5",
            "--buy", "--days-per-level", "1", "--unlocked", "--device", device);

        Assert.True(run.ExitCode is 0 or 1, $"the run broke off: {run.Summary}\n{run.Errors}");
        Assert.DoesNotContain("in vain", run.Errors);
        Assert.Equal(2, run.Levels.Count);
        var first = run.Levels[0].Strings("shopActions");
        var second = run.Levels[1].Strings("shopActions");
        Assert.Contains("daily bonus day 1: Coin 1000", first);
        Assert.Contains("daily bonus day 2: Grenade 3", second);
        Assert.Single(first, a => a.StartsWith("lucky draw: ", StringComparison.Ordinal));
        Assert.Single(second, a => a.StartsWith("lucky draw: ", StringComparison.Ordinal));

        var (next, freeDay) = AutoplayRun.ReadStore(_data, a => (a.Prefs.GetInt(ArchiveKeys.NextDay, 1), a.GetLastFreeLuckDrawDay()));
        Assert.Equal(3, next);
        Assert.Equal(Autoplay.Running.GameSession.ClockStart.AddDays(1).Day, freeDay);
    }
}
