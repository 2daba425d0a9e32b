/*
 * Describes the loading card as a tree of UI nodes and wires it to the LoadingGame component that
 * drives it. Describe makes that component first, the Keep callbacks store the built bar, track
 * and tip in its fields, and Attach then puts it on the window's root.
 */
using Game.Content.Promotion;
using Game.Flow;
using Game.UI.Widgets;
using Game.UI.Windows;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Drawing;

namespace Game.Content.Boot;

/// <summary>The `Loading` window: a full-screen card with the title, the bar growing from the left, and a tip.</summary>
public static class LoadingWindowTemplate
{
    /// <summary>
    /// The track's full width; the fill starts at width 0 and is pivoted on its left edge, so
    /// widening it grows it rightwards.
    /// </summary>
    public const float TrackWidth = 820f;

    public static Template Create() => UiKeep.EachCopy("Loading", Describe);

    private static UiNode Describe()
    {
        // Made before the tree because the Keep callbacks below capture it; each call of Describe
        // therefore gets its own component.
        var window = new LoadingGame();
        return Ui.Panel("Loading").Anchor(AnchorPreset.Stretch).Children(
                Ui.Image("Background", Color.FromHex("#101419")).Anchor(AnchorPreset.Stretch),
                Ui.Image("Band", Color.FromHex("#18202A")).Anchors(new(0f, 0.4f), new(1f, 0.66f)).Raycast(false),
                Ui.Text("Title", "", 56).Anchors(new(0f, 0.5f), new(1f, 0.62f)).Color(Color.White).Do(BindLabel("Loading_Title")),
                Ui.Image("Track", new Color(1f, 1f, 1f, 0.12f)).Anchors(new(0.5f, 0.28f), new(0.5f, 0.28f)).Size(TrackWidth, 16).Raycast(false)
                    .Children(Ui.Image("Fill", SplashScene.Accent).Anchors(new(0f, 0.5f), new(0f, 0.5f)).Pivot(0f, 0.5f).Size(0, 16).Raycast(false)
                        .Keep(go => window.image_SliderContent = (RectTransform)go.Transform))
                    .Keep(go => window.bottomGrid = (RectTransform)go.Transform),
                Ui.Text("Tips", "", 26).Anchors(new(0.1f, 0.12f), new(0.9f, 0.2f)).Color(new Color(0.85f, 0.87f, 0.9f))
                    .Keep<Text>(text =>
                    {
                        text.ResizeTextForBestFit = true;
                        window.tips_Text = text;
                    }),
                PromotionTemplates.LoadingLink())
            .Attach(window)
            .Do(_ => WindowAnimation.AddTo(window));
    }

    /// <summary>
    /// The title is created with empty text, so its words come from the label added here under the
    /// given key.
    /// </summary>
    private static Action<GameObject> BindLabel(string key) => go => go.AddComponent(new LocalizedLabel { key = key });
}
