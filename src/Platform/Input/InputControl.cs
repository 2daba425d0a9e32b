namespace Platform.Input;

/// <summary>
/// One physical control a binding points at: a key, a mouse button, a wheel direction, a gamepad button or
/// a gamepad axis's direction. Its text form (used in the saved bindings) is the key's name ("Space", "A",
/// "Alpha1"), "Mouse:Left", "Wheel:Up", "Pad:South", "PadAxis:RightTrigger+", "PadAxis:LeftY-" or "None".
/// </summary>
public readonly record struct InputControl(InputControlKind Kind, int Code)
{
    public static readonly InputControl None = default;

    public static readonly InputControl WheelUp = new(InputControlKind.WheelUp, 0);

    public static readonly InputControl WheelDown = new(InputControlKind.WheelDown, 0);

    public bool IsNone => Kind == InputControlKind.None;

    public static InputControl Of(Key key) =>
        key == Key.None ? None : new InputControl(InputControlKind.Key, (int)key);

    public static InputControl Of(MouseButton button) => new(InputControlKind.MouseButton, (int)button);

    public static InputControl Of(GamepadButton button) => new(InputControlKind.PadButton, (int)button);

    /// <summary>The axis pushed past half way toward its positive end (<paramref name="positive"/>) or its negative one.</summary>
    public static InputControl Of(GamepadAxis axis, bool positive = true) =>
        new(positive ? InputControlKind.PadAxisPositive : InputControlKind.PadAxisNegative, (int)axis);

    /// <summary>A gamepad's button or axis, rather than the keyboard's or the mouse's.</summary>
    public bool IsPad => Kind is InputControlKind.PadButton or InputControlKind.PadAxisPositive or InputControlKind.PadAxisNegative;

    public static implicit operator InputControl(Key key) => Of(key);

    public static implicit operator InputControl(MouseButton button) => Of(button);

    public static implicit operator InputControl(GamepadButton button) => Of(button);

    public override string ToString() => Kind switch
    {
        InputControlKind.Key => ((Key)Code).ToString(),
        InputControlKind.MouseButton => "Mouse:" + (MouseButton)Code,
        InputControlKind.WheelUp => "Wheel:Up",
        InputControlKind.WheelDown => "Wheel:Down",
        InputControlKind.PadButton => "Pad:" + (GamepadButton)Code,
        InputControlKind.PadAxisPositive => "PadAxis:" + (GamepadAxis)Code + "+",
        InputControlKind.PadAxisNegative => "PadAxis:" + (GamepadAxis)Code + "-",
        _ => "None",
    };

    /// <summary>Reads the text form; false (and <see cref="None"/>) for anything it does not know.</summary>
    public static bool TryParse(string text, out InputControl control)
    {
        control = None;
        text = text.Trim();
        if (text == "None")
        {
            return true;
        }

        if (text == "Wheel:Up" || text == "Wheel:Down")
        {
            control = text == "Wheel:Up" ? WheelUp : WheelDown;
            return true;
        }

        if (text.StartsWith("Pad:", StringComparison.Ordinal))
        {
            if (NamedValue<GamepadButton>(text.AsSpan(4), out var button) && button is >= 0 and < GamepadButton.Count)
            {
                control = Of(button);
                return true;
            }

            return false;
        }

        if (text.StartsWith("PadAxis:", StringComparison.Ordinal) && text.Length > 9 && text[^1] is '+' or '-')
        {
            if (NamedValue<GamepadAxis>(text.AsSpan(8, text.Length - 9), out var axis) && axis is >= 0 and < GamepadAxis.Count)
            {
                control = Of(axis, text[^1] == '+');
                return true;
            }

            return false;
        }

        if (text.StartsWith("Mouse:", StringComparison.Ordinal))
        {
            if (Enum.TryParse<MouseButton>(text.AsSpan(6), out var button) && IsDefinedButton(button))
            {
                control = Of(button);
                return true;
            }

            return false;
        }

        // names only: a bare number would parse as any enum value
        if (text.Length > 0 && !char.IsDigit(text[0]) && Enum.TryParse<Key>(text, out var key) &&
            key is > Key.None and < Key.Count)
        {
            control = Of(key);
            return true;
        }

        return false;
    }

    // names only: a bare number would parse as any enum value
    private static bool NamedValue<T>(ReadOnlySpan<char> name, out T value)
        where T : struct, Enum
    {
        value = default;
        return name.Length > 0 && !char.IsDigit(name[0]) && name[0] != '-' && Enum.TryParse(name, out value);
    }

    private static bool IsDefinedButton(MouseButton button) => button is >= MouseButton.Left and < MouseButton.Count;
}
