/*
 * Checks that a fault in a battle reaches the crash folder when the splash is skipped. The
 * constructor starts a reporter on a temporary folder, the test hands it to the game through the
 * boot options, and a component that throws in its update supplies the fault. The reporter is also
 * reachable through a static default instance, so Dispose clears that first, then stops the
 * reporter, and deletes the folder last.
 */
using Game.Content.Boot;
using Game.Content.Maps;
using Game.Flow;
using Platform.Hosting;
using Platform.Kit.Crash;
using Platform.Objects;
using Platform.Os;

namespace Game.Tests.Flow;

/// <summary>
/// Crash reporting is started by the launcher before the game, not by the splash: a run that never shows the
/// splash (a battle started from the command line) reports too.
/// </summary>
public sealed class CrashReportingStartTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "crash-start-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host = new();
    private readonly CrashReporter _reporter;

    public CrashReportingStartTests()
    {
        _reporter = new CrashReporter(_folder, "1.2.3");
        _reporter.Start();
    }

    public void Dispose()
    {
        CrashReportingApp.Configure(null);
        _reporter.Stop();
        _host.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private sealed class Faulty : Component
    {
        protected override void Update() => throw new InvalidOperationException("broken in battle");
    }

    [Fact]
    public void A_battle_started_without_the_splash_reports_what_breaks_in_it()
    {
        GameBoot.Install(_host.Runtime, new BootOptions { UrlOpener = new RecordingUrlOpener(), Crashes = _reporter });
        MissionDevStart.Start(_host.Runtime, 1, 1);
        _host.Step();

        // Made after the battle's first step, so the fault happens inside the running map.
        new GameObject("faulty").AddComponent<Faulty>();
        _host.Step(3);

        Assert.Same(_reporter, CrashReportingApp.DefaultInstance);
        // The component can throw on each of the three steps, yet exactly one report file may
        // exist.
        var report = File.ReadAllText(Assert.Single(Directory.GetFiles(_folder)));
        Assert.Contains("scene: map9", report);
        Assert.Contains("broken in battle", report);
    }
}
