/*
 * Describes one entry of the shop list as a button and stores its changing parts in a
 * ShopWeaponScript, which is attached to the same node. Name and picture start empty, so a new row
 * shows no entry until they are filled in.
 */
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
    public const float Width = 158f;
    public const float Height = 84f;

    /// <summary>
    /// Describe is passed as a function so that each run makes a new ShopWeaponScript; rows sharing
    /// one would overwrite each other's widgets.
    /// </summary>
    public static Template Create() => UiKeep.EachCopy("ShopWeaponItem", Describe);

    private static UiNode Describe()
    {
        // Created before the tree because the Keep callbacks capture it; its fields are filled
        // only when they run, so the row must be built before an entry is written into it.
        var row = new ShopWeaponScript();
        return HubUi.Button("ShopWeaponItem", HubStyle.PanelLight).Size(Width, Height).Children(
                HubUi.Frame("Edge", HubStyle.Edge),
                HubUi.Frame("Effect", HubStyle.Gold).Keep(go => row._effect = go),
                Ui.Image("Image_Weapon").Anchor(AnchorPreset.Top).Pos(0, -4).Size(112, 56).Raycast(false)
                    .Keep<Image>(i => row._weaponImg = i),
                HubUi.Words("Text_WeaponName", "", HubStyle.Small, TextAnchor.MiddleCenter, HubStyle.Text, bold: true).Anchor(AnchorPreset.StretchBottom)
                    .Pos(0, 4).Size(-12, 24).Keep<Text>(t => row._weaponName = t),
                HubUi.Icon("Image_Lock", HubIcons.Lock, 22, HubStyle.Muted).Anchor(AnchorPreset.TopLeft).Pos(16, -16).Keep(go => row._lockTip = go),
                Ui.Image("Image_UpdateTip", HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(HubStyle.Good).Raycast(false)
                    .Anchor(AnchorPreset.TopRight).Pivot(0.5f, 0.5f).Pos(-14, -14).Size(24, 24)
                    .Children(HubUi.Words("Text", "+", 20, color: Color.White, bold: true).Anchor(AnchorPreset.Stretch))
                    .Keep(go => row._updateTip = go))
            .Keep<Button>(b => row._weaponBtn = b)
            .Attach(row);
    }
}
