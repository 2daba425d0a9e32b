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
/// Frame time of the window drawing the busiest battle (400 static boxes, 28 soldiers of 6 parts, HUD text)
/// through the engine, against bare Raylib calls drawing the same geometry with the same shader and font in
/// the same run (the level as prepared meshes, the soldier parts as three instanced calls, the text straight
/// to the screen). Uncapped, 1280×720, under whatever display DISPLAY names.
/// Figures: <c>frame_ms</c> and <c>bare_ms</c> median frame times, <c>ratio</c>, <c>fps</c> = 1000 / frame_ms,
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
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Title = "render benchmark", Hidden = true, Sound = false, TargetFps = 0 });
        var soldiers = RenderArena.Build();
        using var bare = new BareArena(runtime.Rendering(), soldiers, host.Font);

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
        report.Figure("frame_ms", frameMs);
        report.Figure("bare_ms", bareMs);
        report.Figure("ratio", frameMs / bareMs);
        report.Figure("fps", 1000.0 / frameMs);
        report.Figure("draw_calls", host.LastDrawCalls);
        report.Figure("alloc_bytes_per_frame", (double)allocated / engine.Count);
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
