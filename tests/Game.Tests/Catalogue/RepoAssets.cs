/*
 * Locates the assets folder by climbing from the test binaries' directory to the nearest one
 * holding Game.slnx.
 */
namespace Game.Tests.Catalogue;

/// <summary>The authored assets folder of the checkout the tests were built from.</summary>
internal static class RepoAssets
{
    /// <summary>
    /// The search runs once, when the type is initialised, so a failure surfaces wrapped in a
    /// TypeInitializationException.
    /// </summary>
    public static string Root { get; } = Find();

    public static string Catalogue => Path.Combine(Root, "Catalogue");

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }

        throw new DirectoryNotFoundException("No Game.slnx above " + AppContext.BaseDirectory);
    }
}
