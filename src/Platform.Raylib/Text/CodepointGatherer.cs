using System.Text;
using System.Text.Json;

namespace Platform.RaylibBackend.Text;

/// <summary>
/// Every character the game's texts can show, so the glyph atlas holds them all: printable ASCII, every
/// character of every JSON table under the assets folder (keys and values, escapes decoded), and the
/// characters of <c>fonts/extra-chars.txt</c> there, which lists what the code's own texts use.
/// </summary>
public static class CodepointGatherer
{
    public const string ExtraCharsFile = "fonts/extra-chars.txt";

    /// <summary>The sorted, distinct code points; <paramref name="problems"/> gets one line per unreadable file.</summary>
    public static int[] Gather(string assetsRoot, List<string>? problems = null)
    {
        var set = new SortedSet<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            set.Add(c);
        }

        if (Directory.Exists(assetsRoot))
        {
            var files = Directory.GetFiles(assetsRoot, "*.json", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                AddJson(file, set, problems);
            }

            var extra = Path.Combine(assetsRoot, ExtraCharsFile);
            if (File.Exists(extra))
            {
                AddText(File.ReadAllText(extra, Encoding.UTF8), set);
            }
        }
        else
        {
            problems?.Add($"no assets folder at '{assetsRoot}'");
        }

        var result = new int[set.Count];
        set.CopyTo(result);
        return result;
    }

    /// <summary>Adds the visible characters of a text (line breaks, tabs and other controls are not drawn).</summary>
    public static void AddText(string text, ISet<int> set)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsControl(rune) && rune.Value != 0xFEFF)
            {
                set.Add(rune.Value);
            }
        }
    }

    private static void AddJson(string file, ISet<int> set, List<string>? problems)
    {
        string text;
        try
        {
            text = File.ReadAllText(file, Encoding.UTF8);
        }
        catch (IOException ex)
        {
            problems?.Add($"{file}: {ex.Message}");
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            AddElement(doc.RootElement, set);
        }
        catch (JsonException ex)
        {
            // still take what the file spells out, so a broken table does not leave its texts as boxes
            problems?.Add($"{file}: {ex.Message}");
            AddText(text, set);
        }
    }

    private static void AddElement(JsonElement e, ISet<int> set)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    AddText(p.Name, set);
                    AddElement(p.Value, set);
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                {
                    AddElement(item, set);
                }

                break;
            case JsonValueKind.String:
                AddText(e.GetString() ?? string.Empty, set);
                break;
        }
    }
}
