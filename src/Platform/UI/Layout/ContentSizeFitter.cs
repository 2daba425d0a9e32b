/*
 * Registers itself as the Fitter of its RectTransform and, in SetLayout, measures one axis through
 * LayoutUtility and writes the result back as the element's size. Changing a mode, or switching
 * the component on or off, marks the element's layout for rebuild instead of resizing at once.
 */
using Platform.Objects;

namespace Platform.UI.Layout;

/// <summary>Sizes its own element to its min or preferred size along each axis (a label following its text, a list following its rows).</summary>
public sealed class ContentSizeFitter : Component
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set
        {
            if (_horizontalFit != value)
            {
                _horizontalFit = value;
                Dirty();
            }
        }
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set
        {
            if (_verticalFit != value)
            {
                _verticalFit = value;
                Dirty();
            }
        }
    }

    /// <summary>
    /// Takes 0 for horizontal and anything else for vertical. An unconstrained axis keeps its size.
    /// </summary>
    internal void SetLayout(int axis)
    {
        var fit = axis == 0 ? _horizontalFit : _verticalFit;
        if (fit == FitMode.Unconstrained || Transform is not RectTransform rt)
        {
            return;
        }

        var size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        // The cast relies on the numbering of Axis matching the layout's axis index.
        rt.SetSizeWithCurrentAnchors((Axis)axis, size);
    }

    protected internal override void Awake()
    {
        if (Transform is RectTransform rt)
        {
            rt.Fitter = this;
        }
    }

    protected internal override void OnEnable() => Dirty();

    protected internal override void OnDisable() => Dirty();

    protected internal override void OnDestroy()
    {
        // Clears the link only while it still points here, so another fitter registered since then
        // stays in place.
        if (Transform is RectTransform rt && rt.Fitter == this)
        {
            rt.Fitter = null;
        }
    }

    private void Dirty()
    {
        // The setters can run before the component belongs to an object; there is nothing to mark
        // then.
        if (GameObject != null && Transform is RectTransform rt)
        {
            rt.Ui.MarkLayoutForRebuild(rt);
        }
    }
}
