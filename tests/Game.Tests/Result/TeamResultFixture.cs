using Game.Ads;
using Game.Battle.Player;
using Game.Battle.Team;
using Game.Content.Result;
using Game.Content.Weapons;
using Game.Core;
using Game.Core.Catalogue;
using Game.Hud.Result;
using Game.Tests.Hud;
using Game.UI.Windows;
using Platform.Audio;
using Platform.Hosting;
using Platform.Kit.Ads;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Building;

namespace Game.Tests.Result;

/// <summary>
/// A team or solo battle scene "Battle" holding the player's score, a fake battle registered as the team battle's
/// view, and the real result panel (hidden) on a canvas; the run-wide object, the ad service, the audio manager
/// and the weapon catalogue are kept across loads, and a "Start" scene only counts its loads.
/// <see cref="Show"/> does what the battle's controller does at the end: it shows the panel and hands it the outcome.
/// </summary>
internal sealed class TeamResultFixture : IDisposable
{
    public const string BattleScene = "Battle";

    public TeamResultFixture(FakeTeamBattle? battle = null, AdNetworkMode ads = AdNetworkMode.Fill, int mapIndex = 1, int level = 4,
        Platform.Prefs.IPreferences? prefs = null)
    {
        Host = new HeadlessHost(preferences: prefs);
        var runtime = Host.Runtime;
        runtime.Audio().Mixer = new RecordingMixer();
        runtime.AdNetwork().Mode = ads;
        Battle = battle ?? FakeTeamBattle.With(8, team: true);
        var state = GameConst.GetInstance();
        state.isTeamMode = Battle.IsTeamMode;
        state.currentMapName = NormalMaps.Name(mapIndex);
        state.currentNormalMapLevel = level;
        WindowTemplates.Register(runtime);
        CatalogueContent.Ensure(runtime);
        TeamResultContent.Register(runtime);
        runtime.Resources.Register("Music/Sound_Button", new AudioClip("Sound_Button", new short[100], 1, 1000));

        Once = new GameObject("LoadingOnces").AddComponent<LoadingOnces>();
        var adsObject = new GameObject("Ads");
        adsObject.DontDestroyOnLoad();
        Ads = adsObject.AddComponent<AdIronSourcesManager>();
        AudioManager.CreateObject().GameObject.DontDestroyOnLoad();

        runtime.Scenes.Register("Start", _ => StartLoads++);
        runtime.Scenes.Register(BattleScene, _ =>
        {
            Score = new GameObject("GameManager").AddComponent<GameManager>();
            runtime.Services.Set<ITeamBattleView>(Battle);
            var canvas = Ui.Canvas("FinishCanvas", 40, 0.5f).Build();
            Panel = runtime.Resources.Load<Template>(UIFinishTemplate.Path)!.Instantiate(canvas.Transform);
            Screen = Panel.GetComponent<UIFinish>()!;
        });
        runtime.Scenes.LoadImmediately(BattleScene);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public FakeTeamBattle Battle { get; }

    public LoadingOnces Once { get; }

    public AdIronSourcesManager Ads { get; }

    public GameManager Score { get; private set; } = null!;

    public GameObject Panel { get; private set; } = null!;

    public UIFinish Screen { get; private set; } = null!;

    public ArchiveData Archive => ArchiveData.GetInstance();

    public WeaponManager Weapons => WeaponManager.Instance!;

    public int StartLoads { get; private set; }

    /// <summary>Ends the battle as the controller does: the player's counters set, the panel shown, then the outcome handed to it.</summary>
    public void Show(bool success, int kills = 0, int headShots = 0)
    {
        Score.killEnemyNum = kills;
        Score.headShotNum = headShots;
        Battle.Fighters[0].kills = kills + headShots;
        Panel.SetActive(true);
        Screen.SetGameEndValue(success);
    }

    /// <summary>The card page, as the next button opens it, with the cards' first frame run (their prizes drawn).</summary>
    public void OpenCards()
    {
        Screen._nextBtn!.Press();
        Host.Step();
    }

    /// <summary>The object at <paramref name="path"/>, its first name found anywhere in the panel.</summary>
    public GameObject Child(string path)
    {
        var names = path.Split('/');
        var found = Panel.Transform.FindDeep(names[0]);
        foreach (var name in names.Skip(1))
        {
            found = found?.Find(name);
        }

        return found?.GameObject ?? throw new InvalidOperationException($"The result panel has no '{path}'.");
    }

    public string TextOf(string path) => Child(path).GetComponent<Text>()!.Content;

    public void WaitForVideo()
    {
        Host.RunUntil(() => Ads.rewardedVideoLoaded, 600);
        Assert.True(Ads.rewardedVideoLoaded, "no rewarded video loaded");
    }

    /// <summary>Plays the rewarded video on screen to its end (or closes it early).</summary>
    public void FinishVideo(bool watchToEnd = true)
    {
        var network = Host.Runtime.AdNetwork();
        Assert.NotNull(network.OnScreen);
        if (watchToEnd)
        {
            Host.RunUntil(() => network.OnScreen == null, 60 * 60);
        }
        else
        {
            network.CloseOnScreen();
        }

        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
