/*
 * Checks CodepointGatherer.Gather against the committed assets and against a small assets folder
 * made up for the test. xUnit creates a new instance for each test, so the constructor and Dispose
 * give each one its own temporary folder. The committed tables are decoded as JSON and walked by
 * Strings, independently of how the gatherer reads them, so the two ways check each other.
 */
using System.Text;
using Platform.RaylibBackend.Text;

namespace Platform.RaylibBackend.Tests;

public sealed class CodepointGathererTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run at the same time, or a folder left by a broken run,
    /// from colliding.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gather-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Creating the fonts folder also creates _folder above it; the extra characters file is
    /// written there later and needs its folder to exist.
    /// </summary>
    public CodepointGathererTests() => Directory.CreateDirectory(Path.Combine(_folder, "fonts"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void EveryCharacterOfEveryCommittedTableIsGathered()
    {
        var gathered = new HashSet<int>(CodepointGatherer.Gather(RepositoryFolder.Assets));
        var tables = Directory.GetFiles(RepositoryFolder.Assets, "*.json", SearchOption.AllDirectories);
        // Without this the test would pass on an empty or wrong folder, having compared nothing.
        Assert.NotEmpty(tables);
        var missing = new List<string>();
        foreach (var table in tables)
        {
            // decode the JSON the way the game reads it, so escaped characters count too
            var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(table));
            foreach (var text in Strings(doc.RootElement))
            {
                foreach (var rune in text.EnumerateRunes())
                {
                    // Control characters such as line breaks have no glyph, and the gatherer
                    // leaves them out too.
                    if (!Rune.IsControl(rune) && !gathered.Contains(rune.Value))
                    {
                        missing.Add($"{Path.GetFileName(table)}: U+{rune.Value:X4} '{rune}'");
                    }
                }
            }
        }

        Assert.True(missing.Count == 0, "texts of the tables would show boxes: " + string.Join(", ", missing.Distinct().Take(20)));
    }

    [Fact]
    public void AsciiEscapesExtraFileAndBrokenTablesAreAllTakenIn()
    {
        File.WriteAllText(Path.Combine(_folder, "names.json"), """{ "names": ["\u5F20\u4E09", "José"], "ключ": 3 }""");
        Directory.CreateDirectory(Path.Combine(_folder, "deep", "er"));
        // The closing brace is missing, so this is not valid JSON; its characters must be gathered
        // all the same and the file reported as the one problem.
        File.WriteAllText(Path.Combine(_folder, "deep", "er", "broken.json"), "{ \"tip\": \"ここ\" ");
        File.WriteAllText(Path.Combine(_folder, CodepointGatherer.ExtraCharsFile), "没有\r\n\t€\n");
        var problems = new List<string>();

        var set = new HashSet<int>(CodepointGatherer.Gather(_folder, problems));

        foreach (var c in " ~Az09")
        {
            Assert.Contains(c, set);
        }

        foreach (var c in "张三éключここ没有€")
        {
            Assert.Contains(c, set);
        }

        Assert.DoesNotContain('\n', set);
        Assert.DoesNotContain('\t', set);
        Assert.Single(problems);
        Assert.Contains("broken.json", problems[0]);
    }

    [Fact]
    public void AMissingAssetsFolderStillGivesAscii()
    {
        var problems = new List<string>();
        var set = CodepointGatherer.Gather(Path.Combine(_folder, "nowhere"), problems);
        // Printable ASCII runs from 0x20 to 0x7E: 126 - 32 + 1 = 95 code points.
        Assert.Equal(95, set.Length);
        Assert.Single(problems);
    }

    /// <summary>
    /// Walks the element depth first and yields property names as well as string values, since
    /// names may be shown too. Numbers, booleans and null yield nothing.
    /// </summary>
    private static IEnumerable<string> Strings(System.Text.Json.JsonElement e)
    {
        switch (e.ValueKind)
        {
            case System.Text.Json.JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    yield return p.Name;
                    foreach (var s in Strings(p.Value))
                    {
                        yield return s;
                    }
                }

                break;
            case System.Text.Json.JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                {
                    foreach (var s in Strings(item))
                    {
                        yield return s;
                    }
                }

                break;
            case System.Text.Json.JsonValueKind.String:
                yield return e.GetString()!;
                break;
        }
    }
}
