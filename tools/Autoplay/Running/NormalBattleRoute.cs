using System.Collections;
using Autoplay.Menus;
using Game.Battle.Team;
using Game.Content.Menu;
using Game.Content.Normal;
using Game.Core;
using Platform.Engine;

namespace Autoplay.Running;

/// <summary>
/// The ways between the hub and a team or solo battle, through the screens as a player goes: the hub's battle
/// entry, the map select, the map and the level, Team or Solo; after the battle the result page, the prize
/// cards and the collect button back to the hub. A level the map select keeps locked (a campaign that lost the
/// one before) is entered by choosing it as the map select would and loading its scene, and a battle without
/// a result screen is left by loading the menu; each such shortcut is named in the route.
/// </summary>
public sealed class NormalBattleRoute
{
    private const int ResultPatience = 60 * 10;
    private const int MenuPatience = 60 * 30;

    private readonly GameSession _session;
    private readonly MenuRoute _menus;
    private readonly Interruptions _interruptions;

    public NormalBattleRoute(GameSession session, MenuRoute menus)
    {
        _session = session;
        _menus = menus;
        _interruptions = new Interruptions(session.Pointer);
    }

    public string? Failure { get; private set; }

    private Runtime Runtime => _session.Runtime;

    /// <summary>From the hub into the battle: the kind, the map's name and the level set as the map select sets them, then the scene.</summary>
    public IEnumerator Enter(NormalBattleRef battle)
    {
        Failure = null;
        var pilot = new NormalMapPilot(_session.Pointer, _interruptions);
        yield return pilot.Play(battle.Map, battle.Level, battle.Team);
        if (pilot.Failure != null)
        {
            Failure = pilot.Failure;
            yield break;
        }

        if (!pilot.Locked)
        {
            yield break;
        }

        // a level still locked in the map select: chosen as the map select would choose it
        yield return pilot.Back();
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

        if (shown.GameObject.GetComponent<ITeamBattleResult>() != null)
        {
            var result = new TeamResultPilot(_session.Pointer, _interruptions);
            yield return result.Finish();
            reading.Cards.AddRange(result.Cards);
            if (result.Failure == null)
            {
                for (var i = 0; i < MenuPatience && !controller.IsDestroyed; i++)
                {
                    yield return null;
                }

                var paid = ArchiveData.GetInstance();
                reading.CoinsAfter = paid.GetPlayerMoney();
                reading.RankAfter = paid.GetRankingNum();
                yield return _menus.ToHub();
                Failure = _menus.Failure;
                yield break;
            }

            reading.Note = result.Failure;
        }
        else
        {
            reading.Note = "no result screen: the battle paid nothing";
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
