/*
 * Turns an input control into the short text a player reads, by pure lookup with no state. Of
 * picks a path by the control's kind and casts its Code to the enum that kind implies, so Kind and
 * Code must agree. Keys, pad buttons and pad axes go on to their own methods, and what the control
 * and pad tables do not list reads "-".
 */
using Platform.Input;

namespace Game.UI.Widgets;

/// <summary>How a control reads in the key list and the prompts ("W", "Shift L", "Mouse R", "Wheel Up", "A", "RT", "-").</summary>
public static class ControlNames
{
    /// <summary>
    /// A mouse button other than left or right reads "Mouse M", not "-".
    /// </summary>
    public static string Of(InputControl control) => control.Kind switch
    {
        InputControlKind.Key => OfKey((Key)control.Code),
        InputControlKind.MouseButton => (MouseButton)control.Code switch
        {
            MouseButton.Left => "Mouse L",
            MouseButton.Right => "Mouse R",
            _ => "Mouse M",
        },
        InputControlKind.WheelUp => "Wheel Up",
        InputControlKind.WheelDown => "Wheel Down",
        InputControlKind.PadButton => OfPadButton((GamepadButton)control.Code),
        InputControlKind.PadAxisPositive => OfPadAxis((GamepadAxis)control.Code, true),
        InputControlKind.PadAxisNegative => OfPadAxis((GamepadAxis)control.Code, false),
        _ => "-",
    };

    /// <summary>The standard pad's button by the letter or mark most pads print on it.</summary>
    public static string OfPadButton(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        GamepadButton.Back => "Back",
        GamepadButton.Start => "Start",
        GamepadButton.Guide => "Home",
        GamepadButton.LeftStick => "L3",
        GamepadButton.RightStick => "R3",
        GamepadButton.DpadUp => "D-pad Up",
        GamepadButton.DpadRight => "D-pad Right",
        GamepadButton.DpadDown => "D-pad Down",
        GamepadButton.DpadLeft => "D-pad Left",
        _ => "-",
    };

    /// <summary>
    /// The direction matters for the sticks only: a trigger reads the same either way. Positive Y
    /// is down, so LeftY with positive true gives "L Down".
    /// </summary>
    public static string OfPadAxis(GamepadAxis axis, bool positive) => axis switch
    {
        GamepadAxis.LeftTrigger => "LT",
        GamepadAxis.RightTrigger => "RT",
        GamepadAxis.LeftX => positive ? "L Right" : "L Left",
        GamepadAxis.LeftY => positive ? "L Down" : "L Up",
        GamepadAxis.RightX => positive ? "R Right" : "R Left",
        GamepadAxis.RightY => positive ? "R Down" : "R Up",
        _ => "-",
    };

    public static string OfKey(Key key)
    {
        if (key is >= Key.Alpha0 and <= Key.Alpha9)
        {
            // Needs the ten digit keys to be consecutive in the enum: Alpha7 is 7 past Alpha0, and
            // '0' + 7 is '7'.
            return ((char)('0' + (key - Key.Alpha0))).ToString();
        }

        if (key is >= Key.Keypad0 and <= Key.Keypad9)
        {
            // The prefix keeps Keypad7, "Num 7", apart from the main row's "7".
            return "Num " + (key - Key.Keypad0);
        }

        // A key not listed reads as its enum name, so renaming a Key member changes what players
        // see.
        return key switch
        {
            Key.LeftShift => "Shift L",
            Key.RightShift => "Shift R",
            Key.LeftControl => "Ctrl L",
            Key.RightControl => "Ctrl R",
            Key.LeftAlt => "Alt L",
            Key.RightAlt => "Alt R",
            Key.UpArrow => "Up",
            Key.DownArrow => "Down",
            Key.LeftArrow => "Left",
            Key.RightArrow => "Right",
            Key.Escape => "Esc",
            _ => key.ToString(),
        };
    }
}
