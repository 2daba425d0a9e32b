/*
 * Checks the lucky draw's two wheels: which slot is chosen, how the wheel turns to it, when the
 * prize is paid, and what a spin costs. OpenWheel opens the window from the hub and selects a tab,
 * and PlainCoins replaces the prizes so that the amount paid tells which slot won. Tests then
 * press start, or set the choice by hand, and step frames until the spin ends. The uncommon wheel
 * has a free spin each calendar day, while the common one asks for a video.
 */
using Game.Core;
using Game.Core.Catalogue;
using Game.Frontend.Coins;
using Game.Frontend.LuckDraw;
using Platform.Engine;
using Platform.Kit.Ads;

namespace Game.Tests.Frontend.DailyDraw;

public class LuckDrawTests
{
    /// <summary>
    /// Needs the hub on screen, as it presses the hub's own button. The step after the tab press
    /// lets the window settle before the selected wheel is returned.
    /// </summary>
    private static LuckDraw OpenWheel(DailyDrawFixture f, LuckyDrawType type)
    {
        // the hub starts its music half a second after it shows
        f.Menu.Host.StepSeconds(0.6f);
        f.OpenDraw();
        if (type == LuckyDrawType.Uncommon)
        {
            f.Draw.uncommonLuckDrawBtn!.Press();
        }
        else
        {
            f.Draw.commonLuckDrawBtn!.Press();
        }

        f.Menu.Host.Step();
        return f.Draw.currentLuckDraw!;
    }

    /// <summary>Every slot a coin prize of its own amount (100 + its number), weight 5.</summary>
    private static void PlainCoins(LuckDraw wheel)
    {
        foreach (var item in wheel.luckDrawItemList)
        {
            item.giftType = SignInGiftType.Coin;
            item.rewardNum = 100 + item.itemIndex;
            item.drawWeight = 5;
            // Cleared so that no slot keeps a gun from the configured prizes, which could be owned
            // and so drop out of the draw.
            item.rewardWeaponItem = null;
        }
    }

    /// <summary>
    /// A new player owns the starter weapon, so a slot holding it counts as a gun already owned.
    /// </summary>
    private static WeaponItem Pistol => WeaponManager.Instance!.weapons[WeaponManager.StarterPosition];

    [Fact]
    public void An_owned_gun_slot_is_never_drawn_and_the_other_nine_share_the_draws_evenly()
    {
        using var f = new DailyDrawFixture();
        var wheel = OpenWheel(f, LuckyDrawType.Common);
        PlainCoins(wheel);
        var owned = wheel.luckDrawItemList[4];
        // Only the type and the gun change. The slot keeps its weight of 5, so its absence from
        // the draws is due to ownership alone.
        owned.giftType = SignInGiftType.Gun;
        owned.rewardWeaponItem = Pistol;

        var counts = new int[10];
        for (var i = 0; i < 9000; i++)
        {
            counts[wheel.GetLuckDrawItemIndex()]++;
        }

        Assert.Equal(0, counts[4]);
        // Nine slots of weight 5 give 45; with the owned gun counted it would be 50.
        Assert.Equal(45, wheel.totalLuckDrawWeight);
        // 9000 draws over nine equal slots average 1000 each. The spread is about 30, so limits of
        // 150 either way leave room for chance but not for a biased draw.
        Assert.All(counts.Where((_, k) => k != 4), c => Assert.InRange(c, 850, 1150));
    }

