/*
 * Drives the shop window as a player would and checks the coins, ownership, stars and chosen
 * weapon that result. ShopFixture opens the shop from the hub, and a press is followed by a host
 * step before its outcome is read. Tests that call a click handler directly do so to reach the
 * handler's own conditions without going through the button. The catalogue, the save and the
 * window share state, so a test that changes an entry or its stars behind the window's back must
 * select the entry again or refresh the display before reading what is shown.
 */
using Game.Core.Catalogue;
using Game.Frontend.Coins;
using Game.Frontend.Shop;
using Game.Core;
using Game.UI.Windows;
using Platform.Kit.Ads;

namespace Game.Tests.Frontend.Shop;

public class ShopTests
{
    [Fact]
    public void The_hub_shop_button_opens_the_weapons_tab_with_the_first_weapon_on_its_stand()
    {
        using var shop = new ShopFixture();
        Assert.Equal(UIType.ShopPlane, shop.Menu.Stack.GetCurrentUIType());
        Assert.Equal("Pistol", shop.Shop._currentItem!.displayName);
        Assert.Equal("Pistol", shop.Shop._gunName!.Content);
        // The stand is searched by each child's own active flag, so a second model left switched
        // on would show up in the list.
        var shown = Enumerable.Range(0, shop.Shop._3dWeaponList!.ChildCount).Select(shop.Shop._3dWeaponList.GetChild)
            .Where(t => t.GameObject.ActiveSelf).Select(t => t.GameObject.Name).ToList();
        Assert.Equal(["Pistol"], shown);
        Assert.True(shop.Shown(shop.Shop._3dStage), "the stage is shown with the window");
        Assert.True(shop.Shown(shop.Shop.gun_image2) && shop.Shown(shop.Shop.supply_image1));
        Assert.False(shop.Shown(shop.Shop.gun_image1) || shop.Shown(shop.Shop.supply_image2));
    }

    [Fact]
    public void Switching_tabs_reuses_the_first_rows_and_hides_the_others()
    {
        using var shop = new ShopFixture();
        var weapons = shop.Shop.gunWeaponList.Count;
        // ToList takes a snapshot, so the comparison after the tab switch shows that the same row
        // objects are still there in the same order.
        var rows = shop.Shop.weaponItemList.ToList();
        Assert.Equal(weapons, rows.Count);

        shop.Shop._weaponType2!.Press();
        shop.Menu.Host.Step();

        Assert.Equal(rows, shop.Shop.weaponItemList);
        // The supplies tab fills only two rows; the remaining ones stay in the list but inactive,
        // which is why readers of weaponItemList must check ActiveSelf.
        Assert.Equal(2, rows.Count(r => r.GameObject.ActiveSelf));
        Assert.True(rows[0].GameObject.ActiveSelf && rows[1].GameObject.ActiveSelf);
        Assert.Equal("Grenade", rows[0].Item!.displayName);
        Assert.Equal("Grenade", shop.Shop._currentItem!.displayName);
        Assert.True(shop.Shown(shop.Shop.gun_image1) && shop.Shown(shop.Shop.supply_image2));
        Assert.True(shop.Shown(shop.Shop._grenadeNumImg) && !shop.Shown(shop.Shop._healthNumImg));
    }

    [Fact]
    public void Buying_a_gun_charges_its_price_names_it_in_the_dialog_and_makes_it_chosen()
    {
        using var shop = new ShopFixture(coins: 5000);
        shop.Select("AK47");
        shop.Shop._buyBtn!.Press();
        shop.Menu.Host.Step();

        var ak = shop.Entry("AK47");
        // The price is 4500, so 5000 coins leave 500.
        Assert.Equal(500, shop.Save.GetPlayerMoney());
        Assert.True(shop.Weapons.IsOwned(ak.id));
        Assert.Equal(1, shop.Weapons.GetStars(ak.id));
        Assert.Equal(ak.id, shop.Save.GetFirstWeaponIndex());
        Assert.Equal(UIType.RecieveRewardPlane, shop.Menu.Stack.GetCurrentOverlayUIType());
        Assert.Equal("AK47", ReceiveRewardPlane.Instance!._recieveNumTxt!.Content);
        // The stored string has one character per weapon and ids start at 1, so the weapon with id
        // n is found at index n - 1.
        Assert.Equal('1', shop.Menu.Host.Runtime.Prefs.GetString("weapon")[ak.id - 1]);
        Assert.False(shop.Shown(shop.Shop._buyBtn), "an owned gun is not bought again");
        Assert.True(shop.Shown(shop.Shop._upgradeBtn));
    }

