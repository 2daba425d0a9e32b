/*
 * Checks the small UI helpers one at a time: click and toggle listeners, floating tips, blinkers,
 * the picture fader and timed destruction. Each test builds just the object it needs in a fresh
 * headless host or fixture, then invokes the control or steps time. Timed tests choose the frame
 * length themselves, and their checks leave a margin of a frame or more where an event may fall
 * slightly late.
 */
using Game.Core;
using Game.Tests.Core;
using Game.UI.Widgets;
using Game.UI.Windows;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Controls;

namespace Game.Tests.UI;

public class WidgetTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_click_plays_the_button_sound_only_when_asked_and_before_the_handler(bool withSound, int sounds)
    {
        using var f = new AudioFixture();
        f.CreateManager();
        f.Host.Step();
        var button = Ui.Button("Button_Close").Build().GetComponent<Button>()!;
        // -1 is neither expected count, so a handler that is never called fails too. The count is
        // taken inside the handler, which proves the sound came first.
        var soundsWhenHandled = -1;
        EventTriggerListener.OnClickAddListener(button, () => soundsWhenHandled = f.Mixer.CountPlayed("Sound_Button"), withSound);

        button.OnClick.Invoke();

        Assert.Equal(sounds, soundsWhenHandled);
    }

    [Fact]
    public void Handlers_accumulate_and_a_missing_button_registers_nothing()
    {
        using var host = new Platform.Hosting.HeadlessHost();
        var button = Ui.Button("Button_Buy").Build().GetComponent<Button>()!;
        var calls = new List<int>();
        EventTriggerListener.OnClickAddListener(button, calls.Add, 7);
        // The same handler with the same argument is added again on purpose: it must run twice,
        // not be merged into one.
        EventTriggerListener.OnClickAddListener(button, calls.Add, 7);
        EventTriggerListener.OnClickAddListener(null, () => calls.Add(0), true);

        button.OnClick.Invoke();

        Assert.Equal([7, 7], calls);
    }

    [Fact]
    public void A_toggle_changed_by_code_calls_its_handler()
    {
        using var host = new Platform.Hosting.HeadlessHost();
        var toggle = Ui.Toggle("Toggle_Music", isOn: true).Build().GetComponent<Toggle>()!;
        var values = new List<bool>();
        EventTriggerListener.OnToggleValueChangedListener(toggle, values.Add, true);

        toggle.IsOn = false;

        // The list holds only the later change, so adding the listener must not report the
        // starting value.
        Assert.Equal([false], values);
    }

    [Fact]
    public void Floating_messages_live_their_own_two_seconds_side_by_side()
    {
        using var f = new WindowStackFixture();
        var first = WindowTemplates.FloatingTips().Instantiate();
        first.GetComponent<Tips>()!.ShowTips("one", 2f);
        f.Host.StepSeconds(1f);
        var second = WindowTemplates.FloatingTips().Instantiate();
        second.GetComponent<Tips>()!.ShowTips("two", 2f);

        Assert.Same(f.Controller.uiRootHelp!.Transform, first.Transform.Parent);
        // The first tip is now 2.05 s old and gone; the second, made a second later, is 1.05 s old
        // and still rising. One more second takes it to 2.05 s.
        f.Host.StepSeconds(1.05f);
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
        Assert.True(second.GetComponent<Tips>()!.Risen > 0f);
        f.Host.StepSeconds(1f);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void The_blinking_arrow_turns_translucent_at_half_a_second_and_opaque_at_one()
    {
        using var host = new Platform.Hosting.HeadlessHost(frameStep: 0.05f);
        var arrow = Ui.Image("Arrow", Color.White).Do(go => go.AddComponent(new ArrowColor { isToUnOpaque = true })).Build();
        var image = arrow.GetComponent<Image>()!;

        host.StepSeconds(0.5f);
        Assert.Equal(ArrowColor.Translucent, image.Color);
        host.StepSeconds(0.5f);
        Assert.Equal(ArrowColor.Opaque, image.Color);

        // Hidden and shown again at its opaque moment, the arrow must still be translucent half a
        // second later.
        arrow.SetActive(false);
        arrow.SetActive(true);
        host.StepSeconds(0.5f);
        Assert.Equal(ArrowColor.Translucent, image.Color);
    }

    [Fact]
    public void The_group_blinker_steps_max_min_max_then_shows_fully()
    {
        using var host = new Platform.Hosting.HeadlessHost(frameStep: 1f / 120f);
        var go = Ui.Panel("Prompt").Group(1f).Do(g => g.AddComponent(new GroupSplash { blinkAlphaMax = 0.8f, blinkAlphaMin = 0.2f })).Build();
        var group = go.GetComponent<CanvasGroup>()!;
        // A third of 0.25 s is about 0.083 s, or ten frames of 1/120 s.
        var step = 0.25f / 3f;
        // The group was built with alpha 1, so the blinker must have set it to 0 before the first
        // frame.
        Assert.Equal(0f, group.Alpha);

        var alphas = new List<(float Time, float Alpha)>();
        // Sixty frames make 0.5 s, twice the length of the three steps, so the last sample shows
        // the resting state.
        for (var frame = 0; frame < 60; frame++)
        {
            host.Step();
            alphas.Add((host.Runtime.Time.Time, group.Alpha));
        }

        // Gives the highest or lowest alpha seen between two times, both included. The windows
        // below run a fifth of a step past each end, so an extreme reached a frame late still
        // counts.
        float Peak(float from, float to, bool max)
        {
            var inWindow = alphas.Where(a => a.Time >= from && a.Time <= to).Select(a => a.Alpha).ToList();
            return max ? inWindow.Max() : inWindow.Min();
        }

        Assert.Equal(0.8f, Peak(0f, step * 1.2f, max: true), 1);
        Assert.Equal(0.2f, Peak(step, step * 2.2f, max: false), 1);
        Assert.Equal(0.8f, Peak(step * 2f, step * 3.2f, max: true), 1);
        Assert.Equal(1f, alphas[^1].Alpha, 3);
    }

    [Fact]
    public void A_single_picture_keeps_fading_out_and_in_every_change_time()
    {
        using var host = new Platform.Hosting.HeadlessHost(frameStep: 0.02f);
        var sprite = new Sprite("s", new Picture("p", 2, 2));
        var go = Ui.Image("Main", Color.White).Build();
        var image = go.GetComponent<Image>()!;
        go.AddComponent(new PictureSplash { imageMain = image, spriteChangeList = [sprite], changeTime = 1f, splashTime = 0.1f });

        // the moments the picture starts to fade out
        var fadeStarts = new List<float>();
        var previous = 1f;
        // 175 frames of 0.02 s make 3.5 s. With cycles of about 1.1 s the fades start near 1, 2.1
        // and 3.2 s, and a fourth would come only after 4 s.
        for (var frame = 0; frame < 175; frame++)
        {
            host.Step();
            // Only the first frame below full alpha after a full one counts, so each fade is
            // recorded once.
            if (previous >= 1f && image.Color.A < 1f)
            {
                fadeStarts.Add(host.Runtime.Time.Time);
            }

            previous = image.Color.A;
        }

        Assert.Equal(3, fadeStarts.Count);
        Assert.InRange(fadeStarts[0], 1f, 1.1f);
        // each cycle: the change time counted after the fade-out, plus the fade-out itself
        Assert.InRange(fadeStarts[1] - fadeStarts[0], 1.08f, 1.16f);
        Assert.Same(sprite, image.Sprite);
        Assert.Equal(1f, image.Color.A, 2);
    }

    [Fact]
    public void Timed_destruction_removes_the_object_after_its_time()
    {
        using var host = new Platform.Hosting.HeadlessHost(frameStep: 0.1f);
        var go = new GameObject("ring");
        go.AddComponent<DestroyObj>().DestroySelfObj(0.5f);
        // Four frames reach 0.4 s and two more 0.6 s; the frame at 0.5 s itself is not checked, as
        // rounding could tip it either way.
        host.Step(4);
        Assert.False(go.IsDestroyed);
        host.Step(2);
        Assert.True(go.IsDestroyed);
    }
}
