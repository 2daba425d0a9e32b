namespace Platform.Engine;

public static class RealTimeClockExtensions
{
    /// <summary>Now on the player's calendar: <see cref="IRealTimeClock.UtcNow"/> in <see cref="IRealTimeClock.Zone"/>.</summary>
    public static DateTime LocalNow(this IRealTimeClock clock) => TimeZoneInfo.ConvertTimeFromUtc(clock.UtcNow, clock.Zone);
}
