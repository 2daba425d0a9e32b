/*
 * Turns pointer and wheel events into changes of the content's AnchoredPosition, and lets
 * LateUpdate carry the motion on after release. UpdateBounds puts view and content into the view's
 * own coordinates, CalculateOffset measures the gap a proposed move would leave at an end, and
 * SetContentAnchoredPosition writes the result. LateUpdate springs or glides the content, samples
 * the drag speed and raises OnValueChanged. With nothing left to move it calls Settle, and later
 * frames return early until Unsettle runs or a recorded version or rectangle differs. A new way of
 * starting motion must therefore call Unsettle.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI.Events;

namespace Platform.UI.Controls;

/// <summary>
/// A view onto content larger than itself: dragging moves <see cref="Content"/> inside <see cref="Viewport"/>
/// (which should carry a <see cref="Mask"/>), along the allowed axes. Released, it keeps gliding
/// (<see cref="Inertia"/>) and slows by <see cref="DecelerationRate"/> per second; pulled past an end it
/// springs back (<see cref="MovementType.Elastic"/>) or stops there (<see cref="MovementType.Clamped"/>). The
/// wheel scrolls by <see cref="ScrollSensitivity"/> units a notch. <see cref="NormalizedPosition"/> is 0 at the
/// left/bottom end and 1 at the right/top. Motion runs in the late update on unscaled time, and only while
/// something moves. Other components on the same object receive the drag begin and end events too.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _content;
    private RectTransform? _viewport;
    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// Where the drag began, in ViewRect's local coordinates; OnDrag measures the pointer's whole
    /// travel from here.
    /// </summary>
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    /// <summary>
    /// Both bounds are in ViewRect's local space and only as fresh as the last UpdateBounds call,
    /// so refresh them before using CalculateOffset.
    /// </summary>
    private Rect _viewBounds;
    private Rect _contentBounds;
    /// <summary>
    /// State at the last OnValueChanged call. LateUpdate compares against it to detect a change and
    /// to work out the drag speed.
    /// </summary>
    private Vector2 _previousPosition;
    private Rect _previousViewBounds;
    private Rect _previousContentBounds;
    private bool _hasPrevious;
    /// <summary>
    /// -1 means not settled; IsSettled accepts only values from 0 up.
    /// </summary>
    private int _settledContentVersion = -1;
    private int _settledViewVersion = -1;
    private Rect _settledContentRect;

    public RectTransform? Content
    {
        get => _content;
        set
        {
            _content = value;
            Unsettle();
        }
    }

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport
    {
        get => _viewport;
        set
        {
            _viewport = value;
            Unsettle();
        }
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the content takes, roughly, to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units scrolled per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 30f;

    /// <summary>Called with <see cref="NormalizedPosition"/> whenever the content moved or the sizes changed.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Canvas units per second the content is gliding at.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        // A speed set from code has to wake LateUpdate, which would otherwise keep returning
        // early.
        set
        {
            _velocity = value;
            Unsettle();
        }
    }

    public bool IsDragging => _dragging;

    public RectTransform ViewRect => _viewport ?? (RectTransform)Transform;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        // Each axis is written separately, and each one stops its own gliding. Listeners are not
        // called here but from the next LateUpdate that sees the change.
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Stops any gliding.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>
    /// Halts a glide before the drag starts. No Unsettle is needed: a gliding view is not settled,
    /// so LateUpdate still runs and springs back content that lies past an end.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || _content == null)
        {
            return;
        }

        // The two start points are taken together, so the content keeps its distance to the
        // pointer during the drag.
        UpdateBounds();
        ViewRect.WindowPointToLocal(eventData.Position, out _pointerStart);
        _contentStart = _content.AnchoredPosition;
        _dragging = true;
        Unsettle();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActiveAndEnabled || _content == null)
        {
            return;
        }

        if (!ViewRect.WindowPointToLocal(eventData.Position, out var cursor))
        {
            return;
        }

        UpdateBounds();
        // Computed from the drag's start rather than from the last frame, so the rubber resistance
        // below does not build up from event to event.
        var position = _contentStart + (cursor - _pointerStart);
        // The bounds describe the content where it is now, so the offset is asked for the
        // remaining step only. Adding it puts the content exactly at the end it would have passed.
        var offset = CalculateOffset(position - _content.AnchoredPosition);
        position += offset;
        // Gives back part of the overshoot. Pulled 100 past the left end of a view 200 wide,
        // offset.X is -100 and RubberDelta about -43, so the content rests about 43 past the end.
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, _viewBounds.Width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
            }
        }

        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// The velocity sampled during the drag is kept, and LateUpdate continues from it.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        Unsettle();
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || _content == null)
        {
            return;
        }

        UpdateBounds();
        var delta = eventData.ScrollDelta;
        // wheel away from the user shows what is above: the content moves down
        delta.Y *= -1f;
        // With one free axis, the stronger wheel direction drives it. A delta of (3, 1) becomes
        // (3, -1) after the flip, then (0, 3), which is 90 units at the default sensitivity.
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            {
                delta.Y = delta.X;
            }

            delta.X = 0f;
        }

        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            {
                delta.X = delta.Y;
            }

            delta.Y = 0f;
        }

        var position = _content.AnchoredPosition + (delta * ScrollSensitivity);
        // Only Clamped is cut off here. An elastic view may overshoot, and LateUpdate brings it
        // back.
        if (MovementType == MovementType.Clamped)
        {
            position += CalculateOffset(position - _content.AnchoredPosition);
        }

        SetContentAnchoredPosition(position);
        Unsettle();
    }

    protected internal override void OnEnable() => Unsettle();

    protected internal override void OnDisable()
    {
        // Clearing the drag makes OnDrag ignore further events until a new OnBeginDrag, even if
        // the component is enabled again in between.
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    /// <summary>
    /// Runs in a fixed order: move the content, sample the drag speed, report changes, then settle.
    /// Sampling needs the previous position, which reporting overwrites, and settling must record
    /// the final placement.
    /// </summary>
    protected internal override void LateUpdate()
    {
        if (_content == null || IsSettled())
        {
            return;
        }

        UpdateBounds();
        var dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // A drag owns the position, so spring and glide wait for its end. A zero time step has
        // nothing to advance.
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0f)
        {
            var position = _content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var speed = axis == 0 ? _velocity.X : _velocity.Y;
                var pos = axis == 0 ? position.X : position.Y;
                // The spring comes before inertia and works even with Inertia off. It starts from
                // the current speed, so content flung past an end turns round smoothly.
                if (MovementType == MovementType.Elastic && off != 0f)
                {
                    pos = Mathf.SmoothDamp(pos, pos + off, ref speed, Elasticity, float.PositiveInfinity, dt);
                    // Speeds below one unit per second count as rest; without this cut the
                    // velocity would only creep towards zero and delay settling.
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }
                }
                else if (Inertia)
                {
                    // The power makes the slowdown independent of the frame rate. At 0.135, a
                    // speed of 1000 falls to about 367 after half a second and to 135 after a
                    // whole one, however many frames that takes.
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }

                    pos += speed * dt;
                }
                else
                {
                    speed = 0f;
                }

                if (axis == 0)
                {
                    position.X = pos;
                    _velocity.X = speed;
                }
                else
                {
                    position.Y = pos;
                    _velocity.Y = speed;
                }
            }

            // Cuts the position only. The velocity keeps fading by the inertia rule above while
            // the content is held at the end.
            if (MovementType == MovementType.Clamped)
            {
                position += CalculateOffset(position - _content.AnchoredPosition);
            }

            SetContentAnchoredPosition(position);
        }

        if (_dragging && Inertia && dt > 0f)
        {
            // Moves the velocity towards this frame's speed by a weight of dt * 10: 0.2 at 0.02
            // seconds, and all the way from 0.1 seconds up. Holding the pointer still feeds in
            // zeros, so a pause before release fades the fling.
            var newVelocity = (_content.AnchoredPosition - _previousPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }

        // Sizes or placements may have changed without a move from here, so the comparison below
        // needs fresh bounds.
        UpdateBounds();
        // _hasPrevious makes the first pass report even when nothing has moved yet.
        if (!_hasPrevious || _viewBounds != _previousViewBounds || _contentBounds != _previousContentBounds ||
            _content.AnchoredPosition != _previousPosition)
        {
            OnValueChanged.Invoke(NormalizedPositionFromBounds());
            _previousViewBounds = _viewBounds;
            _previousContentBounds = _contentBounds;
            _previousPosition = _content.AnchoredPosition;
            _hasPrevious = true;
        }

        // All three must hold. Settling with a gap still open would leave elastic content stuck
        // past its end.
        if (!_dragging && _velocity == Vector2.Zero && CalculateOffset(Vector2.Zero) == Vector2.Zero)
        {
            Settle();
        }
    }

    /// <summary>
    /// Divides the hidden length below the view's low edge by the whole hidden length. With content
    /// 500 long in a view of 200 and its low edge 150 below the view's, the result is 150 / 300 =
    /// 0.5. The result is not clamped, so overshoot gives values below 0 or above 1.
    /// </summary>
    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        var contentSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        var viewSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        var viewMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        var contentMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin;
        // Nothing is hidden, so the division would be by zero or nearly so; the answer is one of
        // the two ends instead.
        if (contentSize <= viewSize || Mathf.Approximately(contentSize, viewSize))
        {
            return viewMin > contentMin ? 1f : 0f;
        }

        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>
    /// The inverse of GetNormalizedPosition: finds where the content's low edge must lie and shifts
    /// the content by the difference. It ignores the Horizontal and Vertical flags and does not
    /// clamp the value.
    /// </summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        if (_content == null)
        {
            return;
        }

        // the content's size may be waiting for the layout pass
        _content.Ui.Refresh();
        UpdateBounds();
        var contentSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        var viewSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        var viewMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        var contentMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin;
        var hidden = contentSize - viewSize;
        // For 0.5 with 300 units hidden, the content's low edge goes 150 below the view's.
        var wantedMin = viewMin - (value * hidden);
        var position = _content.AnchoredPosition;
        // The difference is in view units, but AnchoredPosition counts in the parent's units,
        // hence the division by Scale.
        var shifted = (axis == 0 ? position.X : position.Y) + (wantedMin - contentMin) / Scale(axis);
        // Differences up to 0.01 are left alone, so setting the current position again neither
        // moves the content nor stops a glide.
        if (MathF.Abs((axis == 0 ? position.X : position.Y) - shifted) > 0.01f)
        {
            if (axis == 0)
            {
                position.X = shifted;
                _velocity.X = 0f;
            }
            else
            {
                position.Y = shifted;
                _velocity.Y = 0f;
            }

            _content.AnchoredPosition = position;
            UpdateBounds();
            Unsettle();
        }
    }

    /// <summary>View units per content-parent unit along an axis (1 unless something between them is scaled).</summary>
    private float Scale(int axis)
    {
        if (_content?.Parent is not RectTransform parent)
        {
            return 1f;
        }

        // Row-vector order: parent to world first, then world to view. TransformNormal leaves out
        // the translation, so only the stretch along the axis remains. With a scale of 2, a shift
        // of 10 view units needs 5 parent units.
        var m = parent.LocalToWorldMatrix * ViewRect.WorldToLocalMatrix;
        var unit = Vector3.TransformNormal(axis == 0 ? Vector3.UnitX : Vector3.UnitY, m);
        var s = axis == 0 ? unit.X : unit.Y;
        // A collapsed axis would make the caller divide by almost zero, so it counts as unscaled.
        return MathF.Abs(s) < 1e-6f ? 1f : s;
    }

    /// <summary>
    /// The write path for drag, wheel and glide. An axis that is switched off keeps its present
    /// coordinate, so callers may pass both.
    /// </summary>
    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (_content == null)
        {
            return;
        }

        var current = _content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        // Writes and wakes only on a real change; the bounds are refreshed at once because callers
        // go on using them.
        if (position != current)
        {
            _content.AnchoredPosition = position;
            UpdateBounds();
            Unsettle();
        }
    }

    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (_content == null)
        {
            _contentBounds = Rect.Zero;
            return;
        }

        var toView = _content.LocalToWorldMatrix * view.WorldToLocalMatrix;
        var r = _content.Rect;
        var a = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), toView);
        var b = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), toView);
        // Sorted again because a negative scale swaps the two corners.
        var min = new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
        var max = new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        var size = max - min;
        var center = (min + max) * 0.5f;
        // content smaller than the view is treated as filling it, hung at its pivot
        var excess = _viewBounds.Size - size;
        var pivot = _content.Pivot;
        // Widens the bounds away from the pivot. Content 100 wide at the left of a view 200 wide,
        // with pivot.X 0, has its centre moved from 50 to 100 and its width set to 200; the left
        // edge stays at 0 and no gap is reported. Without this, short content would always show a
        // gap at one end.
        if (excess.X > 0f)
        {
            center.X -= excess.X * (pivot.X - 0.5f);
            size.X = _viewBounds.Width;
        }

        if (excess.Y > 0f)
        {
            center.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = _viewBounds.Height;
        }

        _contentBounds = new Rect(center.X - (size.X * 0.5f), center.Y - (size.Y * 0.5f), size.X, size.Y);
    }

    /// <summary>
    /// Returns the correction that closes a gap at an end after moving by delta, or zero if there
    /// is none. If the content's left edge would be 10 right of the view's, the result is -10. The
    /// bounds are at least as large as the view, so only one end of an axis can be open. The 0.001
    /// tolerance keeps rounding errors from preventing rest.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted)
        {
            return offset;
        }

        if (Horizontal)
        {
            var minOffset = _viewBounds.XMin - (_contentBounds.XMin + delta.X);
            var maxOffset = _viewBounds.XMax - (_contentBounds.XMax + delta.X);
            if (minOffset < -0.001f)
            {
                offset.X = minOffset;
            }
            else if (maxOffset > 0.001f)
            {
                offset.X = maxOffset;
            }
        }

        if (Vertical)
        {
            var minOffset = _viewBounds.YMin - (_contentBounds.YMin + delta.Y);
            var maxOffset = _viewBounds.YMax - (_contentBounds.YMax + delta.Y);
            if (maxOffset > 0.001f)
            {
                offset.Y = maxOffset;
            }
            else if (minOffset < -0.001f)
            {
                offset.Y = minOffset;
            }
        }

        return offset;
    }

    private Vector2 NormalizedPositionFromBounds() => new(GetNormalizedPosition(0), GetNormalizedPosition(1));

    /// <summary>
    /// Grows ever more slowly with the stretch and stays below viewSize, with the sign of the
    /// input. For 100 in a view of 200: (1 - 1 / 1.275) * 200, about 43. An empty view gives 0 and
    /// avoids the division.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Cheap test made each frame. The content's rectangle is compared besides its version, so a
    /// change of size also ends the rest.
    /// </summary>
    private bool IsSettled() =>
        _settledContentVersion >= 0 && _content != null && _content.Version == _settledContentVersion &&
        ViewRect.Version == _settledViewVersion && _content.Rect == _settledContentRect && !_dragging && _velocity == Vector2.Zero;

    private void Settle()
    {
        // read the placements so a later move shows as a new version
        _ = _content!.LocalToWorldMatrix;
        _ = ViewRect.LocalToWorldMatrix;
        _settledContentVersion = _content.Version;
        _settledViewVersion = ViewRect.Version;
        _settledContentRect = _content.Rect;
    }

    private void Unsettle() => _settledContentVersion = -1;
}
