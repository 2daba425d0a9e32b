using Platform.Engine;
using Platform.Kit.Store;

namespace Game.Promotion;

/// <summary>
/// Every promotion link goes through the run's store links: an https details page for a checked package id,
/// opened by the desktop's opener as one argument. An id that is not a package name opens nothing.
/// </summary>
public static class PromotionLinks
{
    public static bool Open(Runtime runtime, string packageId, string? referrer = null)
    {
        var store = runtime.Services.Get<StoreLinks>();
        if (store == null || !store.OpenStorePage(packageId, referrer))
        {
            runtime.Log.Warning("The store page of \"" + packageId + "\" was not opened.");
            return false;
        }

        return true;
    }

    /// <summary>The id when it is a usable package name, otherwise <paramref name="fallback"/>.</summary>
    public static string OrDefault(string? packageId, string fallback) =>
        packageId != null && packageId.Length >= PromotionGameConfig.MinPackageIdLength && StoreLinks.IsPackageId(packageId) ? packageId : fallback;
}
