/*
 * Checks the page shown after a battle: the coins, world rank and map progress it stores, its
 * ranking rows, its prize cards, and the videos that unlock a card or double the pay. A test
 * builds a TeamResultFixture, prepares the archive and calls Show, which pays the battle at once;
 * OpenCards then moves on to the card page. Prizes are drawn by the time that page is open, so a
 * card's weights must be set earlier, and a turned card pays when the player collects. Frames run
 * when a test steps the host, so count-ups, card turns and scene loads wait for those steps.
 */
using Game.Core;
using Game.Hud.Result;
using Game.Tests.Hud;
using Platform.Input;
using Platform.Kit.Ads;
using Platform.Objects;
using Platform.UI;

namespace Game.Tests.Result;

public class UIFinishTests
{
    /// <summary>
    /// Coins is the whole pay: 100 a kill, 200 a head shot, 500 for a win and 1000 for the top
    /// killer. Ten kills with two head shots in a won battle that the player led give 1000 + 400 +
    /// 500 + 1000 = 2900. WinCash and TopCash are the texts of their rows, where a bonus that was
    /// not earned reads "+0" and not an empty text.
    /// </summary>
    public record PayCase(string Name, bool Team, bool Win, int Kills, int HeadShots, int OthersBest, int Coins, string WinCash, string TopCash)
    {
        /// <summary>
        /// The test runner shows a case by this text, so a failing row is known by its sentence and
        /// not by a list of values.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The cases keep the two bonuses apart: the last one wins without leading and earns 500 but
    /// not 1000, while the tie at 4 kills earns both.
    /// </summary>
    public static TheoryData<PayCase> PayCases() => new()
    {
        new("a solo loss with 3 kills behind another fighter", false, false, 3, 0, 9, 300, "+0", "+0"),
        new("a team win, 10 kills and 2 head shots, top killer", true, true, 10, 2, 5, 2900, "+500", "+1000"),
        new("a tie at the top still counts as top killer", false, true, 4, 0, 4, 400 + 500 + 1000, "+500", "+1000"),
        new("a team win behind a team-mate", true, true, 2, 1, 12, 200 + 500 + 200, "+500", "+0"),
    };

    /// <summary>
    /// The balance starts at 40, so a pay that replaced the money instead of adding to it would
    /// show. It is read right after Show, before a frame has run: the coins are already stored
    /// while the page has yet to count them up.
    /// </summary>
    [Theory]
    [MemberData(nameof(PayCases))]
    public void A_battle_pays_its_coins_at_once_and_counts_the_win_of_its_mode(PayCase c)
    {
        var battle = FakeTeamBattle.With(c.Team ? 8 : 6, c.Team);
        foreach (var fighter in battle.Fighters)
        {
            // Kills follow the fighter's id up to the cap in OthersBest: with a cap of 4, fighter
            // 3 has 3 kills and fighter 5 has 4. Fighter 0 is left at 0, so it cannot be the one
            // the player's count is measured against.
            fighter.kills = fighter.id == 0 ? 0 : Math.Min(fighter.id, c.OthersBest);
        }

        using var f = new TeamResultFixture(battle);
        f.Archive.SetPlayerMoney(40);
        f.Show(c.Win, c.Kills, c.HeadShots);

        Assert.Equal(40 + c.Coins, f.Archive.GetPlayerMoney());
        Assert.Equal(c.Coins, f.Screen.Reward);
        Assert.Equal("x" + c.Kills, f.TextOf("Row_Kills/Count"));
        Assert.Equal("+" + 100 * c.Kills, f.TextOf("Row_Kills/Cash"));
        Assert.Equal("+" + 200 * c.HeadShots, f.TextOf("Row_HeadShots/Cash"));
        Assert.Equal(c.WinCash, f.TextOf("Row_Win/Cash"));
        Assert.Equal(c.TopCash, f.TextOf("Row_TopKiller/Cash"));
        Assert.Equal(c.Win, f.Screen._nextBtn!.GameObject.ActiveInHierarchy);
        Assert.Equal(c.Win, f.Screen.winTitle!.ActiveSelf);
        Assert.Equal(!c.Win, f.Screen.loseTitle!.ActiveSelf);
        // The mode's map level serves as a count of wins here: a team win makes it 1 under the
        // team key and leaves the solo key at 0, a solo win does the reverse, and a loss leaves
        // both at 0.
        Assert.Equal(c.Win && c.Team ? 1 : 0, f.Archive.GetMapLevel(ArchiveKeys.TeamMode));
        Assert.Equal(c.Win && !c.Team ? 1 : 0, f.Archive.GetMapLevel(ArchiveKeys.SoloMode));
        Assert.Equal(c.Team, f.Screen.teamObj!.ActiveSelf);
        Assert.Equal(!c.Team, f.Screen.soloObj!.ActiveSelf);

        // the count-up starts 1.5 s later and ends on the total; nothing is paid twice
        f.Host.StepSeconds(1.4f);
        // At 1.4 s the delay of 1.5 s is not over yet. The next 2 s bring the clock to 3.4 s, by
        // which time the text must stand on the full sum.
        Assert.False(f.Screen.IsCounting);
        f.Host.StepSeconds(2f);
        Assert.Equal("x" + c.Coins, f.Screen.txtReward!.Content);
        // Setting the end values a second time must leave the balance alone, or a repeated call
        // would pay the battle twice.
        f.Screen.SetGameEndValue(c.Win);
        Assert.Equal(40 + c.Coins, f.Archive.GetPlayerMoney());
    }

