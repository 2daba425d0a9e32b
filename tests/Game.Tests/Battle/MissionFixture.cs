using System.Numerics;
using Game.Battle;
using Game.Battle.Mission;
using Game.Battle.Player;
using Game.Core;
using Platform.Audio;
using Platform.Hosting;
using Platform.Kit.Battle;
using Platform.Kit.Npc;
using Platform.Kit.Shooter;
using Platform.Kit.TacticalAI;
using Platform.Objects;

namespace Game.Tests.Battle;

/// <summary>
/// A headless mission scene: the controller with its spawn and start points, a player, the battle state,
/// a stand-in HUD, result screen and run flags, and a plain enemy template ("3Enemy", 100 hit points) that
/// dies when told to. The level is handed over as the level select hands it; the controller starts at the first step.
/// </summary>
public sealed class MissionFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public MissionFixture(int levelIndex, int spawnPoints = 12, int seed = 1, bool withTemplates = true, int totalGameTime = 300, int mapIndex = 1)
    {
        Host = new HeadlessHost(seed: seed);
        Start = new MissionStart(mapIndex, levelIndex);
        MissionHandOff.GetInstance().Enter(Start);
        Hud = new FakeMissionHud { Clock = () => Host.Runtime.Time.Time };
        Host.Runtime.Services.Set<IMissionHud>(Hud);
        Score = new GameObject("GameManager").AddComponent<GameManager>();

        Player = new GameObject("Player").AddComponent<PlayerController>();
        for (var i = 0; i < 3; i++)
        {
            var start = new GameObject("PlayerStart" + i);
            start.Transform.Position = new Vector3(100f + i, 0f, 0f);
            Starts.Add(start.Transform);
        }

        for (var i = 0; i < spawnPoints; i++)
        {
            var point = new GameObject("Spawn" + i);
            point.Transform.Position = new Vector3(i * 10f, 0f, 50f);
            Points.Add(point.Transform);
        }

        var finish = new GameObject("Finish");
        Result = finish.AddComponent<FakeMissionResult>();
        finish.SetActive(false);

        var root = new GameObject("GameController");
        root.AddComponent<AudioSource>();
        Music = new GameObject("BattleMusic").AddComponent<AudioSource>();
        Controller = new GameControllerCopy
        {
            m_Player = Player,
            enemiesObjects = withTemplates ? [EnemyTemplate()] : [],
            enemiesSpwanPosition = Points,
            playerSpawnPosition = Starts,
            rt_Finish = finish.Transform,
            bgMusicSource = Music,
            totalGameTime = totalGameTime,
            RunFlags = Flags,
        };
        root.AddComponent(Controller);
    }

    public HeadlessHost Host { get; }

    /// <summary>The start handed over before the controller started.</summary>
    public MissionStart Start { get; }

    public FakeMissionHud Hud { get; }

    public GameManager Score { get; }

    public PlayerController Player { get; }

    public List<Transform> Starts { get; } = new();

    public List<Transform> Points { get; } = new();

    public FakeMissionResult Result { get; }

    public FakeRunFlags Flags { get; } = new();

    public AudioSource Music { get; }

    public GameControllerCopy Controller { get; }

    public ArchiveData Archive => ArchiveData.GetInstance();

    public float Now => Host.Runtime.Time.Time;

    /// <summary>Living enemies the controller created, oldest first.</summary>
    public List<NpcDamageReceiver> Alive()
    {
        var list = new List<NpcDamageReceiver>();
        foreach (var root in Host.Runtime.Scenes.Active.RootObjects)
        {
            var receiver = root.GetComponent<NpcDamageReceiver>();
            if (receiver != null && !receiver.IsDead && !root.IsDestroyed)
            {
                list.Add(receiver);
            }
        }

        return list;
    }

    /// <summary>Kills one enemy with a body shot by the player (a rifle kill).</summary>
    public static void Kill(NpcDamageReceiver enemy) =>
        enemy.ApplyDamage(new DamageInfo(10_000f, Vector3.UnitZ, Vector3.Zero, null, 0, (int)KillType.M4Super, true), false);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Steps past the 4 s delay of the first group.</summary>
    public void StepToFirstGroup() => Host.StepSeconds(GameControllerCopy.FirstSpawnDelay + 0.05f);

    /// <summary>Kills every enemy the level has, one a frame, stepping until none is left to release.</summary>
    public void KillAll(int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames && Controller.curStatu == GameStatu.INGAME; i++)
        {
            var alive = Alive();
            if (alive.Count > 0)
            {
                Kill(alive[0]);
            }

            Host.Step();
        }
    }

    public static Template EnemyTemplate() => new("3Enemy", go =>
    {
        go.AddComponent<NpcDamageReceiver>().hitPoints = 100f;
        go.AddComponent<EnemyHealth>();
        var label = new GameObject("Label");
        label.Transform.SetParent(go.Transform, false);
        label.AddComponent<EnemyNameLabel>().text = "Edwin";
    });

    public void Dispose() => Host.Dispose();
}
