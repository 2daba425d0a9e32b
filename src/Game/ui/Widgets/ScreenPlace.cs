using System.Numerics;
using Platform.UI;

namespace Game.UI.Widgets;

/// <summary>
/// Where an element sits on its canvas and how big it is: the point of the canvas it hangs from, its own point that
/// hangs there, the offset between them, and its size.
/// </summary>
public readonly record struct ScreenPlace(Vector2 Anchor, Vector2 Pivot, Vector2 Offset, Vector2 Size)
{
    public void ApplyTo(RectTransform rect)
    {
        rect.AnchorMin = Anchor;
        rect.AnchorMax = Anchor;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Offset;
        rect.SizeDelta = Size;
    }
}
