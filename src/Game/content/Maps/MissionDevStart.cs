using System.Globalization;
using Game.Core;
using Platform.Engine;

namespace Game.Content.Maps;

/// <summary>
/// A developer's way into any mission: "--map N --level L" (big map 1–3, level 1–36 as the player counts them)
/// chooses the map and level the way the level select does and loads the battle scene at once.
/// </summary>
public static class MissionDevStart
{
    public const string MapFlag = "--map";
    public const string LevelFlag = "--level";

    /// <summary>
    /// Reads the two flags. False with no error when neither is given; false with an error when either is
    /// missing, repeated or out of range.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out int map, out int level, out string? error)
    {
        map = 0;
        level = 0;
        error = null;
        var mapText = Value(args, MapFlag, ref error);
        var levelText = Value(args, LevelFlag, ref error);
        if (error != null)
        {
            return false;
        }

        if (mapText == null && levelText == null)
        {
            return false;
        }

        if (!Number(mapText, 1, 3, out map))
        {
            error = $"{MapFlag} needs a big map number from 1 to 3.";
            return false;
        }

        if (!Number(levelText, 1, GameConfig.eachMapLevelCount, out level))
        {
            error = $"{LevelFlag} needs a level number from 1 to {GameConfig.eachMapLevelCount}.";
            return false;
        }

        return true;
    }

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
    /// When the flags are given, chooses the level and loads its scene, and answers true; without them it does
    /// nothing. A wrong flag is logged and nothing starts.
    /// </summary>
    public static bool StartFromArgs(Runtime runtime, IReadOnlyList<string> args)
    {
        if (!TryParse(args, out var map, out var level, out var error))
        {
            if (error != null)
            {
                runtime.Log.Error(error);
            }

            return false;
        }

        runtime.Scenes.LoadImmediately(Choose(map, level));
        return true;
    }

    private static string? Value(IReadOnlyList<string> args, string flag, ref string? error)
    {
        string? found = null;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] != flag)
            {
                continue;
            }

            if (found != null)
            {
                error ??= $"{flag} is given twice.";
            }

            found = i + 1 < args.Count ? args[i + 1] : "";
        }

        return found;
    }

    private static bool Number(string? text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}
