/*
 * Checks the desktop settings: how they are saved, limited and reset, and how they reach the
 * audio, the battle and the settings page. The saving tests run two HeadlessHosts in turn over one
 * file; the first must be disposed before the second opens it, so what the second reads can come
 * from the file alone. The others use HudFixture, where a changed setting reaches the battle after
 * a step. Keys and pad have separate binding tables, and several tests change one to show that the
 * other stays.
 */
using Game.Battle.Camera;
using Game.Frontend.Settings;
using Game.Tests.Hud;
using Platform.Audio;
using Platform.Hosting;
using Platform.Input;
using Platform.Kit.Input;
using Platform.Prefs;
using Platform.Rendering;

namespace Game.Tests.Settings;

public class DesktopSettingsTests
{
    /// <summary>A save file two runs in a row can open, each run closing it when it ends.</summary>
    private static string SaveFile() => Path.Combine(Path.GetTempPath(), "desktop-settings-" + Guid.NewGuid().ToString("N") + ".db");

    private static SqlitePreferences Open(string file) => new(file, _ => { });

    /// <summary>
    /// SQLite can keep "-wal" and "-shm" files beside the database. File.Delete accepts a file that
    /// is not there, so all three names can be tried. It must run after both hosts have closed the
    /// file, as Windows refuses to delete an open one.
    /// </summary>
    private static void Delete(string file)
    {
        foreach (var f in new[] { file, file + "-wal", file + "-shm" })
        {
            File.Delete(f);
        }
    }

    [Fact]
    public void Each_value_is_saved_at_once_under_its_own_key_and_read_back_in_the_next_run()
    {
        var file = SaveFile();
        using (var host = new HeadlessHost(preferences: Open(file)))
        {
            var s = DesktopSettings.Of(host.Runtime);
            s.InvertY = true;
            // The angle is kept in whole degrees: 90.4 is stored and read back as 90.
            s.FieldOfView = 90.4f;
            s.MasterVolume = 0.5f;
            s.MusicVolume = 0.25f;
            s.EffectsVolume = 0.75f;
            s.ShowFps = true;
            s.Msaa = true;
            var prefs = host.Runtime.Prefs;
            // Read from the store while the first run is still going, so the value was written
            // when it was set and not when the host closed. A switch is stored as the number 1.
            Assert.Equal(1, prefs.GetInt(DesktopSettingKeys.InvertY, 0));
            Assert.Equal(90f, prefs.GetFloat(DesktopSettingKeys.FieldOfView, 0f));
            Assert.Equal((0.5f, 0.25f, 0.75f), (host.Runtime.Audio().MasterVolume, host.Runtime.Audio().MusicVolume, host.Runtime.Audio().EffectsVolume));
        }

        using (var host = new HeadlessHost(preferences: Open(file)))
        {
            var s = DesktopSettings.Of(host.Runtime);
            Assert.True(s.InvertY && s.ShowFps && s.Msaa);
            Assert.Equal(90f, s.FieldOfView);
            // This setting can also be read from the preferences alone, without a DesktopSettings
            // object, and both ways must agree.
            Assert.True(DesktopSettings.ReadMsaa(host.Runtime.Prefs));
        }

        Delete(file);
    }

    /// <summary>
    /// A value outside the range moves to the nearer end instead of being refused: 20 becomes 60
    /// and 140 becomes 110, while 75 is kept.
    /// </summary>
    [Theory]
    [InlineData(20f, 60f)]
    [InlineData(140f, 110f)]
    [InlineData(75f, 75f)]
    public void The_field_of_view_stays_within_60_and_110(float asked, float kept)
    {
        using var host = new HeadlessHost();
        var s = DesktopSettings.Of(host.Runtime);
        s.FieldOfView = asked;
        Assert.Equal(kept, s.FieldOfView);
    }

