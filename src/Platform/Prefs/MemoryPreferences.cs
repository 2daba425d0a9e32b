namespace Platform.Prefs;

/// <summary>
/// The preferences store held in memory, for tests and for runs that must leave nothing behind.
/// It follows the same rules as the file store: a key holds one type, and reading it as another
/// type answers the reader's default. Keys compare ordinally (case and accents matter).
/// </summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private bool _disposed;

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

    public void SetInt(string key, int value) => Put(key, new Entry(PreferenceType.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Put(key, new Entry(PreferenceType.Float, 0, value, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, new Entry(PreferenceType.Text, 0, 0f, value));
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
        _entries.Remove(key);
    }

    public void DeleteAll()
    {
        ThrowIfDisposed();
        _entries.Clear();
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

    private void Put(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        _entries[key] = entry;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    private readonly record struct Entry(PreferenceType Type, int Int, float Float, string? Text);
}
