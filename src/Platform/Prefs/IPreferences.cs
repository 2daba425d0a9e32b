namespace Platform.Prefs;

/// <summary>
/// The persistent key-value store the game keeps its progress in. Every write is durable
/// the moment the call returns; there is no save step. A key holds one type at a time:
/// reading it as another type answers the reader's default.
/// <para>
/// Changes that belong together go in one <see cref="Batch"/>: they reach the file together or not at all.
/// Changes that depend on the value already there (adding coins, keeping the best stars) use
/// <see cref="AddInt"/> and <see cref="SetIntIfGreater"/>, which read and write as one step even when another
/// process shares the file. Whether changes are reaching the file is told by <see cref="Health"/>.
/// </para>
/// </summary>
public interface IPreferences : IDisposable
{
    /// <summary>Whether the last change reached the file; see <see cref="SaveHealth"/>.</summary>
    SaveHealth Health { get; }

    /// <summary>Moves each time <see cref="Health"/> changes, so a screen can notice a refusal it polled too late to see.</summary>
    int HealthVersion { get; }

    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");

    /// <summary>
    /// The integer under <paramref name="key"/> at the full width a save can hold: a file edited by hand or
    /// written by something else may hold more than an int, which <see cref="GetInt"/> answers as its default.
    /// False when the key is missing or holds another type.
    /// </summary>
    bool TryGetLong(string key, out long value);

    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);

    /// <summary>
    /// Adds <paramref name="delta"/> to the integer under <paramref name="key"/>, reading and writing as one step.
    /// The stored value is first brought into [<paramref name="min"/>, <paramref name="max"/>] (a key holding no
    /// integer counts as <paramref name="defaultValue"/>), and so is the sum.
    /// </summary>
    /// <returns>The value before and the value the store holds now (the one before when the change was refused).</returns>
    IntChange AddInt(string key, int delta, int min = int.MinValue, int max = int.MaxValue, int defaultValue = 0);

    /// <summary>
    /// Writes <paramref name="value"/> only when it is greater than the integer stored, reading and writing as one
    /// step; a key holding no integer is written. True when the value was written.
    /// </summary>
    bool SetIntIfGreater(string key, int value);

    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Runs <paramref name="writes"/> as one change: every write inside it reaches the file together with the
    /// others or none does, and reads inside it see the file as it is now plus the batch's own writes. A batch
    /// inside a batch joins it. When the writes throw, nothing of them is kept and the exception goes on.
    /// </summary>
    /// <returns>True when the writes were kept; false when the file refused them (the store is then as it was).
    /// Inside another batch: false when a write has been refused so far.</returns>
    bool Batch(Action writes);
}
