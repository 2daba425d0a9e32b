using System.Diagnostics;
using Platform.Hosting;
using Platform.Navigation;
using Platform.Objects;

namespace Bench;

/// <summary>
/// 64 agents on the 128 × 128 map of the <c>nav</c> benchmark, each walking to a random point and choosing a
/// new one when it arrives, for 10 simulated seconds at 60 frames a second (whole frames of a headless run, so
/// the engine's own frame work is included). Figures: <c>frame_ms</c> the median time per frame and
/// <c>mean_ms</c> the mean (medians over runs), <c>p99_ms</c>, <c>paths</c> paths asked for in one run,
/// <c>arrivals</c>.
/// </summary>
public sealed class AgentsBenchmark : IBenchmark
{
    private const int Agents = 64;
    private const int Frames = 600;
    private const int Runs = 5;

    public string Name => "agents";

    public void Run(BenchReport report)
    {
        Simulate(120, out _, out _, out _); // warm-up
        var medians = new List<double>();
        var means = new List<double>();
        var p99s = new List<double>();
        var paths = 0;
        var arrivals = 0;
        for (var run = 0; run < Runs; run++)
        {
            var frames = Simulate(Frames, out paths, out arrivals, out var moved);
            var median = Stats.Median(frames);
            var p99 = Stats.Percentile(frames, 0.99);
            means.Add(frames.Average());
            report.Line($"run {run + 1}: median {median:0.000} ms, mean {frames.Average():0.000} ms, p99 {p99:0.000} ms, max {frames.Max():0.000} ms, {paths} paths, {arrivals} arrivals, {moved:0} m walked");
            medians.Add(median);
            p99s.Add(p99);
        }

        report.Figure("frame_ms", Stats.Median(medians));
        report.Figure("mean_ms", Stats.Median(means));
        report.Figure("p99_ms", Stats.Median(p99s));
        report.Figure("paths", paths);
        report.Figure("arrivals", arrivals);
    }

    private static double[] Simulate(int frameCount, out int paths, out int arrivals, out float walked)
    {
        using var host = new HeadlessHost();
        var mesh = NavBenchmark.BuildMap(new Random(11));
        host.Runtime.Navigation().Mesh = mesh;
        var random = new Random(3);
        var agents = new List<NavMeshAgent>();
        for (var i = 0; i < Agents; i++)
        {
            var go = new GameObject("Soldier" + i);
            go.Transform.Position = NavBenchmark.RandomWalkable(mesh, random);
            var agent = go.AddComponent<NavMeshAgent>();
            agent.Speed = 4f;
            agent.Acceleration = 60f;
            agent.Radius = 0.4f;
            agent.StoppingDistance = 0.5f;
            agent.SetDestination(NavBenchmark.RandomWalkable(mesh, random));
            agents.Add(agent);
        }

        paths = Agents;
        arrivals = 0;
        walked = 0f;
        var times = new double[frameCount];
        for (var f = 0; f < frameCount; f++)
        {
            var t0 = Stopwatch.GetTimestamp();
            foreach (var agent in agents)
            {
                if (!agent.HasPath && !agent.PathPending)
                {
                    arrivals++;
                    paths++;
                    agent.SetDestination(NavBenchmark.RandomWalkable(mesh, random));
                }
            }

            host.Step();
            times[f] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            foreach (var agent in agents)
            {
                walked += agent.Velocity.Length() * host.FrameStep;
            }
        }

        return times;
    }
}
