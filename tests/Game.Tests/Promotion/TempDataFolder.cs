namespace Game.Tests.Promotion;

/// <summary>A data folder of its own for one test, with the save file's place in it, removed afterwards.</summary>
internal sealed class TempDataFolder : IDisposable
{
    public TempDataFolder() => Directory.CreateDirectory(Root);

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "promotion-" + Guid.NewGuid().ToString("N"));

    public string Cache => Path.Combine(Root, "Cache");

    public string HighlyCopy => Path.Combine(Cache, "JsonData", "HighlyPromotionLocalJson.txt");

    public string HighlyPictures => Path.Combine(Cache, "Texture", "Highly");

    public void Dispose()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }
}