    [Fact]
    public void Too_few_coins_show_the_no_money_tip_and_change_nothing()
    {
        // One coin less than the price of 4500, the closest amount that must be refused.
        using var shop = new ShopFixture(coins: 4499);
        shop.Select("AK47");
        shop.Shop._buyBtn!.Press();
        shop.Menu.Host.Step();

        Assert.Equal(4499, shop.Save.GetPlayerMoney());
        Assert.False(shop.Weapons.IsOwned(shop.Entry("AK47").id));
        Assert.Contains("No Enough Money", shop.Menu.Tips());
    }

    [Fact]
    public void A_grenade_pack_bought_twice_adds_two_packs_and_never_makes_the_grenade_a_weapon()
    {
        using var shop = new ShopFixture(coins: 3000, save: s => s.SetGrenadeNum(5));
        var grenade = shop.Entry("Grenade");
        // Ownership and stars are cleared first, so that the checks at the end would catch a
        // purchase that sets either of them.
        shop.Weapons.SetOwned(grenade.id, false);
        shop.Weapons.SetStars(grenade.id, 0);
        shop.Select("Grenade");
        // Read after the selection, so a difference at the end can come only from buying.
        var chosen = shop.Save.GetFirstWeaponIndex();

        shop.Shop._buyBtn!.Press();
        shop.Menu.Host.Step();
        // Each purchase opens the reward dialog; it is closed so that the second press happens in
        // the bare shop again.
        shop.CloseReward();
        Assert.True(shop.Shown(shop.Shop._buyBtn), "the buy button stays for the next pack");
        shop.Shop._buyBtn!.Press();
        shop.Menu.Host.Step();

        Assert.Equal(5 + 2 * grenade.grenadeBeSoldNum_Money, shop.Save.GetGrenadeNum());
        Assert.Equal(3000 - 2 * grenade.price, shop.Save.GetPlayerMoney());
        Assert.False(shop.Weapons.IsOwned(grenade.id), "a pack fills the stock, it does not own the grenade");
        Assert.Equal(0, shop.Weapons.GetStars(grenade.id));
        Assert.Equal(chosen, shop.Save.GetFirstWeaponIndex());
        Assert.Equal("X" + (5 + 2 * grenade.grenadeBeSoldNum_Money), shop.Shop._grenadeNumText!.Content);
    }

