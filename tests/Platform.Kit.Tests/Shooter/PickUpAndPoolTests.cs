/*
 * Checks what happens when the player walks over a pick-up, and how the object pool lends and
 * reuses objects. The pick-up tests register a FakeRules before building the rig, place a trigger
 * ahead with PickUpAhead, and use WalkOnto to bring the player to it. Results are then read from
 * the player, the weapons and the counters in the rules. The pool test needs no player and only
 * uses the host.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Kit.Shooter;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Kit.Tests.Shooter;

public class PickUpAndPoolTests
{
    /// <summary>
    /// The sphere of radius 0.6 sits three units ahead on the +Z axis, the direction the rig's
    /// player faces, so walking straight forward reaches it. The weapon number stays 0 for kinds
    /// that do not need one.
    /// </summary>
    private static PickUp PickUpAhead(PickUpKind kind, float amount, int weapon = 0)
    {
        var go = new GameObject("PickUp");
        go.Layer = Layers.IgnoreRaycast;
        go.Transform.Position = new Vector3(0f, 0.5f, 3f);
        var trigger = go.AddComponent<SphereCollider>();
        trigger.Radius = 0.6f;
        trigger.IsTrigger = true;
        var p = go.AddComponent<PickUp>();
        p.Kind = kind;
        p.Amount = amount;
        p.WeaponNumber = weapon;
        return p;
    }

    /// <summary>
    /// Walks for 36 frames, or 0.6 seconds, then lets the player come to rest for 10. The distance
    /// depends on the walking speed, so a change to that speed may leave the player short of the
    /// trigger or past it.
    /// </summary>
    private static void WalkOnto(ShooterRig rig)
    {
        rig.Input.MoveY = 1f;
        rig.Host.Step(36);
        rig.Input.MoveY = 0f;
        rig.Host.Step(10);
    }

    [Fact]
    public void Health_heals_the_hurt_player_and_is_gone_but_an_unhurt_player_leaves_it()
    {
        using var host = new HeadlessHost();
        var rules = new FakeRules();
        host.Runtime.Services.Set<IShooterRules>(rules);
        var rig = new ShooterRig(host);
        var health = PickUpAhead(PickUpKind.Health, 25f);

        WalkOnto(rig);
        Assert.True(health.GameObject.ActiveSelf, "left lying at full health");

        // The player has not moved since the first check, so the pick-up must also work for
        // someone already standing in it, not just on entry. The numbers run 100 - 50 + 25 = 75.
        rig.Player.ApplyDamage(new Kit.Battle.DamageInfo(50f, Vector3.UnitZ, Vector3.Zero, null, 3, 4, false));
        host.Step(3);
        Assert.False(health.GameObject.ActiveSelf);
        Assert.Equal(75f, rig.Player.HitPoints);
        Assert.Equal(25f, rules.Healed);
    }

    [Theory]
    [InlineData(false, 40)]
    [InlineData(true, 10)]
    public void Ammunition_goes_to_its_weapon_unless_the_rules_take_it(bool rulesTakeIt, int reserve)
    {
        using var host = new HeadlessHost();
        host.Runtime.Services.Set<IShooterRules>(new FakeRules { HandleAmmo = rulesTakeIt });
        var rig = new ShooterRig(host);
        var rifle = rig.AddWeapon(4, WeaponKind.Hitscan, reserve: 10);
        rig.Weapons.SelectWeapon(4);
        PickUpAhead(PickUpKind.Ammunition, 30f, 4);

        WalkOnto(rig);

        // The reserve starts at 10: the weapon gets 10 + 30 = 40, or stays at 10 when the rules
        // report the ammunition as handled.
        Assert.Equal(reserve, rifle.Ammo);
    }

    [Fact]
    public void A_weapon_pick_up_gives_the_weapon_tells_the_rules_and_recounts_the_set()
    {
        using var host = new HeadlessHost();
        var rules = new FakeRules();
        host.Runtime.Services.Set<IShooterRules>(rules);
        var rig = new ShooterRig(host);
        rig.AddWeapon(1, WeaponKind.Hitscan);
        var shotgun = rig.AddWeapon(5, WeaponKind.Shotgun, carried: false);
        rig.Weapons.SelectWeapon(1);
        Assert.Equal(1, rig.Weapons.CarriedCount);
        PickUpAhead(PickUpKind.Weapon, 8f, 5);

        WalkOnto(rig);
        // The extra second gives the switch to the new weapon time to finish before the current
        // number is read.
        host.StepSeconds(1f);

        Assert.True(shotgun.haveWeapon);
        Assert.Equal(1, rules.WeaponPickUps);
        Assert.Equal(2, rig.Weapons.CarriedCount);
        Assert.Equal(5, rig.Weapons.CurrentWeaponNumber);
    }

    [Fact]
    public void The_pool_hands_out_enabled_objects_under_itself_and_takes_them_back()
    {
        using var host = new HeadlessHost();
        var pool = new GameObject("ObjectPool").AddComponent<ObjectPool>();
        pool.AddSlot(18, new Template("Shell", _ => { }), 1);
        Assert.Equal(1, pool.FreeCount(18));

        var a = pool.Take(18)!;
        // The slot was filled with one object, so this second Take finds none free and the pool
        // has to make another.
        var b = pool.Take(18)!;
        Assert.True(a.ActiveSelf && b.ActiveSelf && a != b);
        Assert.Same(pool.Transform, a.Transform.Parent);

        pool.Return(18, a);
        Assert.False(a.ActiveSelf);
        // Only a has been returned and b is still out, so getting a back proves reuse. Slot 3 was
        // never added, and asking for it gives null.
        Assert.Same(a, pool.Take(18));
        Assert.Null(pool.Take(3));
    }
}
