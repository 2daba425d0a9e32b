/*
 * Covers how the promotion manager chooses between its built-in catalogue text and the copy in the
 * data folder. Each test prepares the folder, starts a PromotionFixture through Run, and compares
 * the served package ids and the files left behind. The built-in text and the copy usually list
 * different games, so the served ids show which one was used. Starting a second fixture on the
 * same folder stands for the next launch of the game.
 */
using System.Text;
using Game.Promotion;
using Platform.Engine;

namespace Game.Tests.Promotion;

/// <summary>The catalogue copy in the data folder: written on the first run, read on the next, never trusted when damaged or older.</summary>
public sealed class PromotionCacheTests : IDisposable
{
    private static readonly string BuiltIn = CatalogueJson.Highly(2, 3, true, CatalogueJson.Game("alpha"), CatalogueJson.Game("beta"));

    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so each one gets its own
    /// folder, removed again in Dispose.
    /// </summary>
    private readonly TempDataFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void The_first_run_writes_the_copy_from_the_built_in_text_and_the_next_run_reads_the_copy()
    {
        using (var first = Run(BuiltIn))
        {
            Assert.True(first.Host.Runtime.Log.Contains(LogLevel.Info, " not saved"));
            Assert.Equal(["com.example.alpha", "com.example.beta"], first.Served());
        }

        Assert.Equal(BuiltIn, File.ReadAllText(_data.HighlyCopy));
        // No temporary file may remain beside the copy once it is written.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(_data.HighlyCopy)!, "*.tmp"));

        // the copy (of the same edition) now wins over the built-in text
        File.WriteAllText(_data.HighlyCopy, CatalogueJson.Highly(2, 3, true, CatalogueJson.Game("beta")));
        using var second = Run(BuiltIn);
        Assert.True(second.Host.Runtime.Log.Contains(LogLevel.Info, "Already Had"));
        Assert.Equal(["com.example.beta"], second.Served());
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ShowInterval\": \"3\"}")]
    [InlineData("cut")]
    public void A_damaged_or_cut_short_copy_falls_back_to_the_built_in_text_and_is_written_again(string damaged)
    {
        // No run has created the folder yet, so it must exist before the damaged copy can be
        // placed in it.
        Directory.CreateDirectory(Path.GetDirectoryName(_data.HighlyCopy)!);
        // "cut": the copy as a write stopped halfway through would leave it
        File.WriteAllText(_data.HighlyCopy, damaged == "cut" ? BuiltIn[..(BuiltIn.Length / 2)] : damaged);

        using var run = Run(BuiltIn);

        Assert.Equal(["com.example.alpha", "com.example.beta"], run.Served());
        Assert.Equal(BuiltIn, File.ReadAllText(_data.HighlyCopy));
        // Being valid JSON is not enough: an array, or an object without a Version, is reported as
        // damaged just like text that breaks off.
        Assert.True(run.Host.Runtime.Log.Contains(LogLevel.Warning, "is damaged"));
    }

    [Theory]
    // the copy's edition, the built-in edition, whether the built-in text replaces the copy
    [InlineData(1, 2, true)]
    [InlineData(2, 2, false)]
    [InlineData(3, 2, false)]
    public void A_newer_built_in_edition_replaces_the_copy_and_an_equal_or_older_one_does_not(int copyEdition, int builtInEdition, bool replaced)
    {
        var builtIn = CatalogueJson.Highly(builtInEdition, 3, true, CatalogueJson.Game("alpha"));
        var copy = CatalogueJson.Highly(copyEdition, 3, true, CatalogueJson.Game("beta"));
        Directory.CreateDirectory(Path.GetDirectoryName(_data.HighlyCopy)!);
        File.WriteAllText(_data.HighlyCopy, copy);
        // The edition is also kept in a small file beside the copy, as plain digits, and has to
        // match the copy written above.
        File.WriteAllText(_data.HighlyCopy + PromotionCache.VersionSuffix, copyEdition.ToString(System.Globalization.CultureInfo.InvariantCulture));

        using var run = Run(builtIn);

        Assert.Equal(replaced ? ["com.example.alpha"] : ["com.example.beta"], run.Served());
        Assert.Equal(replaced ? builtIn : copy, File.ReadAllText(_data.HighlyCopy));
        var edition = replaced ? builtInEdition : copyEdition;
        // The edition file must follow the copy: with 1 against 2 it changes to 2, with 3 against
        // 2 it stays at 3.
        Assert.Equal(edition.ToString(System.Globalization.CultureInfo.InvariantCulture), File.ReadAllText(_data.HighlyCopy + PromotionCache.VersionSuffix));
    }

    [Fact]
    public void The_copy_is_written_in_utf8_so_a_name_beyond_ascii_survives()
    {
        var builtIn = CatalogueJson.Highly(1, 3, true, ("Café Commando 突击", "alpha.png", "com.example.alpha", 1));

        // The empty block is enough, since starting the fixture writes the copy; it is disposed
        // before the file is read.
        using (Run(builtIn))
        {
        }

        // Comparing bytes instead of text also rules out a byte order mark, which GetBytes does
        // not produce and ReadAllText would hide.
        Assert.Equal(Encoding.UTF8.GetBytes(builtIn), File.ReadAllBytes(_data.HighlyCopy));
        using var second = Run(builtIn);
        Assert.Equal("Café Commando 突击", second.Manager.HighlyPromotionGameInfoList.Single().gameName);
    }

    [Fact]
    public void Fresh_text_that_does_not_parse_never_replaces_a_good_copy()
    {
        using var run = Run(BuiltIn);

        run.Manager.ApplyJsonData(true, "{ \"AdContent\": [");
        // The short run gives a write that follows the call time to happen before the file is
        // checked.
        run.Host.StepSeconds(0.3f);

        Assert.Equal(BuiltIn, File.ReadAllText(_data.HighlyCopy));
        Assert.Equal(2, run.Served().Count);
    }

    [Fact]
    public void Without_a_data_folder_the_built_in_text_serves_and_nothing_is_written()
    {
        // No data folder is passed, so CachePath is null and the two games can only come from the
        // built-in text.
        using var run = new PromotionFixture(BuiltIn, builtInPictures: ["alpha", "beta"]);

        Assert.Equal(2, run.Served().Count);
        Assert.Null(run.Manager.CachePath);
        Assert.False(Directory.Exists(_data.Cache));
    }

    /// <summary>
    /// Ties the run to this test's folder and supplies pictures for both games, whichever text ends
    /// up being served.
    /// </summary>
    private PromotionFixture Run(string builtIn) => new(builtIn, dataFolder: _data.Root, builtInPictures: ["alpha", "beta"]);
}
