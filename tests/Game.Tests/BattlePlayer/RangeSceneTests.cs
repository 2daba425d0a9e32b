/*
 * Plays the shooting range headlessly, from picking up a weapon to the damage it does. Open builds
 * the scene and hands back its RangeSetup, Aim turns the camera towards a world point, and Fire
 * holds the trigger for a number of frames. Input is written straight into the rig's fields, and
 * it acts only when the host steps, so each change is followed by a step before its result is
 * checked.
 */
using System.Numerics;
using Game.Content.Range;
using Game.Core.Catalogue;
using Platform.Hosting;
using Platform.Kit.Shooter;

namespace Game.Tests.BattlePlayer;

public class RangeSceneTests
{
    /// <summary>
    /// The scene builder fills the captured setup variable while LoadImmediately runs, so it is set
    /// before it is used. Device reading is then switched off so that the fields the tests write
    /// are the input.
    /// </summary>
    private static RangeSetup Open(HeadlessHost host)
    {
        RangeSetup? setup = null;
        host.Runtime.Scenes.Register("TestRange", _ => setup = RangeScene.Build(host.Runtime, 0));
        host.Runtime.Scenes.LoadImmediately("TestRange");
        host.StepSeconds(0.5f);
        setup!.Rig.Input.ReadDevice = false;
        return setup;
    }

    /// <summary>
    /// The direction is taken from where the camera is now, so call this after a move or crouch has
    /// settled.
    /// </summary>
    private static void Aim(RangeSetup setup, Vector3 at)
    {
        var eye = setup.Rig.Camera.Transform.Position;
        setup.Rig.Look.SetRotation(at - eye);
    }

    /// <summary>
    /// Steps frames + 1 times: the extra step lets the rig see the trigger released, so a later
    /// call starts from a fresh press.
    /// </summary>
    private static void Fire(RangeSetup setup, HeadlessHost host, int frames)
    {
        var input = setup.Rig.Input;
        for (var i = 0; i < frames; i++)
        {
            input.FireHeld = true;
            host.Step();
        }

        input.FireHeld = false;
        host.Step();
    }

    [Fact]
    public void Every_catalogue_weapon_lies_on_the_table_and_each_one_picked_up_fires()
    {
        using var host = new HeadlessHost();
        var setup = Open(host);
        var catalogue = WeaponManager.Instance!.weapons;
        // One catalogue entry has no pick-up with the "Pick " prefix, hence the count less one.
        Assert.Equal(catalogue.Count - 1, setup.PickUps.Count(p => p.Name.StartsWith("Pick ", StringComparison.Ordinal)));

        var plate = setup.Targets[1];
        foreach (var pick in setup.PickUps.Where(p => p.Kind == PickUpKind.Weapon))
        {
            Assert.True(pick.TryGive(setup.Rig.Controller), pick.Name);
            // Gives the change of weapon time to finish before the weapon is read and fired.
            host.StepSeconds(0.8f);
            var weapon = setup.Rig.Weapons.CurrentWeapon!;
            Assert.Equal(pick.WeaponNumber, weapon.WeaponNumber);
            // A knife spends no bullets, so the check below cannot apply to it.
            if (weapon.Kind == WeaponKind.Knife)
            {
                continue;
            }

            Aim(setup, plate.Transform.Position + new Vector3(0f, 1.25f, 0f));
            var before = weapon.BulletsLeft;
            Fire(setup, host, 3);
            // A small clip may already be reloading after three frames of fire, so that also
            // counts as having fired.
            Assert.True(weapon.BulletsLeft < before || weapon.Reloading, $"{weapon.DisplayName} fired");
        }
    }

    [Fact]
    public void A_head_shot_on_a_dummy_drops_it_and_it_stands_again()
    {
        using var host = new HeadlessHost();
        var setup = Open(host);
        var dummy = setup.Dummies[0];
        var sniper = setup.PickUps.Single(p => p.Name == "Pick AWP");
        sniper.TryGive(setup.Rig.Controller);
        host.StepSeconds(1f);

        // Crouch is a press, set for a single frame and cleared by hand, while zoom is held
        // through the shot. The half second lets both settle before the aim is taken from the
        // camera.
        setup.Rig.Input.CrouchPressed = true;
        host.Step();
        setup.Rig.Input.CrouchPressed = false;
        setup.Rig.Input.ZoomHeld = true;
        host.StepSeconds(0.5f);
        Aim(setup, dummy.Transform.Position + new Vector3(0f, 1.7f, 0f));
        host.Step();
        Fire(setup, host, 1);

        Assert.True(dummy.IsDead);
        Assert.Equal(1, dummy.HeadShots);
        // The margin of 0.2 s carries the run just past the moment the dummy stands up.
        host.StepSeconds(dummy.StandUpTime + 0.2f);
        Assert.False(dummy.IsDead);
    }

    [Fact]
    public void A_thrown_grenade_sets_off_a_barrel()
    {
        using var host = new HeadlessHost();
        var setup = Open(host);
        var grenades = setup.PickUps.Single(p => p.Name == "Pick Grenade");
        grenades.TryGive(setup.Rig.Controller);
        var barrel = setup.Barrels[3];
        // Aiming 11 units above the barrel lobs the grenade instead of throwing it flat.
        Aim(setup, barrel.Transform.Position + new Vector3(0f, 11f, 0f));

        // A throw takes two frames: one with the grenade held, then one with the release flag up.
        setup.Rig.Input.GrenadeHold = true;
        host.Step();
        setup.Rig.Input.GrenadeHold = false;
        setup.Rig.Input.GrenadeReleased = true;
        host.Step();
        setup.Rig.Input.GrenadeReleased = false;
        host.StepSeconds(3.5f);

        // The landing point is not exact, so whichever barrel goes off will do.
        Assert.True(setup.Barrels.Any(b => b.ExplosionCount > 0), "a barrel near the landing point blew up");
    }
}
