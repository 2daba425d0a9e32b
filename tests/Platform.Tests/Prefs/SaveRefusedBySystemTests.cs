using Platform.Prefs;
using Xunit.Abstractions;

namespace Platform.Tests.Prefs;

/// <summary>The system itself refusing the save: a folder made read-only before the game starts, or while it runs.</summary>
public sealed class SaveRefusedBySystemTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ReadOnlyFiles _readOnly = new();
    private readonly List<string> _warnings = [];

    private string Folder => Path.Combine(_folder.Path, "game");

    private string SavePath => Path.Combine(Folder, SqlitePreferences.FileName);

    public void Dispose()
    {
        _readOnly.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_save_the_system_stops_writing_while_the_game_runs_is_seen_as_refused_until_it_writes_again()
    {
        using var prefs = new SqlitePreferences(SavePath, _warnings.Add);
        prefs.SetInt("PlayerMoney", 100);
        Assert.Equal(SaveHealth.Saving, prefs.Health);

        // the shared-memory index stays writable: SQLite maps it into memory, and a mapped page that refuses
        // writes would end the process rather than fail a call
        var real = _readOnly.MakeImmutable(SavePath, SavePath + "-wal", Folder);
        if (!real)
        {
            // an open file stays writable after a change of mode; without the immutable attribute only SQLite can refuse
            output.WriteLine("this system cannot make an open file refuse writes; SQLite's read-only switch stands in");
            prefs.RefuseWritesForTests(true);
        }

        prefs.SetInt("PlayerMoney", 250);
        Assert.False(prefs.Batch(() => prefs.AddInt("KillNum", 3)));

        Assert.Equal(SaveHealth.Refused, prefs.Health);
        Assert.Equal((100, 0), (prefs.GetInt("PlayerMoney"), prefs.GetInt("KillNum")));
        Assert.Contains(_warnings, w => w.Contains("PlayerMoney", StringComparison.Ordinal));

        _readOnly.Dispose();
        if (!real)
        {
            prefs.RefuseWritesForTests(false);
        }

        prefs.SetInt("PlayerMoney", 300);
        Assert.Equal(SaveHealth.Saving, prefs.Health);
        Assert.Equal(300, prefs.GetInt("PlayerMoney"));
    }

    [Fact]
    public void A_save_folder_read_only_before_the_game_starts_is_never_taken_for_a_kept_save()
    {
        using (var first = new SqlitePreferences(SavePath, _warnings.Add))
        {
            first.SetInt("PlayerMoney", 100);
        }

        _warnings.Clear();
        Assert.True(_readOnly.MakeReadOnly(Folder), "this system cannot make a folder read-only for this process");

        using var prefs = new SqlitePreferences(SavePath, _warnings.Add);
        prefs.SetInt("PlayerMoney", 250);

        // either the file could not be opened at all (memory for this run) or it refuses each change
        Assert.NotEqual(SaveHealth.Saving, prefs.Health);
        Assert.NotEmpty(_warnings);
        output.WriteLine($"{prefs.Health}: {string.Join(" | ", _warnings)}");
    }
}
