using System.Collections;
using Game.Ads;
using Game.Core;
using Game.Core.Catalogue;
using Game.Frontend.Coins;
using Game.Promotion;
using Game.UI.Widgets;
using Game.UI.Windows;
using Platform.Input;
using Platform.Kit.RateUs;
using Platform.Engine;
using Platform.Hosting;
using Platform.Objects;
using Platform.Routines;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Frontend.Hub;

/// <summary>
/// The menu's hub, the main panel the player sees between battles: the player's head picture and name, the
/// entries to every other window with hint markers, coins for a watched video, and the end of the way back
/// from a battle (the interstitial after a result screen, the level choice again after "next level"). Every
/// enabling re-reads the profile and the markers, tops up grenades once a day, starts the menu music 0.5 s
/// later and finishes the return from battle 0.1 s later. Esc opens the settings; Enter opens the maps.
/// </summary>
public sealed class MapChoosePlane : UIBaseWindow, IWindowCloseHandler
{
    public const string Day1BonusKey = ArchiveKeys.Day1Bonus;
    public const float MusicDelay = 0.5f;
    public const float ReturnDelay = 0.1f;
    public const float PopupDelay = 0.01f;
    public const float TipSeconds = 2f;

    /// <summary>Upgrades above this many stars do not exist.</summary>
    public const int MaxWeaponStars = 4;

    public Button? _mapBtn;
    public Button? _shopBtn;
    public Button? _settingBtn;
    public Button? _videoRewardBtn;
    public Button? _signBtn;
    public Button? _luckDrawBtn;
    public Button? _selfInfoBtn;
    public Image? _selfHeadImg;
    public Text? _selfNameTxt;
    public IHighlyRecommentedPopup? adHighlyRecommentedPlane;
    public GameObject? _tiShiSignIn;
    public GameObject? _tiShiLuckDraw;
    public GameObject? _tiShiWeaponUpdate;

    /// <summary>Today, as the markers and the daily top-up read it: the run's clock on the player's calendar unless a test sets another.</summary>
    public Func<DateTime>? clock;

    /// <summary>How often the calendar's markers are looked at again while the hub stands open.</summary>
    public const float CalendarMarkerSeconds = 1f;

    private float _sinceCalendarMarkers;

    private readonly Action _onSelfInfoChanged;
    private readonly Action _onHighlyRecommentedDataDownload;

    public MapChoosePlane()
    {
        _onSelfInfoChanged = InitSelfInfo;
        _onHighlyRecommentedDataDownload = ShowHighRecommentedOnEnable;
    }

    /// <summary>The hub made last, reachable while the menu scene stands (also while a window covers it).</summary>
    public static MapChoosePlane? Instance => Platform.Engine.Runtime.Current?.Services.Get<MapChoosePlane>();

    protected override void Awake()
    {
        Runtime.Services.Set(this);
        Runtime.Services.Set<IWindowCloseHandler>(this);
        EventTriggerListener.OnClickAddListener(_mapBtn, OnClickMapBtn, true);
        EventTriggerListener.OnClickAddListener(_shopBtn, OnClickShopBtn, true);
        EventTriggerListener.OnClickAddListener(_settingBtn, OnClickSettingBtn, true);
        EventTriggerListener.OnClickAddListener(_videoRewardBtn, OnClickWatchVideoBtn, true);
        EventTriggerListener.OnClickAddListener(_signBtn, OnClickSignBtn, true);
        EventTriggerListener.OnClickAddListener(_luckDrawBtn, OnClickLuckDrawBtn, true);
        EventTriggerListener.OnClickAddListener(_selfInfoBtn, OnClickSelfInfoBtn, true);
    }

    protected override void Start() => AdIronSourcesManager.instance?.ShowBanner();

    protected override void OnDestroy()
    {
        Runtime.Services.ClearIf(this);
        Runtime.Services.ClearIf<IWindowCloseHandler>(this);
    }

    protected override void OnEnable()
    {
        adHighlyRecommentedPlane ??= Runtime.Services.Get<IHighlyRecommentedPopup>();
        GrendaSet();
        InitSelfInfo();
        CheckTiShiPoint();
        CancelInvoke(nameof(PlayMusic));
        Invoke(nameof(PlayMusic), MusicDelay);
        RegisterEvent();
        DelayTimeCallback(ReturnDelay, ReturnFromBattle);
    }

    protected override void OnDisable() => UnRegisterEvent();

    protected override void Update()
    {
        // a claim or a free draw falls due while the hub stands open: its marker lights without a reopening
        _sinceCalendarMarkers += Time.UnscaledDeltaTime;
        if (_sinceCalendarMarkers >= CalendarMarkerSeconds)
        {
            CheckCalendarMarkers();
        }

        // a dialog over the hub (the reward, the rating) answers the keys itself
        var stack = UIMainController.instance;
        if ((stack != null && stack.GetCurrentOverlayUIType() != UIType.UnKnown) || RateUsDialog.Of(Runtime).IsOpen)
        {
            return;
        }

        // Esc is "back": the window in front closes itself; only the bare hub answers it, with the settings
        var keys = MenuKeys.Of(Runtime);
        var bare = stack == null || stack.GetCurrentUIType() == UIType.UnKnown;
        if (bare && keys.Take(Key.Escape))
        {
            OnClickSettingBtn();
        }
        else if (bare && stack != null && keys.TakeEnter())
        {
            OnClickMapBtn();
        }
    }

