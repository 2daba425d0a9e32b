/*
 * Plays the menu with a gamepad and checks where the focus lands and what the B button,
 * GamepadButton.East, closes. PadMenu prepares a hub with a connected pad and visible focus, Press
 * opens a window from a hub button, and WindowOpen tells whether anything is in front. The waits
 * after a press give windows time to open or close before the state is read. Most cases come down
 * to one rule: a press of B is used up by the frontmost thing and does not reach what lies behind
 * it.
 */
using Game.Content.Hud;
using Game.Core;
using Game.Frontend.Profile;
using Platform.Hosting;
using Platform.Input;
using Platform.Kit.Ads;
using Platform.Kit.RateUs;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Tests.Frontend;

/// <summary>Each window the hub opens, with the pad alone: the focus lands on its main action and B backs out.</summary>
public class WindowFocusTests
{
    [Theory]
    [InlineData("Button_Shop", "ShopWeaponItem(Clone)")] // the chosen entry, highlighted
    [InlineData("Button_Skin", "ShopCharacterItem(Clone)")] // the soldier shown
    [InlineData("Button_SelfInfo", "Button_Weapons")]
    [InlineData("Button_Sign", "Button_Claim")]
    [InlineData("Button_LuckDraw", "Button_LuckDraw")] // the wheel's start
    [InlineData("Button_Quit", "Button_QuitCancelGame")] // the safe answer of a question
    [InlineData("Button_Rate", "Button_Later")] // a press carried over never opens the store
    [InlineData("Button_Setting", "Button_Close")]
    [InlineData("Button_Battle", "Button_Team")]
    [InlineData("Button_Map", "MapButton1")] // the chosen map
    public void The_focus_lands_on_the_windows_main_action_and_B_backs_out(string hubButton, string focused)
    {
        using var menu = PadMenu(save => save.SetPlayerMoney(100000));
        Press(menu, hubButton);

        var navigation = menu.Host.Runtime.Ui().Navigation;
        Assert.True(navigation.FocusVisible);
        Assert.Equal(focused, navigation.Selected?.GameObject.Name);
        // Without this check the last assertion would also pass for a button that opens nothing.
        Assert.True(WindowOpen(menu), hubButton + " opened nothing");

        PadPresses.Tap(menu.Host, GamepadButton.East);
        menu.Host.StepSeconds(2f);
        Assert.False(WindowOpen(menu), "B left the window of " + hubButton + " open");
    }

    [Fact]
    public void The_recommended_games_popup_takes_the_focus_on_its_close_button_and_B_closes_it()
    {
        // the pop-up shows at the first visit to the menu
        using var menu = new MenuFixture(promotion: true);
        // The pad is connected by hand because PadMenu creates its menu without the promotion. No
        // direction is tapped, so the focus has to reach the close button by itself.
        menu.Host.Runtime.Input().GamepadConnected(0, "pad");
        menu.Host.StepSeconds(0.2f);
        var popup = (Game.Promotion.AdHighlyRecommented)menu.Host.Runtime.Services.Get<Game.Promotion.IHighlyRecommentedPopup>()!;
        Assert.True(popup.IsShown);
        Assert.Equal("Button_Close", menu.Host.Runtime.Ui().Navigation.Selected?.GameObject.Name);

        PadPresses.Tap(menu.Host, GamepadButton.East);
        menu.Host.StepSeconds(1f);
        Assert.False(popup.IsShown);
        // The stack is still empty, so the press that closed the pop-up did not also make the hub
        // open its settings.
        Assert.Equal(UIType.UnKnown, menu.Stack.GetCurrentUIType());
    }

    [Fact]
    public void B_ends_typing_the_profiles_name_without_closing_the_window_and_the_next_B_closes_it()
    {
        using var menu = PadMenu();
        Press(menu, "Button_SelfInfo");
        var field = SelfProfile.instance!._nameInputField!;
        menu.Host.Runtime.Ui().Navigation.Select(field);
        // Selecting the field only puts the focus on it; the South button starts the typing.
        PadPresses.Tap(menu.Host, GamepadButton.South);
        Assert.True(field.IsFocused);

        PadPresses.Tap(menu.Host, GamepadButton.East);
        Assert.False(field.IsFocused);
        // The first B is spent on leaving the field, so the profile must still be the current
        // window.
        Assert.Equal(UIType.SelfProfile, menu.Stack.GetCurrentUIType());

        PadPresses.Tap(menu.Host, GamepadButton.East);
        menu.Host.StepSeconds(2f);
        Assert.Equal(UIType.UnKnown, menu.Stack.GetCurrentUIType());
    }

    [Fact]
    public void B_closes_an_interstitial_only_once_its_close_button_shows_and_nothing_behind_it_hears_the_press()
    {
        using var menu = PadMenu();
        var network = menu.Host.Runtime.AdNetwork();
        Assert.True(menu.Host.RunUntil(() => menu.Ads.IsInterstitialAdReady(), 60 * 5), "no interstitial loaded");
        menu.Ads.ShowInterstitial();
        menu.Host.Step();
        Assert.NotNull(network.OnScreen);

        // The ad has just appeared and cannot be closed yet. The press must be swallowed: the ad
        // stays and the hub does not open a window.
        PadPresses.Tap(menu.Host, GamepadButton.East);
        Assert.NotNull(network.OnScreen);
        Assert.Equal(UIType.UnKnown, menu.Stack.GetCurrentUIType());

        Assert.True(menu.Host.RunUntil(() => network.OnScreen!.CanClose, 60 * 5));
        menu.Host.Step(2);
        PadPresses.Tap(menu.Host, GamepadButton.East);
        Assert.Null(network.OnScreen);
        // the hub answers B with the settings only when nothing is in front
        menu.Host.StepSeconds(1f);
        // The wait gives a settings window opened by the same press time to appear on the stack.
        Assert.Equal(UIType.UnKnown, menu.Stack.GetCurrentUIType());
    }

    /// <summary>
    /// Returns the hub with a pad connected and the focus showing; the caller disposes it. The
    /// setting template and the rate panel are put in place first, because the tests open those
    /// windows from the hub.
    /// </summary>
    private static MenuFixture PadMenu(Action<ArchiveData>? save = null)
    {
        var menu = new MenuFixture(save);
        SettingTemplate.Register(menu.Host.Runtime);
        // A panel the runtime already has is kept, so a second one is not created.
        if (RateUsPanel.Of(menu.Host.Runtime) == null)
        {
            RateUsPanel.Create("Rate us?", "Later");
        }

        menu.Host.Runtime.Input().GamepadConnected(0, "pad");
        PadPresses.Tap(menu.Host, GamepadButton.DpadDown); // the focus shows on the hub
        menu.Host.StepSeconds(3f);
        return menu;
    }

    /// <summary>
    /// Finds the button by name at any depth below the hub and presses it directly, not through the
    /// pad. A wrong name makes the test fail here with a null reference.
    /// </summary>
    private static void Press(MenuFixture menu, string hubButton)
    {
        GameUtility.FindDeepChild(menu.Hub.GameObject, hubButton)!.GetComponent<Button>()!.Press();
        menu.Host.StepSeconds(2f);
    }

    /// <summary>
    /// The rate dialog is asked separately, because the two window stacks alone would not report
    /// it.
    /// </summary>
    private static bool WindowOpen(MenuFixture menu) =>
        menu.Stack.GetCurrentUIType() != UIType.UnKnown || menu.Stack.GetCurrentOverlayUIType() != UIType.UnKnown ||
        RateUsDialog.Of(menu.Host.Runtime).IsOpen;
}
