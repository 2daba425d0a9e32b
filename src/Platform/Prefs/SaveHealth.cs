namespace Platform.Prefs;

/// <summary>Whether the player's progress is being kept, as the last change found out.</summary>
public enum SaveHealth
{
    /// <summary>The last change reached the file (or nothing has been changed yet).</summary>
    Saving,

    /// <summary>The file refused the last change (a full disk, a folder made read-only, another program holding a lock); it is lost.</summary>
    Refused,

    /// <summary>No file could be used for this run: changes last only until the game quits.</summary>
    NotKept,
}
