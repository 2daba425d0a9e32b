/*
 * Drives the pop-up, the hub icon, the more-games button and the loading window's button inside a
 * real menu. The constructor builds the menu with the promotion on, swaps in store links that
 * record addresses, and steps 0.2 seconds, by which time the first-visit pop-up is open. Tests
 * that need it closed therefore hide it first. Time moves only when the host is stepped, and a
 * button's effect is read from the recorded addresses or from the widgets' own fields.
 */
using Game.Content.Menu;
using Game.Content.Promotion;
using Game.Core;
using Game.Promotion;
using Game.Tests.Frontend;
using Game.UI.Windows;
using Platform.Input;
using Platform.Kit.Ads;
using Platform.Kit.Store;
using Platform.Objects;
using Platform.Os;
using Platform.UI;

namespace Game.Tests.Promotion;

/// <summary>The promotion on the real hub and loading window, with the built-in catalogue of the house titles.</summary>
public sealed class PromotionWidgetTests : IDisposable
{
    private const string Own = "com.example.missions";
    private const string Page = "https://play.google.com/store/apps/details?id=";

    /// <summary>
    /// Escaping turns the equals sign inside the referrer into %3D, so the whole value stays one
    /// query parameter.
    /// </summary>
    private static readonly string HighlyReferrer = "&referrer=" + Uri.EscapeDataString(PromotionGameConfig.HighlyReferrerPrefix + Own);

    private readonly MenuFixture _menu;
    private readonly RecordingUrlOpener _opener = new();

    public PromotionWidgetTests()
    {
        _menu = new MenuFixture(promotion: true);
        // Replaced before the first steps, so that links opened by the widgets end up in the
        // recorder.
        _menu.Host.Runtime.Services.Set(new StoreLinks(_opener, new StoreSettings { PackageId = Own }));
        _menu.Host.StepSeconds(0.2f);
    }

    /// <summary>
    /// Looked up at each use instead of being kept, so after a scene load a test gets whichever
    /// pop-up is registered then.
    /// </summary>
    private AdHighlyRecommented Popup => (AdHighlyRecommented)_menu.Host.Runtime.Services.Get<IHighlyRecommentedPopup>()!;

    private AdsPromotionIcon Icon => _menu.Hub.GameObject.GetComponentInChildren<AdsPromotionIcon>(true)!;

    private LoadingOnces Once => LoadingOnces.Instance!;

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void The_pop_up_shows_at_the_first_menu_visit_with_a_house_title_and_only_once()
    {
        Assert.True(Popup.IsShown);
        // Showing the pop-up uses up the first-visit flag, which is why the second visit below
        // does not bring it back.
        Assert.False(Once.isFirstAppShowHighRecommented);
        Assert.Contains(HouseTitles.All, t => t.PackageId == Popup.adhrm?.highlyGamePackageId);
        Assert.Same(Popup.adhrm!.highlyGameIconTexture, Popup._recommentedImg!.Texture);

        Popup._closeBtn!.Press();
        Assert.False(Popup.IsShown);
        _menu.Host.Runtime.Scenes.LoadImmediately(StartScene.Name);
        // Longer than the 0.2 seconds within which the first visit had shown it.
        _menu.Host.StepSeconds(0.3f);
        Assert.False(Popup.IsShown);
    }

    /// <summary>
    /// With an interval of 3, two battles show nothing and stay counted. Five battles show it once
    /// and leave 0, not 2: the count is reset, not reduced by the interval.
    /// </summary>
    [Theory]
    // battles ended since the last time, whether it shows, the count left
    [InlineData(2, false, 2)]
    [InlineData(3, true, 0)]
    [InlineData(5, true, 0)]
    public void After_battles_the_pop_up_shows_once_show_interval_of_them_ended(int battles, bool shown, int left)
    {
        // The pop-up is already open from the first visit; left open, it would make the shown
        // cases pass without proving anything.
        Popup.HideAdHighlyRecommented();
        for (var i = 0; i < battles; i++)
        {
            Once.CountBattleEnd();
        }

        Popup.CheckIsShowAdHighlyRecommented(false);

        Assert.Equal(3, PromotionGameManager.instance!.ShowInterval);
        Assert.Equal(shown, Popup.IsShown);
        Assert.Equal(left, Once.alreadyPlayTimes);
    }

