using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// One immediate-mode overlay item: a filled box, or a line of text whose box's top-left is (X, Y).
/// Screen pixels with the origin at the top-left, Y down, as the interface uses.
/// </summary>
public readonly record struct OverlayItem(float X, float Y, float Width, float Height, Color Color, string? Text, float FontSize);
