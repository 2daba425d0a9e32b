using Game.Content.Hub;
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

/// <summary>
/// The `Loading` window: the chosen map's picture over the whole screen, a card with the map, the level and
/// its objectives, and along the bottom a dark band with the title, the bar growing from the left and a tip.
/// Opaque from its first frame: nothing of the level select shows through while it opens.
/// </summary>
public static class LoadingWindowTemplate
{
    public const float TrackWidth = 820f;

    public static Template Create() => UiKeep.EachCopy("Loading", Describe);

    private static UiNode Describe()
    {
        var window = new LoadingGame();
        var briefing = new LoadingBriefing();
        return Ui.Panel("Loading").Anchor(AnchorPreset.Stretch).Children(
                Ui.Image("Background", Color.FromHex("#101419")).Anchor(AnchorPreset.Stretch),
                Ui.Image("MapPicture", Color.White).Anchor(AnchorPreset.Stretch).Raycast(false).Keep<Image>(i => briefing.mapPicture = i),
                Ui.Image("Shade", new Color(0.03f, 0.04f, 0.06f, 0.35f)).Anchor(AnchorPreset.Stretch).Raycast(false),
                Briefing(briefing),
                Ui.Image("Band", Color.FromHex("#101419").WithAlpha(0.92f)).Anchors(new(0f, 0f), new(1f, 0f)).Pivot(0.5f, 0f).Size(0, 190).Raycast(false)
                    .Children(
                        Ui.Text("Title", "", 34).Anchors(new(0.5f, 1f), new(0.5f, 1f)).Pivot(0.5f, 1f).Size(TrackWidth, 48).Pos(0, -18)
                            .Color(HubStyle.Gold).Do(BindLabel("Loading_Title")),
                        Ui.Image("Track", new Color(1f, 1f, 1f, 0.12f)).Anchors(new(0.5f, 1f), new(0.5f, 1f)).Size(TrackWidth, 16).Pos(0, -84).Raycast(false)
                            .Children(Ui.Image("Fill", SplashScene.Accent).Anchors(new(0f, 0.5f), new(0f, 0.5f)).Pivot(0f, 0.5f).Size(0, 16).Raycast(false)
                                .Keep(go => window.image_SliderContent = (RectTransform)go.Transform))
                            .Keep(go => window.bottomGrid = (RectTransform)go.Transform),
                        // the tip has the band to itself, under the bar
                        Ui.Text("Tips", "", 24).Anchors(new(0.08f, 0f), new(0.92f, 0f)).Pivot(0.5f, 0f).Size(0, 70).Pos(0, 14)
                            .Color(new Color(0.85f, 0.87f, 0.9f))
                            .Keep<Text>(text =>
                            {
                                text.ResizeTextForBestFit = true;
                                window.tips_Text = text;
                            })),
                PromotionTemplates.LoadingLink())
            .Attach(window)
            .Attach(briefing)
            .Do(_ => WindowAnimation.AddTo(window, opaque: true));
    }

    // the card at the top left: map, level, objectives
    private static UiNode Briefing(LoadingBriefing briefing)
    {
        var rows = new UiNode[LoadingBriefing.MaxObjectives];
        for (var i = 0; i < rows.Length; i++)
        {
            var index = i;
            rows[i] = Ui.Panel("Objective" + i).Size(560, 40).Children(
                    HubUi.Icon("Star", HubIcons.Star, 28, HubStyle.Gold).Anchor(AnchorPreset.Left).Pos(18, 0),
                    HubUi.Words("Text", "", 22, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Stretch).Inset(58, 4, 0, 0)
                        .Keep<Text>(t => briefing.objectiveTexts[index] = t))
                .Keep(go => briefing.objectiveRows[index] = go);
        }

        return Ui.Image("Briefing", HubArt.Panel).Sprite(HubArt.Panel, ImageType.Sliced).Color(HubStyle.Panel).Anchor(AnchorPreset.TopLeft)
            .Pivot(0f, 1f).Pos(56, -48).Size(620, 340).Raycast(false).Children(
                HubUi.Words("MapTitle", "", 30, TextAnchor.MiddleLeft, HubStyle.Text, bold: true).Anchor(AnchorPreset.StretchTop).Pivot(0.5f, 1f)
                    .Size(-48, 44).Pos(0, -22).Keep<Text>(t => briefing.mapTitle = t),
                HubUi.Words("Level", "", 26, TextAnchor.MiddleLeft, HubStyle.Gold, bold: true).Anchor(AnchorPreset.StretchTop).Pivot(0.5f, 1f)
                    .Size(-48, 36).Pos(0, -70).Keep<Text>(t => briefing.levelLine = t),
                Ui.Image("Rule", HubStyle.Edge).Anchor(AnchorPreset.StretchTop).Pivot(0.5f, 1f).Size(-48, 2).Pos(0, -116).Raycast(false),
                HubUi.Label("ObjectivesTitle", "Level_Objectives", 18, TextAnchor.MiddleLeft, HubStyle.Muted).Anchor(AnchorPreset.StretchTop)
                    .Pivot(0.5f, 1f).Size(-48, 28).Pos(0, -128),
                Ui.Column("Objectives", 4).Anchor(AnchorPreset.StretchTop).Pivot(0.5f, 1f).Size(-40, 180).Pos(0, -162).Children(rows))
            .Keep(go => briefing.briefing = go);
    }

    private static Action<GameObject> BindLabel(string key) => go => go.AddComponent(new LocalizedLabel { key = key });
}
