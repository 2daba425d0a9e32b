/*
 * Tests the asset lint from both sides: the repository's real assets must give no findings, and
 * assets broken on purpose must give the expected one. The breaking tests work on an AssetsCopy, a
 * temporary folder that is deleted when the test ends, so the checkout is not touched. They run
 * AssetLint over the copy and search the lines of the returned AssetProblems. The last test skips
 * the files and calls GameReading.Agree directly.
 */
using Game.Tests.Catalogue;

namespace Game.Tests.Assets;

/// <summary>
/// Every file under assets/ read and checked for what it is: tables against their records and the ranges
/// and references the game relies on, label tables against the languages and the keys the code asks for,
/// maps through the map reader, fonts with their licences and glyphs for every character the game shows.
/// A failure lists every problem found, with file, key and value.
/// </summary>
public sealed class AssetLintTests
{
    /// <summary>
    /// Takes src to be the sibling of the assets folder, so moving either one breaks the label and
    /// text checks that read the game's code.
    /// </summary>
    private static string SourceRoot => Path.Combine(Path.GetDirectoryName(RepoAssets.Root)!, "src");

    [Fact]
    public void Every_file_under_assets_passes_the_lint()
    {
        var problems = AssetLint.Run(RepoAssets.Root, SourceRoot);

        Assert.True(problems.Count == 0, $"{problems.Count} problems under assets/:\n{problems}");
    }

    /// <summary>
    /// Each row makes one edit and expects one finding. For example, turning the upgrade costs into
    /// 4000, 3000, 14000 breaks the rising order at the second step, and the finding names entry
    /// [3], AK47. The texts are matched exactly, spaces included, so reformatting or rebalancing a
    /// table means updating the rows that quote it.
    /// </summary>
    [Theory]
    // file, text replaced (first occurrence), replacement, what the finding names
    [InlineData("Catalogue/weapons.json", "\"price\": 1200", "\"price\": -1200", "Catalogue/weapons.json: [1] Knife.price = -1200")]
    [InlineData("Catalogue/weapons.json", "\"id\": 5,", "\"id\": 5, \"owned\": true,", "'owned'")]
    [InlineData("Catalogue/weapons.json", "\"updateAddCost\": [4000, 8000, 14000]", "\"updateAddCost\": [4000, 3000, 14000]", "[3] AK47.updateAddCost = \"4000, 3000, 14000\": each upgrade costs more")]
    [InlineData("Catalogue/weapons.json", "\"stability\": 5, \"power\": 55", "\"stability\": 6, \"power\": 55", "[1] Knife.stability = 6")]
    [InlineData("Catalogue/weapons.json", "\"displayName\": \"SMG\"", "\"displayName\": \"Pistol\"", "[2] Pistol.displayName = \"Pistol\": names are unique")]
    [InlineData("Catalogue/weapons.json", "\"kind\": \"shotgun\"", "\"kind\": \"shotgn\"", "[4] Shotgun.handling.kind = \"shotgn\"")]
    [InlineData("Catalogue/characters.json", "\"id\": 2,", "\"id\": 3,", "[2] Desert Fox.id = 3")]
    [InlineData("Catalogue/characters.json", "\"Recruit\", \"price\": 0", "\"Recruit\", \"price\": 10", "[0] Recruit.price = 10: the first character is free")]
    [InlineData("Catalogue/characters.json", "\"sleeveColor\": \"#5b6b45\"", "\"sleeveColor\": \"#5b6b4\"", "[0] Recruit.sleeveColor = \"#5b6b4\"")]
    [InlineData("Catalogue/shop.json", "\"maxZoom\": 8", "\"maxZoom\": 0", "Catalogue/shop.json: maxZoom = 0")]
    [InlineData("Missions/missions.json", "\"number\": 7,", "\"number\": 8,", "Missions/missions.json: [6].number = 8")]
    [InlineData("Missions/missions.json", "\"targetTime\": 180,", "\"targetTime\": 180, \"targetTim\": 5,", "'targetTim'")]
    [InlineData("Missions/missions.json", "{ \"kind\": \"headShots\", \"headShots\": 3 }", "{ \"kind\": \"headShots\", \"headShots\": 0 }", "[1].objective1.headShots = 0")]
    [InlineData("Missions/missions.json", "{ \"kind\": \"headShots\", \"headShots\": 6 } },\n  { \"number\": 4", "{ \"kind\": \"headShots\", \"headShots\": 7 } },\n  { \"number\": 4", "[2].objective2.headShots = 7: at most the level's 6 soldiers")]
    [InlineData("Missions/rewards.json", "{ \"level\": 36,", "{ \"level\": 37,", "threeStarItems[35].level = 37")]
    [InlineData("Missions/rewards.json", "\"coinsPerLevelIndex\": 600", "\"coinsPerLevelIndex\": 100", "three stars never pay less")]
    [InlineData("Soldiers/soldiers.json", "\"hitPoints\": 90", "\"hitPoints\": -90", "enemySide[3].hitPoints = -90")]
    [InlineData("Soldiers/soldiers.json", "\"faction\": 1", "\"faction\": 2", "playerSide[0].faction/huntPlayer")]
    [InlineData("Localization/menu.json", "\"Japanese\": \"プレイ\",", "", "Localization/menu.json: Hub_Play.Japanese: missing")]
    [InlineData("Localization/menu.json", "\"Portuguese\": \"JOGAR\"", "\"Portuguese\": \"JOGAR\", \"German\": \"SPIELEN\"", "Hub_Play.German = \"SPIELEN\"")]
    [InlineData("Tips/Tips.json", "\"english_Des\": \"Move with W, A, S and D, and aim with the mouse.\"", "\"english_Des\": \" \"", "tips[0].english_Des")]
    [InlineData("Tips/Tips.json", "\"english_Des\": \"Move with W, A, S and D, and aim with the mouse.\"", "\"english_Des\": \"Move \uE123\"", "U+E123")]
    [InlineData("Tips/playername.json", "\"name\": \"Ghost\"", "\"name\": \"Viper\"", "playername[1].name = \"Viper\": given twice")]
    [InlineData("Maps/map10.json", "\"name\": \"map10\"", "\"name\": \"map12\"", "Maps/map10.json: name = \"map12\"")]
    public void A_fault_in_a_table_is_reported_with_its_file_key_and_value(string file, string find, string replace, string finding)
    {
        using var copy = new AssetsCopy();
        copy.Replace(file, find, replace);

        // The broken assets are checked against the real source folder, not the copy's empty one,
        // so the code side stays as it is in the checkout and the edit is the one difference.
        var problems = AssetLint.Run(copy.Root, SourceRoot);

        // A substring match, since some rows give just a fragment such as 'owned'. Further
        // findings are tolerated because one edit can break several rules: the misspelt weapon
        // kind, for instance, could also upset checks that depend on it.
        Assert.True(problems.Lines.Any(l => l.Contains(finding, StringComparison.Ordinal)), $"expected a finding with \"{finding}\", got:\n{problems}");
    }

