using Platform.Kit.Crash;
using Platform.Kit.Store;
using Platform.Os;

namespace Game.Flow;

/// <summary>What a run of the game is started with; tests and the autoplay change the parts they need.</summary>
public sealed record BootOptions
{
    /// <summary>The game's version, as crash reports and the settings show it.</summary>
    public static string GameVersion { get; } = typeof(BootOptions).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    /// <summary>How web pages are opened (the system browser unless given).</summary>
    public IUrlOpener? UrlOpener { get; init; }

    public StoreSettings Store { get; init; } = new();

    /// <summary>
    /// The run's crash reporter, made (and usually started) by the launcher before anything else; the game ties
    /// it to the runtime and makes it the crash-reporting service's. None are written when null.
    /// </summary>
    public CrashReporter? Crashes { get; init; }

    /// <summary>
    /// Whether the splash holds its bar until the code warm-up is through (at most a few seconds beyond its own
    /// time), so no battle of the run compiles its code while it is played. The launcher asks for it; headless
    /// runs, whose clock is the game's and not the wall's, go on at once.
    /// </summary>
    public bool WaitForCodeWarmUp { get; init; }
}
