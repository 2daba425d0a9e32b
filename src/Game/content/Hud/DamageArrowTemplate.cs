using Game.Hud;
using Platform.Objects;
using Platform.UI.Building;

namespace Game.Content.Hud;

/// <summary>The damage arrow: a pivot at the screen centre ("Indicator", the part that turns) with the red wedge out to the right.</summary>
public static class DamageArrowTemplate
{
    public const float Radius = 170f;

    public static Template Create(HudPictures p) => Ui.Panel("Indicator").Anchor(AnchorPreset.Center).Size(10, 10)
        .Children(Ui.Panel("Pivot").Anchor(AnchorPreset.Center).Size(10, 10).Children(
            HudUi.Picture(Indicator.ImageName, p.Arrow, 64).Anchor(AnchorPreset.Center).Pos(Radius, 0)))
        .Component<Indicator>()
        .ToTemplate();
}
