using System.Globalization;

namespace Game.Core;

/// <summary>
/// The normal maps of team and solo battles: "NormalMap0" to "NormalMap2", 20 levels each. A map's name is
/// also its save key of progress (the levels won, 0 to 20) and the name of its battle scene.
/// </summary>
public static class NormalMaps
{
    public const int Count = 3;
    public const int LevelCount = 20;

    /// <summary>The name of normal map <paramref name="index"/> (from 0).</summary>
    public static string Name(int index) => ArchiveKeys.NormalMapPrefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The position of the normal map of that name, −1 for any other name.</summary>
    public static int IndexOf(string? mapName)
    {
        for (var i = 0; i < Count; i++)
        {
            if (mapName == Name(i))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The battle scene of a normal map, null for a name that is not one (the big maps have their own).</summary>
    public static string? SceneName(string? mapName) => IndexOf(mapName) >= 0 ? mapName : null;

    /// <summary>
    /// The levels won on map <paramref name="index"/>, 0 to 20: a stored number outside that range (an old or
    /// edited save) shows neither a negative bar nor more than a full one.
    /// </summary>
    public static int GetProgress(ArchiveData archive, int index) => Math.Clamp(archive.GetMapLevel(Name(index)), 0, LevelCount);

    /// <summary>A won level <paramref name="levelIndex"/> opens the next one: progress at least level + 1, never above 20, never lowered.</summary>
    public static void RaiseProgress(ArchiveData archive, int index, int levelIndex)
    {
        var won = Math.Clamp(levelIndex + 1, 1, LevelCount);
        if (archive.GetMapLevel(Name(index)) < won)
        {
            archive.SetMapLevel(Name(index), won);
        }
    }
}
