using Game.Content.Boot;
using Game.Content.Maps;
using Game.Content.Range;
using Game.Content.Showcase;
using Game.Flow;
using Game.Frontend.Settings;
using Platform.Engine;
using Platform.Kit.Crash;
using Platform.Kit.Localization;
using Platform.Prefs;
using Platform.RaylibBackend.Windowing;

namespace Game.Desktop;

public static class Program
{
    public const string DataFolderName = "fps-game";

    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args);
        var runtime = new Runtime(Environment.TickCount, SqlitePreferences.OpenInDataFolder(DataFolderName, Console.Error.WriteLine));
        RaylibHost host;
        try
        {
            // anti-aliasing is chosen when the window is made, so the saved wish is read first
            host = new RaylibHost(runtime, new RaylibHostOptions { Title = GameTitle.Name, Antialiasing = DesktopSettings.ReadMsaa(runtime.Prefs) });
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine(ex.Message);
            runtime.Dispose();
            return 1;
        }

        GameBoot.Install(runtime, new BootOptions { CrashFolder = Path.Combine(GameDataFolder.Resolve(DataFolderName), "crashes") });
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

        return Run(runtime, host);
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
            // a wrong mission flag starts nothing of its own: the game boots as usual, saying why
            if (options.MissionError != null)
            {
                runtime.Log.Error(options.MissionError);
            }

            GameBoot.Start(runtime);
        }
    }

    private static int Run(Runtime runtime, RaylibHost host)
    {
        var labels = LocalizationManager.Of(runtime);
        try
        {
            host.Run();
        }
        catch (Exception ex)
        {
            // the game could not carry on: keep a report and tell the player, rather than vanish
            var report = CrashReportingApp.DefaultInstance?.Report(ex, "main loop", fatal: true);
            Console.Error.WriteLine(ex);
            FatalMessage.Show(GameTitle.Name, labels.Get("Crash_Message"), host.Options.AssetsRoot);
            Console.Error.WriteLine(report == null ? "No crash report could be written." : "Crash report: " + report);
            return 1;
        }

        return 0;
    }
}
