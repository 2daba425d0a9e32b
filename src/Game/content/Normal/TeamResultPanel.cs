using Game.Content.Result;
using Platform.Engine;
using Platform.Objects;
using Platform.UI.Building;

namespace Game.Content.Normal;

/// <summary>
/// The team and solo result screen of a normal-map scene, on a canvas of its own over the HUD, hidden until the
/// battle's end. While its template is not registered an empty hidden panel stands in, so the battle still ends
/// cleanly; the first scene built so says it once in the log.
/// </summary>
public static class TeamResultPanel
{
    public const string Path = "Battle/UIFinish";
    public const string Name = "UIFinish";

    private sealed class Warned;

    public static GameObject Build(Runtime runtime)
    {
        var canvas = Ui.Canvas(ResultContent.CanvasName, ResultContent.CanvasOrder, 0.5f).Build();
        var template = runtime.Resources.Load<Template>(Path);
        GameObject panel;
        if (template != null)
        {
            panel = template.Instantiate(canvas.Transform);
        }
        else
        {
            if (runtime.Services.Get<Warned>() == null)
            {
                runtime.Services.Set(new Warned());
                runtime.Log.Warning($"The team and solo result screen (\"{Path}\") is not registered: the battle ends on an empty panel.");
            }

            panel = Ui.Panel(Name).Build();
            panel.Transform.SetParent(canvas.Transform, false);
        }

        panel.Name = Name;
        panel.SetActive(false);
        return panel;
    }
}
