using Game.Ads;
using Game.Battle.Player;
using Game.Content.Result;
using Game.Core;
using Game.Flow;
using Game.Hud.Result;
using Platform.Audio;
using Platform.Hosting;
using Platform.Kit.Ads;
using Platform.Objects;
using Platform.UI;

namespace Game.Tests.Result;

/// <summary>
/// A battle scene "Battle" holding the battle score and the real result panel (hidden), with the run-wide
/// object, the ad service and the audio manager kept across loads, a recording mixer and a "Start" scene
/// that only counts its loads. <see cref="Show"/> does what the mission controller does at the end: it shows
/// the panel and hands it the outcome of a battle on <see cref="Start"/>.
/// </summary>
public sealed class ResultFixture : IDisposable
{
    public const string BattleScene = "Battle";

    public ResultFixture(int levelIndex = 0, AdNetworkMode ads = AdNetworkMode.Fill, bool soundOn = true, int mapIndex = 1, Platform.Prefs.IPreferences? prefs = null)
    {
        Host = new HeadlessHost(preferences: prefs);
        var runtime = Host.Runtime;
        Mixer = new RecordingMixer();
        runtime.Audio().Mixer = Mixer;
        runtime.AdNetwork().Mode = ads;
        Archive.SetSoundIsOn(soundOn ? 1 : 0);
        Start = new MissionStart(mapIndex, levelIndex);
        ResultContent.Register(runtime);
        runtime.Resources.Register("Music/Sound_Button", new AudioClip("Sound_Button", new short[100], 1, 1000));

        var once = new GameObject("LoadingOnces");
        Once = once.AddComponent<LoadingOnces>();
        var adsObject = new GameObject("Ads");
        adsObject.DontDestroyOnLoad();
        Ads = adsObject.AddComponent<AdIronSourcesManager>();
        AudioManager.CreateObject().GameObject.DontDestroyOnLoad();

        runtime.Scenes.Register("Start", _ => StartLoads++);
        runtime.Scenes.Register(BattleScene, _ =>
        {
            BattleLoads++;
            Score = new GameObject("GameManager").AddComponent<GameManager>();
            Panel = ResultContent.Build(runtime);
            Screen = Panel.GetComponent<UIFinishNormal>()!;
        });
        runtime.Scenes.LoadImmediately(BattleScene);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    /// <summary>The map and level of the battle whose outcome <see cref="Show"/> hands over.</summary>
    public MissionStart Start { get; }

    public RecordingMixer Mixer { get; }

    public LoadingOnces Once { get; }

    public AdIronSourcesManager Ads { get; }

    public HouseAdNetwork Network => Host.Runtime.AdNetwork();

    public GameManager Score { get; private set; } = null!;

    public GameObject Panel { get; private set; } = null!;

    public UIFinishNormal Screen { get; private set; } = null!;

    public ArchiveData Archive => ArchiveData.GetInstance();

    public int StartLoads { get; private set; }

    public int BattleLoads { get; private set; }

    /// <summary>Ends the battle as the controller does: the panel shown, then the outcome handed to it.</summary>
    public void Show(bool success, int stars = 0, int kills = 0, int headShots = 0)
    {
        Panel.SetActive(true);
        Screen.SetGameEndValue(new MissionOutcome(Start, success, stars, kills, headShots, TimeUsed: 60));
    }

    public GameObject Child(string path) => Panel.Transform.Find(path)?.GameObject
        ?? throw new InvalidOperationException($"The result panel has no '{path}'.");

    public string TextOf(string path) => Child(path).GetComponent<Text>()!.Content;

    public bool Shown(string path) => Child(path).ActiveInHierarchy;

    /// <summary>Steps until a rewarded video is loaded (the house network loads one a second after start).</summary>
    public void WaitForVideo()
    {
        Host.RunUntil(() => Ads.rewardedVideoLoaded, 600);
        Assert.True(Ads.rewardedVideoLoaded, "no rewarded video loaded");
    }

    public void Dispose() => Host.Dispose();
}
