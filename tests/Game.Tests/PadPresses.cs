using Platform.Hosting;
using Platform.Input;

namespace Game.Tests;

/// <summary>A simulated pad's presses, through the input model as the backend reports a person's.</summary>
public static class PadPresses
{
    /// <summary>The button goes down in one frame and up in the next.</summary>
    public static void Tap(HeadlessHost host, GamepadButton button)
    {
        var input = host.Runtime.Input();
        input.GamepadButtonChanged(0, button, true);
        host.Step();
        input.GamepadButtonChanged(0, button, false);
        host.Step();
    }
}
