using System.Globalization;
using Game.Ads;
using Game.Core;
using Game.Frontend.Coins;
using Game.UI.Widgets;
using Game.UI.Windows;
using Platform.Audio;
using Platform.Engine;
using Platform.Input;
using Platform.Kit.Localization;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Frontend.LuckDraw;

/// <summary>
/// The lucky-draw window: two prize wheels on two tabs, the common one (a draw for a watched video) and the
/// uncommon one (one free draw a calendar day). While a wheel turns the window can be neither closed nor
/// switched to the other tab, and the music is muted until the prize's dialog is closed.
/// </summary>
public sealed class LuckDrawPlane : UIBaseWindow, ILuckDrawGate
{
    public const string CommonName = "CommonLuckDraw";
    public const string UncommonName = "UnCommonLuckDraw";
    public const string CloseButtonName = "Button_Close";
    public const float TipSeconds = 2f;

    public LuckDraw? commonLuckDrawPlane;
    public LuckDraw? unCommonLuckDrawPlane;
    public Button? closeBtn;
    public Button? commonLuckDrawBtn;
    public Button? uncommonLuckDrawBtn;
    public GameObject? gun_image1;
    public GameObject? gun_image2;
    public GameObject? supply_image1;
    public GameObject? supply_image2;
    public GameObject? drawBtn1;
    public GameObject? drawBtn2;

    /// <summary>The uncommon start button's line: the free draw, or when the next one comes.</summary>
    public Text? freeDrawText;

    /// <summary>The uncommon start button's own badge: "free", or the time to the next free draw.</summary>
    public Text? freeBadgeText;

    public LuckyDrawType luckyDrawType = LuckyDrawType.Common;
    public LuckyDrawType currentShowLuckDrawType = LuckyDrawType.Common;
    public LuckDraw? currentLuckDraw;

    public AudioSource? luckDrawAudioSources;

    /// <summary>The tick of a slot passing the pointer.</summary>
    public AudioClip? luckDrawClip;
    public AudioClip? luckDrawSuccessClip;

    /// <summary>Whether the window may be closed or its tab changed: not while a wheel turns.</summary>
    public bool isCanChangeOrClosedLuckDrawPlane { get; set; } = true;

    public int oldMoney;

    private float _sinceFreeText;
    private string _freeShown = "";

    public static LuckDrawPlane? instance => Runtime.Current?.Services.Get<LuckDrawPlane>();

    protected override void Awake()
    {
        Runtime.Services.Set(this);
        commonLuckDrawPlane ??= Transform.FindDeep(CommonName)?.GameObject.GetComponent<LuckDraw>();
        unCommonLuckDrawPlane ??= Transform.FindDeep(UncommonName)?.GameObject.GetComponent<LuckDraw>();
        closeBtn ??= Transform.FindDeep(CloseButtonName)?.GameObject.GetComponent<Button>();
        luckDrawAudioSources ??= GetComponent<AudioSource>();
        EventTriggerListener.OnClickAddListener(closeBtn, OnClickCloseBtn, true);
        EventTriggerListener.OnClickAddListener(commonLuckDrawBtn, OnClickCommonBtn, true);
        EventTriggerListener.OnClickAddListener(uncommonLuckDrawBtn, OnClickUncommonBtn, true);
        ShowTabLook(LuckyDrawType.Common);
        luckyDrawType = LuckyDrawType.Common;
    }

    protected override void OnDestroy() => Runtime.Services.ClearIf(this);

    protected override void OnEnable()
    {
        UpdateLuckDrawType(luckyDrawType);
        RefreshFreeDrawText();
    }

    public override void OnWindowEnable()
    {
        base.OnWindowEnable();
        OnPlaneShow();
    }

    protected override void Update()
    {
        _sinceFreeText += Time.UnscaledDeltaTime;
        if (_sinceFreeText >= 1f)
        {
            RefreshFreeDrawText();
        }

        var stack = UIMainController.instance;
        if (stack == null || stack.GetCurrentUIType() != UIType.LuckDrawPlane || stack.GetCurrentOverlayUIType() != UIType.UnKnown)
        {
            return;
        }

        var keys = MenuKeys.Of(Runtime);
        if (keys.Take(Key.Escape))
        {
            OnClickCloseBtn();
        }
        else if (keys.TakeEnter())
        {
            currentLuckDraw?.OnClickStartLuckDrawBtn();
        }
    }

    /// <summary>Shows the wheel of <paramref name="type"/> and hides the other.</summary>
    public void UpdateLuckDrawType(LuckyDrawType type)
    {
        luckyDrawType = type;
        currentShowLuckDrawType = type;
        currentLuckDraw = type == LuckyDrawType.Common ? commonLuckDrawPlane : unCommonLuckDrawPlane;
        commonLuckDrawPlane?.GameObject.SetActive(type == LuckyDrawType.Common);
        unCommonLuckDrawPlane?.GameObject.SetActive(type == LuckyDrawType.Uncommon);
    }

    public void OnPlaneShow()
    {
        ShowTabLook(luckyDrawType);
        UpdateLuckDrawType(luckyDrawType);
    }

