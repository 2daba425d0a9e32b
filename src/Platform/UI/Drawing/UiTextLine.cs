namespace Platform.UI.Drawing;

/// <summary>
/// One line of a text draw item: its characters and where it starts, in window pixels (the top-left corner
/// of the line box, before the item's rotation), with its measured width.
/// </summary>
public readonly record struct UiTextLine(string Text, float X, float Y, float Width);
