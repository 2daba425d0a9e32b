/*
 * Checks grenades from pull to burst, and explosions by themselves. GrenadeRig builds a player
 * with a pooled grenade and a second weapon; tests drive it through the rig's input and step the
 * host for the fuse and the flight. Target dummies record the hits and damage they take, which
 * shows the blast's reach, its falloff and the shelter of walls. The explosive object goes through
 * the same kind of check, set off by ordinary damage.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Kit.Shooter;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Kit.Tests.Shooter;

public class GrenadeAndBlastTests
{
    /// <summary>
    /// The pool, the thrown object and the weapon must all use the same slot number, or the throw
    /// would not find its grenade.
    /// </summary>
    private const int GrenadeSlot = 17;

    /// <summary>
    /// The stock goes into the reserve and the clip stays at 0, so Ammo counts the grenades left.
    /// Weapon 4 is added and selected last: the quick throw starts with it in hand, and it is the
    /// weapon to return to when the grenades run out.
    /// </summary>
    private static WeaponBehaviour GrenadeRig(HeadlessHost host, out ShooterRig rig, int stock = 3)
    {
        rig = new ShooterRig(host);
        var pool = new GameObject("ObjectPool").AddComponent<ObjectPool>();
        pool.AddSlot(GrenadeSlot, new Template("Grenade", go =>
        {
            go.Layer = Layers.Effects;
            go.AddComponent<SphereCollider>().Radius = 0.08f;
            var body = go.AddComponent<Rigidbody>();
            body.Bounciness = 0.3f;
            go.AddComponent<ThrownGrenade>().PoolSlot = GrenadeSlot;
        }), 2);
        var grenade = rig.AddWeapon(13, WeaponKind.Grenade, clip: 0, reserve: stock);
        grenade.Damage = 150f;
        grenade.BlastRadius = 6f;
        grenade.FuseTime = 2f;
        grenade.ProjectileSpeed = 12f;
        grenade.ProjectilePoolSlot = GrenadeSlot;
        rig.AddWeapon(4, WeaponKind.Hitscan);
        rig.Weapons.SelectWeapon(4);
        host.Step();
        return grenade;
    }

    /// <summary>
    /// The box is 1.8 high, so a centre at y = 0.9 puts it on the ground.
    /// </summary>
    private static TargetDummy Dummy(Vector3 at)
    {
        var go = ShooterRig.Box("Dummy", at, new Vector3(0.6f, 1.8f, 0.6f));
        return go.AddComponent<TargetDummy>();
    }

    [Fact]
    public void A_held_grenade_is_cooked_thrown_on_release_and_bursts_when_its_fuse_runs_out()
    {
        using var host = new HeadlessHost();
        var rules = new FakeRules();
        host.Runtime.Services.Set<IShooterRules>(rules);
        var grenade = GrenadeRig(host, out var rig);
        var near = Dummy(new Vector3(0f, 0.9f, 9f));
        var far = Dummy(new Vector3(30f, 0.9f, 30f));

        rig.Input.GrenadeHold = true;
        host.Step();
        Assert.True(rig.Weapons.PullGrenadeState && grenade.Cooking);
        host.StepSeconds(0.5f);

        rig.Input.GrenadeHold = false;
        // The release is a signal for one frame. The test clears it by hand after the step, so it
        // is not seen again on later steps.
        rig.Input.GrenadeReleased = true;
        host.Step();
        rig.Input.GrenadeReleased = false;
        Assert.False(rig.Weapons.PullGrenadeState);
        Assert.Equal((2, 1), (grenade.Ammo, rules.Thrown));

        // the fuse burnt half a second in the hand: it bursts a second and a half after the throw
        host.StepSeconds(1.3f);
        // About 1.8 of the fuse's 2 seconds have passed here, counting the half second in the
        // hand; the next wait takes it to about 2.2.
        Assert.Equal(0, near.Hits);
        host.StepSeconds(0.4f);
        Assert.Equal(1, near.Hits);
        Assert.Equal(0, far.Hits);
        // The full damage is 150, and distance may only lower it.
        Assert.True(near.Taken is > 30f and <= 150f, $"falloff: {near.Taken}");
        Assert.Equal(KillTypes.Grenda, near.Last.KillType);
        Assert.True(rig.Player.HitPoints == 100f, "the player's own blast spares the player");
    }

    [Fact]
    public void Clearing_the_pull_state_cancels_the_throw_and_keeps_the_grenade()
    {
        using var host = new HeadlessHost();
        var grenade = GrenadeRig(host, out var rig);

        rig.Input.GrenadeHold = true;
        host.Step();
        rig.Input.GrenadeHold = false;
        // The hold ends without a release signal and the pull is cleared before the next step. The
        // 200 steps leave time for a throw that comes late after all.
        rig.Weapons.PullGrenadeState = false;
        host.Step(200);

        Assert.False(grenade.Cooking);
        Assert.Equal(3, grenade.Ammo);
    }

    [Fact]
    public void The_last_grenade_thrown_from_the_hand_leaves_the_set_and_the_previous_weapon_comes_back()
    {
        using var host = new HeadlessHost();
        var grenade = GrenadeRig(host, out var rig, stock: 1);
        // Here the grenade is the weapon in hand and is thrown with the ordinary trigger, not with
        // the grenade button. Its stock of 1 falls to 0, which takes it out of the set.
        rig.Weapons.SelectWeapon(13);

        rig.Fire(5);
        rig.Release();
        host.StepSeconds(1f);

        Assert.False(grenade.haveWeapon);
        Assert.Equal(4, rig.Weapons.CurrentWeaponNumber);
    }

    [Fact]
    public void A_wall_shelters_what_is_behind_it_and_damage_falls_off_with_distance()
    {
        using var host = new HeadlessHost();
        ShooterRig.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        ShooterRig.Box("Wall", new Vector3(0f, 1.5f, 2f), new Vector3(4f, 3f, 0.3f));
        // At 3.5 units this dummy is well inside the radius of 6, so only the wall can keep it
        // unhurt.
        var sheltered = Dummy(new Vector3(0f, 0.9f, 3.5f));
        var close = Dummy(new Vector3(1f, 0.9f, 0f));
        var edge = Dummy(new Vector3(-5f, 0.9f, 0f));
        host.Step();

        var blast = new Explosion.Blast(new Vector3(0f, 0.3f, 0f), 6f, 100f, null, 0, true);
        var hurt = Explosion.Detonate(host.Runtime, blast);

        // The result counts what was damaged: the two dummies in the open, but not the floor or
        // the wall.
        Assert.Equal(2, hurt);
        Assert.Equal(0, sheltered.Hits);
        Assert.True(close.Taken > edge.Taken && edge.Taken >= 20f, $"close {close.Taken}, edge {edge.Taken}");
    }

    [Fact]
    public void An_explosive_object_blows_up_once_when_its_hit_points_run_out_and_hurts_what_is_near()
    {
        using var host = new HeadlessHost();
        var barrel = ShooterRig.Box("Barrel", new Vector3(0f, 0.5f, 0f), new Vector3(0.6f, 1f, 0.6f)).AddComponent<ExplosiveObject>();
        barrel.hitPoints = 20f;
        barrel.radius = 4f;
        barrel.damage = 80f;
        var near = Dummy(new Vector3(2f, 0.9f, 0f));
        host.Step();

        // Two shots of 15 use up the 20 hit points: the first leaves 5, the second sets the barrel
        // off. The third hits a barrel that has already blown and must not cause a second
        // explosion, so the dummy 2 units away is hit only once.
        var shot = new Kit.Battle.DamageInfo(15f, Vector3.UnitZ, Vector3.Zero, null, 0, KillTypes.M4Super, true);
        barrel.ApplyDamage(shot);
        Assert.False(barrel.Exploded);
        barrel.ApplyDamage(shot);
        barrel.ApplyDamage(shot);

        Assert.True(barrel.Exploded);
        Assert.Equal(1, barrel.ExplosionCount);
        Assert.Equal(1, near.Hits);
        Assert.False(barrel.GetComponent<BoxCollider>()!.Enabled, "a blown barrel stops nothing");
    }
}
