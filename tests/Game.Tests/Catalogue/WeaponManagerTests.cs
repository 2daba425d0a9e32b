/*
 * Checks WeaponManager's ownership and star levels, their saved form in the "weapon" preference,
 * and the weapon values derived from them. The save holds one digit per catalogue position: 0 for
 * not owned, otherwise the stars. A manager built by hand loads during the first host step, so
 * tests of loading set the preference first and step afterwards, while Ensure loads before it
 * returns. Save2File, or disabling a loaded manager, writes the string back.
 */
using Game.Core.Catalogue;
using Platform.Hosting;
using Platform.Objects;

namespace Game.Tests.Catalogue;

public class WeaponManagerTests
{
    /// <summary>
    /// Ids start at 1, so an entry's position in the list and in the saved string is its id less
    /// one.
    /// </summary>
    private static WeaponManager Manager(HeadlessHost host, int count)
    {
        var manager = new GameObject("WeaponManager").AddComponent<WeaponManager>();
        for (var k = 0; k < count; k++)
        {
            manager.weapons.Add(new WeaponItem { id = k + 1, displayName = "W" + (k + 1) });
        }

        return manager;
    }

    /// <summary>
    /// Ids 3 and 5 sit at positions 2 and 4, so their 1 and 3 stars give "10103". Position 0 reads
    /// 1 though the test never set it as owned.
    /// </summary>
    [Fact]
    public void The_saved_form_is_one_digit_per_position_with_position_0_always_1()
    {
        using var host = new HeadlessHost();
        var manager = Manager(host, 5);
        manager.SetOwned(3, true);
        manager.SetStars(3, 1);
        manager.SetOwned(5, true);
        manager.SetStars(5, 3);

        Assert.Equal("10103", manager.WeaponString());
    }

    /// <summary>
    /// The string written during the first step has only position 0 owned, although positions 12
    /// and 13 are already owned in memory. They reach the preference with the next save, so the
    /// stored text lags behind the manager until then.
    /// </summary>
    [Fact]
    public void A_first_start_writes_only_the_starter_then_forces_the_grenade_and_kit_into_the_next_save()
    {
        using var host = new HeadlessHost();
        var manager = Manager(host, 14);
        host.Step();

        Assert.Equal("1" + new string('0', 13), host.Runtime.Prefs.GetString("weapon"));
        foreach (var position in new[] { 0, 12, 13 })
        {
            var id = manager.weapons[position].id;
            Assert.True(manager.IsOwned(id) && manager.GetStars(id) == 1, $"position {position} owned at 1 star");
        }

        Assert.False(manager.IsOwned(manager.weapons[3].id));
        manager.Save2File();
        Assert.Equal("100000000000" + "11", host.Runtime.Prefs.GetString("weapon"));
    }

    /// <summary>
    /// Each case is loaded and saved again, which shows what the load made of it. "1204" keeps its
    /// four digits, is filled with zeros, and gains 11 at the forced positions 12 and 13. In
    /// "1a0x2?" the a, x and ? become 0 while the 2 keeps its place, so damage to one character
    /// does not shift the others.
    /// </summary>
    [Theory]
    [InlineData("1204", "12040000000011", "entries added later start not owned")]
    [InlineData("10003000000000" + "4444", "10003000000011", "characters beyond the catalogue are ignored")]
    [InlineData("1a0x2?00000000", "10002000000011", "damaged characters read as not owned")]
    [InlineData("00000000000000", "10000000000011", "position 0 is owned whatever the save says")]
    public void Saved_strings_of_any_length_or_damage_load_without_a_crash(string saved, string nextSave, string why)
    {
        using var host = new HeadlessHost();
        host.Runtime.Prefs.SetString("weapon", saved);
        var manager = Manager(host, 14);
        host.Step();

        manager.Save2File();
        Assert.True(nextSave == host.Runtime.Prefs.GetString("weapon"), why);
    }

    /// <summary>
    /// Digits 3, 4 and 3 stand at positions 1, 3 and 12, which are ids 2, 4 and 13. Forcing
    /// position 12 must leave its 3 stars alone and not reset them to 1.
    /// </summary>
    [Fact]
    public void Stars_load_as_their_digit_and_the_forced_entries_keep_stars_they_already_had()
    {
        using var host = new HeadlessHost();
        host.Runtime.Prefs.SetString("weapon", "13040000000030");
        var manager = Manager(host, 14);
        host.Step();

        Assert.Equal((true, 3), (manager.IsOwned(2), manager.GetStars(2)));
        Assert.Equal((true, 4), (manager.IsOwned(4), manager.GetStars(4)));
        Assert.Equal((true, 3), (manager.IsOwned(13), manager.GetStars(13)));
        Assert.Equal(1, manager.GetStars(1));
    }

    /// <summary>
    /// Only SetOwned is called, with no stars given, yet id 3 is written as 1. A 0 there would lose
    /// the purchase on the next load.
    /// </summary>
    [Fact]
    public void An_owned_entry_is_never_saved_as_not_owned()
    {
        using var host = new HeadlessHost();
        var manager = Manager(host, 3);
        manager.SetOwned(3, true);

        Assert.Equal("101", manager.WeaponString());
    }

    [Fact]
    public void The_first_manager_stays_the_instance_and_the_catalogue_survives_scene_loads()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("A", _ => { });
        host.Runtime.Scenes.Register("B", _ => { });
        host.Runtime.Scenes.LoadImmediately("A");

