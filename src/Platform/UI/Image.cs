/*
 * Holds the settings of a sprite element and turns them into one draw item when the draw list is
 * rebuilt. Setters ignore an unchanged value; otherwise they mark the drawing dirty, and the
 * layout too where the reported size depends on the value. Emit reads the rectangle, settles which
 * image type really applies, optionally shrinks the area through FitAspect and fills the item. The
 * layout properties are computed from the sprite and the type whenever they are read.
 */
using Platform.Rendering;
using Platform.UI.Drawing;
using Platform.UI.Layout;

namespace Platform.UI;

/// <summary>
/// A sprite (or a solid colour when it has none) over the element's rectangle: stretched, nine-sliced, or
/// filled part-way (a bar or a sweep) by <see cref="FillAmount"/>. Its preferred size is the sprite's size.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private Sprite? _sprite;
    private ImageType _type;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private int _fillOrigin;
    private float _fillAmount = 1f;
    private bool _fillClockwise = true;
    private bool _preserveAspect;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (_sprite != value)
            {
                _sprite = value;
                MarkDirty();
                MarkLayoutDirty();
            }
        }
    }

    /// <summary>
    /// Marks the layout as well as the drawing, because the minimum and preferred sizes differ
    /// between bordered and other types. The fill settings below affect the drawing alone.
    /// </summary>
    public ImageType Type
    {
        get => _type;
        set
        {
            if (_type != value)
            {
                _type = value;
                MarkDirty();
                MarkLayoutDirty();
            }
        }
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set
        {
            if (_fillMethod != value)
            {
                _fillMethod = value;
                MarkDirty();
            }
        }
    }

    /// <summary>Where the fill starts; see <see cref="Drawing.FillMethod"/> for each method's origins.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set
        {
            if (_fillOrigin != value)
            {
                _fillOrigin = value;
                MarkDirty();
            }
        }
    }

    /// <summary>How much of a filled image shows, 0 to 1 (clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            // Math.Clamp lets NaN through, and NaN differs even from itself, so a stored NaN would
            // mark the drawing dirty on each assignment. It becomes 0 instead.
            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_fillAmount != v)
            {
                _fillAmount = v;
                MarkDirty();
            }
        }
    }

    public bool FillClockwise
    {
        get => _fillClockwise;
        set
        {
            if (_fillClockwise != value)
            {
                _fillClockwise = value;
                MarkDirty();
            }
        }
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle (for simple and filled images).</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set
        {
            if (_preserveAspect != value)
            {
                _preserveAspect = value;
                MarkDirty();
            }
        }
    }

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (_sprite != null)
        {
            // Bringing the anchors together makes SizeDelta the full size; with anchors apart it
            // would be added to the stretch between them. Without a sprite nothing changes.
            RectTransform.AnchorMax = RectTransform.AnchorMin;
            RectTransform.SizeDelta = new System.Numerics.Vector2(_sprite.Width, _sprite.Height);
        }
    }

    internal override void Emit(UiDrawList list, in DrawContext context)
    {
        var local = RectTransform.Rect;
        var type = _type;
        // Without borders there is nothing to slice, so the image is drawn as a simple one and
        // PreserveAspect can then apply to it. Only the local copy changes; the layout properties
        // still go by _type.
        if (type == ImageType.Sliced && (_sprite == null || !_sprite.HasBorder))
        {
            type = ImageType.Simple;
        }

        if (_preserveAspect && _sprite != null && type is ImageType.Simple or ImageType.Filled)
        {
            local = FitAspect(local, _sprite.Width / (float)_sprite.Height, RectTransform.Pivot);
        }

        // The item is a reference into the list, so the assignments below fill the entry in place.
        ref var item = ref list.Add();
        item.Kind = UiDrawKind.Image;
        context.Place(ref item, local);
        item.Color = DrawColor(context.Alpha);
        item.Sprite = _sprite;
        item.ImageType = type;
        // Ratio of placed to local width, so Place must have set item.Rect first. A rectangle 200
        // wide placed at 300 gives 1.5; an empty width gives 1 to avoid dividing by zero.
        item.BorderScale = local.Width > 0f ? item.Rect.Width / local.Width : 1f;
        item.FillMethod = _fillMethod;
        item.FillOrigin = _fillOrigin;
        // Other types get 1, so a leftover FillAmount can't cut them short.
        item.FillAmount = type == ImageType.Filled ? _fillAmount : 1f;
        item.FillClockwise = _fillClockwise;
        item.PreserveAspect = _preserveAspect;
        item.Owner = GameObject;
    }

    /// <summary>
    /// Shrinks one side of the rectangle to reach the aspect, and the pivot divides the space left
    /// over. With aspect 1 and pivot 0.5, a 200 by 100 rectangle becomes 100 by 100, moved 50 along
    /// X. A rectangle without height, or an aspect of zero, comes back unchanged.
    /// </summary>
    private static Rect FitAspect(Rect r, float aspect, System.Numerics.Vector2 pivot)
    {
        if (r.Height <= 0f || aspect <= 0f)
        {
            return r;
        }

        var rectAspect = r.Width / r.Height;
        if (rectAspect > aspect)
        {
            var w = r.Height * aspect;
            return new Rect(r.X + ((r.Width - w) * pivot.X), r.Y, w, r.Height);
        }

        var h = r.Width / aspect;
        return new Rect(r.X, r.Y + ((r.Height - h) * pivot.Y), r.Width, h);
    }

    /// <summary>
    /// Nothing to prepare in either pass, as the size properties below work from current values.
    /// </summary>
    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>
    /// Sliced and tiled images need room for their borders: 8 left and 12 right give 20. Other
    /// types, or no sprite, can shrink to 0.
    /// </summary>
    public float MinWidth => _sprite != null && _type is ImageType.Sliced or ImageType.Tiled ? _sprite.Border.Left + _sprite.Border.Right : 0f;

    /// <summary>
    /// For sliced and tiled images this is the border sum, not the sprite's width, since their
    /// middle can take any size.
    /// </summary>
    public float PreferredWidth => _sprite == null ? 0f : _type is ImageType.Sliced or ImageType.Tiled ? MinWidth : _sprite.Width;

    public float FlexibleWidth => -1f;

    public float MinHeight => _sprite != null && _type is ImageType.Sliced or ImageType.Tiled ? _sprite.Border.Bottom + _sprite.Border.Top : 0f;

    public float PreferredHeight => _sprite == null ? 0f : _type is ImageType.Sliced or ImageType.Tiled ? MinHeight : _sprite.Height;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;
}
