using Platform.Prefs;

namespace Game.Tests.Battle;

/// <summary>A store in memory that remembers every key written to it, in order.</summary>
public sealed class RecordingPreferences : IPreferences
{
    private readonly MemoryPreferences _inner = new();

    public List<string> Written { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Written.Add(key);
        _inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Written.Add(key);
        _inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Written.Add(key);
        _inner.SetString(key, value);
    }

    public bool HasKey(string key) => _inner.HasKey(key);

    public void DeleteKey(string key)
    {
        Written.Add(key);
        _inner.DeleteKey(key);
    }

    public void DeleteAll()
    {
        Written.Add("*");
        _inner.DeleteAll();
    }

    public void Dispose() => _inner.Dispose();
}
