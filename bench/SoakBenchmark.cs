using System.Diagnostics;
using Autoplay.Running;
using Platform.Audio;
using Platform.Engine;
using Platform.Navigation;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;

namespace Bench;

/// <summary>
/// 500 short battles in one headless run of the whole game, played by the scripted player through the real
/// screens, in one process on one save: the first level of each big map in turn (the quickest there are), won
/// by the strong player, with every fifth one lost by the idle player. Each time the hub is back on
/// screen the run may be weighed: managed memory after a full collection, and what is still registered with the
/// runtime (scene objects, event listeners, routines, colliders, agents, renderers, voices, canvases,
/// tweens). The weighing after a warm-up is the baseline; anything the last one (at the same turn of the
/// maps) holds beyond it was left behind by the battles in between, and the collections of each generation
/// between the two (the weighings' own left out) tell whether the battles made garbage that lived long.
/// SOAK_BATTLES sets another count. Figures: <c>battles mem_start_mb mem_end_mb leaked_listeners leaked_objects
/// gen0_collections gen1_collections gen2_collections</c>.
/// </summary>
public sealed class SoakBenchmark : IBenchmark
{
    private const int Battles = 500;
    private const int WarmUp = 9;
    private const int IdleEvery = 5;

    public string Name => "soak";

    public void Run(BenchReport report)
    {
        var battles = int.TryParse(Environment.GetEnvironmentVariable("SOAK_BATTLES"), out var n) && n > WarmUp + 3 ? n : Battles;

        // the hub's backdrop shows the map last played: weigh at the same turn of the three maps both times
        var last = battles - 1 - ((battles - 1 - WarmUp) % 3);
        var data = Path.Combine(Path.GetTempPath(), "bench-soak-" + Guid.NewGuid().ToString("N"));
        Weight? start = null;
        Weight? end = null;

        // collections of each generation between the two weighings (their own full collections left out)
        var collectionsAtStart = new int[3];
        var collectionsAtEnd = new int[3];
        var loadCollectionsAtStart = 0;
        var loadCollectionsAtEnd = 0;
        var pauseAtStart = TimeSpan.Zero;
        var pauseAtEnd = TimeSpan.Zero;
        var won = 0;
        var lost = 0;
        var watch = Stopwatch.StartNew();
        try
        {
            var plan = new List<LevelRef>(battles);
            for (var i = 0; i < battles; i++)
            {
                plan.Add(new LevelRef(1 + i % 3, 0));
            }

            var options = new AutoplayOptions { Levels = plan, Tries = 1, Skill = SkillKind.Perfect, Seed = 11 };
            using var session = new GameSession(options, data, null);
            var director = new Director(session, options, record =>
            {
                if (record.Result == "win")
                {
                    won++;
                }
                else
                {
                    lost++;
                }
            });

            director.HubShown = index =>
            {
                // the hub before battle number index + 1: weigh after the warm-up and at the last one
                if (index == WarmUp)
                {
                    start = Weigh(session.Runtime);
                    Collections(collectionsAtStart);
                    loadCollectionsAtStart = session.Runtime.Scenes.CollectionsAfterLoads;
                    pauseAtStart = GC.GetTotalPauseDuration();
                    report.Line($"after {index} battles: {start}");
                }
                else if (index == last)
                {
                    Collections(collectionsAtEnd);
                    loadCollectionsAtEnd = session.Runtime.Scenes.CollectionsAfterLoads;
                    pauseAtEnd = GC.GetTotalPauseDuration();
                    end = Weigh(session.Runtime);
                }

                if (index > 0 && index % 50 == 0)
                {
                    report.Line($"{index} battles, {watch.Elapsed.TotalSeconds:0} s, {GC.GetTotalMemory(false) / 1048576.0:0.0} MB");
                }

                director.Skill = (index + 1) % IdleEvery == 0 ? SkillKind.Idle : SkillKind.Perfect;
            };

            session.Run(director.Plan());
            end ??= Weigh(session.Runtime);
            if (director.Stopped != null)
            {
                report.Line("stopped early: " + director.Stopped);
            }

            foreach (var error in session.Errors.Take(5))
            {
                report.Line("game error: " + error);
            }
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }

        start ??= end;
        report.Line($"before the last battle: {end}");
        report.Line($"{won} won, {lost} lost, {watch.Elapsed.TotalSeconds:0} s");
        report.Figure("battles", won + lost);
        report.Figure("mem_start_mb", Math.Round(start!.ManagedMb, 1));
        report.Figure("mem_end_mb", Math.Round(end!.ManagedMb, 1));
        report.Figure("leaked_listeners", Math.Max(0, end.Listeners - start.Listeners));
        report.Figure("leaked_objects", Math.Max(0, end.Objects - start.Objects));
        report.Figure("leaked_registrations", Math.Max(0, end.Registrations - start.Registrations));
        report.Figure("working_set_mb", Math.Round(Process.GetCurrentProcess().WorkingSet64 / 1048576.0, 1));
        for (var g = 0; g < 3; g++)
        {
            report.Figure($"gen{g}_collections", collectionsAtEnd[g] - collectionsAtStart[g]);
        }

        // the full collections the game runs itself inside each load's pause, and those left to fall in play
        var afterLoads = loadCollectionsAtEnd - loadCollectionsAtStart;
        report.Figure("gen2_after_loads", afterLoads);
        report.Figure("gen2_in_play", collectionsAtEnd[2] - collectionsAtStart[2] - afterLoads);
        var collections = Math.Max(1, collectionsAtEnd[0] - collectionsAtStart[0]);
        report.Figure("gc_pause_ms_each", Math.Round((pauseAtEnd - pauseAtStart).TotalMilliseconds / collections, 2));
    }

    private static void Collections(int[] into)
    {
        for (var g = 0; g < 3; g++)
        {
            into[g] = GC.CollectionCount(g);
        }
    }

    private static Weight Weigh(Runtime runtime)
    {
        var managed = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
        var objects = Count(runtime.Scenes.Active) + Count(runtime.Scenes.Persistent);
        var listeners = runtime.Messenger.TotalListenerCount + runtime.NumberedEvents().TotalListenerCount;
        var registrations = runtime.Routines.Count + runtime.Physics().StaticCount + runtime.Physics().DynamicCount +
                            runtime.Navigation().Agents.Count + runtime.Rendering().DynamicRenderers.Count +
                            runtime.Rendering().StaticRenderers.Count + runtime.Rendering().Cameras.Count + runtime.Rendering().Lights.Count +
                            runtime.Audio().Voices.Count + runtime.Ui().Canvases.Count + runtime.Tweens().ActiveCount;
        return new Weight(managed, objects, listeners, registrations);
    }

    private static int Count(Scene scene)
    {
        var n = 0;
        foreach (var root in scene.RootObjects)
        {
            n += Count(root.Transform);
        }

        return n;
    }

    private static int Count(Transform t)
    {
        var n = 1;
        for (var i = 0; i < t.ChildCount; i++)
        {
            n += Count(t.GetChild(i));
        }

        return n;
    }

    private sealed record Weight(double ManagedMb, int Objects, int Listeners, int Registrations)
    {
        public override string ToString() =>
            $"{ManagedMb:0.0} MB managed, {Objects} scene objects, {Listeners} listeners, {Registrations} registrations";
    }
}
