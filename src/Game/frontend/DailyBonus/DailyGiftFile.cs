/*
 * Loads the week's gifts: Read takes the file's text from the given or default folder, and Parse
 * turns malformed JSON into an InvalidDataException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Game.Core.Catalogue;

namespace Game.Frontend.DailyBonus;

/// <summary>Reads the sign-in week (assets/Catalogue/dailybonus.json): a JSON array of days, gift kinds by name.</summary>
public static class DailyGiftFile
{
    public const string FileName = "dailybonus.json";

    /// <summary>
    /// A copy of the catalogue's options, so the added converter does not alter the shared
    /// instance.
    /// </summary>
    public static JsonSerializerOptions Options { get; } = new(CatalogueFiles.Options) { Converters = { new JsonStringEnumConverter() } };

    public static List<DailyGift> Read(string? folder = null) =>
        Parse(File.ReadAllText(Path.Combine(folder ?? CatalogueFiles.DefaultFolder, FileName)));

    public static List<DailyGift> Parse(string json)
    {
        try
        {
            // Only a JSON null throws here; an empty array "[]" returns a list of zero days.
            return JsonSerializer.Deserialize<List<DailyGift>>(json, Options) ?? throw new InvalidDataException(FileName + ": the list is empty (null).");
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"{FileName}: {ex.Message}", ex);
        }
    }
}
