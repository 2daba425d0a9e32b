/*
 * Checks the battle's controls: first aid kits, grenades, the sniper view, the pause, the weapon
 * choice and the mouse. A test gives HudFixture its starting stock, acts through the on-screen
 * controls, the rig's input, a key or the pad, and then reads the archive, the player and the HUD.
 * Key and pad input takes effect when a frame is stepped, whereas calls on the controls act
 * directly, so some tests check without a step.
 */
using System.Numerics;
using Game.Tests.Hud;
using Platform.Input;
using Platform.UI;

namespace Game.Tests.Settings;

public class BattleControlsTests
{
    /// <summary>
    /// The kit adds 100 but the health stops at 100: 40 becomes 100 and not 140. At full health the
    /// kit must stay in stock, and with none in stock the health must not move. The healing effect
    /// shows in the first case alone.
    /// </summary>
    [Theory]
    [InlineData(40f, 1, 100f, 0)]
    [InlineData(100f, 1, 100f, 1)]
    [InlineData(40f, 0, 40f, 0)]
    public void A_first_aid_kit_heals_by_100_and_is_used_up_unless_the_player_is_whole_or_has_none(float hp, int kits, float after, int left)
    {
        using var f = new HudFixture(a => a.SetHealthNum(kits));
        f.Player.Rig.Controller.HitPoints = hp;
        f.Controls.SelectHealth();

        Assert.Equal(after, f.Player.Rig.Controller.HitPoints);
        Assert.Equal(left, f.Archive.GetHealthNum());
        Assert.Equal(hp < 100f && kits > 0, f.Hud.hpEffectList!.ActiveSelf);
    }

    [Fact]
    public void The_H_key_uses_a_kit_through_the_player_controls()
    {
        using var f = new HudFixture(a => a.SetHealthNum(2));
        f.Player.Rig.Controller.HitPoints = 30f;
        // The press is set as a flag on the rig's input, so this covers the way from that flag to
        // the kit within one frame: health 30 to 100, stock 2 to 1.
        f.Player.Rig.Input.FirstAidPressed = true;
        f.Step();
        Assert.Equal(100f, f.Player.Rig.Controller.HitPoints);
        Assert.Equal(1, f.Archive.GetHealthNum());
    }

    [Fact]
    public void One_stored_and_one_picked_up_grenade_show_2_and_an_empty_stock_shows_the_shop_badge()
    {
        using var f = new HudFixture(a =>
        {
            a.SetGrenadeNum(1);
            a.SetHealthNum(0);
        });
        // Picked-up grenades are counted apart from the stored ones, and the label shows the sum,
        // 1 + 1 = 2. An empty stock gives an empty label with the shop badge, not a "0".
        f.Controls.pickGrendaNum = 1;
        f.Step();
        Assert.Equal("2", f.Controls.grendaText!.Content);
        Assert.False(f.Controls.grendaShop!.ActiveSelf);
        Assert.Equal("", f.Controls.healthText!.Content);
        Assert.True(f.Controls.healthShop!.ActiveSelf);
    }

    /// <summary>
    /// With nothing in stock the hold must not start, or the player would pull a grenade that does
    /// not exist.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void The_grenade_button_holds_a_throw_only_with_grenades_in_stock(int stock, bool held)
    {
        using var f = new HudFixture(a => a.SetGrenadeNum(stock));
        f.Controls.selectGrende();
        Assert.Equal(held, f.Player.Rig.Input.GrenadeHold);
    }

    [Fact]
    public void Letting_go_of_the_grenade_button_throws_the_held_grenade()
    {
        using var f = new HudFixture(a => a.SetGrenadeNum(2));
        var weapons = f.Player.Rig.Weapons;
        f.Controls.selectGrende();
        // Pulling takes some time: after 0.3 s the hand holds the grenade, and a release from then
        // on is a throw. The stock goes from 2 to 1 with that throw.
        f.StepSeconds(0.3f);
        Assert.True(weapons.PullGrenadeState);
        f.Controls.ReleaseGrenade();
        f.Step(3);
        Assert.False(weapons.PullGrenadeState);
        Assert.Equal(1, f.Archive.GetGrenadeNum());
        f.Step(3);
        // The release flag must fall back by itself, or it would still be set when the next
        // grenade is held.
        Assert.False(f.Player.Rig.Input.GrenadeReleased);
    }

    [Fact]
    public void Through_a_sniper_scope_the_look_pad_takes_the_screen_the_stick_goes_and_the_scope_shows()
    {
        using var f = new HudFixture();
        var pad = f.Controls.rotatePad!;
        // Size and place are noted before the scope opens, because leaving it must restore exactly
        // these and not some default. In the scope the pad covers the full 1280 by 720 and the
        // stick is hidden.
        var size = pad.SizeDelta;
        var at = pad.AnchoredPosition3D;
        f.Controls.ChangeAllScreenRotate(true);
        Assert.Equal(new Vector2(1280f, 720f), pad.SizeDelta);
        Assert.Equal(Vector3.Zero, pad.AnchoredPosition3D);
        Assert.False(f.Controls.moveControl!.ActiveSelf);
        Assert.True(f.Controls.sniperAimPic!.ActiveSelf);

        f.Controls.ChangeAllScreenRotate(false);
        Assert.Equal((size, at), (pad.SizeDelta, pad.AnchoredPosition3D));
        Assert.True(f.Controls.moveControl.ActiveSelf);
        Assert.False(f.Controls.sniperAimPic.ActiveSelf);
    }

