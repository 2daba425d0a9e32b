namespace Platform.Engine;

/// <summary>
/// The engine's log: information, warning and error lines. <see cref="Enabled"/> is the
/// game's on/off switch; <see cref="Echo"/> writes lines to the console. Tests read
/// <see cref="Entries"/>, which keeps the most recent lines.
/// </summary>
public sealed class Log
{
    private const int MaxKept = 4096;
    private readonly Queue<LogEntry> _entries = new();
    private readonly Func<int> _frame;

    public Log(Func<int>? frame = null)
    {
        _frame = frame ?? (() => 0);
    }

    /// <summary>When false, nothing is written or kept.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>When true, lines also go to the console (standard error for errors).</summary>
    public bool Echo { get; set; } = true;

    /// <summary>Raised for every line written while <see cref="Enabled"/>.</summary>
    public event Action<LogEntry>? Written;

    public IReadOnlyCollection<LogEntry> Entries => _entries;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (!Enabled)
        {
            return;
        }

        var entry = new LogEntry(level, message, _frame());
        if (_entries.Count == MaxKept)
        {
            _entries.Dequeue();
        }

        _entries.Enqueue(entry);
        if (Echo)
        {
            var writer = level == LogLevel.Error ? Console.Error : Console.Out;
            writer.WriteLine($"[{level}] {message}");
        }

        Written?.Invoke(entry);
    }

    public bool Contains(LogLevel level, string fragment)
    {
        foreach (var entry in _entries)
        {
            if (entry.Level == level && entry.Message.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public int Count(LogLevel level)
    {
        var n = 0;
        foreach (var entry in _entries)
        {
            if (entry.Level == level)
            {
                n++;
            }
        }

        return n;
    }

    public void Clear() => _entries.Clear();
}
