using System.Diagnostics;
using System.Numerics;
using Game.Battle.Camera;
using Game.Battle.Enemy;
using Game.Content.Soldiers;
using Platform.Hosting;
using Platform.Kit;
using Platform.Kit.Npc;
using Platform.Kit.Shooter;
using Platform.Mathematics;
using Platform.Navigation;
using Platform.Objects;
using Platform.Physics;

namespace Bench;

/// <summary>
/// Soldiers hunting the player in a walled yard of 80 × 80 with pillars: 28 (the most a mission ever
/// releases) and 64 (a stress scene). The player cannot be hurt and walks a slow circle in the middle.
/// Figures: median and 95th-percentile update time per headless frame (engine and game together), sight
/// rays per simulated second, shots per second, bytes allocated per frame.
/// </summary>
public sealed class SoldiersBenchmark : IBenchmark
{
    private const int Size = 80;
    private const float WarmUpSeconds = 8f;
    private const float MeasuredSeconds = 30f;

    public string Name => "soldiers";

    public void Run(BenchReport report)
    {
        // a first, unmeasured run, so the code is compiled at its final tier before anything counts
        Play(28, 10f);
        foreach (var count in new[] { 28, 64 })
        {
            var (median, p95, rays, shots, alloc) = Play(count, MeasuredSeconds);
            report.Line($"{count} soldiers: median {median:0.000} ms, p95 {p95:0.000} ms, {rays:0} sight rays/s, {shots:0.0} shots/s, {alloc:0} bytes a frame");
            report.Figure("ms" + count, Math.Round(median, 3).ToString(System.Globalization.CultureInfo.InvariantCulture));
            report.Figure("p95_ms" + count, Math.Round(p95, 3).ToString(System.Globalization.CultureInfo.InvariantCulture));
            report.Figure("rays_per_s" + count, Math.Round(rays));
            report.Figure("alloc_bytes" + count, Math.Round(alloc));
        }
    }

    private static (double Median, double P95, double Rays, double Shots, double Alloc) Play(int count, float measuredSeconds)
    {
        using var host = new HeadlessHost(seed: 3);
        var rows = Yard();
        var origin = new Vector3(-Size / 2f, 0f, -Size / 2f);
        Box(new Vector3(0f, -0.5f, 0f), new Vector3(Size, 1f, Size));
        for (var z = 0; z < Size; z++)
        {
            for (var x = 0; x < Size; x++)
            {
                if (rows[z][x] == '#')
                {
                    Box(origin + new Vector3(x + 0.5f, 1.5f, z + 0.5f), new Vector3(1f, 3f, 1f));
                }
            }
        }

        host.Runtime.Navigation().Mesh = NavMesh.FromRows(rows, origin, 1f);
        new GameObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();
        var (player, input) = PlayerRig(host.Runtime);

        var soldiers = new List<ISoldier>();
        var template = SoldierTemplates.Create(SoldierTemplates.EnemySpecs[1]);
        for (var i = 0; i < count; i++)
        {
            // round the edge of the yard, inside the outer wall
            var angle = MathF.Tau * i / count;
            var at = new Vector3(MathF.Cos(angle) * 34f, SoldierTemplates.OriginHeight, MathF.Sin(angle) * 34f);
            soldiers.Add(template.Instantiate(at, Rotation.Euler(0f, -angle * Mathf.Rad2Deg - 90f, 0f)).GetComponent<ISoldier>()!);
        }

        input.MoveY = 0.5f;
        host.StepSeconds(WarmUpSeconds);
        var rays0 = soldiers.Sum(s => s.SightRayCount);
        var shots0 = soldiers.Sum(s => s.Firing!.ShotsFired);
        var frames = (int)(measuredSeconds * 60f);
        var times = new List<double>(frames);
        var watch = new Stopwatch();
        long allocated = 0;
        for (var i = 0; i < frames; i++)
        {
            // a slow circle: turn a little every frame
            player.Transform.Rotation = Rotation.Euler(0f, i * 0.4f, 0f);
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            host.Step();
            watch.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            times.Add(watch.Elapsed.TotalMilliseconds);
        }

        times.Sort();
        var rays = (soldiers.Sum(s => s.SightRayCount) - rays0) / measuredSeconds;
        var shots = (soldiers.Sum(s => s.Firing!.ShotsFired) - shots0) / measuredSeconds;
        return (Stats.Median(times), times[(int)(times.Count * 0.95)], rays, shots, (double)allocated / frames);
    }

    private static string[] Yard()
    {
        var rows = new char[Size][];
        for (var z = 0; z < Size; z++)
        {
            rows[z] = new char[Size];
            for (var x = 0; x < Size; x++)
            {
                var edge = x == 0 || z == 0 || x == Size - 1 || z == Size - 1;
                var pillar = x % 10 is 4 or 5 && z % 10 is 4 or 5 && Math.Abs(x - Size / 2) > 4;
                var wall = (z == 20 || z == 60) && x % 16 < 10;
                rows[z][x] = edge || pillar || wall ? '#' : '.';
            }
        }

        return rows.Select(r => new string(r)).ToArray();
    }

    private static void Box(Vector3 centre, Vector3 size)
    {
        var go = new GameObject("Wall") { Layer = Layers.Default };
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// The kit's player that cannot be hurt, with the battle camera the soldiers' code expects. It has no lean
    /// object, as the yard's figures were always measured without one: soldiers that see it play differently.
    /// </summary>
    private static (PlayerController Player, PlayerInput Input) PlayerRig(Platform.Engine.Runtime runtime)
    {
        var player = ShooterPlayer.Assemble(runtime, new ShooterPlayerOptions { ReadDevice = false, Lean = false });
        player.Controller.isGodMode = true;
        var camera = new GameObject("Main Camera") { Tag = Platform.Rendering.Camera.MainCameraTag };
        camera.AddComponent<Platform.Rendering.Camera>();
        var rig = camera.AddComponent<CameraControl>();
        rig.playerObj = player.Body;
        rig.weaponObj = player.Weapons.GameObject;
        return (player.Controller, player.Input);
    }
}
