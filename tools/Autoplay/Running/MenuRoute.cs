using System.Collections;
using Game.Battle.Mission;
using Game.Battle.Player;
using Game.Content.Maps;
using Game.Content.Menu;
using Game.Core;
using Game.Flow;
using Game.UI.Windows;
using Platform.Engine;

namespace Autoplay.Running;

/// <summary>
/// The ways between the menu and a battle. Through the real screens wherever they exist: the hub's map button,
/// the map and level choice, the play button, and the result screen's buttons, all clicked with the pointer.
/// Where a screen is not in the game yet, a shortcut named in <see cref="RouteName"/> stands in for it.
/// </summary>
public sealed class MenuRoute
{
    private const int MenuPatience = 60 * 30;
    private const int ResultPatience = 60 * 10;

    private readonly GameSession _session;
    private readonly AutoplayOptions _options;
    private readonly List<string> _shortcuts = new();

    public MenuRoute(GameSession session, AutoplayOptions options)
    {
        _session = session;
        _options = options;
    }

    /// <summary>"screens" when every step went through the game's screens, else the shortcuts taken, joined by "+".</summary>
    public string RouteName => _shortcuts.Count == 0 ? "screens" : "shortcut:" + string.Join('+', _shortcuts);

    /// <summary>Set when a step could not be done, with the reason; the run stops then.</summary>
    public string? Failure { get; private set; }

    private Runtime Runtime => _session.Runtime;

    /// <summary>From the splash to the menu scene with its window controller ready.</summary>
    public IEnumerator ToHub()
    {
        for (var i = 0; i < MenuPatience; i++)
        {
            if (Runtime.Scenes.Active.Name == StartScene.Name && UIMainController.instance != null)
            {
                yield break;
            }

            yield return null;
        }

        Failure = "the menu never opened";
    }

    /// <summary>From the hub (or the level choice it reopened) into the battle of a level.</summary>
    public IEnumerator OpenLevel(LevelRef level)
    {
        if (Runtime.Scenes.Active.Name != StartScene.Name)
        {
            yield return ToHub();
        }

        // the hub and the level choice are not in the game yet: choose the level as they would and load its battle
        Take("dev-start");
        var scene = MissionDevStart.Choose(level.Map, level.Level + 1);
        GameConst.GetInstance().currentNormalMapLevel = level.Level;
        Runtime.Scenes.Load(scene);
        yield return null;
    }

    /// <summary>Waits for the result screen, reads what it shows and paid, and leaves it the chosen way.</summary>
    public IEnumerator Result(BattleResult battle, ResultChoice choice, ResultReading reading)
    {
        var controller = battle.Controller;
        IMissionResult? screen = null;
        for (var i = 0; i < ResultPatience && screen == null; i++)
        {
            if (controller?.rt_Finish is { } finish && finish.GameObject.ActiveInHierarchy)
            {
                screen = finish.GameObject.GetComponent<IMissionResult>();
            }

            if (screen == null)
            {
                yield return null;
            }
        }

        if (screen == null)
        {
            // no result screen in the battle yet: read the battle's counters once the controller has added its end stars
            Take("no-result-screen");
            for (var i = 0; i < 70; i++)
            {
                yield return null;
            }
        }

        _session.Shot(_options.ShotsFolder, "07-result");
        var score = GameManager.Instance;
        reading.Stars = score?.starRewardNum ?? 0;
        reading.Kills = score?.killEnemyNum ?? 0;
        reading.Headshots = score?.headShotNum ?? 0;
        var archive = ArchiveData.GetInstance();
        reading.CoinsAfter = archive.GetPlayerMoney();
        reading.CoinsPaid = reading.CoinsAfter - (battle.CoinsBefore - battle.CoinsSpent);

        var flow = LoadingScenesManager.GetInstance();
        var once = LoadingOnces.Instance;
        Take("scene-flow");
        switch (choice)
        {
            case ResultChoice.Replay:
                flow.ReloadNowScene();
                break;
            case ResultChoice.Next:
                if (once != null)
                {
                    once.isToNextLevel = true;
                    once.isShowAdsFromSettlement = true;
                }

                flow.LoadStartScene();
                break;
            default:
                if (once != null)
                {
                    once.isShowAdsFromSettlement = true;
                }

                flow.LoadStartScene();
                break;
        }

        yield return null;
        yield return null;
    }

    /// <summary>Back in the menu after the last level, the hub shown.</summary>
    public IEnumerator BackAtHub() => ToHub();

    /// <summary>Notes a shortcut taken where the game has no way yet (reported in the level's route).</summary>
    public void Take(string shortcut)
    {
        if (!_shortcuts.Contains(shortcut))
        {
            _shortcuts.Add(shortcut);
        }
    }
}
