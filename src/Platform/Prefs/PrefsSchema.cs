using Microsoft.Data.Sqlite;

namespace Platform.Prefs;

/// <summary>
/// The layout of the save file: one table, a row per key, the key's type beside its value.
/// Floats are kept as their 32-bit pattern in <c>i</c> so every value, NaN and -0 included,
/// comes back bit for bit; <c>f</c> holds the same number as a real only for people reading the file.
/// </summary>
internal static class PrefsSchema
{
    /// <summary>Marks the file as this store's ("PREF"), so another program's database is not taken for ours.</summary>
    public const int ApplicationId = 0x50524546;

    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS prefs (k TEXT NOT NULL PRIMARY KEY, t INTEGER NOT NULL, i INTEGER, f REAL, s TEXT) WITHOUT ROWID";

    // name, declared type, primary-key position: what PRAGMA table_info answers for our table
    private static readonly (string Name, string Type, long Pk)[] Columns =
    [
        ("k", "TEXT", 1),
        ("t", "INTEGER", 0),
        ("i", "INTEGER", 0),
        ("f", "REAL", 0),
        ("s", "TEXT", 0),
    ];

    /// <summary>Reads the file's layout without changing it. Throws <see cref="SqliteException"/> when it is no database.</summary>
    public static SaveFileState Inspect(SqliteConnection connection)
    {
        var objects = new List<(string Type, string Name)>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT type, name FROM sqlite_schema";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                objects.Add((reader.GetString(0), reader.GetString(1)));
            }
        }

        if (objects.Count == 0)
        {
            return SaveFileState.Empty;
        }

        if (ReadApplicationId(connection) != ApplicationId
            || objects.Count != 1 || objects[0] != ("table", "prefs")
            || !HasOurColumns(connection))
        {
            return SaveFileState.Foreign;
        }

        return PassesQuickCheck(connection) ? SaveFileState.Ours : SaveFileState.Damaged;
    }

    /// <summary>
    /// Gives an empty database the store's table and mark. Two copies of the game opening a fresh folder at
    /// once both get here: the write lock taken first makes them one after the other, and the second finds
    /// the table made and leaves it (false), so a lost race is never taken for a fault of the disk.
    /// </summary>
    /// <returns>True when this connection made the table; false when something else had filled the file first.</returns>
    public static bool CreateIfEmpty(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction(deferred: false);
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT count(*) FROM sqlite_schema";
        if ((long)(command.ExecuteScalar() ?? 0L) != 0)
        {
            transaction.Rollback();
            return false;
        }

        command.CommandText = $"PRAGMA application_id = {ApplicationId}";
        command.ExecuteNonQuery();
        command.CommandText = CreateTable;
        command.ExecuteNonQuery();
        transaction.Commit();
        return true;
    }

    private static long ReadApplicationId(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA application_id";
        return (long)(command.ExecuteScalar() ?? 0L);
    }

    private static bool HasOurColumns(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA table_info(prefs)";
        using var reader = command.ExecuteReader();
        var index = 0;
        while (reader.Read())
        {
            if (index >= Columns.Length)
            {
                return false;
            }

            var (name, type, pk) = Columns[index];
            if (reader.GetString(1) != name
                || !string.Equals(reader.GetString(2), type, StringComparison.OrdinalIgnoreCase)
                || reader.GetInt64(5) != pk)
            {
                return false;
            }

            index++;
        }

        return index == Columns.Length;
    }

    private static bool PassesQuickCheck(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        using var reader = command.ExecuteReader();
        return reader.Read() && reader.GetString(0) == "ok" && !reader.Read();
    }
}
