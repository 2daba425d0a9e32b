/*
 * Checks the main menu's hub: its marker dots, daily grenade top-up, advertisements, player card,
 * music, and what Esc does there. Each test builds its own MenuFixture, whose callback seeds the
 * save before the menu is used, and then drives it by button presses, keys or direct calls while
 * stepping the host. Results are read from the hub's fields, the saved preferences, the window
 * stack and the log. Time passes only as the host is stepped, so a wait before an assertion is
 * part of the scenario. UIType.UnKnown from the stack means no window, or no overlay, is open over
 * the hub.
 */
using Game.Core;
using Game.Core.Catalogue;
using Game.Frontend.Coins;
using Game.Frontend.Hub;
using Game.UI.Windows;
using Platform.Input;
using Platform.Kit.Ads;

namespace Game.Tests.Frontend;

public class HubTests
{
    /// <summary>
    /// The claim falls due at exactly 24 hours: 23.9 keeps the marker off and 24.0 lights it. A
    /// save with no claim time at all counts as due, and so does an empty stored flag once the day
    /// has passed.
    /// </summary>
    [Theory]
    [InlineData(null, null, true)]
    [InlineData(null, "false", true)]
    [InlineData(0.0, "false", false)]
    [InlineData(23.9, "false", false)]
    [InlineData(24.0, "false", true)]
    [InlineData(24.0, "", true)]
    public void The_daily_bonus_marker_is_lit_exactly_while_a_claim_is_due(double? hoursSinceClaim, string? stored, bool shown)
    {
        // The claim time is written relative to this fixed clock, so the age of the claim doesn't
        // depend on when the test runs.
        var now = new DateTime(2026, 12, 25, 20, 0, 0, DateTimeKind.Utc);
        using var menu = new MenuFixture(save =>
        {
            // A null leaves both the claim time and the next day out of the save, which is how a
            // player who has never claimed looks.
            if (hoursSinceClaim is { } hours)
            {
                save.Prefs.SetString(ArchiveKeys.LastReceivedTime, Game.Frontend.DailyBonus.SignInTime.Write(now.AddHours(-hours)));
                save.Prefs.SetInt(ArchiveKeys.NextDay, 2);
            }

            if (stored != null)
            {
                save.Prefs.SetString(ArchiveKeys.Day1Bonus, stored);
            }
        }, clock: new Platform.Engine.SettableClock(now));
        Assert.Equal(shown, menu.Hub._tiShiSignIn!.ActiveSelf);
        // The hub also writes its verdict back: a lit marker leaves "true" in the preferences,
        // whatever was there before, while an unlit one leaves the stored "false" alone.
        Assert.Equal(shown ? "true" : stored, menu.Save.Prefs.HasKey(ArchiveKeys.Day1Bonus) ? menu.Save.Prefs.GetString(ArchiveKeys.Day1Bonus, "") : null);
    }

    /// <summary>
    /// Thirty days since the last claim would light the marker in a running week, so only the
    /// finished state, next day 8 with the over flag set, can hold it off here.
    /// </summary>
    [Fact]
    public void The_daily_bonus_marker_stays_off_once_the_week_is_over()
    {
        var now = new DateTime(2026, 12, 25, 20, 0, 0, DateTimeKind.Utc);
        using var menu = new MenuFixture(save =>
        {
            save.Prefs.SetString(ArchiveKeys.LastReceivedTime, Game.Frontend.DailyBonus.SignInTime.Write(now.AddDays(-30)));
            save.Prefs.SetInt(ArchiveKeys.NextDay, 8);
            save.Prefs.SetInt(ArchiveKeys.SignInOver, 1);
            save.Prefs.SetString(ArchiveKeys.Day1Bonus, "false");
        }, clock: new Platform.Engine.SettableClock(now));
        Assert.False(menu.Hub._tiShiSignIn!.ActiveSelf);
    }

    [Fact]
    public void The_lucky_draw_marker_shows_unless_the_free_draw_was_today()
    {
        using var menu = new MenuFixture();
        // The hub reads the date through this replaceable delegate. The saved value is compared
        // with the day of the month: on 14 March a stored 13 shows the marker and a stored 14
        // hides it. CheckTiShiPoint has to run again after a change of save for the marker to
        // follow.
        menu.Hub.clock = () => new DateTime(2025, 3, 14, 10, 0, 0);
        menu.Save.Prefs.SetInt(ArchiveKeys.FreeLuckDrawDay, 13);
        menu.Hub.CheckTiShiPoint();
        Assert.True(menu.Hub._tiShiLuckDraw!.ActiveSelf);

        menu.Save.Prefs.SetInt(ArchiveKeys.FreeLuckDrawDay, 14);
        menu.Hub.CheckTiShiPoint();
        Assert.False(menu.Hub._tiShiLuckDraw.ActiveSelf);
    }

