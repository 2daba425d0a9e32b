using System.Numerics;

namespace Platform.Input;

/// <summary>
/// What the window backend (or a test script) reports to the input model as it happens. Calls may come at
/// any time between frames; the model latches everything reported since the previous frame at the next
/// frame's start (<see cref="InputSystem"/>), so a key pressed and released between two frames still reads
/// as pressed in one frame and released in the next. All calls come from the thread that runs the frames.
/// </summary>
public interface IInputFeed
{
    /// <summary>A key went down. Repeats while it is held are ignored.</summary>
    void KeyDown(Key key);

    /// <summary>A key went up.</summary>
    void KeyUp(Key key);

    /// <summary>A mouse button went down (<paramref name="down"/> true) or up.</summary>
    void MouseButtonChanged(MouseButton button, bool down);

    /// <summary>The pointer is now at this window pixel (top-left origin, x right, y down).</summary>
    void PointerMovedTo(Vector2 windowPixels);

    /// <summary>
    /// The mouse moved by this many pixels without the pointer position changing (the pointer is captured
    /// and held still by the window); adds to the movement delta only.
    /// </summary>
    void PointerMovedBy(Vector2 deltaPixels);

    /// <summary>The wheel turned by this many notches (positive away from the user).</summary>
    void WheelTurned(float notches);

    /// <summary>A character was typed (after the keyboard layout, shift and dead keys were applied).</summary>
    void CharacterTyped(char character);

    /// <summary>The window lost focus: every held key and button is released in the next frame.</summary>
    void FocusLost();

    /// <summary>The window has the keyboard and mouse again.</summary>
    void FocusGained()
    {
    }

    /// <summary>A gamepad is connected in this slot (0 to <see cref="GamepadInput.MaxPads"/> − 1).</summary>
    void GamepadConnected(int pad, string name)
    {
    }

    /// <summary>The gamepad of this slot went away.</summary>
    void GamepadDisconnected(int pad)
    {
    }

    /// <summary>A button of the gamepad in this slot went down (<paramref name="down"/> true) or up.</summary>
    void GamepadButtonChanged(int pad, GamepadButton button, bool down)
    {
    }

    /// <summary>An axis of the gamepad in this slot now reads this value (see <see cref="GamepadAxis"/>).</summary>
    void GamepadAxisMoved(int pad, GamepadAxis axis, float value)
    {
    }
}
