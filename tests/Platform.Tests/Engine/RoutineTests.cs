/*
 * Exercises routines and timed calls on a component by stepping a headless host frame by frame.
 * The nested component records marks, often with the clock reading, and the tests compare that
 * list after a known number of frames. The host is created first in each test, because the objects
 * made afterwards run in its frames without being passed to it. Starting a routine runs it at once
 * up to its first yield, so many counts include one step taken before the first frame.
 */
using System.Collections;
using Platform.Hosting;
using Platform.Objects;
using Platform.Routines;

namespace Platform.Tests.Engine;

public class RoutineTests
{
    private sealed class Waiter : Component
    {
        public List<string> Events { get; } = new();

        public IEnumerator WaitScaled(float seconds)
        {
            yield return Wait.Seconds(seconds);
            // Stamped with unscaled time even for the scaled wait, so that the two kinds of wait
            // can be compared on one clock.
            Events.Add($"scaled@{Time.UnscaledTime:0.00}");
        }

        public IEnumerator WaitReal(float seconds)
        {
            yield return Wait.RealSeconds(seconds);
            Events.Add($"real@{Time.UnscaledTime:0.00}");
        }

        public IEnumerator Outer()
        {
            Events.Add("outer-start");
            yield return Inner();
            Events.Add("outer-end");
        }

        private IEnumerator Inner()
        {
            yield return null;
            Events.Add("inner");
        }

        public IEnumerator Ticker()
        {
            while (true)
            {
                Events.Add("tick");
                yield return null;
            }
        }

        /// <summary>
        /// Set by a test and cleared by the next Update, which makes the ticker start from inside a
        /// frame exactly once.
        /// </summary>
        public bool StartTickerInUpdate;

        protected internal override void Update()
        {
            if (StartTickerInUpdate)
            {
                StartTickerInUpdate = false;
                StartRoutine(Ticker());
            }
        }

        public void Ping() => Events.Add($"ping@{Time.Time:0.00}");
    }

    /// <summary>
    /// At scale 1 both waits end at 1.00 and the one started first reports first. At scale 0.5 one
    /// scaled second takes two real ones, so the order turns round: real at 1.00, scaled at 2.00.
    /// The 2.5 seconds stepped cover both.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.0f, "scaled@1.00", "real@1.00")]
    [InlineData(0.5f, 1.0f, "real@1.00", "scaled@2.00")]
    public void Scaled_waits_stretch_with_the_time_scale_and_real_waits_do_not(float scale, float seconds, string first, string second)
    {
        using var host = new HeadlessHost(frameStep: 0.05f);
        var w = new GameObject("w").AddComponent<Waiter>();
        host.Runtime.Time.TimeScale = scale;
        w.StartRoutine(w.WaitScaled(seconds));
        w.StartRoutine(w.WaitReal(seconds));

        host.StepSeconds(2.5f);

        Assert.Equal([first, second], w.Events);
    }

    [Fact]
    public void Under_time_scale_zero_only_real_waits_end()
    {
        using var host = new HeadlessHost(frameStep: 0.05f);
        var w = new GameObject("w").AddComponent<Waiter>();
        host.Runtime.Time.TimeScale = 0f;
        w.StartRoutine(w.WaitScaled(0.1f));
        w.StartRoutine(w.WaitReal(0.5f));

        // Three seconds are far beyond the 0.1 asked for, yet scaled time stands still and that
        // wait never ends.
        host.StepSeconds(3f);

        Assert.Equal(["real@0.50"], w.Events);
    }

    [Fact]
    public void A_routine_started_in_update_waits_a_whole_frame_at_its_first_yield()
    {
        using var host = new HeadlessHost();
        var w = new GameObject("w").AddComponent<Waiter>();
        host.Step();
        w.StartTickerInUpdate = true;
        // Update starts the ticker in this frame, which gives the first tick. The routine must not
        // be resumed later in the same frame, or there would be two.
        host.Step();
        Assert.Equal(["tick"], w.Events);
        host.Step();
        Assert.Equal(["tick", "tick"], w.Events);
    }

