namespace Platform.RaylibBackend.Windowing;

/// <summary>
/// Opens the window, asking again when the display refuses: a display busy with many other clients can turn
/// the first window (or the first connection) down and take the next one a moment later.
/// </summary>
internal static class WindowOpening
{
    public const int Attempts = 3;

    /// <summary>Seconds waited after a refused attempt, growing with each.</summary>
    public static TimeSpan Pause(int attempt) => TimeSpan.FromMilliseconds(400 * attempt);

    /// <summary>
    /// Runs <paramref name="open"/> until it answers true, at most <see cref="Attempts"/> times; after each
    /// refusal but the last, <paramref name="refused"/> hears the attempt's number and the pause is waited.
    /// </summary>
    public static bool Open(Func<bool> open, Action<int> refused, Action<TimeSpan> wait) => Open(open, refused, wait, Pause);

    /// <summary>The same with pauses of its own (a connection is asked for again sooner than a window).</summary>
    public static bool Open(Func<bool> open, Action<int> refused, Action<TimeSpan> wait, Func<int, TimeSpan> pause)
    {
        for (var attempt = 1; attempt <= Attempts; attempt++)
        {
            if (open())
            {
                return true;
            }

            if (attempt < Attempts)
            {
                refused(attempt);
                wait(pause(attempt));
            }
        }

        return false;
    }
}
