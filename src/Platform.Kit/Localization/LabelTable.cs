using System.Text.Json;

namespace Platform.Kit.Localization;

/// <summary>
/// The interface labels (captions, titles, headings) in every language, read from a JSON object of the form
/// <c>{"Button_Close": {"English": "Close", "Chinese": "关闭", ...}, ...}</c>.
/// </summary>
public sealed class LabelTable
{
    private readonly Dictionary<string, Dictionary<string, string>> _labels;

    private LabelTable(Dictionary<string, Dictionary<string, string>> labels)
    {
        _labels = labels;
    }

    public static LabelTable Empty { get; } = new(new Dictionary<string, Dictionary<string, string>>());

    /// <summary>Reads a table; throws <see cref="JsonException"/> when the text is not such an object.</summary>
    public static LabelTable Parse(string json)
    {
        var parsed = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(json)
                     ?? throw new JsonException("The label table is empty.");
        return new LabelTable(parsed);
    }

    /// <summary>One table holding every key of the given ones; a key found twice keeps its first texts.</summary>
    public static LabelTable Merge(IEnumerable<LabelTable> tables)
    {
        var merged = new Dictionary<string, Dictionary<string, string>>();
        foreach (var table in tables)
        {
            foreach (var (key, texts) in table._labels)
            {
                merged.TryAdd(key, texts);
            }
        }

        return new LabelTable(merged);
    }

    public bool TryGet(string key, string language, out string text)
    {
        text = "";
        return _labels.TryGetValue(key, out var byLanguage) && byLanguage.TryGetValue(language, out text!);
    }
}
