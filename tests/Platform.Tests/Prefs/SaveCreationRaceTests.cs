/*
 * Races two openings of a save that does not exist yet, first from two threads over two
 * connections, then from two child processes, and expects both openers on the file without a
 * warning. Each round takes its own subfolder through FreshSave, so no round finds a table made by
 * an earlier one. Rounds repeat because the clash depends on timing and a single pass can miss it.
 */
using System.Collections.Concurrent;
using Platform.Prefs;

namespace Platform.Tests.Prefs;

/// <summary>
/// Two copies of the game started together on a fresh folder both create the save's table. The one that
/// comes second must find the table made and use the file, never take the lost race for a disk fault and
/// play in memory.
/// </summary>
public sealed class SaveCreationRaceTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string FreshSave(string round) => Path.Combine(_folder.Path, round, SqlitePreferences.FileName);

    [Fact]
    public void Two_connections_creating_one_fresh_save_at_once_both_use_the_file()
    {
        for (var round = 0; round < 100; round++)
        {
            var path = FreshSave("t" + round);
            var warnings = new ConcurrentQueue<string>();
            var stores = new SqlitePreferences?[2];
            using (var start = new Barrier(2))
            {
                var threads = new Thread[2];
                for (var i = 0; i < threads.Length; i++)
                {
                    // The lambda captures the variable, not its value, and a for loop has one i
                    // for all its passes; without this copy a thread that starts late could use
                    // the other thread's slot or index 2, past the end.
                    var n = i;
                    threads[i] = new Thread(() =>
                    {
                        start.SignalAndWait();
                        stores[n] = new SqlitePreferences(path, warnings.Enqueue);
                    });
                    threads[i].Start();
                }

                foreach (var thread in threads)
                {
                    thread.Join();
                }
            }

            try
            {
                Assert.True(warnings.IsEmpty, $"round {round}: {string.Join(" | ", warnings)}");
                stores[0]!.SetInt("first", 1);
                stores[1]!.SetInt("second", 2);
                Assert.All(stores, s => Assert.Equal(SaveHealth.Saving, s!.Health));
            }
            finally
            {
                foreach (var store in stores)
                {
                    store?.Dispose();
                }
            }

            using var reopened = new SqlitePreferences(path, warnings.Enqueue);
            // Each store wrote its own key, so finding both 1 and 2 after a reopen shows that both
            // wrote to the file; a store that had gone to memory would have lost its value.
            Assert.Equal((1, 2), (reopened.GetInt("first"), reopened.GetInt("second")));
            Assert.True(warnings.IsEmpty, $"round {round}: {string.Join(" | ", warnings)}");
        }
    }

    [Fact]
    public void Two_processes_creating_one_fresh_save_at_once_both_use_the_file()
    {
        using var first = new PrefsChildProcess("open");
        using var second = new PrefsChildProcess("open");
        Assert.Equal("ready", first.ReadLine());
        Assert.Equal("ready", second.ReadLine());

        for (var round = 0; round < 40; round++)
        {
            var path = FreshSave("p" + round);
            first.WriteLine(path);
            second.WriteLine(path);

            Assert.Equal(("file", "file"), (first.ReadLine(), second.ReadLine()));
            using var reopened = new SqlitePreferences(path, w => Assert.Fail(w));
            Assert.Equal(1, reopened.GetInt("opened"));
        }
    }
}
