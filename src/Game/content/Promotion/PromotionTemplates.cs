using Game.Content.Hub;
using Game.Promotion;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Tweens;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Controls;
using Platform.UI.Drawing;

namespace Game.Content.Promotion;

/// <summary>
/// The promotion's pieces of the menu: the hub's rotating icon with its ad badge and sparkle and the "more
/// games" button under it, the highly-recommended pop-up, and the loading window's link to one game.
/// </summary>
public static class PromotionTemplates
{
    public const float IconSize = 124f;
    public const string PopupName = "AdHighlyRecommented";

    /// <summary>The game the pop-up falls back to, and the loading window's game.</summary>
    public static HouseTitle Featured => HouseTitles.All[0];

    /// <summary>The icon and the "more games" button, at the hub's right edge below the coins.</summary>
    public static UiNode HubCorner() => Ui.Panel("Promotion").Anchor(AnchorPreset.TopRight).Pivot(1f, 1f).Pos(-28, -112).Size(150, 200).Children(
        Ui.Image("AdsPromotionIcon").Anchor(AnchorPreset.Top).Pivot(0.5f, 0.5f).Pos(0, -IconSize / 2f).Size(IconSize, IconSize)
            .Component<Button>(b => b.Transition = Transition.None)
            .Component<TweenAnimation>(t =>
            {
                // the new game pops in from a third of its size with a little overshoot
                t.AnimationType = TweenAnimationType.Scale;
                t.EndValue = System.Numerics.Vector4.One;
                t.Duration = 0.35f;
                t.Ease = Ease.OutBack;
                t.AutoPlay = false;
            })
            .Children(
                Ui.Image(AdsPromotionIcon.BadgeName, HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(HubStyle.Marker).Raycast(false)
                    .Anchor(AnchorPreset.TopLeft).Pivot(0.5f, 0.5f).Pos(18, -8).Size(72, 28)
                    .Children(HubUi.Label("Text", "Promo_AdBadge", 16, color: Color.White, bold: true).Anchor(AnchorPreset.Stretch).Inset(5, 5, 2, 2)
                        // the longer words ("ANÚNCIO") shrink rather than break
                        .Keep<Text>(t => t.ResizeTextMinSize = 9)),
                Ui.Image("BlingGif").Anchor(AnchorPreset.Stretch).Inset(-14, -14, -14, -14).Raycast(false).Component<BlingGif>())
            .Component<AdsPromotionIcon>(),
        HubUi.Button("Button_MoreGames", HubStyle.Panel).Anchor(AnchorPreset.Bottom).Pos(0, 6).Size(150, 48).Children(
                HubUi.Frame("Edge", HubStyle.Edge),
                HubUi.Label("Text", "Promo_MoreGames", HubStyle.Small, color: HubStyle.Text, bold: true).Anchor(AnchorPreset.Stretch).Inset(8, 8, 4, 4))
            .Component<CrossPromotionButton>(c => c.packageIds = [HouseTitles.All[1].PackageId, HouseTitles.All[2].PackageId, HouseTitles.All[3].PackageId, HouseTitles.All[4].PackageId]));

    /// <summary>The pop-up over the whole hub: a dimmed screen and a card with the game's pulsing picture.</summary>
    public static UiNode Popup() => Ui.Panel(PopupName).Anchor(AnchorPreset.Stretch).Children(
            Ui.Panel("RecommentedSonTrans").Anchor(AnchorPreset.Stretch).Active(false).Children(
                // the dimmed screen only stops clicks reaching the hub: it answers none itself, so it is no button
                Ui.Image("Button_Bg", Color.Black.WithAlpha(0.62f)).Anchor(AnchorPreset.Stretch),
                HubUi.Panel("Card", HubStyle.PanelLight).Size(540, 560).Children(
                    HubUi.Frame("Edge", HubStyle.Gold),
                    HubUi.Label("Title", "Promo_Title", HubStyle.Heading, color: HubStyle.Gold, bold: true)
                        .Anchor(AnchorPreset.StretchTop).Pos(0, -22).Size(-110, 44),
                    HubUi.Label("Line", "Promo_Line", HubStyle.Small, color: HubStyle.Muted).Anchor(AnchorPreset.StretchTop).Pos(0, -66).Size(-60, 30),
                    Ui.Panel("AnimationLayerTrans").Pos(0, 6).Size(280, 280).Children(
                        Ui.Image("Glow", HubArt.Glow).Anchor(AnchorPreset.Stretch).Inset(-50, -50, -50, -50).Raycast(false),
                        Ui.RawImage("Image_App").Anchor(AnchorPreset.Stretch).Component<Button>(b => b.Transition = Transition.None)),
                    HubUi.Button("Button_DownLoad", HubStyle.Gold).Anchor(AnchorPreset.Bottom).Pos(0, 28).Size(300, 70)
                        .Children(HubUi.Label("Text", "Promo_Download", 30, color: HubStyle.Ink, bold: true).Anchor(AnchorPreset.Stretch)),
                    // the focus starts on close: a press carried over from the screen before never opens the store
                    HubUi.RoundButton("Button_Close", HubIcons.Close, 52, HubStyle.Panel, HubStyle.Text).Anchor(AnchorPreset.TopRight).Pos(-14, -14)
                        .Component<DefaultFocus>())))
        .Component<AdHighlyRecommented>(p => p.defaultPackageId = Featured.PackageId);

    /// <summary>The loading window's card in its top-right corner: one game's icon, a line and a button to its page.</summary>
    public static UiNode LoadingLink()
    {
        var title = Featured;
        var link = new HighRecommentInLoading { _highlyGamePackageId = title.PackageId };
        var icon = PromotionIcons.For(title);
        return HubUi.Panel("HighRecommentInLoading", HubStyle.PanelLight).Anchor(AnchorPreset.TopRight).Pivot(1f, 1f).Pos(-24, -24).Size(400, 104)
            .Children(
                HubUi.Frame("Edge", HubStyle.Edge),
                Ui.Image("Image_App", new Platform.Rendering.Sprite(icon.Name, icon)).Anchor(AnchorPreset.Left).Pos(12, 0).Size(80, 80).Raycast(false),
                HubUi.Label("Text", "Promo_LoadingLine", HubStyle.Small, TextAnchor.MiddleLeft, HubStyle.Text).Anchor(AnchorPreset.Stretch).Inset(104, 150, 10, 10),
                HubUi.Button("Button_Open", HubStyle.Gold).Anchor(AnchorPreset.Right).Pivot(1f, 0.5f).Pos(-12, 0).Size(128, 56)
                    .Children(HubUi.Label("Text", "Promo_LoadingButton", 22, color: HubStyle.Ink, bold: true).Anchor(AnchorPreset.Stretch).Inset(6, 6, 2, 2))
                    .Keep<Button>(b => UI.Widgets.EventTriggerListener.OnClickAddListener(b, link.OnClickOpenBtn, true)))
            .Attach(link);
    }
}
