using System.Text.RegularExpressions;
using Platform.Os;

namespace Platform.Kit.Store;

/// <summary>
/// Store pages on the desktop: a package id becomes the store's https details page, opened in the
/// system browser. Ids are checked against the package-name form, so text from outside cannot turn
/// into another address.
/// </summary>
public sealed partial class StoreLinks(IUrlOpener opener, StoreSettings settings)
{
    public const string MarketScheme = "market://details?id=";

    public StoreSettings Settings { get; } = settings;

    /// <summary>The https page for a package id, or null when the id is not a package name.</summary>
    public string? DetailsPage(string packageId, string? referrer = null)
    {
        if (!IsPackageId(packageId))
        {
            return null;
        }

        var url = Settings.DetailsPageBase + packageId;
        if (!string.IsNullOrEmpty(referrer))
        {
            url += "&referrer=" + Uri.EscapeDataString(referrer);
        }

        return url;
    }

    /// <summary>Opens a store page given as a package id or as a "market://details?id=" link.</summary>
    public bool OpenStorePage(string packageIdOrMarketLink, string? referrer = null)
    {
        var id = packageIdOrMarketLink.StartsWith(MarketScheme, StringComparison.Ordinal)
            ? packageIdOrMarketLink[MarketScheme.Length..]
            : packageIdOrMarketLink;
        var page = DetailsPage(id, referrer);
        return page != null && opener.Open(page);
    }

    /// <summary>Opens the game's own page (the rating link).</summary>
    public bool OpenOwnPage() => OpenStorePage(Settings.PackageId);

    /// <summary>Opens the developer's page of more games, when one is configured.</summary>
    public bool OpenDeveloperPage() =>
        !string.IsNullOrEmpty(Settings.DeveloperPage) && opener.Open(Settings.DeveloperPage);

    public static bool IsPackageId(string? id) => id != null && id.Length <= 255 && PackagePattern().IsMatch(id);

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex PackagePattern();
}
