using Game.Battle.Player;
using Game.Battle.Team;
using Game.Content.Hub;
using Game.Content.Result;
using Game.Core;
using Game.Hud.Result;
using Platform.Engine;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI.Building;

namespace Autoplay.Tour;

/// <summary>
/// A small scene for the tour's pictures of the team and solo result screen while no normal-map battle exists
/// to end: the menu's 3D scenery behind the real result panel, a finished battle as its view, and the player's
/// kills and head shots. The panel is shown and handed its outcome as a battle's controller does.
/// </summary>
public static class TeamResultStage
{
    public const string SceneName = "TourTeamResult";

    /// <summary>Registers the stage as scene <paramref name="name"/> (its own name unless it stands in for a normal map's battle).</summary>
    public static void Register(Runtime runtime, Func<TourTeamBattle> battle, string name = SceneName) => runtime.Scenes.Register(name, scene =>
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.GameObject.Tag = Camera.MainCameraTag;
        HubBackdrop.Build(runtime, scene);

        var view = battle();
        runtime.Services.Set<ITeamBattleView>(view);
        new GameObject("GameManager").AddComponent<GameManager>();
        var canvas = Ui.Canvas(ResultContent.CanvasName, ResultContent.CanvasOrder, 0.5f).Build();
        runtime.Resources.Load<Template>(UIFinishTemplate.Path)!.Instantiate(canvas.Transform);
    });

    /// <summary>Ends the stage's battle as its controller would: the player's counters, the panel shown, the outcome handed over.</summary>
    public static void Finish(Runtime runtime, TourTeamBattle view)
    {
        var score = GameManager.Instance!;
        score.killEnemyNum = view.PlayerKills - 3;
        score.headShotNum = 3;
        foreach (var root in runtime.Scenes.Active.RootObjects)
        {
            if (root.GetComponentInChildren<UIFinish>(true) is { } screen)
            {
                screen.GameObject.SetActive(true);
                screen.SetGameEndValue(view.curStatu == Game.Battle.GameStatu.SUCCESS);
            }
        }
    }
}
