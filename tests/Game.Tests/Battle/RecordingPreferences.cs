using Platform.Prefs;

namespace Game.Tests.Battle;

/// <summary>
/// A store in memory that remembers every key written to it, in order; given a number of writes, its disk
/// fills up after them and every write from then on is refused, as a full disk refuses it mid-battle.
/// </summary>
public sealed class RecordingPreferences(int writesBeforeFull = int.MaxValue) : IPreferences
{
    private readonly MemoryPreferences _inner = new();
    private int _writesLeft = writesBeforeFull;

    public List<string> Written { get; } = new();

    public SaveHealth Health => _inner.Health;

    public int HealthVersion => _inner.HealthVersion;

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public bool TryGetLong(string key, out long value) => _inner.TryGetLong(key, out value);

    public void SetInt(string key, int value) => Write(key).SetInt(key, value);

    public void SetFloat(string key, float value) => Write(key).SetFloat(key, value);

    public void SetString(string key, string value) => Write(key).SetString(key, value);

    public IntChange AddInt(string key, int delta, int min = int.MinValue, int max = int.MaxValue, int defaultValue = 0) =>
        Write(key).AddInt(key, delta, min, max, defaultValue);

    public bool SetIntIfGreater(string key, int value)
    {
        // only a raise is a write: a worse value leaves the key as it was
        if (_inner.GetInt(key, int.MinValue) >= value && _inner.HasKey(key))
        {
            return false;
        }

        return Write(key).SetIntIfGreater(key, value);
    }

    public bool HasKey(string key) => _inner.HasKey(key);

    public void DeleteKey(string key) => Write(key).DeleteKey(key);

    public void DeleteAll() => Write("*").DeleteAll();

    public bool Batch(Action writes) => _inner.Batch(writes);

    public void Dispose() => _inner.Dispose();

    private MemoryPreferences Write(string key)
    {
        Written.Add(key);
        _inner.RefuseWrites = _writesLeft-- <= 0;
        return _inner;
    }
}
