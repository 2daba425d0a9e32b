using System.Diagnostics;

namespace Bench;

/// <summary>
/// Seconds from launching the built game executable to its first frame on screen (the moment it prints
/// "First frame shown"), median of 5 launches. The game is built in Release first; each launch uses a fresh
/// data folder and is asked to close after that frame. Figures: <c>first_frame_s</c>, and the slowest as
/// <c>max_s</c>. Then, as many launches again, the seconds to the interactive hub (<c>hub_s</c>): the hub's
/// first frame, when it puts up the banner and logs "Show ironsource banner!"; the splash's bar holds
/// the menu back for at least 3 s of that, so <c>hub_after_splash_s</c> is what is left beyond it. With
/// BENCH_PUBLISHED_GAME naming an unpacked player's build, its launches to the hub alternate with those
/// (<c>published_hub_s</c>).
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    private const int Launches = 5;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public string Name => "startup";

    public void Run(BenchReport report)
    {
        if (report.SkippedWithoutDisplay())
        {
            return;
        }

        var root = RepositoryRoot();
        var project = Path.Combine(root, "src", "Game.Desktop", "Game.Desktop.csproj");
        report.Line("building src/Game.Desktop in Release");
        if (Execute("dotnet", ["build", project, "-c", "Release", "--nologo", "-v", "q"], root) != 0)
        {
            throw new InvalidOperationException("src/Game.Desktop did not build");
        }

        var exe = Path.Combine(root, "src", "Game.Desktop", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "Game.Desktop.exe" : "Game.Desktop");
        var data = Path.Combine(Path.GetTempPath(), "bench-startup-" + Guid.NewGuid().ToString("N"));
        var seconds = new List<double>();
        try
        {
            for (var i = 0; i < Launches; i++)
            {
                var s = Launch(exe, Path.Combine(data, i.ToString()));
                report.Line($"launch {i + 1}: first frame after {s:0.000} s");
                seconds.Add(s);
            }
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }

        report.Figure("first_frame_s", Stats.Median(seconds));
        report.Figure("max_s", seconds.Max());
        report.Figure("launches", Launches);

        // a player's build to compare (tools/publish.sh, unpacked): its launches alternate with the build's
        var published = Environment.GetEnvironmentVariable(PublishedVariable);
        if (!string.IsNullOrEmpty(published) && !File.Exists(published))
        {
            throw new InvalidOperationException($"{PublishedVariable} names no file: {published}");
        }

        var hub = new List<double>();
        var publishedHub = new List<double>();
        try
        {
            for (var i = 0; i < Launches; i++)
            {
                var s = LaunchToHub(exe, Path.Combine(data, "hub" + i));
                report.Line($"launch {i + 1}: hub after {s:0.000} s");
                hub.Add(s);
                if (!string.IsNullOrEmpty(published))
                {
                    var p = LaunchToHub(published, Path.Combine(data, "published" + i));
                    report.Line($"launch {i + 1} of the player's build: hub after {p:0.000} s");
                    publishedHub.Add(p);
                }
            }
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }

        report.Figure("hub_s", Stats.Median(hub));
        if (publishedHub.Count > 0)
        {
            report.Figure("published_hub_s", Stats.Median(publishedHub));
        }

        report.Figure("hub_after_splash_s", Math.Max(0, Stats.Median(hub) - SplashMinimum));
    }

    // the splash's progress bar takes at least this long before the menu may load
    private const double SplashMinimum = 3.0;

    /// <summary>Names a player's build's executable to measure beside the build from the sources.</summary>
    public const string PublishedVariable = "BENCH_PUBLISHED_GAME";

    private const string HubShownLine = "Show ironsource banner!";

    /// <summary>Seconds from launch to the hub's first frame; the game is closed as soon as it shows.</summary>
    private static double LaunchToHub(string exe, string dataHome)
    {
        Directory.CreateDirectory(dataHome);
        var info = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("--quit-after");
        info.ArgumentList.Add("30");
        info.Environment["XDG_DATA_HOME"] = dataHome;
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        double? shown = null;
        while (watch.Elapsed < Limit)
        {
            var line = process.StandardOutput.ReadLine();
            if (line == null)
            {
                break;
            }

            if (line.Contains(HubShownLine, StringComparison.Ordinal))
            {
                shown = watch.Elapsed.TotalSeconds;
                break;
            }
        }

        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        process.WaitForExit();
        return shown ?? throw new InvalidOperationException("the game never showed its hub");
    }

    private static double Launch(string exe, string dataHome)
    {
        Directory.CreateDirectory(dataHome);
        var info = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("--quit-after-first-frame");
        info.Environment["XDG_DATA_HOME"] = dataHome;
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        double? shown = null;
        while (watch.Elapsed < Limit)
        {
            var line = process.StandardOutput.ReadLine();
            if (line == null)
            {
                break;
            }

            if (line.Contains("First frame shown", StringComparison.Ordinal))
            {
                shown = watch.Elapsed.TotalSeconds;
                break;
            }
        }

        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
        }

        return shown ?? throw new InvalidOperationException("the game never reported its first frame");
    }

    private static int Execute(string file, string[] args, string folder)
    {
        var info = new ProcessStartInfo(file) { WorkingDirectory = folder, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        p.WaitForExit();
        return p.ExitCode;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Game.slnx not found above " + AppContext.BaseDirectory);
    }
}
