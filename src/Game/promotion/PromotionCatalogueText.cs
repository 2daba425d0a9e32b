using System.Globalization;
using System.Text.Json;

namespace Game.Promotion;

/// <summary>
/// Reads a catalogue text: a JSON object whose "AdContent" lists the games, the highly-recommended one with
/// "ShowInterval" and "IsStartRecommented" too. Every value is taken as text and integers are parsed from it,
/// so 3 and "3" read alike. A text that is not such an object does not parse at all (null); an element that
/// lacks a member or holds no number stops the reading there, keeping the games before it.
/// </summary>
public static class PromotionCatalogueText
{
    public const string ShowIntervalMember = "ShowInterval";
    public const string IsStartRecommentedMember = "IsStartRecommented";
    public const string AdContentMember = "AdContent";
    public const string VersionMember = "Version";

    public static PromotionCatalogue? Parse(string? text, bool isHighlyPromotion)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(AdContentMember, out var games) || games.ValueKind != JsonValueKind.Array)
            {
                return null;
            }

            var interval = 1;
            var atStart = false;
            if (isHighlyPromotion)
            {
                if (!Int(root, ShowIntervalMember, out interval) || !Int(root, IsStartRecommentedMember, out var start))
                {
                    return null;
                }

                atStart = start == 1;
            }

            var version = root.TryGetProperty(VersionMember, out _) && Int(root, VersionMember, out var v) ? v : 0;
            var list = new List<PromotionCatalogueEntry>(games.GetArrayLength());
            string? stoppedAt = null;
            var p = 0;
            foreach (var element in games.EnumerateArray())
            {
                var entry = Entry(element, isHighlyPromotion, p);
                if (entry == null)
                {
                    stoppedAt = $"{AdContentMember}[{p}]";
                    break;
                }

                list.Add(entry);
                p++;
            }

            return new PromotionCatalogue(interval, atStart, version, list, stoppedAt);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The "Version" of a catalogue text, 0 when it has none or does not parse.</summary>
    public static int VersionOf(string? text, bool isHighlyPromotion) => Parse(text, isHighlyPromotion)?.Version ?? 0;

    private static PromotionCatalogueEntry? Entry(JsonElement element, bool isHighlyPromotion, int position)
    {
        if (element.ValueKind != JsonValueKind.Object
            || !Text(element, "GameName", out var name)
            || !Text(element, "GameTextureName", out var texture)
            || !Text(element, "GamePackageId", out var package))
        {
            return null;
        }

        // the common list's order is its weight
        var weight = position;
        if (isHighlyPromotion && !Int(element, "DisplayWeight", out weight))
        {
            return null;
        }

        return new PromotionCatalogueEntry(name, texture, package, weight);
    }

    private static bool Text(JsonElement element, string member, out string text)
    {
        text = "";
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(member, out var value))
        {
            return false;
        }

        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                text = value.GetString()!;
                return true;
            case JsonValueKind.Number:
            case JsonValueKind.True:
            case JsonValueKind.False:
                text = value.GetRawText();
                return true;
            default:
                return false;
        }
    }

    private static bool Int(JsonElement element, string member, out int value)
    {
        value = 0;
        return Text(element, member, out var text) && int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }
}
