/*
 * Checks two tables of the same shape with one routine, given the array's name and the members
 * each element must have. CheckTable settles the outer shape and stops at the first fault that
 * leaves no array to walk. CheckElement then judges the elements one at a time, sharing a set of
 * first-member texts through which repeats are found. Values are read straight from the JSON
 * document, without any record type in between.
 */
using System.Text.Json;
using Game.Core;

namespace Game.Tests.Assets;

/// <summary>
/// The loading tips and the fighter names: the shapes the resource manager reads (an object holding one
/// array, each element with exactly the members it takes), no blank text, and no tip or name twice.
/// </summary>
internal sealed class TipsCheck : IAssetCheck
{
    public const string Tips = ResourceManager.TipsTablePath + ".json";
    public const string Names = ResourceManager.PlayerNameTablePath + ".json";

    // a tip's texts are the record's own fields, in their order
    private static readonly string[] TipMembers =
        typeof(TipsMessage).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance).Select(f => f.Name).ToArray();

    public bool Owns(string relativePath) => relativePath is Tips or Names;

    public void Check(AssetFolder assets)
    {
        // The order of the member list counts: its first entry is the text by which repeats are
        // detected.
        CheckTable(assets, Tips, "tips", TipMembers);
        CheckTable(assets, Names, "playername", ["name"]);
    }

    private static void CheckTable(AssetFolder assets, string file, string arrayName, string[] members)
    {
        var p = assets.Problems;
        if (!assets.Exists(file))
        {
            p.Add(file, "is missing: the splash reads it");
            return;
        }

        JsonDocument doc;
        try
        {
            // Default options apply, so a comment or a trailing comma in the file raises
            // JsonException and is reported as not being JSON.
            doc = JsonDocument.Parse(assets.Text(file));
        }
        catch (JsonException ex)
        {
            p.Add(file, "is not JSON: " + ex.Message);
            return;
        }

        // Elements are views into the document and cannot be used once it is disposed, so all the
        // walking happens inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            // The kind is tested first because TryGetProperty throws on a root that is not an
            // object.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(arrayName, out var array) || array.ValueKind != JsonValueKind.Array)
            {
                p.Add(file, $"is an object holding the array \"{arrayName}\"");
                return;
            }

            foreach (var other in root.EnumerateObject())
            {
                if (other.Name != arrayName)
                {
                    p.Add(file, other.Name, null, "the reader takes only \"" + arrayName + "\"");
                }
            }

            if (array.GetArrayLength() == 0)
            {
                p.Add(file, arrayName, 0, "an empty pool leaves the game without any");
            }

            // Lives across the whole array, so a repeat is found however far apart the two
            // elements stand.
            var firsts = new HashSet<string>(StringComparer.Ordinal);
            var i = 0;
            foreach (var element in array.EnumerateArray())
            {
                CheckElement(file, $"{arrayName}[{i}]", element, members, firsts, p);
                i++;
            }
        }
    }

    /// <summary>
    /// Looks both ways: members the list does not know, then listed members the element lacks. An
    /// element that is no object is reported once and left.
    /// </summary>
    private static void CheckElement(string file, string at, JsonElement element, string[] members, HashSet<string> firsts, AssetProblems p)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            p.Add(file, at, element.ValueKind.ToString(), "an object of " + string.Join(", ", members));
            return;
        }

        foreach (var member in element.EnumerateObject())
        {
            if (Array.IndexOf(members, member.Name) < 0)
            {
                p.Add(file, at + "." + member.Name, null, "the reader takes only " + string.Join(", ", members));
            }
        }

        foreach (var name in members)
        {
            // A number or null counts as missing, because only a JSON string is taken as text.
            // Blank text is told apart in the next branch, where GetString is sure to apply.
            if (!element.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.String)
            {
                p.Add(file, at + "." + name, null, "missing or not a text: the reader stops at this element");
            }
            else if (string.IsNullOrWhiteSpace(value.GetString()))
            {
                p.Add(file, at + "." + name, value.GetString(), "never blank");
            }
        }

        // the first member (a tip's Chinese text, a fighter's name) tells elements apart
        if (element.TryGetProperty(members[0], out var first) && first.ValueKind == JsonValueKind.String && !firsts.Add(first.GetString()!))
        {
            p.Add(file, at + "." + members[0], first.GetString(), "given twice");
        }
    }
}