    [Fact]
    public void A_key_taken_for_another_action_leaves_its_old_action_and_reset_brings_the_defaults_back()
    {
        var file = SaveFile();
        using (var host = new HeadlessHost(preferences: Open(file)))
        {
            var s = DesktopSettings.Of(host.Runtime);
            // G belongs to Grenade by default. Giving it to Reload must take it away there, or one
            // key would start both actions; Grenade is then left with no control in this slot.
            s.Bind(InputAction.Reload, 0, Key.G);
            Assert.Equal(InputControl.Of(Key.G), s.Bindings.Get(InputAction.Reload));
            Assert.Equal(InputControl.None, s.Bindings.Get(InputAction.Grenade));
        }

        using (var host = new HeadlessHost(preferences: Open(file)))
        {
            var s = DesktopSettings.Of(host.Runtime);
            Assert.Equal(InputControl.Of(Key.G), s.Bindings.Get(InputAction.Reload));
            // The reset must also give G back to Grenade, which lost it without being bound
            // itself. Restoring Reload alone would leave Grenade without a key.
            s.ResetBindings();
            Assert.Equal(InputControl.Of(Key.R), s.Bindings.Get(InputAction.Reload));
            Assert.Equal(InputControl.Of(Key.G), s.Bindings.Get(InputAction.Grenade));
        }

        Delete(file);
    }

    [Fact]
    public void The_pads_bindings_and_look_are_saved_apart_from_the_keys_and_reset_on_their_own()
    {
        var file = SaveFile();
        using (var host = new HeadlessHost(preferences: Open(file)))
        {
            var s = DesktopSettings.Of(host.Runtime);
            s.BindPad(InputAction.Reload, 0, GamepadButton.South); // South was Jump's
            s.PadInvertY = true;
            // 5 lies above the allowed range, so the next run reads the maximum and not 5.
            s.PadSensitivity = 5f;
            Assert.Equal(InputControl.None, s.PadBindings.Get((int)InputAction.Jump));
            Assert.Equal(InputControl.Of(Key.R), s.Bindings.Get(InputAction.Reload)); // the keys keep theirs
        }

        using (var host = new HeadlessHost(preferences: Open(file)))
        {
            var s = DesktopSettings.Of(host.Runtime);
            Assert.Equal(InputControl.Of(GamepadButton.South), s.PadBindings.Get((int)InputAction.Reload));
            Assert.True(s.PadInvertY);
            Assert.Equal(DesktopSettings.MaxPadSensitivity, s.PadSensitivity);

            // the pad's table read by the run: pressing South reloads
            host.Runtime.Input().GamepadConnected(0, "pad");
            // Reading the table back is not enough: the button is pressed as well, to show that
            // the input of the second run really uses the saved table.
            host.Runtime.Input().GamepadButtonChanged(0, GamepadButton.South, true);
            host.Step();
            Assert.True(host.Runtime.Input().GetActionDown((int)InputAction.Reload));

            // The key is changed just before the pad's reset, so a reset that also cleared the
            // keys would bring Reload back to R and fail the last check.
            s.Bind(InputAction.Reload, 0, Key.G);
            s.ResetPadBindings();
            Assert.Equal(InputControl.Of(GamepadButton.West), s.PadBindings.Get((int)InputAction.Reload));
            Assert.Equal(InputControl.Of(Key.G), s.Bindings.Get(InputAction.Reload));
        }

        Delete(file);
    }

    /// <summary>
    /// The settings change after the battle has been built, and one frame later the rig, the camera
    /// and the counter must have them. Antialiasing is not changed here; the check is that the
    /// display and the setting agree.
    /// </summary>
    [Fact]
    public void The_battle_follows_invert_y_the_field_of_view_and_the_frame_counter_as_they_change()
    {
        using var f = new HudFixture();
        var s = DesktopSettings.Of(f.Host.Runtime);
        s.InvertY = true;
        s.FieldOfView = 100f;
        s.ShowFps = true;
        s.PadInvertY = true;
        s.PadSensitivity = 1.5f;
        f.Step();

        Assert.True(f.Player.Rig.Input.InvertY);
        Assert.True(f.Player.Rig.Input.PadInvertY);
        Assert.Equal(1.5f, f.Player.Rig.Input.PadSensitivity);
        Assert.Equal(100f, Camera.Main!.GetComponent<CameraControl>()!.BaseFieldOfView);
        Assert.True(f.Root.GetComponent<Game.Hud.ShowFps>()!.Show);
        Assert.True(DisplayOptions.Of(f.Host.Runtime).Antialiasing == s.Msaa);
    }