    /// <summary>
    /// Low and High bound the result because the move is partly random. A smaller number is a
    /// better rank, 1 is the top, and a stored 0 means that no rank has been set.
    /// </summary>
    public record RankCase(string Name, int Stored, bool Win, int Level, int Low, int High)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// A loss adds 5 to 9, and a win takes off the level plus 10 to 29. At level 4 a win moves 5000
    /// to somewhere between 4967 and 4986. An unset rank is first drawn from 8000 to 9999 and then
    /// moved, so a first win at that level ends between 7967 and 9985. From 30 at level 1 the
    /// largest gain gives 30 - 1 - 29 = 0, which has to be stored as 1, and the smallest gives 19.
    /// </summary>
    public static TheoryData<RankCase> RankCases() => new()
    {
        new("a loss moves the rank down by 5 to 9", 5000, false, 4, 5005, 5009),
        new("a win moves it up by the level and 10 to 29", 5000, true, 4, 5000 - 4 - 29, 5000 - 4 - 10),
        // as first written a first win stored 1: the world's best player after one battle
        new("an unset rank is first made as the profile makes it, then moved", 0, true, 4, 8000 - 4 - 29, 9999 - 4 - 10),
        new("an unset rank after a loss", 0, false, 0, 8005, 9999 + 9),
        new("a win that would pass the top stores 1", 12, true, 19, 1, 1),
        new("a win that would land on exactly 0 stores 1, not unset", 30, true, 1, 1, 19),
    };

    [Theory]
    [MemberData(nameof(RankCases))]
    public void The_rank_moves_with_the_outcome_and_stays_a_set_rank(RankCase c)
    {
        using var f = new TeamResultFixture(level: c.Level);
        f.Archive.SetRankingNum(c.Stored);
        f.Show(c.Win, kills: 1);

        Assert.InRange(f.Archive.GetRankingNum(), c.Low, c.High);
        // Zero would read as unset and make the next battle draw a new rank, so the stored number
        // must stay at 1 or above.
        Assert.True(f.Archive.GetRankingNum() >= 1);
        Assert.Equal(f.Archive.GetRankingNum(), f.Screen.RankAfter);
    }

    /// <summary>
    /// A new fixture for each seed makes each win a first one, with no rank stored before it. Level
    /// 19 gives these wins a large gain, and the 20 seeds spread the draws.
    /// </summary>
    [Fact]
    public void Many_first_wins_never_reach_the_top_of_the_world()
    {
        for (var seed = 0; seed < 20; seed++)
        {
            using var f = new TeamResultFixture(level: 19);
            f.Host.Runtime.Random.Seed(seed);
            f.Show(true);
            // The upper bound is the highest first draw less the level and the smallest gain, 9999
            // - 19 - 10 = 9970. The lower one is 8000 - 19 - 29 = 7952.
            Assert.InRange(f.Archive.GetRankingNum(), 8000 - 19 - 29, 9999 - 29);
        }
    }

