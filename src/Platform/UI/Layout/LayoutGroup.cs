using System.Numerics;
using Platform.Objects;
using Platform.UI.Drawing;

namespace Platform.UI.Layout;

/// <summary>
/// Places its active children (in sibling order; a child switched off or with an ignoring
/// <see cref="LayoutElement"/> takes no place) inside its rectangle, less <see cref="Padding"/>. Runs in the
/// layout pass, only after something it depends on changed: a child added, removed, moved, switched on or off,
/// resized or re-sized by content, or a setting of the group, or the group's own size.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    private RectOffset _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private Vector2 _totalMin, _totalPreferred, _totalFlexible;

    /// <summary>The children taking part in the layout, collected in the horizontal input pass.</summary>
    protected readonly List<RectTransform> RectChildren = new();

    public RectOffset Padding
    {
        get => _padding;
        set => Set(ref _padding, value);
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => Set(ref _childAlignment, value);
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    public float MinWidth => _totalMin.X;

    public float PreferredWidth => _totalPreferred.X;

    public float FlexibleWidth => _totalFlexible.X;

    public float MinHeight => _totalMin.Y;

    public float PreferredHeight => _totalPreferred.Y;

    public float FlexibleHeight => _totalFlexible.Y;

    public int LayoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal()
    {
        RectChildren.Clear();
        foreach (var child in Transform)
        {
            if (child is RectTransform rt && rt.GameObject.ActiveInHierarchy &&
                !(rt.LayoutElement is { IgnoreLayout: true } le && le.IsActiveAndEnabled))
            {
                RectChildren.Add(rt);
            }
        }
    }

    public abstract void CalculateLayoutInputVertical();

    /// <summary>Sets the children's horizontal placement and size.</summary>
    public abstract void SetLayoutHorizontal();

    /// <summary>Sets the children's vertical placement and size.</summary>
    public abstract void SetLayoutVertical();

    protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;

    protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;

    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        if (axis == 0)
        {
            _totalMin.X = totalMin;
            _totalPreferred.X = totalPreferred;
            _totalFlexible.X = totalFlexible;
        }
        else
        {
            _totalMin.Y = totalMin;
            _totalPreferred.Y = totalPreferred;
            _totalFlexible.Y = totalFlexible;
        }
    }

    /// <summary>0, 0.5 or 1: where along the axis spare room goes (left/top 0).</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? (int)_childAlignment % 3 * 0.5f : (int)_childAlignment / 3 * 0.5f;

    /// <summary>Offset from the leading edge at which content of this size starts, given the alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        var available = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        var surplus = available - required;
        return (axis == 0 ? _padding.Left : _padding.Top) + (surplus * GetAlignmentOnAxis(axis));
    }

    /// <summary>Places a child at <paramref name="pos"/> from the left (or top) edge, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos)
    {
        var size = axis == 0 ? rect.SizeDelta.X : rect.SizeDelta.Y;
        SetChildAlongAxis(rect, axis, pos, size);
    }

    /// <summary>Places and sizes a child at <paramref name="pos"/> from the left (or top) edge.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size) =>
        rect.SetInsetAndSizeFromParentEdge(axis == 0 ? Edge.Left : Edge.Top, pos, size);

    protected void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetDirty();
        }
    }

    protected void SetDirty()
    {
        if (GameObject != null && Transform is RectTransform rt)
        {
            rt.Ui.MarkLayoutForRebuild(rt);
        }
    }

    protected internal override void Awake()
    {
        if (Transform is RectTransform rt)
        {
            rt.LayoutGroup = this;
        }
    }

    protected internal override void OnEnable() => SetDirty();

    protected internal override void OnDisable() => SetDirty();

    protected internal override void OnDestroy()
    {
        if (Transform is RectTransform rt && rt.LayoutGroup == this)
        {
            rt.LayoutGroup = null;
        }
    }
}
