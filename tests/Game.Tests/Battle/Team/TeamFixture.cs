using System.Numerics;
using Game.Battle;
using Game.Battle.Team;
using Game.Core;
using Game.Tests.Battle;
using Platform.Hosting;
using Platform.Kit.Battle;
using Platform.Kit.Npc;
using Platform.Kit.Shooter;
using Platform.Kit.TacticalAI;
using Platform.Objects;

namespace Game.Tests.Battle.Team;

/// <summary>
/// A headless normal-map battle: the controller with its spawn points (10 m apart along X), a player, a
/// stand-in HUD, result screen and run flags, and plain fighter templates (<see cref="FighterHitPoints"/> hit
/// points, no behaviour) that die when told to. The battle kind and the wins are set before the controller wakes.
/// </summary>
public sealed class TeamFixture : IDisposable
{
    public const float FighterHitPoints = 100f;

    public TeamFixture(bool team, int spawnPoints = 8, int seed = 1, int wins = 0, float fighterHitPoints = FighterHitPoints,
        Func<HeadlessHost, PlayerController>? player = null, string selfName = "")
    {
        Host = new HeadlessHost(seed: seed);
        GameConst.GetInstance().isTeamMode = team;
        Host.Runtime.Prefs.SetInt(team ? ArchiveKeys.TeamMode : ArchiveKeys.SoloMode, wins);
        if (selfName.Length > 0)
        {
            Host.Runtime.Prefs.SetString(ArchiveKeys.SelfName, selfName);
        }

        Host.Runtime.Services.Set<ITeamBattleHud>(Hud);
        Player = player?.Invoke(Host) ?? new GameObject("Player").AddComponent<PlayerController>();
        for (var i = 0; i < spawnPoints; i++)
        {
            var point = new GameObject("Spawn" + i);
            point.Transform.Position = new Vector3(i * 10f, 0f, 500f);
            Points.Add(point.Transform);
        }

        var finish = new GameObject("Finish");
        Result = finish.AddComponent<FakeTeamResult>();
        finish.SetActive(false);

        var root = new GameObject("GameController");
        Controller = new GameController
        {
            m_Player = Player,
            spawnPosition = Points,
            rt_Finish = finish.Transform,
            RunFlags = Flags,
            soloObjects = Templates("Solo", 5, fighterHitPoints),
            teamGoodList = Templates("Mate", 3, fighterHitPoints),
            teamBadList = Templates("Foe", 4, fighterHitPoints),
        };
        root.AddComponent(Controller);
    }

    public HeadlessHost Host { get; }

    public FakeTeamHud Hud { get; } = new();

    public PlayerController Player { get; }

    public List<Transform> Points { get; } = new();

    public FakeTeamResult Result { get; }

    public FakeRunFlags Flags { get; } = new();

    public GameController Controller { get; }

    /// <summary>Runs the start and the 2 s until the computer fighters are made.</summary>
    public void StepToFighters() => Host.StepSeconds(GameController.FirstSpawnDelay + 0.1f);

    /// <summary>The living copy of computer fighter <paramref name="id"/>.</summary>
    public NpcDamageReceiver Fighter(int id) => Controller.all_players[id].characterObj!.GetComponent<NpcDamageReceiver>()!;

    /// <summary>The index of the spawn point a fighter's copy stands on.</summary>
    public int PointOf(GameObject body) => Points.FindIndex(p => p.Position == body.Transform.Position);

    /// <summary>Computer fighter <paramref name="id"/> is killed by <paramref name="killerId"/> (through its damage receiver and health report).</summary>
    public void Kill(int id, int killerId, KillType type = KillType.M4Super) =>
        Fighter(id).ApplyDamage(new DamageInfo(10_000f, Vector3.UnitZ, Vector3.Zero, killerId >= 0 ? Player.Transform : null, killerId, (int)type, killerId == 0), false);

    /// <summary>The player is reported dead, as the player's rules report it.</summary>
    public void KillPlayer(int killerId) => ((ITeamDeathReport)Controller).OnEnemyDeath(0, killerId, (int)KillType.M4Super);

    /// <summary>The player is killed, accepts the respawn, and is back in the battle a moment later.</summary>
    public void RespawnPlayer(int killerId)
    {
        KillPlayer(killerId);
        Controller.RespawnPlayer();
        Host.StepSeconds(GameController.ViewTurnDelay + 0.05f);
    }

    private static Template[] Templates(string name, int count, float hitPoints)
    {
        var list = new Template[count];
        for (var i = 0; i < count; i++)
        {
            list[i] = new Template(name + i, go =>
            {
                go.AddComponent<NpcDamageReceiver>().hitPoints = hitPoints;
                go.AddComponent<EnemyHealth>();
                go.AddComponent<EnemyGun>();
                var label = new GameObject("Label");
                label.Transform.SetParent(go.Transform, false);
                label.AddComponent<EnemyNameLabel>().text = "Soldier";
            });
        }

        return list;
    }

    public void Dispose() => Host.Dispose();
}
