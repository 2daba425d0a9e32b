using System.Numerics;
using Platform.UI;

namespace Game.UI.Widgets;

/// <summary>Where an element sits on its canvas: the point of the canvas it hangs from, its own point that hangs there, and the offset between them.</summary>
public readonly record struct ScreenPlace(Vector2 Anchor, Vector2 Pivot, Vector2 Offset)
{
    public void ApplyTo(RectTransform rect)
    {
        rect.AnchorMin = Anchor;
        rect.AnchorMax = Anchor;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Offset;
    }
}
