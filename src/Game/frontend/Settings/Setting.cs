using Game.Ads;
using Game.Core;
using Game.UI.Widgets;
using Game.UI.Windows;
using Platform.Input;
using Platform.Os;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Frontend.Settings;

/// <summary>
/// The settings window: music, sound and automatic-fire switches, the look sensitivity, and the way out. The
/// same window is a menu window (type Setting) and, in battle, the HUD's panel; it tells them apart by the
/// menu's window controller. The menu shows "more games" and leaving quits; the battle shows "restart" and
/// leaving goes back to the menu. Nothing is kept here: each opening reads the save store.
/// </summary>
public class Setting : UIBaseWindow
{
    public Button? _btnClose;
    public Button? _btnMoreGame;
    public Button? _btnReloadGame;
    public Button? _btnMainInterFace;
    public Toggle? _musicToggle;
    public Toggle? _soundToggle;
    public Toggle? _autoShootToggle;
    public GameObject? autoOn;
    public GameObject? autoOff;
    public GameObject? musicOn;
    public GameObject? musicOff;
    public GameObject? soundOn;
    public GameObject? soundOff;
    public Text? version;

    /// <summary>The two pages: the game's switches, and the desktop settings.</summary>
    public GameObject? firstPage;
    public GameObject? secondPage;
    public Button? _btnNextPage;
    public Button? _btnPreviousPage;

    /// <summary>The leave button's two captions: back to the menu (battle) or quit (menu).</summary>
    public GameObject? leaveToMenuLabel;
    public GameObject? quitLabel;

    private DesktopSettingsPage? _desktopPage;

    /// <summary>The application's version as "1.2.3".</summary>
    public static string AppVersion => typeof(Setting).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    /// <summary>The window is in the menu (the window stack exists), not in a battle.</summary>
    public static bool InMenu => UIMainController.instance != null;

    protected override void Awake()
    {
        _btnClose ??= Find<Button>("Button_Close");
        _btnMoreGame ??= Find<Button>("Button_MoreGame");
        _btnReloadGame ??= Find<Button>("Button_Reload");
        _btnMainInterFace ??= Find<Button>("Button_BackMainIn");
        _musicToggle ??= Find<Toggle>("Toggle_Music");
        _soundToggle ??= Find<Toggle>("Toggle_Sound");
        _autoShootToggle ??= Find<Toggle>("Toggle_Aim");
        EventTriggerListener.OnClickAddListener(_btnClose, OnClickCloseBtn, true);
        EventTriggerListener.OnClickAddListener(_btnMoreGame, OnClickMoreGameBtn, true);
        EventTriggerListener.OnClickAddListener(_btnReloadGame, OnClickReloadBtn, true);
        EventTriggerListener.OnClickAddListener(_btnMainInterFace, OnClickLeaveGame, true);
        EventTriggerListener.OnClickAddListener(_btnNextPage, () => ShowPage(2), true);
        EventTriggerListener.OnClickAddListener(_btnPreviousPage, () => ShowPage(1), true);
        EventTriggerListener.OnToggleValueChangedListener(_musicToggle, OnMusicToggleChanged, true);
        EventTriggerListener.OnToggleValueChangedListener(_soundToggle, OnSoundToggleChanged, true);
        EventTriggerListener.OnToggleValueChangedListener(_autoShootToggle, OnAutoShootToggleChanged, true);
        if (version != null)
        {
            version.Content = "v" + AppVersion;
        }

        _desktopPage = GameObject.GetComponentInChildren<DesktopSettingsPage>(true);
    }

    protected override void Update()
    {
        // in the menu Esc is "back" while this window is in front; in battle the pause answers it. While a key
        // is being bound, Esc only stops the listening.
        var stack = UIMainController.instance;
        if (stack == null || stack.GetCurrentUIType() != UIType.Setting || stack.GetCurrentOverlayUIType() != UIType.UnKnown
            || _desktopPage is { IsCapturingKey: true })
        {
            return;
        }

        if (MenuKeys.Of(Runtime).Take(Key.Escape))
        {
            OnClickCloseBtn();
        }
    }

