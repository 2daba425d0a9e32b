using Game.Promotion;
using Platform.Engine;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Content.Promotion;

/// <summary>
/// Registers what the promotion reads from the resources: the two built-in catalogue texts (from
/// assets/Promotion), the house titles' icons as the "Local" pictures of both kinds, and the sparkle's frames.
/// </summary>
public static class PromotionContent
{
    public const string AssetFolder = "Promotion";
    public const string HighlyResource = "HighlyPromotionLocalJson";
    public const string CommonResource = "CommmonPromotionLocalJsons";

    public static void Register(Runtime runtime)
    {
        var resources = runtime.Resources;
        PromotionIcons.Prepare();
        RegisterCatalogue(resources, HighlyResource);
        RegisterCatalogue(resources, CommonResource);
        foreach (var title in HouseTitles.All)
        {
            var house = title;
            resources.RegisterLazy(PromotionGameManager.HighlyPictureFolder + "/" + house.PictureName, () => PromotionIcons.For(house));
            resources.RegisterLazy(PromotionGameManager.CommonPictureFolder + "/" + house.PictureName, () => PromotionIcons.For(house));
        }

        for (var i = 0; i < SparkleFrames.Count; i++)
        {
            var index = i;
            resources.RegisterLazy(BlingGif.FramesFolder + "/" + SparkleFrames.NameOf(index), () =>
            {
                var picture = SparkleFrames.Frame(index);
                return new Sprite(picture.Name, picture);
            });
        }
    }

    /// <summary>The manager on the run-wide object: it keeps the catalogue for the whole run.</summary>
    public static void AddManager(GameObject runWide) => runWide.AddComponent<PromotionGameManager>();

    /// <summary>The built-in catalogue file behind a resource name.</summary>
    public static string CatalogueFile(string resourceName) => Path.Combine(AssetFiles.Root, AssetFolder, resourceName + ".json");

    private static void RegisterCatalogue(ResourceRegistry resources, string name)
    {
        var file = CatalogueFile(name);
        if (File.Exists(file))
        {
            resources.RegisterLazy(name, () => new TextAsset(name, File.ReadAllText(file)));
        }
    }
}
