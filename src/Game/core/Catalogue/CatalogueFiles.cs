using System.Text.Json;

namespace Game.Core.Catalogue;

/// <summary>
/// Reads the authored catalogues (assets/Catalogue/weapons.json and characters.json) and the shop's stat
/// caps (shop.json). A catalogue is a JSON array of entries in catalogue order; field names are the
/// records' own. A missing or broken file is a build fault, not a player's problem, so it throws with the
/// file's name.
/// </summary>
public static class CatalogueFiles
{
    public const string WeaponsFile = "weapons.json";
    public const string CharactersFile = "characters.json";
    public const string ShopFile = "shop.json";

    internal static JsonSerializerOptions Options { get; } = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>assets/Catalogue next to the running game.</summary>
    public static string DefaultFolder { get; } = Path.Combine(AppContext.BaseDirectory, "assets", "Catalogue");

    public static List<WeaponItem> ReadWeapons(string folder) =>
        ParseWeapons(File.ReadAllText(Path.Combine(folder, WeaponsFile)), WeaponsFile);

    public static List<CharacterItem> ReadCharacters(string folder) =>
        ParseCharacters(File.ReadAllText(Path.Combine(folder, CharactersFile)), CharactersFile);

    public static ShopStatCaps ReadShopCaps(string folder) =>
        AssetJson.Parse(File.ReadAllText(Path.Combine(folder, ShopFile)), ShopFile, ShopStatCaps.From);

    public static List<WeaponItem> ParseWeapons(string json, string source = "weapons") => Parse<List<WeaponItem>>(json, source);

    public static List<CharacterItem> ParseCharacters(string json, string source = "characters") => Parse<List<CharacterItem>>(json, source);

    private static T Parse<T>(string json, string source)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options)
                ?? throw new InvalidDataException($"{source}: the catalogue is empty (null).");
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"{source}: {ex.Message}", ex);
        }
    }
}
