namespace Platform.Prefs;

/// <summary>What trying to take the save folder's lock found.</summary>
public enum SaveLockStatus
{
    /// <summary>This process now holds the save: no other copy of the game can take it while it lives.</summary>
    Taken,

    /// <summary>Another running copy of the game holds the save.</summary>
    InUse,

    /// <summary>No lock can be made there (the folder cannot be created or written); the game may go on without one.</summary>
    Unavailable,
}
