using System.Globalization;
using System.Text;
using Platform.Engine;

namespace Platform.Kit.Crash;

/// <summary>
/// Writes crash reports (time, version, scene, where, the exception with its stack) as text files into a
/// folder of the game's data folder. Exceptions the engine caught in a callback are reported once per
/// distinct stack; unhandled ones always. A run writes at most <see cref="MaxReportsPerRun"/> files.
/// </summary>
public sealed class CrashReporter
{
    public const int MaxReportsPerRun = 20;

    private readonly Runtime _runtime;
    private readonly string _folder;
    private readonly string _version;
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private bool _started;
    private int _written;

    public CrashReporter(Runtime runtime, string folder, string version)
    {
        _runtime = runtime;
        _folder = folder;
        _version = version;
    }

    /// <summary>The last report written, for the message the player sees.</summary>
    public string? LastReportPath { get; private set; }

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

        _runtime.ExceptionThrown += OnCaught;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    public void Stop()
    {
        if (!_started)
        {
            return;
        }

        _started = false;
        _runtime.ExceptionThrown -= OnCaught;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
    }

    /// <summary>Writes a report now; answers its path, or null when none was written.</summary>
    public string? Report(Exception exception, string where, bool fatal)
    {
        lock (_gate)
        {
            var key = exception.GetType().FullName + exception.StackTrace;
            if ((!fatal && !_seen.Add(key)) || _written >= MaxReportsPerRun)
            {
                return null;
            }

            _written++;
        }

        try
        {
            Directory.CreateDirectory(_folder);
            var now = DateTime.Now;
            var path = Path.Combine(_folder, $"crash-{now:yyyyMMdd-HHmmss-fff}-{_written}.txt");
            var text = new StringBuilder()
                .AppendLine(CultureInfo.InvariantCulture, $"time: {now:O}")
                .AppendLine(CultureInfo.InvariantCulture, $"version: {_version}")
                .AppendLine(CultureInfo.InvariantCulture, $"scene: {SafeSceneName()}")
                .AppendLine(CultureInfo.InvariantCulture, $"where: {where}")
                .AppendLine(CultureInfo.InvariantCulture, $"fatal: {fatal}")
                .AppendLine()
                .AppendLine(exception.ToString())
                .ToString();
            File.WriteAllText(path, text);
            LastReportPath = path;
            return path;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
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
