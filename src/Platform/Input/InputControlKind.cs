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
}
