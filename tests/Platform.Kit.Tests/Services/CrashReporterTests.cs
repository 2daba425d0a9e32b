/*
 * Checks what the crash reporter writes while a game runs in a headless host. A component throws
 * on update, the reporter picks the exception up between Start and Stop, and the test reads the
 * file left in a temporary folder. The limit on reports in one run is tested by calling Report
 * directly.
 */
using Platform.Engine;
using Platform.Hosting;
using Platform.Kit.Crash;
using Platform.Objects;

namespace Platform.Kit.Tests.Services;

public sealed class CrashReporterTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "crash-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Nothing here creates the folder beforehand, and the dependency test never writes to it,
        // so it may not exist.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private sealed class Faulty : Component
    {
        protected override void Update() => throw new InvalidOperationException("broken update");
    }

    [Fact]
    public void An_exception_escaping_a_callback_is_written_once_with_time_version_scene_and_stack()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Arena", _ => new GameObject("faulty").AddComponent<Faulty>());
        host.Runtime.Scenes.LoadImmediately("Arena");
        var reporter = new CrashReporter(host.Runtime, _folder, "1.2.3");
        reporter.Start();

        // The component can throw on all ten steps, but the same failure must give only one file.
        host.Step(10);
        reporter.Stop();

        var files = Directory.GetFiles(_folder);
        Assert.Single(files);
        var text = File.ReadAllText(files[0]);
        Assert.Contains("version: 1.2.3", text);
        Assert.Contains("scene: Arena", text);
        Assert.Contains("broken update", text);
        Assert.Contains("Faulty.Update", text);
        Assert.Equal(files[0], reporter.LastReportPath);
    }

    [Fact]
    public void A_run_writes_a_bounded_number_of_reports()
    {
        using var host = new HeadlessHost();
        var reporter = new CrashReporter(host.Runtime, _folder, "1");
        // The messages all differ, so it is the limit and not the dropping of repeats that holds
        // the number down. Since Report also deletes reports beyond KeptReports, the exact count
        // needs KeptReports to be no smaller than MaxReportsPerRun.
        for (var i = 0; i < CrashReporter.MaxReportsPerRun + 5; i++)
        {
            reporter.Report(new InvalidOperationException("fatal " + i), "test", fatal: true);
        }

        Assert.Equal(CrashReporter.MaxReportsPerRun, Directory.GetFiles(_folder).Length);
    }

    [Fact]
    public async Task The_dependency_check_answers_available()
    {
        var status = await CrashReportingApp.CheckAndFixDependenciesAsync();
        Assert.Equal(DependencyStatus.Available, status);
    }
}