    /// <summary>
    /// The finding does not have to name the file that was damaged: removing the licence is
    /// reported against the font it covered.
    /// </summary>
    [Theory]
    [InlineData("Maps/map9.json", "the map reader refuses it")]
    [InlineData("fonts/LICENSE-DejaVuSans.txt", "fonts/DejaVuSans.ttf: has no licence")]
    [InlineData("Missions/rewards.json", "Missions/rewards.json: is missing")]
    public void A_missing_or_broken_file_is_reported(string file, string finding)
    {
        using var copy = new AssetsCopy();
        // A map is damaged rather than removed, because the case is about the map reader's
        // refusal. The edit puts a row holding the single cell "X" ahead of the first one, which
        // leaves the grid's rows unequal in length.
        if (file.StartsWith("Maps/", StringComparison.Ordinal))
        {
            // a grid line that runs one cell short of the others
            copy.Replace(file, "\"grid\": [\n    \"", "\"grid\": [\n    \"X\", \"");
        }
        else
        {
            copy.Delete(file);
        }

        var problems = AssetLint.Run(copy.Root, SourceRoot);

        Assert.True(problems.Lines.Any(l => l.Contains(finding, StringComparison.Ordinal)), $"expected \"{finding}\", got:\n{problems}");
    }

    [Fact]
    public void A_file_no_check_reads_and_a_label_key_the_tables_lack_are_reported()
    {
        using var copy = new AssetsCopy();
        // No check owns a text file in Catalogue, so AssetLint itself reports this one before the
        // checks run.
        copy.Write("Catalogue/notes.txt", "the shop's prices, for later");
        copy.Write("src/Game/hud/Probe.cs", """
            namespace Game.Hud;
            internal static class Probe
            {
                // a label builder's key, a key-shaped literal and a text shown from code
                private static readonly object A = HudUi.Label("Title", "Board_Title", 30);
                private static readonly string B = "Hud_NoSuchLabel";
                private static readonly string C = "鲸り";
            }
            """);

        // The copy's own source folder is passed here, so Probe.cs is the sole C# file the lint
        // can see.
        var problems = AssetLint.Run(copy.Root, copy.Source);

        // Matched from the start of the line, so the file name and line number are part of what is
        // tested.
        foreach (var finding in new[]
                 {
                     "Catalogue/notes.txt: no check", "src/Game/hud/Probe.cs:5: \"Board_Title\"", "src/Game/hud/Probe.cs:6: \"Hud_NoSuchLabel\"",
                     "src/Game/hud/Probe.cs: line 7 '鲸' (U+9CB8): a text in code the atlas does not gather",
                 })
        {
            Assert.True(problems.Lines.Any(l => l.StartsWith(finding, StringComparison.Ordinal)), $"expected \"{finding}\", got:\n{problems}");
        }

        // the literal's other character is gathered already (a table uses it): only the missing one is named
        Assert.DoesNotContain(problems.Lines, l => l.Contains("U+308A", StringComparison.Ordinal) && l.Contains("does not gather", StringComparison.Ordinal));
    }

    [Fact]
    public void The_game_reading_a_table_otherwise_than_its_schema_is_reported_entry_by_entry()
    {
        // Nothing is read from disk here. The file name and key passed below serve as labels in
        // the findings.
        var problems = new AssetProblems();

        // The first list is what the game read, the second what the schema holds. Equal lists add
        // nothing, which is why the expected output starts with the second call.
        GameReading.Agree<int>([100, 300, 800], [100, 300, 800], "Missions/rewards.json", "winBonusByStars", problems);
        GameReading.Agree<int>([100, 800, 300], [100, 300, 800], "Missions/rewards.json", "winBonusByStars", problems);
        // Lists of different length give a single finding about the count, 1 against 2, and none
        // for the missing entry.
        GameReading.Agree<int>([100], [100, 300], "Missions/rewards.json", "winBonusByStars", problems);

        // Compares the whole list in order, so an extra line or a different sequence of findings
        // fails too.
        Assert.Equal(
        [
            "Missions/rewards.json: winBonusByStars[1] = \"800\": the game reads this, the schema 300",
            "Missions/rewards.json: winBonusByStars[2] = \"300\": the game reads this, the schema 800",
            "Missions/rewards.json: winBonusByStars = 1: the game reads this many, the schema 2",
        ], problems.Lines);
    }
}
