/*
 * Tests whether the characters in the game's texts can be drawn by the faces in the fonts folder.
 * Check works in a fixed order on two sets of code points: CheckFile fills glyphs from the faces,
 * then printable ASCII, the JSON tables and the extra characters fill gathered while their drawn
 * characters are tested against glyphs. CodeTexts comes last, because it asks whether a character
 * is already in gathered. Need is the shared test for a missing glyph, Drawn decides which
 * characters of a text are tested, and findings are added to the folder's Problems.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Platform.RaylibBackend.Tests;

namespace Game.Tests.Assets;

/// <summary>
/// The fonts and the characters the game shows. Each face sits beside its licence. The glyph atlas is built,
/// at start, from the faces and the characters gathered then: printable ASCII, every character of every JSON
/// table under assets/ and those listed in fonts/extra-chars.txt (the ones the code's own texts use). So
/// every character of the tables' texts and of the code's texts must have a glyph in one of the faces, and
/// every character of the code's texts must be among those gathered, or the player sees a box.
/// </summary>
internal sealed class FontCheck : IAssetCheck
{
    public const string Folder = "fonts";
    public const string ExtraChars = Folder + "/extra-chars.txt";

    private static readonly Regex Escape = new(@"\\u([0-9A-Fa-f]{4})|\\U(0{2}(?:0[0-9A-Fa-f]|10)[0-9A-Fa-f]{4})", RegexOptions.Compiled);

    public bool Owns(string relativePath) => InFolder(relativePath);

    public void Check(AssetFolder assets)
    {
        var p = assets.Problems;
        var glyphs = new HashSet<int>();
        // The faces are read before any text is tested, since a glyph in any one of them is
        // enough.
        foreach (var file in assets.Files.Where(Owns))
        {
            CheckFile(assets, file, glyphs);
        }

        if (!assets.Exists(ExtraChars))
        {
            p.Add(ExtraChars, "is missing: the characters of the code's own texts are gathered from it");
        }

        // Without glyphs each character would be reported on its own, so one problem stands for
        // them all and the text checks are skipped.
        if (glyphs.Count == 0)
        {
            p.Add(Folder, "no face under assets/fonts could be read: every text would be boxes");
            return;
        }

        var gathered = new HashSet<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            gathered.Add(c);
            Need(glyphs, c, Folder, "printable ASCII", p);
        }

        // Tables of any folder count, not only files this check owns. They come before CodeTexts,
        // which accepts a character found in a table even if the extra characters do not list it.
        foreach (var file in assets.Files.Where(f => f.EndsWith(".json", StringComparison.Ordinal)))
        {
            TablesTexts(assets, file, gathered, glyphs);
        }

        // If the file is missing the run still goes on, and characters only it would have listed
        // come up in CodeTexts as not gathered.
        if (assets.Exists(ExtraChars))
        {
            ExtraCharsTexts(assets.Text(ExtraChars), gathered, glyphs, p);
        }

        CodeTexts(assets, gathered, glyphs);
    }

    private static void CheckFile(AssetFolder assets, string file, HashSet<int> glyphs)
    {
        var p = assets.Problems;
        var extension = Path.GetExtension(file).ToLowerInvariant();
        if (extension is ".ttf" or ".otf")
        {
            // a licence may cover a family: LICENSE-DroidSansFallback.txt for DroidSansFallbackFull.ttf
            var stem = Path.GetFileNameWithoutExtension(file);
            // Only the first licence whose stem begins the face's name is looked at, so a blank
            // one is reported even if another would match too.
            var licence = Licences(assets).FirstOrDefault(l => stem.StartsWith(LicensedStem(l), StringComparison.Ordinal));
            if (licence == null || string.IsNullOrWhiteSpace(assets.Text(licence)))
            {
                p.Add(file, "has no licence beside it (" + Folder + "/LICENSE-" + stem + ".txt, or one for its family)");
            }

            var mapped = TrueTypeCharacters.Read(assets.Bytes(file), out var problem);
            if (mapped == null)
            {
                p.Add(file, problem ?? "unreadable");
            }
            else
            {
                // An unreadable face adds nothing here, so characters only it holds are reported
                // as missing later on.
                glyphs.UnionWith(mapped);
            }
        }
        else if (IsLicence(file))
        {
            var licensed = LicensedStem(file);
            // The reverse of the test for faces: the name of some .ttf or .otf must begin with the
            // licence's stem.
            if (!assets.Files.Any(f => InFolder(f) && Path.GetExtension(f).ToLowerInvariant() is ".ttf" or ".otf" &&
                                       Path.GetFileNameWithoutExtension(f).StartsWith(licensed, StringComparison.Ordinal)))
            {
                p.Add(file, "is the licence of a font that is not there (" + licensed + ")");
            }
        }
        else if (file != ExtraChars)
        {
            p.Add(file, "the fonts folder holds faces, their licences and " + Path.GetFileName(ExtraChars));
        }
    }

    /// <summary>
    /// The slash keeps a sibling such as fonts-old/ out, while files in subfolders still count.
    /// </summary>
    private static bool InFolder(string relativePath) => relativePath.StartsWith(Folder + "/", StringComparison.Ordinal);

    private static IEnumerable<string> Licences(AssetFolder assets) => assets.Files.Where(f => InFolder(f) && IsLicence(f));

    private static bool IsLicence(string file) =>
        Path.GetFileName(file).StartsWith("LICENSE-", StringComparison.Ordinal) && file.EndsWith(".txt", StringComparison.Ordinal);

    /// <summary>
    /// Cuts off folder, extension and prefix: fonts/LICENSE-Abc.txt gives Abc. Call it only for
    /// names IsLicence accepts, as the slice drops the prefix's length without looking at what it
    /// drops.
    /// </summary>
    private static string LicensedStem(string licence) => Path.GetFileNameWithoutExtension(licence)["LICENSE-".Length..];

    private static void TablesTexts(AssetFolder assets, string file, HashSet<int> gathered, HashSet<int> glyphs)
    {
        JsonDocument doc;
        try
        {
            // Comments and trailing commas are let through, so a table that uses them still has
            // its characters gathered.
            doc = JsonDocument.Parse(assets.Text(file), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException)
        {
            // the file's own check reports it
            return;
        }

        using (doc)
        {
            // The new set makes a character be tested once per table, at the first path that shows
            // it; the next table tests it afresh.
            Walk(doc.RootElement, "$", file, gathered, glyphs, assets.Problems, new HashSet<int>());
        }
    }

    /// <summary>
    /// Goes down depth first and builds the path for the report: the second item of member a of the
    /// root is $.a[1]. Numbers, booleans and nulls match no case, as they hold no text to draw.
    /// </summary>
    private static void Walk(JsonElement e, string path, string file, HashSet<int> gathered, HashSet<int> glyphs, AssetProblems p, HashSet<int> reported)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var member in e.EnumerateObject())
                {
                    // names are gathered too, though only values are shown
                    Gather(member.Name, gathered);
                    Walk(member.Value, path + "." + member.Name, file, gathered, glyphs, p, reported);
                }

                break;
            case JsonValueKind.Array:
                var i = 0;
                foreach (var item in e.EnumerateArray())
                {
                    Walk(item, path + "[" + i++ + "]", file, gathered, glyphs, p, reported);
                }

                break;
            case JsonValueKind.String:
                var text = e.GetString() ?? "";
                Gather(text, gathered);
                foreach (var rune in text.EnumerateRunes())
                {
                    if (Drawn(rune) && reported.Add(rune.Value))
                    {
                        Need(glyphs, rune.Value, file, path, p);
                    }
                }

                break;
        }
    }

    private static void ExtraCharsTexts(string text, HashSet<int> gathered, HashSet<int> glyphs, AssetProblems p)
    {
        // The whole text is gathered, notes and line ends included; only the glyph test below
        // leaves the notes out.
        Gather(text, gathered);
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // a line starting with # is a note
            if (lines[i].StartsWith('#'))
            {
                continue;
            }

            foreach (var rune in lines[i].EnumerateRunes())
            {
                // Space was tested with ASCII, and a carriage return left by the split is a
                // control character, which Drawn refuses.
                if (Drawn(rune) && rune.Value != ' ')
                {
                    Need(glyphs, rune.Value, ExtraChars, "line " + (i + 1), p);
                }
            }
        }
    }

    private static void CodeTexts(AssetFolder assets, HashSet<int> gathered, HashSet<int> glyphs)
    {
        // Shared by all the sources, so a character is reported at the first literal that holds it
        // and not again in later files.
        var reported = new HashSet<int>();
        foreach (var file in assets.GameSources())
        {
            foreach (var (line, literal) in StringLiteralScanner.Literals(File.ReadAllText(file)))
            {
                foreach (var rune in Unescape(literal).EnumerateRunes())
                {
                    if (rune.Value <= 0x7F || !Drawn(rune) || !reported.Add(rune.Value))
                    {
                        continue;
                    }

                    var where = assets.SourceName(file);
                    // The two tests are independent: a character neither gathered nor present in a
                    // face yields two problems.
                    if (!gathered.Contains(rune.Value))
                    {
                        assets.Problems.Add(where, "line " + line + " " + Describe(rune.Value), null, "a text in code the atlas does not gather: add it to assets/" + ExtraChars);
                    }

                    Need(glyphs, rune.Value, where, "line " + line, assets.Problems);
                }
            }
        }
    }

    private static void Need(HashSet<int> glyphs, int codepoint, string file, string key, AssetProblems p)
    {
        if (!glyphs.Contains(codepoint))
        {
            p.Add(file, key + " " + Describe(codepoint), null, "neither font has this character: it is drawn as a box");
        }
    }

    private static void Gather(string text, HashSet<int> gathered)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            gathered.Add(rune.Value);
        }
    }

    // joiners, variation selectors and combining marks change other characters and have no glyph of their own
    private static bool Drawn(Rune rune) => !Rune.IsControl(rune) && rune.Value != 0xFEFF &&
        Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Format or UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark);

    // \uXXXX and \UXXXXXXXX escapes spell characters too
    private static string Unescape(string literal) => literal.Contains('\\') ? Escape.Replace(literal, Spelt) : literal;

    private static string Spelt(Match m)
    {
        var value = int.Parse(m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return m.Groups[1].Success ? ((char)value).ToString() : value is >= 0xD800 and <= 0xDFFF ? m.Value : char.ConvertFromUtf32(value);
    }

    /// <summary>
    /// X4 pads to four digits but does not cut longer values: 0x41 gives 'A' (U+0041), 0x1F600 ends
    /// in (U+1F600). Callers pass ASCII or rune values, which are never surrogates, so the
    /// conversion does not throw.
    /// </summary>
    private static string Describe(int codepoint) => $"'{char.ConvertFromUtf32(codepoint)}' (U+{codepoint:X4})";
}
