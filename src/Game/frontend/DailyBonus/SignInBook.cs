using System.Globalization;
using Game.Core;
using Platform.Engine;
using Platform.Prefs;

namespace Game.Frontend.DailyBonus;

/// <summary>
/// The sign-in week's rules over the save: which day is next, whether a claim is due (a full 24 hours after the
/// last one, counted in UTC so that a change of summer time or of time zone moves nothing), the countdown,
/// and the advance after a claim. The window and the hub's marker both ask it.
/// </summary>
public sealed class SignInBook
{
    public const int Days = 7;

    /// <summary>"NEXTDAY" after the seventh claim.</summary>
    public const int OverDay = Days + 1;

    private readonly IPreferences _prefs;
    private readonly IRealTimeClock _clock;
    private readonly Log _log;

    public SignInBook(IPreferences prefs, IRealTimeClock clock, Log log)
    {
        _prefs = prefs;
        _clock = clock;
        _log = log;
    }

    public static SignInBook Of(Runtime runtime) => new(runtime.Prefs, runtime.Clock, runtime.Log);

    /// <summary>The culture older saves wrote the claim time in; the machine's own unless a test sets another.</summary>
    public CultureInfo OlderCulture { get; init; } = CultureInfo.CurrentCulture;

    public bool HasStarted => _prefs.HasKey(ArchiveKeys.LastReceivedTime);

    public int NextDay => _prefs.GetInt(ArchiveKeys.NextDay, 1);

    public bool IsOver => _prefs.GetInt(ArchiveKeys.SignInOver, 0) == 1;

    /// <summary>The state of day 1 to 7: 1 claimable, −1 claimed, 0 not yet due.</summary>
    public int DayState(int day) => _prefs.GetInt(ArchiveKeys.DayKey(day), 0);

    /// <summary>How long ago the last claim was (zero before the first).</summary>
    public TimeSpan SinceLastClaim()
    {
        if (!HasStarted)
        {
            return TimeSpan.Zero;
        }

        var now = _clock.UtcNow;
        var text = _prefs.GetString(ArchiveKeys.LastReceivedTime, "");
        if (SignInTime.TryRead(text, OlderCulture, _clock.Zone, out var last, out var older))
        {
            if (older)
            {
                _prefs.SetString(ArchiveKeys.LastReceivedTime, SignInTime.Write(last));
            }

            return now - last;
        }

        // unreadable: the day is claimable, and the value is written afresh so it is said once, not every second
        _log.Warning($"The save's last sign-in time \"{text}\" cannot be read; the next day's gift is claimable now.");
        var claimable = now - TimeSpan.FromDays(1);
        _prefs.SetString(ArchiveKeys.LastReceivedTime, SignInTime.Write(claimable));
        return now - claimable;
    }

    /// <summary>Whole days since the last claim: 1 once 24 hours have passed.</summary>
    public int WholeDays() => SinceLastClaim().Days;

    /// <summary>A claim is due now: the first ever, or a full day after the last while the week is not over.</summary>
    public bool IsClaimDue() => !HasStarted || (WholeDays() > 0 && !IsOver);

    /// <summary>Whether a claim is allowed now; before the first claim ever it also opens day 1.</summary>
    public bool IsReviceAgain()
    {
        if (!HasStarted)
        {
            _prefs.SetInt(ArchiveKeys.NextDay, 1);
            _prefs.SetInt(ArchiveKeys.DayKey(1), 1);
            return true;
        }

        return WholeDays() > 0 && !IsOver;
    }

    /// <summary>The day's roll-over at the start of a claim: the next day becomes claimable and now is the last claim.</summary>
    public void CheckDay()
    {
        if (!HasStarted)
        {
            WriteNow();
            return;
        }

        if (WholeDays() <= 0 || IsOver)
        {
            return;
        }

        var next = NextDay;
        if (next is >= 1 and <= Days)
        {
            _prefs.SetInt(ArchiveKeys.DayKey(next), 1);
        }
        else
        {
            _prefs.SetInt(ArchiveKeys.SignInOver, 1);
        }

        WriteNow();
    }

    /// <summary>The claimed day becomes done and the next one next; after the seventh the week is over for good.</summary>
    public void Advance()
    {
        for (var day = 1; day < Days; day++)
        {
            if (DayState(day) == 1)
            {
                _prefs.SetInt(ArchiveKeys.DayKey(day), -1);
                _prefs.SetInt(ArchiveKeys.NextDay, day + 1);
                return;
            }
        }

        if (DayState(Days) != 1)
        {
            return;
        }

        _prefs.SetInt(ArchiveKeys.DayKey(Days), -1);
        for (var day = 1; day <= Days; day++)
        {
            _prefs.SetInt(ArchiveKeys.DayKey(day), 0);
        }

        _prefs.SetInt(ArchiveKeys.NextDay, OverDay);
        _prefs.SetInt(ArchiveKeys.SignInOver, 1);
    }

    /// <summary>A claim waits: the day's "ready" marker and the hub's marker light up.</summary>
    public void MarkDue()
    {
        _prefs.SetInt(ArchiveKeys.IsShowReadyReviced, 1);
        if (_prefs.GetString(ArchiveKeys.Day1Bonus, "") != "true")
        {
            _prefs.SetString(ArchiveKeys.Day1Bonus, "true");
        }
    }

    /// <summary>The claim is made: both markers go out.</summary>
    public void MarkClaimed()
    {
        _prefs.SetInt(ArchiveKeys.IsShowReadyReviced, 0);
        _prefs.SetString(ArchiveKeys.Day1Bonus, "false");
    }

    public bool IsReadyShown => _prefs.GetInt(ArchiveKeys.IsShowReadyReviced, 0) == 1;

    /// <summary>
    /// The time left to the next claim, as "hours:minutes:seconds" counted down from 23:59:59, plain numbers
    /// ("0:0:59" a minute before); null once a claim is due.
    /// </summary>
    public static string? Countdown(TimeSpan since)
    {
        if (since.Days >= 1)
        {
            return null;
        }

        // a clock set back before the last claim shows the full day, not more
        if (since < TimeSpan.Zero)
        {
            since = TimeSpan.Zero;
        }

        return string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", 23 - since.Hours, 59 - since.Minutes, 59 - since.Seconds);
    }

    public const string DueText = "00:00:00";

    private void WriteNow() => _prefs.SetString(ArchiveKeys.LastReceivedTime, SignInTime.Write(_clock.UtcNow));
}
