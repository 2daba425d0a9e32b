using System.Collections;
using Game.Core;
using Game.Core.Catalogue;
using Game.Frontend.Coins;
using Game.Frontend.Hub;
using Game.Frontend.Shop;
using Game.UI.Windows;
using Platform.Objects;

namespace Autoplay.Menus;

/// <summary>
/// A player in the shop between battles, with the pointer: the hub's shop button, the best gun the coins buy
/// (its row, the buy button, the reward dialog's collect button), then the upgrades of that gun one press at a
/// time, waiting for each star to settle, then grenade and first-aid packs in the supplies tab until a stock of
/// twelve, and the back button; then, when the coins allow, a soldier in the character window (<see cref="CharacterPilot"/>).
/// What was bought is kept for the level's line.
/// </summary>
public sealed class ShopPilot
{
    private const int Patience = MenuSteps.Patience;

    // supplies are bought in packs until the stock is this large
    private const int Stock = 12;

    private readonly MenuSteps _steps;
    private readonly Interruptions _interruptions;
    private readonly CharacterPilot _characters;

    public ShopPilot(Pointer pointer, Interruptions interruptions)
    {
        _steps = new MenuSteps(pointer);
        _interruptions = interruptions;
        _characters = new CharacterPilot(pointer, interruptions);
    }

    /// <summary>Set when a step could not be done, with the reason.</summary>
    public string? Failure
    {
        get => _steps.Failure;
        private set => _steps.Failure = value;
    }

    /// <summary>What the last visit bought or upgraded, with the coins paid ("AK47 4500", "AK47 upgrade to 2 stars 4000").</summary>
    public List<string> Actions { get; } = new();

    /// <summary>Asked to photograph the screen at a key moment (by name).</summary>
    public Action<string>? Shot { get; set; }

    /// <summary>Damage a second once fully upgraded: how the player ranks the shop's guns.</summary>
    public static float Rating(WeaponItem item)
    {
        var power = item.power + item.updateAddPro[2];
        var rate = item.fireRate - item.updateAddPro[0];
        return rate > 0f ? power / rate : power;
    }

    public IEnumerator Visit()
    {
        Failure = null;
        Actions.Clear();
        var manager = WeaponManager.Instance;
        if (manager == null || MapChoosePlane.Instance == null)
        {
            yield break;
        }

        yield return _interruptions.Clear();
        yield return _steps.Click(() => MapChoosePlane.Instance?._shopBtn?.GameObject, "the hub's shop button");
        yield return _steps.Until(() => ShopPlane.Instance is { } s && s.GameObject.ActiveInHierarchy
            && UIMainController.instance?.GetCurrentUIType() == UIType.ShopPlane, "the shop to open");
        if (Failure != null)
        {
            yield break;
        }

        Shot?.Invoke("shop");
        var archive = ArchiveData.GetInstance();
        var pick = BetterGun(manager, archive.GetPlayerMoney());
        if (pick != null)
        {
            yield return Select(pick, supplies: false);
            var price = pick.price;
            yield return _steps.Click(() => Shop?._buyBtn?.GameObject, "the buy button");
            yield return CloseReward();
            if (Failure == null && manager.IsOwned(pick.id))
            {
                Actions.Add($"{pick.displayName} {price}");
            }
        }

        var chosen = manager.GetById(archive.GetFirstWeaponIndex());
        if (chosen is { shopType: 0 } && manager.IsOwned(chosen.id))
        {
            yield return Select(chosen, supplies: false);
            while (Failure == null && !manager.IsMaxUpgrade(chosen) && manager.RealUpdateCost(chosen) <= archive.GetPlayerMoney())
            {
                var cost = manager.RealUpdateCost(chosen);
                yield return _steps.Click(() => Shop?._upgradeBtn?.GameObject, "the upgrade button");
                yield return _steps.Until(() => Shop is { isInUpdateAni: false }, "the upgrade's star to settle");
                Actions.Add($"{chosen.displayName} upgrade to {manager.GetStars(chosen.id)} stars {cost}");
            }
        }

        foreach (var item in manager.weapons)
        {
            if (item.shopType != 2 || !(item.isGrenade || item.isHealth) || Failure != null)
            {
                continue;
            }

            Func<int> stock = item.isGrenade ? archive.GetGrenadeNum : archive.GetHealthNum;
            if (stock() >= Stock || item.price > archive.GetPlayerMoney())
            {
                continue;
            }

            yield return Select(item, supplies: true);
            while (Failure == null && stock() < Stock && item.price <= archive.GetPlayerMoney())
            {
                yield return _steps.Click(() => Shop?._buyBtn?.GameObject, "the buy button");
                yield return CloseReward();
                Actions.Add($"{item.grenadeBeSoldNum_Money} {(item.isGrenade ? "grenades" : "first-aid kits")} {item.price}");
            }
        }

        yield return _steps.Click(() => Shop?._backBtn?.GameObject, "the shop's back button");
        yield return _steps.Until(() => UIMainController.instance?.GetCurrentUIType() == UIType.UnKnown
            && MapChoosePlane.Instance is { } hub && hub.GameObject.ActiveInHierarchy, "the hub to come back");
        if (Failure == null)
        {
            yield return _characters.Visit();
            Failure = _characters.Failure;
            Actions.AddRange(_characters.Actions);
        }
    }

    private static ShopPlane? Shop => ShopPlane.Instance;

    /// <summary>The best gun of the weapons tab the coins buy, when clearly better than the best one owned.</summary>
    private static WeaponItem? BetterGun(WeaponManager manager, int coins)
    {
        WeaponItem? best = null;
        foreach (var item in manager.weapons)
        {
            if (item.isGun && item.shopType == 0 && manager.IsOwned(item.id) && (best == null || Rating(item) > Rating(best)))
            {
                best = item;
            }
        }

        WeaponItem? pick = null;
        foreach (var item in manager.weapons)
        {
            if (item.shopType != 0 || !item.isGun || manager.IsOwned(item.id) || item.price <= 0 || item.price > coins)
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

        return pick;
    }

    /// <summary>Opens the entry's tab and presses its row.</summary>
    private IEnumerator Select(WeaponItem item, bool supplies)
    {
        var shop = Shop;
        if (shop == null || Failure != null)
        {
            yield break;
        }

        if ((shop._gunType == 1) != supplies)
        {
            yield return _steps.Click(() => (supplies ? Shop?._weaponType2 : Shop?._weaponType1)?.GameObject, supplies ? "the supplies tab" : "the weapons tab");
        }

        yield return _steps.Click(() => Row(item), "the row of " + item.displayName);
        yield return _steps.Until(() => Shop?._currentItem == item, item.displayName + " to be selected");
    }

    /// <summary>The button of the entry's row in the open tab, when the row is shown.</summary>
    public static GameObject? Row(WeaponItem item)
    {
        var shop = Shop;
        if (shop == null)
        {
            return null;
        }

        foreach (var row in shop.weaponItemList)
        {
            if (row.GameObject.ActiveSelf && row.Item == item)
            {
                return row._weaponBtn?.GameObject;
            }
        }

        return null;
    }

    private IEnumerator CloseReward()
    {
        yield return _steps.Until(() => UIMainController.instance?.GetCurrentOverlayUIType() == UIType.RecieveRewardPlane, "the reward dialog");
        yield return _steps.Click(() => ReceiveRewardPlane.Instance?.GameObject.Transform.FindDeep("Button_Close")?.GameObject, "the reward dialog's collect button");
        yield return _steps.Until(() => UIMainController.instance?.GetCurrentOverlayUIType() == UIType.UnKnown, "the reward dialog to close");
    }

}
