namespace Platform.Prefs;

/// <summary>The arithmetic both stores use for <see cref="IPreferences.AddInt"/>, kept in one place so they agree.</summary>
internal static class IntRange
{
    public static void Check(int min, int max)
    {
        if (min > max)
        {
            throw new ArgumentException($"The range [{min}, {max}] is empty.", nameof(min));
        }
    }

    /// <summary>The change from a stored integer (null when the key holds none), clamped before and after.</summary>
    public static IntChange Add(long? stored, int delta, int min, int max, int defaultValue)
    {
        var before = (int)Math.Clamp(stored ?? defaultValue, min, max);
        return new IntChange(before, (int)Math.Clamp((long)before + delta, min, max));
    }
}
