using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Core;

/// <summary>
/// Reads the authored JSON tables under assets/ (copied next to the game) into immutable records: member
/// names in camel case, enumerations by name, colours as [r, g, b] or [r, g, b, a]. A missing or broken
/// table is a build fault, not a player's problem, so reading throws with the file's name.
/// </summary>
public static class AssetJson
{
    /// <summary>The assets folder next to the running game.</summary>
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public static JsonSerializerOptions Options { get; } = CreateOptions();

    /// <summary>Reads assets/<paramref name="relativePath"/> (forward slashes).</summary>
    public static T Read<T>(string relativePath) =>
        Parse<T>(File.ReadAllText(Path.Combine(Root, relativePath.Replace('/', Path.DirectorySeparatorChar))), relativePath);

    public static T Parse<T>(string json, string source, JsonSerializerOptions? options = null)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, options ?? Options)
                ?? throw new InvalidDataException($"{source}: the table is empty (null).");
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"{source}: {ex.Message}", ex);
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase), new ColorJsonConverter() },
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
