using System.Collections;
using Game.Battle.Mission;
using Game.Battle.Player;
using Game.Content.Maps;
using Game.Content.Menu;
using Game.Core;
using Game.Flow;
using Game.Hud.Result;
using Game.UI.Windows;
using Autoplay.Menus;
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
    private readonly Interruptions _interruptions;
    private readonly HubPilot _hub;

    public MenuRoute(GameSession session, AutoplayOptions options)
    {
        _session = session;
        _options = options;
        _interruptions = new Interruptions(session.Pointer);
        _hub = new HubPilot(session.Pointer, _interruptions) { Shot = name => session.Shot(options.ShotsFolder, name) };
    }

    /// <summary>"screens" when every step went through the game's screens, else the shortcuts taken, joined by "+".</summary>
    public string RouteName => _shortcuts.Count + _session.Shortcuts.Count == 0
        ? "screens"
        : "shortcut:" + string.Join('+', _session.Shortcuts.Concat(_shortcuts));

    /// <summary>Set when a step could not be done, with the reason; the run stops then.</summary>
    public string? Failure { get; private set; }

    private Runtime Runtime => _session.Runtime;

    /// <summary>From the splash to the menu scene with its window controller ready.</summary>
    public IEnumerator ToHub()
    {
        // a player's splash lasts 3 s of the wall clock, long enough for the code warm-up; the headless splash
        // runs on the game's clock and is over in a fraction of that, so the hub waits here as a player's would
        while (!CodeWarmUp.Done)
        {
            Thread.Sleep(10);
            yield return null;
        }

        for (var i = 0; i < MenuPatience; i++)
        {
            if (Runtime.Scenes.Active.Name == StartScene.Name && UIMainController.instance != null)
            {
                if (HubPilot.HubExists)
                {
                    yield return _hub.WaitForHub();
                    Failure = _hub.Failure;
                }

                yield break;
            }

            yield return null;
        }

        Failure = "the menu never opened";
    }

    /// <summary>Set by <see cref="OpenLevel"/> when the level select refused the level as locked.</summary>
    public bool Locked { get; private set; }

    /// <summary>From the hub (or the level choice it reopened) into the battle of a level.</summary>
    public IEnumerator OpenLevel(LevelRef level)
    {
        Locked = false;
        if (Runtime.Scenes.Active.Name != StartScene.Name)
        {
            yield return ToHub();
        }

        if (HubPilot.HubExists && level.Level < GameConfig.eachMapLevelCount)
        {
            yield return _hub.Play(level);
            Failure = _hub.Failure;
            Locked = _hub.Locked;
            yield break;
        }

        // the level after the last (index 36) has no button; without a hub there is none at all and the level choice are not in the game yet: choose the level as they would and load its battle
        Take("dev-start");
        var scene = MissionDevStart.Enter(new MissionStart(level.Map, level.Level));
        Runtime.Scenes.Load(scene);
        yield return null;
    }

    /// <summary>Waits for the result screen, reads what it shows and paid, and leaves it the chosen way.</summary>
    public IEnumerator Result(BattleResult battle, ResultChoice choice, ResultReading reading)
    {
        var controller = battle.Controller;
        UIFinishNormal? screen = null;
        for (var i = 0; i < ResultPatience && screen == null; i++)
        {
            if (controller?.rt_Finish is { } finish && finish.GameObject.ActiveInHierarchy)
            {
                screen = finish.GameObject.GetComponent<UIFinishNormal>();
            }

            if (screen == null)
            {
                yield return null;
            }
        }

        if (screen == null)
        {
            Failure = "the result screen never showed";
            yield break;
        }

        // the count-up starts a second after the screen; a person waits for it (and for the stars) before pressing on
        yield return Settle(screen);
        yield return _interruptions.Clear();
        _session.Shot(_options.ShotsFolder, "07-result");
        if (_options.DoubleByVideo && screen.btnDoubleReward is { } doubleButton && doubleButton.GameObject.ActiveInHierarchy)
        {
            yield return _session.Pointer.Click(() => doubleButton.GameObject, "the double-coins button");
            yield return Frames(10);
            yield return _interruptions.Clear();
            yield return Settle(screen);
        }

        var score = GameManager.Instance;
        reading.Stars = score?.starRewardNum ?? 0;
        reading.Kills = score?.killEnemyNum ?? 0;
        reading.Headshots = score?.headShotNum ?? 0;
        reading.CoinsPaid = screen.Reward;
        reading.Doubled = screen.IsDoubleReward;
        reading.CoinsAfter = ArchiveData.GetInstance().GetPlayerMoney();
        reading.Saved = SaveFileCheck.Judge(_session, battle, reading, out var file);
        reading.File = file;
        if (screen.CurrentReward != screen.Reward)
        {
            reading.Note = $"the result screen counted to {screen.CurrentReward} of {screen.Reward} coins";
        }

        yield return _interruptions.Clear();
        var button = choice switch
        {
            ResultChoice.Next => screen._nextBtn,
            ResultChoice.Replay => screen._reloadBtn,
            _ => screen._endGameBtn,
        };
        var what = choice switch
        {
            ResultChoice.Next => "the next-level button",
            ResultChoice.Replay => "the replay button",
            _ => "the menu button",
        };
        yield return _session.Pointer.Click(() => button?.GameObject, what);
        if (_session.Pointer.LastFailure != null)
        {
            Failure = _session.Pointer.LastFailure;
            yield break;
        }

        // the button loads a scene at the end of its frame
        for (var i = 0; i < MenuPatience && !controller!.IsDestroyed; i++)
        {
            yield return null;
        }
    }

    private static IEnumerator Settle(UIFinishNormal screen)
    {
        var shown = 0;
        for (var i = 0; i < 60 * 8; i++)
        {
            if (!screen.IsCounting && screen.CurrentReward == screen.Reward && ++shown > 20)
            {
                yield break;
            }

            yield return null;
        }
    }

    private static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return null;
        }
    }

    /// <summary>The player's settings before the first battle: automatic fire off unless kept (idle players never fire anyway).</summary>
    public IEnumerator Settings()
    {
        if (_options.KeepAutoFire || _options.Pad || _options.Skill == SkillKind.Idle || !HubPilot.HubExists)
        {
            yield break;
        }

        yield return _hub.TurnAutoFireOff();
        Failure = _hub.Failure;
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