    public override void OnWindowEnter() => PlayMusic();

    // ---- buttons

    public void OnClickMapBtn() => ShowMapChoosePlane();

    public void OnClickShopBtn()
    {
        var stack = UIMainController.instance;
        stack?.Clear();
        stack?.Push(UIType.ShopPlane);
    }

    public void OnClickSignBtn() => UIMainController.instance?.Push(UIType.SignPlane);

    public void OnClickSettingBtn() => UIMainController.instance?.Push(UIType.Setting);

    public void OnClickLuckDrawBtn() => UIMainController.instance?.Push(UIType.LuckDrawPlane);

    public void OnClickSelfInfoBtn()
    {
        UIMainController.instance?.Push(UIType.SelfProfile);
        if (UIWindowManager.GetInstance().allWindowDic.TryGetValue(UIType.SelfProfile, out var window) && window is IProfilePlane profile)
        {
            profile.OnPlaneEnable();
        }
    }

    /// <summary>The team and solo battles' map select.</summary>
    public void OnClickBattleBtn() => UIMainController.instance?.Push(UIType.MapNormalLevelPlane);

    public void OnClickSkinBtn() => UIMainController.instance?.Push(UIType.CharacterPlane);

    public void OnClickQuitGameBtn() => UIMainController.instance?.Push(UIType.GameQuitPlane);

    /// <summary>
    /// The window's close button in the menu asks first, with the quit dialog; pressed again while the dialog
    /// is open (or while a battle is loading) it closes the window.
    /// </summary>
    public bool OnWindowCloseRequested()
    {
        var stack = UIMainController.instance;
        if (stack == null || stack.GetCurrentUIType() is UIType.GameQuitPlane or UIType.Loading)
        {
            return false;
        }

        OnClickQuitGameBtn();
        return stack.GetCurrentUIType() == UIType.GameQuitPlane;
    }

    public void OnClickRankBtn() => UIMainController.instance?.Clear();

    public void OpenRatingPanel()
    {
        AudioManager.instance?.PlayEffect(SoundType.Sound_Button);
        RateUsDialog.Of(Runtime).Open();
    }

    /// <summary>Coins for a watched rewarded video: 1000 to 2999, paid by the reward dialog.</summary>
    public void OnClickWatchVideoBtn()
    {
        var ads = AdIronSourcesManager.instance;
        if (ads == null || !ads.rewardedVideoLoaded)
        {
            ShowTips(HubTexts.AdsNoFill(Language));
            return;
        }

        ads.ShowRewardVedio(earned =>
        {
            if (!earned)
            {
                return;
            }

            var num = Runtime.Random.Range(GameConfig.watchVideoRewardMin, GameConfig.watchVideoRewardNum);
            UIMainController.instance?.OverlayPush(UIType.RecieveRewardPlane);
            if (UIWindowManager.GetInstance().GetWindow(UIType.RecieveRewardPlane) is ReceiveRewardPlane dialog)
            {
                dialog.ShowRecievedPlane(SignInGiftType.Coin, num, "");
            }
        });
    }

    /// <summary>The daily grenade top-up: a stock of 1 or less becomes 2, at most once per day of the year.</summary>
    public void GrendaSet()
    {
        var archive = ArchiveData.GetInstance();
        var day = Today().DayOfYear;
        if (day != archive.Prefs.GetInt(ArchiveKeys.GrenDay, 0) && archive.GetGrenadeNum() <= 1)
        {
            archive.SetGrenadeNum(2);
            archive.Prefs.SetInt(ArchiveKeys.GrenDay, day);
        }
    }

    // ---- what the hub shows

    public void ShowMapChoosePlane() => UIMainController.instance?.Push(UIType.MapChoosePlane);

    public void InitSelfInfo()
    {
        var archive = ArchiveData.GetInstance();
        if (_selfHeadImg != null)
        {
            _selfHeadImg.Sprite = ResourceManager.GetInstance().GetHeadSprite(archive.GetSelfHeadSpriteIndex());
        }

        if (_selfNameTxt != null)
        {
            _selfNameTxt.Content = archive.GetSelfName();
        }
    }

    /// <summary>
    /// The three hint markers: the daily bonus, a free draw today, and an affordable weapon upgrade (of a weapon
    /// the shop lists, so the marker never points at an upgrade the shop cannot show).
    /// </summary>
    public void CheckTiShiPoint()
    {
        CheckCalendarMarkers();

        var manager = WeaponManager.Instance;
        var weapons = manager?.weapons;
        if (manager == null || weapons == null || _tiShiWeaponUpdate == null)
        {
            return;
        }

        var coins = ArchiveData.GetInstance().GetPlayerMoney();
        foreach (var weapon in weapons)
        {
            if (manager.IsOwned(weapon.id) && manager.GetStars(weapon.id) < MaxWeaponStars && weapon.shopType == 0 && manager.RealUpdateCost(weapon) <= coins)
            {
                _tiShiWeaponUpdate.SetActive(true);
                return;
            }

            _tiShiWeaponUpdate.SetActive(false);
        }
    }

