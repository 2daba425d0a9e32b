/*
 * Checks how coins reach the player's screen and save: the rolling coin counter, and the reward
 * dialog that credits a gift and shows it. The counter tests need only a HeadlessHost and change
 * the balance through the ArchiveData singleton, so the host is created and the balance set before
 * a counter is built. The dialog tests run on a MenuFixture, where Show pushes the dialog as an
 * overlay, fills it and steps one frame, and Close presses its close button and lets a second
 * pass. Time moves only when a test steps the host, so values can be checked frame by frame.
 */
using Game.Content.Hub;
using Game.Core;
using Game.Core.Catalogue;
using Game.Frontend.Coins;
using Game.UI.Windows;
using Platform.Hosting;
using Platform.Objects;
using Platform.UI;

namespace Game.Tests.Frontend;

public class CoinsTests
{
    private static AssetCoin Counter(string name)
    {
        var go = CoinCounterTemplate.Node().Build();
        go.Name = name;
        return go.GetComponent<AssetCoin>()!;
    }

    /// <summary>
    /// Reads the text on screen rather than currentDisplay, so the roll is judged by what the
    /// player sees.
    /// </summary>
    private static string Shown(AssetCoin counter) => counter._coinNumTxt!.Content;

    [Fact]
    public void Two_counters_roll_to_the_same_total_from_the_same_old_balance()
    {
        using var host = new HeadlessHost();
        ArchiveData.GetInstance().SetPlayerMoney(500);
        var a = Counter("A");
        var b = Counter("B");
        host.Step();
        Assert.Equal(("500", "500"), (Shown(a), Shown(b)));

        // the first step of a roll is shown at once, the rest one a frame
        ArchiveData.GetInstance().UseMoney(-1000);
        // Sampled before any step, so index 0 holds the value shown at the moment of the change
        // and index n the value after n frames.
        var seenA = new List<string> { Shown(a) };
        var seenB = new List<string> { Shown(b) };
        for (var frame = 0; frame < 60; frame++)
        {
            host.Step();
            seenA.Add(Shown(a));
            seenB.Add(Shown(b));
        }

        // a gain of 1000 rolls by 20 a frame over 50 frames, the same on both
        Assert.Equal(seenA, seenB);
        // UseMoney spends, so -1000 is a gain: 500 becomes 1500. Sample k shows 500 + 20 * (k +
        // 1), which gives 520 at index 0 and 1500 at index 49.
        Assert.Equal("520", seenA[0]);
        Assert.Equal("1500", seenA[49]);
        // The values 520, 540 and so on up to 1500 make 50 different texts; the samples after
        // index 49 repeat 1500 and add none.
        Assert.Equal(50, seenA.Distinct().Count());
        Assert.Equal(1500, a.currentDisplay);
    }

    /// <summary>
    /// The columns are the change, the old total, the new total and the number of values the roll
    /// shows. Losses of 30 and 75 take as many values as coins, so they fall by 1 each time; a loss
    /// of 100 takes 50 values, so it falls by 2.
    /// </summary>
    [Theory]
    [InlineData(-30, 1000, 970, 30)]
    [InlineData(-75, 1000, 925, 75)]
    [InlineData(-100, 1000, 900, 50)]
    public void A_loss_rolls_down_by_a_fixed_step_and_stops_on_the_new_total(int change, int from, int to, int frames)
    {
        using var host = new HeadlessHost();
        ArchiveData.GetInstance().SetPlayerMoney(from);
        var counter = Counter("C");
        host.Step();
        ArchiveData.GetInstance().UseMoney(-change);
        var shown = new List<int> { int.Parse(Shown(counter)) };
        // Ten frames more than the roll needs, so a counter that ran past the new total would be
        // caught by the last sample.
        for (var frame = 0; frame < frames + 10; frame++)
        {
            host.Step();
            shown.Add(int.Parse(Shown(counter)));
        }

        // The first value appears without a step, so a roll of 30 values ends at index 29, and
        // index 28 must still be above the total.
        Assert.Equal(to, shown[frames - 1]);
        Assert.Equal(to, shown[^1]);
        Assert.True(shown[frames - 2] > to, "the roll ends on the last frame, not before");
    }

    [Fact]
    public void A_counter_made_when_coins_already_changed_starts_from_the_stored_coins()
    {
        using var host = new HeadlessHost();
        ArchiveData.GetInstance().SetPlayerMoney(4321);
        var counter = Counter("Late");
        host.Step();
        Assert.Equal("4321", Shown(counter));
        // Exactly one listener is expected, the counter itself. Deactivating its object must take
        // that listener away, or hidden counters would go on receiving money events.
        Assert.Equal(0, EventDispatcher.GetEventManagerInstance().ListenerCount(EventStringEnum.OnMoneyNumChanged) - 1);
        counter.GameObject.SetActive(false);
        Assert.Equal(0, EventDispatcher.GetEventManagerInstance().ListenerCount(EventStringEnum.OnMoneyNumChanged));
    }

