namespace Bench;

/// <summary>Order statistics over measured samples.</summary>
public static class Stats
{
    /// <summary>The median; the mean of the two middle values for an even count. Sorts a copy.</summary>
    public static double Median(IReadOnlyCollection<double> samples) => Percentile(samples, 0.5);

    /// <summary>The value below which the fraction <paramref name="p"/> of samples lie, interpolated between ranks.</summary>
    public static double Percentile(IReadOnlyCollection<double> samples, double p)
    {
        if (samples.Count == 0)
        {
            throw new ArgumentException("no samples", nameof(samples));
        }

        var sorted = samples.ToArray();
        Array.Sort(sorted);
        var rank = p * (sorted.Length - 1);
        var low = (int)Math.Floor(rank);
        var high = (int)Math.Ceiling(rank);
        return sorted[low] + ((sorted[high] - sorted[low]) * (rank - low));
    }
}
