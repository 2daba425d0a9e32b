namespace Game.Tests.Architecture;

/// <summary>The checkout the tests were built from: the folder holding Game.slnx above the test binaries.</summary>
internal static class RepositoryRoot
{
    public static string Location { get; } = Find(AppContext.BaseDirectory);

    public static string Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("No Game.slnx above " + start);
    }
}
