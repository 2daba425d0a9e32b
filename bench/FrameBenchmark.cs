/*
 * Measures the engine's own per-frame overhead by filling a fresh headless host with idle
 * components and stepping it. Each run gives one mean frame time and one mean allocation, and the
 * medians over the runs are reported.
 */
using System.Diagnostics;
using Platform.Hosting;
using Platform.Objects;

namespace Bench;

/// <summary>One headless frame with 1,000 objects, each with a per-frame component doing nothing.</summary>
public sealed class FrameBenchmark : IBenchmark
{
    private const int Objects = 1000;
    private const int Frames = 2000;
    private const int Runs = 7;

    public string Name => "frame";

    public void Run(BenchReport report)
    {
        var frameMs = new List<double>();
        var allocs = new List<double>();
        for (var run = 0; run < Runs; run++)
        {
            using var host = new HeadlessHost();
            for (var i = 0; i < Objects; i++)
            {
                new GameObject("o" + i).AddComponent<Idle>();
            }

            host.Step(120); // warm up: starts, JIT
            var before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            host.Step(Frames);
            watch.Stop();
            // The counter covers this thread only, so allocations made on other threads are not in
            // the figure.
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            frameMs.Add(watch.Elapsed.TotalMilliseconds / Frames);
            allocs.Add((double)allocated / Frames);
        }

        report.Line($"{Objects} objects, {Frames} frames × {Runs} runs");
        // Passed as text because the numeric overload keeps only three decimals: 0.01234 is
        // reported as 0.0123, not 0.012.
        report.Figure("frame_ms", Math.Round(Stats.Median(frameMs), 4).ToString(System.Globalization.CultureInfo.InvariantCulture));
        report.Figure("alloc_bytes", Math.Round(Stats.Median(allocs)));
    }

    private sealed class Idle : Component
    {
        protected override void Update()
        {
        }
    }
}
