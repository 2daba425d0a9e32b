namespace Game.Tests.Assets;

/// <summary>Runs every check over an assets folder and collects what each finds; a file no check reads is a finding too.</summary>
internal static class AssetLint
{
    public static IReadOnlyList<IAssetCheck> Checks { get; } =
    [
        new CatalogueCheck(), new PrizeCheck(), new MissionCheck(), new SoldierCheck(), new LabelCheck(), new TipsCheck(), new MapCheck(), new FontCheck(),
        new PromotionCheck(),
    ];

    public static AssetProblems Run(string assetsRoot, string sourceRoot)
    {
        var problems = new AssetProblems();
        var assets = new AssetFolder(assetsRoot, sourceRoot, problems);
        if (assets.Files.Count == 0)
        {
            problems.Add(assetsRoot, "holds no files");
        }

        foreach (var file in assets.Files)
        {
            if (!Checks.Any(c => c.Owns(file)))
            {
                problems.Add(file, "no check of the asset lint reads this file (give it one in tests/Game.Tests/Assets)");
            }
        }

        foreach (var check in Checks)
        {
            check.Check(assets);
        }

        return problems;
    }
}
