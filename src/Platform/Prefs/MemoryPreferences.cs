namespace Platform.Prefs;

/// <summary>
/// The preferences store held in memory, for tests and for runs that must leave nothing behind.
/// It follows the same rules as the file store: a key holds one type, and reading it as another
/// type answers the reader's default. Keys compare ordinally (case and accents matter).
/// It keeps what it is given for as long as it lives, so its <see cref="Health"/> is
/// <see cref="SaveHealth.Saving"/> unless a test makes it refuse writes.
/// </summary>
public sealed class MemoryPreferences : IPreferences
{
    private Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private Dictionary<string, Entry>? _beforeBatch;
    private bool _batchLost;
    private bool _batchWrote;
    private SaveHealth _health;
    private bool _disposed;

    public SaveHealth Health => _health;

    public int HealthVersion { get; private set; }

    /// <summary>
    /// While true every change is refused as a full disk would refuse it: nothing is kept and
    /// <see cref="Health"/> says <see cref="SaveHealth.Refused"/>. For tests of what the player is told.
    /// </summary>
    public bool RefuseWrites { get; set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        return TryGet(key, PreferenceType.Int, out var entry) ? entry.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        return TryGet(key, PreferenceType.Float, out var entry) ? entry.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        return TryGet(key, PreferenceType.Text, out var entry) ? entry.Text! : defaultValue;
    }

    public bool TryGetLong(string key, out long value)
    {
        var found = TryGet(key, PreferenceType.Int, out var entry);
        value = found ? entry.Int : 0;
        return found;
    }

    public void SetInt(string key, int value) => Put(key, new Entry(PreferenceType.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Put(key, new Entry(PreferenceType.Float, 0, value, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, new Entry(PreferenceType.Text, 0, 0f, value));
    }

    public IntChange AddInt(string key, int delta, int min = int.MinValue, int max = int.MaxValue, int defaultValue = 0)
    {
        IntRange.Check(min, max);
        var found = TryGetLong(key, out var stored);
        var change = IntRange.Add(found ? stored : null, delta, min, max, defaultValue);
        if ((!found || stored != change.After) && !Put(key, new Entry(PreferenceType.Int, change.After, 0f, null)))
        {
            return change with { After = change.Before };
        }

        return change;
    }

    public bool SetIntIfGreater(string key, int value)
    {
        if (TryGetLong(key, out var stored) && stored >= value)
        {
            return false;
        }

        return Put(key, new Entry(PreferenceType.Int, value, 0f, null));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        return _entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        if (Allowed())
        {
            _entries.Remove(key);
        }
    }

    public void DeleteAll()
    {
        ThrowIfDisposed();
        if (Allowed())
        {
            _entries.Clear();
        }
    }

    public bool Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        ThrowIfDisposed();
        var owner = _beforeBatch is null;
        if (owner)
        {
            _beforeBatch = new Dictionary<string, Entry>(_entries, StringComparer.Ordinal);
            _batchLost = false;
            _batchWrote = false;
        }

        var completed = false;
        try
        {
            writes();
            completed = true;
        }
        finally
        {
            if (!completed)
            {
                LoseBatch();
            }

            completed &= !_batchLost;
            if (owner)
            {
                _beforeBatch = null;
                if (completed && _batchWrote)
                {
                    SetHealth(SaveHealth.Saving);
                }
            }
        }

        return completed;
    }

    public void Dispose()
    {
        _disposed = true;
        _entries.Clear();
    }

    private bool TryGet(string key, PreferenceType type, out Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        return _entries.TryGetValue(key, out entry) && entry.Type == type;
    }

    private bool Put(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        if (!Allowed())
        {
            return false;
        }

        _entries[key] = entry;
        return true;
    }

    /// <summary>Whether a change may be made now. A refused one inside a batch loses the whole batch, and the rest of it is dropped.</summary>
    private bool Allowed()
    {
        if (_beforeBatch is not null && _batchLost)
        {
            return false;
        }

        if (RefuseWrites)
        {
            SetHealth(SaveHealth.Refused);
            LoseBatch();
            return false;
        }

        if (_beforeBatch is null)
        {
            SetHealth(SaveHealth.Saving);
        }
        else
        {
            _batchWrote = true;
        }

        return true;
    }

    /// <summary>As with the file: once a batch is lost, its earlier writes are gone too, at once.</summary>
    private void LoseBatch()
    {
        if (_beforeBatch is null || _batchLost)
        {
            return;
        }

        _batchLost = true;
        _entries = new Dictionary<string, Entry>(_beforeBatch, StringComparer.Ordinal);
    }

    private void SetHealth(SaveHealth health)
    {
        if (_health != health)
        {
            _health = health;
            HealthVersion++;
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    private readonly record struct Entry(PreferenceType Type, int Int, float Float, string? Text);
}
