using System.Text.Json;

namespace Game.Tests.EndToEnd;

/// <summary>One line the autoplay printed for a level, read back from its JSON.</summary>
public sealed class PlayedLevel
{
    private readonly JsonElement _json;

    public PlayedLevel(string line)
    {
        _json = JsonDocument.Parse(line).RootElement.Clone();
    }

    public string Result => _json.GetProperty("result").GetString()!;

    public string? LossBy => _json.TryGetProperty("lossBy", out var v) ? v.GetString() : null;

    public string Route => _json.GetProperty("route").GetString()!;

    public int Int(string name) => _json.GetProperty(name).GetInt32();

    public bool Bool(string name) => _json.GetProperty(name).GetBoolean();
    /// <summary>A list of texts (empty when the line has no such field).</summary>
    public List<string> Strings(string name)
    {
        var list = new List<string>();
        if (_json.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in v.EnumerateArray())
            {
                list.Add(item.GetString()!);
            }
        }

        return list;
    }

    public override string ToString() => _json.ToString();
}
