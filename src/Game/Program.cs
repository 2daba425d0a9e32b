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

namespace Game;

public static class Program
{
    public const string DataFolderName = "fps-game";

    // used by the start-up benchmark: show one frame, then close as the window's close button would
    private const string QuitAfterFirstFrame = "--quit-after-first-frame";
    private const string ShowcaseFlag = "--showcase";

    // developer ways in: the firing range (also on F3 with --dev) and the rendering showcase
    private const string RangeFlag = "--range";
    private const string DevFlag = "--dev";

    public static int Main(string[] args)
    {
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
        var range = Array.IndexOf(args, RangeFlag) >= 0;
        if (range || Array.IndexOf(args, DevFlag) >= 0)
        {
            RangeScene.Register(runtime, launchKey: true);
        }

        if (Array.IndexOf(args, ShowcaseFlag) >= 0)
        {
            runtime.Scenes.LoadImmediately(ShowcaseScene.Name);
        }
        else if (range)
        {
            runtime.Scenes.LoadImmediately(RangeScene.Name);
        }
        else if (!MissionDevStart.StartFromArgs(runtime, args))
        {
            GameBoot.Start(runtime);
        }

        TimedScreenshots.StartFromArgs(runtime, args);
        if (Array.IndexOf(args, QuitAfterFirstFrame) >= 0)
        {
            host.FirstFrameShown += _ => runtime.Quit();
        }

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
