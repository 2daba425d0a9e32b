using Game.Content.Showcase;
using Platform.Engine;
using Platform.Prefs;
using Platform.RaylibBackend.Windowing;

namespace Game;

public static class Program
{
    public const string Title = "FPS game";
    public const string DataFolderName = "fps-game";

    // used by the start-up benchmark: show one frame, then close as the window's close button would
    private const string QuitAfterFirstFrame = "--quit-after-first-frame";

    public static int Main(string[] args)
    {
        var runtime = new Runtime(Environment.TickCount, SqlitePreferences.OpenInDataFolder(DataFolderName, Console.Error.WriteLine));
        RaylibHost host;
        try
        {
            host = new RaylibHost(runtime, new RaylibHostOptions { Title = Title });
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine(ex.Message);
            runtime.Dispose();
            return 1;
        }

        ShowcaseScene.Register(runtime);
        runtime.Scenes.LoadImmediately(ShowcaseScene.Name);
        if (Array.IndexOf(args, QuitAfterFirstFrame) >= 0)
        {
            host.FirstFrameShown += _ => runtime.Quit();
        }

        host.Run();
        return 0;
    }
}
