namespace Platform.Prefs;

/// <summary>
/// One copy of the game per save folder. The first copy opens a lock file beside the save file
/// ("save.db.lock") with no sharing allowed and keeps it open while it runs; a second copy trying the same
/// is told the save is in use. The operating system lets go of the lock when the process ends in any way,
/// a crash or a kill included, so a stale lock never stands in the player's way. (On Linux and macOS this
/// is an advisory whole-file lock that only other copies of the game look at; on Windows the file's share mode.)
/// <para>
/// The lock file stays in the folder after release: deleting it while a second copy is about to open it
/// would let two copies each hold a lock on a different file of the same name.
/// </para>
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    /// <summary>Added to the save file's name to make the lock file's.</summary>
    public const string Suffix = ".lock";

    // what the runtime reports when another open file description holds the lock: EWOULDBLOCK on Linux (11)
    // and on macOS and the BSDs (35); a sharing or lock violation on Windows
    private static readonly int[] HeldElsewhereResults = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream _file;

    private SaveFolderLock(string path, FileStream file)
    {
        Path = path;
        _file = file;
    }

    /// <summary>The lock file.</summary>
    public string Path { get; }

    /// <summary>
    /// Tries to take the lock of the save file at <paramref name="saveFilePath"/>, creating its folder when missing.
    /// Never throws for what it finds on disk: the answer says what happened.
    /// </summary>
    /// <param name="saveFilePath">The save file the lock stands for (the lock file goes beside it).</param>
    /// <param name="warn">Told why, when no lock could be made at all.</param>
    /// <param name="held">The lock when <see cref="SaveLockStatus.Taken"/>; dispose it (or the store owning it) to let go.</param>
    public static SaveLockStatus TryTake(string saveFilePath, Action<string> warn, out SaveFolderLock? held)
    {
        ArgumentNullException.ThrowIfNull(saveFilePath);
        ArgumentNullException.ThrowIfNull(warn);
        held = null;
        var path = System.IO.Path.GetFullPath(saveFilePath) + Suffix;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
            held = new SaveFolderLock(path, file);
            return SaveLockStatus.Taken;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return SaveLockStatus.InUse;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"The save's lock {path} cannot be made ({e.Message}); nothing stops a second copy of the game from using the same save.");
            return SaveLockStatus.Unavailable;
        }
    }

    /// <summary>Lets go of the lock; the file stays.</summary>
    public void Dispose() => _file.Dispose();

    private static bool IsHeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException) && Array.IndexOf(HeldElsewhereResults, e.HResult) >= 0;
}
