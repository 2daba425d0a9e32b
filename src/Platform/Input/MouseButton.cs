namespace Platform.Input;

/// <summary>A mouse button; the numbers are the ones <see cref="InputSystem.GetMouseButton(int)"/> takes.</summary>
public enum MouseButton
{
    Left = 0,
    Right = 1,
    Middle = 2,

    /// <summary>One past the last button: the size of per-button tables.</summary>
    Count = 3,
}
