/*
 * Builds the weapon card that SelfProfileTemplate gives to the weapon panel as its item. Describe
 * creates a WeaponItem_Profile, lets Keep callbacks fill its fields with the built parts, and
 * attaches it to the root. The price row, lock and buy tag are all built active; the card object
 * holds references to them as whole objects, so each can be switched with everything inside it.
 */
using Game.Content.Hub;
using Game.Frontend.Profile;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Drawing;

namespace Game.Content.Profile;

/// <summary>A weapon card of the profile: the icon over the name; for one not had, its price, a lock and a buy tag.</summary>
public static class WeaponProfileCardTemplate
{
    /// <summary>
    /// Also the grid's cell width in the weapon panel, where five cards and their gaps exactly fill
    /// the scroll view.
    /// </summary>
    public const float Width = 144f;
    public const float Height = 112f;

    public static Template Create() => UiKeep.EachCopy("WeaponItem_Profile", Describe);

    private static UiNode Describe()
    {
        // Made anew on each run, so that the callbacks of one card never write into another.
        var card = new WeaponItem_Profile();
        // The name and price rows are both 22 high and placed at 26 and 4, so they meet without
        // overlapping.
        return HubUi.Panel("WeaponItem_Profile", HubStyle.PanelLight).Size(Width, Height).Children(
                HubUi.Frame("Edge", HubStyle.Edge),
                Ui.Image("Image_Weapon").Anchor(AnchorPreset.Top).Pos(0, -10).Size(112, 56).Raycast(false).Keep<Image>(i => card._weaponImg = i),
                HubUi.Words("Text_WeaponName", "", HubStyle.Small, TextAnchor.MiddleCenter, HubStyle.Text, bold: true).Anchor(AnchorPreset.StretchBottom)
                    .Pos(0, 26).Size(-10, 22).Keep<Text>(t => card._weaponName = t),
                Ui.Panel("Image_CostMoney").Anchor(AnchorPreset.StretchBottom).Pos(0, 4).Size(-10, 22).Children(
                        HubUi.Icon("Coin", HubIcons.Coin, 18).Anchor(AnchorPreset.Left).Pos(16, 0),
                        HubUi.Words("Text", "0", 16, TextAnchor.MiddleLeft, HubStyle.Gold, bold: true).Anchor(AnchorPreset.Stretch).Inset(32, 0, 0, 0)
                            .Keep<Text>(t => card._costMoneyText = t))
                    .Keep(go => card._costMoney = go),
                HubUi.Icon("Unlock_Img", HubIcons.Lock, 20, HubStyle.Muted).Anchor(AnchorPreset.TopLeft).Pos(16, -16).Keep(go => card._unlockImg = go),
                Ui.Image("Image_Buy", HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(HubStyle.Gold).Raycast(false)
                    .Anchor(AnchorPreset.TopRight).Pivot(1f, 1f).Pos(-6, -6).Size(48, 22)
                    .Children(HubUi.Label("Text", "Shop_Buy", 13, color: HubStyle.Ink, bold: true).Anchor(AnchorPreset.Stretch))
                    .Keep(go => card._buyImg = go))
            .Attach(card);
    }
}
