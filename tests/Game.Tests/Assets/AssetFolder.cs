namespace Game.Tests.Assets;

/// <summary>
/// The folder the lint reads: every file under it by its path relative to the folder (forward slashes, in
/// ordinal order), the game's source folder for the keys and texts the code uses, and where problems go.
/// </summary>
internal sealed class AssetFolder
{
    public AssetFolder(string root, string sourceRoot, AssetProblems problems)
    {
        Root = root;
        SourceRoot = sourceRoot;
        Problems = problems;
        var files = Directory.Exists(root)
            ? Directory.GetFiles(root, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(root, f).Replace('\\', '/')).ToList()
            : new List<string>();
        files.Sort(StringComparer.Ordinal);
        Files = files;
    }

    public string Root { get; }

    /// <summary>src/ of the checkout: the game's code, whose label keys and texts are checked too.</summary>
    public string SourceRoot { get; }

    public AssetProblems Problems { get; }

    public IReadOnlyList<string> Files { get; }

    public string FullPath(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));

    public bool Exists(string relative) => File.Exists(FullPath(relative));

    public string Text(string relative) => File.ReadAllText(FullPath(relative));

    public byte[] Bytes(string relative) => File.ReadAllBytes(FullPath(relative));

    /// <summary>The files of one folder with one extension, e.g. ("Maps", ".json").</summary>
    public IEnumerable<string> In(string folder, string extension) =>
        Files.Where(f => f.StartsWith(folder + "/", StringComparison.Ordinal) && f.IndexOf('/', folder.Length + 1) < 0 &&
                         f.EndsWith(extension, StringComparison.OrdinalIgnoreCase));

    /// <summary>The game's own C# files: every project under src/ but the engine's.</summary>
    public IEnumerable<string> GameSources()
    {
        if (!Directory.Exists(SourceRoot))
        {
            yield break;
        }

        foreach (var project in Directory.GetDirectories(SourceRoot).Order(StringComparer.Ordinal))
        {
            if (Path.GetFileName(project).StartsWith("Platform", StringComparison.Ordinal))
            {
                continue;
            }

            foreach (var file in Directory.GetFiles(project, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var sep = Path.DirectorySeparatorChar;
                if (!file.Contains($"{sep}obj{sep}", StringComparison.Ordinal) && !file.Contains($"{sep}bin{sep}", StringComparison.Ordinal))
                {
                    yield return file;
                }
            }
        }
    }

    public string SourceName(string file) => "src/" + Path.GetRelativePath(SourceRoot, file).Replace('\\', '/');
}
