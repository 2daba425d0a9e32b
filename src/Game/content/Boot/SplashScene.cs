using System.Numerics;
using Game.Flow;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Building;

namespace Game.Content.Boot;

/// <summary>
/// The first scene: the title over a dark field and a progress bar. The bar's track clips a fill that the
/// splash slides in from the left (the track is mirrored, so the splash's leftward slide reads as filling).
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";
    public const float TrackWidth = 560f;

    public static readonly Color Accent = Color.FromHex("#F2C230");

    public static void Register(Platform.Engine.Runtime runtime) => runtime.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        _ = scene;
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.GameObject.Tag = Camera.MainCameraTag;
        camera.BackgroundColor = Color.FromHex("#0D1014");

        var splash = new Splash();
        Ui.Canvas("SplashCanvas").Children(
                Ui.Image("Background", Color.FromHex("#12171D")).Anchor(AnchorPreset.Stretch).Raycast(false),
                Ui.Image("Band", Color.FromHex("#1A222B")).Anchors(new(0f, 0.42f), new(1f, 0.72f)).Raycast(false),
                Ui.Text("Title", GameTitle.Name.ToUpperInvariant(), 84).Anchors(new(0f, 0.55f), new(1f, 0.7f)).Color(Color.White),
                Ui.Image("Underline", Accent).Anchors(new(0.5f, 0.53f), new(0.5f, 0.53f)).Size(220, 4).Raycast(false),
                Ui.Image("Track", new Color(1f, 1f, 1f, 0.12f)).Anchors(new(0.5f, 0.2f), new(0.5f, 0.2f)).Size(TrackWidth, 14)
                    .Raycast(false).Clip()
                    .Do(go => go.Transform.LocalScale = new Vector3(-1f, 1f, 1f))
                    .Children(Ui.Image("Fill", Accent).Anchors(new(1f, 0f), new(1f, 1f)).Pivot(0f, 0.5f).Size(TrackWidth, 0).Raycast(false)
                        .Keep(go => splash.image_SliderContent = (RectTransform)go.Transform))
                    .Keep(go => splash.bottomGrid = (RectTransform)go.Transform))
            .Build()
            .AddComponent(splash);
    }
}
