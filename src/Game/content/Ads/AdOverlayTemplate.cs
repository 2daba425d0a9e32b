using Game.Ads;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Controls;
using Platform.UI.Drawing;

namespace Game.Content.Ads;

/// <summary>The house ads' screens, on a canvas in front of everything: banner strip, interstitial card, rewarded video.</summary>
public static class AdOverlayTemplate
{
    public const int SortOrder = 1000;

    private static readonly Color Shade = new(0.02f, 0.03f, 0.04f, 0.92f);
    private static readonly Color Panel = Color.FromHex("#1B222B");
    private static readonly Color Accent = Color.FromHex("#F2C230");

    public static GameObject Build(Transform parent)
    {
        var root = Ui.Canvas("AdOverlay", SortOrder).Children(
            // the strip sits between the hub's profile card and its coin counter
            Ui.Image("Banner", Panel).Anchors(new(0.536f, 1f), new(0.536f, 1f)).Pivot(0.5f, 1f).Size(480, 46)
                .Raycast(false).Active(false).Children(
                    Ui.Image("Stripe", Accent).Anchor(AnchorPreset.StretchLeft).Pivot(0f, 0.5f).Size(8, 0).Raycast(false),
                    Ui.Text("Line", "", 20).Anchor(AnchorPreset.Stretch).Inset(20, 12, 0, 0).Color(Color.White)
                        .Do(go => go.GetComponent<Text>()!.ResizeTextForBestFit = true)),
            Card("Interstitial", withProgress: false),
            Card("Video", withProgress: true)).Build(parent);

        var overlay = root.AddComponent<AdOverlay>();
        overlay.banner = root.Transform.Find("Banner")!.GameObject;
        overlay.bannerLine = Find<Text>(root, "Banner/Line");
        overlay.interstitial = root.Transform.Find("Interstitial")!.GameObject;
        overlay.interstitialClose = Find<Button>(root, "Interstitial/Card/Button_Close");
        overlay.interstitialCountdown = Find<Text>(root, "Interstitial/Card/Countdown");
        overlay.interstitialTitle = Find<Text>(root, "Interstitial/Card/Title");
        overlay.interstitialLine = Find<Text>(root, "Interstitial/Card/Line");
        overlay.interstitialArt = Find<Image>(root, "Interstitial/Card/Art");
        overlay.video = root.Transform.Find("Video")!.GameObject;
        overlay.videoClose = Find<Button>(root, "Video/Card/Button_Close");
        overlay.videoCountdown = Find<Text>(root, "Video/Card/Countdown");
        overlay.videoTitle = Find<Text>(root, "Video/Card/Title");
        overlay.videoArt = Find<Image>(root, "Video/Card/Art");
        overlay.videoProgress = Find<Image>(root, "Video/Card/Progress/Fill");
        overlay.cardArt = AdCardArt.All();
        return root;
    }

    private static UiNode Card(string name, bool withProgress)
    {
        var card = Ui.Image("Card", Panel).Size(860, 520).Children(
            Ui.Image("Art", Color.White).Anchors(new(0.5f, 1f), new(0.5f, 1f)).Pivot(0.5f, 1f).Pos(0, -24).Size(300, 300).Raycast(false),
            Ui.Text("Title", "", 36).Anchor(AnchorPreset.StretchBottom).Pivot(0.5f, 0f).Pos(0, 120).Size(-60, 50).Color(Accent),
            Ui.Text("Line", "", 24).Anchor(AnchorPreset.StretchBottom).Pivot(0.5f, 0f).Pos(0, 70).Size(-60, 40).Color(Color.White),
            Ui.Text("Countdown", "", 30).Anchor(AnchorPreset.TopRight).Pivot(1f, 1f).Pos(-16, -16).Size(56, 56).Color(Color.White),
            Ui.Button("Button_Close", "X").Anchor(AnchorPreset.TopRight).Pivot(1f, 1f).Pos(-16, -16).Size(56, 56));
        if (withProgress)
        {
            card.Children(Ui.Image("Progress", new Color(1f, 1f, 1f, 0.15f)).Anchor(AnchorPreset.StretchBottom).Pivot(0.5f, 0f)
                .Pos(0, 30).Size(-60, 10).Raycast(false)
                .Children(Ui.Image("Fill", Accent).Anchor(AnchorPreset.Stretch).Fill(FillMethod.Horizontal, 0f).Raycast(false)));
        }

        // the shade catches clicks so nothing under the ad reacts
        return Ui.Image(name, Shade).Anchor(AnchorPreset.Stretch).Active(false).Children(card);
    }

    private static T? Find<T>(GameObject root, string path) where T : class => root.Transform.Find(path)?.GameObject.GetComponent<T>();
}
