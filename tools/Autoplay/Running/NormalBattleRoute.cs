using System.Collections;
using Game.Battle.Team;
using Game.Content.Menu;
using Game.Content.Normal;
using Game.Core;
using Platform.Engine;

namespace Autoplay.Running;

/// <summary>
/// The ways between the hub and a team or solo battle. The hub's battle entry, the map select and the result
/// screen's pages are not in this game yet: until they are, a battle is entered by choosing it as the map
/// select does and loading its scene, and left by loading the menu once the result panel shows; each shortcut is
/// named in the route. The screens' pilots plug in here, at <see cref="Enter"/> and <see cref="Leave"/>.
/// </summary>
public sealed class NormalBattleRoute
{
    private const int ResultPatience = 60 * 10;
    private const int MenuPatience = 60 * 30;

    private readonly GameSession _session;
    private readonly MenuRoute _menus;

    public NormalBattleRoute(GameSession session, MenuRoute menus)
    {
        _session = session;
        _menus = menus;
    }

    public string? Failure { get; private set; }

    private Runtime Runtime => _session.Runtime;

    /// <summary>From the hub into the battle: the kind, the map's name and the level set as the map select sets them, then the scene.</summary>
    public IEnumerator Enter(NormalBattleRef battle)
    {
        Failure = null;
        _menus.Take("direct-load");
        var run = GameConst.GetInstance();
        run.isTeamMode = battle.Team;
        run.currentMapName = NormalMapScenes.SceneName(battle.Map);
        run.currentNormalMapLevel = battle.Level;
        Runtime.Scenes.Load(NormalMapScenes.SceneName(battle.Map));
        yield return null;
    }

    /// <summary>Waits for the result panel, reads the save, and goes back to the hub.</summary>
    public IEnumerator Leave(GameController controller, NormalBattleReading reading)
    {
        for (var i = 0; i < ResultPatience && !(controller.rt_Finish is { } finish && finish.GameObject.ActiveInHierarchy); i++)
        {
            yield return null;
        }

        if (controller.rt_Finish is not { } shown || !shown.GameObject.ActiveInHierarchy)
        {
            Failure = "the result panel never showed";
            yield break;
        }

        if (shown.GameObject.GetComponent<ITeamBattleResult>() == null)
        {
            reading.Note = "no result screen yet: the battle paid nothing";
        }

        var archive = ArchiveData.GetInstance();
        reading.CoinsAfter = archive.GetPlayerMoney();
        reading.RankAfter = archive.GetRankingNum();
        _menus.Take("direct-exit");
        Runtime.Scenes.Load(StartScene.Name);
        for (var i = 0; i < MenuPatience && !controller.IsDestroyed; i++)
        {
            yield return null;
        }

        yield return _menus.ToHub();
        Failure = _menus.Failure;
    }
}
