using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Tests.Assets;

/// <summary>
/// Reads a table the way the game does, but refusing what the game would quietly skip: a member its record
/// does not have, a member given twice, a missing constructor value, or null where the record has none.
/// </summary>
internal static class StrictJson
{
    public static JsonSerializerOptions From(JsonSerializerOptions reader) => new(reader)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        AllowDuplicateProperties = false,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    /// <summary>The table, or null with the reader's complaint (it names the path and line) as a problem.</summary>
    public static T? Read<T>(string text, JsonSerializerOptions options, string file, AssetProblems problems) where T : class
    {
        try
        {
            var value = JsonSerializer.Deserialize<T>(text, options);
            if (value == null)
            {
                problems.Add(file, "holds null instead of a " + typeof(T).Name);
            }

            return value;
        }
        catch (JsonException ex)
        {
            // the unmapped-member complaint leaves out where it is
            var where = ex.Message.Contains("Path:", StringComparison.Ordinal) ? "" : $" (at {ex.Path}, line {ex.LineNumber + 1})";
            problems.Add(file, $"does not match {Describe(typeof(T))}: {ex.Message}{where}");
            return null;
        }
    }

    private static string Describe(Type type) => type.IsGenericType
        ? type.Name[..type.Name.IndexOf('`')] + " of " + string.Join(", ", type.GetGenericArguments().Select(Describe))
        : type.Name;
}
