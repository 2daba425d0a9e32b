/*
 * Turns a scene's JSON text into a MapData, with malformed JSON reported as a MapFormatException;
 * whether grid and palette fit together is checked later, by MapGrid's constructor.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Content.Maps;

/// <summary>Reads map files: assets/Maps/&lt;scene name&gt;.json.</summary>
public static class MapFile
{
    public const string Folder = "Maps";

    /// <summary>
    /// Enums are read by name, so "north" gives Compass.North.
    /// </summary>
    internal static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

    public static string PathOf(string sceneName) => Path.Combine(AssetFiles.Root, Folder, sceneName + ".json");

    /// <summary>
    /// A missing file surfaces as File.ReadAllText's own exception, since only Parse translates
    /// errors.
    /// </summary>
    public static MapData Load(string sceneName) => Parse(File.ReadAllText(PathOf(sceneName)), sceneName);

    public static MapData Parse(string json, string what = "map")
    {
        MapData? data;
        try
        {
            data = JsonSerializer.Deserialize<MapData>(json, Options);
        }
        catch (JsonException ex)
        {
            throw new MapFormatException($"{what}: {ex.Message}");
        }

        // The JSON text "null" deserializes to null without a JsonException; "{}" passes with
        // MapData's defaults.
        return data ?? throw new MapFormatException($"{what}: the file holds no map.");
    }
}
