using System.Numerics;

namespace Platform.Input;

/// <summary>
/// A timeline of input for tests and the autoplay: steps are queued at a cursor frame and reported to the
/// input system at the start of that frame (frame 0 is the first frame after the script was attached as
/// <see cref="InputSystem.Script"/>). <see cref="Wait"/> moves the cursor on; every other call queues at the
/// cursor. Example: <c>script.Press(Key.W).Wait(30).Release(Key.W).Tap(Key.Space)</c>.
/// </summary>
public sealed class ScriptedInput : IInputScript
{
    private readonly List<(int Frame, Action<IInputFeed> Step)> _steps = new();
    private int _cursor;
    private int _frame;
    private int _next;

    /// <summary>Frames seen since the script was attached.</summary>
    public int Frame => _frame;

    /// <summary>True once every queued step has been reported.</summary>
    public bool IsDone => _next >= _steps.Count;

    /// <summary>Moves the cursor this many frames later (and never before the current frame).</summary>
    public ScriptedInput Wait(int frames)
    {
        _cursor = Math.Max(_cursor, _frame) + Math.Max(0, frames);
        return this;
    }

    public ScriptedInput Press(Key key) => Queue(f => f.KeyDown(key));

    public ScriptedInput Release(Key key) => Queue(f => f.KeyUp(key));

    /// <summary>Down and up in the same frame: read as down that frame and up the next.</summary>
    public ScriptedInput Tap(Key key) => Queue(f =>
    {
        f.KeyDown(key);
        f.KeyUp(key);
    });

    public ScriptedInput Press(MouseButton button) => Queue(f => f.MouseButtonChanged(button, true));

    public ScriptedInput Release(MouseButton button) => Queue(f => f.MouseButtonChanged(button, false));

    public ScriptedInput Click(MouseButton button) => Queue(f =>
    {
        f.MouseButtonChanged(button, true);
        f.MouseButtonChanged(button, false);
    });

    public ScriptedInput ConnectPad(int pad = 0, string name = "Simulated pad") => Queue(f => f.GamepadConnected(pad, name));

    public ScriptedInput DisconnectPad(int pad = 0) => Queue(f => f.GamepadDisconnected(pad));

    public ScriptedInput Press(GamepadButton button, int pad = 0) => Queue(f => f.GamepadButtonChanged(pad, button, true));

    public ScriptedInput Release(GamepadButton button, int pad = 0) => Queue(f => f.GamepadButtonChanged(pad, button, false));

    /// <summary>Down and up in the same frame: read as down that frame and up the next.</summary>
    public ScriptedInput Tap(GamepadButton button, int pad = 0) => Queue(f =>
    {
        f.GamepadButtonChanged(pad, button, true);
        f.GamepadButtonChanged(pad, button, false);
    });

    /// <summary>Holds the axis at this value until the next change.</summary>
    public ScriptedInput Axis(GamepadAxis axis, float value, int pad = 0) => Queue(f => f.GamepadAxisMoved(pad, axis, value));

    public ScriptedInput MoveTo(float x, float y) => Queue(f => f.PointerMovedTo(new Vector2(x, y)));

    public ScriptedInput MoveBy(float dx, float dy) => Queue(f => f.PointerMovedBy(new Vector2(dx, dy)));

    public ScriptedInput Scroll(float notches) => Queue(f => f.WheelTurned(notches));

    public ScriptedInput Type(string text) => Queue(f =>
    {
        foreach (var c in text)
        {
            f.CharacterTyped(c);
        }
    });

    public ScriptedInput LoseFocus() => Queue(f => f.FocusLost());

    void IInputScript.BeforeFrame(IInputFeed feed)
    {
        while (_next < _steps.Count && _steps[_next].Frame <= _frame)
        {
            _steps[_next].Step(feed);
            _next++;
        }

        _frame++;
    }

    private ScriptedInput Queue(Action<IInputFeed> step)
    {
        _steps.Add((Math.Max(_cursor, _frame), step));
        return this;
    }
}
