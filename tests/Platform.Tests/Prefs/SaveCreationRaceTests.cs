using Platform.Prefs;

namespace Platform.Tests.Prefs;

/// <summary>Two stores opening one fresh save at the same moment: both must end up on the file.</summary>
public sealed class SaveCreationRaceTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Two_connections_creating_one_fresh_save_at_once_both_keep_the_file()
    {
        for (var round = 0; round < 200; round++)
        {
            var path = Path.Combine(_folder.Path, "r" + round, SqlitePreferences.FileName);
            var warnings = new System.Collections.Concurrent.ConcurrentQueue<string>();
            using var start = new Barrier(2);
            var stores = new SqlitePreferences?[2];
            var threads = new Thread[2];
            for (var i = 0; i < 2; i++)
            {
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

            try
            {
                Assert.True(warnings.IsEmpty, $"round {round}: {string.Join(" | ", warnings)}");
                Assert.All(stores, s => Assert.True(s!.IsPersistent));
            }
            finally
            {
                foreach (var s in stores)
                {
                    s?.Dispose();
                }
            }
        }
    }
}
