/*
 * Turns a bound control into the short label shown to the player. Of picks by the control's kind,
 * because the same Code number means a key for one kind and a mouse button for another, and leaves
 * keys to OfKey. A control of no listed kind, such as an empty slot, reads "-".
 */
using Platform.Input;

namespace Game.Frontend.Settings;

/// <summary>How a key or mouse control reads in the key list ("W", "Shift L", "Mouse R", "Wheel Up", "-").</summary>
public static class ControlNames
{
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
        _ => "-",
    };

    public static string OfKey(Key key)
    {
        if (key is >= Key.Alpha0 and <= Key.Alpha9)
        {
            // Relies on the digit keys being consecutive: Alpha7 - Alpha0 is 7, and '0' + 7 is
            // '7'. Without the char cast the sum would print as the number 55.
            return ((char)('0' + (key - Key.Alpha0))).ToString();
        }

        if (key is >= Key.Keypad0 and <= Key.Keypad9)
        {
            return "Num " + (key - Key.Keypad0);
        }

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
            _ => key.ToString(),
        };
    }
}