    /// <summary>
    /// The boundary is inclusive: one coin short of the upgrade cost keeps the marker off, and
    /// exactly the cost lights it.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void The_weapon_marker_shows_when_an_owned_weapon_upgrade_is_affordable(int beyondCost, bool shown)
    {
        using var menu = new MenuFixture();
        // the starter pistol is the only weapon owned, with one star
        var weapons = WeaponManager.Instance!;
        var pistol = weapons.weapons[0];
        Assert.True(weapons.IsOwned(pistol.id));
        // The cost is asked of the weapon manager instead of being written out, so a change to the
        // price table doesn't break the test.
        menu.Save.SetPlayerMoney(weapons.RealUpdateCost(pistol) + beyondCost);

        menu.Hub.CheckTiShiPoint();
        Assert.Equal(shown, menu.Hub._tiShiWeaponUpdate!.ActiveSelf);
    }

    /// <summary>
    /// Three calls separate the two conditions, a new day and a low stock. Only a call that meets
    /// both changes the stock and records the day.
    /// </summary>
    [Fact]
    public void The_grenade_top_up_fills_a_low_stock_to_two_once_per_day_of_the_year()
    {
        using var menu = new MenuFixture(save => save.SetGrenadeNum(0));
        var hub = menu.Hub;
        // the hub topped up at its first enabling, on today's date
        Assert.Equal(2, menu.Save.GetGrenadeNum());

        // 1 February is day 31 + 1 = 32 of the year, the number expected in the preferences below.
        hub.clock = () => new DateTime(2025, 2, 1);
        menu.Save.SetGrenadeNum(1);
        hub.GrendaSet();
        Assert.Equal(2, menu.Save.GetGrenadeNum());
        Assert.Equal(32, menu.Save.Prefs.GetInt(ArchiveKeys.GrenDay));

        // It is still day 32, so even an empty stock stays empty.
        menu.Save.SetGrenadeNum(0);
        hub.GrendaSet();
        Assert.Equal(0, menu.Save.GetGrenadeNum());

        // Day 33 is new, but a stock of 5 is above the top-up level of 2. It is not cut down, and
        // the recorded day stays 32, because a call that adds nothing doesn't use up the day.
        hub.clock = () => new DateTime(2025, 2, 2);
        menu.Save.SetGrenadeNum(5);
        hub.GrendaSet();
        Assert.Equal(5, menu.Save.GetGrenadeNum());
        Assert.Equal(32, menu.Save.Prefs.GetInt(ArchiveKeys.GrenDay));
    }

    /// <summary>
    /// The flag set by the result screen is consumed when the start scene loads, whether or not an
    /// advertisement could be shown, so a failed load doesn't leave a request pending.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Coming_back_from_a_result_screen_shows_the_interstitial_only_when_one_is_ready(bool ready)
    {
        using var menu = new MenuFixture(ads: ready ? AdNetworkMode.Fill : AdNetworkMode.Fail);
        // Gives the network time to answer; the assertion after it makes sure the case really
        // starts with, or without, a ready interstitial.
        menu.Host.StepSeconds(2f);
        Assert.Equal(ready, menu.Ads.IsInterstitialAdReady());

        Game.Core.LoadingOnces.Instance!.isShowAdsFromSettlement = true;
        menu.Host.Runtime.Scenes.LoadImmediately(Game.Content.Menu.StartScene.Name);
        menu.Host.StepSeconds(0.2f);

        Assert.False(Game.Core.LoadingOnces.Instance.isShowAdsFromSettlement);
        Assert.Equal(ready, menu.Host.Runtime.AdNetwork().OnScreen != null);
        Assert.Equal(UIType.UnKnown, menu.Stack.GetCurrentUIType());
    }

    /// <summary>
    /// Levels are counted from zero in the save and in MissionStart: index 4 is level 5, and the
    /// saved 5 makes level 6 the newest open one, which is the level expected at the end.
    /// </summary>
    [Fact]
    public void The_next_level_button_brings_back_the_level_choice_of_the_map_just_played_on_the_next_level()
    {
        using var menu = new MenuFixture(save =>
        {
            save.SetChooseMapIndex(2);
            save.SetMapLevel_New(2, 5);
        });
        menu.Host.StepSeconds(2f);
        var once = Game.Core.LoadingOnces.Instance!;
        // as a won battle on map 2, level 5 and its next-level button leave things
        var played = new MissionStart(2, 4);
        MissionHandOff.GetInstance().Enter(played);
        MissionHandOff.GetInstance().Leave(new MissionOutcome(played, true, 2, 8, 0, 75));
        var state = GameConst.GetInstance();

        // a stale map name: reopening the map's level choice names the map again
        state.currentMapName = "MAP1";
        once.isShowAdsFromSettlement = true;
        once.isToNextLevel = true;
        menu.Host.Runtime.Scenes.LoadImmediately(Game.Content.Menu.StartScene.Name);

        // The level choice opens with a short delay after the scene load: nothing is open at 0.05
        // seconds, and the window is there by 0.15.
        menu.Host.StepSeconds(0.05f);
        Assert.Equal(UIType.UnKnown, menu.Stack.GetCurrentUIType());
        menu.Host.StepSeconds(0.1f);
        Assert.False(once.isToNextLevel);
        Assert.NotNull(menu.Host.Runtime.AdNetwork().OnScreen);
        Assert.Equal(UIType.MapChoosePlane, menu.Stack.GetCurrentUIType());
        Assert.True(menu.Window!.IsLevelChoiceShown);
        Assert.Equal("MAP2", state.currentMapName);
        Assert.Equal("LEVEL 6", menu.Levels.levelTitle!.Content);
        Assert.Equal("6", menu.Levels.playLevelText!.Content);
    }

