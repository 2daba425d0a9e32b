namespace Platform.Engine;

/// <summary>The machine's own clock and time zone.</summary>
public sealed class SystemClock : IRealTimeClock
{
    public static readonly SystemClock Instance = new();

    private SystemClock()
    {
    }

    public DateTime UtcNow => DateTime.UtcNow;

    public TimeZoneInfo Zone => TimeZoneInfo.Local;
}
