using Game.Content;
using Game.Content.Boot;
using Game.Content.Maps;
using Game.Content.Pictures;
using Game.Content.Range;
using Game.Content.Showcase;
using Game.Core;
using Game.Flow;
using Game.Frontend.Settings;
using Platform.Engine;
using Platform.Kit.Crash;
using Platform.Kit.Localization;
using Platform.Os;
using Platform.Prefs;
using Platform.RaylibBackend.Pictures;
using Platform.RaylibBackend.Windowing;

namespace Game.Desktop;

/// <summary>
/// The game's executable. Exit codes: 0 the game was closed, 1 it could not start (no display, a missing or
/// damaged file, the window would not open) or stopped on an error, 2 a wrong command line, 3 another copy of
/// the game is playing on the same save (this one says so and leaves the save alone).
/// </summary>
public static class Program
{
    public const string DataFolderName = "fps-game";
    public const string CrashFolderName = "crashes";

    public const int ExitFailed = 1;
    public const int ExitWrongCommandLine = 2;
    public const int ExitAlreadyRunning = 3;

    public static int Main(string[] args)
    {
        // first of all, so that whatever fails from here on leaves a report
        var crashes = new CrashReporter(Path.Combine(GameDataFolder.Resolve(DataFolderName), CrashFolderName), BootOptions.GameVersion);
        CrashReportingApp.Configure(crashes);
        crashes.Start();
        try
        {
            return Launch(args, crashes);
        }
        catch (Exception ex)
        {
            return Crashed(ex, "starting the game", crashes, null);
        }
    }

    private static int Launch(string[] args, CrashReporter crashes)
    {
        var options = LaunchOptions.Parse(args);
        if (options.Help)
        {
            Console.Out.WriteLine(LaunchOptions.Usage);
            return 0;
        }

        var wrong = options.Error ?? options.CheckPaths(WritableFolder.Problem);
        if (wrong != null)
        {
            Console.Error.WriteLine(wrong);
            Console.Error.WriteLine();
            Console.Error.WriteLine(LaunchOptions.Usage);
            return ExitWrongCommandLine;
        }

        if (options.IconPath != null)
        {
            PictureFile.WritePng(GameIcon.Draw(), options.IconPath);
            return 0;
        }

        var problems = StartupCheck.AssetProblems(AssetFiles.Root);
        if (problems.Count > 0)
        {
            var message = StartupCheck.AssetMessage(problems);
            Console.Error.WriteLine(message);
            FatalMessage.Show(GameTitle.Name, message, AssetFiles.Root);
            return ExitFailed;
        }

        // one game per save: a second copy would write over the first one's progress
        if (SqlitePreferences.TryOpenInDataFolder(DataFolderName, Console.Error.WriteLine, out var prefs) == SaveLockStatus.InUse)
        {
            var message = AlreadyRunningMessage();
            Console.Error.WriteLine(message);
            FatalMessage.Show(GameTitle.Name, message, AssetFiles.Root);
            return ExitAlreadyRunning;
        }

        // the window library would crash the process, without a word, on a display it cannot reach
        var noDisplay = DisplayCheck.Problem();
        if (noDisplay != null)
        {
            Console.Error.WriteLine(noDisplay);
            prefs?.Dispose();
            return ExitFailed;
        }

        var runtime = new Runtime(Environment.TickCount, prefs);
        // the heap is tidied inside each load's pause, so no full collection falls in the middle of a battle
        runtime.Scenes.CollectAfterLoad = true;
        // anti-aliasing is chosen when the window is made, so the saved wish is read first
        var host = OpenWindow(runtime, crashes, Console.Error, () => new RaylibHost(runtime,
            new RaylibHostOptions { Title = GameTitle.Name, Icon = GameIcon.Draw(64), Antialiasing = DesktopSettings.ReadMsaa(runtime.Prefs), AssetsRoot = AssetFiles.Root }));
        if (host == null)
        {
            return ExitFailed;
        }

        // taken now: the host closes the runtime, and its services with it, when the loop ends
        var labels = LocalizationManager.Of(runtime);
        try
        {
            GameBoot.Install(runtime, new BootOptions { Crashes = crashes, WaitForCodeWarmUp = true });
            ShowcaseScene.Register(runtime);
            if (options.Range || options.Dev)
            {
                RangeScene.Register(runtime, launchKey: true);
            }

            StartFirstScene(runtime, options);
            TimedScreenshots.Start(runtime, options.Shots, options.QuitAfter);
            if (options.QuitAfterFirstFrame)
            {
                host.FirstFrameShown += _ => runtime.Quit();
            }

            host.Run();
        }
        catch (Exception ex)
        {
            // the game could not carry on: keep a report and tell the player, rather than vanish
            host.Dispose();
            return Crashed(ex, "main loop", crashes, labels);
        }

        return 0;
    }

    /// <summary>Opens the window; when that fails, reports it, says so on <paramref name="errors"/>, closes the runtime and answers null.</summary>
    internal static RaylibHost? OpenWindow(Runtime runtime, CrashReporter crashes, TextWriter errors, Func<RaylibHost> open)
    {
        try
        {
            return open();
        }
        catch (Exception ex)
        {
            runtime.Dispose();
            errors.WriteLine(ex.Message);
            errors.WriteLine(ReportLine(crashes.Report(ex, "opening the window", fatal: true), crashes));
            return null;
        }
    }

    private static void StartFirstScene(Runtime runtime, LaunchOptions options)
    {
        if (options.Showcase)
        {
            runtime.Scenes.LoadImmediately(ShowcaseScene.Name);
        }
        else if (options.Range)
        {
            runtime.Scenes.LoadImmediately(RangeScene.Name);
        }
        else if (options.Mission is { } mission)
        {
            MissionDevStart.Start(runtime, mission.Map, mission.Level);
        }
        else
        {
            GameBoot.Start(runtime);
        }
    }

    private static int Crashed(Exception ex, string where, CrashReporter crashes, LocalizationManager? labels)
    {
        var report = crashes.Report(ex, where, fatal: true);
        Console.Error.WriteLine(ex);
        Console.Error.WriteLine(ReportLine(report, crashes));
        labels ??= new LocalizationManager(new Log(), LabelTable.Empty);
        FatalMessage.Show(GameTitle.Name, CrashScreenText.Compose(labels, report, HomePath.Current), AssetFiles.Root);
        return ExitFailed;
    }

    private static string AlreadyRunningMessage()
    {
        var labels = new LocalizationManager(new Log(), LabelsContent.Read(new Log()))
        {
            CurrentLanguage = LanguageChoice.For(SystemLanguages.Current).PackageName,
        };
        return labels.Get("Game_AlreadyRunning");
    }

    private static string ReportLine(string? report, CrashReporter crashes) =>
        report == null ? $"No crash report could be written ({crashes.LastFailure})." : "Crash report: " + report;
}
