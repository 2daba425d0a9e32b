namespace Platform.Input;

/// <summary>What the player used last, so prompts can name its keys or its buttons.</summary>
public enum InputDevice
{
    KeyboardMouse = 0,
    Gamepad,
}
