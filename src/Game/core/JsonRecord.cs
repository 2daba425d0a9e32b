using System.Globalization;
using System.Text.Json;
using Platform.Mathematics;

namespace Game.Core;

/// <summary>
/// One JSON object of an authored table, read member by member into a record: a required member that is
/// missing or of the wrong kind is a build fault and throws, naming the file and the member's path.
/// Members a record does not read are left alone here; the asset lint refuses them.
/// </summary>
public readonly struct JsonRecord
{
    private readonly JsonElement _element;
    private readonly string _source;
    private readonly string _path;

    public JsonRecord(JsonElement element, string source, string path = "$")
    {
        _element = element;
        _source = source;
        _path = path;
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Fault(path, "is not an object");
        }
    }

    public bool Has(string name) => _element.TryGetProperty(name, out _);

    public string Text(string name) => Value(name, JsonValueKind.String).GetString()!;

    public string Text(string name, string fallback) => Has(name) ? Text(name) : fallback;

    public int Int(string name) => Number(name, static e => e.GetInt32());

    public int Int(string name, int fallback) => Has(name) ? Int(name) : fallback;

    public float Float(string name) => Number(name, static e => e.GetSingle());

    public float Float(string name, float fallback) => Has(name) ? Float(name) : fallback;

    public bool Bool(string name) => Value(name, JsonValueKind.True).GetBoolean();

    public bool Bool(string name, bool fallback) => Has(name) ? Bool(name) : fallback;

    /// <summary>An enumeration by its member's name (any case), as the tables write them ("headShots").</summary>
    public T Enum<T>(string name) where T : struct, Enum
    {
        var text = Text(name);
        // the non-generic parse: no code made per enumeration type at start
        return System.Enum.TryParse(typeof(T), text, ignoreCase: true, out var value) && System.Enum.IsDefined(typeof(T), value!)
            ? (T)value!
            : throw Fault(_path + "." + name, $"\"{text}\" is not a {typeof(T).Name}");
    }

    /// <summary>A colour written [r, g, b] or [r, g, b, a], channels from 0 to 1.</summary>
    public Color Colour(string name)
    {
        var array = Value(name, JsonValueKind.Array);
        var count = array.GetArrayLength();
        if (count is < 3 or > 4)
        {
            throw Fault(_path + "." + name, "a colour has three or four numbers");
        }

        return new Color(Channel(array, name, 0), Channel(array, name, 1), Channel(array, name, 2), count == 4 ? Channel(array, name, 3) : 1f);
    }

    public JsonRecord Member(string name) => new(Value(name, JsonValueKind.Object), _source, _path + "." + name);

    /// <summary>An array of objects, each read by <paramref name="read"/>.</summary>
    public IReadOnlyList<T> List<T>(string name, Func<JsonRecord, T> read)
    {
        var array = Value(name, JsonValueKind.Array);
        var list = new T[array.GetArrayLength()];
        for (var i = 0; i < list.Length; i++)
        {
            list[i] = read(new JsonRecord(array[i], _source, $"{_path}.{name}[{i}]"));
        }

        return list;
    }

    public IReadOnlyList<int> Ints(string name)
    {
        var array = Value(name, JsonValueKind.Array);
        var list = new int[array.GetArrayLength()];
        for (var i = 0; i < list.Length; i++)
        {
            list[i] = array[i].ValueKind == JsonValueKind.Number && array[i].TryGetInt32(out var n) ? n : throw Fault($"{_path}.{name}[{i}]", "is not a whole number");
        }

        return list;
    }

    private float Channel(JsonElement array, string name, int i) =>
        array[i].ValueKind == JsonValueKind.Number ? array[i].GetSingle() : throw Fault($"{_path}.{name}[{i}]", "is not a number");

    private JsonElement Value(string name, JsonValueKind kind)
    {
        if (!_element.TryGetProperty(name, out var value))
        {
            throw Fault(_path + "." + name, "is missing");
        }

        var matches = kind == JsonValueKind.True ? value.ValueKind is JsonValueKind.True or JsonValueKind.False : value.ValueKind == kind;
        return matches ? value : throw Fault(_path + "." + name, $"is {value.ValueKind}, not {(kind == JsonValueKind.True ? "a true or false" : kind.ToString())}");
    }

    private T Number<T>(string name, Func<JsonElement, T> read)
    {
        var value = Value(name, JsonValueKind.Number);
        try
        {
            return read(value);
        }
        catch (FormatException)
        {
            throw Fault(_path + "." + name, $"{value.GetRawText()} does not fit a {typeof(T).Name.ToLower(CultureInfo.InvariantCulture)}");
        }
    }

    private InvalidDataException Fault(string path, string what) => new($"{_source}: {path} {what}.");
}
