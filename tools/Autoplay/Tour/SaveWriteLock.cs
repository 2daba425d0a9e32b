using Microsoft.Data.Sqlite;

namespace Autoplay.Tour;

/// <summary>
/// Another program holding the save file's write lock, as a backup tool copying it might: while it is held, every
/// change the game makes waits its while and is then refused. Let go on dispose.
/// </summary>
public sealed class SaveWriteLock : IDisposable
{
    private readonly SqliteConnection _connection;

    public SaveWriteLock(string saveFile)
    {
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = saveFile,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
        }.ToString());
        _connection.Open();
        Run("BEGIN EXCLUSIVE");
    }

    public void Dispose()
    {
        Run("ROLLBACK");
        _connection.Dispose();
    }

    private void Run(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
