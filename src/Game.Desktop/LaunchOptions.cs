namespace Game.Desktop;

/// <summary>What the game's command line asks for, read once at launch; flags it does not know are ignored.</summary>
public sealed class LaunchOptions
{
    // used by the start-up benchmark: show one frame, then close as the window's close button would
    public const string QuitAfterFirstFrameFlag = "--quit-after-first-frame";

    // developer ways in: the firing range (also on F3 with --dev) and the rendering showcase
    public const string RangeFlag = "--range";
    public const string DevFlag = "--dev";
    public const string ShowcaseFlag = "--showcase";

    public bool Showcase { get; private init; }

    public bool Range { get; private init; }

    /// <summary>The firing range is one key (F3) away from anywhere.</summary>
    public bool Dev { get; private init; }

    public bool QuitAfterFirstFrame { get; private init; }

    /// <summary>The mission to start in ("--map", "--level"), or null.</summary>
    public (int Map, int Level)? Mission { get; private init; }

    /// <summary>Why the mission flags could not be read, or null.</summary>
    public string? MissionError { get; private init; }

    public IReadOnlyList<(float At, string Path)> Shots { get; private init; } = [];

    /// <summary>Real seconds after which the run ends, or −1.</summary>
    public float QuitAfter { get; private init; } = -1f;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var mission = MissionFlags.TryParse(args, out var map, out var level, out var missionError);
        ScreenshotFlags.Parse(args, out var shots, out var quitAfter);
        return new LaunchOptions
        {
            Showcase = Has(args, ShowcaseFlag),
            Range = Has(args, RangeFlag),
            Dev = Has(args, DevFlag),
            QuitAfterFirstFrame = Has(args, QuitAfterFirstFrameFlag),
            Mission = mission ? (map, level) : null,
            MissionError = missionError,
            Shots = shots,
            QuitAfter = quitAfter,
        };
    }

    private static bool Has(IReadOnlyList<string> args, string flag)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == flag)
            {
                return true;
            }
        }

        return false;
    }
}
