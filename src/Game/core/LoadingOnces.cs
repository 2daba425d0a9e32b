using Platform.Kit.Localization;
using Platform.Objects;
using Platform.Os;

namespace Game.Core;

/// <summary>
/// The run-wide object: made once by the splash, kept across every scene load. It fixes the frame rate
/// and the display language, and carries the flags a battle leaves for the menu.
/// </summary>
public sealed class LoadingOnces : Component, IMissionRunFlags
{
    public bool isLoaded;
    public int playTimes { get; set; }

    public bool isRatedUsBad { get; set; }

    public bool isLogEnabled = true;
    public bool isToNextLevel;
    public int currentLevel { get; set; }

    public bool isShowAdsFromSettlement;
    public GameLanguage currentGameLanguage = GameLanguage.English;
    public bool isFirstAppShowHighRecommented;

    /// <summary>Battles since the promotion pop-up last showed after one; it compares this with its interval.</summary>
    public int alreadyPlayTimes;

    /// <summary>
    /// Where the system language is read from: the desktop's locale unless a test or the autoplay sets another.
    /// Kept per run, so runs side by side do not see each other's choice.
    /// </summary>
    public static Func<SystemLanguage> SystemLanguageSource
    {
        get => Platform.Engine.Runtime.Current?.Services.Get<LanguageSource>()?.Read ?? ReadDesktop;
        set => Platform.Engine.Runtime.Current?.Services.Set(new LanguageSource(value));
    }

    private static SystemLanguage ReadDesktop() => SystemLanguages.Current;

    public static LoadingOnces? Instance => Platform.Engine.Runtime.Current?.Services.Get<LoadingOnces>();

    protected override void Awake()
    {
        currentGameLanguage = GameLanguage.English;
        Runtime.Services.Set(this);
        Runtime.Services.Set<IMissionRunFlags>(this);
        Runtime.Log.Enabled = isLogEnabled;
        GameObject.DontDestroyOnLoad();
    }

    protected override void Start()
    {
        Runtime.TargetFrameRate = GameConfig.targetFrameRate;
        DealSystemLangugae();
    }

    protected override void OnDestroy()
    {
        Runtime.Services.ClearIf(this);
        Runtime.Services.ClearIf<IMissionRunFlags>(this);
    }

    public void CountBattleEnd()
    {
        playTimes++;
        alreadyPlayTimes++;
    }

    /// <summary>Chooses the language from the system's, every start, never saved; then the splash loads the menu.</summary>
    public void DealSystemLangugae()
    {
        var (language, packageName) = LanguageChoice.For(SystemLanguageSource());
        currentGameLanguage = language;
        LocalizationManager.Of(Runtime).CurrentLanguage = packageName;
        Runtime.Services.Get<ISplashScreen>()?.LoadScene();
    }

    private sealed record LanguageSource(Func<SystemLanguage> Read);
}
