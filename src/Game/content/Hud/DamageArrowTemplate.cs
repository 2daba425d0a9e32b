using Game.Hud;
using Platform.Objects;
using Platform.UI.Building;

namespace Game.Content.Hud;

/// <summary>
/// The damage arrow: a pivot at the screen centre ("Indicator", the part that turns) with a wide red arc out
/// to the right, which the arrow keeps near the screen's edge on the attacker's side.
/// </summary>
public static class DamageArrowTemplate
{
    /// <summary>Where the arc sits before its first turn (canvas units from the centre).</summary>
    public const float Radius = 300f;

    public static Template Create(HudPictures p) => Ui.Panel("Indicator").Anchor(AnchorPreset.Center).Size(10, 10)
        .Children(Ui.Panel("Pivot").Anchor(AnchorPreset.Center).Size(10, 10).Children(
            Ui.Image(Indicator.ImageName, p.Arrow).Size(96, 256).Raycast(false).Anchor(AnchorPreset.Center).Pos(Radius, 0)))
        .Component<Indicator>()
        .ToTemplate();
}
