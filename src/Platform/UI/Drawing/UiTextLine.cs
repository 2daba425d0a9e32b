namespace Platform.UI.Drawing;

/// <summary>
/// One line of a text draw item: its characters and where its glyph box starts (top-left corner, a font
/// size tall), in window pixels in the item's upright frame — before the item's <see cref="UiDrawItem.Rotation"/>
/// about <see cref="UiDrawItem.Pivot"/>, which turns the whole item — with its width in pixels.
/// </summary>
public readonly record struct UiTextLine(string Text, float X, float Y, float Width);