    [Fact]
    public void An_upgrade_at_exactly_its_cost_moves_the_fire_rate_bar_while_the_star_animates()
    {
        // Exactly the cost of the pistol's first upgrade, so the test also shows that an equal
        // amount is enough and leaves zero.
        using var shop = new ShopFixture(coins: 1500);
        var pistol = shop.Entry("Pistol");
        Assert.Equal(1500, pistol.updateAddCost[0]);
        var before = shop.Shop._fireRateSlider!.FillAmount;
        var after = shop.Shop._fireRateAddSlider!.FillAmount;
        Assert.True(after > before, "the preview shows the faster fire rate");

        shop.Shop._upgradeBtn!.Press();
        // the bar moves a full width a second: this 0.08 step takes about five frames
        shop.Menu.Host.Step(2);

        Assert.Equal(0, shop.Save.GetPlayerMoney());
        Assert.Equal(2, shop.Weapons.GetStars(pistol.id));
        // The upgrade subtracts from the fire rate: a smaller number means a faster weapon, while
        // the bar grows longer.
        Assert.Equal(pistol.fireRate - pistol.updateAddPro[0], shop.Weapons.RealFireRate(pistol), 5);
        Assert.True(shop.Shop.isInUpdateAni);
        var mid = shop.Shop._fireRateSlider.FillAmount;
        // After two of about five frames the bar must lie strictly between its old and new length;
        // the margin of 1e-4 rules out a bar that has not started or has already jumped to the
        // end.
        Assert.InRange(mid, before + 1e-4f, after - 1e-4f);
        Assert.True(shop.Shown(shop.Shop._updateResultPar));

        shop.Menu.Host.StepSeconds(0.6f);
        Assert.False(shop.Shop.isInUpdateAni);
        Assert.False(shop.Shown(shop.Shop._updateResultPar));
        Assert.Equal(after, shop.Shop._fireRateSlider.FillAmount, 3);
        // The first star of an owned weapon has no entry in upGradeStars, so two stars light index
        // 0 and leave index 1 dark.
        Assert.True(shop.Shown(shop.Shop.upGradeStars[0]) && !shop.Shown(shop.Shop.upGradeStars[1]));
    }

    [Fact]
    public void A_second_upgrade_press_during_the_animation_charges_nothing()
    {
        using var shop = new ShopFixture(coins: 100000);
        var pistol = shop.Entry("Pistol");
        shop.Shop._upgradeBtn!.Press();
        shop.Menu.Host.Step();
        // One frame after the first press the star is still animating, so this press must be
        // ignored: one cost is taken and the count stays at 2.
        shop.Shop._upgradeBtn!.Press();
        shop.Menu.Host.Step();

        Assert.Equal(100000 - pistol.updateAddCost[0], shop.Save.GetPlayerMoney());
        Assert.Equal(2, shop.Weapons.GetStars(pistol.id));

        shop.Menu.Host.StepSeconds(0.6f);
        // The animation is over after 0.6 s, so the button is accepted again and the count goes
        // from 2 to 3.
        shop.Shop._upgradeBtn!.Press();
        shop.Menu.Host.Step();
        Assert.Equal(3, shop.Weapons.GetStars(pistol.id));
    }

    [Theory]
    [InlineData("Pistol", 4, "fully upgraded")]
    [InlineData("AK47", 0, "not owned")]
    [InlineData("Grenade", 1, "a supply")]
    public void An_upgrade_of_what_cannot_be_upgraded_charges_nothing(string name, int stars, string why)
    {
        using var shop = new ShopFixture(coins: 100000);
        shop.Select(name);
        var item = shop.Entry(name);
        // The star count also decides ownership: 0 makes the AK47 unowned, while 4 and 1 make the
        // pistol and the grenade owned. This leaves one reason for refusal in each row, since
        // 100000 coins are enough.
        shop.Weapons.SetOwned(item.id, stars > 0);
        shop.Weapons.SetStars(item.id, stars);

        // The handler is called directly, so the refusal has to come from its own checks and not
        // from a hidden button.
        shop.Shop.OnClickUpdateWeapon();
        shop.Menu.Host.Step();

        Assert.True(shop.Save.GetPlayerMoney() == 100000, why);
        Assert.Equal(stars, shop.Weapons.GetStars(item.id));
    }

    [Fact]
    public void A_four_star_weapon_shows_the_badge_and_no_upgrade_button_or_marker()
    {
        using var shop = new ShopFixture(coins: 100000);
        // Own refreshes the display after writing the stars, so the badge and the row marker can
        // be read without a step.
        shop.Own("Pistol", 4);

        Assert.True(shop.Shown(shop.Shop._upgradeMax));
        Assert.False(shop.Shown(shop.Shop._upgradeBtn));
        Assert.False(shop.Shown(shop.Shop.weaponItemList[0]._updateTip));
        Assert.True(shop.Shop.upGradeStars.All(s => shop.Shown(s)));
    }

