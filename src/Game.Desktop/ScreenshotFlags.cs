using System.Globalization;

namespace Game.Desktop;

/// <summary>
/// "--shot SECONDS:PATH" (repeatable): write the screen at that many real seconds after start;
/// "--quit-after SECONDS": end the run then (−1 when not given).
/// </summary>
public static class ScreenshotFlags
{
    public const string ShotFlag = "--shot";
    public const string QuitAfterFlag = "--quit-after";

    public static void Parse(IReadOnlyList<string> args, out List<(float At, string Path)> shots, out float quitAfter)
    {
        shots = new List<(float At, string Path)>();
        quitAfter = -1f;
        for (var i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] == ShotFlag)
            {
                var value = args[i + 1];
                var colon = value.IndexOf(':');
                if (colon > 0 && float.TryParse(value[..colon], NumberStyles.Float, CultureInfo.InvariantCulture, out var at))
                {
                    shots.Add((at, value[(colon + 1)..]));
                }
            }
            else if (args[i] == QuitAfterFlag)
            {
                // a value that is not a number reads as 0: the run ends at once rather than never
                float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out quitAfter);
            }
        }
    }
}
