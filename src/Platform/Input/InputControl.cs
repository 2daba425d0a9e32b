namespace Platform.Input;

/// <summary>
/// One physical control a binding points at: a key, a mouse button or a wheel direction. Its text form
/// (used in the saved bindings) is the key's name ("Space", "A", "Alpha1"), "Mouse:Left", "Wheel:Up"
/// or "None".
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

    public static implicit operator InputControl(Key key) => Of(key);

    public static implicit operator InputControl(MouseButton button) => Of(button);

    public override string ToString() => Kind switch
    {
        InputControlKind.Key => ((Key)Code).ToString(),
        InputControlKind.MouseButton => "Mouse:" + (MouseButton)Code,
        InputControlKind.WheelUp => "Wheel:Up",
        InputControlKind.WheelDown => "Wheel:Down",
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

    private static bool IsDefinedButton(MouseButton button) => button is >= MouseButton.Left and < MouseButton.Count;
}
