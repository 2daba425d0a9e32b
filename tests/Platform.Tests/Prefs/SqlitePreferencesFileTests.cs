/*
 * Exercises SqlitePreferences on real files in a temp folder: values surviving a reopen, the
 * write-ahead journal, bad files moved aside, the fallback to memory, remembered reads and writes
 * blocked by another connection. Open gives a store with a fixed clock that reports into
 * _warnings, while OpenRaw gives a plain connection that bypasses the store and shows what the
 * file itself holds. WriteBadFile puts a bad file at SavePath for the theory that then opens it.
 * Stores are closed before a file is read or replaced as bytes, so that the journal is already
 * folded in.
 */
using Microsoft.Data.Sqlite;
using Platform.Prefs;

namespace Platform.Tests.Prefs;

/// <summary>What the file store adds to the shared rules: the file itself, its journal, and bad files.</summary>
public sealed class SqlitePreferencesFileTests : IDisposable
{
    /// <summary>
    /// A fixed clock makes the name of a file set aside predictable: hour 4, minute 15, second 0
    /// end up as 041500 in its suffix.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 23, 4, 15, 0);

    private readonly TempFolder _folder = new();
    private readonly List<string> _warnings = [];

    private string SavePath => _folder.File(SqlitePreferences.FileName);

    public void Dispose() => _folder.Dispose();

    private SqlitePreferences Open() => new(SavePath, _warnings.Add, TimeSpan.FromSeconds(1), () => Now);

    /// <summary>
    /// Pooling is off so that disposing the connection really closes the file; a pooled one would
    /// keep it open and disturb the checks on the journal and the removal of the folder. The
    /// read-only default cannot create a missing file, which only MakeDatabase asks for.
    /// </summary>
    private SqliteConnection OpenRaw(SqliteOpenMode mode = SqliteOpenMode.ReadOnly)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = SavePath,
            Mode = mode,
            Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Gives the first column of the first row, or null without rows. SQLite integers arrive as
    /// long, hence the 300L and 99L in the assertions.
    /// </summary>
    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    [Fact]
    public void Values_are_there_after_closing_and_reopening_the_file()
    {
        using (var prefs = Open())
        {
            prefs.SetInt("PlayerMoney", 1350);
            prefs.SetFloat("Sensitivity", 0.1f);
            // SQLite keeps no NaN in a REAL column, so this value comes back only if the store
            // treats it specially.
            prefs.SetFloat("Weird", float.NaN);
            prefs.SetString("PlayerName", "小明");
            prefs.SetInt("ChangedType", 4);
            prefs.SetString("ChangedType", "four");
            prefs.SetInt("Deleted", 9);
            prefs.DeleteKey("Deleted");
        }

        using (var prefs = Open())
        {
            Assert.Equal(1350, prefs.GetInt("PlayerMoney"));
            Assert.Equal(0.1f, prefs.GetFloat("Sensitivity"));
            Assert.True(float.IsNaN(prefs.GetFloat("Weird")));
            Assert.Equal("小明", prefs.GetString("PlayerName"));
            Assert.Equal("four", prefs.GetString("ChangedType"));
            // A key has one value of one type: the string written last replaced the 4, so an
            // integer read finds nothing of its type and returns the default.
            Assert.Equal(-1, prefs.GetInt("ChangedType", -1));
            Assert.False(prefs.HasKey("Deleted"));
            Assert.Equal(SavePath, prefs.FilePath);
        }

        Assert.Empty(_warnings);
    }

    [Fact]
    public void Each_write_is_on_disk_before_the_store_is_closed()
    {
        using var prefs = Open();
        prefs.SetInt("PlayerMoney", 300);

        // another process reading the file now, as after a crash of the game, already sees the coins
        using var other = OpenRaw();
        Assert.Equal(300L, Scalar(other, "SELECT i FROM prefs WHERE k = 'PlayerMoney'"));
        Assert.Equal("wal", Scalar(other, "PRAGMA journal_mode"));
    }

    [Fact]
    public void Closing_folds_the_journal_back_into_the_file()
    {
        using (var prefs = Open())
        {
            for (var i = 0; i < 100; i++)
            {
                prefs.SetInt("PlayerMoney", i);
            }

            Assert.True(File.Exists(SavePath + "-wal"), "the store should be running with a write-ahead journal");
        }

        // SQLite removes the journal when the last connection closes cleanly. The check has to
        // come before OpenRaw, because opening a database in this mode may create the journal
        // again.
        Assert.False(File.Exists(SavePath + "-wal"), "the journal is left behind after close");
        using var other = OpenRaw();
        Assert.Equal(99L, Scalar(other, "SELECT i FROM prefs WHERE k = 'PlayerMoney'"));
    }