        var manager = WeaponManager.Ensure(host.Runtime, RepoAssets.Catalogue);
        Assert.Same(manager, WeaponManager.Ensure(host.Runtime, RepoAssets.Catalogue));
        // Created while scene A is current, so it belongs to that scene. It neither takes over
        // Instance nor outlives the load of B.
        var second = new GameObject("Other").AddComponent<WeaponManager>();
        Assert.Same(manager, WeaponManager.Instance);

        host.Runtime.Scenes.Load("B");
        // Load, unlike LoadImmediately, needs frames to pass before the new scene is in place.
        host.Step(2);
        Assert.Same(manager, WeaponManager.Instance);
        Assert.False(manager.IsDestroyed);
        Assert.True(second.IsDestroyed, "a scene's own manager goes with its scene");
        Assert.Equal(4, manager.GetById(4)!.id);
        Assert.Null(manager.GetById(99));
    }

    [Fact]
    public void Disabling_the_manager_stores_the_catalogue()
    {
        using var host = new HeadlessHost();
        var manager = Manager(host, 14);
        host.Step();
        // Id 6 is position 5, the index read from the saved string below.
        manager.SetOwned(6, true);
        manager.SetStars(6, 2);

        manager.GameObject.SetActive(false);
        Assert.Equal('2', host.Runtime.Prefs.GetString("weapon")[5]);
    }

    /// <summary>
    /// Each star past the first adds one step and keeps the earlier ones: at 2 the fire interval
    /// drops from 0.1 to 0.07, at 3 the clip grows from 30 to 40, at 4 power rises from 34 to 39.
    /// The cost depends on the stars too, and stays at 50000 from 3 to 4.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0.1f, 30, 34, 10000)]
    [InlineData(1, true, 0.1f, 30, 34, 10000)]
    [InlineData(2, true, 0.07f, 30, 34, 30000)]
    [InlineData(3, true, 0.07f, 40, 34, 50000)]
    [InlineData(4, true, 0.07f, 40, 39, 50000)]
    public void Derived_values_follow_the_upgrade_steps(int stars, bool owned, float fireRate, int clip, int power, int cost)
    {
        using var host = new HeadlessHost();
        var manager = Manager(host, 0);
        var item = new WeaponItem { id = 1, bulletNum = 30, power = 34, fireRate = 0.1f };
        manager.weapons.Add(item);
        manager.SetOwned(item.id, owned);
        manager.SetStars(item.id, stars);

        // Compared to five decimals, since the rate is a float.
        Assert.Equal(fireRate, manager.RealFireRate(item), 5);
        Assert.Equal((clip, power, cost), (manager.RealClipSize(item), manager.RealPower(item), manager.RealUpdateCost(item)));
        Assert.Equal(owned && stars == 1, manager.IsShowFireRateUpgrade(item));
        Assert.Equal(owned && stars == 4, manager.IsMaxUpgrade(item));
    }

    /// <summary>
    /// Even owned at 4 stars, an item with shopType 2 that is no gun does not count as fully
    /// upgraded. Its power stays at the base 100, and its clip is 0 despite a bulletNum of 5.
    /// </summary>
    [Fact]
    public void Supplies_are_never_upgraded_and_have_no_clip()
    {
        using var host = new HeadlessHost();
        var manager = Manager(host, 0);
        var kit = new WeaponItem { id = 14, shopType = 2, isGun = false, bulletNum = 5, power = 100 };
        manager.weapons.Add(kit);
        manager.SetOwned(kit.id, true);
        manager.SetStars(kit.id, 4);

        Assert.False(manager.IsMaxUpgrade(kit) || manager.IsShowPowerUpgrade(kit));
        Assert.Equal((0, 100), (manager.RealClipSize(kit), manager.RealPower(kit)));
    }

    /// <summary>
    /// The digit goes to position 1, which is id 2. Values above 4 are cut to 4, so 7 and 9 both
    /// load as 4 stars.
    /// </summary>
    [Theory]
    [InlineData('7', 4)]
    [InlineData('9', 4)]
    [InlineData('1', 1)]
    [InlineData('4', 4)]
    public void An_owned_entry_reads_back_at_1_to_4_stars(char digit, int stars)
    {
        using var host = new HeadlessHost();
        host.Runtime.Prefs.SetString("weapon", "1" + digit + "000000000000");
        var manager = Manager(host, 14);
        host.Step();

        Assert.Equal((true, stars), (manager.IsOwned(2), manager.GetStars(2)));
    }

    [Fact]
    public void The_run_manager_has_read_the_save_as_soon_as_it_is_made()
    {
        using var host = new HeadlessHost();
        host.Runtime.Prefs.SetString("weapon", "10030000000011");
        var manager = WeaponManager.Ensure(host.Runtime, RepoAssets.Catalogue);

        // No host step comes before this, so the load must have happened inside Ensure.
        Assert.True(manager.IsLoaded);
        Assert.Equal((true, 3), (manager.IsOwned(4), manager.GetStars(4)));
    }

    [Fact]
    public void A_manager_disabled_before_it_read_the_save_leaves_the_save_alone()
    {
        using var host = new HeadlessHost();
        host.Runtime.Prefs.SetString("weapon", "14440000000011");
        var manager = new GameObject("WeaponManager").AddComponent<WeaponManager>();
        // With a single entry, a save made here would cut the fourteen stored digits down to one.
        manager.weapons.Add(new WeaponItem { id = 1, displayName = "W1" });

        manager.GameObject.SetActive(false);
        Assert.Equal("14440000000011", host.Runtime.Prefs.GetString("weapon"));
    }
}
