using Game.Content.Boot;
using Platform.RaylibBackend.Text;

namespace Game.Desktop;

/// <summary>
/// The files the game cannot start without, looked over before the window opens: the fonts, the catalogues and
/// the label tables. A problem is shown as one message naming each file, rather than an abort halfway through
/// the start.
/// </summary>
public static class StartupCheck
{
    /// <summary>One line per missing or damaged file; empty when the game can start.</summary>
    public static List<string> AssetProblems(string assetsRoot)
    {
        var problems = FontFileCheck.Problems(assetsRoot);
        problems.AddRange(AssetCheck.Problems(assetsRoot));
        return problems;
    }

    /// <summary>The message the player sees when files are missing or damaged.</summary>
    public static string AssetMessage(IReadOnlyList<string> problems) =>
        "The game cannot start: a file it needs is missing or damaged. Installing the game again restores it.\n" +
        string.Join("\n", problems);
}
