using System.Globalization;

namespace Game.Frontend.DailyBonus;

/// <summary>
/// The time of the last claim as the save keeps it: ISO 8601 in UTC, the same text on every machine and in every
/// language. Saves written before held the local time in the culture's general form; that form is still read.
/// </summary>
public static class SignInTime
{
    public static string Write(DateTime utc) =>
        DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString("o", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a stored claim time as UTC: the ISO form, or else the older form of <paramref name="culture"/>
    /// (a local time in <paramref name="zone"/>). False when neither reads it.
    /// </summary>
    public static bool TryRead(string text, CultureInfo culture, TimeZoneInfo zone, out DateTime utc, out bool older)
    {
        older = false;
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var iso) && iso.Kind == DateTimeKind.Utc)
        {
            utc = iso;
            return true;
        }

        if (DateTime.TryParse(text, culture, DateTimeStyles.None, out var local))
        {
            older = true;
            utc = ToUtc(local, zone);
            return true;
        }

        utc = default;
        return false;
    }

    // a local time that a change to summer time skipped, or that came twice, is read as the standard time
    private static DateTime ToUtc(DateTime local, TimeZoneInfo zone)
    {
        var unspecified = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        if (zone.IsInvalidTime(unspecified))
        {
            unspecified = unspecified.AddHours(1);
        }

        return TimeZoneInfo.ConvertTimeToUtc(unspecified, zone);
    }
}