    [Fact]
    public void The_page_listens_for_a_key_binds_it_and_Esc_only_stops_listening()
    {
        using var f = new HudFixture();
        var page = OpenKeyList(f);
        // Each action has one row, with a first and a second key slot and one for the pad. Single
        // also fails if an action is listed twice.
        var row = page.rows.Single(r => r.action == InputAction.Jump);
        row.primary!.Press();
        f.Step();
        // While listening, the slot shows a prompt in the current language, so the text is
        // compared with the translation and not with fixed words.
        Assert.True(page.IsCapturingKey);
        Assert.Equal(Platform.Kit.Localization.LocalizationManager.Of(f.Host.Runtime).Get("Setting_PressKey"), row.primaryText!.Content);

        var input = f.Host.Runtime.Input();
        input.KeyDown(Key.J);
        f.Step();
        input.KeyUp(Key.J);
        f.Step();
        Assert.False(page.IsCapturingKey);
        Assert.Equal(InputControl.Of(Key.J), InputBindings.Of(input).Get(InputAction.Jump));
        Assert.Equal("J", row.primaryText.Content);

        row.secondary!.Press();
        f.Step();
        // The second slot is listening now, so Esc must be used up by ending that. If it also
        // reached the pause menu, the same press would close the settings.
        input.KeyDown(Key.Escape);
        f.Step();
        input.KeyUp(Key.Escape);
        f.Step();
        Assert.False(page.IsCapturingKey);
        Assert.True(f.Pause.Paused, "Esc while listening does not close the pause menu");
    }

    [Fact]
    public void The_pads_column_listens_for_the_pad_only_and_reset_brings_both_tables_back()
    {
        using var f = new HudFixture();
        var page = OpenKeyList(f);
        var row = page.rows.Single(r => r.action == InputAction.Reload);
        var input = f.Host.Runtime.Input();
        input.GamepadConnected(0, "pad");
        // The label names the button by its face letter: West is shown as X, and North becomes Y
        // further down.
        Assert.Equal("X", row.padText!.Content);

        row.pad!.Press();
        f.Step();
        // a key is not the pad's: still listening
        input.KeyDown(Key.J);
        f.Step();
        input.KeyUp(Key.J);
        f.Step();
        Assert.True(page.IsCapturingKey);

        input.GamepadButtonChanged(0, GamepadButton.North, true);
        f.Step();
        input.GamepadButtonChanged(0, GamepadButton.North, false);
        f.Step();
        Assert.False(page.IsCapturingKey);
        Assert.Equal(InputControl.Of(GamepadButton.North), input.PadBindings.Get((int)InputAction.Reload));
        Assert.Equal("Y", row.padText.Content);
        // The key column of the same row keeps R, as the pad's choice goes into its own table.
        Assert.Equal(InputControl.Of(Key.R), InputBindings.Of(input).Get(InputAction.Reload));

        // One call resets from the page, and the label is read without a step in between, so the
        // rows must be refreshed by the reset itself.
        page.ResetKeys();
        Assert.Equal(InputControl.Of(GamepadButton.West), input.PadBindings.Get((int)InputAction.Reload));
        Assert.Equal("X", row.padText.Content);
    }

    [Fact]
    public void The_pads_look_speed_and_invert_on_the_page_are_saved_and_the_battle_turns_with_them_at_once()
    {
        using var f = new HudFixture();
        var page = OpenKeyList(f);
        var s = DesktopSettings.Of(f.Host.Runtime);
        Assert.Equal("100%", page.padSensitivityText!.Content);
        Assert.False(page.padInvertY!.IsOn);

        // The slider works on a factor and the label shows it as a percentage: 1.75 gives 175%,
        // and the starting 100% stands for 1.
        page.padSensitivity!.Value = 1.75f;
        page.padInvertY.IsOn = true;
        f.Step();

        Assert.Equal(1.75f, s.PadSensitivity);
        Assert.True(s.PadInvertY);
        Assert.Equal("175%", page.padSensitivityText.Content);
        Assert.Equal(1.75f, f.Player.Rig.Input.PadSensitivity);
        Assert.True(f.Player.Rig.Input.PadInvertY);
        // the mouse's own invert is a separate switch
        Assert.False(s.InvertY);
        Assert.False(page.invertY!.IsOn);

        // the slider's ends are the setting's range
        page.padSensitivity.Value = 0f;
        Assert.Equal(DesktopSettings.MinPadSensitivity, s.PadSensitivity);
    }

    // the pause menu's settings on their second page, where the key list is
    private static DesktopSettingsPage OpenKeyList(HudFixture f)
    {
        // The pause comes first because it opens the settings panel. Pages count from 1, so 2 is
        // the one held in secondPage, and the step gives it a frame to get ready before a test
        // reads its rows.
        f.Pause.Pause();
        var setting = f.Hud.settingObj!.GetComponent<Setting>()!;
        setting.ShowPage(2);
        f.Step();
        return setting.secondPage!.GetComponent<DesktopSettingsPage>()!;
    }
}
