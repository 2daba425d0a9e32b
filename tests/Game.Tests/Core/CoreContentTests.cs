using Game.Content;
using Game.Content.Audio;
using Game.Content.Pictures;
using Game.Core;
using Platform.Audio;
using Platform.Engine;
using Platform.Hosting;
using Platform.Objects;
using Game.UI.Widgets;
using Platform.UI;

namespace Game.Tests.Core;

/// <summary>Checks the shipped tables, clips and pictures the game's services load.</summary>
public class CoreContentTests
{
    [Fact]
    public void The_shipped_tips_load_whole_in_every_language()
    {
        using var host = new HeadlessHost();
        CoreContent.Register(host.Runtime);
        ResourceManager.GetInstance().LoadTipesMessage();

        var tips = GameConst.GetInstance()._listTips;
        // A row that fails to load may leave just a log entry behind, so the error count is
        // checked along with the list.
        Assert.Equal(0, host.Runtime.Log.Count(LogLevel.Error));
        Assert.True(tips.Count >= 20, $"only {tips.Count} tips");
        Assert.Equal(tips.Count, tips.Select(t => t.english_Des).Distinct().Count());
        foreach (var tip in tips)
        {
            // one line on the loading screen; the window shows a tip only from 5 characters on
            foreach (var latin in new[] { tip.english_Des, tip.portuguese_Des })
            {
                Assert.InRange(latin.Length, 5, 60);
            }

            foreach (var cjk in new[] { tip.chinese_Des, tip.chinese_Des_Tra, tip.japanese_Des })
            {
                Assert.InRange(cjk.Length, 5, 30);
                // One character from U+3000 upwards is enough, so tips may mix in Latin letters or
                // digits; a tip left wholly in Latin text fails.
                Assert.True(cjk.Any(c => c >= '\u3000'), $"\"{cjk}\" has no CJK text");
            }

            // Equal texts would suggest that one language was copied into another's column.
            Assert.NotEqual(tip.english_Des, tip.portuguese_Des);
            Assert.NotEqual(tip.chinese_Des, tip.japanese_Des);
        }
    }

    [Fact]
    public void The_shipped_names_are_many_and_unique()
    {
        using var host = new HeadlessHost();
        CoreContent.Register(host.Runtime);
        var text = host.Runtime.Resources.Load<TextAsset>(ResourceManager.PlayerNameTablePath)!.Text;
        ResourceManager.GetInstance().LoadPlayerName();

        var names = GameConst.GetInstance()._listNames;
        Assert.Equal(0, host.Runtime.Log.Count(LogLevel.Error));
        Assert.True(names.Count >= 60, $"only {names.Count} names");
        // Counting the "name" keys in the raw text gives the number of rows independently of the
        // parser, so a row dropped during loading shows up as a difference.
        Assert.Equal(System.Text.RegularExpressions.Regex.Matches(text, "\"name\"").Count, names.Count);
        Assert.All(names, n => Assert.InRange(n.Trim().Length, 2, 12));
        Assert.DoesNotContain("Edwin", names);
    }

    [Fact]
    public void The_audio_manager_finds_each_of_its_clips_once()
    {
        using var host = new HeadlessHost();
        CoreContent.Register(host.Runtime);
        var clips = ResourceManager.GetInstance().GetAllAudioClip();
        Assert.Equal(
            new[] { "Music_InGame", "Music_MainInterface", "Sound_Button", "Sound_GetCoin", "Sound_HeadShoot" },
            clips.Select(c => c.Name).Order(StringComparer.Ordinal));
        // Effects and tracks are requested by enum member, and the clip must carry exactly that
        // member's name. A member added without a matching clip fails here.
        foreach (var name in Enum.GetNames<MusicType>().Concat(Enum.GetNames<SoundType>()))
        {
            Assert.Contains(clips, c => c.Name == name);
        }

        Assert.All(clips, c => Assert.True(c.Channels == 1 && c.SampleRate == 44100 && !c.IsFloat, c.Name));
    }

