using System.Globalization;
using System.Text;
using Platform.Engine;

namespace Platform.Kit.Crash;

/// <summary>
/// Writes crash reports (time, version, scene, where, the exception with its stack) as text files into a
/// folder of the game's data folder. Exceptions the engine caught in a callback are reported once per
/// distinct stack; unhandled ones always. A run writes at most <see cref="MaxReportsPerRun"/> files, and the
/// folder keeps the newest <see cref="KeptReports"/>: older ones are removed when reporting starts and after
/// each report. The user's home folder is written as "~".
/// The reporter can start before any runtime exists (the launcher starts it first of all, so a failure while
/// the window opens is reported too); <see cref="Watch"/> then ties it to the runtime's caught exceptions.
/// </summary>
public sealed class CrashReporter
{
    public const int MaxReportsPerRun = 20;
    public const int KeptReports = 50;
    public const string FilePattern = "crash-*.txt";

    private readonly string _folder;
    private readonly string _version;
    private readonly string? _home;
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private Runtime? _runtime;
    private bool _started;
    private int _written;

    /// <param name="home">The home folder written as "~" (the user's own when not given).</param>
    public CrashReporter(string folder, string version, string? home = null)
    {
        _folder = folder;
        _version = version;
        _home = home ?? HomePath.Current;
    }

    /// <summary>A reporter that watches <paramref name="runtime"/> from its start.</summary>
    public CrashReporter(Runtime runtime, string folder, string version)
        : this(folder, version)
    {
        _runtime = runtime;
    }

    public string Folder => _folder;

    /// <summary>The last report written, for the message the player sees.</summary>
    public string? LastReportPath { get; private set; }

    /// <summary>Why the last report could not be written, or null.</summary>
    public string? LastFailure { get; private set; }

    /// <summary>Reports the exceptions <paramref name="runtime"/> catches in its callbacks (from now, when started).</summary>
    public void Watch(Runtime runtime)
    {
        if (_started && _runtime != null)
        {
            _runtime.ExceptionThrown -= OnCaught;
        }

        _runtime = runtime;
        if (_started)
        {
            runtime.ExceptionThrown += OnCaught;
        }
    }

    public void Start()
    {
        lock (_gate)
        {
            if (_started)
            {
                return;
            }

            _started = true;
        }

        Prune();
        if (_runtime != null)
        {
            _runtime.ExceptionThrown += OnCaught;
        }

        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    public void Stop()
    {
        if (!_started)
        {
            return;
        }

        _started = false;
        if (_runtime != null)
        {
            _runtime.ExceptionThrown -= OnCaught;
        }

        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
    }

    /// <summary>Writes a report now; answers its path, or null when none was written.</summary>
    public string? Report(Exception exception, string where, bool fatal)
    {
        int number;
        lock (_gate)
        {
            var key = exception.GetType().FullName + exception.StackTrace;
            if ((!fatal && !_seen.Add(key)) || _written >= MaxReportsPerRun)
            {
                LastFailure = "this run has written as many reports as it may";
                return null;
            }

            number = ++_written;
        }

        try
        {
            Directory.CreateDirectory(_folder);
            var now = DateTime.Now;
            var path = Path.Combine(_folder, $"crash-{now:yyyyMMdd-HHmmss-fff}-{number:D2}.txt");
            var text = new StringBuilder()
                .AppendLine(CultureInfo.InvariantCulture, $"time: {now:O}")
                .AppendLine(CultureInfo.InvariantCulture, $"version: {_version}")
                .AppendLine(CultureInfo.InvariantCulture, $"scene: {SafeSceneName()}")
                .AppendLine(CultureInfo.InvariantCulture, $"where: {where}")
                .AppendLine(CultureInfo.InvariantCulture, $"fatal: {fatal}")
                .AppendLine()
                .AppendLine(exception.ToString())
                .ToString();
            File.WriteAllText(path, HomePath.Shorten(text, _home));
            LastReportPath = path;
            LastFailure = null;
            Prune();
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            LastFailure = ex.Message;
            return null;
        }
    }

    /// <summary>Removes the oldest reports beyond the newest <see cref="KeptReports"/>; files of other kinds stay.</summary>
    public void Prune()
    {
        try
        {
            if (!Directory.Exists(_folder))
            {
                return;
            }

            // the names begin with the time they were written, so their order is their age
            var reports = Directory.GetFiles(_folder, FilePattern);
            Array.Sort(reports, StringComparer.Ordinal);
            for (var i = 0; i < reports.Length - KeptReports; i++)
            {
                File.Delete(reports[i]);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // an old report that cannot go is no reason to stop writing new ones
        }
    }

    private void OnCaught(Exception exception, string where) => Report(exception, where, fatal: false);

    private void OnUnhandled(object sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception exception)
        {
            Report(exception, "unhandled", fatal: true);
        }
    }

    private string SafeSceneName()
    {
        if (_runtime == null)
        {
            return "(none: the game had not started)";
        }

        try
        {
            return _runtime.Scenes.Active.Name;
        }
        catch (InvalidOperationException)
        {
            return "?";
        }
    }
}
