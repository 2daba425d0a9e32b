using System.Diagnostics;
using System.Numerics;
using Platform.Engine;
using Platform.Mathematics;
using Platform.RaylibBackend.Drawing;
using Platform.RaylibBackend.Text;
using Platform.RaylibBackend.Windowing;
using Platform.Rendering;
using Raylib_cs;

namespace Bench;

/// <summary>
/// The real game's frames and the engine against bare Raylib. First the real busiest level (level 36 of each
/// big map, in first person with its HUD, soldiers and effects), the hub and the level select, run in a child
/// process with all renderer threads and again with 4 (<c>LP_NUM_THREADS=4</c>, as on a smaller machine).
/// Then the synthetic arena (400 static boxes, 28 soldiers of 6 parts, HUD text) drawn through the engine
/// against bare Raylib calls drawing the same geometry with the same shader and font in the same run (the
/// level as prepared meshes, the soldier parts as three instanced calls, the text straight to the screen).
/// Uncapped, 1280×720, under whatever display DISPLAY names.
/// Figures: <c>frame_ms</c> the slowest big map's median frame with all threads, <c>fps</c> = 1000 / frame_ms,
/// <c>fps4</c> the same with 4 threads; each scene's median (<c>level_mapN_ms</c>, <c>hub_ms</c>,
/// <c>select_ms</c>); the arena's <c>arena_ms</c> and <c>bare_ms</c> medians and their <c>ratio</c>,
/// <c>draw_calls</c> of the engine's 3D view, <c>alloc_bytes_per_frame</c> allocated by an engine frame.
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    private const int Warmup = 60;
    private const int Frames = 600;
    private const int Block = 50;

    public string Name => "render";

    public void Run(BenchReport report)
    {
        if (report.SkippedWithoutDisplay())
        {
            return;
        }

        var runtime = new Runtime();
        runtime.Log.Echo = false;
        var host = new RaylibHost(runtime, new RaylibHostOptions { Title = "render benchmark", Hidden = true, Sound = false, TargetFps = 0 });
        var soldiers = RenderArena.Build();
        var bare = new BareArena(runtime.Rendering(), soldiers, host.Font);

        // the two paths take turns in blocks in the one window, so drift in the machine's speed hits both alike
        var engine = new List<double>(Frames);
        var direct = new List<double>(Frames);
        long allocated = 0;
        var frame = 0;
        for (var i = 0; i < Warmup; i++)
        {
            EngineFrame(host, soldiers, frame++);
            bare.Frame(frame++);
        }

        for (var block = 0; block < Frames / Block * 2; block++)
        {
            for (var i = 0; i < Block; i++)
            {
                var start = Stopwatch.GetTimestamp();
                if (block % 2 == 0)
                {
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    EngineFrame(host, soldiers, frame++);
                    engine.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                }
                else
                {
                    bare.Frame(frame++);
                    direct.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
            }
        }

        var frameMs = Stats.Median(engine);
        var bareMs = Stats.Median(direct);
        report.Line($"engine: median {frameMs:0.00} ms, p90 {Stats.Percentile(engine, 0.9):0.00} ms over {engine.Count} frames, {host.LastDrawCalls} draw calls");
        report.Line($"bare:   median {bareMs:0.00} ms, p90 {Stats.Percentile(direct, 0.9):0.00} ms over {direct.Count} frames");
        var drawCalls = host.LastDrawCalls;
        bare.Dispose();
        host.Dispose();

        // the real game: the busiest level of each big map in first person, then the menu
        var all = SceneFigures.Measure(0);
        var four = SceneFigures.Measure(4);
        var levelMs = Worst(all, "_ms", "level_map");
        var levelMs4 = Worst(four, "_ms", "level_map");
        foreach (var (key, ms) in all)
        {
            if (key.EndsWith("_ms", StringComparison.Ordinal))
            {
                report.Line($"{key}: {ms:0.00} ms ({1000.0 / ms:0} fps), with 4 renderer threads {four.GetValueOrDefault(key, double.NaN):0.00} ms");
            }
        }

        report.Figure("frame_ms", levelMs);
        report.Figure("fps", 1000.0 / levelMs);
        report.Figure("fps4", 1000.0 / levelMs4);
        foreach (var (key, ms) in all)
        {
            report.Figure(key, ms);
        }

        report.Figure("arena_ms", frameMs);
        report.Figure("bare_ms", bareMs);
        report.Figure("ratio", frameMs / bareMs);
        report.Figure("draw_calls", drawCalls);
        report.Figure("alloc_bytes_per_frame", (double)allocated / engine.Count);
    }

    /// <summary>The slowest of the figures whose key starts and ends so, or NaN when there is none.</summary>
    private static double Worst(Dictionary<string, double> figures, string suffix, string prefix)
    {
        var worst = double.NaN;
        foreach (var (key, ms) in figures)
        {
            if (key.StartsWith(prefix, StringComparison.Ordinal) && key.EndsWith(suffix, StringComparison.Ordinal) && !(ms <= worst))
            {
                worst = ms;
            }
        }

        return worst;
    }

    private static void EngineFrame(RaylibHost host, List<Platform.Objects.Transform> soldiers, int frame)
    {
        for (var i = 0; i < soldiers.Count; i++)
        {
            soldiers[i].Rotation = Rotation.Euler(0f, RenderArena.Yaw(i, frame), 0f);
        }

        var overlay = host.Runtime.Rendering().Overlay;
        overlay.Box(20f, 20f, 460f, 250f, new Platform.Mathematics.Color(0f, 0f, 0f, 0.5f));
        for (var l = 0; l < RenderArena.HudLines.Length; l++)
        {
            overlay.Label(32f, 30f + l * 38f, RenderArena.HudLines[l], 28f, Platform.Mathematics.Color.White);
        }

        host.Frame();
    }
}
