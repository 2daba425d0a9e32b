using System.Globalization;
using System.Text;

namespace Bench;

/// <summary>
/// Collects one benchmark's output: free lines while it runs, then a closing line
/// <c>bench NAME: key=value ...</c> with its figures in the order they were recorded,
/// which is the line scripts read.
/// </summary>
public sealed class BenchReport
{
    private readonly string _name;
    private readonly TextWriter _output;
    private readonly List<(string Key, string Value)> _figures = [];

    public BenchReport(string name, TextWriter output)
    {
        _name = name;
        _output = output;
    }

    /// <summary>Prints a line of detail, indented under the benchmark.</summary>
    public void Line(string text) => _output.WriteLine("  " + text);

    /// <summary>Records a figure for the closing line; numbers are written with a dot and at most three decimals.</summary>
    public void Figure(string key, double value) => Figure(key, value.ToString("0.###", CultureInfo.InvariantCulture));

    public void Figure(string key, string value)
    {
        if (key.Contains(' ') || key.Contains('=') || value.Contains(' '))
        {
            throw new ArgumentException($"figure '{key}={value}' would break the closing line");
        }

        _figures.Add((key, value));
    }

    /// <summary>Writes the closing line.</summary>
    public void Finish()
    {
        var line = new StringBuilder("bench ").Append(_name).Append(':');
        foreach (var (key, value) in _figures)
        {
            line.Append(' ').Append(key).Append('=').Append(value);
        }

        _output.WriteLine(line.ToString());
    }

    /// <summary>True, after saying so and marking the run skipped, when no display is set for a bench that needs a window.</summary>
    public bool SkippedWithoutDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return false;
        }

        Line("no DISPLAY: start a display first (Xvfb :99 -screen 0 1280x720x24 & export DISPLAY=:99)");
        Figure("skipped", 1);
        return true;
    }
}