    /// <summary>
    /// Level counts from 0, while Before and After hold the number of levels won on the map. That
    /// number is also the index of the next level to play.
    /// </summary>
    public record ProgressCase(string Name, bool Win, int Map, int Level, int Before, int After)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// A win stores the larger of Before and Level + 1. Winning level index 4 with 4 stored gives
    /// 5; replaying index 2 with 7 stored would give 3, so 7 stays. Index 19 gives 20, which is one
    /// past the last level.
    /// </summary>
    public static TheoryData<ProgressCase> ProgressCases() => new()
    {
        new("a won first level opens the second", true, 0, 0, 0, 1),
        new("a win on map 2, level 5", true, 2, 4, 4, 5),
        new("a won replay of an older level keeps the progress", true, 1, 2, 7, 7),
        new("the last level fills the map", true, 1, 19, 19, 20),
        new("a loss opens nothing", false, 1, 4, 4, 4),
    };

    [Theory]
    [MemberData(nameof(ProgressCases))]
    public void A_won_battle_opens_the_next_level_of_its_map(ProgressCase c)
    {
        using var f = new TeamResultFixture(mapIndex: c.Map, level: c.Level);
        f.Archive.SetMapLevel(NormalMaps.Name(c.Map), c.Before);
        f.Show(c.Win);

        Assert.Equal(c.After, f.Archive.GetMapLevel(NormalMaps.Name(c.Map)));
        // The progress is kept per map name, so a win written under a wrong name would show up
        // here as a value other than 0.
        for (var other = 0; other < NormalMaps.Count; other++)
        {
            if (other != c.Map)
            {
                Assert.Equal(0, f.Archive.GetMapLevel(NormalMaps.Name(other)));
            }
        }
    }

    /// <summary>
    /// The lists have a fixed number of rows, 8 for teams and 6 for solo, and these battles have
    /// fewer fighters than rows, so the spare rows must be switched off instead of showing old
    /// text.
    /// </summary>
    [Theory]
    [InlineData(true, 6, 8)]
    [InlineData(false, 4, 6)]
    public void Rows_beyond_the_fighters_are_hidden_and_the_rest_ranked(bool team, int fighters, int rows)
    {
        using var f = new TeamResultFixture(FakeTeamBattle.With(fighters, team));
        f.Show(true);

        var list = team ? f.Screen.killInfoTeamList : f.Screen.killInfoSoloList;
        Assert.Equal(rows, list.Count);
        var shown = list.Select(r => r.GameObject.ActiveSelf).ToList();
        // The team list holds one team in its first half and the other in its second. With 6
        // fighters in 8 rows, k % 4 < 3 shows rows 0 to 2 and 4 to 6 and hides rows 3 and 7. A
        // solo list just fills from the top.
        var expected = team
            ? Enumerable.Range(0, rows).Select(k => k % (rows / 2) < fighters / 2).ToList()
            : Enumerable.Range(0, rows).Select(k => k < fighters).ToList();
        Assert.Equal(expected, shown);
        var first = team ? f.Battle.GetTeam1Info()[0] : f.Battle.GetSoloInfo()[0];
        Assert.Equal(first.name, list[0].playerName!.Content);
        Assert.Equal("1", list[0].playerRank!.Content);
    }

    /// <summary>
    /// A lost battle has no way to the cards, so the collect button must already be on the result
    /// page, or the player could not leave it. Leaving also sets the flag that tells the menu the
    /// player came from the settlement.
    /// </summary>
    [Fact]
    public void After_a_loss_the_collect_button_is_there_and_leaves_for_the_menu()
    {
        using var f = new TeamResultFixture(FakeTeamBattle.With(6, team: false));
        f.Show(false, kills: 2);

        Assert.False(f.Screen._nextBtn!.GameObject.ActiveInHierarchy);
        Assert.True(f.Screen._endGameBtn!.GameObject.ActiveInHierarchy);
        f.Screen._endGameBtn.Press();
        f.Host.Step();
        Assert.Equal(1, f.StartLoads);
        Assert.True(f.Once.isShowAdsFromSettlement);
    }

