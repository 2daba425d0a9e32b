using Game.Core.Catalogue;
using Game.Tests.Assets;

namespace Game.Tests.Catalogue;

/// <summary>
/// Reads the catalogue files and checks what particular parts of the game rely on: the always-owned
/// positions, the named rifles, the prices a new player meets. Ids, names and value ranges are the asset
/// lint's (tests/Game.Tests/Assets).
/// </summary>
public class CatalogueDataTests
{
    private static readonly List<WeaponItem> Weapons = CatalogueFiles.ReadWeapons(RepoAssets.Catalogue);

    [Fact]
    public void The_forced_positions_hold_the_starter_the_first_rifle_the_grenade_and_the_kit()
    {
        Assert.InRange(Weapons.Count, 14, 20);

        var starter = Weapons[0];
        Assert.True(starter.isGun && starter.shopType == 0, "position 0 is the starter gun");
        Assert.Equal(0, starter.price);

        // "FirstWeapon" defaults to 4: a good rifle the menu figure can hold, which must be bought
        var firstRifle = Weapons[3];
        Assert.True(firstRifle.isGun && firstRifle.shopType == 0 && firstRifle.price > 0);
        Assert.Contains(firstRifle.displayName, new[] { "AK47", "SG553", "Scar20", "AWP", "M4A1" });
        Assert.True(firstRifle.power > starter.power && firstRifle.handling.kind == "hitscan");

        var grenade = Weapons[12];
        Assert.Equal(("Grenade", true, false, 2, 3), (grenade.displayName, grenade.isGrenade, grenade.isGun, grenade.shopType, grenade.handling.slot));

        var kit = Weapons[13];
        Assert.True(kit.isHealth && !kit.isGun && kit.shopType == 2);
        Assert.Single(Weapons, w => w.isGrenade);
        Assert.Single(Weapons, w => w.isHealth);
    }

    [Fact]
    public void The_catalogue_has_the_named_rifles_and_every_kind_of_weapon()
    {
        foreach (var name in new[] { "AK47", "SG553", "Scar20", "AWP", "M4A1" })
        {
            Assert.Contains(Weapons, w => w.displayName == name);
        }

        Assert.Equal("sniper", Weapons.Single(w => w.displayName == "AWP").handling.kind);
        Assert.Contains(Weapons, w => w.handling.kind == "shotgun" && w.handling.pellets > 1);
        Assert.Contains(Weapons, w => w.isKnife && w.handling.kind == "knife" && !w.isGun);
        Assert.Contains(Weapons, w => w.handling.kind == "launcher");
        Assert.All(Weapons, w => Assert.Contains(w.handling.kind, CatalogueCheck.Kinds));
    }

    [Fact]
    public void A_new_player_affords_the_first_rifle_after_a_few_levels_and_the_best_guns_cost_more()
    {
        // a first-map win: six kills at 150, a couple of head shots at 300, a star bonus of a few hundred
        const int OneLevel = 6 * 150 + 2 * 300 + 300;
        Assert.InRange(Weapons[3].price, 2 * OneLevel, 4 * OneLevel);

        var listed = Weapons.Where(w => w.shopType == 0 && w.isGun).ToList();
        var sniper = Weapons.Single(w => w.displayName == "AWP");
        Assert.True(sniper.price > Weapons[3].price * 3, "the sniper is a late purchase");
        Assert.True(listed.Max(w => w.price) >= 25000, "there is something to save up for");
        Assert.Contains(Weapons, w => w.rewardTimes > 0 && w.shopType == 0);
    }

    [Fact]
    public void A_broken_file_names_itself()
    {
        var ex = Assert.Throws<InvalidDataException>(() => CatalogueFiles.ParseWeapons("[{ \"id\": 1,", "weapons.json"));
        Assert.StartsWith("weapons.json", ex.Message, StringComparison.Ordinal);
    }
}
