using Game.Core;
using Game.Promotion;
using Platform.Hosting;
using Platform.Kit.Store;
using Platform.Objects;
using Platform.Os;
using Platform.Rendering;

namespace Game.Tests.Promotion;

/// <summary>
/// The promotion manager on its own in a headless run: built-in catalogue texts and pictures as given, the
/// store links with a recording opener, the run-wide flags, and (when a data folder is given) the cache in it.
/// The catalogue is loaded when the fixture is made.
/// </summary>
internal sealed class PromotionFixture : IDisposable
{
    public const string OwnId = "com.example.missions";

    public PromotionFixture(string highly, string? common = null, string? dataFolder = null, IPictureFetcher? fetcher = null, string[]? installed = null,
        params string[] builtInPictures)
    {
        var runtime = Host.Runtime;
        runtime.MakeCurrent();
        runtime.Services.Set(new StoreLinks(Opener, new StoreSettings { PackageId = OwnId }));
        runtime.Resources.Register("HighlyPromotionLocalJson", new TextAsset("HighlyPromotionLocalJson", highly));
        runtime.Resources.Register("CommmonPromotionLocalJsons", new TextAsset("CommmonPromotionLocalJsons", common ?? CatalogueJson.Common(1)));
        foreach (var name in builtInPictures)
        {
            runtime.Resources.Register(PromotionGameManager.HighlyPictureFolder + "/" + name, Picture(name));
            runtime.Resources.Register(PromotionGameManager.CommonPictureFolder + "/" + name, Picture(name));
        }

        runtime.Services.Set(new PromotionSettings { DataFolder = dataFolder, Fetcher = fetcher ?? new FakeFetcher() });
        if (installed != null)
        {
            PackageManager.Use(runtime, installed);
        }

        Once = new GameObject("LoadingOnces").AddComponent<LoadingOnces>();
        Manager = new GameObject("PromotionGameManager").AddComponent<PromotionGameManager>();
        Host.StepSeconds(0.05f);
    }

    public HeadlessHost Host { get; } = new();

    public RecordingUrlOpener Opener { get; } = new();

    public LoadingOnces Once { get; }

    public PromotionGameManager Manager { get; }

    /// <summary>The highly list's package ids, as the widgets get them.</summary>
    public List<string> Served() => Manager.HighlyPromotionGameInfoList.Select(i => i.highlyGamePackageId).ToList();

    public static Picture Picture(string name, int side = 4) => new(name, side, side, Enumerable.Repeat((byte)200, side * side * 4).ToArray());

    public static byte[] Png(string name = "p", int side = 4) => PngEncoder.Encode(Picture(name, side));

    public void Dispose() => Host.Dispose();
}
