using System.Collections;
using Autoplay.Running;
using Game.Core;
using Game.Frontend.Hub;
using Game.Frontend.LevelSelect;
using Game.UI.Windows;
using Platform.Engine;
using Platform.Objects;

namespace Autoplay.Menus;

/// <summary>
/// The way into a battle through the menu, as a player takes it: the hub's map button, the big map's button,
/// the level's button (turning the page of the level strip first when the level is on the other page), and
/// the play button, which opens the loading window and loads the battle behind it.
/// </summary>
public sealed class HubPilot
{
    private const int Patience = MenuSteps.Patience;

    // the strip glides to a page in about a quarter of a second
    private const int PageGlideFrames = 30;

    private readonly MenuSteps _steps;
    private readonly Interruptions _interruptions;

    public HubPilot(Pointer pointer, Interruptions interruptions)
    {
        _steps = new MenuSteps(pointer);
        _interruptions = interruptions;
    }

    /// <summary>Asked to photograph the screen at a key moment (by name).</summary>
    public Action<string>? Shot { get; set; }

    /// <summary>Set when a step could not be done, with the reason.</summary>
    public string? Failure
    {
        get => _steps.Failure;
        private set => _steps.Failure = value;
    }

    /// <summary>Set when the level's button answered with the lock tip: the level is not open yet.</summary>
    public bool Locked { get; private set; }

    /// <summary>The hub is in the menu scene (the game has one).</summary>
    public static bool HubExists => MapChoosePlane.Instance is { IsDestroyed: false };

    /// <summary>Waits until the hub is on screen with nothing over it.</summary>
    public IEnumerator WaitForHub()
    {
        Failure = null;
        for (var i = 0; i < Patience; i++)
        {
            // the return step of the hub runs 0.1 s after it is shown and may open an advert or the level window
            if (i > 12 && !Interruptions.Any(Runtime.Current!) && MapChoosePlane.Instance is { } hub && hub.GameObject.ActiveInHierarchy)
            {
                yield break;
            }

            yield return _interruptions.Clear();
            yield return null;
        }

        Failure = "the hub never showed";
    }

    /// <summary>From the hub (or the level window it reopened) to the battle of the level loading.</summary>
    public IEnumerator Play(LevelRef level)
    {
        Failure = null;
        Locked = false;
        yield return _interruptions.Clear();
        if (!WindowShown())
        {
            yield return _steps.Click(() => MapChoosePlane.Instance?._mapBtn?.GameObject, "the hub's map button");
            if (Failure != null)
            {
                yield break;
            }

            yield return _steps.Until(WindowShown, "the map and level window to open");
        }

        var plane = MapLevelPlane.instance!;
        if (plane.IsLevelChoiceShown && Game.Core.ArchiveData.GetInstance().GetChooseMapIndex() != level.Map)
        {
            // the level choice of another map: back to the map choice
            yield return _steps.Click(() => plane._selfInfoBtn?.GameObject, "the level window's back button");
            yield return _steps.Until(() => !plane.IsLevelChoiceShown, "the map choice to come back");
        }

        if (!plane.IsLevelChoiceShown)
        {
            yield return _steps.Click(() => MapButton(plane, level.Map)?.GameObject, $"the button of map {level.Map}");
            yield return _steps.Until(() => plane.IsLevelChoiceShown, "the level choice to open");
        }

        if (Failure != null)
        {
            yield break;
        }

        var choice = plane.LevelChooseUI!.GetComponent<LevelChooseUI>()!;
        var page = level.Level / LevelChooseUI.LevelsPerPage;
        for (var turns = 0; turns < 4 && choice.pageView != null && choice.pageView.currentPageIndex != page; turns++)
        {
            var name = choice.pageView.currentPageIndex < page ? "Button_PageNext" : "Button_PagePrev";
            yield return _steps.Click(() => plane.LevelChooseUI!.Transform.FindDeep(name)?.GameObject, "the level strip's page button");
            for (var i = 0; i < PageGlideFrames; i++)
            {
                yield return null;
            }
        }

        yield return _steps.Click(() => LevelButton(plane, level.Level)?.GameObject, $"the button of level {level.Level + 1}");
        if (Failure != null)
        {
            yield break;
        }

        if (choice.StartToPlay() != new Game.Core.MissionStart(level.Map, level.Level))
        {
            // the level window showed its lock tip and kept the selection
            Locked = true;
            yield break;
        }

        Shot?.Invoke("02-level-select");
        yield return _steps.Click(() => choice._playBtn?.GameObject, "the play button");
        if (Failure == null)
        {
            yield return _steps.Until(() => UIMainController.instance?.GetCurrentUIType() == UIType.Loading || UIMainController.instance == null,
                "the loading window");
            Shot?.Invoke("03-loading");
        }
    }

    /// <summary>
    /// Turns the settings' automatic fire off, as a player does who wants to choose its own shots (on by default,
    /// it fires whenever the crosshair rests on a soldier, at any range): hub, settings, the switch, close.
    /// </summary>
    public IEnumerator TurnAutoFireOff()
    {
        Failure = null;
        if (Game.Core.ArchiveData.GetInstance().GetAutoShootIsOn() != 1)
        {
            yield break;
        }

        yield return _interruptions.Clear();
        yield return _steps.Click(() => MapChoosePlane.Instance?._settingBtn?.GameObject, "the hub's settings button");
        GameObject? window = null;
        yield return _steps.Until(() => (window = SettingWindow()) != null, "the settings window");
        yield return _steps.Click(() => window?.Transform.FindDeep("Toggle_Aim")?.GameObject, "the automatic fire switch");
        yield return _steps.Click(() => window?.Transform.FindDeep("Button_Close")?.GameObject, "the settings' close button");
        yield return _steps.Until(() => SettingWindow() == null, "the settings to close");
        if (Failure == null && Game.Core.ArchiveData.GetInstance().GetAutoShootIsOn() == 1)
        {
            Failure = "the automatic fire switch did not turn off";
        }
    }

    private static GameObject? SettingWindow() =>
        UIWindowManager.GetInstance().allWindowDic.TryGetValue(UIType.Setting, out var w) && w.GameObject.ActiveInHierarchy ? w.GameObject : null;

    private static bool WindowShown() => MapLevelPlane.instance is { IsDestroyed: false } plane && plane.GameObject.ActiveInHierarchy;

    private static MapChooseBtn? MapButton(MapLevelPlane plane, int map)
    {
        foreach (var button in plane.GameObject.GetComponentsInChildren<MapChooseBtn>())
        {
            if (button.mapIndex == map)
            {
                return button;
            }
        }

        return null;
    }

    private static MapLevelToggle? LevelButton(MapLevelPlane plane, int index)
    {
        foreach (var toggle in plane.GameObject.GetComponentsInChildren<MapLevelToggle>())
        {
            if (toggle._mapLevelIndex == index)
            {
                return toggle;
            }
        }

        return null;
    }

}
