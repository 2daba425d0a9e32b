namespace Platform.Engine;

/// <summary>
/// The wall clock of a run, for what follows the calendar (a daily bonus, a draw once a day). The frame clock
/// (<see cref="GameTime"/>) never reads it. Every reading is in UTC; <see cref="Zone"/> says how the player's
/// calendar turns it into a local day. A test sets both with <see cref="SettableClock"/>.
/// </summary>
public interface IRealTimeClock
{
    /// <summary>Now, in UTC (<see cref="DateTimeKind.Utc"/>).</summary>
    DateTime UtcNow { get; }

    /// <summary>The player's time zone, for the local date.</summary>
    TimeZoneInfo Zone { get; }
}
