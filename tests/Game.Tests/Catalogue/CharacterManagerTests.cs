/*
 * Checks how CharacterManager turns the saved "character" string into ownership and back, one
 * character per position. A manager built by hand reads the save during the first host step, so
 * the preference must be set before that step. One made through Ensure has read it by the time the
 * call returns, and disabling it writes the string back.
 */
using Game.Core.Catalogue;
using Platform.Hosting;
using Platform.Objects;

namespace Game.Tests.Catalogue;

public class CharacterManagerTests
{
    /// <summary>
    /// Ids equal positions here, starting from 0.
    /// </summary>
    private static CharacterManager Manager(int count, bool clear)
    {
        var manager = new GameObject("CharacterManager").AddComponent<CharacterManager>();
        manager.isClearCharacter = clear;
        for (var k = 0; k < count; k++)
        {
            manager.characters.Add(new CharacterItem { id = k, displayName = "C" + k });
        }

        return manager;
    }

    /// <summary>
    /// A short save is padded with 0, so "101" becomes "101000". In "0x0001" position 0 is forced
    /// to 1 and the x counts as owned, giving "110001". With isClearCharacter set, the save is
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData(false, "", "100000")]
    [InlineData(false, "101", "101000")]
    [InlineData(false, "0x0001", "110001")]
    [InlineData(true, "111111", "100000")]
    public void Loading_owns_character_0_and_what_the_save_says(bool clear, string saved, string expected)
    {
        using var host = new HeadlessHost();
        if (saved.Length > 0)
        {
            host.Runtime.Prefs.SetString("character", saved);
        }

        var manager = Manager(6, clear);
        host.Step();

        Assert.Equal(expected, manager.CharacterString());
        Assert.True(manager.IsOwned(manager.characters[0].id));
    }

    [Fact]
    public void The_run_wide_manager_keeps_bought_characters_from_one_start_to_the_next()
    {
        using var host = new HeadlessHost();
        host.Runtime.Prefs.SetString("character", "101");
        var manager = CharacterManager.Ensure(host.Runtime, RepoAssets.Catalogue);
        host.Step();

        Assert.True(manager.IsOwned(manager.characters[2].id));
        Assert.Same(manager, CharacterManager.Instance);
    }

    [Fact]
    public void A_manager_disabled_before_it_read_the_save_leaves_the_save_alone()
    {
        using var host = new HeadlessHost();
        host.Runtime.Prefs.SetString("character", "101");
        var manager = Manager(6, clear: false);
        // Disabling comes before the first step, so nothing has been loaded that could rightly
        // replace the save.
        manager.GameObject.SetActive(false);
        host.Step();

        Assert.Equal("101", host.Runtime.Prefs.GetString("character"));
    }

    [Fact]
    public void The_run_wide_manager_knows_the_save_as_soon_as_it_is_made_and_stores_it_when_disabled()
    {
        using var host = new HeadlessHost();
        host.Runtime.Prefs.SetString("character", "011");
        var manager = CharacterManager.Ensure(host.Runtime, RepoAssets.Catalogue);
        Assert.True(manager.IsOwned(2), "loaded at creation, before any frame");

        manager.SetOwned(4, true);
        manager.GameObject.SetActive(false);
        // "011" loads as 111000 because character 0 is forced, and owning id 4 then gives
        // "111010".
        Assert.Equal("111010", host.Runtime.Prefs.GetString("character"));
    }
}
