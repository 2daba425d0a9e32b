using System.Globalization;
using Game.Content.Boot;
using Game.Core;
using Platform.Engine;
using Platform.Objects;

namespace Game.Content.Maps;

/// <summary>
/// A developer's way into any mission: big map 1–3 and level 1–36 as the player counts them (the launcher reads
/// them from "--map N --level L") choose the map and level the way the level select does, and the battle scene
/// loads at once.
/// </summary>
public static class MissionDevStart
{
    /// <summary>Chooses big map <paramref name="map"/> and level number <paramref name="level"/>; returns the scene to load.</summary>
    public static string Choose(int map, int level) => Enter(MissionStart.FromLevelNumber(map, level));

    /// <summary>Chooses the start's map as the level select does and hands the start over; returns the scene to load.</summary>
    public static string Enter(MissionStart start)
    {
        ArchiveData.GetInstance().SetChooseMapIndex(start.MapIndex);

        // started past the boot, which fills the name pool the enemies' labels draw from
        if (GameConst.GetInstance()._listNames.Count == 0)
        {
            ResourceManager.GetInstance().LoadPlayerName();
        }

        return MissionHandOff.GetInstance().Enter(start);
    }

    /// <summary>
    /// Chooses the level and loads its scene at once, with the run-wide object the splash would have made (when the
    /// game is installed), so the battle has what it has in play: the system's language, sound, the save notice.
    /// </summary>
    public static void Start(Runtime runtime, int map, int level)
    {
        if (LoadingOnces.Instance == null)
        {
            runtime.Resources.Load<Template>(LoadingOnceTemplate.Path)?.Instantiate();
        }

        runtime.Scenes.LoadImmediately(Choose(map, level));
    }
}
