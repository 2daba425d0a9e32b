using Game.Frontend.Coins;
using Platform.UI.Building;
using Platform.UI.Drawing;

namespace Game.Content.Hub;

/// <summary>The coin counter every menu screen can carry: a dark capsule with the coin, the number and a gold plus.</summary>
public static class CoinCounterTemplate
{
    public const float Width = 210f;
    public const float Height = 56f;

    /// <summary>A counter named "AssetCoin"; without <paramref name="canClick"/> its plus button is not shown.</summary>
    public static UiNode Node(bool canClick = true) => Ui.Image("AssetCoin", HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced)
        .Color(HubStyle.Panel).Size(Width, Height)
        .Children(
            HubUi.Frame("Edge", HubStyle.Edge),
            HubUi.Icon("Image_Coin", HubIcons.Coin, 48).Anchor(AnchorPreset.Left).Pos(4, 0),
            HubUi.Words(AssetCoin.NumTextName, "0", 26, TextAnchor.MiddleRight, HubStyle.Gold, bold: true)
                .Anchor(AnchorPreset.Stretch).Inset(54, canClick ? 56 : 16, 4, 4),
            HubUi.RoundButton(AssetCoin.AddButtonName, HubIcons.Plus, 44, HubStyle.Gold, HubStyle.Ink)
                .Anchor(AnchorPreset.Right).Pivot(1f, 0.5f).Pos(-6, 0).Active(canClick))
        .Component<AssetCoin>(c => c.isCanClick = canClick);
}
