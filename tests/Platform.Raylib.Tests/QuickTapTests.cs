using Platform.Engine;
using Platform.Input;
using Platform.RaylibBackend.Windowing;

namespace Platform.RaylibBackend.Tests;

/// <summary>A key tapped quicker than a frame, in the real window: the window polls once a frame and sees no edge.</summary>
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
        // a title of its own: another run's window on the same display must not be the one given the keys
        var title = "Quick tap " + Environment.ProcessId;
        using var host = new RaylibHost(new Runtime(3), new RaylibHostOptions { Title = title, Sound = false, TargetFps = 0 });
        var input = host.Runtime.Input();
        for (var i = 0; i < 10; i++)
        {
            host.Frame();
        }

        // the window may take a few frames to be shown on a busy display
        var focused = x!.Focus(title);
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

        x.Tap(KeysymG);
        var downs = 0;
        var ups = 0;
        for (var i = 0; i < 10; i++)
        {
            host.Frame();
            downs += input.GetKeyDown(Key.G) ? 1 : 0;
            ups += input.GetKeyUp(Key.G) ? 1 : 0;
        }

        Assert.Equal((1, 1), (downs, ups));
        Assert.False(input.GetKey(Key.G));
    }
}