    [Fact]
    public void A_kept_handle_restarts_its_loop_in_place_and_costs_no_garbage()
    {
        using var host = new HeadlessHost();
        var w = new GameObject("w").AddComponent<Waiter>();
        var starts = 0;
        var steps = 0;
        var finishes = 0;
        // The middle delegate returns true to go on, so a run ends whenever the total step count
        // reaches a multiple of 4. The count carries over between restarts.
        var loop = new LoopRoutine("Spin", () => starts++, () => ++steps % 4 != 0, () => finishes++);
        Routine? handle = null;

        // The start callback and the first step both run inside this call, hence one start and one
        // step before any frame.
        var first = w.StartRoutine(loop.Restart(), ref handle);
        Assert.Same(first, handle);
        Assert.Equal((1, 1), (starts, steps));
        host.Step();
        Assert.Equal(2, steps);

        // a restart mid-run stops the run under way: one loop steps per frame, on the same handle
        w.StartRoutine(loop.Restart(), ref handle);
        Assert.Same(first, handle);
        Assert.Equal((2, 3), (starts, steps));
        // The fourth step ends the run and calls the finish callback once. Had the replaced run
        // still been alive, the count would be past 4.
        host.Step();
        Assert.Equal((4, 1), (steps, finishes));
        host.Step(3);
        Assert.Equal((4, 1), (steps, finishes));
        Assert.True(handle!.IsDone);

        // found by its own name
        w.StartRoutine(loop.Restart(), ref handle);
        w.StopRoutine("Spin");
        Assert.True(handle!.IsDone);

        host.Step(5);
        // The runs above have already used the start, stop and finish paths, so one-time
        // allocations should not fall into the measured part. The counter covers the current
        // thread only, which keeps tests on other threads out of it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            // The passes mix the cases. Steps go on from 5: the first pass makes 6 and 7, the
            // second ends at 8 inside the start itself, and later ones either restart a live run
            // or end in the frame.
            w.StartRoutine(loop.Restart(), ref handle);
            host.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_prepared_handle_is_idle_and_its_first_start_runs_on_it()
    {
        using var host = new HeadlessHost();
        var w = new GameObject("w").AddComponent<Waiter>();
        var other = new GameObject("other").AddComponent<Waiter>();
        Routine? handle = null;

        // Preparing fills an empty handle with an idle routine that counts as done. Preparing
        // again keeps the same object, and the first start then runs on it instead of making
        // another.
        w.PrepareRoutine(ref handle);
        var prepared = handle!;
        Assert.True(prepared.IsDone);
        w.PrepareRoutine(ref handle);
        Assert.Same(prepared, handle);

        var started = w.StartRoutine(w.WaitScaled(0.5f), ref handle);
        Assert.Same(prepared, started);
        Assert.False(started.IsDone);
        host.StepSeconds(1f);
        Assert.True(started.IsDone);
        Assert.Single(w.Events);

        // a handle kept from another component is not taken over
        other.PrepareRoutine(ref handle);
        Assert.NotSame(prepared, handle);
        Assert.Same(other, handle!.Owner);
    }

    [Fact]
    public void A_sequence_waits_between_its_steps_and_runs_nested_in_a_routine()
    {
        using var host = new HeadlessHost();
        var w = new GameObject("w").AddComponent<Waiter>();
        // One wait object serves both rounds of the sequence, so its half second has to be counted
        // afresh each time it is returned.
        var wait = Wait.Seconds(0.5f);
        // Each step returns what to wait for before the next one, and null means one frame. With
        // frames of about 1/60 second, fire at 0.50 is followed by done at 0.517, shown as 0.52.
        var sequence = new SequenceRoutine("Shot",
            [() => { w.Events.Add($"aim@{w.Time.Time:0.00}"); return wait; }, () => { w.Events.Add($"fire@{w.Time.Time:0.00}"); return null; }],
            () => w.Events.Add($"done@{w.Time.Time:0.00}"));
        w.StartRoutine(Twice(sequence, w.Events));
        host.StepSeconds(2f);
        // The second aim carries the same time as the first done: the parent resumes in the frame
        // in which its nested sequence ends.
        Assert.Equal(["aim@0.00", "fire@0.50", "done@0.52", "aim@0.52", "fire@1.02", "done@1.03", "end"], w.Events);

        static IEnumerator Twice(SequenceRoutine shot, List<string> events)
        {
            // Both yields restart the same sequence object. That works because the second restart
            // comes after the first run has ended.
            yield return shot.Restart();
            yield return shot.Restart();
            events.Add("end");
        }
    }

    [Fact]
    public void A_nested_routine_runs_inside_its_parent()
    {
        using var host = new HeadlessHost();
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartRoutine(w.Outer());
        Assert.Equal(["outer-start"], w.Events);
        host.Step(2);
        Assert.Equal(["outer-start", "inner", "outer-end"], w.Events);
    }

    [Fact]
    public void Routines_stop_by_name_by_handle_and_with_their_object()
    {
        using var host = new HeadlessHost();
        var w = new GameObject("w").AddComponent<Waiter>();

        // One tick at the start and two from the frames make the three expected; the frames after
        // the stop add none.
        var handle = w.StartRoutine(w.Ticker());
        host.Step(2);
        w.StopRoutine(handle);
        host.Step(2);
        Assert.Equal(3, w.Events.Count);
        Assert.True(handle.IsDone);

        w.Events.Clear();
        w.StartRoutine(w.Ticker());
        // A routine made from an iterator method is found by the name of that method.
        w.StopRoutine("Ticker");
        host.Step(2);
        Assert.Single(w.Events);

        w.Events.Clear();
        w.StartRoutine(w.Ticker());
        // Deactivating the object ends its routines for good. Switching it on again does not
        // resume them, so the tick from the start stays alone.
        w.GameObject.SetActive(false);
        w.GameObject.SetActive(true);
        host.Step(2);
        Assert.Single(w.Events);
    }

    [Fact]
    public void Timed_calls_fire_after_their_delay_repeat_and_cancel_by_name()
    {
        using var host = new HeadlessHost(frameStep: 0.1f);
        var w = new GameObject("w").AddComponent<Waiter>();

        w.Invoke(nameof(Waiter.Ping), 0.3f);
        Assert.True(w.IsInvoking(nameof(Waiter.Ping)));
        host.Step(5);
        Assert.Equal(["ping@0.30"], w.Events);
        Assert.False(w.IsInvoking(nameof(Waiter.Ping)));

        w.Events.Clear();
        // The clock stands at 0.5 after the five frames above. The first call comes 0.1 later at
        // 0.60, then one every 0.2 up to 1.00, and the cancel stops the one due at 1.20.
        w.InvokeRepeating(nameof(Waiter.Ping), 0.1f, 0.2f);
        host.Step(5);
        w.CancelInvoke(nameof(Waiter.Ping));
        host.Step(5);
        Assert.Equal(["ping@0.60", "ping@0.80", "ping@1.00"], w.Events);
        Assert.False(w.IsInvoking());
    }

    [Fact]
    public void A_timed_call_to_a_missing_method_is_logged_not_thrown()
    {
        using var host = new HeadlessHost();
        var w = new GameObject("w").AddComponent<Waiter>();
        // The name is looked up at run time, so a wrong one cannot fail the build. It has to show
        // up as an error in the log while the frame goes on.
        w.Invoke("NoSuchMethod", 0f);
        host.Step();
        Assert.True(host.Runtime.Log.Contains(Platform.Engine.LogLevel.Error, "NoSuchMethod"));
    }

    [Fact]
    public void Timed_calls_keep_going_while_the_object_is_inactive_and_stop_when_destroyed()
    {
        using var host = new HeadlessHost(frameStep: 0.1f);
        var w = new GameObject("w").AddComponent<Waiter>();
        w.Invoke(nameof(Waiter.Ping), 0.2f);
        // Unlike routines, a pending timed call survives deactivation and fires at 0.2, within the
        // three frames. The second call is dropped because its object is destroyed first.
        w.GameObject.SetActive(false);
        host.Step(3);
        Assert.Single(w.Events);

        w.Invoke(nameof(Waiter.Ping), 0.2f);
        GameObject.Destroy(w.GameObject);
        host.Step(3);
        Assert.Single(w.Events);
    }
}
