/*
 * Checks that on-screen prompts follow both the device used last and the controls bound at that
 * moment. Each test builds its own HudFixture, feeds raw key or pad events into the runtime's
 * input, steps frames so the screen can react, and then reads texts and pictures back by object
 * name. UsePad makes the pad the latest device, while a KeyDown hands the prompts back to the
 * keyboard. Pictures are compared by reference, which relies on PadGlyphs.Of returning the same
 * object for the same button.
 */
using Game.Content.Pictures;
using Game.Core;
using Game.Frontend.Settings;
using Platform.Input;
using Platform.Kit.Input;
using Platform.Objects;
using Platform.UI;

namespace Game.Tests.Hud;

public class DevicePromptsTests
{
    [Fact]
    public void The_hint_line_follows_the_device_used_last()
    {
        using var f = new HudFixture();
        var input = f.Host.Runtime.Input();
        f.Step();
        Assert.True(f.Find("Hints").ActiveInHierarchy);
        Assert.False(f.Find("PadHints").ActiveInHierarchy);

        UsePad(f);
        Assert.False(f.Find("Hints").ActiveInHierarchy);
        Assert.True(f.Find("PadHints").ActiveInHierarchy);
        Assert.Same(PadGlyphs.Of(GamepadButton.Start), Glyph(f.Find("PadPause")).Sprite);

        // One key press is enough to bring the keyboard line back, although the pad stays
        // connected.
        input.KeyDown(Key.W);
        f.Step(2);
        Assert.True(f.Find("Hints").ActiveInHierarchy);
        Assert.False(f.Find("PadHints").ActiveInHierarchy);
    }

    [Fact]
    public void The_key_hint_line_names_the_keys_bound_now()
    {
        using var f = new HudFixture();
        f.Step();
        // Looks the text up at each call, so the same helper reads the new key name after the
        // rebind below.
        string Shown(string name) => f.Find(name).GetComponent<Text>()!.Content;
        Assert.Equal(("Alt L", "Tab", "Esc"), (Shown("KeyMouse"), Shown("KeyScoreBoard"), Shown("KeyPause")));

        DesktopSettings.Of(f.Host.Runtime).Bind(InputAction.ScoreBoard, 0, InputControl.Of(Key.B));
        f.Step();
        Assert.Equal("B", Shown("KeyScoreBoard"));
    }

    [Fact]
    public void The_battle_buttons_name_the_bound_key_or_show_the_bound_pad_buttons_picture()
    {
        using var f = new HudFixture();
        f.Step();
        (string Button, string Key, GamepadButton Pad)[] cases =
        [
            ("Button_Board", "Tab", GamepadButton.Back),
            ("Button_Set", "Esc", GamepadButton.Start),
            ("Button_Grenade", "G", GamepadButton.RightBumper),
            ("Button_FirstAid", "H", GamepadButton.LeftBumper),
        ];
        // This pass must come before UsePad, because it checks the state in which no pad has been
        // used yet.
        foreach (var (button, key, _) in cases)
        {
            Assert.Equal(key, Label(f, button).Content);
            Assert.False(Glyph(f.Find(button)).GameObject.ActiveSelf, button + " shows a pad picture before the pad was used");
        }

        UsePad(f);
        foreach (var (button, _, pad) in cases)
        {
            // With the pad in use the key label is emptied rather than left beside the picture, so
            // the two never show together.
            Assert.Equal("", Label(f, button).Content);
            Assert.Same(PadGlyphs.Of(pad), Glyph(f.Find(button)).Sprite);
            Assert.True(Glyph(f.Find(button)).GameObject.ActiveSelf);
        }

        // a rebound control shows at once, on the pad and on the keyboard
        var settings = DesktopSettings.Of(f.Host.Runtime);
        // The pad is still the latest device here, so one frame is enough for both the battle
        // button and the pad hint line to change picture.
        settings.BindPad(InputAction.Grenade, 0, InputControl.Of(GamepadButton.West));
        f.Step();
        Assert.Same(PadGlyphs.Of(GamepadButton.West), Glyph(f.Find("Button_Grenade")).Sprite);
        Assert.Same(PadGlyphs.Of(GamepadButton.West), Glyph(f.Find("PadGrenade")).Sprite);

        settings.Bind(InputAction.Grenade, 0, InputControl.Of(Key.J));
        // Binding J does not make the keyboard the latest device; the key press does, and only
        // then can the label replace the pad picture.
        f.Host.Runtime.Input().KeyDown(Key.J);
        f.Step(2);
        Assert.Equal("J", Label(f, "Button_Grenade").Content);
        Assert.False(Glyph(f.Find("Button_Grenade")).GameObject.ActiveSelf);
    }

    [Fact]
    public void The_key_lists_pad_column_shows_the_buttons_picture_and_the_words_while_it_listens()
    {
        using var f = new HudFixture();
        f.Pause.Pause();
        var setting = f.Hud.settingObj!.GetComponent<Setting>()!;
        setting.ShowPage(2);
        f.Step();
        var page = setting.secondPage!.GetComponent<DesktopSettingsPage>()!;
        // Single throws unless exactly one row stands for Reload, so a missing or doubled row
        // fails here.
        var row = page.rows.Single(r => r.action == InputAction.Reload);
        Assert.Same(PadGlyphs.Of(GamepadButton.West), row.padGlyph!.Sprite);
        Assert.True(row.padGlyph.GameObject.ActiveSelf);
        Assert.False(row.padText!.GameObject.ActiveSelf);

        // Starts listening for a pad button. None is sent, so the row is still waiting when the
        // prompt is checked.
        row.pad!.Press();
        f.Step();
        Assert.False(row.padGlyph.GameObject.ActiveSelf);
        Assert.True(row.padText.GameObject.ActiveSelf);
        Assert.Equal(Platform.Kit.Localization.LocalizationManager.Of(f.Host.Runtime).Get("Setting_PressButton"), row.padText.Content);

        // an action without a pad control shows its dash
        var bare = page.rows.First(r => f.Host.Runtime.Input().PadBindings.Get((int)r.action).IsNone);
        // The row was picked with First, which throws if every listed action has a pad control, so
        // the test depends on at least one having none.
        Assert.False(bare.padGlyph!.GameObject.ActiveSelf);
        Assert.Equal("-", bare.padText!.Content);
    }

    /// <summary>
    /// Connects pad 0 and then taps a button over two frames. The press and release are stepped
    /// separately so that the press is seen, and no button is left held for the rest of the test.
    /// </summary>
    private static void UsePad(HudFixture f)
    {
        var input = f.Host.Runtime.Input();
        input.GamepadConnected(0, "pad");
        input.GamepadButtonChanged(0, GamepadButton.DpadUp, true);
        f.Step();
        input.GamepadButtonChanged(0, GamepadButton.DpadUp, false);
        f.Step();
    }

    private static Text Label(HudFixture f, string button) => GameUtility.FindDeepChild(f.Find(button), "Key")!.GetComponent<Text>()!;

    /// <summary>
    /// Must also find a picture that is switched off, since callers use it to assert that the
    /// picture is inactive.
    /// </summary>
    private static Image Glyph(GameObject under) => GameUtility.FindDeepChild(under, "Glyph")!.GetComponent<Image>()!;
}
