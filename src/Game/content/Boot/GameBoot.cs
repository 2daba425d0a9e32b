using Game.Content.Hub;
using Game.Content.Maps;
using Game.Content.Menu;
using Game.Content.Normal;
using Game.Content.Promotion;
using Game.Content.Soldiers;
using Game.Core;
using Game.Flow;
using Game.Promotion;
using Game.UI.Windows;
using Platform.Engine;
using Platform.Kit.Crash;
using Platform.Kit.Store;
using Platform.Os;
using Platform.Prefs;

namespace Game.Content.Boot;

/// <summary>
/// Puts the whole game into a runtime: resources, labels, templates and scenes. The window's program and the
/// headless tests start the game the same way: <see cref="Install"/>, then <see cref="Start"/>.
/// </summary>
public static class GameBoot
{
    public static void Install(Runtime runtime, BootOptions? options = null)
    {
        options ??= new BootOptions();
        runtime.Services.Set(options);
        var opener = options.UrlOpener ?? new SystemUrlOpener(runtime.Log);

        // the window kit's templates first, so its floating message is the one used
        WindowTemplates.Register(runtime);
        CoreContent.Register(runtime);
        LabelsContent.Load(runtime);
        runtime.Resources.Register(LoadingOnceTemplate.Path, LoadingOnceTemplate.Create());
        runtime.Resources.Register(UIResourceDefines.GetUITemplatePath(UIType.Loading)!, LoadingWindowTemplate.Create());

        SplashScene.Register(runtime);
        StartScene.Register(runtime);
        HubContent.Register(runtime);
        // the missions give their enemies digit-led names and fighter names first; the soldier content then only
        // registers its templates
        MissionContent.Register(runtime, opener, options.Store);
        SoldierContent.Register(runtime);
        PromotionContent.Register(runtime);
        // the promotion's cache sits in the data folder beside the save; a save kept in memory keeps no cache either
        var saveFile = (runtime.Prefs as SqlitePreferences)?.FilePath;
        runtime.Services.Set(new PromotionSettings { DataFolder = saveFile == null ? null : Path.GetDirectoryName(saveFile) });
        NormalMapScenes.Register(runtime);

        // the run's store pages (GameLogic.Store), kept per runtime
        runtime.Services.Set(new StoreLinks(opener, options.Store));
        if (options.Crashes != null)
        {
            options.Crashes.Watch(runtime);
            CrashReportingApp.Configure(options.Crashes);
        }
    }

    /// <summary>Opens the first scene: the splash, which loads the menu.</summary>
    public static void Start(Runtime runtime) => runtime.Scenes.LoadImmediately(SplashScene.Name);
}
