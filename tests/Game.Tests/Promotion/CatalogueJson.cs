/*
 * Builds catalogue JSON from tuples, so a test can state just the games and numbers it cares
 * about. Highly and Common serialize dictionaries whose keys are spelled out as the JSON field
 * names, and Game fills in a tuple for Highly from a single name.
 */
using System.Text.Json;

namespace Game.Tests.Promotion;

/// <summary>Catalogue texts for the tests: games as (name, picture file, package id, weight).</summary>
internal static class CatalogueJson
{
    /// <summary>
    /// The value types differ on purpose of the format: the version is a number, the interval a
    /// string, the start flag 1 or 0. The relaxed encoder leaves letters such as é unescaped, so
    /// they reach a file as real UTF-8 bytes.
    /// </summary>
    public static string Highly(int version, int interval, bool atStart, params (string Name, string Texture, string Package, int Weight)[] games) =>
        JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["Version"] = version,
            ["ShowInterval"] = interval.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["IsStartRecommented"] = atStart ? 1 : 0,
            ["AdContent"] = games.Select(g => new Dictionary<string, object>
            {
                ["GameName"] = g.Name, ["GameTextureName"] = g.Texture, ["GamePackageId"] = g.Package, ["DisplayWeight"] = g.Weight,
            }).ToArray(),
        }, new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });

    /// <summary>
    /// Carries no interval, start flag or weights. Without games, AdContent is an empty array.
    /// </summary>
    public static string Common(int version, params (string Name, string Texture, string Package)[] games) =>
        JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["Version"] = version,
            ["AdContent"] = games.Select(g => new Dictionary<string, object> { ["GameName"] = g.Name, ["GameTextureName"] = g.Texture, ["GamePackageId"] = g.Package }).ToArray(),
        }, new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });

    /// <summary>A game of the highly list: "com.example.name", its picture "name.png", weight 1.</summary>
    public static (string, string, string, int) Game(string name, int weight = 1) => (name, name + ".png", "com.example." + name, weight);
}
