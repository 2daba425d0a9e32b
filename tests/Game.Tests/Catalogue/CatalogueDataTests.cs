using Game.Core.Catalogue;
using Platform.Mathematics;

namespace Game.Tests.Catalogue;

/// <summary>Reads every catalogue file and checks what the rest of the game relies on.</summary>
public class CatalogueDataTests
{
    private static readonly List<WeaponItem> Weapons = CatalogueFiles.ReadWeapons(RepoAssets.Catalogue);
    private static readonly List<CharacterItem> Characters = CatalogueFiles.ReadCharacters(RepoAssets.Catalogue);

    private static readonly string[] Kinds = ["hitscan", "shotgun", "sniper", "knife", "grenade", "launcher", "medkit"];

    [Fact]
    public void Weapon_ids_are_positions_plus_one_and_names_are_unique()
    {
        for (var k = 0; k < Weapons.Count; k++)
        {
            Assert.True(Weapons[k].id == k + 1, $"entry at position {k} has id {Weapons[k].id}");
        }

        Assert.Equal(Weapons.Count, Weapons.Select(w => w.displayName).Distinct().Count());
        Assert.All(Weapons, w => Assert.False(string.IsNullOrWhiteSpace(w.displayName)));
    }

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
        Assert.All(Weapons, w => Assert.Contains(w.handling.kind, Kinds));
    }

    [Fact]
    public void Values_are_in_range_and_upgrades_never_break_a_weapon()
    {
        foreach (var w in Weapons)
        {
            var name = w.displayName;
            Assert.True(w.updateAddPro.Length == 3 && w.updateAddCost.Length == 3, $"{name}: three upgrade steps");
            Assert.True(w.shopType is >= 0 and <= 3, $"{name}: shop type");
            Assert.True(w.grenadeBeSoldNum_Money > 0, $"{name}: pack size");
            if (w.shopType == 2)
            {
                continue;
            }

            Assert.True(w.updateAddCost[0] < w.updateAddCost[1] && w.updateAddCost[1] < w.updateAddCost[2], $"{name}: costs rise");
            Assert.True(w.fireRate - w.updateAddPro[0] > 0.02f, $"{name}: still a positive fire rate after the first upgrade");
            Assert.True(w.stability is >= 0 and <= 5 && w.zoom is >= 0 and <= 8, $"{name}: shop bars");
            if (w.isGun)
            {
                Assert.True(w.bulletNum > 0 && w.power > 0 && w.handling.maxAmmo >= w.bulletNum, $"{name}: ammunition");
                Assert.True(w.handling.range > 10 && w.handling.reloadTime > 0, $"{name}: range and reload");
            }
        }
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
    public void Character_ids_are_positions_and_the_first_is_free()
    {
        Assert.InRange(Characters.Count, 5, 8);
        for (var k = 0; k < Characters.Count; k++)
        {
            Assert.Equal(k, Characters[k].id);
            Color.FromHex(Characters[k].sleeveColor);
            Color.FromHex(Characters[k].gloveColor);
        }

        Assert.Equal(0, Characters[0].price);
        Assert.Equal(Characters.Count, Characters.Select(c => c.displayName).Distinct().Count());
        Assert.All(Characters.Skip(1), c => Assert.True(c.price > 0 || c.rewardTimes > 0, $"{c.displayName} can be got"));
    }

    [Fact]
    public void A_broken_file_names_itself()
    {
        var ex = Assert.Throws<InvalidDataException>(() => CatalogueFiles.ParseWeapons("[{ \"id\": 1,", "weapons.json"));
        Assert.StartsWith("weapons.json", ex.Message, StringComparison.Ordinal);
    }
}