    [Fact]
    public void The_reward_dialog_credits_each_kind_of_gift_once()
    {
        using var menu = new MenuFixture(save =>
        {
            save.SetPlayerMoney(100);
            // above the hub's daily top-up, which would otherwise add to the stock
            save.SetGrenadeNum(3);
            save.SetHealthNum(1);
        });
        var dialog = Show(menu, SignInGiftType.Coin, 2500, "");
        // 100 coins from the seeded save plus the gift of 2500.
        Assert.Equal(2600, menu.Save.GetPlayerMoney());
        Assert.Equal("X2500", dialog._recieveNumTxt!.Content);
        Assert.True(dialog._recieveCoinImg!.GameObject.ActiveSelf);

        Show(menu, SignInGiftType.Grenade, 3, "");
        Show(menu, SignInGiftType.MedicalBag, 2, "");
        // Grenades go from 3 to 6 and medical bags from 1 to 3, each gift touching its own stock.
        Assert.Equal((6, 3), (menu.Save.GetGrenadeNum(), menu.Save.GetHealthNum()));
        // The dialog returned by the first Show is checked after later ones, because the window is
        // reused. Each showing must therefore hide the previous gift's picture.
        Assert.True(dialog._recieveMedicalBagImg!.GameObject.ActiveSelf);
        Assert.False(dialog._recieveGrenadeImg!.GameObject.ActiveSelf);

        Show(menu, SignInGiftType.Character, 1, "Arctic");
        Assert.True(dialog._recieveCharacterImg!.GameObject.ActiveSelf);
        // A character is labelled with its name, while a movie below goes back to the count form,
        // X1.
        Assert.Equal("Arctic", dialog._recieveNumTxt.Content);
        Assert.StartsWith("Portrait_", dialog._recieveCharacterImg.Sprite!.Name);
        Show(menu, SignInGiftType.Movie, 1, "");
        Assert.True(dialog._recieveMovieImg!.GameObject.ActiveSelf);
        Assert.Equal("X1", dialog._recieveNumTxt.Content);

        // nothing further is paid by stepping, closing or showing gifts that credit nothing
        Close(menu);
        Assert.Equal((2600, 6, 3), (menu.Save.GetPlayerMoney(), menu.Save.GetGrenadeNum(), menu.Save.GetHealthNum()));
    }

    [Fact]
    public void A_new_weapon_is_given_with_one_star_and_an_upgraded_one_keeps_its_stars()
    {
        using var menu = new MenuFixture();
        var weapons = WeaponManager.Instance!;
        var awp = weapons.GetById(9)!;
        var m4 = weapons.GetById(6)!;
        // The M4 is owned with three stars before it is given, so a gift that reset stars to one
        // would be noticed.
        weapons.SetOwned(m4.id, true);
        weapons.SetStars(m4.id, 3);

        var dialog = Show(menu, SignInGiftType.Gun, 1, awp.displayName, awp);
        Assert.True(weapons.IsOwned(awp.id));
        Assert.Equal(1, weapons.GetStars(awp.id));
        // Receiving a gun also makes it the first weapon, stored by id. This holds for the new AWP
        // (9) and for the M4 already owned (6).
        Assert.Equal(9, menu.Save.GetFirstWeaponIndex());
        Assert.Equal(awp.shopGunSprite, dialog._recieveGunImg!.Sprite);
        Assert.Equal("AWP", dialog._recieveNumTxt!.Content);

        Show(menu, SignInGiftType.Gun, 1, m4.displayName, m4);
        Assert.Equal(3, weapons.GetStars(m4.id));
        Assert.Equal(6, menu.Save.GetFirstWeaponIndex());
        // The saved text holds one star digit per weapon at position id - 1: id 6 is read at index
        // 5 and id 9 at index 8.
        Assert.Equal('3', menu.Host.Runtime.Prefs.GetString(WeaponManager.SaveKey)[5]);
        Assert.Equal('1', menu.Host.Runtime.Prefs.GetString(WeaponManager.SaveKey)[8]);
    }

    [Fact]
    public void Closing_runs_the_stored_callback_once_per_close_and_a_second_click_closes_nothing_more()
    {
        using var menu = new MenuFixture();
        var calls = 0;
        var dialog = Show(menu, SignInGiftType.Coin, 10, "", callback: () => calls++);
        // Show has already pushed this overlay. After the second push a single close must still
        // leave no overlay open.
        menu.Stack.OverlayPush(UIType.RecieveRewardPlane);
        Close(menu);
        // Called on the dialog directly, after it has closed, to stand for a late second click;
        // the count must stay at 1.
        dialog.OnClickedCloseRecievedBtn();
        Assert.Equal(1, calls);
        Assert.Equal(UIType.UnKnown, menu.Stack.GetCurrentOverlayUIType());

        // shown again without a callback, it keeps the one it had
        Show(menu, SignInGiftType.Coin, 10, "");
        Close(menu);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void The_gift_pops_in_past_its_size_and_settles()
    {
        using var menu = new MenuFixture();
        var dialog = Show(menu, SignInGiftType.Coin, 1, "");
        var gift = dialog._doAnimationTrans!;
        // Show has stepped one frame, so the gift is still close to zero size. It overshoots to
        // about 1.4 at 0.45 seconds and rests at 1 by 0.75.
        Assert.InRange(gift.LocalScale.X, 0f, 0.1f);
        menu.Host.StepSeconds(0.45f);
        Assert.InRange(gift.LocalScale.X, 1.35f, 1.5f);
        menu.Host.StepSeconds(0.3f);
        Assert.Equal(1f, gift.LocalScale.X, 3);
    }

    /// <summary>
    /// The window is pushed before it is looked up and filled, and the closing step lets one frame
    /// run so that callers read a dialog already on screen.
    /// </summary>
    private static ReceiveRewardPlane Show(MenuFixture menu, SignInGiftType type, int num, string name, WeaponItem? weapon = null,
        Action? callback = null)
    {
        menu.Stack.OverlayPush(UIType.RecieveRewardPlane);
        var dialog = (ReceiveRewardPlane)UIWindowManager.GetInstance().GetWindow(UIType.RecieveRewardPlane)!;
        dialog.ShowRecievedPlane(type, num, name, weapon, callback);
        menu.Host.Step();
        return dialog;
    }

    private static void Close(MenuFixture menu)
    {
        ReceiveRewardPlane.Instance!.OnClickedCloseRecievedBtn();
        menu.Host.StepSeconds(1f);
    }
}
