using Platform.Input;

namespace Platform.Tests.Input;

/// <summary>
/// A small layout of actions for the engine's own tests: four moves on W A S D and the arrows (they make
/// the two movement axes) and one action on the wheel.
/// </summary>
internal static class TestActions
{
    public const int Forward = 0;
    public const int Back = 1;
    public const int Left = 2;
    public const int Right = 3;
    public const int Next = 4;

    public static ActionLayout Layout { get; } = new(
        ["Forward", "Back", "Left", "Right", "Next"],
        [
            Key.W, Key.UpArrow,
            Key.S, Key.DownArrow,
            Key.A, Key.LeftArrow,
            Key.D, Key.RightArrow,
            InputControl.WheelUp, InputControl.None,
        ])
    {
        Horizontal = new AxisActions(Left, Right),
        Vertical = new AxisActions(Back, Forward),
    };

    /// <summary>Puts a fresh table of these actions into the input system; returns it for chaining.</summary>
    public static InputSystem Install(InputSystem input)
    {
        input.Bindings = new ActionBindings(Layout);
        return input;
    }
}
