using Platform.Engine;
using Platform.Input;
using Platform.RaylibBackend.Windowing;

namespace Platform.RaylibBackend.Tests;

/// <summary>
/// A key or a mouse button tapped quicker than a frame, in the real window: the window polls once a frame and
/// sees no edge, and the tap must still reach the game once.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Visual")]
public sealed class QuickTapTests
{
    private const ulong KeysymG = 0x67;

    [VisualFact]
    public void A_key_pressed_and_released_between_two_frames_reaches_the_game_once()
    {
        // a hidden window first, as other window tests open them: the shown one after it must not stay hidden
        using (new RaylibHost(new Runtime(2), new RaylibHostOptions { Title = "Hidden before", Hidden = true, Sound = false, TargetFps = 0 }))
        {
        }

        using var x = FakeX11Input.Open();
        Assert.True(x != null, "the X display refused three connections, or has no test extension to press keys with");
        using var host = OpenFocused(x!, "Quick tap ");
        var input = host.Runtime.Input();

        x!.Tap(KeysymG);
        var (downs, ups) = CountEdges(host, () => input.GetKeyDown(Key.G), () => input.GetKeyUp(Key.G));

        Assert.Equal((1, 1), (downs, ups));
        Assert.False(input.GetKey(Key.G));
    }

    [VisualFact]
    public void A_mouse_click_between_two_frames_reaches_the_game_once_per_button()
    {
        using var x = FakeX11Input.Open();
        Assert.True(x != null, "the X display refused three connections, or has no test extension to click with");
        using var host = OpenFocused(x!, "Quick click ");
        var input = host.Runtime.Input();
        Assert.True(x!.PointInto(host.Options.Title, host.Options.Width, host.Options.Height), "the window was not found to point into");
        for (var i = 0; i < 3; i++)
        {
            host.Frame();
        }

        foreach (var (xButton, button) in new[] { (1u, MouseButton.Left), (3u, MouseButton.Right) })
        {
            x.Click(xButton);
            var (downs, ups) = CountEdges(host, () => input.GetMouseButtonDown(button), () => input.GetMouseButtonUp(button));
            Assert.Equal((button, 1, 1), (button, downs, ups));
            Assert.False(input.GetMouseButton(button));
        }
    }

    private static RaylibHost OpenFocused(FakeX11Input x, string titlePrefix)
    {
        // a title of its own: another run's window on the same display must not be the one given the input
        var title = titlePrefix + Environment.ProcessId;
        var host = new RaylibHost(new Runtime(3), new RaylibHostOptions { Title = title, Sound = false, TargetFps = 0 });
        for (var i = 0; i < 10; i++)
        {
            host.Frame();
        }

        // the window may take a few frames to be shown on a busy display
        var focused = x.Focus(title);
        for (var i = 0; i < 200 && !focused; i++)
        {
            host.Frame();
            Thread.Sleep(10);
            focused = x.Focus(title);
        }

        Assert.True(focused, "the window never took the keyboard");
        for (var i = 0; i < 3; i++)
        {
            host.Frame();
        }

        return host;
    }

    private static (int Downs, int Ups) CountEdges(RaylibHost host, Func<bool> down, Func<bool> up)
    {
        var downs = 0;
        var ups = 0;
        for (var i = 0; i < 10; i++)
        {
            host.Frame();
            downs += down() ? 1 : 0;
            ups += up() ? 1 : 0;
        }

        return (downs, ups);
    }
}
