using Game.Ads;
using Game.Core;
using Platform.Kit.Store;
using Platform.Objects;
using Platform.Tweens;

namespace Game.Flow;

/// <summary>
/// Answers the numbered game events with the same scene moves the screens make directly: restart, back to
/// the menu, next level, quit, more games and rating. One per run; a second copy removes itself.
/// </summary>
public sealed class GameLogic : Component
{
    public const string s_LoadingScene = "Loading";
    public const string s_StartScene = "Start";
    public string s_iOSId = "";

    /// <summary>
    /// How store pages are opened; set by the boot, absent in tests that do not need it. Kept with the
    /// runtime's services, so two runs side by side (parallel tests) each open pages through their own.
    /// </summary>
    public static StoreLinks? Store
    {
        get => Platform.Engine.Runtime.Current?.Services.Get<StoreLinks>();
        set => Platform.Engine.Runtime.Current?.Services.Set(value);
    }

    public static GameLogic? logic => Platform.Engine.Runtime.Current?.Services.Get<GameLogic>();

    private bool _registered;

    /// <summary>The run's instance: the existing one, one found in the scenes, or a new "GameLogicContainer".</summary>
    public static GameLogic Instance
    {
        get
        {
            var existing = logic;
            if (existing != null)
            {
                return existing;
            }

            return new GameObject("GameLogicContainer").AddComponent<GameLogic>();
        }
    }

    protected override void Awake()
    {
        if (logic != null && logic != this)
        {
            Destroy(GameObject);
            return;
        }

        Runtime.Services.Set(this);
        var channel = Runtime.NumberedEvents();
        channel.AddListener((int)Events.GAMERESTART, OnGameRestart);
        channel.AddListener((int)Events.MAINMENU, GameFinshMaiMenuBtnClick);
        channel.AddListener((int)Events.BACKTOSTART, BackToStart);
        channel.AddListener((int)Events.GAMENEXT, OnGameNext);
        channel.AddListener((int)Events.GAMESTART, OnGameStart);
        channel.AddListener((int)Events.GAMEQUIT, OnGameQuit);
        channel.AddListener((int)Events.GAMEMORE, OnGameMore);
        channel.AddListener((int)Events.GAMERATE, OnGameRate);
        _registered = true;
    }

    protected override void OnDestroy()
    {
        if (!_registered)
        {
            return;
        }

        var channel = Runtime.NumberedEvents();
        channel.RemoveListener((int)Events.GAMERESTART, OnGameRestart);
        channel.RemoveListener((int)Events.MAINMENU, GameFinshMaiMenuBtnClick);
        channel.RemoveListener((int)Events.BACKTOSTART, BackToStart);
        channel.RemoveListener((int)Events.GAMENEXT, OnGameNext);
        channel.RemoveListener((int)Events.GAMESTART, OnGameStart);
        channel.RemoveListener((int)Events.GAMEQUIT, OnGameQuit);
        channel.RemoveListener((int)Events.GAMEMORE, OnGameMore);
        channel.RemoveListener((int)Events.GAMERATE, OnGameRate);
        Runtime.Services.ClearIf(this);
    }

    public void OnInterstitialClosed() => Runtime.Quit();

    private void OnGameRestart(NumberedEvent e)
    {
        SetShowAds();
        Runtime.Scenes.ReloadActive();
    }

    private void GameFinshMaiMenuBtnClick(NumberedEvent e)
    {
        SetShowAds();
        OnGameMainMenu();
    }

    private void BackToStart(NumberedEvent e)
    {
        GameValue.s_CurrentSceneName = s_StartScene;
        Loading(false);
    }

    private void OnGameNext(NumberedEvent e)
    {
        SetShowAds();
        if (LoadingOnces.Instance != null)
        {
            LoadingOnces.Instance.isToNextLevel = true;
        }

        OnGameMainMenu();
    }

    private void OnGameStart(NumberedEvent e) => Loading(false);

    private void OnGameQuit(NumberedEvent e)
    {
        AdIronSourcesManager.instance?.ShowInterstitial();
        Runtime.Quit();
    }

    private void OnGameMore(NumberedEvent e) => Store?.OpenDeveloperPage();

    private void OnGameRate(NumberedEvent e) => Store?.OpenStorePage(StoreLinks.MarketScheme + Store.Settings.PackageId);

    private void OnGameMainMenu()
    {
        GameValue.s_CurrentSceneName = s_StartScene;
        Loading(false);
    }

    private void Loading(bool showLoading)
    {
        _ = showLoading;
        LoadingScenesManager.GetInstance().LoadStartScene();
    }

    private static void SetShowAds()
    {
        if (LoadingOnces.Instance != null)
        {
            LoadingOnces.Instance.isShowAdsFromSettlement = true;
        }
    }
}
