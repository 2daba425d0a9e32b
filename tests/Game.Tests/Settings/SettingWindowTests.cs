/*
 * Drives the settings window in a headless host and checks what it shows, saves, announces and
 * does on leaving. Window builds it either as in the menu, with a UIMainController present, or as
 * in a battle, without one. Tests that need other than default values write them to ArchiveData,
 * and add their message listeners, before calling Window, because showing the window already fills
 * its controls and sends messages. One test goes through the real menu scene and the window stack
 * instead.
 */
using Game.Ads;
using Game.Content.Hud;
using Game.Core;
using Game.Flow;
using Game.Frontend.Settings;
using Game.UI.Windows;
using Platform.Hosting;
using Platform.Kit.Ads;
using Platform.Objects;
using Platform.UI.Controls;

namespace Game.Tests.Settings;

public class SettingWindowTests
{
    private static Setting Window(HeadlessHost host, bool menu)
    {
        // The controller's presence is the only thing that differs between the two modes, and it
        // has to exist before the window is instantiated and stepped.
        if (menu)
        {
            new GameObject("UIMainController").AddComponent<UIMainController>();
        }

        var go = SettingTemplate.Create(host.Runtime).Instantiate();
        host.Step();
        return go.GetComponent<Setting>()!;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_menu_shows_more_games_and_the_battle_shows_restart(bool menu)
    {
        using var host = new HeadlessHost();
        var window = Window(host, menu);

        // One flag decides all three: in the menu more games and the quit label are active and
        // restart is not, in a battle the reverse.
        Assert.Equal(menu, window._btnMoreGame!.GameObject.ActiveSelf);
        Assert.Equal(!menu, window._btnReloadGame!.GameObject.ActiveSelf);
        Assert.Equal(menu, window.quitLabel!.ActiveSelf);
        Assert.StartsWith("v", window.version!.Content);
    }

    [Fact]
    public void Leaving_from_the_menu_asks_for_an_interstitial_and_quits_a_tenth_of_a_second_later()
    {
        using var host = new HeadlessHost();
        new GameObject("Ads").AddComponent<AdIronSourcesManager>();
        host.StepSeconds(1.5f);
        var window = Window(host, menu: true);
        var refused = 0;
        host.Runtime.AdNetwork().InterstitialAdShowFailedEvent += _ => refused++;
        window._btnMainInterFace!.Press();
        // No frame is stepped after the press, so the ad has to be up within the press itself
        // while the quit is still pending.
        Assert.NotNull(host.Runtime.AdNetwork().OnScreen);
        Assert.False(host.Runtime.QuitRequested);
        // 0.15 s is just past the tenth of a second the quit waits.
        host.StepSeconds(0.15f);
        Assert.True(host.Runtime.QuitRequested);
        // A show request made while the first ad is still on screen would raise the failed event
        // and be counted here.
        Assert.True(refused == 0, "the quit asked for a second interstitial over the first");
    }

    [Fact]
    public void Leaving_a_battle_asks_for_an_interstitial_marks_the_run_and_loads_the_menu()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register(LoadingScenesManager.s_StartScene, _ => new GameObject("Menu"));
        host.Runtime.Scenes.Register("Battle", _ => { });
        // Battle is made the active scene first, so the later check on the scene's name proves
        // that leaving changed it.
        host.Runtime.Scenes.LoadImmediately("Battle");
        var once = new GameObject("LoadingOnces").AddComponent<LoadingOnces>();
        // Leaving loads another scene; this object and the ads manager must outlive that load for
        // the mark and the ad to be checked afterwards.
        once.GameObject.DontDestroyOnLoad();
        new GameObject("Ads").AddComponent<AdIronSourcesManager>().GameObject.DontDestroyOnLoad();
        host.StepSeconds(1.5f);
        var window = Window(host, menu: false);
        // Time stands still as in a pause; leaving must put the scale back to 1, or the menu would
        // open frozen.
        host.Runtime.Time.TimeScale = 0f;

        window._btnMainInterFace!.Press();
        host.Step(3);
        Assert.True(once.isShowAdsFromSettlement);
        Assert.Equal(LoadingScenesManager.s_StartScene, host.Runtime.Scenes.Active.Name);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.NotNull(host.Runtime.AdNetwork().OnScreen);
    }

