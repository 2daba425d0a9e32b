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

    /// <summary>The strip's one font size: the longest message of every language fits the strip at it.</summary>
    public const int BannerFontSize = 22;

    public static GameObject Build(Transform parent)
    {
        var overlay = new AdOverlay { cardArt = AdCardArt.All() };
        return Ui.Canvas("AdOverlay", SortOrder).Children(
                // the strip sits between the hub's profile card and its coin counter
                Ui.Image("Banner", Panel).Anchors(new(0.536f, 1f), new(0.536f, 1f)).Pivot(0.5f, 1f).Size(480, 46)
                    .Raycast(false).Active(false).Children(
                        Ui.Image("Stripe", Accent).Anchor(AnchorPreset.StretchLeft).Pivot(0f, 0.5f).Size(8, 0).Raycast(false),
                        // one size for every message: a strip whose letters grow and shrink from one message to the next looks broken
                        Ui.Text("Line", "", BannerFontSize, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Stretch).Inset(22, 12, 0, 0).Color(Color.White)
                            .Keep<Text>(line => overlay.bannerLine = line))
                    .Keep(go => overlay.banner = go),
                Card("Interstitial", withProgress: false, new CardParts(
                    b => overlay.interstitialClose = b,
                    t => overlay.interstitialCountdown = t,
                    t => overlay.interstitialTitle = t,
                    t => overlay.interstitialLine = t,
                    i => overlay.interstitialArt = i,
                    null))
                    .Keep(go => overlay.interstitial = go),
                Card("Video", withProgress: true, new CardParts(
                    b => overlay.videoClose = b,
                    t => overlay.videoCountdown = t,
                    t => overlay.videoTitle = t,
                    // the video's card has a line that nothing writes
                    _ => { },
                    i => overlay.videoArt = i,
                    i => overlay.videoProgress = i))
                    .Keep(go => overlay.video = go))
            .Attach(overlay)
            .Build(parent);
    }

    private static UiNode Card(string name, bool withProgress, CardParts keep)
    {
        var card = Ui.Image("Card", Panel).Size(860, 520).Children(
            Ui.Image("Art", Color.White).Anchors(new(0.5f, 1f), new(0.5f, 1f)).Pivot(0.5f, 1f).Pos(0, -24).Size(300, 300).Raycast(false).Keep(keep.Art),
            Ui.Text("Title", "", 36).Anchor(AnchorPreset.StretchBottom).Pivot(0.5f, 0f).Pos(0, 120).Size(-60, 50).Color(Accent).Keep(keep.Title),
            Ui.Text("Line", "", 24).Anchor(AnchorPreset.StretchBottom).Pivot(0.5f, 0f).Pos(0, 70).Size(-60, 40).Color(Color.White).Keep(keep.Line),
            Ui.Text("Countdown", "", 30).Anchor(AnchorPreset.TopRight).Pivot(1f, 1f).Pos(-16, -16).Size(56, 56).Color(Color.White).Keep(keep.Countdown),
            Hub.HubUi.CloseButton("Button_Close").Anchor(AnchorPreset.TopRight).Pivot(1f, 1f).Pos(-16, -16).Keep(keep.Close));
        if (withProgress && keep.Progress != null)
        {
            card.Children(Ui.Image("Progress", new Color(1f, 1f, 1f, 0.15f)).Anchor(AnchorPreset.StretchBottom).Pivot(0.5f, 0f)
                .Pos(0, 30).Size(-60, 10).Raycast(false)
                .Children(Ui.Image("Fill", Accent).Anchor(AnchorPreset.Stretch).Fill(FillMethod.Horizontal, 0f).Raycast(false).Keep(keep.Progress)));
        }

        // the shade catches clicks so nothing under the ad reacts
        return Ui.Image(name, Shade).Anchor(AnchorPreset.Stretch).Active(false).Children(card);
    }

    /// <summary>Where a card's parts go as they are built.</summary>
    private sealed record CardParts(
        Action<Button> Close,
        Action<Text> Countdown,
        Action<Text> Title,
        Action<Text> Line,
        Action<Image> Art,
        Action<Image>? Progress);
}
