/*
 * Checks the label tables in two passes that share one dictionary from key to the file that first
 * had it. CheckTable runs for each table, fills that dictionary and compares the languages of each
 * key with LabelLanguages.Names. CheckCodeKeys must follow, because it needs the keys of all
 * tables to judge the uses CodeLabelKeys finds in the code.
 */
using System.Text.Json;
using Platform.Kit.Localization;

namespace Game.Tests.Assets;

/// <summary>
/// The interface label tables: each a JSON object of keys, each key with a text in every language the game
/// hands the localisation package and in no other; a key in one table only; and every key the code asks for
/// present in a table.
/// </summary>
internal sealed class LabelCheck : IAssetCheck
{
    public const string Folder = "Localization";

    public bool Owns(string relativePath) =>
        relativePath.StartsWith(Folder + "/", StringComparison.Ordinal) && relativePath.EndsWith(".json", StringComparison.Ordinal);

    public void Check(AssetFolder assets)
    {
        var p = assets.Problems;
        var languages = LabelLanguages.Names;
        // Names holds distinct names, so two game languages sharing one name would leave the count
        // short.
        if (languages.Count != Enum.GetValues<Game.Core.GameLanguage>().Length)
        {
            p.Add("Localization", "languages", string.Join(", ", languages), "the game hands the localisation package one name per game language");
        }

        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in assets.Files.Where(Owns))
        {
            CheckTable(assets, file, languages, keys);
        }

        CheckCodeKeys(assets, keys);
    }

    private static void CheckTable(AssetFolder assets, string file, IReadOnlyList<string> languages, Dictionary<string, string> keys)
    {
        var p = assets.Problems;
        var text = assets.Text(file);
        try
        {
            // the game's own reader must take it, or the whole table is skipped at start
            LabelTable.Parse(text);
        }
        catch (JsonException ex)
        {
            p.Add(file, "the game's label reader refuses it: " + ex.Message);
            // The keys of a refused table are not recorded, so code that uses them is reported as
            // well.
            return;
        }

        // The document keeps repeated members, which is what lets the loops below see a key or
        // language given twice, even within one file.
        using var doc = JsonDocument.Parse(text);
        foreach (var entry in doc.RootElement.EnumerateObject())
        {
            if (keys.TryGetValue(entry.Name, out var first))
            {
                p.Add(file, entry.Name, null, $"the key is in {first} already (the first table read wins)");
            }
            else
            {
                keys[entry.Name] = file;
            }

            // Unknown languages enter this set too; that does no harm, as the last loop asks only
            // for expected names.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var language in entry.Value.EnumerateObject())
            {
                if (!seen.Add(language.Name))
                {
                    p.Add(file, entry.Name + "." + language.Name, null, "a language is given twice");
                }
                else if (!languages.Contains(language.Name))
                {
                    p.Add(file, entry.Name + "." + language.Name, language.Value.GetString(), "not a language the game uses (" + string.Join(", ", languages) + ")");
                }
                else if (string.IsNullOrWhiteSpace(language.Value.GetString()))
                {
                    p.Add(file, entry.Name + "." + language.Name, language.Value.GetString(), "a label is never blank");
                }
            }

            foreach (var language in languages)
            {
                if (!seen.Contains(language))
                {
                    p.Add(file, entry.Name + "." + language, null, "missing: the player would see the English text");
                }
            }
        }
    }

    private static void CheckCodeKeys(AssetFolder assets, Dictionary<string, string> keys)
    {
        var prefixes = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in keys.Keys)
        {
            // The prefix ends at the first underscore: Shop_Buy_Title gives Shop. A key with no
            // underscore, or starting with one, gives none.
            var underscore = key.IndexOf('_');
            if (underscore > 0)
            {
                prefixes.Add(key[..underscore]);
            }
        }

        var reported = new HashSet<string>(StringComparer.Ordinal);
        foreach (var use in CodeLabelKeys.Find(assets, prefixes))
        {
            // The order matters: Add comes last, so only a failed key is marked as reported. A
            // literal excused as a stem is not marked, and an exact use of the same text later is
            // still reported.
            if (keys.ContainsKey(use.Key) || (!use.Exact && IsStem(use.Key, keys.Keys)) || !reported.Add(use.Key))
            {
                continue;
            }

            assets.Problems.Add(use.Where, "\"" + use.Key + "\" is a label key no table under assets/Localization has: the player would see the key itself");
        }
    }

    /// <summary>
    /// The closing underscore stops half-names from matching: Shop_Item is a stem of
    /// Shop_Item_Title but not of Shop_Items.
    /// </summary>
    private static bool IsStem(string literal, IEnumerable<string> keys)
    {
        var stem = literal.EndsWith('_') ? literal : literal + "_";
        return keys.Any(k => k.StartsWith(stem, StringComparison.Ordinal));
    }
}