    [Fact]
    public void The_switches_read_the_store_when_shown_and_each_change_is_saved_and_announced_at_once()
    {
        using var host = new HeadlessHost();
        var archive = ArchiveData.GetInstance();
        // Written before the window exists, so that filling the sound switch from the store
        // changes it and music stays at its default, on.
        archive.SetSoundIsOn(0);
        var heard = new List<string>();
        host.Runtime.Messenger.AddListener(EventStringEnum.OnMusicChanged, () => heard.Add("music"));
        host.Runtime.Messenger.AddListener(EventStringEnum.OnVolumeChanged, () => heard.Add("sound"));
        var window = Window(host, menu: false);

        Assert.True(window._musicToggle!.IsOn);
        Assert.False(window._soundToggle!.IsOn);
        Assert.Equal((false, true), (window.soundOn!.ActiveSelf, window.soundOff!.ActiveSelf));
        // filling the switches is a change like a tap: the sound switch, off in the store, is announced
        Assert.Equal(["sound"], heard);
        // Drops the message sent by opening, so the list compared below holds only the changes
        // made by the test.
        heard.Clear();

        window._musicToggle.IsOn = false;
        window._soundToggle.IsOn = true;
        window._autoShootToggle!.IsOn = false;
        // Auto shoot is saved like the other two, yet adds nothing to the messages heard for music
        // and sound.
        Assert.Equal((0, 1, 0), (archive.GetMusicIsOn(), archive.GetSoundIsOn(), archive.GetAutoShootIsOn()));
        Assert.Equal(["music", "sound"], heard);
        Assert.Equal((false, true), (window.musicOn!.ActiveSelf, window.musicOff!.ActiveSelf));
    }

    [Fact]
    public void The_sensitivity_slider_at_0_03_saves_0_03_shows_3_and_sends_0_05()
    {
        using var host = new HeadlessHost();
        var sent = new List<float>();
        host.Runtime.Messenger.AddListener<float>(EventStringEnum.OnSensitivityValueChanged, sent.Add);
        var window = Window(host, menu: false);
        var slider = window.GetComponentInChildren<SensivitySlider>()!;
        Assert.Equal("60", slider.sensivity_Num!.Content);
        Assert.Equal([0.6f], sent); // the window filled from the store
        sent.Clear();

        slider._sliderSensivity!.Value = 0.03f;
        // One slider value ends up as three: the store keeps 0.03, the label shows 0.03 × 100 = 3,
        // and listeners get 0.05. Higher up, the sent value equals the stored one, as with 0.6 on
        // opening.
        Assert.Equal(0.03f, ArchiveData.GetInstance().GetSensivityValue(), 5);
        Assert.Equal("3", slider.sensivity_Num.Content);
        Assert.Equal([0.05f], sent);
    }

    [Fact]
    public void In_the_menu_the_window_opens_from_its_catalogue_path_and_its_close_button_pops_it()
    {
        using var host = new HeadlessHost();
        // Templates and the scene are registered before anything is loaded or pushed, since both
        // are then found by name or path.
        WindowTemplates.Register(host.Runtime);
        SettingTemplate.Register(host.Runtime);
        Game.Content.Menu.StartScene.Register(host.Runtime);
        host.Runtime.Scenes.LoadImmediately(Game.Content.Menu.StartScene.Name);
        host.Step();
        UIMainController.instance!.Push(UIType.Setting);
        host.Step();

        var window = (Setting)UIWindowManager.GetInstance().GetWindow(UIType.Setting)!;
        Assert.True(window.GameObject.ActiveInHierarchy);
        Assert.True(window._btnMoreGame!.GameObject.ActiveSelf);
        Assert.Equal(UIType.Setting, UIMainController.instance.GetCurrentUIType());

        window._btnClose!.Press();
        // Popping through the stack is given a second to finish, unlike the battle panel, which is
        // hidden within the press.
        host.StepSeconds(1f);
        Assert.Equal(UIType.UnKnown, UIMainController.instance.GetCurrentUIType());
        Assert.False(window.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void In_battle_the_close_button_hides_the_panel()
    {
        using var host = new HeadlessHost();
        // Without a UIMainController there is no stack to pop, so closing deactivates the window's
        // own object.
        var window = Window(host, menu: false);
        window._btnClose!.Press();
        Assert.False(window.GameObject.ActiveSelf);
    }

    [Fact]
    public void Opening_the_window_runs_the_handler_of_each_switch_and_the_slider_that_the_store_changes()
    {
        using var host = new HeadlessHost();
        var archive = ArchiveData.GetInstance();
        // Music and sensitivity are moved off their defaults while sound is left alone, so "sound"
        // must be missing from the messages: a switch filled with the value it already has stays
        // silent.
        archive.SetMusicIsOn(0);
        archive.SetSensivityValue(0.3f);
        var heard = new List<string>();
        var sensitivity = new List<float>();
        host.Runtime.Messenger.AddListener(EventStringEnum.OnMusicChanged, () => heard.Add("music"));
        host.Runtime.Messenger.AddListener(EventStringEnum.OnVolumeChanged, () => heard.Add("sound"));
        host.Runtime.Messenger.AddListener<float>(EventStringEnum.OnSensitivityValueChanged, sensitivity.Add);

        var window = Window(host, menu: true);
        Assert.False(window._musicToggle!.IsOn);
        Assert.Equal(["music"], heard);
        Assert.Equal([0.3f], sensitivity);
        Assert.Equal("30", window.GetComponentInChildren<SensivitySlider>()!.sensivity_Num!.Content);

        // shown again with nothing changed in the store: nothing to announce
        window.GameObject.SetActive(false);
        // Showing the window reads the store again; the controls already hold 0 and 0.3, so
        // neither list may grow.
        window.GameObject.SetActive(true);
        Assert.Equal(["music"], heard);
        Assert.Equal([0.3f], sensitivity);
    }
}
