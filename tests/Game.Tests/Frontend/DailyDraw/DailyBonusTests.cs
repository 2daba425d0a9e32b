/*
 * Checks the seven-day sign-in bonus: when a claim is due, what each day pays, and how the claim
 * time survives storage. Most tests drive the real window and hub through DailyDrawFixture, in the
 * order open, claim, collect the reward dialog, then move the clock. The tests of stored times
 * build a SignInBook directly on in-memory preferences and a settable clock, since they need no
 * window. Stepping frames does not move that clock, so countdown texts can be compared exactly.
 */
using System.Globalization;
using Game.Core;
using Game.Frontend.Coins;
using Game.Frontend.DailyBonus;
using Platform.Engine;
using Platform.Input;
using Platform.Prefs;

namespace Game.Tests.Frontend.DailyDraw;

public class DailyBonusTests
{
    [Fact]
    public void The_first_opening_pays_day_one_and_starts_a_day_long_countdown_and_the_hub_marker_follows()
    {
        using var f = new DailyDrawFixture();
        // Read before the window is opened, so the hub must work out for itself that a claim is
        // due.
        Assert.True(f.SignInMarker, "a new player's daily bonus is due");
        f.OpenDaily();
        Assert.True(f.ClaimShown);
        var coins = f.Save.GetPlayerMoney();

        f.Daily.receviedBtn!.Press();
        f.Menu.Host.Step();
        Assert.True(f.DialogOpen);
        Assert.Equal("X1000", f.DialogText);
        Assert.Equal(coins + 1000, f.Save.GetPlayerMoney());
        Assert.False(f.ClaimShown);
        // The countdown shows 23:59:59 less the time since the claim, so it starts a second below
        // a full day and reads 23:59:58 after one second.
        Assert.Equal("23:59:59", f.Countdown);
        f.Collect();

        f.Pass(TimeSpan.FromSeconds(1));
        Assert.Equal("23:59:58", f.Countdown);
        f.CloseWindow();
        Assert.False(f.SignInMarker, "nothing is due right after a claim");
        // The flag is stored as text, not as a number, and the empty fallback would fail the
        // comparison if nothing had been written.
        Assert.Equal("false", f.Runtime.Prefs.GetString(ArchiveKeys.Day1Bonus, ""));
    }

    [Fact]
    public void A_claim_at_20_00_is_due_again_at_20_00_the_next_day_not_a_minute_before()
    {
        using var f = new DailyDrawFixture();
        f.OpenDaily();
        f.Daily.ReceiveDailyRewardButton();
        f.Collect();
        f.CloseWindow();

        // One minute short of 24 hours after the claim, which was made at the fixture's start
        // time.
        f.Clock.UtcNow = DailyDrawFixture.Start.AddHours(23).AddMinutes(59);
        f.OpenDaily();
        f.Menu.Host.StepSeconds(1.1f);
        // 23:59:59 less 23:59:00 leaves 59 seconds. The parts are not padded with zeros, hence
        // 0:0:59.
        Assert.Equal("0:0:59", f.Countdown);
        Assert.False(f.ClaimShown);

        f.Pass(TimeSpan.FromMinutes(1));
        Assert.Equal(SignInBook.DueText, f.Countdown);
        Assert.True(f.ClaimShown);
        // The list counts from zero, so index 1 is day 2.
        Assert.True(f.Daily.dailRewaredItemList[1].readyReceviedImg!.ActiveSelf, "day 2 shows it is ready");
        f.CloseWindow();
        Assert.True(f.SignInMarker, "the hub's marker is lit while the claim waits");
    }

    [Fact]
    public void The_hub_marker_lights_while_the_hub_stands_open_when_the_day_comes_round()
    {
        using var f = new DailyDrawFixture();
        f.OpenDaily();
        f.Daily.ReceiveDailyRewardButton();
        f.Collect();
        f.CloseWindow();
        Assert.False(f.SignInMarker);

        // No window is open here, so the marker has to be refreshed by the hub itself as time
        // passes.
        f.Pass(TimeSpan.FromHours(24));
        Assert.True(f.SignInMarker);
    }

