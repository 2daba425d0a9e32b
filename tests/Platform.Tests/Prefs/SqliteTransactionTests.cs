/*
 * Sets several writers on one save at once, as stores, threads, child processes or a raw
 * connection holding the write lock, and checks that AddInt, SetIntIfGreater and Batch neither
 * lose a payment nor leave half a batch. Results are mostly read through a store opened
 * afterwards, which remembers nothing and so shows the file. Other tests cover refusal by a full
 * file or a held lock, the store in memory, and reads that must not allocate. Health is followed
 * along the way, from Saving to Refused and back with the next write that succeeds.
 */
using Microsoft.Data.Sqlite;
using Platform.Prefs;

namespace Platform.Tests.Prefs;

/// <summary>
/// What the file store adds to the shared rules for batches and read-and-write steps: they hold the file's
/// write lock, read what is in the file even when another connection wrote it a moment ago, and a batch the
/// disk refuses leaves the file and the store's memory as they were.
/// </summary>
public sealed class SqliteTransactionTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _warnings = [];

    private string SavePath => _folder.File(SqlitePreferences.FileName);

    public void Dispose() => _folder.Dispose();

    private SqlitePreferences Open(List<string>? warnings = null)
    {
        var sink = warnings ?? _warnings;
        return new SqlitePreferences(SavePath, sink.Add, TimeSpan.FromSeconds(5), () => DateTime.Now)
        {
            // what is remembered is never dropped by the timed look: only the steps' own look can see the other writer
            ForeignChangeCheck = TimeSpan.FromHours(1),
        };
    }

    public static TheoryData<string> Steps() => ["add", "raise", "batch"];

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_read_and_write_step_reads_what_another_connection_wrote_a_moment_before(string step)
    {
        using var game = Open();
        using var other = Open();
        game.SetInt("PlayerMoney", 100);
        game.SetInt("1_MAP_0", 1);
        Assert.Equal((100, 1), (game.GetInt("PlayerMoney"), game.GetInt("1_MAP_0"))); // now remembered

        other.SetInt("PlayerMoney", 600);
        other.SetInt("1_MAP_0", 3);

        switch (step)
        {
            case "add":
                // Worked from the file: 600 + 150 = 750. Had the step used the remembered 100, the
                // result would be 250 and the other store's payment would be gone.
                Assert.Equal(new IntChange(600, 750), game.AddInt("PlayerMoney", 150));
                break;
            case "raise":
                Assert.False(game.SetIntIfGreater("1_MAP_0", 2)); // 3 is already stored: a 2 must not replace it
                break;
            default:
                Assert.True(game.Batch(() => game.SetInt("PlayerMoney", game.GetInt("PlayerMoney") + 150)));
                break;
        }

        using var reader = Open();
        // The "raise" step touches only the map key, so the money stays at 600; the other two
        // steps pay 150 on top. The map value is 3 in all cases, as written by the other store.
        Assert.Equal(step == "raise" ? (600, 3) : (750, 3), (reader.GetInt("PlayerMoney"), reader.GetInt("1_MAP_0")));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Two_stores_paying_coins_at_the_same_time_lose_none()
    {
        const int PerStore = 300;
        using (var seed = Open())
        {
            seed.SetInt("PlayerMoney", 0);
        }

        var stores = new[] { Open(), Open() };
        try
        {
            using var start = new Barrier(stores.Length);
            var threads = Array.ConvertAll(stores, store => new Thread(() =>
            {
                store.GetInt("PlayerMoney"); // each remembers the balance it saw before the other paid in
                // Both stores must have read the balance before either pays, so each starts with a
                // remembered value that the other soon makes out of date.
                start.SignalAndWait();
                for (var i = 0; i < PerStore; i++)
                {
                    store.AddInt("PlayerMoney", 1, 0, int.MaxValue);
                    store.GetInt("PlayerMoney"); // the game reads between payments too
                }
            }));
            Array.ForEach(threads, t => t.Start());
            Array.ForEach(threads, t => t.Join());
        }
        finally
        {
            Array.ForEach(stores, s => s.Dispose());
        }

        using var reader = Open();
        Assert.Equal(2 * PerStore, reader.GetInt("PlayerMoney"));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Two_processes_paying_coins_at_the_same_time_lose_none()
    {
        const int PerProcess = 400;
        using (var seed = Open())
        {
            seed.SetInt("coins", 0);
        }

        using var first = new PrefsChildProcess("add", SavePath, PerProcess.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var second = new PrefsChildProcess("add", SavePath, PerProcess.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(("ready", "ready"), (first.ReadLine(), second.ReadLine()));
        // Both children have reported ready by now, so process start-up does not let one finish
        // paying before the other begins.
        first.WriteLine("go");
        second.WriteLine("go");
        Assert.Equal(("done", "done"), (first.ReadLine(), second.ReadLine()));

        using var reader = Open();
        Assert.Equal(2 * PerProcess, reader.GetInt("coins"));
    }

    [Fact]
    public void A_batch_the_full_disk_refuses_leaves_the_file_and_the_memory_as_they_were()
    {
        using (var prefs = Open())
        {
            prefs.SetInt("PlayerMoney", 100);
            prefs.SetString("SelfName", "Ana");

            // the file may not grow by a page: a small change fits, a long text does not
            prefs.ExecuteForTests("PRAGMA max_page_count = " + PageCount(prefs));
            var kept = prefs.Batch(() =>
            {
                prefs.AddInt("PlayerMoney", 650);
                prefs.SetString("SelfName", "Bo");
                // 50,000 characters need more than a dozen pages of 4096 bytes, and the file may
                // not gain one, so this is the write that fails, after two that could fit.
                prefs.SetString("Journal", new string('x', 50_000));
                // Small enough to fit by itself, yet it must be lost too: a batch that has failed
                // once keeps none of its writes, earlier or later.
                prefs.SetInt("KillNum", 7);
            });

            Assert.False(kept);
            Assert.Equal(SaveHealth.Refused, prefs.Health);
            Assert.Equal((100, "Ana", false, false), (prefs.GetInt("PlayerMoney"), prefs.GetString("SelfName"), prefs.HasKey("Journal"), prefs.HasKey("KillNum")));
            Assert.Contains(_warnings, w => w.Contains("full", StringComparison.Ordinal));

            // a change that fits is kept again, and the health says so
            prefs.SetInt("PlayerMoney", 120);
            Assert.Equal(SaveHealth.Saving, prefs.Health);
        }

        using var reopened = Open();
        // The page limit belongs to the closed connection, so this store is free of it. Reading
        // through it shows that the file, not just the first store's memory, kept the old values
        // and the later 120.
        Assert.Equal((120, "Ana", false, false), (reopened.GetInt("PlayerMoney"), reopened.GetString("SelfName"), reopened.HasKey("Journal"), reopened.HasKey("KillNum")));
    }

    [Fact]
    public void A_batch_that_cannot_get_the_write_lock_is_refused_whole()
    {
        var warnings = new List<string>();
        // The short wait keeps the test quick, since the lock is held through both refused writes
        // and each has to give up first.
        using var prefs = new SqlitePreferences(SavePath, warnings.Add, TimeSpan.FromMilliseconds(200), () => DateTime.Now);
        prefs.SetInt("PlayerMoney", 100);

        using (var other = new SqliteConnection($"Data Source={SavePath};Pooling=False"))
        {
            other.Open();
            using var hold = other.BeginTransaction(deferred: false);
            var ran = false;
            Assert.False(prefs.Batch(() =>
            {
                ran = true;
                prefs.AddInt("PlayerMoney", 50);
            }));
            Assert.True(ran, "the batch's own work (the result screen) still runs; only its writes are lost");
            Assert.Equal(SaveHealth.Refused, prefs.Health);
            // A refused change reports equal values before and after, so the caller can see that
            // nothing was paid.
            Assert.Equal(new IntChange(100, 100), prefs.AddInt("PlayerMoney", 50));
        }

        // The lock is free again. The result is 150, not 200 or more, because refused payments are
        // dropped and not made up for later.
        Assert.Equal(new IntChange(100, 150), prefs.AddInt("PlayerMoney", 50));
        Assert.Equal(SaveHealth.Saving, prefs.Health);
        // One warning for the batch as a whole and one for the single AddInt; the AddInt inside
        // the batch adds none of its own.
        Assert.Equal(2, warnings.Count);
    }

    [Fact]
    public void A_store_in_memory_says_progress_is_not_kept_and_still_runs_batches()
    {
        var blocker = _folder.File("blocked");
        File.WriteAllText(blocker, "");
        using var prefs = new SqlitePreferences(Path.Combine(blocker, "game", SqlitePreferences.FileName), _warnings.Add);

        Assert.Equal(SaveHealth.NotKept, prefs.Health);
        // In memory a batch still counts as done, so true does not mean the values are on disk;
        // only Health tells that.
        Assert.True(prefs.Batch(() =>
        {
            prefs.AddInt("PlayerMoney", 500);
            prefs.SetIntIfGreater("MAP_1", 2);
        }));
        Assert.Equal((500, 2), (prefs.GetInt("PlayerMoney"), prefs.GetInt("MAP_1")));
        Assert.Equal(SaveHealth.NotKept, prefs.Health);
        Assert.Equal(0, prefs.HealthVersion);
    }

    [Fact]
    public void Reading_the_health_and_wide_integers_every_frame_costs_no_garbage()
    {
        using var prefs = Open();
        prefs.SetInt("CsShootGrenadeNum", 3);
        // These first reads fill what the store remembers, for a present and an absent key, so the
        // loop measures repeated reads only.
        prefs.TryGetLong("CsShootGrenadeNum", out _);
        prefs.TryGetLong("Missing", out _);

        var before = GC.GetAllocatedBytesForCurrentThread();
        long sum = 0;
        for (var frame = 0; frame < 1000; frame++)
        {
            prefs.TryGetLong("CsShootGrenadeNum", out var grenades);
            sum += grenades + (prefs.TryGetLong("Missing", out _) ? 1 : 0) + (int)prefs.Health + prefs.HealthVersion;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Only the 3 may count in each frame: the sum is 3000 only if the absent key, the number
        // behind Saving and HealthVersion each add 0.
        Assert.Equal(3000, sum);
    }

    private static string PageCount(SqlitePreferences prefs)
    {
        using var connection = new SqliteConnection($"Data Source={prefs.FilePath};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA page_count";
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture)!;
    }
}