    [Fact]
    public void The_third_battle_s_interstitial_is_followed_by_the_pop_up_when_it_closes()
    {
        Popup.HideAdHighlyRecommented();
        _menu.Host.StepSeconds(2f);
        for (var i = 0; i < 3; i++)
        {
            Once.CountBattleEnd();
        }

        // This flag marks the menu visit as coming from a finished battle and has to be set before
        // the scene loads.
        Once.isShowAdsFromSettlement = true;
        _menu.Host.Runtime.Scenes.LoadImmediately(StartScene.Name);
        _menu.Host.StepSeconds(0.2f);
        var network = _menu.Host.Runtime.AdNetwork();
        Assert.NotNull(network.OnScreen);
        // The pop-up is due by now, but it holds back while the advertisement is on screen.
        Assert.False(Popup.IsShown);

        // An advertisement cannot be closed at once, so the host runs until it can be, for at most
        // 600 steps.
        Assert.True(_menu.Host.RunUntil(() => network.OnScreen!.CanClose, 60 * 10));
        network.CloseOnScreen();
        _menu.Host.Step(2);

        Assert.True(Popup.IsShown);
    }

    [Fact]
    public void Space_on_the_hub_opens_nothing()
    {
        Popup.HideAdHighlyRecommented();

        for (var i = 0; i < 3; i++)
        {
            _menu.Host.Runtime.Input().KeyDown(Key.Space);
            _menu.Host.Step();
            _menu.Host.Runtime.Input().KeyUp(Key.Space);
            _menu.Host.Step();
        }

        Assert.False(Popup.IsShown);
        Assert.Equal(UIType.UnKnown, _menu.Stack.GetCurrentUIType());
    }

    [Fact]
    public void Esc_closes_the_pop_up_and_only_the_next_one_reaches_the_hub()
    {
        Assert.True(Popup.IsShown);

        PressEscape();
        Assert.False(Popup.IsShown);
        Assert.Equal(UIType.UnKnown, _menu.Stack.GetCurrentUIType());

        PressEscape();
        // Either outcome proves that the second press reached the hub: the settings window opened,
        // or the attempt to create it was logged as an error.
        Assert.True(_menu.Host.Runtime.Log.Contains(Platform.Engine.LogLevel.Error, "Cannot create window Setting")
                    || _menu.Stack.GetCurrentUIType() == UIType.Setting);
    }

    [Fact]
    public void Download_opens_the_shown_game_s_https_page_with_the_referrer_encoded_and_closes_the_pop_up()
    {
        var shown = Popup.adhrm!.highlyGamePackageId;

        Popup._openBtn!.Press();

        Assert.False(Popup.IsShown);
        Assert.Equal([Page + shown + HighlyReferrer], _opener.Opened);
    }

    /// <summary>
    /// The cases are a text with spaces and a semicolon, an id that would add a query parameter of
    /// its own, one that is too short, and an empty one. None of them may reach the address.
    /// </summary>
    [Theory]
    [InlineData("x; rm -rf /")]
    [InlineData("com.example.a&id=evil")]
    [InlineData("abc")]
    [InlineData("")]
    public void A_missing_short_or_bad_package_id_opens_the_default_game_s_page(string bad)
    {
        Popup.UpdateRecommentedMessage(new HighlyPromotionGameInfo { highlyGamePackageId = bad });

        Popup._selfAppBtn!.Press();

        Assert.Equal([Page + PromotionTemplates.Featured.PackageId + HighlyReferrer], _opener.Opened);
    }

    [Fact]
    public void The_shown_picture_pulses_between_97_and_100_percent_until_the_pop_up_closes()
    {
        var layer = Popup._animationLayerTrans!;
        // Sixty samples are enough to catch both ends of the pulse, so the lowest and highest
        // values are checked as well as the range.
        var scales = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            _menu.Host.Step();
            scales.Add(layer.LocalScale.X);
        }

        Assert.InRange(scales.Min(), 0.969f, 0.975f);
        Assert.InRange(scales.Max(), 0.995f, 1.0001f);

