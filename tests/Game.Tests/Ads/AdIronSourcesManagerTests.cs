/*
 * Drives the AdIronSourcesManager component against the house ad network in a headless host, with
 * no real ads or waiting. A test steps the host until an ad has had time to load, asks the manager
 * to show it, then steps on or closes it through the network and counts the callbacks. The
 * constructor sets up a host, network and manager for each test; tests that need the network to be
 * missing or failing build a second host and set its mode before adding the component. Callback
 * answers gather in _answers, whose exact content shows both the result and that it came once.
 */
using Game.Ads;
using Platform.Engine;
using Platform.Hosting;
using Platform.Kit.Ads;
using Platform.Objects;

namespace Game.Tests.Ads;

public class AdIronSourcesManagerTests : IDisposable
{
    /// <summary>
    /// With frames of 0.1 s, StepSeconds(1.5f) runs about 15 of them, which the tests rely on as
    /// enough for a first load.
    /// </summary>
    private readonly HeadlessHost _host = new(frameStep: 0.1f);
    private readonly HouseAdNetwork _network;
    private readonly AdIronSourcesManager _ads;
    private readonly List<bool> _answers = new();

    public AdIronSourcesManagerTests()
    {
        _network = _host.Runtime.AdNetwork();
        _ads = new GameObject("Ads").AddComponent<AdIronSourcesManager>();
        // One frame lets the component start, but is too short for an ad to load; the tests of an
        // unready ad count on that.
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Matches the start of a message, unlike Count below, which wants the whole message to be
    /// equal.
    /// </summary>
    private int LogCount(string fragment)
    {
        var n = 0;
        foreach (var e in _host.Runtime.Log.Entries)
        {
            if (e.Message.StartsWith(fragment, StringComparison.Ordinal))
            {
                n++;
            }
        }

        return n;
    }

    [Fact]
    public void A_video_asked_for_when_none_is_available_answers_false_at_once_and_only_once()
    {
        using var host = new HeadlessHost();
        host.Runtime.AdNetwork().Mode = AdNetworkMode.NoNetwork;
        // The GameObject is not told its host, so the new host must be made before it for the
        // component to land there and not in _host.
        var ads = new GameObject("Ads").AddComponent<AdIronSourcesManager>();
        host.Step(100);

        ads.ShowRewardVedio(_answers.Add);
        // The further 100 frames would bring out a second, late answer, which the exact list below
        // would then show.
        host.Step(100);

        Assert.Equal([false], _answers);
    }

    [Fact]
    public void A_video_watched_to_the_end_answers_true_once_and_a_new_one_loads()
    {
        _host.StepSeconds(1.5f);
        Assert.True(_ads.rewardedVideoLoaded);

        _ads.ShowRewardVedio(_answers.Add);
        // The loaded flag drops as soon as the video is shown, and comes back after the next load,
        // checked at the end.
        Assert.False(_ads.rewardedVideoLoaded);
        Assert.NotNull(_network.OnScreen);
        _host.StepSeconds(HouseAdNetwork.VideoLength + 0.5f);

        Assert.Equal([true], _answers);
        Assert.Null(_network.OnScreen);
        _host.StepSeconds(1.5f);
        Assert.True(_ads.rewardedVideoLoaded);
    }

    [Fact]
    public void A_video_closed_early_answers_false_once()
    {
        _host.StepSeconds(1.5f);
        _ads.ShowRewardVedio(_answers.Add);
        _host.StepSeconds(2f);

        _network.CloseOnScreen();
        // Runs past the time at which the video would have ended, so a reward still given after
        // the early close would appear as a second answer.
        _host.StepSeconds(HouseAdNetwork.VideoLength);

        Assert.Equal([false], _answers);
    }

    [Fact]
    public void A_second_request_replaces_the_first_callback()
    {
        _host.StepSeconds(1.5f);
        var first = new List<bool>();
        _ads.ShowRewardVedio(first.Add);
        // The first video is still on screen here, so the second request cannot be shown and
        // answers false. The first callback is dropped unanswered, and the video's end adds no
        // true to the second.
        _ads.ShowRewardVedio(_answers.Add);
        _host.StepSeconds(HouseAdNetwork.VideoLength + 1f);

        Assert.Empty(first);
        Assert.Equal([false], _answers);
    }

    [Fact]
    public void After_an_interstitial_load_failure_the_next_load_waits_twenty_seconds()
    {
        using var host = new HeadlessHost(frameStep: 0.1f);
        var network = host.Runtime.AdNetwork();
        network.Mode = AdNetworkMode.Fail;
        network.FailureDescription = "test failure";
        new GameObject("Ads").AddComponent<AdIronSourcesManager>();

        // The first load fails soon after the start and the next waits 20 s from then, so 20.5 s
        // holds one failure and 22.5 s holds two. With a wait of 10 s the first count would
        // already be two.
        host.StepSeconds(20.5f);
        var failuresEarly = Count(host.Runtime.Log, "IS interstitial load failed:test failure");
        host.StepSeconds(2f);
        var failuresLater = Count(host.Runtime.Log, "IS interstitial load failed:test failure");

        Assert.Equal(1, failuresEarly);
        Assert.Equal(2, failuresLater);
    }

    [Fact]
    public void The_banner_loads_once_is_shown_and_hidden_without_a_new_load()
    {
        // Hiding and showing before the load has finished must do no harm and put nothing on
        // screen.
        _ads.HideBanner();
        Assert.False(_ads.isBannerShowing);
        _ads.ShowBanner();
        Assert.False(_network.BannerDisplayed);

        _host.StepSeconds(1.5f);
        _ads.ShowBanner();
        Assert.True(_network.BannerDisplayed);
        _ads.HideBanner();
        Assert.False(_network.BannerDisplayed);
        _ads.ShowBanner();

        Assert.True(_network.BannerDisplayed);
        // One load in the log for two successful shows proves that hiding keeps the banner instead
        // of discarding it.
        Assert.Equal(1, LogCount("IS Banner Loaded."));
    }

    [Fact]
    public void The_interstitial_callback_runs_on_close_and_again_on_a_later_close()
    {
        var closes = 0;
        _host.StepSeconds(1.5f);
        Assert.True(_ads.IsInterstitialAdReady());

        _ads.ShowInterstitial(() => closes++);
        // Closing at once is ignored: an interstitial can be closed only after
        // InterstitialClosableAfter, so the callback count stays at 0 until the second try.
        _network.CloseOnScreen();
        Assert.Equal(0, closes);
        _host.StepSeconds(HouseAdNetwork.InterstitialClosableAfter + 0.1f);
        _network.CloseOnScreen();
        Assert.Equal(1, closes);

        _host.StepSeconds(1.5f);
        // Shown straight through the network, with no callback passed; the count still goes to 2
        // because the manager keeps the one from the earlier ShowInterstitial.
        _network.showInterstitial();
        _host.StepSeconds(HouseAdNetwork.InterstitialClosableAfter + 0.1f);
        _network.CloseOnScreen();
        Assert.Equal(2, closes);
    }

    [Fact]
    public void An_interstitial_that_cannot_be_shown_still_calls_back()
    {
        var called = 0;
        _ads.ShowInterstitial(() => called++);

        // The callback has run before ShowInterstitial returns, with no frame stepped, so a caller
        // that waits for it to go on is not left hanging.
        Assert.Equal(1, called);
        Assert.Null(_network.OnScreen);
    }

    [Fact]
    public void Losing_and_regaining_the_window_pauses_and_resumes_the_network()
    {
        // The focus change is raised on the host's input, not on the manager, so this covers the
        // whole path to the network; no frame is needed in between.
        var input = Platform.Input.InputExtensions.Input(_host.Runtime);
        input.FocusLost();
        Assert.True(_network.Paused);
        input.FocusGained();
        Assert.False(_network.Paused);
    }

    private static int Count(Log log, string fragment)
    {
        var n = 0;
        foreach (var e in log.Entries)
        {
            if (e.Message == fragment)
            {
                n++;
            }
        }

        return n;
    }
}
