/*
 * Checks a switch and the key list's scroll bar on the settings window's second page, opened over
 * a paused HUD. OpenSettings builds the scene and returns the fixture with the window, so the
 * calling test has to dispose the fixture. Each test then changes a value from code, steps frames
 * and compares positions with the expected end.
 */
using Game.Frontend.Settings;
using Game.Tests.Hud;
using Game.UI.Widgets;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Tests.Settings;

public class SettingControlsTests
{
    private static (HudFixture F, Setting Setting) OpenSettings(int page)
    {
        var f = new HudFixture();
        f.Pause.Pause();
        var setting = f.Hud.settingObj!.GetComponent<Setting>()!;
        setting.ShowPage(page);
        f.Step(2);
        return (f, setting);
    }

    [Fact]
    public void A_switch_slides_its_knob_to_the_on_end_and_shows_its_states_word()
    {
        var (f, setting) = OpenSettings(2);
        using var _ = f;
        var page = setting.secondPage!.GetComponent<DesktopSettingsPage>()!;
        var toggle = page.showFps!;
        var knob = toggle.GetComponent<SwitchKnob>()!;
        var on = knob.onWords!;
        var off = knob.offWords!;
        var wasOn = toggle.IsOn;
        toggle.IsOn = !wasOn;
        // The extra 0.05 s carries time past the whole slide, so the knob can be compared with
        // exactly 0 or 1.
        f.StepSeconds(SwitchKnob.SlideSeconds + 0.05f);
        Assert.Equal(toggle.IsOn ? 1f : 0f, knob.Position);
        Assert.Equal(toggle.IsOn ? 1f : -1f, MathF.Sign(knob.knob!.AnchoredPosition.X));
        Assert.Equal(toggle.IsOn, on.ActiveSelf);
        Assert.Equal(!toggle.IsOn, off.ActiveSelf);
    }

    [Fact]
    public void The_key_lists_scroll_bar_is_shorter_than_its_track_and_runs_down_as_the_list_scrolls()
    {
        var (f, setting) = OpenSettings(2);
        using var _ = f;
        var bar = GameUtilityFind<ScrollBar>(setting, "ScrollThumb");
        var thumb = (RectTransform)bar.Transform;
        var track = (RectTransform)thumb.Parent!;
        Assert.InRange(bar.VisibleShare, 0.2f, 0.95f);
        Assert.True(thumb.Rect.Height < track.Rect.Height * 0.95f);
        var top = thumb.AnchoredPosition.Y;

        bar.scroll!.VerticalNormalizedPosition = 0f;
        f.Step(2);
        Assert.True(thumb.AnchoredPosition.Y < top - track.Rect.Height * 0.2f, "the thumb did not follow the list to its end");
        // At the end of the list the two bottoms meet: a thumb 40 high in a track of 100 would
        // stand at -60, compared to one decimal.
        Assert.Equal(-(track.Rect.Height - thumb.Rect.Height), thumb.AnchoredPosition.Y, 1);
    }

    private static T GameUtilityFind<T>(Setting setting, string name) where T : class =>
        Game.Core.GameUtility.FindDeepChild(setting.GameObject, name)!.GetComponent<T>()!;
}