    [Fact]
    public void The_next_button_opens_the_card_page_with_three_cards_of_types_0_2_and_3()
    {
        using var f = new TeamResultFixture();
        f.Show(true, kills: 3);
        f.OpenCards();

        Assert.False(f.Screen.resultPanel!.ActiveSelf);
        Assert.True(f.Screen.cardsPanel!.ActiveSelf);
        Assert.True(f.Screen._endGameBtn!.GameObject.ActiveInHierarchy);
        Assert.Equal([0, 2, 3], f.Screen.cardsList.Select(c => c.type));
        // The four numbers are rising limits for one draw, not separate chances: coins end at 550,
        // grenades at 750, first aid at 900 and weapons at 950. Grenades therefore own the stretch
        // of 200 between 550 and 750.
        Assert.All(f.Screen.cardsList, c => Assert.Equal((550, 750, 900, 950), (c.cashPercent, c.grendaPercent, c.healthPercent, c.gunPercent)));
    }

    /// <summary>
    /// Walks the whole page with the pad alone. The selected button is checked after the moves,
    /// because a focus left on a hidden button would leave the player with nothing to press.
    /// </summary>
    [Fact]
    public void With_the_pad_the_card_page_is_reached_a_free_card_turned_and_B_collects_what_it_drew()
    {
        using var f = new TeamResultFixture();
        var navigation = f.Host.Runtime.Ui().Navigation;
        f.Host.Runtime.Input().GamepadConnected(0, "pad");
        var free = f.Screen.cardsList.Single(c => c.type == CardPrize.NoCondition);
        // The free card is made to draw coins, so that collecting it shows in the balance whatever
        // the random draw is.
        DrawOnly(free, CardPrize.CoinReward);
        f.Show(true, kills: 3);
        f.Host.Step();
        // the first push shows the focus where it landed
        PadPresses.Tap(f.Host, GamepadButton.DpadDown);
        Assert.Equal("Button_Collect", navigation.Selected?.GameObject.Name);

        PadPresses.Tap(f.Host, GamepadButton.DpadRight);
        Assert.Equal("Button_Cards", navigation.Selected?.GameObject.Name);
        PadPresses.Tap(f.Host, GamepadButton.South);
        Assert.True(f.Screen.cardsPanel!.ActiveSelf);

        // the cards' button went with the result page: the focus stays on what the card page shows
        Assert.True(navigation.Selected?.GameObject.ActiveInHierarchy, $"the focus is on the hidden {navigation.Selected?.GameObject.Name}");
        // The path from the focused button to the card is not fixed: one push up and then up to
        // five to the left, stopping as soon as the card's back is selected. The limit ends the
        // loop if the card can't be reached, and the next check then fails.
        for (var push = 0; push < 6 && navigation.Selected != free.back; push++)
        {
            PadPresses.Tap(f.Host, push == 0 ? GamepadButton.DpadUp : GamepadButton.DpadLeft);
        }

        Assert.Same(free.back, navigation.Selected);
        PadPresses.Tap(f.Host, GamepadButton.South);
        Assert.True(free.isClick);

        // The balance is read after the card is turned and before B is pressed, so the rise
        // measured below is the card's prize and not the battle's pay.
        var coins = f.Archive.GetPlayerMoney();
        PadPresses.Tap(f.Host, GamepadButton.East);
        f.Host.Step(2);
        Assert.Equal(1, f.StartLoads);
        Assert.True(f.Archive.GetPlayerMoney() > coins, "B left without paying the turned card");
    }

    /// <summary>Sets a card to draw only what <paramref name="what"/> names (1 to 999; a draw of 0 gives nothing).</summary>
    private static void DrawOnly(CardPrize card, int what)
    {
        // A limit that is passed over gets 0; the named one and those after it get 999. For
        // grenades that makes 0, 999, 999, 999, so a draw from 1 to 999 goes past coins and stops
        // at grenades. The test relies on the reward numbers rising in the order coins, grenades,
        // first aid, weapon.
        card.cashPercent = what == CardPrize.CoinReward ? 999 : 0;
        card.grendaPercent = what <= CardPrize.GrenadeReward ? 999 : 0;
        card.healthPercent = what <= CardPrize.FirstAidReward ? 999 : 0;
        card.gunPercent = 999;
    }

