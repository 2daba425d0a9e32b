/*
 * Holds a number within a range and mirrors it in the anchors of the fill and handle rectangles.
 * Changes from code and from the pointer meet in Set, which clamps, rounds, stores, redraws and
 * then notifies. Pointer input takes the path FollowPointer, NormalizedValue, Value, Set, while
 * UpdateVisuals goes the other way and turns the stored value back into a fraction. The setters
 * for range and rounding run the stored value through Set again, so they too can call the
 * listeners.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.UI.Drawing;
using Platform.UI.Events;

namespace Platform.UI.Controls;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (clamped, and rounded with
/// <see cref="WholeNumbers"/>), shown by stretching <see cref="FillRect"/> and placing <see cref="HandleRect"/>
/// along their parents. Pressing on the slider jumps the value to the pointer; dragging follows it. Setting
/// <see cref="Value"/> from code to a different value calls the value-changed listeners.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private bool _wholeNumbers;
    private float _value;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private SliderDirection _direction;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _min;
        // Moving a limit can move the value. With the defaults, setting MinValue to 5 gives the
        // limits 1 and 5 and a value of 1; setting MaxValue to 10 next makes it 5. Listeners hear
        // both.
        set
        {
            _min = value;
            Set(_value, true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        // Turning this on rounds the stored value itself, so turning it off later does not bring
        // the fraction back.
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
        }
    }

    public float Value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        // A range without length has no meaningful fraction and reads as 0.
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, Value);
        set => Value = Mathf.Lerp(_min, _max, value);
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    /// <summary>
    /// Without a threshold, the handle follows small movements right after the press.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The base call comes first and without a condition, so the pressed flag stays correct
        // even when the value may not change.
        base.OnPointerDown(eventData);
        if (IsActiveAndEnabled && IsInteractable())
        {
            FollowPointer(eventData.Position);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            FollowPointer(eventData.Position);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void Set(float input, bool notify)
    {
        // The limits are sorted because Math.Clamp throws when the lower one is greater, which
        // happens while MinValue and MaxValue are being set one after the other.
        var clamped = Math.Clamp(input, MathF.Min(_min, _max), MathF.Max(_min, _max));
        if (_wholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }

        // An unchanged value still needs drawing: 5 of 10 sits at 0.5, but after MaxValue becomes
        // 20 it belongs at 0.25. Listeners are not called.
        if (clamped == _value)
        {
            UpdateVisuals();
            return;
        }

        // Stored and drawn before the call, so a listener that reads Value or sets it again finds
        // the slider up to date.
        _value = clamped;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    /// <summary>
    /// Local coordinates grow to the right and upwards, so these two directions count from the high
    /// end.
    /// </summary>
    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private int AxisIndex => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private void FollowPointer(Vector2 windowPixel)
    {
        // the track is the parent of the handle (or of the fill), else the slider itself
        var track = _handleRect?.Parent as RectTransform ?? _fillRect?.Parent as RectTransform ?? RectTransform;
        // If the pointer cannot be mapped onto the track, the value stays as it is.
        if (!track.WindowPointToLocal(windowPixel, out var local))
        {
            return;
        }

        var rect = track.Rect;
        // On a track 200 wide starting at -100, a pointer at 50 gives 150 / 200 = 0.75, or 0.25
        // when reversed. A track without length gives 0 instead of dividing by zero.
        var t = AxisIndex == 0
            ? (rect.Width > 0f ? (local.X - rect.XMin) / rect.Width : 0f)
            : (rect.Height > 0f ? (local.Y - rect.YMin) / rect.Height : 0f);
        // A drag may leave the track; beyond its ends the value stays at the limit.
        t = Mathf.Clamp01(t);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = AxisIndex;
        if (_fillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // A filled image shows the fraction itself, so its rectangle keeps the whole track.
            // Any other fill is stretched: 0.25 puts the high anchor at 0.25, or the low anchor at
            // 0.75 when reversed.
            if (_fillRect.GameObject.GetComponent<Image>() is { Type: ImageType.Filled } filled)
            {
                filled.FillAmount = n;
            }
            else if (Reversed)
            {
                SetAxis(ref min, axis, 1f - n);
            }
            else
            {
                SetAxis(ref max, axis, n);
            }

            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }

        if (_handleRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var at = Reversed ? 1f - n : n;
            // Both anchors meet at one point along the axis, so the handle travels without
            // stretching, while across the axis it still spans the track.
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }
}