    /// <summary>
    /// A key press is meant for the front window alone: the first Esc closes the reward dialog and
    /// must not reach the hub as well, and the second one is the hub's.
    /// </summary>
    [Fact]
    public void Esc_on_the_hub_opens_the_settings_but_not_while_a_dialog_is_over_it()
    {
        using var menu = new MenuFixture();
        menu.Stack.OverlayPush(UIType.RecieveRewardPlane);
        ReceiveRewardPlane.Instance!.ShowRecievedPlane(SignInGiftType.Coin, 5, "");
        Press(menu, Key.Escape);
        // the dialog took the key and closed
        Assert.Equal(UIType.UnKnown, menu.Stack.GetCurrentOverlayUIType());
        Assert.Equal(UIType.UnKnown, menu.Stack.GetCurrentUIType());

        Press(menu, Key.Escape);
        // Either result proves that the hub asked for the settings: the window opens if its
        // template is registered, and otherwise the stack logs that it cannot create it.
        Assert.True(menu.Host.Runtime.Log.Contains(Platform.Engine.LogLevel.Error, "Cannot create window Setting")
                    || menu.Stack.GetCurrentUIType() == UIType.Setting);
    }

    [Fact]
    public void The_hub_shows_the_saved_name_and_head_and_follows_a_change()
    {
        using var menu = new MenuFixture(save =>
        {
            save.SetSelfName("Harlund");
            save.SetSelfHeadSpriteIndex(4);
        });
        Assert.Equal("Harlund", menu.Hub._selfNameTxt!.Content);
        Assert.Equal("HeadSprite4", menu.Hub._selfHeadImg!.Sprite!.Name);

        menu.Save.SetSelfName("Player07");
        // The hub refreshes the shown name in answer to this event, so code that changes the name
        // or head has to see that it is raised.
        EventDispatcher.GetEventManagerInstance().TriggerEvent(EventStringEnum.OnSelfInfoChanged);
        Assert.Equal("Player07", menu.Hub._selfNameTxt.Content);
    }

    [Fact]
    public void A_watched_video_pays_between_1000_and_2999_coins_through_the_dialog_each_time()
    {
        using var menu = new MenuFixture(save => save.SetPlayerMoney(100));
        var paid = new List<int>();
        // Two rounds show that the reward can be earned repeatedly and that a further video gets
        // loaded after the first is used.
        for (var k = 0; k < 2; k++)
        {
            Assert.True(menu.Host.RunUntil(() => menu.Ads.rewardedVideoLoaded, 60 * 5), "no video loaded");
            var before = menu.Save.GetPlayerMoney();
            menu.Hub._videoRewardBtn!.Press();
            menu.Host.StepSeconds(Platform.Kit.Ads.HouseAdNetwork.VideoLength + 0.5f);
            Assert.Equal(UIType.RecieveRewardPlane, menu.Stack.GetCurrentOverlayUIType());
            // Measured while the dialog is still open: the coins are in the save by then, not only
            // after the dialog is closed.
            paid.Add(menu.Save.GetPlayerMoney() - before);
            ReceiveRewardPlane.Instance!.OnClickedCloseRecievedBtn();
            menu.Host.StepSeconds(1f);
        }

        Assert.All(paid, p => Assert.InRange(p, 1000, 2999));
    }

    /// <summary>
    /// With no network the press ends in a tip: the 100 coins stay as they were and no reward
    /// dialog opens.
    /// </summary>
    [Fact]
    public void Without_a_video_the_button_says_so_and_pays_nothing()
    {
        using var menu = new MenuFixture(save => save.SetPlayerMoney(100), ads: AdNetworkMode.NoNetwork);
        menu.Hub._videoRewardBtn!.Press();
        menu.Host.Step();
        Assert.Contains("Ads No Fill", menu.Tips());
        Assert.Equal(100, menu.Save.GetPlayerMoney());
        Assert.Equal(UIType.UnKnown, menu.Stack.GetCurrentOverlayUIType());
    }

