using System.Collections.Concurrent;
using System.Globalization;
using Platform.Prefs;
using Xunit.Abstractions;

namespace Platform.Tests.Prefs;

/// <summary>
/// A process writing batches is killed at random moments, as a crash or the task manager would end the game
/// while it saves a result. Each batch writes its number into every key, so after the kill all keys must hold
/// one number: the last batch reported kept, or the one after it if it was kept in the instant before the kill.
/// </summary>
public sealed class SaveKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Keys = 16;
    private const int Kills = 20;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_batch_cut_off_by_a_kill_is_in_the_file_whole_or_not_at_all()
    {
        var seed = Environment.TickCount;
        output.WriteLine($"seed {seed}");
        var faults = new ConcurrentQueue<string>();
        var batches = new ConcurrentQueue<int>();

        // a few children at a time keep the test to a couple of seconds; each has its own file
        Parallel.For(0, Kills, new ParallelOptions { MaxDegreeOfParallelism = 4 }, kill =>
        {
            var path = Path.Combine(_folder.Path, "k" + kill, SqlitePreferences.FileName);
            var random = new Random(seed + kill);
            int lastKept;
            using (var child = new PrefsChildProcess("batches", path, Keys.ToString(CultureInfo.InvariantCulture)))
            {
                if (child.ReadLine() != "ready")
                {
                    faults.Enqueue($"kill {kill}: the child could not open its file: {child.Errors}");
                    return;
                }

                child.ReadLine(); // the first batch is kept: from here on it is writing
                Thread.Sleep(random.Next(0, 40));
                child.Kill();
                lastKept = LastNumber(child.DrainLines());
            }

            var warnings = new List<string>();
            using var prefs = new SqlitePreferences(path, warnings.Add);
            var found = prefs.GetInt("k0", -1);
            batches.Enqueue(found);
            for (var k = 1; k < Keys; k++)
            {
                var other = prefs.GetInt("k" + k.ToString(CultureInfo.InvariantCulture), -1);
                if (other != found)
                {
                    faults.Enqueue($"kill {kill}: k0 = {found} but k{k} = {other}");
                }
            }

            if (prefs.GetString("tag").Length != found % 3000)
            {
                faults.Enqueue($"kill {kill}: the text of batch {found} is {prefs.GetString("tag").Length} long");
            }

            if (found < lastKept || found > lastKept + 1)
            {
                faults.Enqueue($"kill {kill}: batch {lastKept} was reported kept, the file holds batch {found}");
            }

            if (warnings.Count > 0)
            {
                faults.Enqueue($"kill {kill}: reopening warned: {string.Join(" | ", warnings)}");
            }
        });

        output.WriteLine($"batches kept before each kill: {string.Join(", ", batches)}");
        Assert.Empty(faults);
    }

    private static int LastNumber(List<string> lines)
    {
        var last = 1;
        foreach (var line in lines)
        {
            if (int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            {
                last = n;
            }
        }

        return last;
    }
}
