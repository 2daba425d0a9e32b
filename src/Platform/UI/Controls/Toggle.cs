using Platform.UI.Events;

namespace Platform.UI.Controls;

/// <summary>
/// An on/off switch. A click flips it; setting <see cref="IsOn"/> from code to a different value calls the
/// value-changed listeners just as a click does (<see cref="SetIsOnWithoutNotify"/> does not). The
/// <see cref="Graphic"/> (its check mark) is shown only while on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn = true;
    private Graphic? _graphic;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The check mark: switched on and off with the value.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowValue();
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            _isOn = value;
            ShowValue();
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowValue();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !IsOn;
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        ShowValue();
    }

    private void ShowValue()
    {
        if (_graphic != null && _graphic.GameObject != null)
        {
            _graphic.Enabled = _isOn;
        }
    }
}
