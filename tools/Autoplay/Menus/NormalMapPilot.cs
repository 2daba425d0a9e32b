using System.Collections;
using Game.Core;
using Game.Frontend.Hub;
using Game.Frontend.NormalMap;
using Game.UI.Windows;
using Platform.Objects;

namespace Autoplay.Menus;

/// <summary>
/// The way into a team or solo battle through the menu, as a player takes it: the hub's battle entry, the
/// title of the normal map (unless it is the chosen one already), the level's button, and the team or the
/// solo button, which opens the loading window and loads the map's battle behind it.
/// </summary>
public sealed class NormalMapPilot
{
    private readonly MenuSteps _steps;
    private readonly Interruptions _interruptions;

    public NormalMapPilot(Pointer pointer, Interruptions interruptions)
    {
        _steps = new MenuSteps(pointer);
        _interruptions = interruptions;
    }

    /// <summary>Asked to photograph the screen at a key moment (by name).</summary>
    public Action<string>? Shot { get; set; }

    /// <summary>Set when a step could not be done, with the reason.</summary>
    public string? Failure => _steps.Failure;

    /// <summary>Set when the level's button is locked: the map's progress has not reached it.</summary>
    public bool Locked { get; private set; }

    /// <summary>From the hub to the battle of normal map <paramref name="map"/> (from 0), level index <paramref name="level"/>, loading.</summary>
    public IEnumerator Play(int map, int level, bool team)
    {
        _steps.Failure = null;
        Locked = false;
        yield return _interruptions.Clear();
        if (!WindowShown())
        {
            yield return _steps.Click(() => Named(MapChoosePlane.Instance?.GameObject, "Button_Battle"), "the hub's battle button");
            yield return _steps.Until(WindowShown, "the map select to open");
        }

        if (Failure != null)
        {
            yield break;
        }

        // the window lays itself out over its first frames (the row glides to the chosen map): let it settle
        for (var i = 0; i < 12; i++)
        {
            yield return null;
        }

        var plane = MapNormalLevelPlane.Instance!;
        if (plane.CurrentMapIndex != map || !plane.IsLevelListShown)
        {
            yield return _steps.Click(() => map < plane._normalTitleList.Count ? plane._normalTitleList[map].btn?.GameObject : null, $"the title of normal map {map}");
            yield return _steps.Until(() => plane.CurrentMapIndex == map && plane.IsLevelListShown, "the map's levels to show");
        }

        var item = Item(plane, level);
        if (Failure != null || item == null)
        {
            _steps.Failure ??= $"normal map {map} has no level {level + 1}";
            yield break;
        }

        if (item.IsLocked)
        {
            Locked = true;
            yield break;
        }

        // the row glides to the chosen map a tenth of a second after it is shown
        for (var i = 0; i < 12; i++)
        {
            yield return null;
        }

        // a list folded meanwhile (its title pressed again as the window laid itself out) is opened once more
        if (plane.CurrentMapIndex != map || !plane.IsLevelListShown)
        {
            yield return _steps.Click(() => map < plane._normalTitleList.Count ? plane._normalTitleList[map].btn?.GameObject : null, $"the title of normal map {map}");
            yield return _steps.Until(() => plane.CurrentMapIndex == map && plane.IsLevelListShown, "the map's levels to show");
            for (var i = 0; i < 12; i++)
            {
                yield return null;
            }
        }

        // asked again at the click: the window may have laid its level list out anew meanwhile
        yield return _steps.Click(() => Item(plane, level)?.GameObject, $"the button of level {map + 1}-{level + 1}");
        yield return _steps.Until(() => GameConst.GetInstance().currentNormalMapLevel == level, "the level to be chosen");
        Shot?.Invoke("normal-level-chosen");
        yield return _steps.Click(() => (team ? plane._teamBtn : plane._soloBtn)?.GameObject, team ? "the team button" : "the solo button");
        yield return _steps.Until(() => UIMainController.instance?.GetCurrentUIType() == UIType.Loading || UIMainController.instance == null,
            "the loading window");
    }

    /// <summary>Closes the map select with its close button, back to the hub.</summary>
    public IEnumerator Back()
    {
        if (!WindowShown())
        {
            yield break;
        }

        yield return _steps.Click(() => MapNormalLevelPlane.Instance?._closeBtn?.GameObject, "the map select's close button");
        yield return _steps.Until(() => !WindowShown(), "the map select to close");
    }

    private static bool WindowShown() => MapNormalLevelPlane.Instance is { IsDestroyed: false } plane && plane.GameObject.ActiveInHierarchy;

    private static MapNormalLevelItem? Item(MapNormalLevelPlane plane, int level)
    {
        foreach (var item in plane.GameObject.GetComponentsInChildren<MapNormalLevelItem>())
        {
            if (item._id == level)
            {
                return item;
            }
        }

        return null;
    }

    private static GameObject? Named(GameObject? under, string name) => under?.Transform.FindDeep(name)?.GameObject;
}