        Popup.HideAdHighlyRecommented();
        _menu.Host.Step(10);
        // Closing must put the scale back to exactly 1 and not leave it partway through a pulse.
        Assert.Equal(1f, layer.LocalScale.X);
    }

    [Fact]
    public void The_icon_changes_game_every_five_seconds_with_its_badge_and_sparkle_and_opens_the_shown_game_s_page()
    {
        var icon = Icon;
        var badge = icon._image_Ads!;
        var sparkle = BlingGif.instance!;
        Assert.True(icon._iconImage!.Enabled);
        Assert.True(badge.GameObject.ActiveSelf);
        Assert.True(sparkle._blingImage!.Enabled);
        var first = icon._adsMessageItem!;
        Assert.Same(first.highlyGameIconTexture, icon._iconImage.Sprite!.Picture);

        // With the constructor's 0.2 seconds this makes 4.7, just short of the change at five; the
        // next second passes it.
        _menu.Host.StepSeconds(4.5f);
        Assert.Same(first, icon._adsMessageItem);
        _menu.Host.StepSeconds(1f);
        var second = icon._adsMessageItem!;
        Assert.NotSame(first, second);
        Assert.Same(second.highlyGameIconTexture, icon._iconImage.Sprite!.Picture);

        icon._iconBtn!.Press();
        // The icon's link carries no referrer, unlike the pop-up's.
        Assert.Equal([Page + second.highlyGamePackageId], _opener.Opened);
    }

    [Fact]
    public void When_the_catalogue_runs_out_the_last_picture_stays_but_answers_no_click_and_the_sparkle_stops()
    {
        var icon = Icon;
        // The icon holds on to its current game until the next change, so more than five seconds
        // must pass before it notices the empty list.
        PromotionGameManager.instance!._highlyPromotionGameList.Clear();

        _menu.Host.StepSeconds(5.5f);
        icon._iconBtn!.Press();

        Assert.NotNull(icon._iconImage!.Sprite);
        Assert.Null(icon._adsMessageItem);
        Assert.Empty(_opener.Opened);
        Assert.False(BlingGif.instance!._blingImage!.Enabled);
    }

    [Fact]
    public void The_more_games_button_opens_one_of_four_house_titles_with_its_referrer()
    {
        var button = _menu.Hub.GameObject.GetComponentInChildren<CrossPromotionButton>(true)!;
        for (var i = 0; i < 12; i++)
        {
            button._mapbtn!.Press();
        }

        Assert.Equal(12, _opener.Opened.Count);
        // Which id a press takes is left open; each address must match one of the button's ids
        // exactly, referrer included.
        Assert.All(_opener.Opened, url =>
        {
            Assert.StartsWith(Page, url, StringComparison.Ordinal);
            Assert.EndsWith("&referrer=utm_source%3Dpalvernoxa", url, StringComparison.Ordinal);
            Assert.Contains(button.packageIds, id => url == Page + id + "&referrer=utm_source%3Dpalvernoxa");
        });
        Assert.Equal(4, button.packageIds.Distinct().Count());
    }

    [Fact]
    public void The_loading_window_s_button_opens_the_featured_game_s_page()
    {
        _menu.Stack.Push(UIType.Loading);
        _menu.Host.Step();
        var window = UIWindowManager.GetInstance().GetWindow(UIType.Loading)!;
        var link = window.GameObject.GetComponentInChildren<HighRecommentInLoading>(true)!;

        link.GameObject.Transform.FindDeep("Button_Open")!.GameObject.GetComponent<Platform.UI.Controls.Button>()!.Press();

        Assert.Equal([Page + PromotionTemplates.Featured.PackageId], _opener.Opened);
    }

    /// <summary>
    /// Down and up each get a step of their own, so two calls in a row count as two separate
    /// presses.
    /// </summary>
    private void PressEscape()
    {
        _menu.Host.Runtime.Input().KeyDown(Key.Escape);
        _menu.Host.Step();
        _menu.Host.Runtime.Input().KeyUp(Key.Escape);
        _menu.Host.Step();
    }

    [Fact]
    public void Before_the_catalogue_has_a_game_the_icon_shows_and_answers_nothing()
    {
        // The constructor's menu has the promotion on, so a second one is built without it and the
        // icon is taken from there.
        using var bare = new MenuFixture();
        var icon = bare.Hub.GameObject.GetComponentInChildren<AdsPromotionIcon>(true)!;

        Assert.False(icon._iconImage!.Enabled);
        Assert.False(icon._iconBtn!.Enabled);
        Assert.False(icon._image_Ads!.GameObject.ActiveSelf);
        Assert.False(BlingGif.instance!._blingImage!.Enabled);
        Assert.False(bare.Host.Runtime.Services.Get<IHighlyRecommentedPopup>()!.HasHighlyRecommented);
    }
}