    [Fact]
    public void Seven_claims_a_day_apart_pay_the_week_in_order_and_end_the_sign_in_for_good()
    {
        using var f = new DailyDrawFixture();
        var paid = new List<string>();
        f.OpenDaily();
        for (var day = 1; day <= SignInBook.Days; day++)
        {
            Assert.True(f.ClaimShown, $"day {day} is claimable");
            // Calls the button's handler directly; the ClaimShown check just before it proves that
            // a player could have pressed it.
            f.Daily.ReceiveDailyRewardButton();
            paid.Add(f.DialogText);
            f.Collect();
            // The window stays open all week, so each new day must become claimable without
            // reopening it.
            f.Pass(TimeSpan.FromDays(1));
        }

        // day 7 is a gun the player does not own: the first of the weapons tab after the pistol
        Assert.Equal(["X1000", "X3", "X2000", "X3", "X3000", "X5", "SMG"], paid);
        var prefs = f.Runtime.Prefs;
        // The end of the week is stored twice, as the next day's number and as a separate flag.
        // The fallback of 0 for the flag cannot pass for a stored 1.
        Assert.Equal((SignInBook.OverDay, 1), (prefs.GetInt(ArchiveKeys.NextDay, 1), prefs.GetInt(ArchiveKeys.SignInOver, 0)));
        Assert.False(f.ClaimShown);
        Assert.All(f.Daily.dailRewaredItemList, d => Assert.True(d.doneImg!.ActiveSelf, $"day {d.itemIndex} shows done"));
        Assert.True(f.Daily.overRow!.ActiveSelf);

        var coins = f.Save.GetPlayerMoney();
        f.Pass(TimeSpan.FromDays(3));
        // The handler is called although the claim button is hidden, so the refusal has to come
        // from the sign-in state and not from the button.
        f.Daily.ReceiveDailyRewardButton();
        Assert.False(f.DialogOpen);
        Assert.Equal(coins, f.Save.GetPlayerMoney());
        f.CloseWindow();
        Assert.False(f.SignInMarker);
    }

    [Fact]
    public void Five_days_away_after_day_two_the_next_claim_gives_day_three()
    {
        using var f = new DailyDrawFixture();
        f.OpenDaily();
        for (var day = 1; day <= 2; day++)
        {
            f.Daily.ReceiveDailyRewardButton();
            f.Collect();
            f.Pass(TimeSpan.FromDays(1));
        }

        f.CloseWindow();
        // Together with the day passed in the loop this makes six days since the second claim.
        // Missed days neither skip a gift nor restart the week, so day 3's X2000 is next.
        f.Clock.Advance(TimeSpan.FromDays(5));
        f.OpenDaily();
        f.Daily.ReceiveDailyRewardButton();
        Assert.Equal("X2000", f.DialogText);
    }

    [Fact]
    public void A_second_press_in_the_same_frame_or_Enter_on_the_hidden_button_pays_nothing_more()
    {
        using var f = new DailyDrawFixture();
        f.OpenDaily();
        var coins = f.Save.GetPlayerMoney();
        var grenades = f.Save.GetGrenadeNum();
        f.Daily.ReceiveDailyRewardButton();
        // No frame is stepped between the two calls, so the first must record the claim at once
        // for the second to be refused.
        f.Daily.ReceiveDailyRewardButton();
        Assert.Equal(coins + 1000, f.Save.GetPlayerMoney());
        Assert.Equal(grenades, f.Save.GetGrenadeNum());
        f.Collect();

        var input = f.Menu.Host.Runtime.Input();
        // The key is held for one frame and released in the next, so the interface sees a whole
        // key press while the claim button is hidden.
        input.KeyDown(Key.Enter);
        f.Menu.Host.Step();
        input.KeyUp(Key.Enter);
        f.Menu.Host.Step();
        Assert.False(f.DialogOpen);
        Assert.Equal((coins + 1000, grenades), (f.Save.GetPlayerMoney(), f.Save.GetGrenadeNum()));
        // Only day 1 has been used up, so the next claim is for day 2.
        Assert.Equal(2, f.Runtime.Prefs.GetInt(ArchiveKeys.NextDay, 1));
    }

    /// <summary>
    /// One name matches no weapon and the other is a gun the player owns from the start; both must
    /// turn into the gift's own fallback coins.
    /// </summary>
    [Theory]
    [InlineData("NoSuchGun")]
    [InlineData("Pistol")]
    public void A_gun_day_that_cannot_give_its_gun_pays_its_coins(string weapon)
    {
        using var f = new DailyDrawFixture();
        var item = new DailRewaredItem();
        item.Init(new DailyGift { itemIndex = 7, giftType = SignInGiftType.Gun, rewardNum = 1, weapon = weapon, fallbackCoins = 5000 });
        Assert.Equal(RewardGift.Coins(5000), item.Payment());
    }

    [Fact]
    public void The_last_day_pays_coins_once_every_gun_is_owned()
    {
        using var f = new DailyDrawFixture();
        var manager = Game.Core.Catalogue.WeaponManager.Instance!;
        // With no gun left to give, the configured seventh day must come out as its 5000 fallback
        // coins.
        foreach (var w in manager.weapons)
        {
            manager.SetOwned(w.id, true);
        }

        f.OpenDaily();
        var seventh = f.Daily.dailRewaredItemList[6];
        Assert.Equal(RewardGift.Coins(5000), seventh.Payment());
    }

