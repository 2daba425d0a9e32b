using Platform.Input;

namespace Platform.Kit.Input;

/// <summary>
/// The input model's binding table laid out with the shooter's <see cref="InputAction"/>s and their desktop
/// controls (<see cref="DesktopKeyLayout"/>), addressed by action. <see cref="Of"/> puts one into a run's
/// input system the first time the kit asks for it; until then the engine's table has no actions.
/// </summary>
public sealed class InputBindings : ActionBindings
{
    public InputBindings()
        : base(DesktopKeyLayout.Layout)
    {
    }

    /// <summary>The table this input system reads, laid out for the shooter on first use (the gamepad's with it).</summary>
    public static InputBindings Of(InputSystem input)
    {
        if (input.Bindings is InputBindings bindings)
        {
            return bindings;
        }

        bindings = new InputBindings();
        input.Bindings = bindings;
        if (input.PadBindings.Layout.Count == 0)
        {
            input.PadBindings = new ActionBindings(GamepadLayout.Layout, GamepadLayout.PreferenceKey);
        }

        return bindings;
    }

    public InputControl Get(InputAction action, int slot = 0) => Get((int)action, slot);

    public void Set(InputAction action, int slot, InputControl control) => Set((int)action, slot, control);

    /// <summary>The first action that has this control in one of its slots, or null.</summary>
    public InputAction? ActionFor(InputControl control)
    {
        var id = ActionIdFor(control);
        return id < 0 ? null : (InputAction)id;
    }
}
