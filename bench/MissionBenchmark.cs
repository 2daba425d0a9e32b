/*
 * Measures two things for each map: how long its scene takes to load, and what a frame costs while
 * the mission is played to its end. Run first loads every map several times, each in a new host
 * from NewHost, then calls Play once per map. Play steps the host one timed frame at a time, with
 * untimed calls to KillOldest in between, until the game leaves INGAME or the frame limit is
 * reached. The closing figures take the worst map, not an average.
 */
using System.Diagnostics;
using System.Numerics;
using Game.Battle;
using Game.Battle.Mission;
using Game.Content;
using Game.Content.Maps;
using Platform.Hosting;
using Platform.Kit.Battle;
using Platform.Kit.Npc;
using Platform.Kit.TacticalAI;
using Platform.Objects;
using Platform.Os;

namespace Bench;

/// <summary>
/// The busiest mission level (level 33: 28 enemies in groups of 6) played headless at fixed 1/60 s steps to
/// its end on each map: the player cannot be hurt, and a scripted shot kills the oldest living enemy every
/// two seconds once it has walked in for five. Figures: update time and allocation per frame, and each map's
/// scene load (file read, level, colliders, navigation mesh).
/// </summary>
public sealed class MissionBenchmark : IBenchmark
{
    private const int LevelNumber = 33;
    private const int LoadRuns = 5;
    private const float KillEvery = 2f;
    private const float WalkInTime = 5f;
    /// <summary>
    /// 400 simulated seconds at 60 frames each, 24,000 frames, so a mission that does not end
    /// cannot hang the benchmark.
    /// </summary>
    private const int MaxFrames = 60 * 400;

    public string Name => "mission";

    public void Run(BenchReport report)
    {
        var worstLoad = 0.0;
        foreach (var scene in MapScenes.Names)
        {
            var loads = new List<double>();
            for (var run = 0; run < LoadRuns; run++)
            {
                using var host = NewHost();
                var watch = Stopwatch.StartNew();
                host.Runtime.Scenes.LoadImmediately(MissionDevStart.Choose(MapIndex(scene), LevelNumber));
                watch.Stop();
                loads.Add(watch.Elapsed.TotalMilliseconds);
            }

            var median = Stats.Median(loads);
            worstLoad = Math.Max(worstLoad, median);
            report.Figure("load_ms_" + scene, Math.Round(median, 1));
        }

        report.Figure("load_ms", Math.Round(worstLoad, 1));

        var frameMs = new List<double>();
        var slowMs = new List<double>();
        var allocs = new List<double>();
        foreach (var scene in MapScenes.Names)
        {
            var (ms, p95, alloc, frames, won) = Play(scene);
            report.Line($"{scene}: {frames} frames to the end ({(won ? "won" : "lost")}), update median {ms:0.###} ms, 95th percentile {p95:0.###} ms, {alloc:0} bytes a frame");
            frameMs.Add(ms);
            slowMs.Add(p95);
            allocs.Add(alloc);
        }

        // Each maximum is taken on its own, so the three figures may come from different maps.
        report.Figure("update_ms", Math.Round(frameMs.Max(), 3));
        report.Figure("update_p95_ms", Math.Round(slowMs.Max(), 3));
        report.Figure("alloc_bytes", Math.Round(allocs.Max()));
    }

    private static (double MedianMs, double P95Ms, double AllocPerFrame, int Frames, bool Won) Play(string scene)
    {
        using var host = NewHost();
        host.Runtime.Scenes.LoadImmediately(MissionDevStart.Choose(MapIndex(scene), LevelNumber));
        host.Step();
        var controller = GameControllerCopy.instance!;
        controller.m_Player!.isGodMode = true;

        // warm up: the first group arrives after 4 s
        host.StepSeconds(4.5f);
        var times = new List<double>(MaxFrames);
        var bornAt = new Dictionary<NpcDamageReceiver, float>();
        var alive = new List<NpcDamageReceiver>();
        // Zero makes the first pass call KillOldest at once, which starts the ages. An enemy first
        // seen at 4.5 s is 2, 4 and then 6 s old on the next three calls, so it can fall at about
        // 10.5 s at the earliest.
        var nextKill = 0f;
        long allocated = 0;
        var frames = 0;
        var watch = new Stopwatch();
        while (controller.curStatu == GameStatu.INGAME && frames < MaxFrames)
        {
            var now = host.Runtime.Time.Time;
            if (now >= nextKill)
            {
                // the scripted player's shot is not part of the measured frame
                KillOldest(host, bornAt, alive, now);
                nextKill = now + KillEvery;
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            host.Step();
            watch.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            times.Add(watch.Elapsed.TotalMilliseconds);
            frames++;
        }

        // Won needs SUCCESS, so a run cut off by MaxFrames counts as not won. Math.Max keeps the
        // division valid when no frame was played.
        return (Stats.Median(times), Stats.Percentile(times, 0.95), (double)allocated / Math.Max(1, frames), frames, controller.curStatu == GameStatu.SUCCESS);
    }

    /// <summary>
    /// Age counts from the first call that saw the enemy, not from its spawn, because TryAdd keeps
    /// the earliest time. Dead enemies stay in bornAt but are left out of alive, so they are not
    /// chosen again. On equal ages the one met first among the root objects wins, and if none has
    /// reached WalkInTime nothing is shot.
    /// </summary>
    private static void KillOldest(HeadlessHost host, Dictionary<NpcDamageReceiver, float> bornAt, List<NpcDamageReceiver> alive, float now)
    {
        alive.Clear();
        foreach (var root in host.Runtime.Scenes.Active.RootObjects)
        {
            var receiver = root.GetComponent<NpcDamageReceiver>();
            if (receiver != null && !receiver.IsDead && root.GetComponent<EnemyHealth>() != null)
            {
                alive.Add(receiver);
                bornAt.TryAdd(receiver, now);
            }
        }

        NpcDamageReceiver? oldest = null;
        foreach (var e in alive)
        {
            if (now - bornAt[e] >= WalkInTime && (oldest == null || bornAt[e] < bornAt[oldest]))
            {
                oldest = e;
            }
        }

        oldest?.ApplyDamage(new DamageInfo(10_000f, Vector3.UnitZ, Vector3.Zero, null, 0, (int)KillType.M4Super, true), false);
    }

    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost(seed: 5);
        CoreContent.Register(host.Runtime);
        MissionContent.Register(host.Runtime, new RecordingUrlOpener());
        var parts = MissionSceneParts.Of(host.Runtime);
        parts.EnemyTemplates ??= _ => [StandInEnemy()];
        return host;
    }

    /// <summary>Until the soldiers are registered for missions: a body that can be hit and reports its death.</summary>
    private static Template StandInEnemy() => new("0StandIn", go =>
    {
        // KillOldest looks for both components on the root object, so an enemy lacking either
        // would not be shot by it. The 100 points are far below the 10,000 of the scripted hit.
        go.AddComponent<NpcDamageReceiver>().hitPoints = 100f;
        go.AddComponent<EnemyHealth>();
        new GameObject("Label").Transform.SetParent(go.Transform, false);
    });

    private static int MapIndex(string scene) => scene switch
    {
        "map9" => 1,
        "map10" => 2,
        _ => 3,
    };
}
