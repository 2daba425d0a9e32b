namespace Platform.Input;

/// <summary>
/// The buttons of a gamepad in the standard layout, named by place rather than by the letters or shapes
/// printed on them (South is A on one maker's pads and a cross on another's).
/// </summary>
public enum GamepadButton
{
    South = 0,
    East,
    West,
    North,
    LeftBumper,
    RightBumper,
    Back,
    Start,
    Guide,
    LeftStick,
    RightStick,
    DpadUp,
    DpadRight,
    DpadDown,
    DpadLeft,
    Count,
}
