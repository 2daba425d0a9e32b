/*
 * Starts the game on a headless host and follows it from the splash to the menu, then on to the
 * loading window and the numbered game events. The constructor installs the game with an opener
 * that records links, and BootToMenu sets the system language, starts the game and steps until the
 * menu scene is active. The language source is static and outlives the host, so Dispose puts the
 * real one back for later tests.
 */
using Game.Ads;
using Game.Content.Boot;
using Game.Content.Menu;
using Game.Core;
using Game.Flow;
using Game.UI.Windows;
using Platform.Hosting;
using Platform.Kit.Localization;
using Platform.Objects;
using Platform.Os;
using Platform.Tweens;

namespace Game.Tests.Flow;

public class BootTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingUrlOpener _opener = new();

    public BootTests()
    {
        GameBoot.Install(_host.Runtime, new BootOptions { UrlOpener = _opener });
    }

    public void Dispose()
    {
        LoadingOnces.SystemLanguageSource = () => SystemLanguages.Current;
        _host.Dispose();
    }

    private void BootToMenu(SystemLanguage language = SystemLanguage.English)
    {
        // Set before the start, because the language is picked while the game boots.
        LoadingOnces.SystemLanguageSource = () => language;
        GameBoot.Start(_host.Runtime);
        // The limit of 600 steps turns a splash that hangs into a failed assertion with a message.
        Assert.True(_host.RunUntil(() => _host.Runtime.Scenes.Active.Name == StartScene.Name, 60 * 10), "the menu never opened");
    }

    [Fact]
    public void The_splash_makes_the_run_wide_object_and_opens_the_menu_after_at_least_three_seconds()
    {
        BootToMenu();

        // The clock belongs to this fresh host, so its unscaled time is the length of the whole
        // boot.
        Assert.InRange(_host.Runtime.Time.UnscaledTime, 3f, 4f);
        var once = LoadingOnces.Instance;
        Assert.NotNull(once);
        Assert.True(once!.GameObject.Scene.IsPersistent);
        Assert.NotNull(AudioManager.instance);
        Assert.NotNull(AdIronSourcesManager.instance);
        Assert.NotNull(UIMainController.instance);
        Assert.Equal(60, _host.Runtime.TargetFrameRate);
        Assert.NotEmpty(GameConst.GetInstance()._listTips);
    }

    /// <summary>
    /// Korean has no package of its own and falls back to English, in the enum value and in the
    /// package name alike.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Japanese, GameLanguage.Japanese, "Japanese")]
    [InlineData(SystemLanguage.Korean, GameLanguage.English, "English")]
    [InlineData(SystemLanguage.ChineseTraditional, GameLanguage.ChineseTraditional, "ChineseTraditional")]
    public void The_language_is_chosen_from_the_system_at_every_start(SystemLanguage system, GameLanguage expected, string package)
    {
        BootToMenu(system);

        Assert.Equal(expected, LoadingOnces.Instance!.currentGameLanguage);
        Assert.Equal(package, LocalizationManager.Of(_host.Runtime).CurrentLanguage);
    }

    [Theory]
    [InlineData("abcd", "")]
    [InlineData("abcde", "Tips:abcde")]
    [InlineData("", "")]
    public void A_tip_is_shown_only_when_it_has_five_characters(string tip, string line) =>
        Assert.Equal(line, LoadingGame.TipLine(tip));

    [Fact]
    public void The_loading_window_shows_a_tip_and_loads_the_battle_behind_a_five_second_bar()
    {
        BootToMenu();
        // A scene with a single object stands for the battle, so the time measured is the loading
        // bar's and not that of building a map.
        _host.Runtime.Scenes.Register("Arena", _ => new GameObject("ArenaThing"));
        UIMainController.instance!.Push(UIType.Loading);
        var loading = (LoadingGame)UIWindowManager.GetInstance().GetWindow(UIType.Loading)!;
        Assert.StartsWith("Tips:", loading.tips_Text!.Content);

        var startedAt = _host.Runtime.Time.UnscaledTime;
        loading.StartRoutine(loading.LoadScene("Arena"));
        _host.StepSeconds(4.9f);
        Assert.Equal(StartScene.Name, _host.Runtime.Scenes.Active.Name);
        // 4.9 of 5 seconds would be 0.98, but the bar is held at 0.9 at most until the scene may
        // change.
        Assert.InRange(loading.BarValue, 0.8f, 0.9f);

        Assert.True(_host.RunUntil(() => _host.Runtime.Scenes.Active.Name == "Arena", 60));
        // Counted from startedAt, since the boot has already used more than three seconds of the
        // same clock.
        Assert.True(_host.Runtime.Time.UnscaledTime - startedAt >= 5f);
        Assert.Same(LoadingOnces.Instance, LoadingOnces.Instance);
        Assert.NotNull(LoadingOnces.Instance);
    }

    [Fact]
    public void The_next_level_event_leaves_both_flags_for_the_hub_and_rating_opens_the_store_page()
    {
        BootToMenu();
        var once = LoadingOnces.Instance!;

        _host.Runtime.NumberedEvents().Raise((int)Events.GAMENEXT);
        // The event only sets the two flags; the menu is still the active scene after a step.
        _host.Step();
        Assert.True(once.isToNextLevel);
        Assert.True(once.isShowAdsFromSettlement);
        Assert.Equal(StartScene.Name, _host.Runtime.Scenes.Active.Name);

        _host.Runtime.NumberedEvents().Raise((int)Events.GAMERATE);
        Assert.Single(_opener.Opened);
        Assert.StartsWith("https://", _opener.Opened[0]);
        Assert.EndsWith("id=" + new Platform.Kit.Store.StoreSettings().PackageId, _opener.Opened[0]);
    }
}
