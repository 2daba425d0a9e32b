using System.Globalization;
using System.Text;

namespace Game.Tests.Assets;

/// <summary>The lint's findings, one line each: the file, the key within it, the value found and what is wrong.</summary>
internal sealed class AssetProblems
{
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines => _lines;

    public int Count => _lines.Count;

    /// <summary>A finding in <paramref name="file"/> (relative to the assets or the source folder).</summary>
    public void Add(string file, string key, object? value, string what)
    {
        var shown = value switch
        {
            null => "",
            string s => " = \"" + s + "\"",
            IFormattable f => " = " + f.ToString(null, CultureInfo.InvariantCulture),
            _ => " = " + value,
        };
        _lines.Add($"{file}: {key}{shown}: {what}");
    }

    /// <summary>A finding about a whole file.</summary>
    public void Add(string file, string what) => _lines.Add($"{file}: {what}");

    public override string ToString()
    {
        var sb = new StringBuilder();
        foreach (var line in _lines)
        {
            sb.Append("  ").AppendLine(line);
        }

        return sb.ToString();
    }
}
