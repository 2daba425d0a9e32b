namespace Platform.Objects;

/// <summary>A text resource (a JSON table, say).</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;

    public string Text { get; } = text;
}
