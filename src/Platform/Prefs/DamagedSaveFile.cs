namespace Platform.Prefs;

/// <summary>
/// Moves a save file the store cannot use out of the way, keeping it for whoever wants to look at it:
/// "save.db" becomes "save.db.damaged-20261223-041500" (a counter is added when that name is taken).
/// Its journal files go with it under the same new name, so a stale journal is never applied to the
/// fresh file that replaces it.
/// </summary>
internal static class DamagedSaveFile
{
    private static readonly string[] SideFileSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>Renames the file and its journals; answers the new path of the file.</summary>
    /// <exception cref="IOException">The file could not be moved.</exception>
    public static string MoveAside(string path, DateTime now)
    {
        var stem = $"{path}.damaged-{now:yyyyMMdd-HHmmss}";
        var target = stem;
        for (var n = 1; Taken(target); n++)
        {
            target = $"{stem}-{n}";
        }

        File.Move(path, target);
        foreach (var suffix in SideFileSuffixes)
        {
            var side = path + suffix;
            if (File.Exists(side))
            {
                File.Move(side, target + suffix);
            }
        }

        return target;
    }

    private static bool Taken(string target)
    {
        if (File.Exists(target))
        {
            return true;
        }

        foreach (var suffix in SideFileSuffixes)
        {
            if (File.Exists(target + suffix))
            {
                return true;
            }
        }

        return false;
    }
}
