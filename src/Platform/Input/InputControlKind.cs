namespace Platform.Input;

/// <summary>What kind of physical control an <see cref="InputControl"/> is.</summary>
public enum InputControlKind
{
    None = 0,
    Key,
    MouseButton,

    /// <summary>The wheel turned away from the user this frame (it is "down" for that one frame only).</summary>
    WheelUp,

    /// <summary>The wheel turned toward the user this frame.</summary>
    WheelDown,

    /// <summary>A button of the active gamepad (the code is a <see cref="GamepadButton"/>).</summary>
    PadButton,

    /// <summary>
    /// An axis of the active gamepad pushed past half way in its positive direction (a trigger pulled, a stick
    /// right or down); the code is a <see cref="GamepadAxis"/>.
    /// </summary>
    PadAxisPositive,

    /// <summary>A stick pushed past half way in its negative direction (left or up).</summary>
    PadAxisNegative,
}
