using Game.Core;
using Game.Core.Catalogue;
using Game.Frontend.Shop;
using Game.UI.Windows;
using Platform.Kit.Ads;

namespace Game.Tests.Frontend.Shop;

/// <summary>The menu with the shop opened from the hub's shop button, and small steps a player takes in it.</summary>
public sealed class ShopFixture : IDisposable
{
    public ShopFixture(int coins = 0, Action<ArchiveData>? save = null, AdNetworkMode ads = AdNetworkMode.Fill)
    {
        Menu = new MenuFixture(archive =>
        {
            archive.SetPlayerMoney(coins);
            save?.Invoke(archive);
        }, ads);
        Menu.Hub._shopBtn!.Press();
        Menu.Host.Step();
    }

    public MenuFixture Menu { get; }

    public ShopPlane Shop => ShopPlane.Instance!;

    public WeaponManager Weapons => WeaponManager.Instance!;

    public ArchiveData Save => Menu.Save;

    public WeaponItem Entry(string name) => Weapons.weapons.Single(w => w.displayName == name);

    /// <summary>Opens the tab of the entry and presses its row.</summary>
    public void Select(string name)
    {
        var item = Entry(name);
        if (item.shopType == 2)
        {
            Shop._weaponType2!.Press();
        }
        else
        {
            Shop._weaponType1!.Press();
        }

        Menu.Host.Step();
        Shop.weaponItemList.Single(r => r.GameObject.ActiveSelf && r.Item == item)._weaponBtn!.Press();
        Menu.Host.Step();
    }

    /// <summary>Owns an entry at a star count, as an earlier session left it.</summary>
    public void Own(string name, int stars)
    {
        var item = Entry(name);
        Weapons.SetOwned(item.id, true);
        Weapons.SetStars(item.id, stars);
        Shop.UpdateItemDisplay();
    }

    /// <summary>Closes the reward dialog the last step opened.</summary>
    public void CloseReward()
    {
        if (Menu.Stack.GetCurrentOverlayUIType() == UIType.RecieveRewardPlane)
        {
            Game.Frontend.Coins.ReceiveRewardPlane.Instance!.OnClickedCloseRecievedBtn();
            Menu.Host.Step();
        }
    }

    public bool Shown(Platform.Objects.Component? c) => c != null && c.GameObject.ActiveInHierarchy;

    public bool Shown(Platform.Objects.GameObject? go) => go != null && go.ActiveInHierarchy;

    public void Dispose() => Menu.Dispose();
}
