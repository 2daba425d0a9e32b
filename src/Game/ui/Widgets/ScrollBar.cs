using System.Numerics;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Events;

namespace Game.UI.Widgets;

/// <summary>
/// A vertical scroll bar beside a scroll view: its thumb is as long against the track as the view is against
/// the list, sits where the view is in the list, and can be dragged (the list follows). Hidden while the whole
/// list fits. It sits on the thumb; the track is the thumb's parent.
/// </summary>
public sealed class ScrollBar : Component, IBeginDragHandler, IDragHandler
{
    /// <summary>The thumb is never shorter than this (canvas units), so it stays easy to grab.</summary>
    public const float MinimumThumb = 28f;

    public ScrollRect? scroll;

    private RectTransform? _thumb;
    private RectTransform? _track;
    private Image? _image;
    private float _shownLength = -1f;
    private float _shownOffset = float.NaN;

    /// <summary>The visible share of the list (1 when it all fits).</summary>
    public float VisibleShare { get; private set; } = 1f;

    public void OnBeginDrag(PointerEventData eventData) => scroll?.StopMovement();

    public void OnDrag(PointerEventData eventData)
    {
        if (scroll == null || _track == null || VisibleShare >= 1f)
        {
            return;
        }

        // the pointer moves in screen pixels; the track is measured in canvas units
        var scale = _track.RootCanvas?.ScaleFactor ?? 1f;
        var free = _track.Rect.Height * (1f - VisibleShare);
        if (free <= 0f)
        {
            return;
        }

        // moving the thumb down (pointer Y falls) goes toward the end of the list (normalized position 0)
        scroll.VerticalNormalizedPosition = Math.Clamp(scroll.VerticalNormalizedPosition + eventData.Delta.Y / scale / free, 0f, 1f);
    }

    protected override void Awake()
    {
        _thumb = Transform as RectTransform;
        _track = Transform.Parent as RectTransform;
        _image = GetComponent<Image>();
    }

    protected override void LateUpdate()
    {
        if (scroll?.Content == null || _thumb == null || _track == null)
        {
            return;
        }

        var view = scroll.ViewRect.Rect.Height;
        var list = scroll.Content.Rect.Height;
        VisibleShare = list > 0f ? Math.Clamp(view / list, 0f, 1f) : 1f;
        var fits = VisibleShare >= 0.999f;
        if (_image != null && _image.Enabled == fits)
        {
            _image.Enabled = !fits;
        }

        var track = _track.Rect.Height;
        var length = MathF.Max(MinimumThumb, track * VisibleShare);
        var offset = -(track - length) * (1f - Math.Clamp(scroll.VerticalNormalizedPosition, 0f, 1f));
        if (MathF.Abs(length - _shownLength) > 0.25f || MathF.Abs(offset - _shownOffset) > 0.25f || float.IsNaN(_shownOffset))
        {
            _shownLength = length;
            _shownOffset = offset;
            _thumb.SizeDelta = new Vector2(_thumb.SizeDelta.X, length);
            _thumb.AnchoredPosition = new Vector2(0f, offset);
        }
    }
}
