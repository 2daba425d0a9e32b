namespace Platform.Engine;

/// <summary>A clock that stands still until told otherwise: tests (and the scripted player) step it across days.</summary>
public sealed class SettableClock : IRealTimeClock
{
    private DateTime _utcNow;

    public SettableClock(DateTime utcNow, TimeZoneInfo? zone = null)
    {
        UtcNow = utcNow;
        Zone = zone ?? TimeZoneInfo.Utc;
    }

    /// <summary>Now; a time given in another kind is taken as UTC already.</summary>
    public DateTime UtcNow
    {
        get => _utcNow;
        set => _utcNow = DateTime.SpecifyKind(value, DateTimeKind.Utc);
    }

    public TimeZoneInfo Zone { get; set; }

    public void Advance(TimeSpan by) => UtcNow = _utcNow + by;
}
