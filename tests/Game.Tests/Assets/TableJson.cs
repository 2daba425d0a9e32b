using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Tests.Assets;

/// <summary>
/// How the game's own tables (missions, rewards, soldiers) are written, for the serializer: member names in
/// camel case, enumerations by name, colours as arrays. The lint reads them with it, strictly, as the
/// records' schema, and checks that the game's member-by-member reading agrees.
/// </summary>
internal static class TableJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase), new ColorJsonConverter() },
    };
}
