using System.Globalization;

namespace Game.Desktop;

/// <summary>
/// "--shot SECONDS:PATH" (repeatable): write the screen to a PNG file at that many real seconds after start;
/// "--quit-after SECONDS": end the run then. Seconds are finite numbers of 0 or more; the first colon ends them.
/// </summary>
public static class ScreenshotFlags
{
    public const string ShotFlag = "--shot";
    public const string QuitAfterFlag = "--quit-after";

    /// <summary>Reads one shot's value; answers why it is wrong (naming the flag), or null.</summary>
    public static string? ParseShot(string value, out float at, out string path)
    {
        at = 0f;
        path = "";
        var colon = value.IndexOf(':');
        var wrong = $"{ShotFlag}: expected SECONDS:PATH (seconds of 0 or more, the path of a .png file), not '{value}'";
        if (colon <= 0 || !Seconds(value[..colon], out at))
        {
            return wrong;
        }

        path = value[(colon + 1)..];
        if (string.IsNullOrWhiteSpace(path) || !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ||
            Path.GetFileNameWithoutExtension(path).Length == 0)
        {
            return wrong;
        }

        return null;
    }

    /// <summary>Reads "--quit-after"'s value; answers why it is wrong (naming the flag), or null.</summary>
    public static string? ParseQuitAfter(string value, out float seconds) =>
        Seconds(value, out seconds) ? null : $"{QuitAfterFlag}: expected seconds, a number of 0 or more, not '{value}'";

    /// <summary>
    /// Whether each shot's file can be written: its folder is made when missing and must take a file. Answers the
    /// first problem, naming the flag and the path, or null.
    /// </summary>
    public static string? CheckFolders(IReadOnlyList<(float At, string Path)> shots, Func<string, string?> folderProblem)
    {
        foreach (var (_, path) in shots)
        {
            string full;
            try
            {
                full = Path.GetFullPath(path);
            }
            catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
            {
                return $"{ShotFlag}: '{path}' is not a file path ({ex.Message})";
            }

            if (Directory.Exists(full))
            {
                return $"{ShotFlag}: '{path}' is a folder, not a picture file";
            }

            var problem = folderProblem(Path.GetDirectoryName(full) ?? full);
            if (problem != null)
            {
                return $"{ShotFlag}: the picture '{path}' cannot be written: {problem}";
            }
        }

        return null;
    }

    private static bool Seconds(string text, out float seconds)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && float.IsFinite(seconds) && seconds >= 0f)
        {
            return true;
        }

        seconds = 0f;
        return false;
    }
}