    [Fact]
    public void Two_weapons_behind_three_videos_the_second_is_free_once_the_first_was_unlocked()
    {
        using var shop = new ShopFixture(ads: AdNetworkMode.Fill);
        var smg = shop.Entry("SMG");
        Assert.Equal(3, smg.rewardTimes);
        shop.Select("SMG");
        // The text shows the videos watched so far, so the three rounds read 0 / 3, 1 / 3 and 2 /
        // 3.
        for (var v = 0; v < 3; v++)
        {
            Assert.True(shop.Shown(shop.Shop._NofreeGotPlane));
            Assert.Equal(v + " / 3", shop.Shop._videoNumText!.Content);
            WatchVideo(shop);
        }

        Assert.True(shop.Shown(shop.Shop._freeGotText));
        // With the count at three this press hands over the weapon at once, so WatchVideo, which
        // waits for an ad, is not used.
        shop.Shop._videoBtn!.Press();
        shop.Menu.Host.Step();
        Assert.True(shop.Weapons.IsOwned(smg.id));
        Assert.Equal("SMG", ReceiveRewardPlane.Instance!._recieveNumTxt!.Content);
        Assert.False(shop.Shown(shop.Shop._videoBtn), "an owned weapon has no video button");
        shop.CloseReward();

        // a second weapon behind three videos: the shared counter has reached it already
        var other = shop.Entry("Shotgun") with { };
        var three = shop.Weapons.weapons.FindIndex(w => w.displayName == "Shotgun");
        shop.Weapons.weapons[three] = other with { rewardTimes = 3 };
        // The shop keeps its own list of guns, so the changed entry has to be put in both. Select
        // takes the entry from the catalogue and then looks for a row holding an equal one; with
        // only one list changed it would find none.
        shop.Shop.gunWeaponList[shop.Shop.gunWeaponList.FindIndex(w => w.displayName == "Shotgun")] = shop.Weapons.weapons[three];
        shop.Select("Shotgun");
        Assert.True(shop.Shown(shop.Shop._freeGotText));
        Assert.False(shop.Shown(shop.Shop._NofreeGotPlane));
        // The fixture began with no coins, and neither unlock has changed that.
        Assert.Equal(0, shop.Save.GetPlayerMoney());
    }

    [Fact]
    public void A_video_press_on_an_owned_upgraded_weapon_keeps_its_stars()
    {
        // Ten videos are more than the SMG's three, so ownership is the only thing that can stop
        // the handler from giving it again.
        using var shop = new ShopFixture(save: s => s.SetRewardTimes(10));
        var smg = shop.Entry("SMG");
        shop.Select("SMG");
        shop.Own("SMG", 3);

        Assert.False(shop.Shown(shop.Shop._videoBtn));
        Assert.False(shop.Shown(shop.Shop._freeGotText) || shop.Shown(shop.Shop._NofreeGotPlane));
        shop.Shop.OnClickVideoRewardBtn();
        shop.Menu.Host.Step();

        Assert.Equal(3, shop.Weapons.GetStars(smg.id));
        // No reward dialog means that nothing was granted, in addition to the stars staying at 3.
        Assert.Equal(UIType.UnKnown, shop.Menu.Stack.GetCurrentOverlayUIType());
    }

    [Theory]
    [InlineData("AK47", "no video count")]
    [InlineData("Medkit", "a supply")]
    public void The_video_button_gives_nothing_for_an_entry_videos_cannot_unlock(string name, string why)
    {
        // The count is high enough for a weapon behind three videos, so a refusal cannot be blamed
        // on too few of them.
        using var shop = new ShopFixture(save: s => s.SetRewardTimes(10));
        shop.Select(name);
        var item = shop.Entry(name);
        // Compared with the state before the press and not with false, so the test does not depend
        // on whether the entry starts out owned.
        var owned = shop.Weapons.IsOwned(item.id);
        var chosen = shop.Save.GetFirstWeaponIndex();

        Assert.False(shop.Shown(shop.Shop._videoBtn), why);
        shop.Shop.OnClickVideoRewardBtn();
        shop.Menu.Host.Step();

        Assert.Equal(owned, shop.Weapons.IsOwned(item.id));
        Assert.True(chosen == shop.Save.GetFirstWeaponIndex(), why);
    }

