/*
 * Times path searches over a generated map. Run builds the map and the start and goal points once
 * from fixed seeds, then repeats the same queries in every run, so the runs should differ only in
 * time. The agents benchmark also calls BuildMap, with the same seed, and RandomWalkable. Changing
 * the number or order of random draws in BuildMap therefore changes the map for both.
 */
using System.Diagnostics;
using System.Numerics;
using Platform.Navigation;

namespace Bench;

/// <summary>
/// Paths across a 128 × 128 cell map (1 m cells) with walls and blocks on about a fifth of it: 1,000 queries
/// between random walkable cells at least 40 m apart, A* plus string pulling. Figures: <c>query_us</c> the
/// median time per query (median over runs), <c>p95_us</c>, <c>expanded</c> the median cells expanded,
/// <c>partial</c> queries whose goal could not be reached.
/// </summary>
public sealed class NavBenchmark : IBenchmark
{
    private const int Size = 128;
    private const int Queries = 1_000;
    private const int Runs = 5;

    public string Name => "nav";

    public void Run(BenchReport report)
    {
        var mesh = BuildMap(new Random(11));
        var random = new Random(5);
        var from = new Vector3[Queries];
        var to = new Vector3[Queries];
        for (var i = 0; i < Queries; i++)
        {
            // Both ends are drawn again when they are too close, so short, cheap queries do not
            // pull the median down.
            do
            {
                from[i] = RandomWalkable(mesh, random);
                to[i] = RandomWalkable(mesh, random);
            }
            while (Vector3.Distance(from[i], to[i]) < 40f);
        }

        var path = new NavPath();
        for (var i = 0; i < 100; i++)
        {
            mesh.FindPath(from[i], to[i], path); // warm-up
        }

        var medians = new List<double>();
        var p95s = new List<double>();
        var expanded = new List<double>();
        var partial = 0;
        for (var run = 0; run < Runs; run++)
        {
            var times = new double[Queries];
            // Reset for each run, so expanded and partial describe the last run alone and do not
            // add up over the runs.
            partial = 0;
            expanded.Clear();
            for (var i = 0; i < Queries; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                mesh.FindPath(from[i], to[i], path);
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
                expanded.Add(mesh.LastSearchExpanded);
                partial += path.Status == NavPathStatus.Partial ? 1 : 0;
            }

            var median = Stats.Median(times);
            var p95 = Stats.Percentile(times, 0.95);
            report.Line($"run {run + 1}: median {median:0.0} us, p95 {p95:0.0} us, max {times.Max():0.0} us");
            medians.Add(median);
            p95s.Add(p95);
        }

        report.Figure("query_us", Stats.Median(medians));
        report.Figure("p95_us", Stats.Median(p95s));
        report.Figure("expanded", Stats.Median(expanded));
        report.Figure("partial", partial);
    }

    /// <summary>A map with long walls broken by doorways and scattered blocks, as a battle map has.</summary>
    internal static NavMesh BuildMap(Random random)
    {
        var mesh = new NavMesh(Vector3.Zero, 1f, Size, Size);
        for (var wall = 0; wall < 40; wall++)
        {
            var horizontal = random.Next(2) == 0;
            var at = random.Next(4, Size - 4);
            var start = random.Next(0, Size - 40);
            var length = random.Next(15, 40);
            // door lies between 3 and length - 4 and the gap runs from door - 1 to door + 1, so
            // wall remains on both sides: with length 15 and door 11, this wall skips cells 10 to
            // 12 and still blocks 13 and 14. The furthest cell is 87 + 38 = 125, inside the map.
            var door = random.Next(3, length - 3);
            for (var i = 0; i < length; i++)
            {
                if (Math.Abs(i - door) <= 1)
                {
                    continue;
                }

                if (horizontal)
                {
                    mesh.SetWalkable(start + i, at, false);
                }
                else
                {
                    mesh.SetWalkable(at, start + i, false);
                }
            }
        }

        for (var block = 0; block < 250; block++)
        {
            // The furthest cell is 123 + 3 = 126, so no block leaves the map. Blocks may overlap
            // walls and fill doorways, which can cut areas off.
            var x = random.Next(0, Size - 4);
            var z = random.Next(0, Size - 4);
            var w = random.Next(1, 5);
            var d = random.Next(1, 5);
            for (var i = 0; i < w; i++)
            {
                for (var j = 0; j < d; j++)
                {
                    mesh.SetWalkable(x + i, z + j, false);
                }
            }
        }

        return mesh;
    }

    /// <summary>
    /// Draws cells until one is walkable, so the walkable cells are equally likely; a mesh with
    /// none would keep it looping for ever.
    /// </summary>
    internal static Vector3 RandomWalkable(NavMesh mesh, Random random)
    {
        while (true)
        {
            var x = random.Next(0, mesh.Width);
            var z = random.Next(0, mesh.Depth);
            if (mesh.IsWalkable(x, z))
            {
                return mesh.CellCenter(x, z);
            }
        }
    }
}