    public void OnClickCommonBtn() => SelectTab(LuckyDrawType.Common);

    public void OnClickUncommonBtn() => SelectTab(LuckyDrawType.Uncommon);

    /// <summary>Closes the window (with an interstitial when one is ready); refused while a wheel turns.</summary>
    public void OnClickCloseBtn()
    {
        if (!isCanChangeOrClosedLuckDrawPlane)
        {
            return;
        }

        var ads = AdIronSourcesManager.instance;
        if (ads != null && ads.IsInterstitialAdReady())
        {
            ads.ShowInterstitial();
        }

        var stack = UIMainController.instance;
        if (stack != null && stack.GetCurrentUIType() == UIType.LuckDrawPlane)
        {
            stack.Pop();
        }
    }

    /// <summary>Pays a slot's prize through the reward dialog and answers what it paid; closing the dialog brings the music back.</summary>
    public RewardGift RecieveDayReward(LuckDrawItem item)
    {
        var prize = item.Payment();
        prize.Show(UnmuteMusic);
        return prize;
    }

    public void SetLuckDrawItemContent(LuckDrawItem item) => RecieveDayReward(item);

    /// <summary>The tick, at the sound switch's volume.</summary>
    public void PlayLuckDrawAudioSources()
    {
        if (luckDrawAudioSources == null || luckDrawClip == null)
        {
            return;
        }

        OnVolumeChanged();
        luckDrawAudioSources.PlayOneShot(luckDrawClip);
    }

    /// <summary>The win: the ticks stop, the fanfare plays once.</summary>
    public void PlayLuckDrawSuccessAudioSources()
    {
        if (luckDrawAudioSources == null || luckDrawSuccessClip == null)
        {
            return;
        }

        OnVolumeChanged();
        luckDrawAudioSources.Stop();
        luckDrawAudioSources.PlayOneShot(luckDrawSuccessClip);
    }

    public void OnVolumeChanged()
    {
        if (luckDrawAudioSources != null)
        {
            luckDrawAudioSources.Volume = ArchiveData.GetInstance().GetSoundIsOn() == 1 ? 1f : 0f;
        }
    }

    /// <summary>Today's free draw of the uncommon wheel is still there (one per calendar day, on the player's clock).</summary>
    public bool IsFreeDrawToday() => ArchiveData.GetInstance().GetLastFreeLuckDrawDay() != Runtime.Clock.LocalNow().Day;

    public void TakeFreeDraw()
    {
        ArchiveData.GetInstance().SetLastFreeLuckDrawDay(Runtime.Clock.LocalNow().Day);
        RefreshFreeDrawText();
    }

    /// <summary>Today's free draw is spent: say when the next comes, and turn to the video wheel.</summary>
    public void ShowNoFreeDraw()
    {
        ShowTips(LocalizationManager.Of(Runtime).Get("Draw_FreeUsed"));
        SelectTab(LuckyDrawType.Common);
    }

    public void ShowTips(string text) => GameUtility.ist?.CreateDoMoveTips(text, TipSeconds);

    /// <summary>The time to the player's next midnight, as "h:mm:ss".</summary>
    public static string UntilMidnight(DateTime localNow)
    {
        var left = localNow.Date.AddDays(1) - localNow;
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", (int)left.TotalHours, left.Minutes, left.Seconds);
    }

    public GameLanguage Language => LoadingOnces.Instance?.currentGameLanguage ?? GameLanguage.English;

    private void RefreshFreeDrawText()
    {
        _sinceFreeText = 0f;
        var labels = LocalizationManager.Of(Runtime);
        var free = IsFreeDrawToday();
        var left = free ? "" : UntilMidnight(Runtime.Clock.LocalNow());
        var text = free ? labels.Get("Draw_FreeSpin") : labels.Get("Draw_NextFree") + " " + left;
        if (text == _freeShown)
        {
            return;
        }

        _freeShown = text;
        if (freeDrawText != null)
        {
            freeDrawText.Content = text;
        }

        if (freeBadgeText != null)
        {
            freeBadgeText.Content = free ? labels.Get("Draw_Free") : left;
        }
    }

    private void SelectTab(LuckyDrawType type)
    {
        // a turning wheel keeps the window as it is: the prize must land and be paid where the player sees it
        if (!isCanChangeOrClosedLuckDrawPlane)
        {
            return;
        }

        ShowTabLook(type);
        if (currentShowLuckDrawType != type || currentLuckDraw == null)
        {
            UpdateLuckDrawType(type);
        }

        luckyDrawType = type;
    }

    private void ShowTabLook(LuckyDrawType type)
    {
        var uncommon = type == LuckyDrawType.Uncommon;
        gun_image1?.SetActive(uncommon);
        gun_image2?.SetActive(!uncommon);
        supply_image1?.SetActive(!uncommon);
        supply_image2?.SetActive(uncommon);
        drawBtn1?.SetActive(!uncommon);
        drawBtn2?.SetActive(uncommon);
    }

    private static void UnmuteMusic() => AudioManager.instance?.JustMuteGamingMusic(false);
}
