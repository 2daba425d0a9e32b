namespace Game.Desktop;

/// <summary>
/// What the game's command line asks for, read once at launch. Flags are matched exactly; a flag the game does
/// not know, a value that is missing or wrong, is an <see cref="Error"/> naming the flag and what it expects
/// (the launcher then prints it with <see cref="Usage"/> and exits with code 2).
/// </summary>
public sealed class LaunchOptions
{
    // used by the start-up benchmark: show one frame, then close as the window's close button would
    public const string QuitAfterFirstFrameFlag = "--quit-after-first-frame";

    // developer ways in: the firing range (also on F3 with --dev) and the rendering showcase
    public const string RangeFlag = "--range";
    public const string DevFlag = "--dev";
    public const string ShowcaseFlag = "--showcase";
    public const string HelpFlag = "--help";

    // used by the player's build: the icon for the desktop's launcher, drawn by the game itself
    public const string WriteIconFlag = "--write-icon";

    public const string Usage = """
        usage: Game.Desktop [options]        (from the sources: dotnet run --project src/Game.Desktop -- [options])
          --map N --level L        start in big map N (1-3), level L (1-36)
          --range                  the firing range
          --dev                    the firing range one key (F3) away from anywhere
          --showcase               the rendering showcase
          --shot SECONDS:PATH      write the screen to a .png file that many seconds after start (repeatable)
          --quit-after SECONDS     end the run that many seconds after start
          --quit-after-first-frame show one frame, then close
          --write-icon PATH.png    write the game's icon as a picture file and end (no window)
          --help, -h               this list
        exit codes: 0 the game was closed, 1 it could not start or stopped on an error, 2 a wrong command line
        """;

    public bool Showcase { get; private init; }

    public bool Range { get; private init; }

    /// <summary>The firing range is one key (F3) away from anywhere.</summary>
    public bool Dev { get; private init; }

    public bool QuitAfterFirstFrame { get; private init; }

    public bool Help { get; private init; }

    /// <summary>Where to write the game's icon ("--write-icon"), or null.</summary>
    public string? IconPath { get; private init; }

    /// <summary>The mission to start in ("--map", "--level"), or null.</summary>
    public (int Map, int Level)? Mission { get; private init; }

    /// <summary>Why the mission flags could not be read, or null.</summary>
    public string? MissionError { get; private init; }

    public IReadOnlyList<(float At, string Path)> Shots { get; private init; } = [];

    /// <summary>Real seconds after which the run ends, or −1.</summary>
    public float QuitAfter { get; private init; } = -1f;

    /// <summary>The first thing wrong with the command line, naming the flag and what it expects; null when all is well.</summary>
    public string? Error { get; private init; }

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var mission = MissionFlags.TryParse(args, out var map, out var level, out var missionError);
        var shots = new List<(float At, string Path)>();
        var quitAfter = -1f;
        string? error = null;
        bool showcase = false, range = false, dev = false, quitAfterFirstFrame = false, help = false;
        string? iconPath = null;
        for (var i = 0; i < args.Count && error == null; i++)
        {
            var flag = args[i];
            switch (flag)
            {
                case ShowcaseFlag:
                    showcase = true;
                    break;
                case RangeFlag:
                    range = true;
                    break;
                case DevFlag:
                    dev = true;
                    break;
                case QuitAfterFirstFrameFlag:
                    quitAfterFirstFrame = true;
                    break;
                case HelpFlag or "-h":
                    help = true;
                    break;
                case WriteIconFlag:
                    error = Value(args, ref i, out var icon);
                    if (error == null && !icon.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"{WriteIconFlag}: expected a file name ending in .png, not \"{icon}\"";
                    }

                    iconPath = icon;
                    break;
                case MissionFlags.MapFlag or MissionFlags.LevelFlag:
                    // read with its pair by MissionFlags
                    i++;
                    break;
                case ScreenshotFlags.ShotFlag:
                    error = Value(args, ref i, out var shot);
                    if (error == null)
                    {
                        error = ScreenshotFlags.ParseShot(shot, out var at, out var path);
                        shots.Add((at, path));
                    }

                    break;
                case ScreenshotFlags.QuitAfterFlag:
                    // given twice, the last one counts
                    error = Value(args, ref i, out var seconds);
                    if (error == null)
                    {
                        error = ScreenshotFlags.ParseQuitAfter(seconds, out quitAfter);
                    }
                    break;
                default:
                    error = $"{flag}: not an option of the game (they are listed below)";
                    break;
            }
        }

        error = missionError ?? error;
        return new LaunchOptions
        {
            Showcase = showcase,
            Range = range,
            Dev = dev,
            QuitAfterFirstFrame = quitAfterFirstFrame,
            Help = help,
            IconPath = error == null ? iconPath : null,
            Mission = mission ? (map, level) : null,
            MissionError = missionError,
            // a wrong command line starts nothing: what was read of it is not kept
            Shots = error == null ? shots : [],
            QuitAfter = error == null ? quitAfter : -1f,
            Error = error,
        };
    }

    /// <summary>
    /// What must be true on this machine before the run starts: each screenshot's folder can be made and written.
    /// Answers the first problem, naming the flag, or null.
    /// </summary>
    public string? CheckPaths(Func<string, string?> folderProblem) => ScreenshotFlags.CheckFolders(Shots, folderProblem);

    // the flag's value is the next argument; another flag in its place means the value was left out
    private static string? Value(IReadOnlyList<string> args, ref int i, out string value)
    {
        var flag = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            return $"{flag}: expected a value after it, but there is none";
        }

        value = args[++i];
        return null;
    }
}