    [Fact]
    public void Esc_pauses_the_battle_with_the_settings_panel_and_frees_the_mouse_until_it_closes()
    {
        using var f = new HudFixture();
        var input = f.Host.Runtime.Input();
        var time = f.Host.Runtime.Time;
        // Device reading has to be on before the pause, since the test follows it being switched
        // off and then given back.
        f.Player.Rig.Input.ReadDevice = true;
        f.Step();
        Assert.True(input.PointerCaptured);

        Press(f, Key.Escape);
        Assert.True(f.Pause.Paused);
        Assert.Equal(0f, time.TimeScale);
        Assert.False(input.PointerCaptured);
        Assert.True(f.Hud.settingObj!.ActiveSelf);
        Assert.False(f.Player.Rig.Input.ReadDevice, "a click on the panel must not fire");

        Press(f, Key.Escape);
        Assert.False(f.Pause.Paused);
        Assert.Equal(1f, time.TimeScale);
        Assert.True(input.PointerCaptured);
        Assert.True(f.Player.Rig.Input.ReadDevice);

        // the panel's own close button ends the pause too
        f.Pause.Pause();
        f.Hud.settingObj.GetComponent<Game.Frontend.Settings.Setting>()!._btnClose!.Press();
        f.Step();
        Assert.False(f.Pause.Paused);
        Assert.Equal(1f, time.TimeScale);
    }

    [Fact]
    public void The_pads_Start_pauses_with_the_focus_on_the_close_button_and_B_resumes()
    {
        using var f = new HudFixture();
        var input = f.Host.Runtime.Input();
        f.Player.Rig.Input.ReadDevice = true;
        input.GamepadConnected(0, "pad");
        f.Step();

        PadPresses.Tap(f.Host, GamepadButton.Start);
        Assert.True(f.Pause.Paused);
        // The first push on the pad makes the focus visible where it already is and does not move
        // it, which is why the close button is still selected afterwards.
        PadPresses.Tap(f.Host, GamepadButton.DpadDown);
        var navigation = f.Host.Runtime.Ui().Navigation;
        Assert.True(navigation.FocusVisible);
        Assert.Same(f.Hud.settingObj!.GetComponent<Game.Frontend.Settings.Setting>()!._btnClose, navigation.Selected);

        PadPresses.Tap(f.Host, GamepadButton.East);
        Assert.False(f.Pause.Paused);
        Assert.Equal(1f, f.Host.Runtime.Time.TimeScale);
        Assert.False(f.Hud.settingObj.ActiveSelf);
    }

    /// <summary>
    /// Esc goes to the topmost thing first: with the weapon choice open it closes that and leaves
    /// the game running. The score board follows the Tab key's state, so it must stay open for five
    /// frames and close on the frame after the release.
    /// </summary>
    [Fact]
    public void Esc_closes_the_weapon_choice_before_it_pauses_and_Tab_holds_the_score_board_open()
    {
        using var f = new HudFixture();
        f.Manager.ShowWeaponChooseInGame(true);
        f.Step();
        Assert.False(f.Host.Runtime.Input().PointerCaptured);
        Press(f, Key.Escape);
        Assert.False(f.Manager.isShowWeaponChoosePlane);
        Assert.False(f.Pause.Paused);

        var board = f.Find("KillInfoPlane");
        var input = f.Host.Runtime.Input();
        input.KeyDown(Key.Tab);
        f.Step(5);
        Assert.True(board.ActiveSelf);
        input.KeyUp(Key.Tab);
        f.Step();
        Assert.False(board.ActiveSelf);
    }

    /// <summary>
    /// The mouse is free just as long as the key is held, so the release must capture it again
    /// without a click.
    /// </summary>
    [Fact]
    public void Holding_left_alt_frees_the_mouse_for_the_on_screen_buttons()
    {
        using var f = new HudFixture();
        var input = f.Host.Runtime.Input();
        input.KeyDown(Key.LeftAlt);
        f.Step();
        Assert.False(input.PointerCaptured);
        input.KeyUp(Key.LeftAlt);
        f.Step();
        Assert.True(input.PointerCaptured);
    }

    /// <summary>
    /// Key down and key up each get their own frame, so the game sees one full press. Without the
    /// second step a following Press of the same key might not count as new.
    /// </summary>
    private static void Press(HudFixture f, Key key)
    {
        var input = f.Host.Runtime.Input();
        input.KeyDown(key);
        f.Step();
        input.KeyUp(key);
        f.Step();
    }
}
