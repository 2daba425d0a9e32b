namespace Game.Tests.Architecture;

/// <summary>A throw-away checkout with a Game.slnx at its root, to show the lint what a wrong one looks like.</summary>
internal sealed class FixtureRepository : IDisposable
{
    public FixtureRepository()
    {
        Root = Path.Combine(Path.GetTempPath(), "lint-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        File.WriteAllText(Path.Combine(Root, "Game.slnx"), "<Solution />\n");
    }

    public string Root { get; }

    /// <summary>A project file whose references start on line 3, one a line, in the order given.</summary>
    public void Project(string path, params string[] references) =>
        Write(path, "<Project Sdk=\"Microsoft.NET.Sdk\">\n  <ItemGroup>\n    " + string.Join("\n    ", references) + "\n  </ItemGroup>\n</Project>\n");

    public void Source(string path, string text) => Write(path, text);

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private void Write(string path, string text)
    {
        var full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }
}