    [Fact]
    public void Turned_cards_pay_once_when_collected_and_a_second_press_pays_nothing()
    {
        using var f = new TeamResultFixture();
        // Thirty kills make the player the leader, which unlocks the second card; with fewer its
        // press could be ignored and no grenades would be paid.
        f.Show(true, kills: 30);
        var cards = f.Screen.cardsList;
        DrawOnly(cards[0], CardPrize.CoinReward);
        DrawOnly(cards[1], CardPrize.GrenadeReward);
        f.OpenCards();
        var coins = f.Archive.GetPlayerMoney();
        var grenades = f.Archive.GetGrenadeNum();

        cards[0].back!.Press();
        cards[1].back!.Press();
        f.Host.Step();
        // Turning a card shows the prize but leaves the balance as it is. The prize itself is
        // between 300 and 999 coins, or 1 to 3 grenades.
        Assert.Equal(coins, f.Archive.GetPlayerMoney());
        Assert.InRange(cards[0].prize, 300, 999);
        Assert.InRange(cards[1].prize, 1, 3);

        // a click and a key together
        f.Screen._endGameBtn!.Press();
        // Three calls arrive in the same frame, before the scene can change, so the screen itself
        // must remember that it has paid. The sums below allow each prize to be added once.
        f.Screen.OnClickReceiveRewardBtn();
        f.Screen._endGameBtn.Press();
        Assert.True(cards[0].isClick, "the free card did not turn");
        Assert.Equal(coins + cards[0].prize, f.Archive.GetPlayerMoney());
        Assert.Equal(grenades + cards[1].prize, f.Archive.GetGrenadeNum());
        Assert.False(f.Screen._endGameBtn.Interactable);
        f.Host.Step();
        Assert.Equal(1, f.StartLoads);
    }

    /// <summary>
    /// The weapon goes through three states: drawn when the page opens, still not owned while the
    /// card lies face down, and owned with one star after collecting. The last check compares the
    /// stored text with the live list, as a weapon held in memory alone would be gone in the next
    /// run.
    /// </summary>
    [Fact]
    public void A_weapon_card_gives_the_weapon_at_one_star_and_saves_it()
    {
        using var f = new TeamResultFixture();
        f.Show(true);
        var card = f.Screen.cardsList[0];
        // The weights must be set before OpenCards: the prize is already fixed when the page is
        // open, and the turn merely shows it.
        DrawOnly(card, CardPrize.WeaponReward);
        f.OpenCards();
        var gun = card.gunData!;
        Assert.Equal(CardPrize.WeaponReward, card.rewardId);
        Assert.Equal(gun.displayName, card.frontName!.Content);
        Assert.False(f.Weapons.IsOwned(gun.id));

        card.OnClickCard();
        f.Screen.OnClickReceiveRewardBtn();
        Assert.True(f.Weapons.IsOwned(gun.id));
        Assert.Equal(1, f.Weapons.GetStars(gun.id));
        Assert.Equal(f.Weapons.WeaponString(), f.Host.Runtime.Prefs.GetString("weapon", ""));
    }

    [Fact]
    public void A_second_card_that_drew_the_same_weapon_draws_again()
    {
        using var f = new TeamResultFixture();
        f.Show(true);
        var cards = f.Screen.cardsList;
        var gun = f.Weapons.weapons.First(w => w.displayName == "AK47");
        foreach (var card in cards.Take(2))
        {
            // Both cards get the same gun and weights that lead to a weapon, so a clash is
            // certain. The first card in the list keeps the weapon; the second must end on
            // something else, although its weights name nothing but a weapon.
            card.gunData = gun;
            DrawOnly(card, CardPrize.WeaponReward);
        }

        f.OpenCards();
        Assert.Equal(CardPrize.WeaponReward, cards[0].rewardId);
        Assert.NotEqual(CardPrize.WeaponReward, cards[1].rewardId);
    }

    [Fact]
    public void A_card_whose_catalogue_entry_is_missing_shows_its_template_face_and_pays_nothing()
    {
        using var f = new TeamResultFixture();
        f.Show(true);
        var card = f.Screen.cardsList[0];
        // Without its grenade entry the card has no picture or name to show for that draw, so the
        // draw must become NoReward. The click and the collect that follow must pass without an
        // error and without a change in either stock.
        card.grendaData = null;
        DrawOnly(card, CardPrize.GrenadeReward);
        f.OpenCards();
        var grenades = f.Archive.GetGrenadeNum();
        var coins = f.Archive.GetPlayerMoney();

        Assert.Equal(CardPrize.NoReward, card.rewardId);
        card.OnClickCard();
        f.Screen.OnClickReceiveRewardBtn();
        Assert.Equal(grenades, f.Archive.GetGrenadeNum());
        Assert.Equal(coins, f.Archive.GetPlayerMoney());
    }

