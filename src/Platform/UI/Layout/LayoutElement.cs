/*
 * Holds size overrides that LayoutUtility reads through ILayoutElement, and the ignore flag that
 * LayoutGroup checks when it collects its children. Awake registers the component on its
 * RectTransform, where the group finds it, and OnDestroy takes it off again. Changed values and
 * switching on or off go through Dirty, which queues a layout rebuild.
 */
using Platform.Objects;

namespace Platform.UI.Layout;

/// <summary>
/// Overrides the sizes an element reports to layout groups (a negative value: no override), or takes the
/// element out of its parent's layout altogether with <see cref="IgnoreLayout"/>.
/// </summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    private bool _ignoreLayout;
    /// <summary>
    /// Zero is a real override, so "no override" has to be negative.
    /// </summary>
    private float _minWidth = -1f, _minHeight = -1f, _preferredWidth = -1f, _preferredHeight = -1f;
    private float _flexibleWidth = -1f, _flexibleHeight = -1f;

    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => Set(ref _ignoreLayout, value);
    }

    public float MinWidth
    {
        get => _minWidth;
        set => Set(ref _minWidth, value);
    }

    public float MinHeight
    {
        get => _minHeight;
        set => Set(ref _minHeight, value);
    }

    public float PreferredWidth
    {
        get => _preferredWidth;
        set => Set(ref _preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => _preferredHeight;
        set => Set(ref _preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set => Set(ref _flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set => Set(ref _flexibleHeight, value);
    }

    /// <summary>
    /// Beats the 0 of LayoutGroup, so an override on a group's own object replaces the size the
    /// group computed, even with a smaller one.
    /// </summary>
    public int LayoutPriority => 1;

    /// <summary>
    /// Nothing to compute: the sizes are set from outside, not measured.
    /// </summary>
    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected internal override void Awake()
    {
        if (Transform is RectTransform rt)
        {
            rt.LayoutElement = this;
        }
    }

    protected internal override void OnEnable() => Dirty();

    protected internal override void OnDisable() => Dirty();

    protected internal override void OnDestroy()
    {
        // Clears the slot only if it still holds this component, so another one registered since
        // is kept.
        if (Transform is RectTransform rt && rt.LayoutElement == this)
        {
            rt.LayoutElement = null;
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Dirty();
        }
    }

    private void Dirty()
    {
        // Setters may run while there is no game object or rectangle transform; the value is then
        // only stored.
        if (GameObject != null && Transform is RectTransform rt)
        {
            rt.Ui.MarkLayoutForRebuild(rt);
        }
    }
}