    [Fact]
    public void A_spin_from_rest_turns_five_full_turns_to_slot_3_in_five_seconds_then_pays_it_and_lights_it_for_3_s()
    {
        using var f = new DailyDrawFixture();
        var wheel = OpenWheel(f, LuckyDrawType.Common);
        PlainCoins(wheel);
        var coins = f.Save.GetPlayerMoney();
        var mixer = new Platform.Audio.RecordingMixer();
        Platform.Audio.AudioExtensions.Audio(f.Runtime).Mixer = mixer;

        // The choice is set by hand, both the item and its index, to avoid the random draw and the
        // video that the start button would ask for.
        wheel.currentluckDrawItem = wheel.luckDrawItemList[3];
        wheel.chooseLuckDrawItemIndex = 3;
        wheel.SpinButton(3);
        var frames = 0;
        var highest = 0f;
        // The limit of 400 frames makes a wheel that never stops fail the test instead of hanging
        // it. Five seconds at 60 frames a second is about 300.
        while (wheel.spinning && frames < 400)
        {
            f.Menu.Host.Step();
            highest = MathF.Max(highest, wheel.rollAngle);
            frames++;
        }

        Assert.InRange(frames, 299, 302);
        // The target is 5 * 360 + 3 * 36 = 1908 degrees. The highest angle seen may fall up to
        // half a slot short, because the angle is wrapped when the wheel lands.
        Assert.InRange(highest, 1890f, 1908f);
        // 1908 less the five full turns leaves 108, the resting angle of slot 3 at 36 degrees a
        // slot.
        Assert.Equal(108f, wheel.rollAngle, 3);
        Assert.Equal(3, wheel.SlotUnderPointer(wheel.rollAngle));
        // Slot 3 pays 100 + 3, so the amount confirms that the slot shown is also the slot paid.
        Assert.Equal(coins + 103, f.Save.GetPlayerMoney());
        Assert.Equal(RewardGift.Coins(103), wheel.lastPrize);

        // a tick for each of the 53 slots that passed the pointer, then the win, once
        Assert.Equal(1908 / 36, mixer.CountPlayed("Wheel_Tick"));
        Assert.Equal(1, mixer.CountPlayed("Wheel_Win"));
        Assert.True(wheel.luckDrawItemList[3].selectedImg!.ActiveSelf);
        Assert.False(wheel.luckDrawItemList[2].selectedImg!.ActiveSelf);

        // slot 3's gift is drawn straight above the wheel's middle, under the pointer
        var middle = wheel.wheel!.Position;
        var gift = wheel.luckDrawItemList[3].giftView!.Transform.Position;
        Assert.True(gift.Y > middle.Y + 100f && MathF.Abs(gift.X - middle.X) < 1f, $"slot 3 at {gift - middle} from the middle");

        // Just past the three seconds for which the winning slot stays lit.
        f.Menu.Host.StepSeconds(3.1f);
        Assert.False(wheel.luckDrawItemList[3].selectedImg!.ActiveSelf);
    }

    [Fact]
    public void The_next_spin_starts_where_the_wheel_rests_and_still_makes_five_full_turns()
    {
        using var f = new DailyDrawFixture();
        var wheel = OpenWheel(f, LuckyDrawType.Common);
        PlainCoins(wheel);
        // 324 is 9 * 36, so the wheel rests on slot 9 and slot 0 is one slot further on.
        wheel.rollAngle = 324f;
        wheel.currentluckDrawItem = wheel.luckDrawItemList[0];
        wheel.SpinButton(0);
        var highest = 0f;
        while (wheel.spinning)
        {
            f.Menu.Host.Step();
            highest = MathF.Max(highest, wheel.rollAngle);
        }

        // The end is 324 + 1800 + 36 = 2160 degrees. A spin that started again from zero would
        // peak near 1800 and fail the lower limit.
        Assert.InRange(highest, 324f + 1800f + 30f, 324f + 1800f + 36f);
        Assert.Equal(0, wheel.SlotUnderPointer(wheel.rollAngle));
    }

    [Fact]
    public void Start_pressed_mid_spin_neither_chooses_again_nor_asks_for_a_second_video()
    {
        using var f = new DailyDrawFixture();
        var wheel = OpenWheel(f, LuckyDrawType.Uncommon);
        PlainCoins(wheel);
        // The day's free spin, so the wheel turns at once with no video.
        wheel.luckDrawStartBtn!.Press();
        f.Menu.Host.StepSeconds(1f);
        Assert.True(wheel.spinning);
        var chosen = wheel.chooseLuckDrawItemIndex;

        for (var i = 0; i < 20; i++)
        {
            // Both ways in are tried, the draw itself and the button's handler, as each must
            // refuse while the wheel turns.
            wheel.StartLuckDraw();
            wheel.OnClickStartLuckDrawBtn();
        }

        Assert.Equal(chosen, wheel.chooseLuckDrawItemIndex);

        // on the video wheel too: no video is shown for a press while it turns
        var common = f.Draw.commonLuckDrawPlane!;
        // Marked as spinning by hand, so the refusal is tested without first watching a video to
        // start the common wheel.
        common.spinning = true;
        f.Draw.luckyDrawType = LuckyDrawType.Common;
        common.OnClickStartLuckDrawBtn();
        Assert.Null(f.Runtime.AdNetwork().OnScreen);
    }

