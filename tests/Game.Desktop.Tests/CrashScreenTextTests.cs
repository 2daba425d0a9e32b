/*
 * Checks the text that CrashScreenText.Compose builds from a label manager, the report's path or
 * null, and the home folder or null. The tests cover the wording with and without a report, the
 * English wording that remains when the label table is empty, and the texts of five languages.
 * Labels reads boot.json from the test's output folder, so editing a translation there can fail
 * these tests.
 */
using Platform.Engine;
using Platform.Kit.Localization;

namespace Game.Desktop.Tests;

/// <summary>The crash screen says what really happened to the report.</summary>
public sealed class CrashScreenTextTests
{
    /// <summary>
    /// Parses a fresh table and builds a fresh manager on each call, so the language one test sets
    /// cannot reach another.
    /// </summary>
    private static LocalizationManager Labels(string language)
    {
        var table = LabelTable.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Localization", "boot.json")));
        return new LocalizationManager(new Log(), table) { CurrentLanguage = language };
    }

    [Theory]
    [InlineData("English", "No report could be written.", "saved")]
    [InlineData("Japanese", "レポートを保存できませんでした。", "保存しました")]
    [InlineData("Portuguese", "Não foi possível salvar um relatório.", "foi salvo")]
    public void Without_a_report_the_screen_says_none_could_be_written(string language, string says, string neverSays)
    {
        var text = CrashScreenText.Compose(Labels(language), reportPath: null, home: "/home/tester");

        Assert.Contains(says, text);
        // A text holding both sentences would pass the check above and still promise a report that
        // does not exist.
        Assert.DoesNotContain(neverSays, text);
    }

    [Fact]
    public void With_a_report_the_screen_says_where_it_is_with_the_home_folder_as_a_tilde()
    {
        var text = CrashScreenText.Compose(Labels("English"), "/home/tester/.local/share/fps-game/crashes/crash-1.txt", "/home/tester");

        Assert.Contains("the game will close", text);
        Assert.Contains("A report was saved: ~/.local/share/fps-game/crashes/crash-1.txt", text);
        Assert.DoesNotContain("No report", text);
    }

    [Theory]
    [InlineData(null, "No report could be written.")]
    [InlineData("/r/crash.txt", "A report was saved: /r/crash.txt")]
    public void Without_the_label_table_the_screen_is_in_English(string? report, string says)
    {
        var text = CrashScreenText.Compose(new LocalizationManager(new Log(), LabelTable.Empty), report, null);

        // Both ends are pinned: the message comes first and ends its line, and the report sentence
        // comes last with nothing after it, not even a newline.
        Assert.StartsWith("Something went wrong; the game will close.\n", text);
        Assert.EndsWith(says, text);
    }

    [Fact]
    public void Every_language_has_the_crash_screen_s_texts_and_the_saved_one_shows_the_place()
    {
        foreach (var language in new[] { "English", "Chinese", "ChineseTraditional", "Japanese", "Portuguese" })
        {
            var labels = Labels(language);
            foreach (var key in new[] { CrashScreenText.MessageKey, CrashScreenText.SavedKey, CrashScreenText.NoReportKey })
            {
                Assert.True(labels.Labels.TryGet(key, language, out _), $"{key} has no {language} text");
            }

            // A translation that lost the spot for the path would still have its key, so the
            // composed text is searched for the path itself.
            Assert.Contains("/r/x.txt", CrashScreenText.Compose(labels, "/r/x.txt", null));
        }
    }
}
