using Platform.Objects;
using Platform.UI.Building;

namespace Game.Content.Hud;

/// <summary>The floating "-500" of bought ammunition: a gold text that rises and fades in.</summary>
public static class BulletBuyTemplate
{
    public static Template Create() => Ui.Panel("BattleBuyBullet").Size(160, 40).Group(0f, false, false)
        .Children(HudUi.Value("Text", "", 30).Anchor(AnchorPreset.Stretch).Color(HudUi.Gold))
        .ToTemplate();
}
