/*
 * Checks which weapon the menu figure holds and which character the hub figure wears. The weapon
 * tests use Figure, which builds a bare CharacterMenuPlayer with one container per gun in the
 * catalogue; the model shown is found by comparing container names with the chosen weapon's name.
 * The last test builds the real hub figure and changes the save under it. A MenuFixture must exist
 * first in each test, as it supplies the catalogues and the save.
 */
using System.Numerics;
using Game.Content.Hub;
using Game.Core.Catalogue;
using Game.Frontend.Characters;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Tests.Frontend.Characters;

public class CharacterMenuPlayerTests
{
    /// <summary>
    /// Ids 4 and 9 are rifles the figure can hold. The others, a different weapon, a grenade and
    /// ids on both sides of the catalogue, end at the AK47.
    /// </summary>
    [Theory]
    [InlineData(4, "AK47", "a rifle is held as chosen")]
    [InlineData(9, "AWP", "a rifle is held as chosen")]
    [InlineData(3, "AK47", "a weapon other than the five rifles shows the default")]
    [InlineData(13, "AK47", "a grenade shows the default")]
    [InlineData(99, "AK47", "an id past the catalogue shows the default")]
    [InlineData(0, "AK47", "an id before the catalogue shows the default")]
    public void The_figure_holds_the_chosen_rifle_or_the_default(int chosen, string held, string why)
    {
        using var menu = new MenuFixture(save => save.SetFirstWeaponIndex(chosen));
        var player = Figure(out var containers);

        Assert.True(held == player._weaponName, why);
        // Comparing the whole list also proves that no second container is left active.
        Assert.Equal([held], containers.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name));
    }

    [Fact]
    public void A_container_is_matched_by_its_exact_name_and_a_model_is_made_once()
    {
        using var menu = new MenuFixture(save => save.SetFirstWeaponIndex(4));
        // The longer name goes to the front of the list, so a match by prefix or substring would
        // meet it first and be caught.
        var player = Figure(out var containers, extra: "AK47_Gold");
        var ak = containers.Single(c => c.GameObject.Name == "AK47");
        var gold = containers.Single(c => c.GameObject.Name == "AK47_Gold");
        Assert.False(gold.GameObject.ActiveSelf, "\"AK47\" does not match \"AK47_Gold\"");
        Assert.Equal(0, gold.ChildCount);

        // Switching from AK47 to AWP and back asks for the AK47 a second time, which must show the
        // existing model again instead of adding another child.
        menu.Save.SetFirstWeaponIndex(9);
        player.ShowChosenWeapon();
        menu.Save.SetFirstWeaponIndex(4);
        player.ShowChosenWeapon();

        Assert.Equal(1, ak.ChildCount);
        Assert.Equal(1, containers.Single(c => c.GameObject.Name == "AWP").ChildCount);
        // Lists each model once, in the order in which it was first needed.
        Assert.Equal(["AK47", "AWP"], player._nowCloneWeaponName);
        Assert.Equal(Vector3.One, ak.GetChild(0).LocalScale);
    }

    [Fact]
    public void The_hub_figure_wears_the_equipped_character_and_changes_when_another_is_equipped()
    {
        using var menu = new MenuFixture();
        var figure = HubFigure.Build(menu.Host.Runtime, Vector3.Zero, 0f).GetComponent<HubFigure>()!;
        menu.Host.Step();
        Assert.NotNull(figure.rig!.Root.Transform.FindDeep("Helmet"));
        Assert.True(figure.weapons!.FindDeep("AK47")!.GameObject.ActiveSelf, "a fresh save's figure holds the default rifle");

        CharacterManager.Instance!.SetOwned(1, true);
        menu.Save.SetFirstCharacterIndex(1);
        // Nothing calls the figure directly; it has to notice the changed save by itself within
        // two steps.
        menu.Host.Step(2);

        Assert.NotNull(figure.rig!.Root.Transform.FindDeep("Crown"));
        // Searched from the figure's root, so an old body left beside the new one would be found.
        Assert.Null(figure.Transform.FindDeep("Helmet"));
        // The weapons have to hang on the new body's anchor, or the figure would lose its gun with
        // the body it replaced.
        Assert.Same(figure.rig.GunAnchor, figure.weapons.Parent);
        // Checks one coloured part against the catalogue, so a new shape in the old colours fails.
        var sleeve = figure.rig.ArmLeft.FindDeep("Sleeve")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(Platform.Mathematics.Color.FromHex(CharacterManager.Instance.characters[1].sleeveColor), sleeve.Color);
    }

    private static CharacterMenuPlayer Figure(out List<Transform> containers, string? extra = null)
    {
        var root = new GameObject("MenuFigure");
        var player = new CharacterMenuPlayer();
        var names = WeaponManager.Instance!.weapons.Where(w => w.isGun).Select(w => w.displayName).ToList();
        if (extra != null)
        {
            names.Insert(0, extra);
        }

        containers = new List<Transform>();
        foreach (var name in names)
        {
            var container = new GameObject(name);
            container.Transform.SetParent(root.Transform, false);
            // The containers are in the list before the component is added to the object, because
            // the tests read the chosen weapon straight afterwards without stepping the host.
            player._weaponContainerList.Add(container.Transform);
            containers.Add(container.Transform);
        }

        root.AddComponent(player);
        return player;
    }
}
