using Platform.Input;

namespace Platform.Kit.Input;

/// <summary>
/// Builds a layout of the shooter's <see cref="InputAction"/>s (named after them, in their order) from the
/// defaults a device's layout puts in; what it leaves out has no control.
/// </summary>
internal sealed class ShooterLayoutBuilder
{
    private readonly InputControl[] _controls = new InputControl[(int)InputAction.Count * ActionBindings.SlotsPerAction];

    public void Put(InputAction action, InputControl primary, InputControl secondary)
    {
        _controls[(int)action * ActionBindings.SlotsPerAction] = primary;
        _controls[(int)action * ActionBindings.SlotsPerAction + 1] = secondary;
    }

    public ActionLayout Build(AxisActions horizontal, AxisActions vertical)
    {
        var names = new string[(int)InputAction.Count];
        for (var a = 0; a < names.Length; a++)
        {
            names[a] = ((InputAction)a).ToString();
        }

        return new ActionLayout(names, _controls) { Horizontal = horizontal, Vertical = vertical };
    }
}