    public static TheoryData<string, int> Loops => new()
    {
        // name, beats a minute
        { "Music_MainInterface", 90 },
        { "Music_InGame", 120 },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_music_loop_is_whole_bars_long_and_its_end_runs_into_its_start(string name, int tempo)
    {
        var clip = name == "Music_MainInterface" ? MusicLoops.MainInterface() : MusicLoops.InGame();
        var samples = clip.Pcm16Samples;
        // Samples in a bar of four beats: at 90 beats a minute 44100 * 60 / 90 = 29400 a beat and
        // 117600 a bar; at 120 it is 22050 and 88200. Both tempos divide evenly, so the integer
        // division loses nothing.
        var bar = 44100 * 60 / tempo * 4;

        Assert.InRange(clip.Length, 30f, 60f);
        Assert.Equal(0, clip.Frames % bar);
        Assert.True(Rms(samples) > 1500, "the loop is nearly silent");
        // The 16-bit limit is 32767, so staying under 32000 keeps a margin below full scale.
        Assert.True(Peak(samples) < 32000, "the loop clips");
        // across the loop point the wave moves no more than it does between neighbouring samples elsewhere
        var seam = Math.Abs(samples[0] - samples[^1]);
        // The limit is scaled to the loop's own movement, so a loud, busy loop may have a larger
        // step at the seam than a soft one before it counts as a jump.
        Assert.True(seam <= TypicalStep(samples) * 4, $"the loop point jumps by {seam}");
    }

    [Fact]
    public void One_shots_are_short_audible_and_end_in_silence()
    {
        AudioClip[] clips =
        [
            InterfaceSounds.Button(), InterfaceSounds.HeadShoot(), InterfaceSounds.GetCoin(),
            AmbientSounds.RadioCall(), AmbientSounds.Siren(), AmbientSounds.DistantGunfire(),
            AmbientSounds.DistantExplosion(), AmbientSounds.Wind(), AmbientSounds.Helicopter(),
        ];
        foreach (var clip in clips)
        {
            var samples = clip.Pcm16Samples;
            // The extra 0.01 leaves room for rounding in a clip meant to last 6 seconds.
            Assert.True(clip.Length <= 6.01f, clip.Name);
            Assert.True(Peak(samples) > 8000, clip.Name + " is too quiet");
            // The last sample has to be near zero, because playback falls to silence right after
            // it and a larger drop would be heard as a click.
            Assert.True(Math.Abs((int)samples[^1]) < 64, clip.Name + " ends with a click");
        }

        Assert.True(InterfaceSounds.Button().Length < 0.1f, "a click is short");
    }

    [Fact]
    public void The_battle_ambience_has_opening_and_repeating_clips()
    {
        using var host = new HeadlessHost();
        CoreContent.Register(host.Runtime);
        var first = BattleAmbience.FirstSound(host.Runtime.Resources);
        var loop = BattleAmbience.Sound(host.Runtime.Resources);
        Assert.NotEmpty(first);
        Assert.True(loop.Count >= 3);
        var names = first.Concat(loop).Select(c => c.Name).ToList();
        // Names must be unique across both lists together, not just within each one.
        Assert.Equal(names.Count, names.Distinct().Count());
        // GetAllAudioClip must not pick up ambience clips, or they would join the audio manager's
        // own set, which another test fixes at five.
        Assert.DoesNotContain(ResourceManager.GetInstance().GetAllAudioClip(), c => names.Contains(c.Name));
    }

    [Fact]
    public void The_head_pictures_are_round_cornered_badges_that_differ_from_each_other()
    {
        var pictures = Enumerable.Range(1, 9).Select(HeadPictures.Draw).Append(HeadPictures.DrawUnknown()).ToArray();
        foreach (var p in pictures)
        {
            Assert.Equal(HeadPictures.Size, p.Width);
            Assert.Equal(HeadPictures.Size, p.Height);
            // Two opposite corners must be fully transparent and the centre fully opaque, which is
            // what a rounded badge gives and a plain square does not.
            Assert.Equal(0, p.GetPixel(0, 0).A);
            Assert.Equal(0, p.GetPixel(p.Width - 1, p.Height - 1).A);
            Assert.Equal(255, p.GetPixel(p.Width / 2, p.Height / 2).A);
        }

        // Starting b at a + 1 compares each pair once and no picture with itself: ten pictures
        // make 45 pairs.
        for (var a = 0; a < pictures.Length; a++)
        {
            for (var b = a + 1; b < pictures.Length; b++)
            {
                var difference = MeanDifference(pictures[a].Pixels, pictures[b].Pixels);
                Assert.True(difference > 12, $"{pictures[a].Name} and {pictures[b].Name} look alike ({difference:0.0})");
            }
        }
    }

    [Fact]
    public void Generated_resources_are_made_on_first_load_and_kept()
    {
        using var host = new HeadlessHost();
        CoreContent.Register(host.Runtime);
        var resources = host.Runtime.Resources;
        var first = resources.Load<AudioClip>("Music/Sound_Button");
        Assert.Same(first, resources.Load<AudioClip>("Music/Sound_Button"));
        // The same instance must come back, since a resource built anew on each load would repeat
        // the work and break comparisons by reference.
        Assert.Same(resources.Load<Template>("HeadSprite/UnKnown/Unknown"), resources.Load<Template>("HeadSprite/UnKnown/Unknown"));
    }

    [Fact]
    public void A_floating_tip_shows_its_text_drifts_up_fades_and_goes_after_its_time()
    {
        using var host = new HeadlessHost();
        CoreContent.Register(host.Runtime);
        // The root has to exist before the template is instantiated, because the copy attaches
        // itself to it as it is made.
        var uiRoot = new GameObject("UIRoot", new RectTransform()) { Tag = "UIRoot" };
        var copy = ResourceManager.GetInstance().GetTips()!.Instantiate();
        var tip = copy.GetComponent<Tips>()!;
        Assert.Same(uiRoot.Transform, copy.Transform.Parent);

        tip.ShowTips("No Enough Money", 2f);
        Assert.Equal("No Enough Money", copy.Transform.Find("Text_Content")!.GameObject.GetComponent<Text>()!.Content);

        // The tip lives 2 seconds. At 1 second it is still fully opaque but has risen, at 1.8 it
        // is fading, and at 1 + 0.8 + 0.25 = 2.05 it has been destroyed.
        host.StepSeconds(1f);
        var halfway = tip.Risen;
        Assert.True(halfway > 0f, "the message rises");
        Assert.Equal(1f, tip.Opacity);
        host.StepSeconds(0.8f);
        Assert.True(tip.Risen > halfway);
        Assert.InRange(tip.Opacity, 0.01f, 0.5f);
        Assert.True(copy.Exists());
        host.StepSeconds(0.25f);
        Assert.False(copy.Exists());
    }

    [Fact]
    public void Two_floating_tips_live_side_by_side_on_their_own_clocks()
    {
        using var host = new HeadlessHost();
        CoreContent.Register(host.Runtime);
        var utility = new GameObject("GameUtility").AddComponent<GameUtility>();
        var first = utility.CreateDoMoveTips("first", 2f)!;
        host.StepSeconds(1f);
        var second = utility.CreateDoMoveTips("second", 2f)!;
        // The clock now stands at 2.05 seconds: the first tip has passed its 2 seconds, while the
        // second is 1.05 old. One more second brings the second to 2.05 and ends it too.
        host.StepSeconds(1.05f);
        Assert.False(first.Exists());
        Assert.True(second.Exists());
        host.StepSeconds(1f);
        Assert.False(second.Exists());
    }

    [Fact]
    public void A_floating_tip_template_registered_first_is_kept()
    {
        using var host = new HeadlessHost();
        var own = new Template("Tips", _ => { });
        // This runs before CoreContent.Register, which must leave a template already present at
        // the path in place.
        host.Runtime.Resources.Register(ResourceManager.TipsTemplatePath, own);
        CoreContent.Register(host.Runtime);
        Assert.Same(own, ResourceManager.GetInstance().GetTips());
    }

    private static double Rms(ReadOnlySpan<short> s)
    {
        double sum = 0;
        foreach (var v in s)
        {
            // Widening to double before multiplying keeps the running sum of squares from
            // overflowing over a long clip.
            sum += (double)v * v;
        }

        return Math.Sqrt(sum / s.Length);
    }

    private static int Peak(ReadOnlySpan<short> s)
    {
        var peak = 0;
        foreach (var v in s)
        {
            // The cast matters: Math.Abs on a short throws for -32768, while as an int it gives
            // 32768.
            peak = Math.Max(peak, Math.Abs((int)v));
        }

        return peak;
    }

    /// <summary>The 90th percentile of the change between neighbouring samples.</summary>
    private static int TypicalStep(ReadOnlySpan<short> s)
    {
        var steps = new List<int>();
        // Taking every 101st pair keeps the list short on clips of over a million samples, and the
        // i + 1 bound keeps the second sample of each pair inside the span.
        for (var i = 0; i + 1 < s.Length; i += 101)
        {
            steps.Add(Math.Abs(s[i + 1] - s[i]));
        }

        steps.Sort();
        // With 100 sorted steps this picks index 90. The span needs at least two samples, or the
        // list is empty and the index fails.
        return steps[steps.Count * 9 / 10];
    }

    /// <summary>
    /// Averages the absolute difference over all bytes, alpha included, so transparent corners
    /// shared by two pictures lower the result. Both arrays must have the same length, as a sets
    /// the loop bound and the divisor.
    /// </summary>
    private static double MeanDifference(byte[] a, byte[] b)
    {
        long sum = 0;
        for (var i = 0; i < a.Length; i++)
        {
            sum += Math.Abs(a[i] - b[i]);
        }

        return (double)sum / a.Length;
    }
}
