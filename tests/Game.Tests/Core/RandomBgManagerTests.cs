/*
 * Checks the timing of RandomBgManager, which plays one clip from firstSound at the start and then
 * one from sound every 30 seconds while a battle is on. Whether a battle is on comes from the
 * IBattleState service of the host, here a FakeBattle. The fixture's mixer records what was
 * played, and the tests count those entries as they step time forward.
 */
using Game.Core;
using Platform.Audio;
using Platform.Kit.Battle;
using Platform.Objects;

namespace Game.Tests.Core;

public class RandomBgManagerTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void After_the_opening_clip_one_clip_plays_every_30_seconds_only_in_battle(bool inGame, int perInterval)
    {
        using var f = new AudioFixture(true, false);
        var battle = new FakeBattle { IsInGame = inGame };
        f.Host.Runtime.Services.Set<IBattleState>(battle);
        var ambience = Create(["Radio"], ["Gunfire", "Wind"]);

        f.Host.Step();
        Assert.Equal(1, f.Mixer.CountPlayed("Radio"));

        // The total times checked are about 29.5, 30.5 and 90.5 s: first the opening clip alone,
        // then one interval, then three, which gives 1, 2 and 4 clips in battle.
        f.Host.StepSeconds(29.5f);
        Assert.Single(f.Mixer.Played);
        f.Host.StepSeconds(1f);
        Assert.Equal(1 + perInterval, f.Mixer.Played.Count);
        f.Host.StepSeconds(60f);
        Assert.Equal(1 + 3 * perInterval, f.Mixer.Played.Count);
        // The choice within the list is random, so only membership can be checked; the opening
        // clip is skipped.
        Assert.All(f.Mixer.Played.Skip(1), p => Assert.Contains(p.ClipName, new[] { "Gunfire", "Wind" }));
        Assert.NotNull(ambience.audio);
    }

    [Fact]
    public void Without_a_battle_controller_only_the_opening_clip_plays()
    {
        using var f = new AudioFixture(true, false);
        // No IBattleState is registered, which must count as not being in battle.
        Create(["Radio"], ["Gunfire"]);
        f.Host.StepSeconds(61f);
        Assert.Single(f.Mixer.Played);
    }

    [Fact]
    public void Empty_lists_play_nothing()
    {
        using var f = new AudioFixture();
        f.Host.Runtime.Services.Set<IBattleState>(new FakeBattle { IsInGame = true });
        Create([], []);
        f.Host.StepSeconds(31f);
        Assert.Empty(f.Mixer.Played);
    }

    private static RandomBgManager Create(string[] first, string[] loop)
    {
        var go = new GameObject("Ambience");
        go.AddComponent<AudioSource>();
        var ambience = go.AddComponent<RandomBgManager>();
        // The lists are filled after AddComponent but before the first step, so the opening clip
        // must not be chosen while the component is being added.
        ambience.firstSound = first.Select(n => AudioFixture.Clip(n, 2f)).ToList();
        ambience.sound = loop.Select(n => AudioFixture.Clip(n, 2f)).ToList();
        return ambience;
    }

    private sealed class FakeBattle : IBattleState
    {
        public bool IsInGame { get; set; }
    }
}
