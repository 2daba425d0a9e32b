/*
 * Reads the string literals in the C# files under src with StringLiteralScanner and compares their
 * characters with the set CodepointGatherer collects from the assets folder. Unescape first turns
 * escapes into the characters they spell, and Drawn drops those that need no glyph. What is left
 * over is collected and reported in one failure, so a single run shows the whole list. The scanner
 * has its own test, because a literal it missed would let the main test pass wrongly.
 */
using System.Text;
using Platform.RaylibBackend.Text;

namespace Platform.RaylibBackend.Tests;

/// <summary>
/// A text written in code (a Japanese prompt in a string, say) is drawn only if its characters are in the
/// glyph atlas: this fails, naming file, line and characters, until they are added to
/// assets/fonts/extra-chars.txt.
/// </summary>
public sealed class CodeTextsTests
{
    [Fact]
    public void EveryNonAsciiCharacterInTheCodesStringsIsGathered()
    {
        var gathered = new HashSet<int>(CodepointGatherer.Gather(RepositoryFolder.Assets));
        var missing = new SortedDictionary<int, string>();
        // Build output is left out: obj and bin can hold generated sources that nobody edits.
        var sources = Directory.GetFiles(Path.Combine(RepositoryFolder.Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") &&
                        !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"));
        foreach (var file in sources)
        {
            foreach (var (line, literal) in StringLiteralScanner.Literals(File.ReadAllText(file)))
            {
                foreach (var rune in Unescape(literal).EnumerateRunes())
                {
                    // ASCII is passed over here. A character is noted once, at the first place it
                    // is met, however many strings use it.
                    if (rune.Value > 0x7F && Drawn(rune) && !gathered.Contains(rune.Value) && !missing.ContainsKey(rune.Value))
                    {
                        // Keyed by code point, so the failure lists the characters in code point
                        // order.
                        missing[rune.Value] = $"'{rune}' (U+{rune.Value:X4}) in {Path.GetRelativePath(RepositoryFolder.Root, file)}:{line}";
                    }
                }
            }
        }

        Assert.True(missing.Count == 0,
            $"add these characters to assets/{CodepointGatherer.ExtraCharsFile} or they are drawn as boxes:\n  " + string.Join("\n  ", missing.Values));
    }

    [Theory]
    [InlineData("var a = \"没有\"; // 注释", "没有")]
    [InlineData("/* 注释 \"x\" */ var b = @\"a\"\"é\";", "a\"é")]
    [InlineData("var c = $\"{n} 枚\";", "{n} 枚")]
    [InlineData("var d = \"\"\"\n  生 \"q\"\n  \"\"\";", "\n  生 \"q\"\n  ")]
    [InlineData("var e = '字'; var f = '\\'';", "字")]
    public void TheScannerReadsLiteralsAndSkipsComments(string source, string first)
    {
        // The first literal must match exactly: doubled quotes in a verbatim string come back as
        // one, interpolation holes stay as written, and a raw string keeps its line breaks and
        // indentation.
        var literals = StringLiteralScanner.Literals(source).Select(l => l.Literal).ToList();
        Assert.Equal(first, literals[0]);
        Assert.DoesNotContain(literals, l => l.Contains("注释"));
    }

    // joiners, variation selectors and combining marks change other characters and have no glyph of their own
    private static bool Drawn(Rune rune) => !Rune.IsControl(rune) &&
        Rune.GetUnicodeCategory(rune) is not (System.Globalization.UnicodeCategory.Format or
            System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.EnclosingMark);

    // \uXXXX and \UXXXXXXXX escapes spell characters too
    private static string Unescape(string literal)
    {
        if (!literal.Contains('\\'))
        {
            return literal;
        }

        var sb = new StringBuilder();
        for (var i = 0; i < literal.Length; i++)
        {
            // The escape takes six characters, so its last digit is at i + 5 and must lie inside
            // the literal. A surrogate pair written as two such escapes is appended as two chars,
            // which EnumerateRunes later joins into one rune.
            if (literal[i] == '\\' && i + 5 < literal.Length + 0 && literal[i + 1] == 'u' && int.TryParse(literal.AsSpan(i + 2, 4), System.Globalization.NumberStyles.HexNumber, null, out var u))
            {
                sb.Append((char)u);
                // Skips five; the loop's own i++ skips the sixth.
                i += 5;
            }
            else if (literal[i] == '\\' && i + 9 < literal.Length && literal[i + 1] == 'U' && int.TryParse(literal.AsSpan(i + 2, 8), System.Globalization.NumberStyles.HexNumber, null, out var big) && big <= 0x10FFFF)
            {
                sb.Append(char.ConvertFromUtf32(big));
                i += 9;
            }
            else
            {
                sb.Append(literal[i]);
            }
        }

        return sb.ToString();
    }
}
