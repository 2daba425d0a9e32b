using System.Numerics;
using Game.Content.Ads;
using Game.Content.Hub;
using Game.UI.Widgets;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Drawing;

namespace Game.Content.Boot;

/// <summary>
/// The banner telling the player that progress cannot be saved, on a canvas of its own in front of the menus,
/// the battle screen and the result screen (the ads' full-screen cards stay in front of it). The canvas's group
/// lets every click through, so a button under the banner still works.
/// </summary>
public static class SaveNoticeTemplate
{
    public const int SortOrder = AdOverlayTemplate.SortOrder - 100;

    // in the menu: one line along the bottom edge, under the hub's buttons and the windows' panels, clear of the
    // rating and quit buttons on the right
    public static readonly ScreenPlace MenuPlace = new(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-40f, 2f), new Vector2(620f, 28f));

    // in a battle: the top-left corner, which the battle screen leaves free, as wide as the health bar below and
    // clear of the result screen's title
    public static readonly ScreenPlace BattlePlace = new(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(14f, -14f), new Vector2(330f, 72f));

    private static readonly Color Back = Color.FromHex("#1B1417").WithAlpha(0.94f);

    public static GameObject Build(Transform parent)
    {
        var root = Ui.Canvas("SaveNotice", SortOrder, 0.5f).Group(1f, interactable: false, blocksRaycasts: false).Children(
            HubUi.Panel("Banner", Back).Raycast(false).Active(false).Children(
                HubUi.Frame("Edge", HubStyle.Marker),
                Ui.Image("Mark", HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(HubStyle.Marker).Raycast(false)
                    .Anchor(AnchorPreset.Left).Pivot(0f, 0.5f).Pos(10, 0).Size(22, 22)
                    .Children(HubUi.Words("Text", "!", 16, color: Color.White, bold: true).Anchor(AnchorPreset.Stretch)),
                HubUi.Words("Line", "", 16, TextAnchor.MiddleLeft, HubStyle.Text).Anchor(AnchorPreset.Stretch).Inset(42, 10, 4, 4)))
            .Build(parent);

        // wired before it is added: it looks at the store as soon as it is enabled
        var banner = (RectTransform)root.Transform.Find("Banner")!;
        root.AddComponent(new SaveNotice
        {
            banner = banner,
            line = banner.Find("Line")!.GameObject.GetComponent<Text>(),
            menuPlace = MenuPlace,
            battlePlace = BattlePlace,
        });
        return root;
    }
}
