/*
 * Boots the menu without a display and offers tests the presses a player would make. The
 * constructor registers content, creates the run-wide object, applies the test's save changes and
 * only then loads the start scene, so the hub opens on that save. The press helpers each end with
 * one step of the host, which lets the menu react before the test reads it. The window properties
 * look up static instances at each call, so the level helpers need OpenLevelSelect first.
 */
using Game.Ads;
using Game.Content;
using Game.Content.Boot;
using Game.Content.Hub;
using Game.Content.Menu;
using Game.Content.Weapons;
using Game.Core;
using Game.Flow;
using Game.Frontend.Hub;
using Game.Frontend.LevelSelect;
using Game.UI.Windows;
using Platform.Hosting;
using Platform.Kit.Ads;
using Platform.Objects;

namespace Game.Tests.Frontend;

/// <summary>
/// The menu scene with the real hub and windows (no 3D backdrop), the run-wide object with its ad service,
/// the weapon catalogue, and stand-in battle scenes that only say they were loaded.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    public MenuFixture(Action<ArchiveData>? save = null, AdNetworkMode ads = AdNetworkMode.Fill, bool runObject = true,
        Action<LoadingOnces>? flags = null, Platform.Engine.IRealTimeClock? clock = null, bool promotion = false,
        Platform.Prefs.IPreferences? preferences = null)
    {
        Host = new HeadlessHost(preferences: preferences);
        var runtime = Host.Runtime;
        runtime.MakeCurrent();
        // Without a clock from the test, the runtime keeps its own.
        runtime.Clock = clock ?? runtime.Clock;
        WindowTemplates.Register(runtime);
        CoreContent.Register(runtime);
        LabelsContent.Load(runtime);
        runtime.Resources.Register(UIResourceDefines.GetUITemplatePath(UIType.Loading)!, LoadingWindowTemplate.Create());
        StartScene.Register(runtime);
        HubContent.Register(runtime, backdrop: false);
        CatalogueContent.Ensure(runtime);
        if (promotion)
        {
            Game.Content.Promotion.PromotionContent.Register(runtime);
        }

        // These names must be registered before a test starts a battle; the scene made for them
        // holds a single object named Battle.
        foreach (var name in new[] { "map9", "map10", "map11" })
        {
            runtime.Scenes.Register(name, _ => new GameObject("Battle"));
        }

        // The mode is set before the run-wide object exists, so ads requested during its first 1.5
        // seconds already meet it.
        runtime.AdNetwork().Mode = ads;
        if (runObject)
        {
            LoadingOnceTemplate.Create().Instantiate();
            // the splash's time: the ads are loaded when the menu opens
            Host.StepSeconds(1.5f);
            flags?.Invoke(LoadingOnces.Instance!);
        }

        // Runs before the scene loads; a test that changes the save later must make the menu read
        // it again.
        save?.Invoke(ArchiveData.GetInstance());
        runtime.Scenes.LoadImmediately(StartScene.Name);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public UIMainController Stack => UIMainController.instance!;

    public MapChoosePlane Hub => MapChoosePlane.Instance!;

    public ArchiveData Save => ArchiveData.GetInstance();

    public MapLevelPlane? Window => MapLevelPlane.instance;

    /// <summary>
    /// Throws until the level window is open, unlike Window, which is then null.
    /// </summary>
    public LevelChooseUI Levels => Window!.LevelChooseUI!.GetComponent<LevelChooseUI>()!;

    public List<MapLevelToggle> Toggles()
    {
        var list = new List<MapLevelToggle>();
        // Inactive toggles are included, and sorting by level index makes the list independent of
        // their order in the hierarchy.
        Window!.LevelChooseUI!.GetComponentsInChildren(list, true);
        return list.OrderBy(t => t._mapLevelIndex).ToList();
    }

    /// <summary>Opens the map and level window from the hub's map button.</summary>
    public void OpenLevelSelect()
    {
        Hub._mapBtn!.Press();
        Host.Step();
    }

    /// <summary>Presses a map card, as the player does.</summary>
    public void ChooseMap(int map)
    {
        var cards = new List<MapChooseBtn>();
        Window!.MapChooseUI!.GetComponentsInChildren(cards, true);
        // Single throws when no card or several cards carry the map number, so a wrong setup fails
        // here.
        cards.Single(c => c.mapIndex == map)._mapbtn!.Press();
        Host.Step();
    }

    public void PressLevel(int levelIndex)
    {
        Toggles().Single(t => t._mapLevelIndex == levelIndex)._mapToggle!.Press();
        Host.Step();
    }

    /// <summary>The floating messages on screen now.</summary>
    public List<string> Tips()
    {
        var tips = new List<string>();
        foreach (var root in Host.Runtime.Scenes.Active.RootObjects)
        {
            var found = new List<Game.UI.Widgets.Tips>();
            root.GetComponentsInChildren(found, true);
            tips.AddRange(found.Select(t => t.stringContent));
        }

        // The help root is searched separately from the active scene's roots. Distinct then merges
        // a message found by both searches, and also two messages with the same text, so the list
        // cannot count repeats.
        tips.AddRange(FindTipsUnder(Stack.uiRootHelp?.GameObject));
        return tips.Distinct().ToList();
    }

    public AdIronSourcesManager Ads => AdIronSourcesManager.instance!;

    public void Dispose() => Host.Dispose();

    private static IEnumerable<string> FindTipsUnder(GameObject? root)
    {
        if (root == null)
        {
            return [];
        }

        var found = new List<Game.UI.Widgets.Tips>();
        root.GetComponentsInChildren(found, true);
        return found.Select(t => t.stringContent);
    }
}