    [Fact]
    public void Close_and_the_tabs_are_refused_mid_spin_and_the_music_stays_muted_until_the_prize_is_collected()
    {
        using var f = new DailyDrawFixture();
        var wheel = OpenWheel(f, LuckyDrawType.Uncommon);
        PlainCoins(wheel);
        wheel.luckDrawStartBtn!.Press();
        f.Menu.Host.StepSeconds(1f);
        var music = AudioManager.instance!.musicAudioSource!;
        Assert.True(music.Mute);

        // One second into a five-second spin, so both presses arrive while the wheel is turning.
        f.Draw.closeBtn!.Press();
        f.Draw.commonLuckDrawBtn!.Press();
        f.Menu.Host.Step();
        Assert.Equal(UIType.LuckDrawPlane, f.Menu.Stack.GetCurrentUIType());
        Assert.Same(wheel, f.Draw.currentLuckDraw);
        Assert.True(wheel.spinning);

        // 5.5 seconds after the start the spin is over and the prize dialog is open. The window
        // may be closed again, but the music waits for the dialog to be collected.
        f.Menu.Host.StepSeconds(4.5f);
        Assert.True(f.DialogOpen);
        Assert.True(f.Draw.isCanChangeOrClosedLuckDrawPlane);
        f.Collect();
        Assert.False(music.Mute);
        f.Draw.closeBtn!.Press();
        f.Menu.Host.Step();
        Assert.Equal(UIType.UnKnown, f.Menu.Stack.GetCurrentUIType());
    }

    [Fact]
    public void A_window_cleared_away_mid_spin_still_pays_the_chosen_prize_and_leaves_the_wheel_ready()
    {
        using var f = new DailyDrawFixture();
        var wheel = OpenWheel(f, LuckyDrawType.Uncommon);
        PlainCoins(wheel);
        var coins = f.Save.GetPlayerMoney();
        wheel.luckDrawStartBtn!.Press();
        f.Menu.Host.StepSeconds(1f);
        var chosen = wheel.chooseLuckDrawItemIndex;

        f.Menu.Stack.Clear();
        // Only two seconds have passed since the start, so the prize cannot come from the spin
        // running its course; clearing the window has to settle it.
        f.Menu.Host.StepSeconds(1f);
        Assert.False(wheel.spinning);
        Assert.Equal(coins + 100 + chosen, f.Save.GetPlayerMoney());
        Assert.False(AudioManager.instance!.musicAudioSource!.Mute);
        Assert.True(f.Draw.isCanChangeOrClosedLuckDrawPlane);
        // The wheel is left on the chosen slot, so the next spin starts from a true resting angle.
        Assert.Equal(chosen, wheel.SlotUnderPointer(wheel.rollAngle));
    }

    [Fact]
    public void A_wheel_of_owned_guns_only_pays_coins_instead_of_a_gun_again()
    {
        using var f = new DailyDrawFixture();
        var wheel = OpenWheel(f, LuckyDrawType.Uncommon);
        foreach (var item in wheel.luckDrawItemList)
        {
            item.giftType = SignInGiftType.Gun;
            item.rewardNum = 1;
            item.rewardWeaponItem = Pistol;
        }

        var errors = new List<string>();
        f.Runtime.Log.Written += e =>
        {
            if (e.Level == LogLevel.Error)
            {
                errors.Add(e.Message);
            }
        };
        var coins = f.Save.GetPlayerMoney();
        // A marker value: receiving a gun changes the first weapon, so finding 4 afterwards shows
        // that no gun was given.
        ArchiveData.GetInstance().SetFirstWeaponIndex(4);
        wheel.luckDrawStartBtn!.Press();
        f.Menu.Host.StepSeconds(5.5f);

        // With every slot owned the total weight is 0 and the draw finds no index. That is logged
        // once as an error, and slot 0 is used instead.
        Assert.Equal(["choose Index = -1 : middleWeight 0"], errors);
        Assert.Equal(0, wheel.chooseLuckDrawItemIndex);
        // Slot 0 still holds an owned gun, so its payment becomes the fallback coins.
        Assert.Equal(coins + LuckDrawItem.GunFallbackCoins, f.Save.GetPlayerMoney());
        Assert.Equal(RewardGift.Coins(LuckDrawItem.GunFallbackCoins), wheel.lastPrize);
        Assert.Equal(4, ArchiveData.GetInstance().GetFirstWeaponIndex());
    }

