/*
 * Plays whole menu paths with simulated keys and pad buttons and checks where the navigation puts
 * its focus. The first arrow or D-pad press makes the focus visible; from then on Enter or the
 * pad's South presses the selected control, and East goes back. Selection is compared with the
 * actual control or its name, and the window stack tells which window is in front. A pad has to be
 * reported as connected before its buttons are tapped.
 */
using Game.Core;
using Game.Frontend.Coins;
using Platform.Hosting;
using Platform.Input;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Tests.Frontend;

/// <summary>The menus played with the keyboard alone and with a pad: the focus lands on each window's main action.</summary>
public class KeyboardMenuTests
{
    [Fact]
    public void The_keyboard_alone_goes_from_the_hub_to_the_chosen_level_and_back()
    {
        // The saved 4 gives map 1 a newest open level beyond the first, so the focus has to find
        // the highlighted toggle and not simply the first one.
        using var menu = new MenuFixture(save => save.SetMapLevel_New(1, 4));
        var navigation = menu.Host.Runtime.Ui().Navigation;

        Press(menu, Key.DownArrow);
        Assert.True(navigation.FocusVisible);
        Assert.Same(menu.Hub._mapBtn, navigation.Selected);

        Press(menu, Key.Enter);
        menu.Host.StepSeconds(1f);
        Assert.Equal(UIType.MapChoosePlane, menu.Stack.GetCurrentUIType());
        menu.ChooseMap(1);
        menu.Host.StepSeconds(1f);
        // Single also fails the test if no level, or more than one, is highlighted.
        var chosen = menu.Toggles().Single(t => t.IsHighlighted);
        Assert.Same(chosen._mapToggle, navigation.Selected);

        // the pad's East is back, as Esc is: from the levels to the maps, then out of the window
        menu.Host.Runtime.Input().GamepadConnected(0, "pad");
        PadPresses.Tap(menu.Host, GamepadButton.East);
        menu.Host.StepSeconds(1f);
        Assert.Equal(UIType.MapChoosePlane, menu.Stack.GetCurrentUIType());
        PadPresses.Tap(menu.Host, GamepadButton.East);
        menu.Host.StepSeconds(1f);
        Assert.Equal(UIType.UnKnown, menu.Stack.GetCurrentUIType());
    }

    [Fact]
    public void While_the_focus_shows_the_arrows_move_it_and_no_window_takes_them_as_shortcuts()
    {
        using var menu = new MenuFixture();
        var keys = Game.UI.Widgets.MenuKeys.Of(menu.Host.Runtime);
        var input = menu.Host.Runtime.Input();
        Press(menu, Key.DownArrow);
        Assert.True(menu.Host.Runtime.Ui().Navigation.FocusVisible);

        // Both keys go down in the same step and stay held, so the visible focus is the only
        // reason for the different answers: navigation keeps the arrow, while PageDown, which
        // moves no focus, is still there for a window to take.
        input.KeyDown(Key.RightArrow);
        input.KeyDown(Key.PageDown);
        menu.Host.Step();
        Assert.False(keys.Take(Key.RightArrow));
        Assert.True(keys.Take(Key.PageDown));
    }

    [Fact]
    public void A_reward_takes_the_focus_to_collect_and_the_pads_South_collects_it()
    {
        using var menu = new MenuFixture(save => save.SetPlayerMoney(100));
        var navigation = menu.Host.Runtime.Ui().Navigation;
        var input = menu.Host.Runtime.Input();
        input.GamepadConnected(0, "pad");
        PadPresses.Tap(menu.Host, GamepadButton.DpadDown); // shows the focus on the hub

        Assert.True(menu.Host.RunUntil(() => menu.Ads.rewardedVideoLoaded, 60 * 5), "no video loaded");
        // Pressed directly and not through the navigation, so the focus seen on the close button
        // afterwards was moved there by the dialog's opening.
        menu.Hub._videoRewardBtn!.Press();
        menu.Host.StepSeconds(Platform.Kit.Ads.HouseAdNetwork.VideoLength + 1.5f);
        Assert.Equal(UIType.RecieveRewardPlane, menu.Stack.GetCurrentOverlayUIType());
        Assert.Equal(Game.Content.Hub.RewardDialogTemplate.CloseButtonName, navigation.Selected?.GameObject.Name);

        PadPresses.Tap(menu.Host, GamepadButton.South);
        menu.Host.StepSeconds(1f);
        Assert.Equal(UIType.UnKnown, menu.Stack.GetCurrentOverlayUIType());
    }

    /// <summary>
    /// One step down and one step up, so each call is a separate press.
    /// </summary>
    private static void Press(MenuFixture menu, Key key)
    {
        menu.Host.Runtime.Input().KeyDown(key);
        menu.Host.Step();
        menu.Host.Runtime.Input().KeyUp(key);
        menu.Host.Step();
    }
}
