using System.Text.RegularExpressions;
using Game.Ads;
using Game.Content.Hub;
using Game.Content.Hud;
using Platform.RaylibBackend.Tests;

namespace Game.Tests.Assets;

/// <summary>
/// The label keys the game's code asks for. Templates pass a key as the second text of a label or button
/// builder, set it on a localised label, or ask the localisation for it (a literal only when it is the
/// whole argument, not the start of a key built on); any literal shaped like a key of
/// the tables (a table's prefix, an underscore, a name) counts too, and a literal ending in an underscore,
/// or one the code joins to "_Title"/"_Line", is the stem of keys. Keys the code builds from its own lists
/// (the key list's actions, the big maps, the house ads' cards) are spelt out from those lists.
/// </summary>
internal static class CodeLabelKeys
{
    private static readonly Regex[] KeyArguments =
    [
        new(@"\b(?:HubUi|HudUi)\.Label\(\s*""[^""]*""\s*,\s*""([^""]*)""(?=\s*[,)])", RegexOptions.Compiled),
        new(@"\bHudUi\.Button\(\s*""[^""]*""\s*,\s*""([^""]*)""(?=\s*[,)])", RegexOptions.Compiled),
        new(@"\bkey\s*=\s*""([^""]*)""(?=\s*[,;}])", RegexOptions.Compiled),
        new(@"\bBindLabel\(\s*""([^""]*)""\s*\)", RegexOptions.Compiled),
        new(@"(?:LocalizationManager\.Of\([^()]*\)|\blabels)\.Get\(\s*""([^""]*)""\s*\)", RegexOptions.Compiled),
    ];

    private static readonly Regex KeyShape = new(@"^([A-Z][A-Za-z0-9]*)_[A-Za-z0-9_]*$", RegexOptions.Compiled);

    /// <summary>
    /// A key and where the code names it. An <c>Exact</c> use is surely a key; any other literal of a key's
    /// shape may also be the stem of keys (followed by an underscore in them).
    /// </summary>
    public readonly record struct Use(string Key, bool Exact, string Where);

    public static IEnumerable<Use> Find(AssetFolder assets, IReadOnlySet<string> tablePrefixes)
    {
        foreach (var file in assets.GameSources())
        {
            var text = File.ReadAllText(file);
            var name = assets.SourceName(file);
            foreach (var regex in KeyArguments)
            {
                foreach (Match m in regex.Matches(text))
                {
                    var key = m.Groups[1].Value;
                    if (key.Length > 0)
                    {
                        yield return new Use(key, true, name + ":" + LineOf(text, m.Index));
                    }
                }
            }

            foreach (var (line, literal) in StringLiteralScanner.Literals(text))
            {
                var shape = KeyShape.Match(literal);
                if (shape.Success && tablePrefixes.Contains(shape.Groups[1].Value))
                {
                    yield return new Use(literal, false, name + ":" + line);
                }
            }
        }

        foreach (var action in SettingTemplate.ListedActions())
        {
            yield return new Use("Key_" + action, true, "the key list's actions (SettingTemplate.ListedActions)");
        }

        for (var m = 1; m <= LevelSelectTemplate.Maps; m++)
        {
            yield return new Use("Map" + m + "_Title", true, "the big maps' titles (LevelSelectTemplate.Maps)");
        }

        foreach (var card in AdOverlay.CardKeys)
        {
            yield return new Use(card + "_Title", true, "the house ads' cards (AdOverlay.CardKeys)");
            yield return new Use(card + "_Line", true, "the house ads' cards (AdOverlay.CardKeys)");
        }
    }

    private static int LineOf(string text, int index)
    {
        var line = 1;
        for (var i = 0; i < index; i++)
        {
            line += text[i] == '\n' ? 1 : 0;
        }

        return line;
    }
}
