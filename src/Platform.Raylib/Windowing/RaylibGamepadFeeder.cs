/*
 * Polls the gamepad slots through Raylib and passes on only what differs from the last values
 * reported, so an unchanged pad produces no calls. Feed settles connection first, then FeedPad
 * compares buttons and axes with the remembered arrays, while ForgetPad clears a slot whose pad
 * has gone. Those arrays live as long as the object, so the same instance has to be fed frame
 * after frame for changes to be found.
 */
using Platform.Input;
using Raylib_cs;
using EngineAxis = Platform.Input.GamepadAxis;
using EngineButton = Platform.Input.GamepadButton;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace Platform.RaylibBackend.Windowing;

/// <summary>
/// Reports the gamepads to the input model once a frame: pads plugged in and pulled out, button changes and
/// axis values. The window library lays every pad its mapping table knows out as the standard pad, so the
/// face buttons, bumpers and sticks mean the same on every common controller.
/// </summary>
internal sealed class RaylibGamepadFeeder
{
    /// <summary>
    /// Doubles as the list of buttons polled: one without a row here is not reported. The analogue
    /// triggers come through Axes instead.
    /// </summary>
    private static readonly (RlButton Raylib, EngineButton Engine)[] Buttons =
    [
        (RlButton.RightFaceDown, EngineButton.South),
        (RlButton.RightFaceRight, EngineButton.East),
        (RlButton.RightFaceLeft, EngineButton.West),
        (RlButton.RightFaceUp, EngineButton.North),
        (RlButton.LeftTrigger1, EngineButton.LeftBumper),
        (RlButton.RightTrigger1, EngineButton.RightBumper),
        (RlButton.MiddleLeft, EngineButton.Back),
        (RlButton.MiddleRight, EngineButton.Start),
        (RlButton.Middle, EngineButton.Guide),
        (RlButton.LeftThumb, EngineButton.LeftStick),
        (RlButton.RightThumb, EngineButton.RightStick),
        (RlButton.LeftFaceUp, EngineButton.DpadUp),
        (RlButton.LeftFaceRight, EngineButton.DpadRight),
        (RlButton.LeftFaceDown, EngineButton.DpadDown),
        (RlButton.LeftFaceLeft, EngineButton.DpadLeft),
    ];

    private static readonly (RlAxis Raylib, EngineAxis Engine)[] Axes =
    [
        (RlAxis.LeftX, EngineAxis.LeftX),
        (RlAxis.LeftY, EngineAxis.LeftY),
        (RlAxis.RightX, EngineAxis.RightX),
        (RlAxis.RightY, EngineAxis.RightY),
        (RlAxis.LeftTrigger, EngineAxis.LeftTrigger),
        (RlAxis.RightTrigger, EngineAxis.RightTrigger),
    ];

    /// <summary>
    /// Starts all false, so a pad already plugged in at the first Feed is still announced as
    /// connected.
    /// </summary>
    private readonly bool[] _connected = new bool[GamepadInput.MaxPads];
    /// <summary>
    /// Indexed by the engine's enum values, not by row in Buttons, so each engine button listed
    /// there must be below Count.
    /// </summary>
    private readonly bool[,] _held = new bool[GamepadInput.MaxPads, (int)EngineButton.Count];
    private readonly float[,] _axes = new float[GamepadInput.MaxPads, (int)EngineAxis.Count];

    public void Feed(IInputFeed input)
    {
        for (var pad = 0; pad < GamepadInput.MaxPads; pad++)
        {
            var available = Raylib.IsGamepadAvailable(pad);
            if (available != _connected[pad])
            {
                _connected[pad] = available;
                if (available)
                {
                    // Announced before FeedPad runs, so the input model knows the pad before its
                    // first button or axis report.
                    input.GamepadConnected(pad, Raylib.GetGamepadName_(pad) ?? string.Empty);
                }
                else
                {
                    ForgetPad(input, pad);
                    continue;
                }
            }

            if (available)
            {
                FeedPad(input, pad);
            }
        }
    }

    private void FeedPad(IInputFeed input, int pad)
    {
        foreach (var (rl, button) in Buttons)
        {
            var down = Raylib.IsGamepadButtonDown(pad, rl);
            if (down != _held[pad, (int)button])
            {
                _held[pad, (int)button] = down;
                input.GamepadButtonChanged(pad, button, down);
            }
        }

        foreach (var (rl, axis) in Axes)
        {
            var value = Raylib.GetGamepadAxisMovement(pad, rl);
            if (axis is EngineAxis.LeftTrigger or EngineAxis.RightTrigger)
            {
                // the window library reports a trigger at rest as −1 and pulled as 1
                value = (value + 1f) * 0.5f;
            }

            // Compared after rescaling, so a trigger at rest (−1 becomes 0) matches the zeroed
            // array and stays silent, while half pulled (0) gives 0.5. The comparison is exact,
            // with no dead zone: the smallest movement is reported.
            if (value != _axes[pad, (int)axis])
            {
                _axes[pad, (int)axis] = value;
                input.GamepadAxisMoved(pad, axis, value);
            }
        }
    }

    /// <summary>
    /// Sends no button releases or axis zeros, only the disconnect. Clearing the slot makes a
    /// button held while the pad is plugged back in count as a new press.
    /// </summary>
    private void ForgetPad(IInputFeed input, int pad)
    {
        for (var b = 0; b < (int)EngineButton.Count; b++)
        {
            _held[pad, b] = false;
        }

        for (var a = 0; a < (int)EngineAxis.Count; a++)
        {
            _axes[pad, a] = 0f;
        }

        input.GamepadDisconnected(pad);
    }
}
