/*
 * Pins down how an animator moves through its controller's states: by parameters, triggers, exit
 * times and direct Play calls. Soldier and Window build the two controllers, Make puts one on a
 * fresh object, and Current reads back the state name. Each test creates its headless host before
 * any object, sets parameters, and then steps frames, because transitions are only taken during a
 * step. The numbers rest on the default host frame of 1/60 s, so 30 frames are half a second.
 */
using Platform.Animation;
using Platform.Engine;
using Platform.Hosting;
using Platform.Objects;

namespace Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>A soldier: AnimState picks idle / walk / run / shooting; the attack triggers play a shot and return.</summary>
    private static AnimatorController Soldier()
    {
        var c = new AnimatorController("Soldier")
            .AddParameter("AnimState", AnimatorParameterType.Int)
            .AddParameter("Attack", AnimatorParameterType.Trigger)
            .AddParameter("Attack1", AnimatorParameterType.Trigger)
            .AddParameter("Flying", AnimatorParameterType.Trigger);
        var layer = c.BaseLayer;
        // The index of a name here is the AnimState value that selects it, so reordering the list
        // changes what the tests' numbers mean.
        string[] locomotion = ["Idle", "Walk", "Run", "Shooting"];
        foreach (var name in locomotion)
        {
            layer.AddState(name, 1f, loop: true);
        }

        for (var from = 0; from < locomotion.Length; from++)
        {
            for (var to = 0; to < locomotion.Length; to++)
            {
                // A state gets no rule to itself, so holding AnimState at its value leaves it
                // playing. The four states give 4 * 3 = 12 rules.
                if (from != to)
                {
                    layer.AddTransition(locomotion[from], locomotion[to], AnimatorCondition.IntEquals("AnimState", to));
                }
            }
        }

        layer.AddState("Attack", 0.5f);
        layer.AddState("Attack1", 0.5f);
        layer.AddState("Flying", 2f);
        layer.AddTransition("Shooting", "Attack", AnimatorCondition.Trigger("Attack"));
        layer.AddTransition("Shooting", "Attack1", AnimatorCondition.Trigger("Attack1"));
        // The way back carries no condition; the exit time alone holds it until the shot has
        // played.
        layer.AddTransition("Attack", "Shooting").HasExitTime = true;
        layer.AddTransition("Attack1", "Shooting").HasExitTime = true;
        // A null source makes the rule apply from any state. Flying has no rule leading out, so
        // once entered it stays.
        layer.AddTransition(null, "Flying", AnimatorCondition.Trigger("Flying"));
        return c;
    }

    private static Animator Make(AnimatorController controller)
    {
        var animator = new GameObject("Model").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static string Current(Animator a, int layer = 0) => a.GetCurrentAnimatorStateInfo(layer).Name;

    /// <summary>
    /// For 7 the parameter still takes the value, as the last assert checks, though no transition
    /// matches it and Idle plays on.
    /// </summary>
    [Theory]
    [InlineData(0, "Idle")]
    [InlineData(1, "Walk")]
    [InlineData(2, "Run")]
    [InlineData(3, "Shooting")]
    [InlineData(7, "Idle")] // no rule for it: stays
    public void AnimState_picks_the_state(int value, string expected)
    {
        using var host = new HeadlessHost();
        var a = Make(Soldier());
        host.Step();
        a.SetInteger("AnimState", value);
        host.Step();
        Assert.Equal(expected, Current(a));
        Assert.Equal(value, a.GetInteger("AnimState"));
    }

    [Fact]
    public void A_trigger_starts_its_state_once_and_is_used_up()
    {
        using var host = new HeadlessHost();
        var a = Make(Soldier());
        // Only Shooting has a rule for Attack, so the soldier must get there before the trigger
        // can be taken.
        a.SetInteger("AnimState", 3);
        host.Step();
        a.SetTrigger("Attack");
        host.Step();
        Assert.Equal("Attack", Current(a));
        Assert.False(a.IsTriggerSet("Attack"));

        host.Step(35); // the half-second shot plays out and returns
        Assert.Equal("Shooting", Current(a));
        host.Step(60);
        Assert.Equal("Shooting", Current(a)); // not a second time
    }

    [Fact]
    public void A_trigger_waits_until_a_state_can_take_it()
    {
        using var host = new HeadlessHost();
        var a = Make(Soldier());
        a.SetTrigger("Attack1");
        // Idle has no rule for Attack1, so ten frames pass without using the trigger up.
        host.Step(10);
        Assert.Equal("Idle", Current(a));
        Assert.True(a.IsTriggerSet("Attack1"));
        a.SetInteger("AnimState", 3);
        // One step takes one transition: this frame goes from Idle to Shooting, and the waiting
        // trigger is only taken in the next one.
        host.Step();
        Assert.Equal("Shooting", Current(a));
        host.Step();
        Assert.Equal("Attack1", Current(a));

        a.SetTrigger("Attack");
        // Reset withdraws the trigger before a step sees it. The 40 frames outlast the 30 of
        // Attack1, so the soldier is back in Shooting, where a trigger still set would have
        // started Attack.
        a.ResetTrigger("Attack");
        host.Step(40);
        Assert.Equal("Shooting", Current(a));
    }

    [Fact]
    public void From_any_state_rule_does_not_restart_its_own_state()
    {
        using var host = new HeadlessHost();
        var a = Make(Soldier());
        a.SetTrigger("Flying");
        // Thirty frames are 0.5 s of a 2 s state, about a quarter of the way, so a restart would
        // show as a drop in normalized time.
        host.Step(30);
        Assert.Equal("Flying", Current(a));
        var before = a.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        a.SetTrigger("Flying");
        host.Step();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).NormalizedTime > before); // went on, no restart
        Assert.True(a.IsTriggerSet("Flying")); // nothing took it
    }

    [Theory]
    [InlineData(30, 0.5f)]
    [InlineData(90, 1.5f)] // a looping state's normalized time counts the loops
    public void Normalized_time_grows_with_play(int frames, float expected)
    {
        using var host = new HeadlessHost();
        var a = Make(Soldier());
        // Idle lasts 1 s, so 30 frames give 30 / 60 = 0.5 and 90 give 1.5. The comparison rounds
        // to two decimals to absorb the summed frame times.
        a.Play("Idle", 0, 0f);
        host.Step(frames);
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(expected, info.NormalizedTime, 2);
        // A state answers to its short name and to the name with its layer in front, while the
        // short hash covers the bare name only.
        Assert.True(info.IsName("Idle") && info.IsName("Base Layer.Idle"));
        Assert.Equal(Animator.StringToHash("Idle"), info.ShortNameHash);
    }

    /// <summary>A window: its open movement sits in a second layer; "IS" gives the direction.</summary>
    private static AnimatorController Window()
    {
        var c = new AnimatorController("Window").AddParameter("IS", AnimatorParameterType.Float, 1f);
        c.BaseLayer.AddState("Empty", 1f);
        var open = c.AddLayer("Open").AddState("Idle", 0.5f);
        // The parameter multiplies the state's speed, so a value of -1 plays it backwards.
        open.SpeedParameter = "IS";
        return c;
    }

    /// <summary>
    /// The state lasts 0.5 s, so 15 frames (0.25 s) move it by 0.5 and 60 frames by 2. Backwards
    /// from 1, those 60 frames would reach -1, but the time is held at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 15, 0.5f)] // opening from the start: half-way after a quarter second
    [InlineData(1f, 0f, 60, 2f)] // a finished state goes on counting
    [InlineData(-1f, 1f, 15, 0.5f)] // closing from the end, backwards
    [InlineData(-1f, 1f, 60, 0f)] // and stops at its start
    public void Play_in_whichever_layer_holds_the_state_and_run_either_way(float direction, float from, int frames, float expected)
    {
        using var host = new HeadlessHost();
        var a = Make(Window());
        a.SetFloat("IS", direction);
        // Layer -1 searches the layers for the name. Only the second one has an Idle, and the
        // asserts before the step show that Play takes effect at once.
        a.Play("Idle", -1, from);
        Assert.Equal("Idle", Current(a, 1));
        Assert.Equal("Empty", Current(a, 0));
        host.Step(frames);
        Assert.Equal(expected, a.GetCurrentAnimatorStateInfo(1).NormalizedTime, 2);
    }

    [Fact]
    public void Unscaled_animator_plays_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        var scaled = Make(Window());
        var unscaled = Make(Window());
        unscaled.UseUnscaledTime = true;
        scaled.Play("Idle", 1, 0f);
        unscaled.Play("Idle", 1, 0f);
        // A time scale of 0 freezes the scaled animator at exactly 0, while the other covers 0.25
        // s of its 0.5 s state.
        host.Runtime.Time.TimeScale = 0f;
        host.Step(15);
        Assert.Equal(0f, scaled.GetCurrentAnimatorStateInfo(1).NormalizedTime);
        Assert.Equal(0.5f, unscaled.GetCurrentAnimatorStateInfo(1).NormalizedTime, 2);
    }

    [Fact]
    public void Unknown_names_are_logged_once_and_change_nothing()
    {
        using var host = new HeadlessHost();
        var a = Make(Soldier());
        a.SetInteger("Speed", 3);
        a.SetInteger("Speed", 3);
        a.SetFloat("AnimState", 2f); // wrong type
        a.Play("Dance");
        Assert.Equal(0, a.GetInteger("AnimState"));
        Assert.Equal("Idle", Current(a));
        // Four bad calls give three warnings, since the repeated "Speed" is not logged again; the
        // wrong type and the unknown state add one each.
        Assert.Equal(3, host.Runtime.Log.Count(LogLevel.Warning));
    }

    /// <summary>
    /// Sits on the animator's own object, where the animator finds it as a pose, and keeps what it
    /// was told.
    /// </summary>
    private sealed class PoseRecorder : Component, IAnimatorPose
    {
        public readonly List<string> Entered = new();

        public int Applied { get; private set; }

        public void OnStateEntered(Animator animator, int layer, AnimatorStateInfo state) => Entered.Add($"{layer}:{state.Name}");

        public void ApplyPose(Animator animator) => Applied++;
    }

    [Fact]
    public void Poses_hear_of_new_states_and_are_applied_every_frame()
    {
        using var host = new HeadlessHost();
        var a = Make(Soldier());
        var pose = a.GameObject.AddComponent<PoseRecorder>();
        host.Step();
        a.SetInteger("AnimState", 1);
        host.Step(4);
        // The pose joins after the controller was set, yet still hears of the starting state. One
        // step and then four make the five applied poses.
        Assert.Equal(new[] { "0:Idle", "0:Walk" }, pose.Entered);
        Assert.Equal(5, pose.Applied);
    }
}
