/*
 * Calls Program.OpenWindow with an opener that throws, so no display is needed, and looks at what
 * is left: the return value, the report in the crash folder and the text on the error writer. One
 * test gives the CrashReporter a folder it can write to, the other a path where none can be made.
 */
using Platform.Engine;
using Platform.Kit.Crash;

namespace Game.Desktop.Tests;

/// <summary>Crash reporting runs before the window opens, so a window that fails to open leaves a report.</summary>
public sealed class WindowFailureTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "window-failure-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Neither the constructor nor the second test creates the folder, and Directory.Delete throws
    /// on a missing one, hence the test for it.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_window_that_fails_to_open_is_reported_and_said_on_standard_error()
    {
        var crashes = new CrashReporter(_folder, "1.0.0");
        var errors = new StringWriter();

        var host = Program.OpenWindow(new Runtime(), crashes, errors,
            () => throw new InvalidOperationException("The window could not be opened (is there a display?)."));

        Assert.Null(host);
        var report = Assert.Single(Directory.GetFiles(_folder));
        var text = File.ReadAllText(report);
        Assert.Contains("where: opening the window", text);
        Assert.Contains("The window could not be opened", text);
        Assert.Contains("The window could not be opened", errors.ToString());
        Assert.Contains("Crash report: " + report, errors.ToString());
    }

    [Fact]
    public void When_no_report_can_be_written_standard_error_says_so()
    {
        // /dev/null is not a folder, so writing the report fails as well; OpenWindow must survive
        // both failures and still reach the error writer.
        var crashes = new CrashReporter("/dev/null/crashes", "1.0.0");
        var errors = new StringWriter();

        Program.OpenWindow(new Runtime(), crashes, errors, () => throw new DllNotFoundException("raylib"));

        Assert.Contains("No crash report could be written", errors.ToString());
    }
}
