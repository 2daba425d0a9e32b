/*
 * Keeps the pointer flags and the interactable flag, derives one SelectionState from them and
 * writes the matching colour to the target graphic. Pointer handlers, property setters and
 * OnEnable all end in RefreshState, the place where the state's colour is chosen. CurrentState is
 * worked out on each read, but the tint changes only when RefreshState runs, so code that alters
 * the outcome of IsInteractable from elsewhere has to call it. Subclasses overriding the handlers
 * or lifecycle methods need to call the base version to keep this working.
 */
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI.Events;

namespace Platform.UI.Controls;

/// <summary>
/// Base of the controls: it can be made non-interactive (by itself or by a canvas group above), and shows
/// its state (normal, hovered, pressed, disabled) by tinting its target graphic at once.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private ColorBlock _colors = ColorBlock.Default;
    private Transition _transition = Transition.ColorTint;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable != value)
            {
                _interactable = value;
                RefreshState();
            }
        }
    }

    /// <summary>The graphic tinted by state; the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic != value)
            {
                // The old graphic is no longer refreshed from here, so it would keep its last
                // state colour unless reset to white.
                if (_targetGraphic != null)
                {
                    _targetGraphic.Tint = Color.White;
                }

                _targetGraphic = value;
                RefreshState();
            }
        }
    }

    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            RefreshState();
        }
    }

    public Transition Transition
    {
        get => _transition;
        set
        {
            _transition = value;
            RefreshState();
        }
    }

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    /// <summary>
    /// The first match wins. Disabled hides the pointer flags, which are still tracked meanwhile. A
    /// press that slides off the control shows as Normal and becomes Pressed again if the pointer
    /// returns before release.
    /// </summary>
    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown && IsPointerInside ? SelectionState.Pressed
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Whether it reacts: its own flag and every canvas group above allow it.</summary>
    public bool IsInteractable() => _interactable && GameObject != null && CanvasGroup.AllowsInteraction(Transform);

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        RefreshState();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        IsPointerDown = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        RefreshState();
    }

    /// <summary>Applies the tint of the current state.</summary>
    internal void RefreshState()
    {
        // Setters may run before a graphic is known; OnEnable applies the state later.
        if (_targetGraphic == null || GameObject == null)
        {
            return;
        }

        // White stands for no tint, so switching the transition off also removes a colour applied
        // earlier.
        if (_transition != Transition.ColorTint || !IsActiveAndEnabled)
        {
            _targetGraphic.Tint = Color.White;
            return;
        }

        var c = CurrentState switch
        {
            SelectionState.Disabled => _colors.DisabledColor,
            SelectionState.Pressed => _colors.PressedColor,
            SelectionState.Highlighted => _colors.HighlightedColor,
            _ => _colors.NormalColor,
        };
        _targetGraphic.Tint = c * _colors.ColorMultiplier;
    }

    /// <summary>
    /// Fills the field directly and only when none was set, so a graphic assigned earlier is kept.
    /// The tint follows in OnEnable.
    /// </summary>
    protected internal override void Awake() => _targetGraphic ??= GameObject.GetComponent<Graphic>();

    protected internal override void OnEnable() => RefreshState();

    protected internal override void OnDisable()
    {
        // Forgets the pointer, so the control does not come back looking hovered or pressed when
        // enabled again.
        IsPointerInside = false;
        IsPointerDown = false;
        if (_targetGraphic != null)
        {
            _targetGraphic.Tint = Color.White;
        }
    }
}
