/*
 * Checks the crash reporter against a real temporary folder. Tests fill it with reports from
 * pretended earlier runs, start a reporter or let it write, and compare what is left. Others read
 * a written report to see that the home folder is shortened, that a failed write is explained and
 * that no running game is needed. The last test covers the shortening rule directly through
 * HomePath.
 */
using Platform.Kit.Crash;

namespace Platform.Kit.Tests.Services;

/// <summary>What the crash folder holds across runs, and what a report gives away about the user.</summary>
public sealed class CrashReportFolderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets its own folder and
    /// cases cannot see one another's reports.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "crash-folder-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder must exist before the reporter does, since EarlierReports writes into it first.
    /// </summary>
    public CrashReportFolderTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // reports left by earlier runs, oldest first: a day apart, so their names sort as their age
    private List<string> EarlierReports(int count)
    {
        var names = new List<string>();
        for (var i = 0; i < count; i++)
        {
            var name = $"crash-{new DateTime(2026, 1, 1).AddDays(i):yyyyMMdd}-101010-000-1.txt";
            File.WriteAllText(Path.Combine(_folder, name), "old");
            names.Add(name);
        }

        return names;
    }

    /// <summary>
    /// GetFiles promises no order, so the names are sorted ordinally, which puts the oldest first
    /// as in EarlierReports. The pattern leaves out files that are not reports.
    /// </summary>
    private string[] Reports() => Directory.GetFiles(_folder, CrashReporter.FilePattern).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    /// <summary>
    /// The middle case sits exactly on the limit, where nothing may be deleted. In the last one 13
    /// too many are present, so Skip(13) drops the 13 oldest names from the expected list.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(CrashReporter.KeptReports, CrashReporter.KeptReports)]
    [InlineData(CrashReporter.KeptReports + 13, CrashReporter.KeptReports)]
    public void Starting_keeps_the_newest_reports_and_leaves_other_files_alone(int earlier, int kept)
    {
        var names = EarlierReports(earlier);
        File.WriteAllText(Path.Combine(_folder, "notes.txt"), "mine");

        var reporter = new CrashReporter(_folder, "1");
        // Start does the clearing; no report is written in this test.
        reporter.Start();
        reporter.Stop();

        Assert.Equal(names.Skip(earlier - kept), Reports());
        Assert.True(File.Exists(Path.Combine(_folder, "notes.txt")));
    }

    [Fact]
    public void A_new_report_pushes_out_the_oldest_and_is_kept_itself()
    {
        // The folder is already full, so one more report must cost exactly one old one: the first
        // name goes and the second stays. Report does this by itself, without Start having been
        // called.
        var names = EarlierReports(CrashReporter.KeptReports);
        var reporter = new CrashReporter(_folder, "1");

        var path = reporter.Report(new InvalidOperationException("now"), "test", fatal: true);

        var left = Reports();
        Assert.Equal(CrashReporter.KeptReports, left.Length);
        Assert.DoesNotContain(names[0], left);
        Assert.Contains(names[1], left);
        Assert.Contains(Path.GetFileName(path), left);
    }

    [Fact]
    public void The_home_folder_is_written_as_a_tilde_in_the_report()
    {
        // The home folder is passed in, so the result does not depend on the account running the
        // test. It occurs both in the exception's message and in the place given to Report, and
        // both must be shortened; "/home/testers" only begins with the same letters and must stay.
        var reporter = new CrashReporter(_folder, "1", home: "/home/tester");
        var failure = new FileNotFoundException("Could not find file '/home/tester/.local/share/fps-game/x.json'; /home/testers/y stays");

        var text = File.ReadAllText(reporter.Report(failure, "loading /home/tester", fatal: true)!);

        Assert.Contains("'~/.local/share/fps-game/x.json'", text);
        Assert.Contains("where: loading ~", text);
        Assert.Contains("/home/testers/y stays", text);
        Assert.DoesNotContain("/home/tester/", text);
    }

    [Fact]
    public void A_report_that_cannot_be_written_says_so_and_why()
    {
        // a folder below a file can never be made, not even by an administrator
        var reporter = new CrashReporter(Path.Combine("/dev/null", "crashes"), "1");

        // A failed write gives null instead of throwing, so a caller already handling a crash does
        // not get a second exception. The reason is kept in LastFailure.
        Assert.Null(reporter.Report(new InvalidOperationException("lost"), "test", fatal: true));
        Assert.Null(reporter.LastReportPath);
        Assert.False(string.IsNullOrEmpty(reporter.LastFailure));
    }

    [Fact]
    public void Reporting_works_before_any_game_runs()
    {
        var reporter = new CrashReporter(_folder, "1");
        reporter.Start();
        var text = File.ReadAllText(reporter.Report(new InvalidOperationException("early"), "opening the window", fatal: true)!);
        reporter.Stop();

        Assert.Contains("early", text);
        Assert.Contains("where: opening the window", text);
        // This constructor is given no runtime, so there is no scene to name and the report says
        // so.
        Assert.Contains("scene: (none", text);
    }

    /// <summary>
    /// The home path is replaced only where the folder name ends, as before a slash, a quote, a
    /// space or the end of the text. A further letter, "-b" or ".d" makes it a different folder. A
    /// slash at the end of the given home is ignored, and a null home changes nothing.
    /// </summary>
    [Theory]
    [InlineData("/home/al/x and /home/al", "/home/al", "~/x and ~")]
    [InlineData("/home/alice/x", "/home/al", "/home/alice/x")]
    [InlineData("/home/al-b/x /home/al.d/y", "/home/al", "/home/al-b/x /home/al.d/y")]
    [InlineData("at '/home/al'.", "/home/al/", "at '~'.")]
    [InlineData("/x/y", "/", "/x/y")] // a home of "/" would make every path "~"
    [InlineData("/x/y", null, "/x/y")]
    public void Only_whole_home_folder_names_become_a_tilde(string text, string? home, string expected) =>
        Assert.Equal(expected, HomePath.Shorten(text, home));
}
