namespace Platform.Input;

/// <summary>
/// The axes of a gamepad in the standard layout. Sticks run from −1 to 1 (x right, y down, as the pads report
/// them); triggers from 0 (let go) to 1 (pulled all the way).
/// </summary>
public enum GamepadAxis
{
    LeftX = 0,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
    Count,
}
