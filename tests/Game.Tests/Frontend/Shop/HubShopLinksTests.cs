/*
 * Checks two links between the weapon catalogue and what the player sees: the hub's upgrade
 * marker, and the model loaded for an entry's display name.
 */
using Game.Content.Hub;
using Game.Core.Catalogue;

namespace Game.Tests.Frontend.Shop;

public class HubShopLinksTests
{
    [Fact]
    public void The_upgrade_marker_ignores_weapons_the_shop_does_not_list()
    {
        using var menu = new MenuFixture(save =>
        {
            var weapons = WeaponManager.Instance!;
            var pistol = weapons.weapons.Single(w => w.displayName == "Pistol");
            var minigun = weapons.weapons.Single(w => w.displayName == "Minigun");
            // The type is the one of the first tab, so the type alone does not tell that the shop
            // leaves this weapon out.
            Assert.Equal(1, minigun.shopType);
            weapons.SetStars(pistol.id, 4);
            weapons.SetOwned(minigun.id, true);
            weapons.SetStars(minigun.id, 1);
            // The money equals the minigun's first upgrade cost, and the pistol at four stars has
            // no upgrade left to light the marker.
            save.SetPlayerMoney(minigun.updateAddCost[0]);
        });

        Assert.False(menu.Hub._tiShiWeaponUpdate!.ActiveSelf, "the only affordable upgrade is of a weapon the shop cannot show");
    }

    [Fact]
    public void Every_listed_entry_has_a_model_under_the_path_the_loader_asks_for()
    {
        using var menu = new MenuFixture();
        foreach (var item in WeaponManager.Instance!.weapons)
        {
            var template = Game.Core.ResourceManager.GetInstance().LoadWeapon(item.displayName);
            Assert.True(template != null, item.displayName);
            var copy = template!.Instantiate();
            // Same compares references, so the copy has to share the mesh held by the runtime's
            // weapon models.
            Assert.Same(Game.Content.Weapons.WeaponModels.Of(menu.Host.Runtime).Gun(item.displayName),
                copy.GetComponent<Platform.Rendering.MeshRenderer>()!.Mesh);
        }
    }
}
