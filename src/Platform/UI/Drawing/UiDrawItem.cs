using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.UI.Drawing;

/// <summary>
/// One thing the interface draws this frame, in window pixels (origin at the window's top-left, Y down;
/// the letterbox offset is already added). The backend paints the items of <see cref="UiDrawList"/> in
/// order, each over the ones before.
/// <para>Geometry: <see cref="Rect"/> is the item's rectangle before rotation; it is turned by
/// <see cref="Rotation"/> degrees (clockwise on screen) about <see cref="Pivot"/>, a point in window pixels.
/// With rotation 0 the pivot does not matter. Anything outside <see cref="Clip"/> (also window pixels, never
/// rotated) is not painted.</para>
/// <para>Images: <see cref="Sprite"/> null means a solid rectangle of <see cref="Color"/>; otherwise the
/// sprite region tinted by <see cref="Color"/>, laid out by <see cref="ImageType"/>. Sliced borders are the
/// sprite's pixel borders times <see cref="BorderScale"/>. For <see cref="ImageType.Filled"/> only the part
/// given by <see cref="FillMethod"/>, <see cref="FillOrigin"/>, <see cref="FillAmount"/> and
/// <see cref="FillClockwise"/> is painted. When <see cref="PreserveAspect"/> is set, <see cref="Rect"/> is
/// already fitted to the sprite's aspect.</para>
/// <para>Texts: <see cref="Lines"/> (the first <see cref="LineCount"/> entries) are already broken, aligned
/// and placed; draw each at its position with <see cref="FontSize"/> pixels. <see cref="Text"/>,
/// <see cref="Alignment"/>, <see cref="LineSpacing"/> and the wrap modes are there for reference.</para>
/// <see cref="Color"/> has every enclosing canvas group's opacity multiplied into its alpha; channels may
/// exceed 1 and are drawn as 1.
/// </summary>
public struct UiDrawItem
{
    public UiDrawKind Kind;

    /// <summary>The rectangle before rotation, in window pixels (top-left corner and size).</summary>
    public Rect Rect;

    /// <summary>Degrees, clockwise as seen on screen, about <see cref="Pivot"/>.</summary>
    public float Rotation;

    /// <summary>Point the rotation turns about, in window pixels.</summary>
    public Vector2 Pivot;

    /// <summary>Scissor rectangle in window pixels; the whole screen when nothing clips.</summary>
    public Rect Clip;

    public Color Color;

    /// <summary>The sprite to draw; null for a solid colour (and for texts).</summary>
    public Sprite? Sprite;

    public ImageType ImageType;

    /// <summary>Pixels on screen per sprite pixel for sliced borders (the canvas scale, usually).</summary>
    public float BorderScale;

    public FillMethod FillMethod;

    /// <summary>Meaning depends on <see cref="FillMethod"/> (see there).</summary>
    public int FillOrigin;

    /// <summary>0 to 1.</summary>
    public float FillAmount;

    public bool FillClockwise;

    public bool PreserveAspect;

    /// <summary>Whether the sprite is mirrored left to right (a rectangle turned over about its vertical axis).</summary>
    public bool FlipX;

    /// <summary>Whether the sprite is mirrored top to bottom.</summary>
    public bool FlipY;

    public string? Text;

    /// <summary>Font size in window pixels (canvas scale and best fit applied).</summary>
    public float FontSize;

    public FontStyle FontStyle;

    public TextAnchor Alignment;

    public HorizontalWrapMode HorizontalOverflow;

    public VerticalWrapMode VerticalOverflow;

    public float LineSpacing;

    /// <summary>Placed lines; only the first <see cref="LineCount"/> are used.</summary>
    public UiTextLine[]? Lines;

    public int LineCount;

    /// <summary>The object this item belongs to (for debugging and tests).</summary>
    public Objects.GameObject? Owner;

    public override readonly string ToString() =>
        Kind == UiDrawKind.Text ? $"Text '{Text}' {Rect} {FontSize:0.#}px" : $"Image {Sprite?.Name ?? "solid"} {Rect} {ImageType}";
}
