using Microsoft.Data.Sqlite;

namespace Platform.Prefs;

/// <summary>
/// The preferences store the game ships with: one SQLite file, opened once, written through
/// prepared statements. Each write is its own transaction, so a value is on disk when the call
/// returns (WAL journal with synchronous=NORMAL: safe if the game dies; a power cut may lose the
/// last moments). A key holds one type; reading it as another type answers the reader's default.
/// <para>
/// The store never stops the game from starting. A file that is not a database, is damaged, or
/// belongs to something else is renamed aside with a timestamp and a fresh file takes its place;
/// if no file can be used at all (the folder cannot be created, the disk refuses), the store keeps
/// its values in memory for this run. Each of these says so through the warning sink. A read or
/// write that fails later is reported the same way and answers the default or is dropped, and
/// <see cref="Health"/> tells the game that progress is not being kept.
/// </para>
/// <para>
/// Each key is read from the file once; after that reads answer from memory (kept in step by every write
/// and delete), because the game reads some values every frame and a query each time would cost garbage.
/// If another process changes the file (a second copy of the game on the same save), what is remembered is
/// dropped: the file's change counter is looked at a few times a second before a read, and always at the
/// start of a batch or a read-and-write step, which hold the file's write lock (BEGIN IMMEDIATE) so that
/// what they read is still the file's value when they write.
/// </para>
/// <para>All calls come from the main thread. Dispose closes the file, which folds the journal back into it.</para>
/// </summary>
public sealed class SqlitePreferences : IPreferences
{
    /// <summary>The save file's name inside the game's data folder.</summary>
    public const string FileName = "save.db";

    private static readonly TimeSpan DefaultBusyTimeout = TimeSpan.FromSeconds(5);

    private readonly Action<string> _warn;
    private readonly SqliteConnection _connection;
    private readonly SaveFolderLock? _folderLock;
    private readonly SqliteCommand _select;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _exists;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteCommand _begin;
    private readonly SqliteCommand _commit;
    private readonly SqliteCommand _rollback;
    private readonly SQLitePCL.sqlite3_stmt? _dataVersion;
    private readonly Dictionary<string, Stored> _known = new(StringComparer.Ordinal);
    private long _seenVersion = -1;
    private long _versionCheckedAt;
    private SaveHealth _health;
    private bool _disposed;

    // the transaction in progress: how deep batches are nested, whether one of its writes was refused
    // (then the rest are dropped and it is rolled back) and whether it wrote anything
    private int _depth;
    private bool _transactionLost;
    private bool _transactionWrote;

    /// <summary>Opens (or creates) the save file at <paramref name="filePath"/>, creating its folder.</summary>
    /// <param name="filePath">The file; its folder is created when missing.</param>
    /// <param name="warn">Receives one line for each problem met; the game's log hangs here.</param>
    public SqlitePreferences(string filePath, Action<string> warn)
        : this(filePath, warn, DefaultBusyTimeout, () => DateTime.Now)
    {
    }

    /// <summary>The same, with the wait for a file locked by another process and the clock for aside-names given.</summary>
    internal SqlitePreferences(string filePath, Action<string> warn, TimeSpan busyTimeout, Func<DateTime> clock, SaveFolderLock? folderLock = null)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentNullException.ThrowIfNull(warn);
        _warn = warn;
        _folderLock = folderLock;

        var opened = SaveFileOpener.Open(Path.GetFullPath(filePath), busyTimeout, clock, warn);
        _connection = opened ?? SaveFileOpener.OpenInMemory();
        FilePath = opened is null ? null : _connection.DataSource;
        _health = opened is null ? SaveHealth.NotKept : SaveHealth.Saving;

