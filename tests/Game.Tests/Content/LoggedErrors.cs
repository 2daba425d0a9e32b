using Platform.Engine;

namespace Game.Tests.Content;

/// <summary>The error lines a run writes to its log (a callback's exception among them) from the moment this is made.</summary>
internal sealed class LoggedErrors
{
    private readonly List<string> _lines = new();

    public LoggedErrors(Runtime runtime)
    {
        runtime.Log.Written += entry =>
        {
            if (entry.Level == LogLevel.Error)
            {
                _lines.Add(entry.Message);
            }
        };
    }

    public IReadOnlyList<string> Lines => _lines;

    public void AssertNone(string after) =>
        Assert.True(_lines.Count == 0, "Errors logged after " + after + ":\n" + string.Join("\n", _lines));
}
