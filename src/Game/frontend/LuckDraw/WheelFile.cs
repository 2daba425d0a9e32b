/*
 * Loads the two wheels for the lucky draw: Read takes the text from the given folder, or the
 * default one, and Parse turns it into a WheelSet.
 */
using System.Text.Json;
using Game.Core.Catalogue;
using Game.Frontend.DailyBonus;

namespace Game.Frontend.LuckDraw;

/// <summary>Reads the two prize wheels (assets/Catalogue/luckdraw.json): an object with the "common" and "uncommon" slot lists.</summary>
public static class WheelFile
{
    public const string FileName = "luckdraw.json";

    public static WheelSet Read(string? folder = null) =>
        Parse(File.ReadAllText(Path.Combine(folder ?? CatalogueFiles.DefaultFolder, FileName)));

    public static WheelSet Parse(string json)
    {
        try
        {
            // JSON holding just null parses without a JsonException, so it gets its own throw and
            // callers see InvalidDataException either way.
            return JsonSerializer.Deserialize<WheelSet>(json, DailyGiftFile.Options) ?? throw new InvalidDataException(FileName + ": the wheels are empty (null).");
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"{FileName}: {ex.Message}", ex);
        }
    }
}