    /// <summary>
    /// The lock depends on the kills of the finished battle, so two battles are needed: 2 kills do
    /// not lead the fake fighters, 30 do. A press on the locked card must leave isClick false, or
    /// collecting would pay its prize.
    /// </summary>
    [Fact]
    public void A_top_killer_card_stays_locked_and_ignores_clicks_unless_the_player_led()
    {
        var battle = FakeTeamBattle.With(6, team: false);
        using var f = new TeamResultFixture(battle);
        f.Show(true, kills: 2);
        f.OpenCards();
        var card = f.Screen.cardsList[1];

        Assert.True(card.backLock!.ActiveSelf);
        card.back!.Press();
        Assert.False(card.isClick);

        using var led = new TeamResultFixture(FakeTeamBattle.With(6, team: false));
        led.Show(true, kills: 30);
        led.OpenCards();
        var open = led.Screen.cardsList[1];
        Assert.False(open.backLock!.ActiveSelf);
        Assert.True(open.backOpen!.ActiveSelf);
        open.back!.Press();
        Assert.True(open.isClick);
    }

    /// <summary>
    /// The turn has two halves of mTime each. The front waits edge on at 90 degrees, where it can't
    /// be seen; the back turns to 90 first, and then the front comes to 0, so the two faces do not
    /// show together.
    /// </summary>
    [Fact]
    public void A_click_turns_the_back_edge_on_then_the_face_to_the_front()
    {
        using var f = new TeamResultFixture();
        f.Show(true);
        f.OpenCards();
        var card = f.Screen.cardsList[0];
        Assert.Equal(90f, card.front!.Transform.LocalEulerAngles.Y, 1);

        card.back!.Press();
        // The extra 0.05 s carries the clock past the end of each half, since frames do not land
        // exactly on mTime.
        f.Host.StepSeconds(card.mTime + 0.05f);
        Assert.Equal(90f, card.back.Transform.LocalEulerAngles.Y, 1);
        f.Host.StepSeconds(card.mTime + 0.05f);
        Assert.Equal(0f, card.front.Transform.LocalEulerAngles.Y, 1);
    }

    /// <summary>
    /// The ad network answers with a failure here. Pressing twice shows that a failed try does not
    /// count as a watched video the second time either. The tip is searched for in the whole scene,
    /// hidden objects included, because it is not tied to the card.
    /// </summary>
    [Fact]
    public void Without_a_video_the_video_card_says_no_fill_and_stays_locked()
    {
        using var f = new TeamResultFixture(ads: AdNetworkMode.Fail);
        f.Show(true);
        f.OpenCards();
        var card = f.Screen.cardsList[2];
        card.back!.Press();
        card.back.Press();

        Assert.False(card.isWatchAds);
        Assert.False(card.isClick);
        Assert.True(card.backLock!.ActiveSelf);
        Assert.Contains(f.Host.Runtime.Scenes.Active.RootObjects.SelectMany(r => r.GetComponentsInChildren<Game.UI.Widgets.Tips>(true)),
            t => t.stringContent == "No Fill");
    }

    [Fact]
    public void While_a_video_plays_every_button_waits_and_a_watched_one_opens_the_video_card()
    {
        using var f = new TeamResultFixture();
        // The video's answer is held back until FinishVideo, which gives the test time to press
        // other buttons while the screen is waiting.
        f.WaitForVideo();
        f.Show(true, kills: 1);
        f.OpenCards();
        var card = f.Screen.cardsList[2];
        var other = f.Screen.cardsList[0];

        card.back!.Press();
        Assert.True(f.Screen.IsVideoPending);
        Assert.False(f.Screen._endGameBtn!.Interactable);
        // Both presses fall into the waiting time and must be dropped, not kept for later: no
        // scene load, and the free card stays face down.
        f.Screen._endGameBtn.Press();
        other.back!.Press();
        f.Host.Step();
        Assert.Equal(0, f.StartLoads);
        Assert.False(other.isClick);

        f.FinishVideo();
        Assert.False(f.Screen.IsVideoPending);
        Assert.True(card.isWatchAds);
        Assert.True(card.backOpen!.ActiveSelf);
        // The video takes the lock off but does not turn the card. That needs a second press, so
        // the player still turns it by hand.
        Assert.False(card.isClick);
        card.back.Press();
        Assert.True(card.isClick);
        Assert.True(f.Screen._endGameBtn.Interactable);
    }

