using Platform.Objects;
using Platform.UI.Controls;

namespace Platform.UI;

/// <summary>
/// Which input field receives typing. A press on an input field (or anything inside one) focuses it; a press
/// anywhere else takes the focus away. A field loses the focus when it is switched off or destroyed.
/// </summary>
public sealed class KeyboardFocus
{
    public InputField? Focused { get; private set; }

    /// <summary>Gives the focus to a field (null: to nothing); the old field is told first.</summary>
    public void Set(InputField? field)
    {
        if (field == Focused)
        {
            return;
        }

        var old = Focused;
        Focused = null;
        old?.OnFocusLost();
        if (field != null && field.IsActiveAndEnabled && field.IsInteractable())
        {
            Focused = field;
            field.OnFocusGained();
        }
    }

    internal void OnPointerPress(GameObject? pressed)
    {
        var field = pressed?.GetComponentInParent<InputField>();
        Set(field != null && field.IsActiveAndEnabled && field.IsInteractable() ? field : null);
    }

    internal void Forget(InputField field)
    {
        if (Focused == field)
        {
            Set(null);
        }
    }
}
