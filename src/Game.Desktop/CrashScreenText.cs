using Platform.Kit.Crash;
using Platform.Kit.Localization;

namespace Game.Desktop;

/// <summary>
/// What the crash screen tells the player, in the player's language: that the game will close, and either
/// where its report was saved (the home folder written as "~") or that none could be written. When the labels
/// are not there (the game broke before reading them) the English texts are used.
/// </summary>
public static class CrashScreenText
{
    public const string MessageKey = "Crash_Message";
    public const string SavedKey = "Crash_ReportSaved";
    public const string NoReportKey = "Crash_NoReport";

    /// <param name="reportPath">The report written for this crash, or null when none could be.</param>
    public static string Compose(LocalizationManager labels, string? reportPath, string? home)
    {
        var outcome = reportPath == null
            ? Text(labels, NoReportKey, "No report could be written.")
            : Text(labels, SavedKey, "A report was saved: {0}").Replace("{0}", HomePath.Shorten(reportPath, home), StringComparison.Ordinal);
        return Text(labels, MessageKey, "Something went wrong; the game will close.") + "\n" + outcome;
    }

    // a label that is missing altogether comes back as its key
    private static string Text(LocalizationManager labels, string key, string english)
    {
        var text = labels.Get(key);
        return text == key ? english : text;
    }
}
