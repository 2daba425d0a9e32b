using System.Diagnostics;
using Game.Battle;
using Game.Battle.Team;
using Game.Content;
using Game.Content.Maps;
using Game.Content.Normal;
using Game.Content.Soldiers;
using Game.Core;
using Platform.Engine;
using Platform.Hosting;
using Platform.Os;
using Platform.RaylibBackend.Windowing;

namespace Bench;

/// <summary>
/// A whole team battle (its 90 s clock) or solo battle (until a fighter has 15 kills) on each normal map, played
/// headless at fixed 1/60 s steps by the computer fighters alone: the player stands invulnerable at its spawn
/// point. Figures: the worst map's update median and 99th percentile, and bytes allocated a frame. With a
/// display, the busiest normal map is also drawn in the window, uncapped at 1280×720: <c>draw_ms</c> and <c>fps</c>.
/// </summary>
public sealed class TeamBattleBenchmark(bool team) : IBenchmark
{
    private const int MaxFrames = 60 * 900;
    private const int WarmupFrames = 60 * 20;
    private const int DrawWarmup = 60 * 6;
    private const int DrawFrames = 600;

    public string Name => team ? "team" : "solo";

    public void Run(BenchReport report)
    {
        var medians = new List<double>();
        var p99s = new List<double>();
        var allocs = new List<double>();
        var busiest = NormalMapScenes.Names[0];
        var busiestMs = 0.0;

        // the first battle of the process pays for compiling the game's code: a short one goes first, unmeasured
        Play(NormalMapScenes.Names[0], WarmupFrames);
        foreach (var scene in NormalMapScenes.Names)
        {
            var (median, p99, alloc, frames, seconds, kills) = Play(scene, MaxFrames);
            report.Line($"{scene}: {frames} frames, {seconds:0} s of battle, {kills} kills, update median {median:0.###} ms, 99th percentile {p99:0.###} ms, {alloc:0} bytes a frame");
            medians.Add(median);
            p99s.Add(p99);
            allocs.Add(alloc);
            if (median > busiestMs)
            {
                busiestMs = median;
                busiest = scene;
            }
        }

        report.Figure("update_ms", Math.Round(medians.Max(), 3));
        report.Figure("update_p99_ms", Math.Round(p99s.Max(), 3));
        report.Figure("alloc_bytes", Math.Round(allocs.Max()));
        if (!report.SkippedWithoutDisplay())
        {
            var drawMs = Draw(busiest);
            report.Line($"{busiest} drawn: median {drawMs:0.00} ms a frame");
            report.Figure("draw_ms", Math.Round(drawMs, 2));
            report.Figure("fps", Math.Round(1000.0 / drawMs, 1));
        }
    }

    private (double Median, double P99, double Alloc, int Frames, double Seconds, int Kills) Play(string scene, int maxFrames)
    {
        using var host = new HeadlessHost(seed: 5);
        Register(host.Runtime);
        host.Runtime.Scenes.LoadImmediately(scene);
        host.Step();
        var controller = GameController.instance!;
        controller.m_Player!.isGodMode = true;
        var times = new List<double>(maxFrames);
        long allocated = 0;
        var watch = new Stopwatch();
        while (controller.curStatu == GameStatu.INGAME && times.Count < maxFrames)
        {
            // a new spawn protection would end it; the player stays out of the count
            controller.m_Player.isGodMode = true;
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            host.Step();
            watch.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            times.Add(watch.Elapsed.TotalMilliseconds);
        }

        var kills = 0;
        foreach (var p in controller.all_players)
        {
            kills += p.kills;
        }

        return (Stats.Median(times), Stats.Percentile(times, 0.99), (double)allocated / Math.Max(1, times.Count), times.Count, times.Count / 60.0, kills);
    }

    private double Draw(string scene)
    {
        var runtime = new Runtime(seed: 5);
        runtime.Log.Echo = false;
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Title = "team battle benchmark", Sound = false, TargetFps = 0 });
        Register(runtime);
        runtime.Scenes.LoadImmediately(scene);
        for (var i = 0; i < DrawWarmup; i++)
        {
            host.Frame();
        }

        var times = new List<double>(DrawFrames);
        for (var i = 0; i < DrawFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Frame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        return Stats.Median(times);
    }

    private void Register(Runtime runtime)
    {
        CoreContent.Register(runtime);
        MissionContent.Register(runtime, new RecordingUrlOpener());
        SoldierContent.Register(runtime);
        NormalMapScenes.Register(runtime);
        GameConst.GetInstance().isTeamMode = team;
    }
}
