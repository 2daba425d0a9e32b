/*
 * Covers the hub's quit dialog: its delayed quit, its way back to the menu, and its part in
 * answering the window's own close button. Each test opens the dialog through the hub and steps
 * the host once, so that the panel can be fetched from the window manager and is on top of the
 * stack.
 */
using Game.Core;
using Game.Frontend.Hub;
using Game.Hud.Quit;
using Game.UI.Windows;

namespace Game.Tests.Frontend;

public class QuitDialogTests
{
    [Fact]
    public void Quit_ends_the_game_a_tenth_of_a_second_later_even_when_pressed_twice()
    {
        using var menu = new MenuFixture();
        menu.Hub.OnClickQuitGameBtn();
        menu.Host.Step();
        var panel = (GameQuitPanel)UIWindowManager.GetInstance().GetWindow(UIType.GameQuitPlane)!;
        Assert.Equal(UIType.GameQuitPlane, menu.Stack.GetCurrentUIType());

        panel._quitGameBtn!.Press();
        panel._quitGameBtn.Press();
        // Half of the tenth of a second has passed here, so the dialog is already quitting but the
        // runtime has not been asked to stop.
        menu.Host.StepSeconds(0.05f);
        Assert.False(menu.Host.Runtime.QuitRequested);
        Assert.True(panel.IsQuitting);
        // This brings the total to about 0.12 s, just past the delay.
        menu.Host.Runtime.Tick(0.07f);
        Assert.True(menu.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void Cancel_goes_back_to_the_hub_with_the_banner_hidden()
    {
        using var menu = new MenuFixture();
        menu.Host.StepSeconds(2f);
        // The banner has to be up first, or the check that it is hidden afterwards would prove
        // nothing.
        Assert.True(menu.Ads.isBannerShowing);
        menu.Hub.OnClickQuitGameBtn();
        menu.Host.Step();
        var panel = (GameQuitPanel)UIWindowManager.GetInstance().GetWindow(UIType.GameQuitPlane)!;

        panel._cancelQuitBtn!.Press();
        menu.Host.StepSeconds(1f);
        Assert.Equal(UIType.UnKnown, menu.Stack.GetCurrentUIType());
        Assert.True(menu.Hub.IsActiveAndEnabled);
        Assert.False(menu.Ads.isBannerShowing);
        Assert.False(menu.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void The_window_close_button_in_the_menu_asks_first_and_closes_when_pressed_again()
    {
        using var menu = new MenuFixture();
        var handler = menu.Host.Runtime.Services.Get<Platform.Hosting.IWindowCloseHandler>();
        Assert.Same(menu.Hub, handler);

        Assert.True(handler!.OnWindowCloseRequested());
        menu.Host.Step();
        Assert.Equal(UIType.GameQuitPlane, menu.Stack.GetCurrentUIType());
        // True means the request was answered with the dialog; false lets the window close.
        Assert.False(handler.OnWindowCloseRequested());
    }
}
