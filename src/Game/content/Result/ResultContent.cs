using Game.Content.Maps;
using Platform.Engine;
using Platform.Objects;
using Platform.UI.Building;

namespace Game.Content.Result;

/// <summary>
/// Registers the mission result screen: its art, sounds and template, and the part of every mission scene
/// that puts the hidden panel on its own canvas, over the HUD, as the controller's finish panel.
/// </summary>
public static class ResultContent
{
    public const string CanvasName = "FinishCanvas";

    /// <summary>Above the battle HUD's canvases.</summary>
    public const int CanvasOrder = 40;

    public static void Register(Runtime runtime)
    {
        TeamResultContent.Register(runtime);

        // once a run: a second registration would put a second panel in every scene
        if (runtime.Resources.Contains(UIFinishNormalTemplate.Path))
        {
            return;
        }

        ResultPictures.Register(runtime.Resources);
        ResultSounds.Register(runtime.Resources);
        runtime.Resources.RegisterLazy(UIFinishNormalTemplate.Path, () => UIFinishNormalTemplate.Create(runtime.Resources));
        MissionSceneParts.Of(runtime).Extras.Add(context => AddTo(runtime, context));
    }

    /// <summary>Builds the canvas and the hidden panel in the scene being built, and hands the panel to its controller.</summary>
    public static void AddTo(Runtime runtime, MissionSceneContext context)
    {
        var panel = Build(runtime);
        context.Controller.rt_Finish = panel.Transform;
    }

    /// <summary>The canvas with the hidden panel on it; returns the panel.</summary>
    public static GameObject Build(Runtime runtime)
    {
        var canvas = Ui.Canvas(CanvasName, CanvasOrder, 0.5f).Build();
        var template = runtime.Resources.Load<Template>(UIFinishNormalTemplate.Path)
            ?? throw new InvalidOperationException("The result screen's template is not registered.");
        var panel = template.Instantiate(canvas.Transform);
        panel.Name = UIFinishNormalTemplate.Name;
        return panel;
    }
}
