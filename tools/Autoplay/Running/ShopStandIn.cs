using Game.Core;
using Game.Core.Catalogue;

namespace Autoplay.Running;

/// <summary>
/// What a player does in the shop between battles, for <c>--buy</c> while the shop window is not built: the
/// best gun the coins buy, then its upgrades, and a stock of grenades and first-aid kits. It changes the save
/// exactly as the shop's buy and upgrade buttons do (catalogue entry owned with 1 star or one star more, the
/// coins used, the catalogue stored, a bought gun made the chosen weapon), and the run reports it as a
/// shortcut with every level.
/// </summary>
public static class ShopStandIn
{
    // supplies are bought in packs until the stock is this large
    private const int Stock = 12;

    /// <summary>Spends at the hub; returns what was bought, for the run's log.</summary>
    public static List<string> Spend()
    {
        var bought = new List<string>();
        var manager = WeaponManager.Instance;
        if (manager == null)
        {
            return bought;
        }

        var archive = ArchiveData.GetInstance();
        BuyBetterGun(manager, archive, bought);
        UpgradeChosenGun(manager, archive, bought);
        BuySupplies(manager, archive, bought);
        return bought;
    }

    /// <summary>Damage a second once fully upgraded: how the script ranks the shop's guns.</summary>
    public static float Rating(WeaponItem item)
    {
        var power = item.power + item.updateAddPro[2];
        var rate = item.fireRate - item.updateAddPro[0];
        return rate > 0f ? power / rate : power;
    }

    private static void BuyBetterGun(WeaponManager manager, ArchiveData archive, List<string> bought)
    {
        var best = BestOwnedGun(manager);
        WeaponItem? pick = null;
        foreach (var item in manager.weapons)
        {
            if (item.shopType != 0 || !item.isGun || manager.IsOwned(item.id) || item.price > archive.GetPlayerMoney())
            {
                continue;
            }

            // a gun only a little better is not worth its coins yet
            var bar = best == null ? 0f : Rating(best) * 1.1f;
            if (Rating(item) > bar && (pick == null || Rating(item) > Rating(pick)))
            {
                pick = item;
            }
        }

        if (pick == null)
        {
            if (best != null && archive.GetFirstWeaponIndex() != best.id)
            {
                archive.SetFirstWeaponIndex(best.id);
            }

            return;
        }

        manager.SetOwned(pick.id, true);
        manager.SetStars(pick.id, 1);
        archive.UseMoney(pick.price);
        archive.SetFirstWeaponIndex(pick.id);
        manager.Save2File();
        bought.Add(pick.displayName);
    }

    private static void UpgradeChosenGun(WeaponManager manager, ArchiveData archive, List<string> bought)
    {
        var chosen = manager.GetById(archive.GetFirstWeaponIndex());
        while (chosen is { shopType: not 2 } && manager.IsOwned(chosen.id) && !manager.IsMaxUpgrade(chosen) && manager.RealUpdateCost(chosen) <= archive.GetPlayerMoney())
        {
            archive.UseMoney(manager.RealUpdateCost(chosen));
            manager.SetStars(chosen.id, Math.Min(4, manager.GetStars(chosen.id) + 1));
            manager.Save2File();
            bought.Add($"{chosen.displayName} upgrade to {manager.GetStars(chosen.id)} stars");
        }
    }

    private static void BuySupplies(WeaponManager manager, ArchiveData archive, List<string> bought)
    {
        foreach (var item in manager.weapons)
        {
            if (item.shopType != 2 || !(item.isGrenade || item.isHealth))
            {
                continue;
            }

            Func<int> stock = item.isGrenade ? archive.GetGrenadeNum : archive.GetHealthNum;
            Action<int> store = item.isGrenade ? archive.SetGrenadeNum : archive.SetHealthNum;
            while (stock() < Stock && item.price <= archive.GetPlayerMoney())
            {
                archive.UseMoney(item.price);
                store(stock() + item.grenadeBeSoldNum_Money);
                bought.Add($"{item.grenadeBeSoldNum_Money} {(item.isGrenade ? "grenades" : "first-aid kits")}");
            }
        }
    }

    private static WeaponItem? BestOwnedGun(WeaponManager manager)
    {
        WeaponItem? best = null;
        foreach (var item in manager.weapons)
        {
            if (item.isGun && manager.IsOwned(item.id) && item.shopType != 2 && (best == null || Rating(item) > Rating(best)))
            {
                best = item;
            }
        }

        return best;
    }
}
