namespace Platform.Kit.Store;

/// <summary>The store addresses the game uses: settings, not code.</summary>
public sealed record StoreSettings
{
    /// <summary>The game's own package id, from which its store page is built.</summary>
    public string PackageId { get; init; } = "com.desktopshooter.missions";

    /// <summary>The store's details page, to which a package id is appended.</summary>
    public string DetailsPageBase { get; init; } = "https://play.google.com/store/apps/details?id=";

    /// <summary>The developer's page of more games; empty when there is none.</summary>
    public string DeveloperPage { get; init; } = "";
}
