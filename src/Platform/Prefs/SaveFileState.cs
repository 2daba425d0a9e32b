namespace Platform.Prefs;

/// <summary>What an opened save file turned out to hold.</summary>
internal enum SaveFileState
{
    /// <summary>A database with no tables: a new file, ready to be given the store's table.</summary>
    Empty,

    /// <summary>The store's own table and nothing else.</summary>
    Ours,

    /// <summary>A sound database made by something else, or with another layout.</summary>
    Foreign,

    /// <summary>A database whose pages fail the integrity check.</summary>
    Damaged,
}
