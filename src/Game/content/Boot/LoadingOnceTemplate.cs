using Game.Ads;
using Game.Content.Ads;
using Game.Content.Promotion;
using Game.Core;
using Game.Flow;
using Platform.Objects;

namespace Game.Content.Boot;

/// <summary>
/// The run-wide object "LoadingOnce/LoadingOnce": the flags of the run, and the services that must outlive
/// scene loads — the audio manager, the ad service with its screens, crash reporting, the numbered game events, the
/// promotion catalogue, and the notice that progress cannot be saved.
/// </summary>
public static class LoadingOnceTemplate
{
    public const string Path = Splash.LoadingOnceTemplatePath;

    public static Template Create() => new("LoadingOnce", root =>
    {
        root.AddComponent<LoadingOnces>();
        AudioManager.CreateObject(root.Transform);
        root.AddComponent<AdIronSourcesManager>();
        root.AddComponent<CrashlyticsInit>();
        root.AddComponent<GameLogic>();
        PromotionContent.AddManager(root);
        AdOverlayTemplate.Build(root.Transform);
        SaveNoticeTemplate.Build(root.Transform);
    });
}
