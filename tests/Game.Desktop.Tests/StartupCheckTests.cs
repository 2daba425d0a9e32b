/*
 * Runs StartupCheck.AssetProblems on a private copy of the built assets, which the constructor
 * makes and Dispose deletes. A test first damages the copy, by removing or rewriting files, and
 * then reads the list of problems. An empty list means the game can start; each problem otherwise
 * begins with the file's path under assets/ and goes on with the reason. The copy is what lets the
 * tests do harm without touching the assets that other tests in the same output folder read.
 */
namespace Game.Desktop.Tests;

/// <summary>
/// Each file the game cannot start without, damaged in a copy of the assets: the check names it (it used to
/// be an abort halfway through the start, or a crash in the font reader).
/// </summary>
public sealed class StartupCheckTests : IDisposable
{
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "startup-assets-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// This runs before each test, since xUnit makes a new instance for each, so damage done by one
    /// row of Damage does not reach the next.
    /// </summary>
    public StartupCheckTests() => Copy(Path.Combine(AppContext.BaseDirectory, "assets"), _assets);

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    /// <summary>
    /// This is the baseline for the other tests: were the untouched copy to have a problem, their
    /// counts of one and three would be off.
    /// </summary>
    [Fact]
    public void The_game_s_own_files_pass() => Assert.Empty(StartupCheck.AssetProblems(_assets));

    /// <summary>
    /// "LineNumber" is part of the message System.Text.Json gives for malformed text, so those rows
    /// prove that the parser's position reaches the reader. "[]" and "[null]" are valid JSON and
    /// must be caught by looking at the entries instead.
    /// </summary>
    public static TheoryData<string, string?, string> Damage => new()
    {
        // the file, what it is made to hold (null: removed), what the problem must say
        { "fonts/DejaVuSans.ttf", null, "the file is missing" },
        { "fonts/DroidSansFallbackFull.ttf", "PK\u0003\u0004 not a font", "not a TrueType or OpenType font" },
        { "Catalogue/weapons.json", "[{\"id\": 1,", "LineNumber" },
        { "Catalogue/weapons.json", null, "the file is missing" },
        { "Catalogue/weapons.json", "[]", "holds no entries" },
        { "Catalogue/characters.json", "{\"id\": 1}", "JSON value could not be converted" },
        { "Catalogue/characters.json", "[null]", "empty (null)" },
        { "Localization/boot.json", "{\"Crash_Message\": {\"English\": ", "LineNumber" },
        { "Localization/menu.json", "[1, 2]", "could not be converted" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_named(string file, string? content, string says)
    {
        var path = Path.Combine(_assets, file);
        if (content == null)
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllText(path, content);
        }

        // Single also rules out follow-on problems: one damaged file must give one entry, not a
        // second from whatever depends on it.
        var problem = Assert.Single(StartupCheck.AssetProblems(_assets));
        Assert.StartsWith("assets/" + file + ": ", problem);
        Assert.Contains(says, problem);
        Assert.Contains("assets/" + file, StartupCheck.AssetMessage([problem]));
    }

    /// <summary>
    /// gifts.json is not among the files in Damage; the check has to look at it merely because it
    /// lies in the Catalogue folder.
    /// </summary>
    [Fact]
    public void A_new_catalogue_that_is_not_whole_JSON_is_named_too()
    {
        File.WriteAllText(Path.Combine(_assets, "Catalogue", "gifts.json"), "[{\"day\": 1}");
        Assert.StartsWith("assets/Catalogue/gifts.json: ", Assert.Single(StartupCheck.AssetProblems(_assets)));
    }

    [Fact]
    public void No_label_tables_at_all_is_a_problem()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(_assets, "Localization")))
        {
            File.Delete(file);
        }

        // Emptying the folder must give one problem for the whole of it, not one for each deleted
        // table.
        Assert.Contains("no label tables", Assert.Single(StartupCheck.AssetProblems(_assets)));
    }

    [Fact]
    public void Every_damaged_file_is_named_at_once()
    {
        File.Delete(Path.Combine(_assets, "fonts", "DejaVuSans.ttf"));
        // An empty file is not valid JSON, so it counts as damage just as the cut-off "{" below
        // does.
        File.WriteAllText(Path.Combine(_assets, "Catalogue", "weapons.json"), "");
        File.WriteAllText(Path.Combine(_assets, "Localization", "hud.json"), "{");

        var problems = StartupCheck.AssetProblems(_assets);

        Assert.Equal(3, problems.Count);
        Assert.Contains(problems, p => p.StartsWith("assets/fonts/DejaVuSans.ttf", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("assets/Catalogue/weapons.json", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("assets/Localization/hud.json", StringComparison.Ordinal));
    }

    /// <summary>
    /// Copies the files of one folder, then calls itself for each folder inside it. File.Copy
    /// throws if the target exists, so the destination must be new, which the GUID in its name sees
    /// to.
    /// </summary>
    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var folder in Directory.GetDirectories(from))
        {
            Copy(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }
}
