/*
 * Tests two parts of the game's flow without booting it: the mapping from system language to
 * display language, and the timed scene load behind a progress bar. The load tests register two
 * tiny scenes, run the load as a routine on an object in the first, and record each bar value with
 * its time. The recorded list then shows both how the bar moved and when it finished.
 */
using Game.Core;
using Game.Flow;
using Platform.Hosting;
using Platform.Objects;
using Platform.Os;

namespace Game.Tests.Flow;

public class FlowTests
{
    /// <summary>
    /// Plain Chinese counts as simplified, and a system language without a translation gives
    /// English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Chinese, GameLanguage.ChineseSimplified, "Chinese")]
    [InlineData(SystemLanguage.ChineseSimplified, GameLanguage.ChineseSimplified, "Chinese")]
    [InlineData(SystemLanguage.ChineseTraditional, GameLanguage.ChineseTraditional, "ChineseTraditional")]
    [InlineData(SystemLanguage.Japanese, GameLanguage.Japanese, "Japanese")]
    [InlineData(SystemLanguage.Portuguese, GameLanguage.Portuguese, "Portuguese")]
    [InlineData(SystemLanguage.English, GameLanguage.English, "English")]
    [InlineData(SystemLanguage.Korean, GameLanguage.English, "English")]
    [InlineData(SystemLanguage.French, GameLanguage.English, "English")]
    [InlineData(SystemLanguage.German, GameLanguage.English, "English")]
    [InlineData(SystemLanguage.Unknown, GameLanguage.English, "English")]
    public void The_display_language_follows_the_system_language(SystemLanguage system, GameLanguage language, string package) =>
        Assert.Equal((language, package), LanguageChoice.For(system));

    private sealed class BarOwner : Component
    {
        /// <summary>
        /// Filled by the load's progress callback; the last entry is the one reported when the load
        /// completes.
        /// </summary>
        public readonly List<(float Time, float Bar)> Bars = new();
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(5f)]
    public void A_load_that_is_ready_at_once_still_takes_the_minimum_time_and_never_shows_more_than_ninety_percent(float minimum)
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("From", _ => new GameObject("owner").AddComponent<BarOwner>());
        host.Runtime.Scenes.Register("To", _ => new GameObject("arrived"));
        // Loaded at once so that the owner exists before the routine is started on it.
        host.Runtime.Scenes.LoadImmediately("From");
        var owner = GameObject.Find("owner")!.GetComponent<BarOwner>()!;
        owner.StartRoutine(ProgressSceneLoad.Run(host.Runtime, "To", minimum, v => owner.Bars.Add((host.Runtime.Time.UnscaledTime, v))));

        var arrived = host.RunUntil(() => GameObject.Find("arrived") != null, 60 * 10);

        Assert.True(arrived);
        // The last value is split off because it alone may exceed 0.9; it must be exactly 1.
        var beforeEnd = owner.Bars.Take(owner.Bars.Count - 1).ToList();
        Assert.All(beforeEnd, b => Assert.InRange(b.Bar, 0f, 0.9f));
        Assert.Equal(1f, owner.Bars[^1].Bar);
        Assert.True(owner.Bars[^1].Time >= minimum, $"the bar reached 1 after {owner.Bars[^1].Time} s");
        // The half second is slack for the steps around the end, so a load that overruns its
        // minimum also fails.
        Assert.True(host.Runtime.Time.UnscaledTime < minimum + 0.5f);
        // Compared to two decimals: the bar has to reach its ceiling before the jump to 1, not
        // merely stay under it.
        Assert.Equal(0.9f, beforeEnd[^1].Bar, 2);
    }

    /// <summary>
    /// With a minimum of 3 seconds, a check that passes at 4 ends the load at 4. One that never
    /// passes ends it at 3 plus the maximum hold, so a stuck check cannot block the game for good.
    /// </summary>
    [Theory]
    [InlineData(4f, 4f)]
    [InlineData(float.PositiveInfinity, 3f + ProgressSceneLoad.MaximumHoldSeconds)]
    public void A_ready_check_holds_the_bar_below_ninety_percent_until_it_passes_or_the_hold_runs_out(float readyAt, float endsAt)
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("From", _ => new GameObject("owner").AddComponent<BarOwner>());
        host.Runtime.Scenes.Register("To", _ => new GameObject("arrived"));
        host.Runtime.Scenes.LoadImmediately("From");
        var owner = GameObject.Find("owner")!.GetComponent<BarOwner>()!;
        owner.StartRoutine(ProgressSceneLoad.Run(host.Runtime, "To", 3f, v => owner.Bars.Add((host.Runtime.Time.UnscaledTime, v)),
            ready: () => host.Runtime.Time.UnscaledTime >= readyAt));

        // Twice the step limit of the test above, to leave room for the full hold.
        var arrived = host.RunUntil(() => GameObject.Find("arrived") != null, 60 * 20);

        Assert.True(arrived);
        Assert.All(owner.Bars.Take(owner.Bars.Count - 1), b => Assert.InRange(b.Bar, 0f, 0.9f));
        Assert.InRange(owner.Bars[^1].Time, endsAt, endsAt + 0.1f);
    }
}
