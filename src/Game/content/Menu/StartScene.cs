using Game.UI.Windows;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Building;

namespace Game.Content.Menu;

/// <summary>
/// The menu scene "Start": a camera, the interface canvas with its three window roots around the main panel,
/// and the window controller. Windows open in front of the main panel under "UIRootFront"; dialogs under
/// "UIRootHelp" cover everything. Each root keeps a fixed first child, after which closed and covered windows wait.
/// </summary>
public static class StartScene
{
    public const string Name = "Start";
    public const string MainPlaneName = "mainPlane";

    /// <summary>Fills the main panel (the hub); set by the hub's content, empty until then.</summary>
    public static Action<GameObject>? BuildMainPlane { get; set; }

    public static void Register(Platform.Engine.Runtime runtime) => runtime.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        _ = scene;
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.GameObject.Tag = Camera.MainCameraTag;
        camera.BackgroundColor = new Color(0.08f, 0.09f, 0.11f);

        var canvas = Ui.Canvas("UIRoot").Tag("UIRoot").Component<UIAdaptation>().Build();
        Root("UIRootBack").Build(canvas.Transform);
        var mainPlane = Ui.Panel(MainPlaneName).Anchor(AnchorPreset.Stretch).Build(canvas.Transform);
        Root(GameUIRoot.FrontRootName).Component<Canvas>().Build(canvas.Transform);
        Root("UIRootHelp").Build(canvas.Transform);
        BuildMainPlane?.Invoke(mainPlane);

        var controller = new GameObject("UIMainController").AddComponent<UIMainController>();
        controller.mainPlane = mainPlane;
    }

    private static UiNode Root(string name) => Ui.Panel(name)
        .Anchor(AnchorPreset.Stretch)
        .Component<GameUIRoot>()
        .Children(Ui.Panel("Base").Anchor(AnchorPreset.Stretch));
}
