/*
 * Checks the mission result screen through a fixture that shows the panel with a chosen outcome:
 * what it pays and saves, how stars and coins animate, where its buttons lead, and how a rewarded
 * video doubles the coins. Payment happens inside the call that shows the result, before any frame
 * runs; stars, count-up and video then play out as the host is stepped. Tests therefore read the
 * archive for what was paid and the screen's CurrentReward for what is displayed so far. Setup
 * that the result depends on, such as saved stars or a loaded video, comes before the Show call.
 */
using Game.Content.Result;
using Game.Core;
using Game.Hud.Result;
using Platform.Input;
using Platform.Kit.Ads;
using Platform.UI;

namespace Game.Tests.Result;

public class UIFinishNormalTests
{
    /// <summary>
    /// One battle and what it must leave behind. LevelIndex counts from zero, so 33 is level 34.
    /// Coins is the whole payment, while Bonus is the text of the bonus row alone, without the
    /// money for kills and head shots. Grenades and Kits are amounts added, not final stocks.
    /// </summary>
    public record PayCase(
        string Name, bool Win, int LevelIndex, int Stars, int Kills, int HeadShots, int SavedBefore,
        int Coins, string Bonus, int SavedAfter, int Grenades, int Kits)
    {
        /// <summary>
        /// Replaces the record's generated list of all its values, so a case prints as its short
        /// name.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Coins are the bonus plus 150 a kill and 300 a head shot. The first loss gives 100 + 4 * 150
    /// + 300 = 1000, and level 34 gives 9900 + 2 * 150 + 300 = 10500. In these cases a loss has a
    /// bonus of 100 and saves no stars, even when it ends with some, and a win with fewer stars
    /// than saved keeps the higher number.
    /// </summary>
    public static TheoryData<PayCase> PayCases() => new()
    {
        new("loss, 4 kills and a head shot", false, 0, 0, 4, 1, 0, 1000, "+100", 0, 0, 0),
        new("loss with end stars counted", false, 7, 2, 0, 0, 1, 100, "+100", 1, 0, 0),
        new("three stars on level 1", true, 0, 3, 0, 0, 0, 5000, "+5000", 3, 2, 0),
        new("three stars on level 4", true, 3, 3, 0, 0, 0, 1800, "+1800", 3, 2, 0),
        new("three stars on level 34", true, 33, 3, 2, 1, 0, 9900 + 300 + 300, "+9900", 3, 0, 5),
        new("three stars on level 21", true, 20, 3, 0, 0, 0, 8000, "+8000", 3, 0, 3),
        new("three stars on level 30", true, 29, 3, 0, 0, 0, 11600, "+11600", 3, 5, 0),
        new("three stars on the last level", true, 35, 3, 0, 0, 0, 10500, "+10500", 3, 0, 2),
        new("replay at three stars", true, 0, 3, 1, 0, 3, 5150, "+5000", 3, 2, 0),
        new("one star over two saved", true, 5, 1, 0, 0, 2, 300, "+300", 2, 0, 0),
        new("two stars", true, 10, 2, 3, 0, 1, 1250, "+800", 2, 0, 0),
        new("a win without stars", true, 10, 0, 0, 0, 0, 100, "+100", 0, 0, 0),
        new("four stars on level 3", true, 2, 4, 0, 0, 0, 5000, "+5000", 4, 0, 2),
    };

    [Theory]
    [MemberData(nameof(PayCases))]
    public void A_battle_pays_its_coins_and_items_at_once_and_saves_stars_only_upwards(PayCase c)
    {
        using var f = new ResultFixture(c.LevelIndex);
        f.Archive.SetMapLevel_Stars(1, c.LevelIndex, c.SavedBefore);
        // A balance other than zero tells adding the reward apart from overwriting the money.
        f.Archive.SetPlayerMoney(40);
        // The stocks are read first so that the checks below compare increases and don't depend on
        // what a new archive holds.
        var grenades = f.Archive.GetGrenadeNum();
        var kits = f.Archive.GetHealthNum();
        var events = new List<int>();
        // The listener is added after the balance is set to 40, so the list records just the
        // changes made from here on.
        EventDispatcher.GetEventManagerInstance().AddEventListener<int>(EventStringEnum.OnMoneyNumChanged, events.Add);

        f.Show(c.Win, c.Stars, c.Kills, c.HeadShots);

        // paid before any frame: one change, from the old balance
        Assert.Equal(40 + c.Coins, f.Archive.GetPlayerMoney());
        // The event carries the balance from before the payment. A single entry of 40 means coins,
        // kills and bonus were paid in one change, not row by row.
        Assert.Equal([40], events);
        Assert.Equal(c.Coins, f.Screen.Reward);
        Assert.Equal(c.Bonus, f.TextOf("Panel/Row_Bonus/Cash"));
        Assert.Equal(c.SavedAfter, f.Archive.GetMapLevel_Stars(1, c.LevelIndex));
        Assert.Equal(grenades + c.Grenades, f.Archive.GetGrenadeNum());
        Assert.Equal(kits + c.Kits, f.Archive.GetHealthNum());

        Assert.Equal("x" + c.Kills, f.TextOf("Panel/Row_Kills/Count"));
        Assert.Equal("+" + 150 * c.Kills, f.TextOf("Panel/Row_Kills/Cash"));
        Assert.Equal("x" + c.HeadShots, f.TextOf("Panel/Row_HeadShots/Count"));
        Assert.Equal("+" + 300 * c.HeadShots, f.TextOf("Panel/Row_HeadShots/Cash"));
        Assert.Equal(c.Stars.ToString(), f.TextOf("Panel/StarCount/Text"));
        Assert.Equal(c.Kills, f.Archive.GetKillNum());
        Assert.Equal(c.HeadShots, f.Archive.GetHeadshotNum());

        // the badges show what was given, with its count
        Assert.Equal(c.Grenades > 0, f.Shown("Panel/Row_Bonus/Shoulei1"));
        Assert.Equal(c.Grenades > 0, f.Shown("Panel/Total/Shoulei2"));
        Assert.Equal(c.Kits > 0, f.Shown("Panel/Row_Bonus/MediaBag1"));
        Assert.Equal(c.Kits > 0, f.Shown("Panel/Total/MediaBag2"));
        if (c.Grenades > 0)
        {
            Assert.Equal(c.Grenades.ToString(), f.TextOf("Panel/Row_Bonus/Shoulei1/Text"));
            Assert.Equal(c.Grenades.ToString(), f.TextOf("Panel/Total/Shoulei2/Text"));
        }

        if (c.Kits > 0)
        {
            Assert.Equal(c.Kits.ToString(), f.TextOf("Panel/Row_Bonus/MediaBag1/Text"));
            Assert.Equal(c.Kits.ToString(), f.TextOf("Panel/Total/MediaBag2/Text"));
        }

        // nothing is paid a second time while the screen runs
        f.Host.StepSeconds(3f);
        Assert.Equal(40 + c.Coins, f.Archive.GetPlayerMoney());
        Assert.Single(events);
    }

    /// <summary>
    /// Two preference stores share one database file. The result must add to the values in the file
    /// at that moment, not to those the first store read earlier.
    /// </summary>
    [Fact]
    public void The_result_adds_to_what_the_file_holds_even_when_another_copy_of_the_game_wrote_it_a_moment_before()
    {
        var folder = Path.Combine(Path.GetTempPath(), "result-save-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, Platform.Prefs.SqlitePreferences.FileName);
        // The fixture is declared inside the try block, so it is disposed before the finally block
        // deletes the folder that holds its database.
        try
        {
            using var f = new ResultFixture(levelIndex: 5, prefs: new Platform.Prefs.SqlitePreferences(path, _ => { }));
            f.Archive.SetPlayerMoney(100);
            f.Archive.SetMapLevel_Stars(1, 5, 1);
            // Reading the values here gives the first store a chance to hold on to them, which
            // would make them out of date after the next write.
            Assert.Equal((100, 0, 1), (f.Archive.GetPlayerMoney(), f.Archive.GetKillNum(), f.Archive.GetMapLevel_Stars(1, 5)));

            using (var other = new Platform.Prefs.SqlitePreferences(path, _ => { }))
            {
                other.SetInt("PlayerMoney", 5000);
                other.SetInt("KillNum", 40);
                // This key is map 1, level index 5, the level the fixture plays.
                other.SetInt("1_MAP_5", 3);
            }

            f.Show(true, stars: 2, kills: 2, headShots: 0);

            // Kills become 40 + 2 = 42, and the 3 stars written by the other store stay because
            // the battle earned just 2.
            Assert.Equal((5000 + f.Screen.Reward, 42, 3), (f.Archive.GetPlayerMoney(), f.Archive.GetKillNum(), f.Archive.GetMapLevel_Stars(1, 5)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Stars_and_totals_go_to_the_map_and_level_played_whatever_the_run_wide_choice_says_and_add_to_what_was_there()
    {
        using var f = new ResultFixture(levelIndex: 17, mapIndex: 2);
        f.Archive.SetKillNum(100);
        f.Archive.SetHeadshotNum(7);
        f.Archive.SetMapLevel_New(2, 17);

        // another map and level chosen since the battle began
        f.Archive.SetChooseMapIndex(3);
        // The run-wide choice now points at map 3, level 9, while the battle was set up on map 2,
        // level 17. The zeros checked below would change if the screen used the choice in place of
        // the battle's own map and level.
        GameConst.GetInstance().currentNormalMapLevel = 9;

        f.Show(true, stars: 2, kills: 5, headShots: 2);

        Assert.Equal(2, f.Archive.GetMapLevel_Stars(2, 17));
        // Winning level index 17 moves the map's open level from 17 to 18.
        Assert.Equal(18, f.Archive.GetMapLevel_New(2));
        Assert.Equal(0, f.Archive.GetMapLevel_Stars(1, 17));
        Assert.Equal(0, f.Archive.GetMapLevel_Stars(3, 9));
        Assert.Equal(0, f.Archive.GetMapLevel_Stars(3, 17));
        Assert.Equal(0, f.Archive.GetMapLevel_New(3));
        Assert.Equal(105, f.Archive.GetKillNum());
        Assert.Equal(9, f.Archive.GetHeadshotNum());
    }

    /// <summary>
    /// Index 35 is the last level of a map. A win raises the map's own value to 36 and leaves the
    /// other maps at zero, while a loss keeps 35 and saves no stars although three are passed in.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 36)]
    [InlineData(false, 0, 35)]
    public void The_last_level_of_a_map_opens_nothing_past_the_map(bool win, int starsSaved, int openAfter)
    {
        using var f = new ResultFixture(levelIndex: 35, mapIndex: 3);
        f.Archive.SetMapLevel_New(3, 35);

        f.Show(win, stars: 3);

        Assert.Equal(starsSaved, f.Archive.GetMapLevel_Stars(3, 35));
        Assert.Equal(openAfter, f.Archive.GetMapLevel_New(3));
        Assert.Equal(0, f.Archive.GetMapLevel_New(1) + f.Archive.GetMapLevel_New(2));
    }

    [Theory]
    [InlineData(true, "Panel/WinTitle", "Panel/LoseTitle", "Panel/Buttons/Button_Next", "Panel/Buttons/Button_Replay")]
    [InlineData(false, "Panel/LoseTitle", "Panel/WinTitle", "Panel/Buttons/Button_Replay", "Panel/Buttons/Button_Next")]
    public void A_win_offers_the_next_level_and_a_loss_a_replay_and_both_the_menu(bool win, string title, string otherTitle, string shown, string hidden)
    {
        using var f = new ResultFixture(levelIndex: 4);

        f.Show(win, stars: 1);

        Assert.True(f.Shown(title));
        Assert.False(f.Shown(otherTitle));
        Assert.True(f.Shown(shown));
        Assert.False(f.Shown(hidden));
        Assert.True(f.Shown("Panel/Buttons/Button_Menu"));
    }

    /// <summary>
    /// The focus must land on the button that the outcome shows: next after a win, replay after a
    /// loss.
    /// </summary>
    [Theory]
    [InlineData(true, "Button_Next")]
    [InlineData(false, "Button_Replay")]
    public void With_the_pad_the_focus_lands_on_the_way_on_and_B_leaves_for_the_menu_unless_the_rating_dialog_is_in_front(bool win, string focused)
    {
        using var f = new ResultFixture(levelIndex: 4);
        var input = f.Host.Runtime.Input();
        input.GamepadConnected(0, "pad");
        f.Show(win, stars: 1);
        f.Host.Step();
        PadPresses.Tap(f.Host, Platform.Input.GamepadButton.DpadDown);
        Assert.Equal(focused, f.Host.Runtime.Ui().Navigation.Selected?.GameObject.Name);

        var rating = Platform.Kit.RateUs.RateUsDialog.Of(f.Host.Runtime);
        rating.Open();
        // With the rating dialog open, B must not reach the result screen, so the start scene has
        // not been loaded yet.
        PadPresses.Tap(f.Host, Platform.Input.GamepadButton.East);
        Assert.Equal(0, f.StartLoads);

        rating.Later();
        f.Host.Step();
        // The same press works once the dialog is closed. It leaves as the menu button does, with
        // the next-level flag off.
        PadPresses.Tap(f.Host, Platform.Input.GamepadButton.East);
        f.Host.Step(2);
        Assert.Equal(1, f.StartLoads);
        Assert.False(f.Once.isToNextLevel);
    }

    /// <summary>
    /// The battle count includes the fixture's first load, so a replay gives 2 and the buttons that
    /// leave for the start scene keep it at 1.
    /// </summary>
    [Theory]
    [InlineData("Panel/Buttons/Button_Next", true, true, 1, 1)]
    [InlineData("Panel/Buttons/Button_Menu", false, true, 1, 1)]
    [InlineData("Panel/Buttons/Button_Replay", false, false, 0, 2)]
    public void Each_button_leaves_its_flags_for_the_hub_and_loads_its_scene(string button, bool toNext, bool showAds, int startLoads, int battleLoads)
    {
        using var f = new ResultFixture(levelIndex: 4);
        // The outcome has to match the button under test, since a win hides the replay button and
        // a loss hides the next button.
        f.Show(success: button != "Panel/Buttons/Button_Replay", stars: 1);
        f.Host.Step();

        f.Child(button).GetComponent<Platform.UI.Controls.Button>()!.Press();
        f.Host.Step(2);

        Assert.Equal(toNext, f.Once.isToNextLevel);
        Assert.Equal(showAds, f.Once.isShowAdsFromSettlement);
        Assert.Equal(startLoads, f.StartLoads);
        Assert.Equal(battleLoads, f.BattleLoads);
        Assert.Equal(1, f.Mixer.CountPlayed("Sound_Button"));
    }

    [Fact]
    public void The_four_star_result_fills_the_three_stars_then_shows_the_perfect_mark()
    {
        using var f = new ResultFixture(levelIndex: 2);

        f.Show(true, stars: 4);
        // Stars come at 0, 0.3 and 0.6 seconds and the perfect mark follows by 0.9. The extra 0.05
        // keeps the check off the exact frame of the change.
        f.Host.StepSeconds(3 * UIFinishNormal.StarInterval + 0.05f);

        for (var k = 0; k < 3; k++)
        {
            Assert.True(f.Shown("Panel/Stars/Star" + k), $"star {k} is not shown");
        }

        Assert.True(f.Shown("Panel/Perfect"));
        Assert.Equal("4", f.TextOf("Panel/StarCount/Text"));
    }

    [Fact]
    public void Stars_appear_one_every_0_3_seconds_and_land_on_their_markers()
    {
        using var f = new ResultFixture(levelIndex: 4);
        f.Show(true, stars: 2);

        // The first star is there as soon as the result is shown, with no frame run.
        Assert.True(f.Shown("Panel/Stars/Star0"));
        Assert.False(f.Shown("Panel/Stars/Star1"));
        f.Host.StepSeconds(UIFinishNormal.StarInterval);
        Assert.True(f.Shown("Panel/Stars/Star1"));
        // By the time the second star appears, the first has finished its move and sits on its
        // socket.
        Assert.Equal(f.Child("Panel/Stars/Socket0").Transform.LocalPosition, f.Child("Panel/Stars/Star0").Transform.LocalPosition);

        f.Host.StepSeconds(1f);
        Assert.Equal(f.Child("Panel/Stars/Socket1").Transform.LocalPosition, f.Child("Panel/Stars/Star1").Transform.LocalPosition);
        Assert.False(f.Shown("Panel/Stars/Star2"));
        Assert.False(f.Shown("Panel/Perfect"));
    }

    [Fact]
    public void A_loss_leaves_the_stars_and_badges_as_the_panel_has_them()
    {
        using var f = new ResultFixture(levelIndex: 4);
        // Two stars are passed in on purpose: a loss must show none of them and keep the empty
        // sockets visible.
        f.Show(false, stars: 2);
        f.Host.StepSeconds(2f);

        for (var k = 0; k < 3; k++)
        {
            Assert.False(f.Shown("Panel/Stars/Star" + k));
            Assert.True(f.Shown("Panel/Stars/Socket" + k));
        }

        Assert.False(f.Shown("Panel/Row_Bonus/Shoulei1"));
        Assert.False(f.Shown("Panel/Row_Bonus/MediaBag1"));
    }

    [Fact]
    public void The_count_up_starts_a_second_later_and_reaches_the_total_in_50_frames_with_a_tick_each()
    {
        using var f = new ResultFixture(levelIndex: 0);
        f.Show(true, stars: 3, kills: 2);
        var total = 5000 + 300;
        // Sounds played while the screen opened are dropped, so the counts below cover the
        // count-up alone.
        f.Mixer.Clear();

        f.Host.StepSeconds(UIFinishNormal.CountUpDelay - 0.05f);
        Assert.Equal("x0", f.TextOf("Panel/Total/Reward"));
        Assert.False(f.Screen.IsCounting);

        var frames = 0;
        f.Host.RunUntil(() =>
        {
            frames++;
            return f.Screen.CurrentReward == total;
        }, 200);

        // a step of 106 takes 50 frames; the start frame falls within the first few
        Assert.InRange(frames, 50, 54);
        Assert.Equal("x5300", f.TextOf("Panel/Total/Reward"));
        Assert.Equal(50, f.Mixer.CountPlayed("Sound_CoinTick"));
        f.Host.Step(5);
        Assert.False(f.Screen.IsCounting);
        // Five more frames add no tick, so the sound stops together with the count.
        Assert.Equal(50, f.Mixer.CountPlayed("Sound_CoinTick"));
    }

    [Theory]
    [InlineData(true, "Sound_Success", "Sound_Fail")]
    [InlineData(false, "Sound_Fail", "Sound_Success")]
    public void The_outcome_plays_its_jingle_once(bool win, string played, string silent)
    {
        using var f = new ResultFixture(levelIndex: 4);
        f.Show(win, stars: 1);

        Assert.Equal(1, f.Mixer.CountPlayed(played));
        Assert.Equal(0, f.Mixer.CountPlayed(silent));
    }

    [Fact]
    public void With_sound_off_the_screen_is_silent_and_still_pays_and_counts()
    {
        using var f = new ResultFixture(levelIndex: 4, soundOn: false);
        f.Show(true, stars: 1, kills: 1);
        f.Host.StepSeconds(3f);

        Assert.Equal(0, f.Mixer.CountPlayed("Sound_Success"));
        Assert.Equal(0, f.Mixer.CountPlayed("Sound_CoinTick"));
        // One star at this level pays 300 and the kill adds 150, so the display still counts up to
        // 450.
        Assert.Equal(450, f.Screen.CurrentReward);
    }

    /// <summary>
    /// The payment does not depend on the display: 800 coins reach the archive although
    /// CurrentReward stays at 0 and no count keeps running.
    /// </summary>
    [Fact]
    public void Without_its_total_text_the_count_up_ends_at_once_and_the_coins_are_paid()
    {
        using var f = new ResultFixture(levelIndex: 4);
        f.Screen.txtReward = null;
        f.Show(true, stars: 2);
        f.Host.StepSeconds(2f);

        Assert.False(f.Screen.IsCounting);
        Assert.Equal(0, f.Screen.CurrentReward);
        Assert.Equal(800, f.Archive.GetPlayerMoney());
    }

    [Fact]
    public void Opening_the_screen_hides_the_revive_offer_and_frees_the_pointer()
    {
        using var f = new ResultFixture(levelIndex: 4);
        var offer = new FakeRevivalOffer();
        f.Host.Runtime.Services.Set<IMissionRevivalOffer>(offer);
        Platform.Input.InputExtensions.Input(f.Host.Runtime).PointerCaptured = true;

        f.Show(false);

        // Exactly one call is expected, so hiding the offer twice would fail as well.
        Assert.Equal(1, offer.Hidden);
        Assert.False(Platform.Input.InputExtensions.Input(f.Host.Runtime).PointerCaptured);
    }

    [Fact]
    public void The_double_button_shows_only_while_a_video_is_loaded()
    {
        using var f = new ResultFixture(levelIndex: 4, ads: AdNetworkMode.NoNetwork);
        f.Show(true, stars: 1);
        f.Host.StepSeconds(5f);

        Assert.False(f.Shown("Panel/Total/Button_Double"));
        // The handler is called directly because the button is hidden. With no video to play, the
        // balance must stay at the single payment of 300.
        f.Screen.OnDoubleClick();
        f.Host.StepSeconds(1f);
        Assert.Equal(300, f.Archive.GetPlayerMoney());
    }

    [Fact]
    public void A_watched_video_pays_the_coins_again_once_and_the_button_never_returns()
    {
        using var f = new ResultFixture(levelIndex: 4);
        // The video has to be loaded before the result is shown for the button to be there after
        // one frame.
        f.WaitForVideo();
        f.Show(true, stars: 2, kills: 1);
        f.Host.Step();
        Assert.True(f.Shown("Panel/Total/Button_Double"));

        f.Child("Panel/Total/Button_Double").GetComponent<Platform.UI.Controls.Button>()!.Press();
        f.Host.Step();
        Assert.False(f.Shown("Panel/Total/Button_Double"));
        f.Host.StepSeconds(HouseAdNetwork.VideoLength + 0.5f);

        Assert.True(f.Screen.IsDoubleReward);
        // Two stars pay 800 and the kill 150, which makes 950, and the video doubles the whole
        // sum, kill money included.
        Assert.Equal(2 * 950, f.Archive.GetPlayerMoney());
        // The wait lets the count-up reach 1900 and a new video load. That second video matters,
        // because without it the button would be hidden for lack of a video and prove nothing
        // about the doubling.
        f.Host.StepSeconds(3f);
        Assert.Equal(1900, f.Screen.CurrentReward);
        Assert.True(f.Ads.rewardedVideoLoaded, "a new video should have loaded by now");
        Assert.False(f.Shown("Panel/Total/Button_Double"));

        // neither a stray click nor a second answer doubles again
        f.Screen.OnDoubleClick();
        f.Screen.OnVedioComplete(true);
        f.Host.StepSeconds(HouseAdNetwork.VideoLength + 0.5f);
        Assert.Equal(1900, f.Archive.GetPlayerMoney());
        Assert.Equal(1900, f.Screen.Reward);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_the_offer_returns_with_the_next_video()
    {
        using var f = new ResultFixture(levelIndex: 4);
        f.WaitForVideo();
        f.Show(true, stars: 2);
        f.Screen.OnDoubleClick();
        f.Host.StepSeconds(1f);
        // One second in, the video is still on screen, so closing it here counts as not watched.
        // The offer is not used up by that and comes back with the next loaded video.
        f.Network.CloseOnScreen();
        f.Host.StepSeconds(3f);

        Assert.False(f.Screen.IsDoubleReward);
        Assert.Equal(800, f.Archive.GetPlayerMoney());
        Assert.True(f.Ads.rewardedVideoLoaded);
        Assert.True(f.Shown("Panel/Total/Button_Double"));
    }

    [Fact]
    public void Doubling_before_the_count_up_pays_twice_at_once_and_the_late_start_runs_to_the_same_total()
    {
        using var f = new ResultFixture(levelIndex: 0);
        f.Show(true, stars: 3);
        f.Host.StepSeconds(0.5f);
        Assert.False(f.Screen.IsCounting);

        // The answer is given directly, half a second before the delayed count-up is due. It pays
        // the second 5000 at once and starts the count towards 10000 without waiting for the
        // delay.
        f.Screen.OnVedioComplete(true);
        Assert.Equal(10000, f.Archive.GetPlayerMoney());
        Assert.Equal(10000, f.Screen.RewardCount);
        Assert.True(f.Screen.IsCounting);

        // the delayed start comes while the first count runs: it carries on from what is shown
        f.Host.StepSeconds(0.4f);
        var shown = f.Screen.CurrentReward;
        Assert.InRange(shown, 1, 9999);
        // The two waits bring the time to 0.9 and then 1.05 seconds after the result was shown,
        // one on each side of the delayed start at one second.
        f.Host.StepSeconds(0.15f);
        Assert.True(f.Screen.IsCounting);
        Assert.True(f.Screen.CurrentReward > shown, "the restarted count did not carry on from the value shown");
        Assert.Equal(10000, f.Screen.RewardCount);
        var before = f.Screen.CurrentReward;
        f.Host.Step();
        // A full count of 10000 in 50 frames moves 200 a frame. The upper bound of 199 demands a
        // smaller step after the restart, which fits a count that has less left to cover.
        Assert.InRange(f.Screen.CurrentReward - before, 1, 199);

        f.Host.StepSeconds(2f);
        Assert.Equal(10000, f.Screen.CurrentReward);
        Assert.Equal("x10000", f.TextOf("Panel/Total/Reward"));
        Assert.Equal(10000, f.Archive.GetPlayerMoney());
    }

    /// <summary>
    /// The flag belongs to one showing of the panel, so deactivating it must clear the flag and not
    /// carry it into the next result.
    /// </summary>
    [Fact]
    public void Hiding_the_screen_clears_the_doubled_flag()
    {
        using var f = new ResultFixture(levelIndex: 0);
        f.Show(true, stars: 1);
        f.Screen.OnVedioComplete(true);
        Assert.True(f.Screen.IsDoubleReward);

        f.Panel.SetActive(false);

        Assert.False(f.Screen.IsDoubleReward);
    }

    /// <summary>
    /// Levels are numbered from 1 here, unlike the zero-based index of the pay cases: level 21
    /// gives the 3 kits listed there under index 20.
    /// </summary>
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(3, 2, false)]
    [InlineData(20, 3, true)]
    [InlineData(21, 3, false)]
    [InlineData(30, 5, true)]
    [InlineData(33, 3, true)]
    [InlineData(34, 5, false)]
    [InlineData(36, 2, false)]
    [InlineData(35, 2, true)]
    public void The_three_star_items_follow_the_level_number(int level, int count, bool grenades)
    {
        using var f = new ResultFixture();
        Assert.Equal(count, f.Screen.Get3StarReward(level));
        // The flag is read after the call because the call sets it: each case uses the same
        // default fixture, yet the flag differs with the level passed in.
        Assert.Equal(grenades, f.Screen.RewardIsGrenades);
    }

    /// <summary>
    /// Stands in for the battle's revival offer and counts the calls, so a test can tell one hide
    /// from none or several.
    /// </summary>
    private sealed class FakeRevivalOffer : IMissionRevivalOffer
    {
        public int Hidden { get; private set; }

        public void HideRevivalNormalPlane() => Hidden++;
    }
}
