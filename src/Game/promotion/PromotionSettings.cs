namespace Game.Promotion;

/// <summary>
/// Where the promotion keeps its cache and how it fetches pictures, set once per run before the manager wakes.
/// Without a data folder (a save kept only in memory) the catalogue is read from the built-in copy each run
/// and nothing is written.
/// </summary>
public sealed record PromotionSettings
{
    public const string CacheFolderName = "Cache";

    /// <summary>The game's data folder, the one holding the save file; null when there is none.</summary>
    public string? DataFolder { get; init; }

    public IPictureFetcher Fetcher { get; init; } = new HttpPictureFetcher();

    /// <summary>The cache root: the data folder + "/Cache".</summary>
    public string? CachePath => DataFolder == null ? null : Path.Combine(DataFolder, CacheFolderName);
}
