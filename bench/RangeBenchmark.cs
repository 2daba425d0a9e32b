using System.Diagnostics;
using System.Numerics;
using Game.Content;
using Game.Content.Range;
using Game.Content.Weapons;
using Game.Core;
using Platform.Hosting;
using Platform.Kit.Npc;

namespace Bench;

/// <summary>
/// The firing range with six soldiers patrolling its far end, played headless at fixed 1/60 s steps while
/// the player fires a rifle without pause, sweeping across the plates, dummies and walls (magazine topped
/// up between frames, soldiers too tough to die). After a half-minute warm-up (the code reaches its optimised form, decals, particles and sound voices fill up),
/// figures: engine and game update time per frame and bytes allocated per frame.
/// </summary>
public sealed class RangeBenchmark : IBenchmark
{
    private const float WarmUp = 30f;
    private const int Frames = 60 * 20;

    public string Name => "range";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(seed: 3);
        CoreContent.Register(host.Runtime);
        CatalogueContent.Ensure(host.Runtime);
        ArchiveData.GetInstance().SetPlayerTryWeaponName("AK47");
        RangeScene.Register(host.Runtime, launchKey: false);
        RangeSetup? setup = null;
        host.Runtime.Scenes.Register("BenchRange", _ => setup = RangeScene.Build(host.Runtime, 6));
        host.Runtime.Scenes.LoadImmediately("BenchRange");
        host.Step();
        var rig = setup!.Rig;
        rig.Input.ReadDevice = false;
        foreach (var soldier in setup.Soldiers)
        {
            var receiver = soldier.GetComponent<NpcDamageReceiver>();
            if (receiver != null)
            {
                receiver.hitPoints = receiver.initialHitPoints = 1e9f;
            }
        }

        var rifle = rig.Weapons.CurrentWeapon!;
        report.Line($"weapon in hand: {rifle.DisplayName}, {setup.Soldiers.Count} soldiers");
        var times = new List<double>(Frames);
        long allocated = 0;
        var frame = 0;
        var total = (int)(WarmUp * 60f) + Frames;
        var watch = new Stopwatch();
        for (var i = 0; i < total; i++)
        {
            // the scripted trigger finger and aim: not part of the measured frame
            var angle = MathF.Sin(i * 0.01f) * 35f;
            rig.Look.RestoreAngles(angle, 2f + MathF.Sin(i * 0.023f) * 3f);
            rig.Input.FireHeld = true;
            if (rifle.BulletsLeft == 0 && !rifle.Reloading)
            {
                rifle.FillClip();
            }

            rifle.Ammo = rifle.maxAmmo;
            var measured = i >= WarmUp * 60f;
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            host.Step();
            watch.Stop();
            if (measured)
            {
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                times.Add(watch.Elapsed.TotalMilliseconds);
                frame++;
            }
        }

        var alive = setup.Soldiers.Count(s => !s.IsDestroyed);
        report.Line($"{frame} frames measured, {alive} soldiers still standing, {rifle.DisplayName} fired throughout");
        report.Figure("update_ms", Math.Round(Stats.Median(times), 3));
        report.Figure("update_p95_ms", Math.Round(Stats.Percentile(times, 0.95), 3));
        report.Figure("alloc_bytes", Math.Round((double)allocated / Math.Max(1, frame)));
    }
}
