using Autoplay.Running;
using Game.Content;
using Game.Content.Weapons;
using Game.Core;
using Game.Core.Catalogue;
using Platform.Hosting;

namespace Game.Tests.EndToEnd;

/// <summary>The script's stand-in for the shop changes the save the way the shop's buttons do, and never overspends.</summary>
public sealed class ShopStandInTests
{
    /// <summary>A run with the catalogue and this many coins on a fresh save.</summary>
    private static HeadlessHost Run(int coins, out ArchiveData archive)
    {
        var host = new HeadlessHost();
        CoreContent.Register(host.Runtime);
        CatalogueContent.Ensure(host.Runtime);
        archive = ArchiveData.GetInstance();
        archive.SetPlayerMoney(coins);
        return host;
    }

    [Fact]
    public void The_first_coins_buy_the_rifle_and_make_it_the_chosen_weapon()
    {
        using var host = Run(6800, out var archive);
        var manager = WeaponManager.Instance!;
        var rifle = manager.weapons.First(w => w.displayName == "AK47");

        var bought = ShopStandIn.Spend();

        Assert.Equal("AK47", bought[0]);
        Assert.True(manager.IsOwned(rifle.id));
        Assert.Equal(1, manager.GetStars(rifle.id));
        Assert.Equal(rifle.id, archive.GetFirstWeaponIndex());
        // the stored catalogue reads back with the rifle owned at 1 star
        Assert.Equal('1', host.Runtime.Prefs.GetString(WeaponManager.SaveKey, "")[rifle.id - 1]);
        Assert.InRange(archive.GetPlayerMoney(), 0, 6800 - rifle.price);
    }

    [Fact]
    public void A_rich_save_upgrades_the_chosen_gun_to_the_top_and_keeps_supplies_in_stock()
    {
        using var host = Run(1_000_000, out var archive);

        ShopStandIn.Spend();

        var manager = WeaponManager.Instance!;
        var chosen = manager.GetById(archive.GetFirstWeaponIndex())!;
        Assert.True(manager.IsOwned(chosen.id));
        Assert.True(manager.IsMaxUpgrade(chosen));
        Assert.InRange(archive.GetGrenadeNum(), 12, 12 + 10);
        Assert.InRange(archive.GetHealthNum(), 12, 12 + 10);
        Assert.True(archive.GetPlayerMoney() > 0);
    }
}
