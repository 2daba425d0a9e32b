/*
 * Compares the physics world's raycast with a plain loop over all colliders. Run places the boxes
 * and rays from a fixed seed, builds the grid with one untimed cast, checks a sample of rays for
 * equal answers, and only then times both ways over the same rays with Measure. Brute is the
 * reference: it rejects boxes with SlabHit and keeps the nearest exact hit.
 */
using System.Diagnostics;
using System.Numerics;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;

namespace Bench;

/// <summary>
/// Rays through a level of 2,000 static boxes (a 200 × 200 m field of walls and crates, a third of them
/// turned): 100,000 rays of 50 m from eye heights, through the world's grid and again by testing every box
/// (each against its world box first, then exactly). Figures: <c>ray_us</c> and <c>brute_us</c> the median
/// time per ray (median over runs of the median over batches), <c>speedup</c> their ratio, <c>mismatches</c>
/// rays where the two answers differ (must be 0).
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const int Boxes = 2_000;
    private const int Rays = 100_000;
    /// <summary>
    /// Must divide Rays evenly, since Measure runs whole batches: 100,000 / 500 gives 200 samples a
    /// run.
    /// </summary>
    private const int Batch = 500;
    private const int Runs = 5;
    private const float Length = 50f;

    public string Name => "physics";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost();
        var random = new Random(7);
        var colliders = new List<Collider>();
        for (var i = 0; i < Boxes; i++)
        {
            var go = new GameObject("box" + i) { Layer = i % 4 == 0 ? 10 : 0 };
            go.Transform.Position = new Vector3(random.NextSingle() * 200 - 100, random.NextSingle() * 2, random.NextSingle() * 200 - 100);
            if (i % 3 == 0)
            {
                go.Transform.Rotation = Rotation.Euler(0, random.NextSingle() * 90, 0);
            }

            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.5f + random.NextSingle() * 4, 1 + random.NextSingle() * 3, 0.5f + random.NextSingle() * 4);
            colliders.Add(box);
        }

        var origins = new Vector3[Rays];
        var directions = new Vector3[Rays];
        for (var i = 0; i < Rays; i++)
        {
            origins[i] = new Vector3(random.NextSingle() * 200 - 100, 0.5f + random.NextSingle() * 2, random.NextSingle() * 200 - 100);
            // The vertical part is cut to a tenth, at most 0.05 either way before normalising, so
            // rays tend to run near level through the boxes instead of over them.
            directions[i] = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, (random.NextSingle() - 0.5f) * 0.1f, random.NextSingle() - 0.5f));
        }

        var physics = host.Runtime.Physics();
        physics.Raycast(origins[0], directions[0], out _, Length); // builds the grid
        report.Line($"{Boxes} boxes, grid {physics.GridBuilds} build(s); {Rays} rays of {Length} m, {Runs} runs, batches of {Batch}");

        var mismatches = 0;
        // Every 97th ray is checked, 1,031 in all, which keeps the slow loop over 2,000 boxes
        // short. Two hits agree when they name the same collider; distances are not compared.
        for (var i = 0; i < Rays; i += 97)
        {
            var a = physics.Raycast(origins[i], directions[i], out var ha, Length, -1);
            var b = Brute(colliders, origins[i], directions[i], out var hb);
            if (a != b || (a && ha.Collider != hb.Collider))
            {
                mismatches++;
            }
        }

        var grid = new List<double>();
        var brute = new List<double>();
        var hitsSeen = 0;
        for (var run = 0; run < Runs; run++)
        {
            var g = Measure(i => physics.Raycast(origins[i], directions[i], out _, Length, -1));
            var b = Measure(i => Brute(colliders, origins[i], directions[i], out _));
            report.Line($"run {run + 1}: grid {g:0.000} us/ray, brute force {b:0.000} us/ray, ratio {b / g:0.0}");
            grid.Add(g);
            brute.Add(b);
        }

        for (var i = 0; i < Rays; i++)
        {
            hitsSeen += physics.Raycast(origins[i], directions[i], out _, Length, -1) ? 1 : 0;
        }

        report.Line($"{hitsSeen * 100.0 / Rays:0.0} % of rays hit a box");
        var rayUs = Stats.Median(grid);
        var bruteUs = Stats.Median(brute);
        report.Figure("ray_us", rayUs);
        report.Figure("brute_us", bruteUs);
        report.Figure("speedup", bruteUs / rayUs);
        report.Figure("mismatches", mismatches);
    }

    /// <summary>
    /// Times rays in batches, as one cast is too short to time well alone, and returns the median
    /// over batches of the mean microseconds per ray. The delegate call is part of the cost on both
    /// sides.
    /// </summary>
    private static double Measure(Func<int, bool> cast)
    {
        var perRay = new List<double>();
        var sink = 0;
        for (var start = 0; start < Rays; start += Batch)
        {
            var t0 = Stopwatch.GetTimestamp();
            for (var i = start; i < start + Batch; i++)
            {
                sink += cast(i) ? 1 : 0;
            }

            perRay.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds / Batch);
        }

        // Summing the results and keeping the sum alive stops the JIT from dropping the casts as
        // dead work.
        GC.KeepAlive(sink);
        return Stats.Median(perRay);
    }

    /// <summary>Every box, its world box first, then exactly: what the grid saves us from.</summary>
    private static bool Brute(List<Collider> colliders, Vector3 o, Vector3 d, out RaycastHit best)
    {
        best = default;
        // The limit shrinks with each hit: after one at 30 m, a box entered at 35 m fails SlabHit
        // and needs no exact test.
        var bestT = Length;
        var found = false;
        var ray = new Ray(o, d);
        // A zero component gives an infinite inverse; with the origin strictly between the two
        // faces on that axis, the axis then sets no limit.
        var inv = new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z);
        foreach (var c in colliders)
        {
            var b = c.Bounds;
            if (!SlabHit(o, inv, b.Min, b.Max, bestT))
            {
                continue;
            }

            if (c.Raycast(ray, out var hit, bestT) && hit.Distance <= bestT)
            {
                best = hit;
                bestT = hit.Distance;
                found = true;
            }
        }

        return found;
    }

    /// <summary>
    /// The ray is inside the box from the latest entry to the earliest exit over the three axes.
    /// With faces 10 and 12 m ahead and no limit from the other axes, enter is 10 and exit 12, a
    /// hit; with maxT 8, exit is 8, a miss. Holding enter at 0 or more rejects boxes behind the
    /// origin and accepts a ray that starts inside one.
    /// </summary>
    private static bool SlabHit(Vector3 o, Vector3 inv, Vector3 min, Vector3 max, float maxT)
    {
        var t1 = (min - o) * inv;
        var t2 = (max - o) * inv;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        var enter = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        var exit = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, maxT));
        return enter <= exit;
    }
}
