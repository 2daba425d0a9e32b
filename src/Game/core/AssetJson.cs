using System.Text.Json;

namespace Game.Core;

/// <summary>
/// Reads the authored JSON tables under assets/ (copied next to the game) into immutable records, each
/// record reading its own members (<see cref="JsonRecord"/>): member names in camel case, enumerations by
/// name, colours as [r, g, b] or [r, g, b, a]. The document reader is already warm when the boot gets here,
/// where the serializer's first read of each new record would add tens of milliseconds to the start. A
/// missing or broken table is a build fault, not a player's problem, so reading throws with the file's name.
/// </summary>
public static class AssetJson
{
    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The assets folder next to the running game.</summary>
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Reads assets/<paramref name="relativePath"/> (forward slashes), a JSON object.</summary>
    public static T Read<T>(string relativePath, Func<JsonRecord, T> read) => Parse(Text(relativePath), relativePath, read);

    /// <summary>Reads assets/<paramref name="relativePath"/>, a JSON array of objects.</summary>
    public static IReadOnlyList<T> ReadList<T>(string relativePath, Func<JsonRecord, T> read) => ParseList(Text(relativePath), relativePath, read);

    public static T Parse<T>(string json, string source, Func<JsonRecord, T> read)
    {
        using var doc = Document(json, source);
        return read(new JsonRecord(doc.RootElement, source));
    }

    public static IReadOnlyList<T> ParseList<T>(string json, string source, Func<JsonRecord, T> read)
    {
        using var doc = Document(json, source);
        if (doc.RootElement.ValueKind != JsonValueKind.Array)
        {
            throw new InvalidDataException($"{source}: $ is not an array.");
        }

        var list = new T[doc.RootElement.GetArrayLength()];
        for (var i = 0; i < list.Length; i++)
        {
            list[i] = read(new JsonRecord(doc.RootElement[i], source, $"$[{i}]"));
        }

        return list;
    }

    private static string Text(string relativePath) => File.ReadAllText(Path.Combine(Root, relativePath.Replace('/', Path.DirectorySeparatorChar)));

    private static JsonDocument Document(string json, string source)
    {
        try
        {
            return JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"{source}: {ex.Message}", ex);
        }
    }
}
