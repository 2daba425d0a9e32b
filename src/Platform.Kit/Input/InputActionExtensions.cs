using Platform.Engine;
using Platform.Input;

namespace Platform.Kit.Input;

/// <summary>The input model read by the shooter's actions; each lays the shooter's table out on first use.</summary>
public static class InputActionExtensions
{
    /// <summary>The run's input system with the shooter's bindings in it (so the movement axes read the Move actions).</summary>
    public static InputSystem ShooterInput(this Runtime runtime)
    {
        var input = runtime.Input();
        InputBindings.Of(input);
        return input;
    }

    /// <summary>True while any control bound to the action is held (a wheel binding: in the frame it turned).</summary>
    public static bool GetAction(this InputSystem input, InputAction action) => input.GetAction(Id(input, action));

    /// <summary>True in the frame a control bound to the action went down.</summary>
    public static bool GetActionDown(this InputSystem input, InputAction action) => input.GetActionDown(Id(input, action));

    /// <summary>True in the frame a control bound to the action went up (wheel bindings never do).</summary>
    public static bool GetActionUp(this InputSystem input, InputAction action) => input.GetActionUp(Id(input, action));

    private static int Id(InputSystem input, InputAction action)
    {
        InputBindings.Of(input);
        return (int)action;
    }
}
