/*
 * Lets a two-second mission run out and checks that both counters on LoadingOnces go up by exactly
 * one. They start at different values, 4 and 1, so one cannot pass for the other.
 */
using Game.Core;
using Game.Tests.Battle;
using Platform.Objects;

namespace Game.Tests.Promotion;

/// <summary>The pop-up's play counter follows the battles as the run's play count does.</summary>
public sealed class PlayCounterTests
{
    [Fact]
    public void A_mission_s_end_raises_the_pop_up_s_play_counter_beside_the_play_count()
    {
        using var f = new MissionFixture(levelIndex: 0, totalGameTime: 2);
        var once = new GameObject("LoadingOnces").AddComponent<LoadingOnces>();
        once.playTimes = 4;
        once.alreadyPlayTimes = 1;
        f.Controller.RunFlags = null;

        f.Host.StepSeconds(3.5f);

        Assert.Equal(5, once.playTimes);
        Assert.Equal(2, once.alreadyPlayTimes);
    }
}
