using Platform.Mathematics;
using Platform.Objects;
using Platform.UI.Drawing;

namespace Platform.UI;

/// <summary>
/// Something an interface element draws: an image, a picture or a text. Its colour is tinted by the control
/// that uses it (a button's hover colour, say) and faded by the canvas groups above. A graphic with
/// <see cref="RaycastTarget"/> set is what the pointer hits; switching the component off hides it and lets the
/// pointer through. One graphic per object.
/// </summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;
    private Color _tint = Color.White;
    private bool _raycastTarget = true;
    private RectTransform? _rectTransform;

    public Color Color
    {
        get => _color;
        set
        {
            if (_color != value)
            {
                _color = value;
                MarkDirty();
            }
        }
    }

    /// <summary>Whether the pointer stops at this graphic (off: it passes through to what lies behind).</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (_raycastTarget != value)
            {
                _raycastTarget = value;
                MarkDirty();
            }
        }
    }

    public RectTransform RectTransform =>
        _rectTransform ??= Transform as RectTransform ?? throw new InvalidOperationException($"'{Name}' needs a RectTransform for {GetType().Name}.");

    /// <summary>The colour a control tints this graphic with (white when none).</summary>
    internal Color Tint
    {
        get => _tint;
        set
        {
            if (_tint != value)
            {
                _tint = value;
                MarkDirty();
            }
        }
    }

    /// <summary>The colour drawn: own colour times tint, with the group opacity in the alpha.</summary>
    internal Color DrawColor(float groupAlpha)
    {
        var c = _color * _tint;
        return c with { A = c.A * groupAlpha };
    }

    /// <summary>Adds this graphic's draw items; called while the draw list is rebuilt.</summary>
    internal abstract void Emit(UiDrawList list, in DrawContext context);

    /// <summary>Called when the rectangle's size changed.</summary>
    internal virtual void OnRectSizeChanged()
    {
    }

    protected void MarkDirty()
    {
        if (GameObject != null && _rectTransform != null)
        {
            _rectTransform.Ui.MarkDrawDirty();
        }
    }

    protected void MarkLayoutDirty()
    {
        if (GameObject != null && _rectTransform != null)
        {
            _rectTransform.Ui.MarkLayoutForRebuild(_rectTransform);
        }
    }

    protected internal override void Awake()
    {
        RectTransform.Graphic = this;
    }

    protected internal override void OnEnable()
    {
        MarkDirty();
        MarkLayoutDirty();
    }

    protected internal override void OnDisable()
    {
        MarkDirty();
        MarkLayoutDirty();
    }

    protected internal override void OnDestroy()
    {
        if (_rectTransform?.Graphic == this)
        {
            _rectTransform.Graphic = null;
        }
    }
}
