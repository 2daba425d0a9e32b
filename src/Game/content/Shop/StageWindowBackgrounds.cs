using System.Numerics;
using Platform.Mathematics;
using Platform.UI;
using Platform.UI.Building;

namespace Game.Content.Shop;

/// <summary>
/// The backgrounds of a window with a 3-D stand in its middle: four panels cover everything but the stand's
/// area (the top bar's strip, the columns left and right, the margin below), where the stage camera draws.
/// </summary>
public static class StageWindowBackgrounds
{
    public static UiNode Build(Color color, float top, float left, float right, float bottom) => Ui.Panel("Backgrounds").Anchor(AnchorPreset.Stretch)
        .Children(
            Ui.Image("Top", color).Anchor(AnchorPreset.StretchTop).Size(0, top),
            Area("Left", color, new Vector2(0f, 0f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(left, -top)),
            Area("Right", color, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-right, 0f), new Vector2(0f, -top)),
            Area("Bottom", color, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(left, 0f), new Vector2(-right, bottom)));

    private static UiNode Area(string name, Color color, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax) =>
        Ui.Image(name, color).Anchors(anchorMin, anchorMax).Do(go =>
        {
            var rt = (RectTransform)go.Transform;
            rt.OffsetMin = offsetMin;
            rt.OffsetMax = offsetMax;
        });
}
