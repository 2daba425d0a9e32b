using Microsoft.Data.Sqlite;

namespace Platform.Prefs;

/// <summary>
/// Opens the save file for <see cref="SqlitePreferences"/> and makes sure it holds the store's table:
/// a new file is set up, an unusable one is moved aside and replaced. Whatever the file or the disk
/// is like, the caller gets a connection, or null when it must keep the values in memory.
/// </summary>
internal static class SaveFileOpener
{
    // SQLite's primary result codes that mean the bytes on disk are not a usable database
    private const int SqliteCorrupt = 11;
    private const int SqliteFormat = 24;
    private const int SqliteNotADatabase = 26;

    // every SQLite database file starts with these 16 bytes, and its header is 100 bytes long
    private static ReadOnlySpan<byte> DatabaseHeader => "SQLite format 3\0"u8;

    /// <summary>Opens the file at the full path <paramref name="path"/>; null when no file can be used.</summary>
    public static SqliteConnection? Open(string path, TimeSpan busyTimeout, Func<DateTime> clock, Action<string> warn)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"The save folder for {path} cannot be created ({e.Message}); progress will not be kept after this run.");
            return null;
        }

        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false, // a pooled connection would keep the file open after Dispose
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(busyTimeout.TotalSeconds)),
        }.ToString();

        for (var attempt = 0; ; attempt++)
        {
            var problem = CheckHeader(path);
            SqliteConnection? connection = null;
            if (problem.IsNone)
            {
                problem = TryOpen(connectionString, busyTimeout, warn, out connection);
            }

            if (connection is not null)
            {
                return connection;
            }

            if (problem.Kind == ProblemKind.Environment || attempt > 0)
            {
                warn($"The save file {path} cannot be used ({problem.Message}); progress will not be kept after this run.");
                return null;
            }

            try
            {
                var aside = DamagedSaveFile.MoveAside(path, clock());
                warn($"The save file {path} could not be read ({problem.Message}); it was moved to {aside} and the game starts from defaults.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                warn($"The save file {path} could not be read ({problem.Message}) nor moved aside ({e.Message}); progress will not be kept after this run.");
                return null;
            }
        }
    }

    /// <summary>A store in memory, for a run whose file could not be used.</summary>
    public static SqliteConnection OpenInMemory()
    {
        var connection = new SqliteConnection("Data Source=:memory:;Pooling=False");
        connection.Open();
        PrefsSchema.CreateIfEmpty(connection);
        return connection;
    }

    // Bytes that are plainly no database are judged before SQLite opens them: SQLite would throw away
    // the journal files beside them on close, and those belong with the file that is kept aside.
    private static Problem CheckHeader(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (file.Length == 0)
            {
                return default; // SQLite takes an empty file as a new database
            }

            Span<byte> header = stackalloc byte[DatabaseHeader.Length];
            if (file.Length < 100 || file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length
                || !header.SequenceEqual(DatabaseHeader))
            {
                return new Problem(ProblemKind.File, "it is not a database");
            }

            return default;
        }
        catch (FileNotFoundException)
        {
            return default;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Problem(ProblemKind.Environment, e.Message);
        }
    }

    private static Problem TryOpen(string connectionString, TimeSpan busyTimeout, Action<string> warn, out SqliteConnection? opened)
    {
        opened = null;
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();

            // SQLite's own wait for a lock held by another connection retries within milliseconds; the
            // library's retry above it sleeps 150 ms a time, which two copies starting together would feel
            using (var wait = connection.CreateCommand())
            {
                wait.CommandText = "PRAGMA busy_timeout = " + ((long)busyTimeout.TotalMilliseconds).ToString(System.Globalization.CultureInfo.InvariantCulture);
                wait.ExecuteNonQuery();
            }

            // Look before changing anything: another program's database must be left as it was found.
            var state = PrefsSchema.Inspect(connection);
            if (state == SaveFileState.Empty)
            {
                Configure(connection, warn);
                if (!PrefsSchema.CreateIfEmpty(connection))
                {
                    // another copy of the game made the file in the meantime: judge what it made
                    state = PrefsSchema.Inspect(connection);
                }
            }
            else if (state == SaveFileState.Ours)
            {
                Configure(connection, warn);
            }

            switch (state)
            {
                case SaveFileState.Foreign:
                    connection.Dispose();
                    return new Problem(ProblemKind.File, "it holds something other than this game's save");
                case SaveFileState.Damaged:
                    connection.Dispose();
                    return new Problem(ProblemKind.File, "its pages fail the integrity check");
            }

            opened = connection;
            return default;
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            var code = e.SqliteErrorCode & 0xFF;
            var kind = code is SqliteCorrupt or SqliteFormat or SqliteNotADatabase ? ProblemKind.File : ProblemKind.Environment;
            return new Problem(kind, e.Message);
        }
    }

    private static void Configure(SqliteConnection connection, Action<string> warn)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode = WAL";
        var mode = command.ExecuteScalar() as string;
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
        {
            // still safe, only slower: each write then waits for a full sync of the file
            warn($"The save file {connection.DataSource} cannot use a write-ahead journal here (mode '{mode}').");
        }

        command.CommandText = "PRAGMA synchronous = NORMAL";
        command.ExecuteNonQuery();
    }

    private enum ProblemKind
    {
        /// <summary>The bytes of the file are the trouble: moving it aside helps.</summary>
        File,

        /// <summary>The disk, the folder or a lock is the trouble: another file would fare no better.</summary>
        Environment,
    }

    /// <summary>Why a file cannot be used; the default value means there is no problem.</summary>
    private readonly record struct Problem(ProblemKind Kind, string? Message)
    {
        public bool IsNone => Message is null;
    }
}