    [Fact]
    public void A_weapon_with_no_price_has_no_buy_button_and_cannot_be_bought()
    {
        using var shop = new ShopFixture(coins: 100000);
        var ak = shop.Entry("AK47");
        var index = shop.Weapons.weapons.IndexOf(ak);
        var free = ak with { price = 0 };
        shop.Weapons.weapons[index] = free;
        // IndexOf looks for the unchanged entry, so the replacement has to go into the catalogue
        // and the shop's list separately, and before Select fills the rows.
        shop.Shop.gunWeaponList[shop.Shop.gunWeaponList.IndexOf(ak)] = free;
        shop.Select("AK47");

        Assert.False(shop.Shown(shop.Shop._buyBtn));
        // The button is hidden, so the handler is called directly; with 100000 coins only the
        // missing price can stop it.
        shop.Shop.OnClickBuyGunBtn();
        Assert.False(shop.Weapons.IsOwned(free.id));
    }

    [Fact]
    public void Closing_the_shop_while_a_star_animates_leaves_the_upgrade_button_working()
    {
        using var shop = new ShopFixture(coins: 100000);
        shop.Shop._upgradeBtn!.Press();
        shop.Menu.Host.Step();
        shop.Shop._backBtn!.Press();
        // The second is long enough for the window to close and for the star animation, cut off by
        // the closing, to have run out of time.
        shop.Menu.Host.StepSeconds(1f);
        shop.Menu.Hub._shopBtn!.Press();
        shop.Menu.Host.Step();

        shop.Shop._upgradeBtn!.Press();
        shop.Menu.Host.Step();
        // The first upgrade counted before the shop was closed, taking the pistol from 1 to 2, so
        // a working button now gives 3.
        Assert.Equal(3, shop.Weapons.GetStars(shop.Entry("Pistol").id));
    }

    [Theory]
    [InlineData(Game.Core.GameLanguage.English, "No Enough Money")]
    [InlineData(Game.Core.GameLanguage.ChineseSimplified, "没有钱啦")]
    [InlineData(Game.Core.GameLanguage.ChineseTraditional, "沒有錢啦")]
    [InlineData(Game.Core.GameLanguage.Japanese, "十分なお金がない")]
    [InlineData(Game.Core.GameLanguage.Portuguese, "Sem Dinheiro Suficiente")]
    public void The_no_money_tip_speaks_the_language(Game.Core.GameLanguage language, string text) =>
        Assert.Equal(text, ShopTexts.NoMoney(language));

    [Theory]
    [InlineData(0.03f, "0.03")]
    [InlineData(10f, "10")]
    [InlineData(0.075f, "0.075")]
    public void Fractions_are_written_without_trailing_zeros(float value, string text) => Assert.Equal(text, ShopNumbers.Fraction(value));

    /// <summary>
    /// Watches one video for the selected entry, which must still be showing its video button. It
    /// waits for an ad to load, failing if none does, lets it play half a second past its length,
    /// and closes the reward dialog that each finished video opens, so calls can follow one
    /// another.
    /// </summary>
    private static void WatchVideo(ShopFixture shop)
    {
        Assert.True(shop.Menu.Host.RunUntil(() => shop.Menu.Ads.rewardedVideoLoaded, 60 * 5), "no video loaded");
        shop.Shop._videoBtn!.Press();
        shop.Menu.Host.StepSeconds(HouseAdNetwork.VideoLength + 0.5f);
        Assert.Equal(UIType.RecieveRewardPlane, shop.Menu.Stack.GetCurrentOverlayUIType());
        shop.CloseReward();
    }
}
