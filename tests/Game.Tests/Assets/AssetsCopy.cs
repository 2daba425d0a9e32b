using Game.Tests.Catalogue;

namespace Game.Tests.Assets;

/// <summary>A throwaway copy of the repository's assets folder (and an empty source folder) for a test to break.</summary>
internal sealed class AssetsCopy : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "assets-lint-" + Guid.NewGuid().ToString("N"));

    public AssetsCopy()
    {
        Root = Path.Combine(_folder, "assets");
        Source = Path.Combine(_folder, "src");
        Directory.CreateDirectory(Source);
        foreach (var file in Directory.GetFiles(RepoAssets.Root, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(RepoAssets.Root, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Root { get; }

    public string Source { get; }

    /// <summary>Replaces the first occurrence in an assets file; a text not found fails the test, so a fixture cannot go stale unnoticed.</summary>
    public void Replace(string relative, string find, string replace)
    {
        var path = Path.Combine(Root, relative);
        var text = File.ReadAllText(path);
        var at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, $"{relative} no longer holds {find}");
        File.WriteAllText(path, string.Concat(text.AsSpan(0, at), replace, text.AsSpan(at + find.Length)));
    }

    public void Delete(string relative) => File.Delete(Path.Combine(Root, relative));

    /// <summary>Writes a file under the copy: "src/…" into the source folder, anything else into the assets.</summary>
    public void Write(string relative, string text)
    {
        var path = relative.StartsWith("src/", StringComparison.Ordinal) ? Path.Combine(_folder, relative) : Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
