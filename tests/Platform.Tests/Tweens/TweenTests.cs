/*
 * Checks the tween engine by stepping a HeadlessHost a known number of frames, at 60 to the
 * second, and comparing the animated value with one worked out by hand. Tweens come either from
 * host.Runtime.Tweens(), with a getter and setter over a local variable, or from Do... calls on a
 * transform or text. The tests cover easing, delays, loops, killing, completion, sequences and
 * playing backwards. A last test measures that running tweens allocate no memory per frame.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Tweens;

namespace Platform.Tests.Tweens;

public class TweenTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Each row holds an ease, the elapsed seconds and the expected value. The tween runs from 0 to
    /// 1 in 1 s, so seconds equal progress: InQuad at 0.75 gives 0.75 * 0.75 = 0.5625. The Back and
    /// Elastic eases may leave the range 0 to 1, so results must not be clamped.
    /// </summary>
    public static TheoryData<Ease, float, float> EaseCases => new()
    {
        { Ease.Linear, 0.25f, 0.25f }, { Ease.Linear, 0.5f, 0.5f }, { Ease.Linear, 0.75f, 0.75f },
        { Ease.InQuad, 0.25f, 0.0625f }, { Ease.InQuad, 0.5f, 0.25f }, { Ease.InQuad, 0.75f, 0.5625f },
        { Ease.OutQuad, 0.25f, 0.4375f }, { Ease.OutQuad, 0.5f, 0.75f }, { Ease.OutQuad, 0.75f, 0.9375f },
        { Ease.InOutQuad, 0.25f, 0.125f }, { Ease.InOutQuad, 0.5f, 0.5f }, { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.InCubic, 0.25f, 0.015625f }, { Ease.InCubic, 0.5f, 0.125f }, { Ease.InCubic, 0.75f, 0.421875f },
        { Ease.OutCubic, 0.25f, 0.578125f }, { Ease.OutCubic, 0.5f, 0.875f }, { Ease.OutCubic, 0.75f, 0.984375f },
        { Ease.InOutCubic, 0.25f, 0.0625f }, { Ease.InOutCubic, 0.5f, 0.5f }, { Ease.InOutCubic, 0.75f, 0.9375f },
        { Ease.InBack, 0.25f, -0.064137f }, { Ease.InBack, 0.5f, -0.087698f }, { Ease.InBack, 0.75f, 0.182590f },
        { Ease.OutBack, 0.25f, 0.817410f }, { Ease.OutBack, 0.5f, 1.087698f }, { Ease.OutBack, 0.75f, 1.064137f },
        { Ease.InBounce, 0.25f, 0.027344f }, { Ease.InBounce, 0.5f, 0.234375f }, { Ease.InBounce, 0.75f, 0.527344f },
        { Ease.OutBounce, 0.25f, 0.472656f }, { Ease.OutBounce, 0.5f, 0.765625f }, { Ease.OutBounce, 0.75f, 0.972656f },
        { Ease.OutElastic, 0.25f, 0.911612f }, { Ease.OutElastic, 0.5f, 1.015625f }, { Ease.OutElastic, 0.75f, 1.005524f },
        { Ease.InElastic, 0.5f, -0.015625f },
    };

    [Theory]
    [MemberData(nameof(EaseCases))]
    public void Value_at_a_given_time_follows_the_ease(Ease ease, float time, float expected)
    {
        using var host = new HeadlessHost();
        var value = 0f;
        // The getter supplies the start value and the setter receives each new one; both work on
        // the same local, so the test can read the progress directly.
        host.Runtime.Tweens().To(() => value, v => value = v, 1f, 1f).SetEase(ease);
        // Rounding keeps a float product just under a whole number from losing a frame; 0.25 s
        // becomes 15 frames.
        host.Step((int)MathF.Round(time * 60f));
        Assert.Equal(expected, value, 1e-4f);
    }

    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void A_custom_curve_shapes_the_progress(float time, float expected)
    {
        using var host = new HeadlessHost();
        var value = 10f;
        // This curve follows 3t² - 2t³, so a quarter of the way gives 0.1875 - 0.03125 = 0.15625,
        // and the value becomes 10 + 1.5625.
        host.Runtime.Tweens().To(() => value, v => value = v, 20f, 2f).SetEase(AnimationCurve.EaseInOut(0, 0, 1, 1));
        // Here time is a fraction of the 2 s duration, hence 120 frames for the whole.
        host.Step((int)MathF.Round(time * 120f));
        Assert.Equal(10f + (10f * expected), value, 1e-3f);
    }

    [Fact]
    public void The_delay_waits_and_the_start_value_is_read_when_it_ends()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("star");
        go.Transform.DoScale(2f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.Step(15);
        // Only 0.25 s of the 0.5 s delay has passed, so nothing may have been written yet.
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        // Changed during the delay on purpose: a start value read at creation would be 1 and give
        // 1.5 at the check below instead of 1.25.
        go.Transform.LocalScale = new Vector3(0.5f);
        // 15 frames use up the rest of the delay and 30 cover half of the 1 s scaling.
        host.Step(15 + 30);
        // half-way from 0.5 (the value when the delay ended) to 2
        Assert.Equal(1.25f, go.Transform.LocalScale.X, 2);
    }

    /// <summary>
    /// Columns are loop count, loop type, elapsed seconds, expected value and whether it has
    /// completed; -1 loops without end. Loops last 1 s. A Yoyo goes backwards on every second loop,
    /// so 7.25 s is a quarter into the eighth loop and reads 0.75, while 8.25 s is a quarter into
    /// the ninth and reads 0.25. An even count of Yoyo loops therefore finishes at 0 and an odd one
    /// at 1.
    /// </summary>
    public static TheoryData<int, LoopType, float, float, bool> LoopCases => new()
    {
        { 2, LoopType.Yoyo, 0.5f, 0.5f, false },
        { 2, LoopType.Yoyo, 1.25f, 0.75f, false },
        { 2, LoopType.Yoyo, 2.5f, 0f, true },
        { 3, LoopType.Yoyo, 3.5f, 1f, true },
        { -1, LoopType.Yoyo, 7.25f, 0.75f, false },
        { -1, LoopType.Yoyo, 8.25f, 0.25f, false },
        { 3, LoopType.Restart, 1.25f, 0.25f, false },
        { 3, LoopType.Restart, 3.5f, 1f, true },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_restart_or_go_back_and_forth(int loops, LoopType type, float time, float expected, bool complete)
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var completions = 0;
        var tween = host.Runtime.Tweens().To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnComplete(() => completions++);
        host.Step((int)MathF.Round(time * 60f));
        Assert.Equal(expected, value, 1e-4f);
        Assert.Equal(complete ? 1 : 0, completions);
        // Without SetAutoKill(false), completing also ends the tween, so it is active exactly as
        // long as it is incomplete.
        Assert.Equal(!complete, tween.IsActive);
    }

    [Fact]
    public void Step_listeners_run_at_each_loop_end()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var steps = 0;
        host.Runtime.Tweens().To(() => value, v => value = v, 1f, 0.5f).SetLoops(4).OnStepComplete(() => steps++);
        // Loops end at 0.5 s and 1.0 s; the third would end at 1.5 s, so two steps are due.
        host.StepSeconds(1.26f);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void A_killed_tween_stops_where_it_is_and_never_completes()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var completed = false;
        var killed = 0;
        var tween = host.Runtime.Tweens().To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completed = true).OnKill(() => killed++);
        host.Step(30);
        tween.Kill();
        // Kept to prove that the later frames write nothing more.
        var stopped = value;
        host.Step(60);
        Assert.Equal(0.5f, stopped, 3);
        Assert.Equal(stopped, value);
        Assert.False(completed);
        Assert.False(tween.IsActive);
        Assert.Equal(1, killed);
        // A killed tween must ignore both calls: no second OnKill, and no new run from Restart.
        tween.Kill();
        tween.Restart();
        host.Step(10);
        Assert.Equal(1, killed);
        Assert.Equal(stopped, value);
    }

    [Fact]
    public void Kill_with_completion_jumps_to_the_end_and_completes_once()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("arrow");
        var completions = 0;
        go.Transform.DoLocalMoveY(80f, 1f).OnComplete(() => completions++);
        host.Step(10);
        // DoKill finds tweens by their target and returns how many it killed; with complete set,
        // each jumps to its end value and reports completion first.
        Assert.Equal(1, go.Transform.DoKill(complete: true));
        // Runs well past the original 1 s, so a tween that was still alive would complete a second
        // time here.
        host.Step(90);
        Assert.Equal(80f, go.Transform.LocalPosition.Y, 4);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Completion_listeners_run_once_even_when_the_tween_is_kept()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var completions = 0;
        // Turning auto-kill off leaves the finished tween active, which is what makes the Restart
        // below possible.
        var tween = host.Runtime.Tweens().To(() => value, v => value = v, 1f, 0.2f).SetAutoKill(false).OnComplete(() => completions++);
        host.Step(120);
        Assert.Equal(1, completions);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        // Already complete, so this must not notify again; only a new run after Restart may.
        tween.Complete();
        Assert.Equal(1, completions);
        tween.Restart();
        host.Step(120);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void Unscaled_tweens_run_while_time_is_stopped_and_scaled_ones_wait()
    {
        using var host = new HeadlessHost();
        // Scaled time stands still from here on, although frames keep coming.
        host.Runtime.Time.TimeScale = 0f;
        float scaled = 0f, real = 0f;
        var tweens = host.Runtime.Tweens();
        tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        // SetUpdate(true) makes this tween count real time, so 30 frames bring it to 0.5 while the
        // scaled one stays at 0.
        tweens.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        host.Step(30);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, real, 3);
    }

    [Fact]
    public void A_tween_dies_with_its_target()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("floating text");
        var completed = false;
        var tween = go.Transform.DoLocalMoveY(80f, 1f).OnComplete(() => completed = true);
        host.Step(10);
        // The tween is already running when its target goes. It must be dropped without calling
        // OnComplete, and without logging an error from writing to a destroyed object.
        GameObject.Destroy(go);
        host.Step(120);
        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(0, host.Runtime.Tweens().ActiveCount);
        Assert.Equal(0, host.Runtime.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void Scale_sequence_runs_its_steps_and_callbacks_in_order()
    {
        using var host = new HeadlessHost();
        var star = new GameObject("star");
        var calls = new List<string>();
        // Both scale tweens are created while the scale is 1, but the sequence holds them back:
        // the first runs from 0 to 0.3 s, the second from 0.3 to 0.45 s, and the callback comes at
        // the end.
        var seq = host.Runtime.Tweens().Sequence()
            .Append(star.Transform.DoScale(2f, 0.3f).SetEase(Ease.Linear).OnComplete(() => calls.Add("big")))
            .Append(star.Transform.DoScale(1f, 0.15f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add("particle"));
        seq.OnComplete(() => calls.Add("done"));

        host.Step(9); // 0.15 s
        Assert.Equal(1.5f, star.Transform.LocalScale.X, 2);
        host.Step(12); // 0.35 s: 0.05 into the way back
        // A third of the 0.15 s step has passed, so the scale is a third of the way from 2 to 1.
        // This needs the start value to be read when the step begins; read at creation it would be
        // 1 and the step would not move.
        Assert.Equal(2f - (1f / 3f), star.Transform.LocalScale.X, 2);
        Assert.Equal(["big"], calls);
        host.Step(30);
        Assert.Equal(1f, star.Transform.LocalScale.X, 4);
        // The sequence's own completion comes after the callback appended at its very end.
        Assert.Equal(["big", "particle", "done"], calls);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Joined_and_inserted_tweens_share_the_timeline()
    {
        using var host = new HeadlessHost();
        float a = 0, b = 0, c = 0;
        var tweens = host.Runtime.Tweens();
        // Join starts b together with the tween just appended, at 0, and Insert places c at 0.5 s.
        // The sequence lasts until its latest end: the largest of 1, 0.5 and 0.5 + 1, which is
        // 1.5.
        var seq = tweens.Sequence()
            .Append(tweens.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear))
            .Join(tweens.To(() => b, v => b = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Insert(0.5f, tweens.To(() => c, v => c = v, 1f, 1f).SetEase(Ease.Linear));
        Assert.Equal(1.5f, seq.Duration, 4);
        // At 0.75 s, a is three quarters through, b ended at 0.5 s and must hold 1, and c has run
        // for 0.25 s.
        host.Step(45);
        Assert.Equal(0.75f, a, 3);
        Assert.Equal(1f, b, 3);
        Assert.Equal(0.25f, c, 3);
    }

    [Fact]
    public void Colour_swings_back_and_forth_until_killed()
    {
        using var host = new HeadlessHost();
        using var scene = new Platform.Tests.UI.UiSceneOn(host);
        var clock = scene.Text("Clock");
        var warn = new Color(1f, 0f, 0f);
        var tween = clock.DoColor(warn, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        host.Step(30);
        Assert.Equal(0f, clock.Color.G, 1e-4f);
        // Half of the way back, green and blue are between red's 0 and the 1 they started from.
        host.Step(15);
        Assert.Equal(0.5f, clock.Color.G, 1e-4f);
        Assert.Equal(0.5f, clock.Color.B, 1e-4f);
        tween.Kill();
        var kept = clock.Color;
        host.Step(30);
        Assert.Equal(kept, clock.Color);
    }

    [Fact]
    public void Card_turns_to_its_edge_then_back_face_up()
    {
        using var host = new HeadlessHost();
        var card = new GameObject("card");
        host.Runtime.Tweens().Sequence()
            .Append(card.Transform.DoLocalRotate(new Vector3(0, 90, 0), 0.3f).SetEase(Ease.Linear))
            .Append(card.Transform.DoLocalRotate(Vector3.Zero, 0.3f).SetEase(Ease.Linear));
        host.Step(9);
        // 9 frames are half of the 0.3 s turn, so half of 90 degrees.
        Assert.Equal(45f, card.Transform.LocalEulerAngles.Y, 1);
        host.Step(9);
        Assert.Equal(90f, card.Transform.LocalEulerAngles.Y, 1);
        host.Step(30);
        // Measured as an angle between rotations, because Euler angles can describe the same pose
        // as about 0 or about 360.
        Assert.Equal(0f, Rotation.Angle(card.Transform.LocalRotation, System.Numerics.Quaternion.Identity), 1);
    }

    [Fact]
    public void Playing_backwards_returns_to_the_start_and_pauses()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var rewound = 0;
        var tween = host.Runtime.Tweens().To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetAutoKill(false)
            .OnRewind(() => rewound++);
        host.Step(30);
        tween.PlayBackwards();
        // Going back runs at the same speed: 0.5 less 0.25 s leaves 0.25.
        host.Step(15);
        Assert.Equal(0.25f, value, 3);
        // Twice the frames needed to reach 0, so it also shows that the value stops there,
        // playback pauses and OnRewind runs only once.
        host.Step(30);
        Assert.Equal(0f, value, 4);
        Assert.False(tween.IsPlaying);
        Assert.Equal(1, rewound);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        var objects = new List<GameObject>();
        // Gives 100 tweens lasting 100 s each. The test runs for about five seconds at most, so no
        // loop ends while memory is measured.
        for (var i = 0; i < 50; i++)
        {
            var go = new GameObject("o" + i);
            go.Transform.DoScale(2f, 100f).SetLoops(-1, LoopType.Yoyo);
            go.Transform.DoLocalMoveY(10f, 100f).SetLoops(-1, LoopType.Restart);
            objects.Add(go);
        }

        var seq = host.Runtime.Tweens().Sequence().Append(objects[0].Transform.DoRotate(new Vector3(0, 0, 90), 50f)).SetLoops(-1);
        // Start-up work, such as reading start values, happens in these frames and stays out of
        // the measurement.
        host.Step(10);

        // the runtime itself may allocate once in a while (its first frames after tiered compilation); a tween that
        // allocates does so every frame, so the best of three windows tells them apart
        var least = long.MaxValue;
        // Stops early once a window shows no allocation, since one such window is enough.
        for (var attempt = 0; attempt < 3 && least > 0; attempt++)
        {
            // Counts only this thread's allocations, so the check covers work that Step does on
            // the calling thread.
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(100);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(seq.IsActive);
        Assert.Equal(0, least);
    }
}
