using System.Numerics;
using Game.Battle;
using Game.Battle.Mission;
using Game.Content.Boot;
using Game.Content.Menu;
using Game.Core;
using Game.Flow;
using Game.Frontend.Hub;
using Game.Frontend.LevelSelect;
using Platform.Hosting;
using Platform.Kit.Battle;
using Platform.Kit.Npc;
using Platform.Kit.TacticalAI;

namespace Game.Tests.Battle;

/// <summary>
/// The whole game headless, from the menu on, on a store that records every key written: the hub, the map and
/// level window, the battle of the level chosen there (a player who cannot be hurt, soldiers killed by script)
/// and its real result screen.
/// </summary>
public sealed class MissionRoundTrip : IDisposable
{
    public MissionRoundTrip(Action<ArchiveData>? save = null)
    {
        Host = new HeadlessHost(seed: 3, preferences: Prefs);
        var runtime = Host.Runtime;
        GameBoot.Install(runtime, new BootOptions { UrlOpener = new Platform.Os.RecordingUrlOpener() });
        LoadingOnceTemplate.Create().Instantiate();
        Host.StepSeconds(1.5f);
        save?.Invoke(ArchiveData.GetInstance());
        runtime.Scenes.LoadImmediately(StartScene.Name);
        Host.Step();
    }

    public RecordingPreferences Prefs { get; } = new();

    public HeadlessHost Host { get; }

    public ArchiveData Archive => ArchiveData.GetInstance();

    public GameControllerCopy Controller => GameControllerCopy.instance ?? throw new InvalidOperationException("no battle is loaded");

    /// <summary>Hub, map button, the map's card, the level's button and play, as the player presses them; waits for the battle.</summary>
    public void Play(int map, int levelIndex)
    {
        MapChoosePlane.Instance!._mapBtn!.Press();
        Host.Step();
        var window = MapLevelPlane.instance!;
        var cards = new List<MapChooseBtn>();
        window.MapChooseUI!.GetComponentsInChildren(cards, true);
        cards.Single(c => c.mapIndex == map)._mapbtn!.Press();
        Host.Step();

        var toggles = new List<MapLevelToggle>();
        window.LevelChooseUI!.GetComponentsInChildren(toggles, true);
        toggles.Single(t => t._mapLevelIndex == levelIndex)._mapToggle!.Press();
        Host.Step();
        window.LevelChooseUI!.GetComponent<LevelChooseUI>()!._playBtn!.Press();

        var loaded = Host.RunUntil(() => GameControllerCopy.instance is { curStatu: GameStatu.INGAME }, 60 * 10);
        Assert.True(loaded, $"the battle of map {map}, level index {levelIndex} never started");
        Controller.m_Player!.isGodMode = true;
    }

    /// <summary>Kills every soldier the moment it is there, until the battle ends.</summary>
    public void Win()
    {
        for (var frame = 0; frame < 60 * 120 && Controller.curStatu == GameStatu.INGAME; frame++)
        {
            foreach (var enemy in LivingEnemies())
            {
                enemy.ApplyDamage(new DamageInfo(10_000f, Vector3.UnitZ, Vector3.Zero, null, 0, (int)KillType.M4Super, true), false);
            }

            Host.Step();
        }

        Assert.Equal(GameStatu.SUCCESS, Controller.curStatu);
    }

    /// <summary>Kills the first soldier, then lets the clock run out.</summary>
    public void Lose()
    {
        Assert.True(Host.RunUntil(() => LivingEnemies().Count > 0, 60 * 10), "no soldier came");
        LivingEnemies()[0].ApplyDamage(new DamageInfo(10_000f, Vector3.UnitZ, Vector3.Zero, null, 0, (int)KillType.M4Super, true), false);
        Host.Step();
        Controller.timeLeft = 1;
        Assert.True(Host.RunUntil(() => Controller.curStatu != GameStatu.INGAME, 60 * 3), "the clock did not end the battle");
        Assert.Equal(GameStatu.FAILD, Controller.curStatu);
    }

    /// <summary>Waits for the result screen after the end, and one frame more.</summary>
    public void WaitForResult()
    {
        Assert.True(Host.RunUntil(() => Controller.rt_Finish!.GameObject.ActiveInHierarchy, 60 * 3), "the result screen never showed");
        Host.Step();
    }

    public void Dispose() => Host.Dispose();

    private List<NpcDamageReceiver> LivingEnemies()
    {
        var list = new List<NpcDamageReceiver>();
        foreach (var root in Host.Runtime.Scenes.Active.RootObjects)
        {
            var receiver = root.GetComponent<NpcDamageReceiver>();
            if (receiver != null && !receiver.IsDead && root.GetComponent<EnemyHealth>() != null)
            {
                list.Add(receiver);
            }
        }

        return list;
    }
}
