using Platform.UI.Events;

namespace Platform.UI.Controls;

/// <summary>Calls <see cref="OnClick"/>'s listeners when clicked while interactive.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Listeners accumulate: adding one twice calls it twice.</summary>
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Does what a click does (nothing while not interactive or switched off).</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