        _select = Prepare("SELECT t, i, s FROM prefs WHERE k = $k", "$k");
        _upsert = Prepare(
            "INSERT INTO prefs (k, t, i, f, s) VALUES ($k, $t, $i, $f, $s) "
            + "ON CONFLICT (k) DO UPDATE SET t = excluded.t, i = excluded.i, f = excluded.f, s = excluded.s",
            "$k", "$t", "$i", "$f", "$s");
        _exists = Prepare("SELECT 1 FROM prefs WHERE k = $k", "$k");
        _delete = Prepare("DELETE FROM prefs WHERE k = $k", "$k");
        _deleteAll = Prepare("DELETE FROM prefs");
        _begin = Prepare("BEGIN IMMEDIATE");
        _commit = Prepare("COMMIT");
        _rollback = Prepare("ROLLBACK");
        // asked through the library underneath: the reader of a command would make garbage a few times a second
        _dataVersion = SQLitePCL.raw.sqlite3_prepare_v2(_connection.Handle, "PRAGMA data_version", out var statement) == SQLitePCL.raw.SQLITE_OK
            ? statement
            : null;
        ForgetIfChangedElsewhere(always: true);
    }

    /// <summary>How often reads look whether another connection changed the file.</summary>
    internal TimeSpan ForeignChangeCheck { get; set; } = TimeSpan.FromMilliseconds(250);

    /// <summary>
    /// Opens the save file <see cref="FileName"/> in the data folder of the game named <paramref name="gameFolderName"/>,
    /// holding the folder's lock when it is free. When another copy of the game holds it, this copy still opens the
    /// save (saying so): every change is its own step on the file, so neither copy undoes the other's.
    /// A launcher that wants one copy per save asks <see cref="TryOpenInDataFolder"/> instead.
    /// </summary>
    public static SqlitePreferences OpenInDataFolder(string gameFolderName, Action<string> warn)
    {
        var path = Path.Combine(GameDataFolder.Resolve(gameFolderName), FileName);
        if (SaveFolderLock.TryTake(path, warn, out var held) == SaveLockStatus.InUse)
        {
            warn($"Another copy of the game is using the save {path}; this copy shares it.");
        }

        return new SqlitePreferences(path, warn, DefaultBusyTimeout, () => DateTime.Now, held);
    }

    /// <summary>
    /// Takes the lock of the save in the data folder of the game named <paramref name="gameFolderName"/>, then opens
    /// the save; see <see cref="TryOpen"/>.
    /// </summary>
    public static SaveLockStatus TryOpenInDataFolder(string gameFolderName, Action<string> warn, out SqlitePreferences? prefs) =>
        TryOpen(Path.Combine(GameDataFolder.Resolve(gameFolderName), FileName), warn, out prefs);

    /// <summary>
    /// Takes the lock of the save file at <paramref name="filePath"/> (<see cref="SaveFolderLock"/>), then opens it.
    /// <see cref="SaveLockStatus.InUse"/>: another copy of the game is playing on this save and nothing was opened.
    /// Otherwise the store is open; it holds the lock (let go on Dispose) when <see cref="SaveLockStatus.Taken"/>,
    /// and none when no lock could be made (<see cref="SaveLockStatus.Unavailable"/>, said through the warning sink).
    /// </summary>
    public static SaveLockStatus TryOpen(string filePath, Action<string> warn, out SqlitePreferences? prefs)
    {
        var status = SaveFolderLock.TryTake(filePath, warn, out var held);
        prefs = status == SaveLockStatus.InUse ? null : new SqlitePreferences(filePath, warn, DefaultBusyTimeout, () => DateTime.Now, held);
        return status;
    }

    /// <summary>The file in use, or null when the store fell back to memory for this run.</summary>
    public string? FilePath { get; }

    /// <summary>False when no file could be used and values last only until the game quits.</summary>
    public bool IsPersistent => FilePath is not null;

    /// <summary>True while this store holds the save folder's lock.</summary>
    public bool HoldsFolderLock => _folderLock is not null && !_disposed;

    public SaveHealth Health => _health;

    public int HealthVersion { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!TryRead(key, PreferenceType.Int, out var number, out _))
        {
            return defaultValue;
        }

        return number is >= int.MinValue and <= int.MaxValue ? (int)number : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!TryRead(key, PreferenceType.Float, out var bits, out _))
        {
            return defaultValue;
        }

        return bits is >= int.MinValue and <= int.MaxValue ? BitConverter.Int32BitsToSingle((int)bits) : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        return TryRead(key, PreferenceType.Text, out _, out var text) && text is not null ? text : defaultValue;
    }

    public bool TryGetLong(string key, out long value) => TryRead(key, PreferenceType.Int, out value, out _);

    public void SetInt(string key, int value) => Write(key, PreferenceType.Int, value, DBNull.Value, DBNull.Value);

    public void SetFloat(string key, float value)
    {
        // SQLite keeps NaN as NULL, so the readable copy is left empty for it; the bits are what is read back.
        object readable = float.IsNaN(value) ? DBNull.Value : (double)value;
        Write(key, PreferenceType.Float, BitConverter.SingleToInt32Bits(value), readable, DBNull.Value);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, PreferenceType.Text, DBNull.Value, DBNull.Value, value);
    }

    public IntChange AddInt(string key, int delta, int min = int.MinValue, int max = int.MaxValue, int defaultValue = 0)
    {
        Check(key);
        IntRange.Check(min, max);
        var owner = Enter();
        var change = default(IntChange);
        var completed = false;
        try
        {
            var found = TryGetLong(key, out var stored);
            change = IntRange.Add(found ? stored : null, delta, min, max, defaultValue);
            if ((!found || stored != change.After) && !Write(key, PreferenceType.Int, change.After, DBNull.Value, DBNull.Value))
            {
                change = change with { After = change.Before };
            }

            completed = true;
        }
        finally
        {
            if (!Leave(owner, completed))
            {
                change = change with { After = change.Before };
            }
        }

        return change;
    }

    public bool SetIntIfGreater(string key, int value)
    {
        Check(key);
        var owner = Enter();
        var written = false;
        var completed = false;
        try
        {
            written = !(TryGetLong(key, out var stored) && stored >= value)
                      && Write(key, PreferenceType.Int, value, DBNull.Value, DBNull.Value);
            completed = true;
        }
        finally
        {
            written &= Leave(owner, completed);
        }

        return written;
    }

    public bool HasKey(string key)
    {
        Check(key);
        ForgetIfChangedElsewhere(always: false);
        if (_known.TryGetValue(key, out var stored))
        {
            return stored.Present;
        }

        try
        {
            _exists.Parameters[0].Value = key;
            return _exists.ExecuteScalar() is not null;
        }
        catch (SqliteException e)
        {
            _warn($"Reading the save failed for key '{key}': {e.Message}");
            return false;
        }
    }

    public void DeleteKey(string key)
    {
        Check(key);
        _delete.Parameters[0].Value = key;
        if (Change(_delete, key, "Deleting key"))
        {
            _known[key] = Stored.Absent;
        }
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (Change(_deleteAll, null, "Clearing the save"))
        {
            _known.Clear();
        }
    }

    public bool Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        ObjectDisposedException.ThrowIf(_disposed, this);
        var owner = Enter();
        var completed = false;
        try
        {
            writes();
            completed = true;
        }
        finally
        {
            completed = Leave(owner, completed);
        }

        return completed;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _select.Dispose();
        _upsert.Dispose();
        _exists.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
        _dataVersion?.Dispose();

        // Pooling is off, so this closes the file itself: SQLite checkpoints the journal and removes it
        // (a transaction still open is rolled back). The folder's lock goes last, with the file closed.
        _connection.Dispose();
        _folderLock?.Dispose();
    }

    /// <summary>Makes the file refuse every change from now on (as a full disk would) or take them again: for tests.</summary>
    internal void RefuseWritesForTests(bool refuse)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = refuse ? "PRAGMA query_only = 1" : "PRAGMA query_only = 0";
        command.ExecuteNonQuery();
    }

    /// <summary>Runs a statement on the store's own connection: for tests that shape the file under the store.</summary>
    internal void ExecuteForTests(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Starts a transaction holding the file's write lock, unless one is already running (then this joins it).
    /// True when this call started it and must end it with <see cref="Leave"/>. When the file refuses the lock,
    /// the transaction is lost from the start: its writes are dropped.
    /// </summary>
    private bool Enter()
    {
        if (_depth++ > 0)
        {
            return false;
        }

        _transactionLost = false;
        _transactionWrote = false;
        try
        {
            _begin.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            _warn($"The save cannot be changed now; the changes are lost: {e.Message}");
            _transactionLost = true;
            SetHealth(SaveHealth.Refused);
            return true;
        }

        // what is read from here on must be the file's value, even if another process wrote a moment ago
        ForgetIfChangedElsewhere(always: true);
        return true;
    }

    /// <summary>Ends what <see cref="Enter"/> began: commits it when it ran through, rolls it back otherwise. True when it was kept.</summary>
    private bool Leave(bool owner, bool completed)
    {
        _depth--;
        if (!owner)
        {
            if (!completed && !_transactionLost)
            {
                // an inner batch that threw keeps nothing, and it cannot be undone alone: the outer one is lost with it
                _transactionLost = true;
                RollBack();
            }

            return completed && !_transactionLost;
        }

        if (!completed || _transactionLost)
        {
            RollBack();
            return false;
        }

        try
        {
            _commit.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            _warn($"Saving the changes failed; they are lost: {e.Message}");
            RollBack();
            SetHealth(SaveHealth.Refused);
            return false;
        }

        if (_transactionWrote)
        {
            SetHealth(SaveHealth.Saving);
        }

        return true;
    }

    /// <summary>Undoes the open transaction, if SQLite has not already, and forgets what its writes left in memory.</summary>
    private void RollBack()
    {
        _known.Clear();
        if (SQLitePCL.raw.sqlite3_get_autocommit(_connection.Handle) != 0)
        {
            return; // SQLite ended it itself (a full disk rolls the whole transaction back)
        }

        try
        {
            _rollback.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            _warn($"Undoing refused changes failed: {e.Message}");
        }
    }

    private bool TryRead(string key, PreferenceType type, out long number, out string? text)
    {
        Check(key);
        ForgetIfChangedElsewhere(always: false);
        if (!_known.TryGetValue(key, out var stored))
        {
            if (!TryLoad(key, out stored))
            {
                number = 0;
                text = null;
                return false;
            }

            _known[key] = stored;
        }

        number = stored.Number;
        text = stored.Text;
        // a key holds one type; a null column (written by something else) reads as missing
        return stored.Present && stored.Type == type && (type == PreferenceType.Text ? text is not null : stored.HasNumber);
    }

    /// <summary>
    /// Drops what is remembered when another connection has committed a change since the last look; the look is
    /// made at most every <see cref="ForeignChangeCheck"/> unless <paramref name="always"/>.
    /// </summary>
    private void ForgetIfChangedElsewhere(bool always)
    {
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (!always && _seenVersion >= 0 && System.Diagnostics.Stopwatch.GetElapsedTime(_versionCheckedAt, now) < ForeignChangeCheck)
        {
            return;
        }

        _versionCheckedAt = now;
        if (_dataVersion == null)
        {
            // without the counter nothing is remembered: every read goes to the file
            _known.Clear();
            return;
        }

        // the counter moves only for commits made by other connections
        var version = SQLitePCL.raw.sqlite3_step(_dataVersion) == SQLitePCL.raw.SQLITE_ROW ? SQLitePCL.raw.sqlite3_column_int64(_dataVersion, 0) : -2;
        SQLitePCL.raw.sqlite3_reset(_dataVersion);
        if (version != _seenVersion || version < 0)
        {
            _known.Clear();
            _seenVersion = version;
        }
    }

    /// <summary>Reads a key from the file; false when the read failed (then nothing is remembered).</summary>
    private bool TryLoad(string key, out Stored stored)
    {
        stored = Stored.Absent;
        try
        {
            _select.Parameters[0].Value = key;
            using var reader = _select.ExecuteReader();
            if (reader.Read())
            {
                var type = (PreferenceType)reader.GetInt64(0);
                var hasNumber = !reader.IsDBNull(1);
                stored = new Stored(true, type, hasNumber ? reader.GetInt64(1) : 0, hasNumber, reader.IsDBNull(2) ? null : reader.GetString(2));
            }

            return true;
        }
        catch (SqliteException e)
        {
            _warn($"Reading the save failed for key '{key}': {e.Message}");
            return false;
        }
    }

    /// <summary>Writes a key; false when the change was refused or dropped (then what is remembered stays as stored).</summary>
    private bool Write(string key, PreferenceType type, object number, object readable, object text)
    {
        Check(key);
        var parameters = _upsert.Parameters;
        parameters[0].Value = key;
        parameters[1].Value = (long)type;
        parameters[2].Value = number;
        parameters[3].Value = readable;
        parameters[4].Value = text;
        if (!Change(_upsert, key, "Saving key"))
        {
            return false;
        }

        var hasNumber = number is not DBNull;
        _known[key] = new Stored(true, type, hasNumber ? Convert.ToInt64(number, System.Globalization.CultureInfo.InvariantCulture) : 0, hasNumber, text as string);
        return true;
    }

    /// <summary>
    /// Runs a change; false (and a warning) when the file refused it, so what is remembered stays as stored.
    /// Inside a transaction a refusal loses the whole transaction: it is rolled back at once (so later writes
    /// cannot land one by one) and the writes after it are dropped without a word.
    /// </summary>
    private bool Change(SqliteCommand command, string? key, string what)
    {
        if (_depth > 0 && _transactionLost)
        {
            return false;
        }

        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            var subject = key is null ? what : $"{what} '{key}'";
            _warn($"{subject} failed; the change is lost: {e.Message}");
            SetHealth(SaveHealth.Refused);
            if (_depth > 0)
            {
                _transactionLost = true;
                RollBack();
            }

            return false;
        }

        if (_depth > 0)
        {
            _transactionWrote = true;
        }
        else
        {
            SetHealth(SaveHealth.Saving);
        }

        return true;
    }

    private void SetHealth(SaveHealth health)
    {
        // a store in memory stays "not kept", whatever its writes do
        if (_health == health || _health == SaveHealth.NotKept)
        {
            return;
        }

        _health = health;
        HealthVersion++;
    }

    /// <summary>What the file holds for a key: nothing, or its type with its number and text columns.</summary>
    private readonly record struct Stored(bool Present, PreferenceType Type, long Number, bool HasNumber, string? Text)
    {
        public static readonly Stored Absent = new(false, default, 0, false, null);
    }

    private void Check(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
    }

    private SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames)
        {
            command.Parameters.Add(new SqliteParameter(name, DBNull.Value));
        }

        command.Prepare();
        return command;
    }
}