    [Fact]
    public void The_folder_is_created_when_missing()
    {
        var path = Path.Combine(_folder.Path, "data", "game", SqlitePreferences.FileName);
        using (var prefs = new SqlitePreferences(path, _warnings.Add))
        {
            prefs.SetInt("PlayerMoney", 1);
        }

        Assert.True(File.Exists(path));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void An_empty_file_is_taken_as_a_new_save()
    {
        // SQLite reads a file of zero bytes as an empty database, so this must not count as
        // damage.
        File.WriteAllBytes(SavePath, []);

        using var prefs = Open();
        prefs.SetInt("PlayerMoney", 5);

        Assert.Equal(5, prefs.GetInt("PlayerMoney"));
        Assert.Empty(_warnings);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged-*"));
    }

    /// <summary>
    /// Each name must have a case in WriteBadFile, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string> BadFiles() => ["random bytes", "text file", "foreign database", "prefs table of another layout", "unmarked copy of the layout", "damaged pages"];

    private void WriteBadFile(string kind)
    {
        switch (kind)
        {
            case "random bytes":
                var bytes = new byte[8192];
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(SavePath, bytes);
                break;
            case "text file":
                // The text uses two keys the theory reads later, so getting the defaults 0 and 1
                // there shows that nothing was taken over from the bad file.
                File.WriteAllText(SavePath, "PlayerMoney=100000\nCsShootGrenadeNum=99\n");
                break;
            case "foreign database":
                MakeDatabase("CREATE TABLE users (id INTEGER PRIMARY KEY, name TEXT); INSERT INTO users (name) VALUES ('x');");
                break;
            case "prefs table of another layout":
                MakeDatabase("CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT); INSERT INTO prefs VALUES ('PlayerMoney', '5');");
                break;
            case "unmarked copy of the layout":
                // The columns are right but the table was made by plain SQL, not by the store. The
                // theory expects it to be moved aside all the same, so a matching layout alone
                // does not make a file a save.
                MakeDatabase("CREATE TABLE prefs (k TEXT NOT NULL PRIMARY KEY, t INTEGER NOT NULL, i INTEGER, f REAL, s TEXT) WITHOUT ROWID;");
                break;
            case "damaged pages":
                MakeDamagedSave();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    private void MakeDatabase(string sql)
    {
        using var connection = OpenRaw(SqliteOpenMode.ReadWriteCreate);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // a real save of this store whose data pages were overwritten, the header and schema page intact
    private void MakeDamagedSave()
    {
        using (var prefs = Open())
        {
            for (var i = 0; i < 2000; i++)
            {
                prefs.SetString("key" + i, new string('x', 100));
            }
        }

        var bytes = File.ReadAllBytes(SavePath);
        // The SQLite header keeps the page size big-endian in bytes 16 and 17: 16 and 0 give (16
        // << 8) | 0 = 4096.
        var pageSize = (bytes[16] << 8) | bytes[17];
        // Guards the setup: 2000 texts of 100 characters are at least 200,000 bytes, well over 8
        // pages of 4096, so there are many data pages to overwrite.
        Assert.True(bytes.Length > 8 * pageSize);
        // Starting at the second page leaves a file that still looks like a save by its header and
        // table definition; only reading further can show the damage. The fixed seed gives the
        // same damage on each run.
        new Random(3).NextBytes(bytes.AsSpan(pageSize, bytes.Length - pageSize));
        File.WriteAllBytes(SavePath, bytes);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_moved_aside_and_the_game_starts_from_defaults(string kind)
    {
        WriteBadFile(kind);
        var original = File.ReadAllBytes(SavePath);

        using (var prefs = Open())
        {
            Assert.True(prefs.IsPersistent);
            Assert.Equal(0, prefs.GetInt("PlayerMoney"));
            Assert.Equal(1, prefs.GetInt("CsShootGrenadeNum", 1));
            Assert.False(prefs.HasKey("PlayerMoney"));
            prefs.SetInt("PlayerMoney", 150);
        }

        var aside = SavePath + ".damaged-20261223-041500";
        Assert.True(File.Exists(aside), "the bad file was not kept aside");
        Assert.Equal(original, File.ReadAllBytes(aside));
        var warning = Assert.Single(_warnings);
        Assert.Contains(aside, warning);
        Assert.Contains("defaults", warning);

        // the fresh file is a working save
        _warnings.Clear();
        using var reopened = Open();
        Assert.Equal(150, reopened.GetInt("PlayerMoney"));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void A_stale_journal_goes_aside_with_its_file()
    {
        File.WriteAllText(SavePath, "not a database");
        // A journal left under the old name would lie beside the fresh database that takes over
        // SavePath, so it has to move together with the file it belongs to.
        File.WriteAllText(SavePath + "-wal", "old journal");

        using (var prefs = Open())
        {
            prefs.SetInt("PlayerMoney", 1);
        }

        var aside = SavePath + ".damaged-20261223-041500";
        Assert.Equal("old journal", File.ReadAllText(aside + "-wal"));
        Assert.False(File.Exists(SavePath + "-wal"));
    }

    [Fact]
    public void A_second_bad_file_in_the_same_second_gets_its_own_name()
    {
        File.WriteAllText(SavePath, "first");
        // Opening moves the bad file aside and leaves a fresh save, which the next WriteAllText
        // overwrites. With the clock fixed, both moves get the same time in the name, and only the
        // added -1 keeps the second from colliding with the first.
        Open().Dispose();
        File.WriteAllText(SavePath, "second");
        Open().Dispose();

        var aside = SavePath + ".damaged-20261223-041500";
        Assert.Equal("first", File.ReadAllText(aside));
        Assert.Equal("second", File.ReadAllText(aside + "-1"));
        Assert.Equal(2, _warnings.Count);
    }

    [Fact]
    public void When_no_file_can_be_made_the_store_keeps_values_in_memory_for_the_run()
    {
        // the data folder's place is taken by a plain file, so the folder cannot be created
        var blocker = _folder.File("blocked");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "game", SqlitePreferences.FileName);

        using var prefs = new SqlitePreferences(path, _warnings.Add);

        Assert.False(prefs.IsPersistent);
        Assert.Null(prefs.FilePath);
        prefs.SetInt("PlayerMoney", 20);
        prefs.SetFloat("Sensitivity", 0.5f);
        Assert.Equal(20, prefs.GetInt("PlayerMoney"));
        // The key holds an integer, so a float read gives the default: the store in memory keeps
        // the same rule on types as the file.
        Assert.Equal(0, prefs.GetFloat("PlayerMoney"));
        Assert.Equal(0.5f, prefs.GetFloat("Sensitivity"));
        Assert.Contains("will not be kept", Assert.Single(_warnings));
    }

    [Fact]
    public void Reading_values_every_frame_costs_no_garbage_and_follows_every_write()
    {
        using var prefs = Open();
        prefs.SetInt("CsShootGrenadeNum", 3);
        prefs.SetString("PlayerName", "Ana");
        // This read matters for the measurement below: the store can now remember that the key is
        // absent, and the loop asks for it again each frame.
        Assert.Equal(0, prefs.GetInt("Missing"));

        // The counter covers this thread only, so tests running in parallel do not disturb it. The
        // exact zero leaves no room for a single boxed value or new string in the loop.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sum = 0;
        for (var frame = 0; frame < 1000; frame++)
        {
            sum += prefs.GetInt("CsShootGrenadeNum") + prefs.GetInt("Missing") + prefs.GetString("PlayerName").Length;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each frame adds 3 + 0 + 3, the last being the length of "Ana", so 1000 frames give 6000.
        Assert.Equal(6000, sum);

        prefs.SetInt("CsShootGrenadeNum", 2);
        prefs.DeleteKey("PlayerName");
        prefs.SetFloat("Missing", 1f);
        // What was remembered must follow each kind of change. "Missing" was remembered as absent
        // and now exists as a float: HasKey turns true, while GetInt still gives its default of
        // -1.
        Assert.Equal((2, "", -1, true), (prefs.GetInt("CsShootGrenadeNum"), prefs.GetString("PlayerName"), prefs.GetInt("Missing", -1), prefs.HasKey("Missing")));
        prefs.DeleteAll();
        Assert.Equal((0, false), (prefs.GetInt("CsShootGrenadeNum"), prefs.HasKey("Missing")));
    }

    [Fact]
    public void A_change_made_by_another_copy_of_the_game_is_read_after_the_next_look()
    {
        using var first = Open();
        using var second = Open();
        // With a zero interval the look for foreign changes is due at every read; otherwise the
        // 100 remembered below could still be returned after the other store wrote 600.
        first.ForeignChangeCheck = TimeSpan.Zero;
        first.SetInt("PlayerMoney", 100);
        Assert.Equal(100, first.GetInt("PlayerMoney"));

        second.SetInt("PlayerMoney", 600);
        second.SetString("PlayerName", "Ana");

        Assert.Equal(600, first.GetInt("PlayerMoney"));
        Assert.True(first.HasKey("PlayerName"));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void A_write_blocked_by_another_process_is_reported_and_does_not_throw()
    {
        using var prefs = Open();
        prefs.SetInt("PlayerMoney", 10);

        // With deferred: false the transaction takes the write lock at once, so the store's own
        // write below cannot get in until the rollback.
        using (var other = OpenRaw(SqliteOpenMode.ReadWrite))
        using (var transaction = other.BeginTransaction(deferred: false))
        {
            using var command = other.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = "UPDATE prefs SET i = 999 WHERE k = 'PlayerMoney'";
            command.ExecuteNonQuery();

            prefs.SetInt("PlayerMoney", 20);

            Assert.Contains("PlayerMoney", Assert.Single(_warnings));
            // The 999 is not committed and the 20 was refused, so the last committed value, 10, is
            // the right answer.
            Assert.Equal(10, prefs.GetInt("PlayerMoney"));
            transaction.Rollback();
        }

        prefs.SetInt("PlayerMoney", 30);
        Assert.Equal(30, prefs.GetInt("PlayerMoney"));
        Assert.Single(_warnings);
    }

    [Fact]
    public void OpenInDataFolder_refuses_a_folder_name_that_leaves_the_data_folder()
    {
        // A bad folder name is a mistake in the call and throws, unlike a disk fault, which the
        // store answers with a warning and values kept in memory.
        Assert.Throws<ArgumentException>(() => SqlitePreferences.OpenInDataFolder("../elsewhere", _warnings.Add));
    }
}
