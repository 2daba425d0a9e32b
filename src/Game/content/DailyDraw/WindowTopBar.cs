using Game.Content.Hub;
using Platform.Rendering;
using Platform.UI.Building;
using Platform.UI.Drawing;

namespace Game.Content.DailyDraw;

/// <summary>The top bar the sign-in and lucky-draw windows share: the close button, the window's icon and title, and the coins (its middle left to the banner ad).</summary>
public static class WindowTopBar
{
    public const float Height = 96f;

    public static UiNode Create(string closeName, Sprite icon, string titleKey) => Ui.Panel("TopBar").Anchor(AnchorPreset.StretchTop).Size(0, Height).Children(
        HubUi.RoundButton(closeName, HubIcons.Back, 60, HubStyle.PanelLight, HubStyle.Text).Anchor(AnchorPreset.Left).Pos(24, 0),
        HubUi.Icon("Icon", icon, 52).Anchor(AnchorPreset.Left).Pos(100, 0),
        HubUi.Label("Title", titleKey, 40, TextAnchor.MiddleLeft, HubStyle.Text, bold: true).Anchor(AnchorPreset.Left).Pivot(0f, 0.5f)
            .Pos(164, 0).Size(270, 60),
        CoinCounterTemplate.Node(canClick: false).Anchor(AnchorPreset.Right).Pivot(1f, 0.5f).Pos(-24, 0));
}
