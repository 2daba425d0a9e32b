using Platform.Input;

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

        input.GamepadConnected(0, "pad");
        input.GamepadButtonChanged(0, GamepadButton.South, true);
        f.Step(2);
        Assert.False(f.Find("Hints").ActiveInHierarchy);
        Assert.True(f.Find("PadHints").ActiveInHierarchy);
        Assert.NotNull(f.Find<Platform.UI.Image>("Pad" + GamepadButton.Start).Sprite);

        input.KeyDown(Key.W);
        f.Step(2);
        Assert.True(f.Find("Hints").ActiveInHierarchy);
        Assert.False(f.Find("PadHints").ActiveInHierarchy);
    }
}