    /// <summary>
    /// The two markers that follow the calendar. The daily bonus's is lit exactly while a claim is due: the hub
    /// writes "Day1Bonus" true when one falls due, a claim writes it false. The draw's is lit while today's free
    /// draw is not taken.
    /// </summary>
    public void CheckCalendarMarkers()
    {
        _sinceCalendarMarkers = 0f;
        var prefs = Runtime.Prefs;
        if (DailyBonus.SignInBook.Of(Runtime).IsClaimDue() && prefs.GetString(Day1BonusKey, "") != "true")
        {
            prefs.SetString(Day1BonusKey, "true");
        }

        var signIn = !prefs.HasKey(Day1BonusKey) || prefs.GetString(Day1BonusKey, "") == "true";
        if (_tiShiSignIn != null && _tiShiSignIn.ActiveSelf != signIn)
        {
            _tiShiSignIn.SetActive(signIn);
        }

        var draw = ArchiveData.GetInstance().GetLastFreeLuckDrawDay() != Today().Day;
        if (_tiShiLuckDraw != null && _tiShiLuckDraw.ActiveSelf != draw)
        {
            _tiShiLuckDraw.SetActive(draw);
        }
    }

    private DateTime Today() => clock?.Invoke() ?? Runtime.Clock.LocalNow();

    public void PlayMusic() => AudioManager.instance?.PlayBackGroundMusic(MusicType.Music_MainInterface, true);

    public void RegisterEvent()
    {
        var events = EventDispatcher.GetEventManagerInstance();
        events.AddEventListener(EventStringEnum.OnSelfInfoChanged, _onSelfInfoChanged);
        events.AddEventListener(EventStringEnum.OnHighlyRecommentedDataDownload, _onHighlyRecommentedDataDownload);
    }

    public void UnRegisterEvent()
    {
        var events = EventDispatcher.GetEventManagerInstance();
        events.RemoveEventListener(EventStringEnum.OnSelfInfoChanged, _onSelfInfoChanged);
        events.RemoveEventListener(EventStringEnum.OnHighlyRecommentedDataDownload, _onHighlyRecommentedDataDownload);
    }

    /// <summary>The first-start promotion pop-up, at most once per run through this path.</summary>
    public void ShowHighRecommentedOnEnable()
    {
        var once = LoadingOnces.Instance;
        var stack = UIMainController.instance;
        if (once == null || !once.isFirstAppShowHighRecommented || adHighlyRecommentedPlane is not { HasHighlyRecommented: true }
            || stack == null || stack.GetCurrentUIType() == UIType.Loading)
        {
            return;
        }

        once.isFirstAppShowHighRecommented = false;
        DelayTimeCallback(PopupDelay, () => adHighlyRecommentedPlane?.CheckIsShowAdHighlyRecommented(true));
    }

    public void ShowTips(string text) => GameUtility.ist?.CreateDoMoveTips(text, TipSeconds);

    /// <summary>Runs the callback once, <paramref name="seconds"/> of real time from now (dropped if the hub is hidden first).</summary>
    public void DelayTimeCallback(float seconds, Action callback) => StartRoutine(Delay(seconds, callback));

    /// <summary>
    /// After a result screen: the interstitial when one is ready; after "next level" also the level choice
    /// of the map just played, so the next level is one click away.
    /// </summary>
    private void ReturnFromBattle()
    {
        var once = LoadingOnces.Instance;
        if (once == null)
        {
            return;
        }

        if (once.isFirstAppShowHighRecommented && !once.isShowAdsFromSettlement)
        {
            ShowHighRecommentedOnEnable();
        }

        if (once.isShowAdsFromSettlement)
        {
            once.isShowAdsFromSettlement = false;
            var ads = AdIronSourcesManager.instance;
            if (ads != null && ads.IsInterstitialAdReady())
            {
                ads.ShowInterstitial(AfterInterstitial);
            }
        }

        if (once.isToNextLevel)
        {
            once.isToNextLevel = false;
            ShowMapChoosePlane();
            if (UIMainController.instance?.GetCurrentUIType() == UIType.MapChoosePlane)
            {
                EventDispatcher.GetEventManagerInstance().TriggerEvent(EventStringEnum.OnSelectedMapChanged_INT,
                    ArchiveData.GetInstance().GetChooseMapIndex());
            }
        }
    }

    private void AfterInterstitial()
    {
        if (LoadingOnces.Instance is { isFirstAppShowHighRecommented: true })
        {
            ShowHighRecommentedOnEnable();
        }
        else
        {
            adHighlyRecommentedPlane?.CheckIsShowAdHighlyRecommented(false);
        }
    }

    private static IEnumerator Delay(float seconds, Action callback)
    {
        yield return Wait.RealSeconds(seconds);
        callback();
    }

    private static GameLanguage Language => LoadingOnces.Instance?.currentGameLanguage ?? GameLanguage.English;
}