    [Fact]
    public void The_uncommon_wheel_spins_free_once_a_calendar_day_and_the_hub_marker_follows()
    {
        // An hour before midnight, so the calendar day can change long before 24 hours have
        // passed.
        using var f = new DailyDrawFixture(start: new DateTime(2026, 12, 25, 23, 0, 0, DateTimeKind.Utc));
        Assert.True(f.DrawMarker);
        var wheel = OpenWheel(f, LuckyDrawType.Uncommon);
        wheel.luckDrawStartBtn!.Press();
        Assert.True(wheel.spinning);
        // The day of the month is stored at the press, before the spin has ended.
        Assert.Equal(25, f.Save.GetLastFreeLuckDrawDay());
        f.Menu.Host.StepSeconds(5.5f);
        f.Collect();

        wheel.luckDrawStartBtn!.Press();
        f.Menu.Host.Step();
        Assert.False(wheel.spinning);
        // A second press on the same day does not spin; it moves the player to the common tab and
        // shows a tip.
        Assert.Equal(LuckyDrawType.Common, f.Draw.luckyDrawType);
        Assert.Contains(Platform.Kit.Localization.LocalizationManager.Of(f.Runtime).Get("Draw_FreeUsed"), f.Menu.Tips());
        Assert.StartsWith(Platform.Kit.Localization.LocalizationManager.Of(f.Runtime).Get("Draw_NextFree"), f.Draw.freeDrawText!.Content);
        // From 23:00 to midnight is one full hour. Unlike the sign-in countdown, this text shows
        // the exact time left and pads minutes and seconds.
        Assert.EndsWith(" 1:00:00", f.Draw.freeDrawText!.Content);
        f.CloseWindow();
        Assert.False(f.DrawMarker);

        // an hour later it is the 26th
        f.Pass(TimeSpan.FromHours(1));
        Assert.True(f.DrawMarker);
        // Opened afresh, as the window was closed above; the free spin must be available only an
        // hour after the last one.
        wheel = OpenWheel(f, LuckyDrawType.Uncommon);
        wheel.luckDrawStartBtn!.Press();
        Assert.True(wheel.spinning);
    }

    [Fact]
    public void The_video_wheel_spins_only_for_a_video_watched_to_its_end()
    {
        using var f = new DailyDrawFixture();
        var wheel = OpenWheel(f, LuckyDrawType.Common);
        wheel.luckDrawStartBtn!.Press();
        var ad = f.Runtime.AdNetwork().OnScreen;
        Assert.NotNull(ad);
        Assert.False(wheel.spinning);
        // Closes the video before it has run to its end, so no reward is earned and the wheel must
        // stay still.
        f.Runtime.AdNetwork().CloseOnScreen();
        f.Menu.Host.Step();
        Assert.False(wheel.spinning, "a video closed early draws nothing");
    }

    [Fact]
    public void Without_a_video_the_common_wheel_says_so_in_the_players_language_and_does_not_turn()
    {
        using var f = new DailyDrawFixture(ads: AdNetworkMode.Fail);
        // Set before the wheel is opened, so that the tip raised by the failed video is looked up
        // in Japanese.
        Game.Core.LoadingOnces.Instance!.currentGameLanguage = GameLanguage.Japanese;
        var wheel = OpenWheel(f, LuckyDrawType.Common);
        wheel.luckDrawStartBtn!.Press();
        f.Menu.Host.Step();
        Assert.False(wheel.spinning);
        Assert.Contains("広告なし", f.Menu.Tips());
    }
}