    /// <summary>
    /// A push that fails must not cover or disable the hub, or the player would be left with a dead
    /// menu; the failure shows only in the log.
    /// </summary>
    [Fact]
    public void A_window_without_a_template_leaves_the_hub_as_it_is()
    {
        using var menu = new MenuFixture();
        menu.Stack.Push(UIType.LeaderBoard);
        menu.Host.Step();

        Assert.Equal(UIType.UnKnown, menu.Stack.GetCurrentUIType());
        Assert.True(menu.Hub.IsActiveAndEnabled);
        Assert.True(menu.Host.Runtime.Log.Contains(Platform.Engine.LogLevel.Error, "Cannot create window LeaderBoard"));
    }

    [Fact]
    public void The_menu_music_starts_half_a_second_after_the_hub_is_shown()
    {
        using var menu = new MenuFixture();
        var music = AudioManager.instance!.musicAudioSource!;
        // Silences the source first, since music already playing would hide the delay. The two
        // steps then bracket it: silent at 0.4 seconds, playing at 0.6.
        music.Stop();
        menu.Host.Runtime.Scenes.LoadImmediately(Game.Content.Menu.StartScene.Name);
        menu.Host.StepSeconds(0.4f);
        Assert.False(music.IsPlaying);
        menu.Host.StepSeconds(0.2f);
        Assert.True(music.IsPlaying);
        Assert.Equal("Music_MainInterface", music.Clip!.Name);
    }

    [Theory]
    [InlineData("settings", UIType.UnKnown)]
    [InlineData("level select", UIType.UnKnown)]
    [InlineData("settings over the level select", UIType.MapChoosePlane)]
    [InlineData("quit dialog", UIType.UnKnown)]
    public void Esc_closes_the_window_in_front_and_only_that_one(string opened, UIType leftInFront)
    {
        using var menu = new MenuFixture();
        // Needed by the cases that open the settings, as the window can't be created without its
        // template.
        Game.Content.Hud.SettingTemplate.Register(menu.Host.Runtime);
        switch (opened)
        {
            case "settings":
                menu.Hub._settingBtn!.Press();
                break;
            case "level select":
                menu.Hub._mapBtn!.Press();
                break;
            case "settings over the level select":
                menu.Hub._mapBtn!.Press();
                // The level select needs a step before its own settings button is pressed, so that
                // the settings land on top of it.
                menu.Host.Step();
                menu.Window!._settingBtn!.Press();
                break;
            case "quit dialog":
                menu.Hub.OnClickQuitGameBtn();
                break;
        }

        menu.Host.Step();
        // Guards against an empty pass: had nothing opened, the stack would already read UnKnown
        // before Esc.
        Assert.NotEqual(UIType.UnKnown, menu.Stack.GetCurrentUIType());

        Press(menu, Key.Escape);
        Assert.Equal(leftInFront, menu.Stack.GetCurrentUIType());
        Assert.False(menu.Host.Runtime.QuitRequested);
    }

    /// <summary>
    /// Esc has two meanings inside the settings, and the key capture goes first. If both acted on
    /// one press, cancelling a rebind would throw the player out of the window.
    /// </summary>
    [Fact]
    public void Esc_while_the_settings_listen_for_a_key_only_stops_the_listening_and_the_next_one_closes_them()
    {
        using var menu = new MenuFixture();
        Game.Content.Hud.SettingTemplate.Register(menu.Host.Runtime);
        Press(menu, Key.Escape);
        Assert.Equal(UIType.Setting, menu.Stack.GetCurrentUIType());

        var setting = (Game.Frontend.Settings.Setting)UIWindowManager.GetInstance().GetWindow(UIType.Setting)!;
        setting.ShowPage(2);
        menu.Host.Step();
        var page = setting.secondPage!.GetComponent<Game.Frontend.Settings.DesktopSettingsPage>()!;
        // Pressing a row's primary binding starts the capture, which the page reports after the
        // next step.
        page.rows[0].primary!.Press();
        menu.Host.Step();
        Assert.True(page.IsCapturingKey);

        Press(menu, Key.Escape);
        Assert.False(page.IsCapturingKey);
        Assert.Equal(UIType.Setting, menu.Stack.GetCurrentUIType());

        Press(menu, Key.Escape);
        Assert.Equal(UIType.UnKnown, menu.Stack.GetCurrentUIType());
    }

    /// <summary>
    /// Holds the key for one step and then steps once more after the release, so a following press
    /// of the same key counts as new.
    /// </summary>
    private static void Press(MenuFixture menu, Key key)
    {
        menu.Host.Runtime.Input().KeyDown(key);
        menu.Host.Step();
        menu.Host.Runtime.Input().KeyUp(key);
        menu.Host.Step();
    }
}
