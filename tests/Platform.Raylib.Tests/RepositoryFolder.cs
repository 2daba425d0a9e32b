namespace Platform.RaylibBackend.Tests;

/// <summary>The checkout the tests were built from: the folder holding Game.slnx above the test binaries.</summary>
internal static class RepositoryFolder
{
    public static string Root { get; } = Find();

    public static string Assets => Path.Combine(Root, "assets");

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Game.slnx not found above " + AppContext.BaseDirectory);
    }
}
