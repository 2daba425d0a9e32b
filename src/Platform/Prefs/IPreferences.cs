namespace Platform.Prefs;

/// <summary>
/// The persistent key-value store the game keeps its progress in. Every write is durable
/// the moment the call returns; there is no save step. A key holds one type at a time:
/// reading it as another type answers the reader's default.
/// </summary>
public interface IPreferences : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);

    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
}