    protected override void OnEnable()
    {
        var menu = InMenu;
        _btnMoreGame?.GameObject.SetActive(menu);
        _btnReloadGame?.GameObject.SetActive(!menu);
        leaveToMenuLabel?.SetActive(!menu);
        quitLabel?.SetActive(menu);
        var archive = ArchiveData.GetInstance();
        SetSwitch(_musicToggle, musicOn, musicOff, archive.GetMusicIsOn() == 1);
        SetSwitch(_soundToggle, soundOn, soundOff, archive.GetSoundIsOn() == 1);
        SetSwitch(_autoShootToggle, autoOn, autoOff, archive.GetAutoShootIsOn() == 1);
        ShowPage(1);
        if (!menu)
        {
            // the battle's panel is not opened by the window stack: it plays its opening itself
            OnWindowEnable();
        }
    }

    public void OnMusicToggleChanged(bool isOn)
    {
        ShowLabel(musicOn, musicOff, isOn);
        ArchiveData.GetInstance().SetMusicIsOn(isOn ? 1 : 0);
        if (AudioManager.instance is { } audio)
        {
            audio.isMusicVolumeOn = isOn;
        }

        Runtime.Messenger.Broadcast(EventStringEnum.OnMusicChanged);
    }

    public void OnSoundToggleChanged(bool isOn)
    {
        ShowLabel(soundOn, soundOff, isOn);
        ArchiveData.GetInstance().SetSoundIsOn(isOn ? 1 : 0);
        if (AudioManager.instance is { } audio)
        {
            audio.isSoundVolumeOn = isOn;
        }

        Runtime.Messenger.Broadcast(EventStringEnum.OnVolumeChanged);
    }

    public void OnAutoShootToggleChanged(bool isOn)
    {
        ShowLabel(autoOn, autoOff, isOn);
        ArchiveData.GetInstance().SetAutoShootIsOn(isOn ? 1 : 0);
    }

    public void OnClickCloseBtn()
    {
        if (InMenu)
        {
            UIMainController.instance!.Pop();
            return;
        }

        // in battle the panel simply goes; the pause ends with it
        GameObject.SetActive(false);
    }

    public void OnClickLeaveGame()
    {
        AdIronSourcesManager.instance?.ShowInterstitial();
        if (InMenu)
        {
            Invoke(nameof(QuitLater), 0.1f);
            return;
        }

        if (LoadingOnces.Instance is { } once)
        {
            once.isShowAdsFromSettlement = true;
        }

        Time.TimeScale = 1f;
        LoadingScenesManager.GetInstance().LoadStartScene();
    }

    public void OnClickReloadBtn()
    {
        Time.TimeScale = 1f;
        LoadingScenesManager.GetInstance().ReloadNowScene();
    }

    public void OnClickMoreGameBtn()
    {
        var opener = Runtime.Services.Get<IUrlOpener>() ?? new SystemUrlOpener(Runtime.Log);
        opener.Open(GameConfig.MoreGameAndroidUrl);
    }

    /// <summary>Shows page 1 (the game's switches) or page 2 (the desktop settings).</summary>
    public void ShowPage(int page)
    {
        if (firstPage == null || secondPage == null)
        {
            return;
        }

        firstPage.SetActive(page != 2);
        secondPage.SetActive(page == 2);
    }

    // the leave button asked for the interstitial already: the quit itself must not ask for a second one
    private void QuitLater() => Runtime.Quit();

    private static void SetSwitch(Toggle? toggle, GameObject? on, GameObject? off, bool isOn)
    {
        // set as a tap would: a switch that changes runs its handler (saved, applied, announced)
        if (toggle != null)
        {
            toggle.IsOn = isOn;
        }

        ShowLabel(on, off, isOn);
    }

    private static void ShowLabel(GameObject? on, GameObject? off, bool isOn)
    {
        on?.SetActive(isOn);
        off?.SetActive(!isOn);
    }

    private T? Find<T>(string name) where T : class => GameUtility.FindDeepChild<T>(GameObject, name);
}