    public static TheoryData<string, string, string> StoredTimes => new()
    {
        // the culture the save was written in, the text, and what a correct reading is (UTC)
        { "en-US", "12/25/2026 8:00:00 PM", "2026-12-25T20:00:00" },
        { "fr-FR", "25/12/2026 20:00:00", "2026-12-25T20:00:00" },
        { "en-US", "2026-12-25T20:00:00.0000000Z", "2026-12-25T20:00:00" },
    };

    [Theory]
    [MemberData(nameof(StoredTimes))]
    public void A_claim_time_stored_in_a_culture_form_is_read_as_it_was_meant_and_rewritten_in_ISO(string culture, string stored, string meant)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(ArchiveKeys.LastReceivedTime, stored);
        prefs.SetInt(ArchiveKeys.NextDay, 2);
        // One second short of a day after the intended time. A wrong reading of day and month, or
        // of the hour, would move the claim far from this edge.
        var clock = new SettableClock(DateTime.Parse(meant, CultureInfo.InvariantCulture).AddHours(23).AddMinutes(59).AddSeconds(59));
        var book = new SignInBook(prefs, clock, new Log(() => 0)) { OlderCulture = CultureInfo.GetCultureInfo(culture) };

        Assert.False(book.IsClaimDue(), "a second short of a day");
        Assert.Equal("0:0:0", SignInBook.Countdown(book.SinceLastClaim()));
        // Reading is enough to rewrite the stored text: no claim has been made, yet the preference
        // now holds the form SignInTime writes.
        Assert.Equal(SignInTime.Write(DateTime.Parse(meant, CultureInfo.InvariantCulture)), prefs.GetString(ArchiveKeys.LastReceivedTime, ""));
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(book.IsClaimDue());
    }

    [Fact]
    public void A_claim_time_written_in_one_culture_reads_the_same_after_the_machine_changes_culture()
    {
        var prefs = new MemoryPreferences();
        var clock = new SettableClock(new DateTime(2026, 3, 4, 20, 0, 0, DateTimeKind.Utc));
        // With nothing stored, CheckDay writes the current time. The en-US setting must not
        // influence the form it is written in.
        new SignInBook(prefs, clock, new Log(() => 0)) { OlderCulture = CultureInfo.GetCultureInfo("en-US") }.CheckDay();

        // 4 March read day-first would be 3 April: a month's lock
        clock.Advance(TimeSpan.FromDays(1));
        var book = new SignInBook(prefs, clock, new Log(() => 0)) { OlderCulture = CultureInfo.GetCultureInfo("de-DE") };
        Assert.True(book.IsClaimDue());
        // 20:00 on 4 March to 20:00 on 5 March is one whole day, whatever culture the second book
        // is given.
        Assert.Equal(1, book.WholeDays());
    }

    [Fact]
    public void Garbage_in_the_stored_time_makes_the_day_claimable_once_and_is_written_afresh()
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(ArchiveKeys.LastReceivedTime, "not a time at all");
        prefs.SetInt(ArchiveKeys.NextDay, 3);
        var log = new Log(() => 0);
        var warnings = 0;
        log.Written += e => warnings += e.Level == LogLevel.Warning ? 1 : 0;
        // The subscription above comes before the book exists, so a warning raised at any point of
        // its life is counted.
        var book = new SignInBook(prefs, new SettableClock(DailyDrawFixture.Start), log);

        Assert.True(book.IsClaimDue());
        // A null countdown means there is nothing to wait for, and it stays null after the
        // unreadable time has been replaced.
        Assert.Null(SignInBook.Countdown(book.SinceLastClaim()));
        Assert.True(SignInTime.TryRead(prefs.GetString(ArchiveKeys.LastReceivedTime, ""), CultureInfo.InvariantCulture, TimeZoneInfo.Utc, out _, out var older));
        // The replacement text is read without falling back on an older culture form, and the one
        // warning shows that the bad text was met only once.
        Assert.False(older);
        Assert.Equal(1, warnings);
    }

    [Fact]
    public void A_change_to_summer_time_neither_shortens_nor_lengthens_the_day_between_claims()
    {
        var berlin = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");

        // 20:00 in Berlin on the evening before the clocks go forward
        var start = new DateTime(2027, 3, 27, 19, 0, 0, DateTimeKind.Utc);
        using var f = new DailyDrawFixture(zone: berlin, start: start);
        f.OpenDaily();
        f.Daily.ReceiveDailyRewardButton();
        f.Collect();

        // 20:00 on the local clock the next day is only 23 hours later
        f.Clock.UtcNow = start.AddHours(23);
        f.Menu.Host.StepSeconds(1.1f);
        Assert.False(f.ClaimShown);
        // The wait is measured in elapsed time: 23:59:59 less 23 hours leaves 0:59:59, although
        // the local clock already reads 20:00 again.
        Assert.Equal("0:59:59", f.Countdown);
        f.Pass(TimeSpan.FromHours(1));
        Assert.True(f.ClaimShown);
    }
}