    [Fact]
    public void A_watched_video_doubles_the_coins_once_and_the_double_button_waits_meanwhile()
    {
        using var f = new TeamResultFixture();
        f.WaitForVideo();
        // With the balance at 0 the checks below see just this battle's pay. Two kills do not lead
        // the battle, so it is 200 + 500 = 700, and the doubled sum is 1400.
        f.Archive.SetPlayerMoney(0);
        f.Show(true, kills: 2);
        Assert.True(f.Screen.btnDoubleReward!.GameObject.ActiveSelf);

        f.Screen.btnDoubleReward.Press();
        Assert.True(f.Screen.IsVideoPending);
        Assert.False(f.Screen._nextBtn!.Interactable);
        f.FinishVideo();

        Assert.Equal(2 * (200 + 500), f.Archive.GetPlayerMoney());
        Assert.True(f.Screen.IsDoubleReward);
        // The second 700 is in the archive at once. The shown total follows within 2 s, and by
        // then the button is gone, so a second doubling can't be asked for.
        f.Host.StepSeconds(2f);
        Assert.False(f.Screen.btnDoubleReward.GameObject.ActiveSelf);
        Assert.Equal("x" + 2 * (200 + 500), f.Screen.txtReward!.Content);
    }

    /// <summary>
    /// The answer can come back to a screen that has been destroyed. The 700 paid by Show must
    /// stay, and the late answer must neither add the second 700 nor fail on missing objects.
    /// </summary>
    [Fact]
    public void A_video_answer_after_the_screen_is_gone_pays_nothing()
    {
        using var f = new TeamResultFixture();
        f.WaitForVideo();
        f.Archive.SetPlayerMoney(0);
        f.Show(true, kills: 2);
        f.Screen.OnDoubleClick();
        Assert.True(f.Screen.IsVideoPending);

        // the scene changes while the video plays
        f.Host.Runtime.Scenes.LoadImmediately("Start");
        f.Host.Step();
        Assert.True(f.Screen.IsDestroyed);
        f.FinishVideo();

        Assert.Equal(200 + 500, f.Archive.GetPlayerMoney());
    }

    /// <summary>
    /// A turned card holds its prize on the screen until it is collected. Neither waiting a second
    /// nor changing the scene may pay it.
    /// </summary>
    [Fact]
    public void Cards_turned_but_not_collected_pay_nothing()
    {
        using var f = new TeamResultFixture();
        f.Show(true);
        var card = f.Screen.cardsList[0];
        DrawOnly(card, CardPrize.CoinReward);
        f.OpenCards();
        var coins = f.Archive.GetPlayerMoney();
        card.OnClickCard();
        f.Host.StepSeconds(1f);
        Assert.Equal(coins, f.Archive.GetPlayerMoney());

        f.Host.Runtime.Scenes.LoadImmediately("Start");
        f.Host.Step();
        Assert.Equal(coins, f.Archive.GetPlayerMoney());
        // The card counts as gone in any of three forms: destroyed, without its object, or no
        // longer active. The order matters, as the earlier tests keep the later ones from touching
        // a card that is gone.
        Assert.True(card.IsDestroyed || card.GameObject == null || !card.IsActiveAndEnabled);
    }

    [Fact]
    public void A_still_result_page_and_card_page_build_nothing_per_frame()
    {
        using var f = new TeamResultFixture();
        f.Show(true, kills: 4);
        // Three seconds let the count-up run out first, because its changing text needs new
        // strings and would spoil the measure.
        f.Host.StepSeconds(3f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Step(600);
        // The counter grows with what this thread allocates and does not fall when memory is
        // collected, so a collection in between can't hide a cost. Less than 8 bytes a frame means
        // under 4800 over 600 frames: an object in each frame would break the limit, a rare single
        // one does not.
        var resultPage = (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;

        f.OpenCards();
        f.Host.StepSeconds(1f);
        before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Step(600);
        var cardPage = (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;

        // the buttons' state is checked every frame: that must cost nothing once the count is done
        Assert.True(resultPage < 8, $"{resultPage:0.0} bytes a frame on the result page");
        Assert.True(cardPage < 8, $"{cardPage:0.0} bytes a frame on the card page");
    }
}
