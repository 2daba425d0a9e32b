using Game.Content.Hub;
using Game.Frontend.Shop;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Controls;
using Platform.UI.Drawing;

namespace Game.Content.Shop;

/// <summary>One row of the shop's list: a panel button with the entry's icon and name, a gold frame when selected, the upgrade marker and the lock.</summary>
public static class ShopRowTemplate
{
    public const float Width = 320f;
    public const float Height = 86f;

    public static Template Create() => UiKeep.EachCopy("ShopWeaponItem", Describe);

    private static UiNode Describe()
    {
        var row = new ShopWeaponScript();
        return HubUi.Button("ShopWeaponItem", HubStyle.PanelLight).Size(Width, Height).Children(
                HubUi.Frame("Edge", HubStyle.Edge),
                HubUi.Frame("Effect", HubStyle.Gold).Keep(go => row._effect = go),
                Ui.Image("Image_Weapon").Anchor(AnchorPreset.Left).Pivot(0f, 0.5f).Pos(8, 0).Size(136, 68).Raycast(false)
                    .Keep<Image>(i => row._weaponImg = i),
                HubUi.Words("Text_WeaponName", "", 24, TextAnchor.MiddleLeft, HubStyle.Text, bold: true).Anchor(AnchorPreset.Stretch)
                    .Inset(154, 44, 8, 8).Keep<Text>(t => row._weaponName = t),
                HubUi.Icon("Image_Lock", HubIcons.Lock, 30, HubStyle.Muted).Anchor(AnchorPreset.Right).Pos(-26, 0).Keep(go => row._lockTip = go),
                Ui.Image("Image_UpdateTip", HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(HubStyle.Good).Raycast(false)
                    .Anchor(AnchorPreset.TopRight).Pivot(0.5f, 0.5f).Pos(-10, -10).Size(28, 28)
                    .Children(HubUi.Words("Text", "+", 20, color: Color.White, bold: true).Anchor(AnchorPreset.Stretch))
                    .Keep(go => row._updateTip = go))
            .Keep<Button>(b => row._weaponBtn = b)
            .Attach(row);
    }
}
