using Game.Content.Boot;
using Game.Content.Maps;
using Game.Content.Menu;
using Game.Core;
using Game.Flow;
using Game.Frontend.Hub;
using Game.UI.Widgets;
using Game.UI.Windows;
using Platform.Hosting;
using Platform.Kit.Localization;
using Platform.Os;

namespace Game.Tests.Maps;

/// <summary>
/// A battle whose map cannot be read sends the player back to the hub with a message in the player's language
/// (it used to be a dark battle that never ended); the hub without its backdrop map is still the hub.
/// </summary>
public sealed class UnreadableMapTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _loaded = new();
    private readonly List<string> _caught = new();

    public UnreadableMapTests()
    {
        GameBoot.Install(_host.Runtime, new BootOptions { UrlOpener = new RecordingUrlOpener() });
        _host.Runtime.Scenes.SceneLoaded += scene => _loaded.Add(scene.Name);
        _host.Runtime.ExceptionThrown += (ex, where) => _caught.Add(where + ": " + ex.Message);
    }

    public void Dispose()
    {
        LoadingOnces.SystemLanguageSource = () => SystemLanguages.Current;
        _host.Dispose();
    }

    public static TheoryData<string, Func<MapData>> Unreadable => new()
    {
        { "cut short", CutShort },
        { "missing", () => MapFile.Load("map10-that-is-not-there") },
        { "no grid", () => MapFile.Parse("{ \"name\": \"map10\" }", "map10") },
    };

    private static MapData CutShort() => MapFile.Parse(File.ReadAllText(MapFile.PathOf("map10"))[..300], "map10");

    private void Break(string scene, Func<MapData> read) => _host.Runtime.Resources.RegisterLazy(MapScenes.ResourcePath(scene), () => read());

    private void BootToMenu(SystemLanguage language)
    {
        LoadingOnces.SystemLanguageSource = () => language;
        GameBoot.Start(_host.Runtime);
        Assert.True(_host.RunUntil(() => _host.Runtime.Scenes.Active.Name == StartScene.Name, 60 * 10), "the menu never opened");
    }

    private List<string> FloatingMessages()
    {
        var messages = new List<string>();
        foreach (var root in _host.Runtime.Scenes.Active.RootObjects)
        {
            foreach (var tip in root.GetComponentsInChildren<Tips>(true))
            {
                messages.Add(tip.stringContent);
            }
        }

        return messages;
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_battle_whose_map_cannot_be_read_returns_to_the_hub_saying_so(string how, Func<MapData> read)
    {
        _ = how;
        BootToMenu(SystemLanguage.Japanese);
        Break("map10", read);

        // as the level select starts a battle: the loading window loads the scene behind its bar
        UIMainController.instance!.Push(UIType.Loading);
        var loading = (LoadingGame)UIWindowManager.GetInstance().GetWindow(UIType.Loading)!;
        loading.StartRoutine(loading.LoadScene("map10"));
        Assert.True(_host.RunUntil(() => _loaded.Contains("map10") && _host.Runtime.Scenes.Active.Name == StartScene.Name, 60 * 10),
            "the player was not brought back to the hub: " + string.Join(", ", _loaded));

        _host.Step();
        var expected = LocalizationManager.Of(_host.Runtime).Get(UnreadableMap.MessageKey);
        Assert.Equal("この戦闘のマップを読み込めませんでした。メニューに戻ります。", expected);
        Assert.Contains(expected, FloatingMessages());
        Assert.NotNull(MapChoosePlane.Instance);
        Assert.Contains(_host.Runtime.Log.Entries, e => e.Message.Contains("map10.json", StringComparison.Ordinal));
    }

    [Fact]
    public void A_battle_started_from_the_command_line_boots_the_game_to_the_hub_instead()
    {
        Break("map10", CutShort);
        LoadingOnces.SystemLanguageSource = () => SystemLanguage.Portuguese;

        MissionDevStart.Start(_host.Runtime, 2, 1);
        Assert.True(_host.RunUntil(() => _host.Runtime.Scenes.Active.Name == StartScene.Name, 60 * 10),
            "the game never reached the hub: " + string.Join(", ", _loaded));
        _host.Step();

        // the command line's start made the run-wide object itself, so the hub follows without the splash
        Assert.Equal([StartScene.Name], _loaded.Where(n => n != "map10"));
        Assert.NotNull(LoadingOnces.Instance);
        Assert.Contains("Não foi possível ler o mapa desta batalha. De volta ao menu.", FloatingMessages());
    }

    [Fact]
    public void The_hub_without_its_backdrop_map_is_still_the_hub()
    {
        // big map 1 is the one chosen in a new save, so its map is the hub's backdrop
        Break("map9", () => MapFile.Load("map9-that-is-not-there"));

        BootToMenu(SystemLanguage.English);
        _host.Step(5);

        Assert.Empty(_caught);
        Assert.NotNull(UIMainController.instance);
        Assert.NotNull(MapChoosePlane.Instance);
        Assert.Contains(_host.Runtime.Log.Entries, e => e.Message.Contains("map9.json", StringComparison.Ordinal));
    }
}
