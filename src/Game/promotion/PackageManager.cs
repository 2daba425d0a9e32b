namespace Game.Promotion;

/// <summary>
/// Which packages are installed on the device, read once per run on first use. On the desktop no store
/// package can be installed beside the game, so the list is empty; a test gives its own with <see cref="Use"/>.
/// </summary>
public static class PackageManager
{
    /// <summary>The run's installed package ids, built on first use and kept for the run.</summary>
    public static IReadOnlyList<string> _installedBundles => Bundles().Ids;

    public static bool IsPackageInstalled(string bundleId) => Bundles().Ids.Contains(bundleId, StringComparer.Ordinal);

    /// <summary>Makes <paramref name="installed"/> the current run's installed packages.</summary>
    public static void Use(Platform.Engine.Runtime runtime, params string[] installed) =>
        runtime.Services.Set(new InstalledBundles(installed.Where(id => !string.IsNullOrEmpty(id)).ToArray()));

    private static InstalledBundles Bundles()
    {
        var runtime = Platform.Engine.Runtime.Current;
        var bundles = runtime?.Services.Get<InstalledBundles>();
        if (bundles == null)
        {
            bundles = new InstalledBundles([]);
            runtime?.Services.Set(bundles);
        }

        return bundles;
    }

    private sealed record InstalledBundles(string[] Ids);
}
