using Platform.Objects;

namespace Game.Content;

/// <summary>
/// The authored data files under assets/, copied next to the game. A table is registered as a text
/// resource at its path without the extension ("Tips/Tips" for assets/Tips/Tips.json) and read when
/// first loaded, so start-up touches no file it does not need.
/// </summary>
public static class AssetFiles
{
    /// <summary>The assets folder next to the running game.</summary>
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Registers assets/<paramref name="resourcePath"/>.json as a text resource; a missing file registers nothing.</summary>
    public static void RegisterJsonTable(ResourceRegistry resources, string resourcePath)
    {
        var file = Path.Combine(Root, resourcePath.Replace('/', Path.DirectorySeparatorChar) + ".json");
        if (!File.Exists(file))
        {
            return;
        }

        resources.RegisterLazy(resourcePath, () => new TextAsset(ResourceRegistry.NameOf(resourcePath), File.ReadAllText(file)));
    }
}
