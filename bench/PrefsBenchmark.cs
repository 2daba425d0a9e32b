using System.Diagnostics;
using Platform.Prefs;

namespace Bench;

/// <summary>
/// The save store under the game's busiest use: one int key rewritten over and over, as the coin
/// balance is during a count-up. Each run writes a fresh file in a temporary folder.
/// Figures: <c>write_us</c> the median time of one write (median over runs), <c>mean_us</c> the mean
/// per write (journal checkpoints included), <c>p99_us</c> the 99th percentile.
/// </summary>
public sealed class PrefsBenchmark : IBenchmark
{
    private const int Writes = 10_000;
    private const int Runs = 7;

    public string Name => "prefs";

    public void Run(BenchReport report)
    {
        var folder = Path.Combine(Path.GetTempPath(), "bench-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            report.Line($"{Writes} writes of one int key per run, {Runs} runs, files under {folder}");
            WriteRun(Path.Combine(folder, "warmup.db"), Writes / 10); // loads SQLite and compiles the paths

            var medians = new List<double>();
            var means = new List<double>();
            var p99s = new List<double>();
            for (var run = 1; run <= Runs; run++)
            {
                var micros = WriteRun(Path.Combine(folder, $"run{run}.db"), Writes);
                var median = Stats.Median(micros);
                var mean = micros.Average();
                var p99 = Stats.Percentile(micros, 0.99);
                report.Line($"run {run}: median {median:0.0} us, mean {mean:0.0} us, p99 {p99:0.0} us, max {micros.Max():0.0} us");
                medians.Add(median);
                means.Add(mean);
                p99s.Add(p99);
            }

            report.Figure("write_us", Stats.Median(medians));
            report.Figure("mean_us", Stats.Median(means));
            report.Figure("p99_us", Stats.Median(p99s));
            report.Figure("writes", Writes);
            report.Figure("runs", Runs);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static double[] WriteRun(string path, int writes)
    {
        var micros = new double[writes];
        using var prefs = new SqlitePreferences(path, Console.Error.WriteLine);
        var coins = 0;
        for (var i = 0; i < writes; i++)
        {
            coins += 150;
            var start = Stopwatch.GetTimestamp();
            prefs.SetInt("PlayerMoney", coins);
            micros[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        if (prefs.GetInt("PlayerMoney") != coins)
        {
            throw new InvalidOperationException("the store lost the last write");
        }

        return micros;
    }
}
