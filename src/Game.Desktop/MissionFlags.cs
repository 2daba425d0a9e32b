using System.Globalization;
using Game.Core;

namespace Game.Desktop;

/// <summary>"--map N --level L": a big map 1–3 and a level 1–36 as the player counts them, to start in.</summary>
public static class MissionFlags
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
            error = $"{MapFlag}: expected a big map number from 1 to 3, {Got(mapText)}";
            return false;
        }

        if (!Number(levelText, 1, GameConfig.eachMapLevelCount, out level))
        {
            error = $"{LevelFlag}: expected a level number from 1 to {GameConfig.eachMapLevelCount}, {Got(levelText)}";
            return false;
        }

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
                error ??= $"{flag}: expected once, but it is given twice";
            }

            found = i + 1 < args.Count ? args[i + 1] : "";
        }

        return found;
    }

    // the other flag of the pair may be given alone
    private static string Got(string? text) => text == null ? "but it is missing" : $"not '{text}'";

    private static bool Number(string? text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}
