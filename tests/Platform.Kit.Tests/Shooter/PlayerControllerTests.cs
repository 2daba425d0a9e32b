/*
 * Checks the player's health, death, revival, slow motion and volume handling through
 * PlayerController. Damage is built by Hit and applied directly, so no weapon or target is
 * involved. Without registered rules a lethal hit ends in the final death at once; with them the
 * player is dead but activeDie stays false until IsRevival brings the answer. Tests that use rules
 * register them before the rig is built.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Kit.Battle;
using Platform.Kit.Shooter;

namespace Platform.Kit.Tests.Shooter;

public class PlayerControllerTests
{
    /// <summary>
    /// The attacker id matters only where the rules filter on it; the default of 3 serves the tests
    /// that have no such filter.
    /// </summary>
    private static DamageInfo Hit(float amount, int attackerId = 3) =>
        new(amount, Vector3.UnitZ, Vector3.Zero, null, attackerId, KillTypes.M4Super, false);

    [Fact]
    public void Without_rules_the_killing_hit_is_the_final_death()
    {
        using var host = new HeadlessHost();
        var rig = new ShooterRig(host);

        rig.Player.ApplyDamage(Hit(60f));
        Assert.Equal(40f, rig.Player.HitPoints);
        // The second 60 exceeds the 40 left, and the hit points stop at 0 instead of going to -20.
        rig.Player.ApplyDamage(Hit(60f));

        Assert.True(rig.Player.IsDead && rig.Player.activeDie);
        Assert.Equal(0f, rig.Player.HitPoints);
    }

    [Fact]
    public void Invulnerability_and_ignored_attackers_take_nothing()
    {
        using var host = new HeadlessHost();
        var rules = new FakeRules { IgnoreBelow = 4 };
        host.Runtime.Services.Set<IShooterRules>(rules);
        var rig = new ShooterRig(host);

        rig.Player.isGodMode = true;
        // Attacker 6 is above the ignore limit of 4, so god mode alone must block this hit.
        // Attacker 2 below is the reverse: god mode is off and only the rules can refuse it.
        // Attacker 5 passes both, leaving 100 - 30 = 70.
        rig.Player.ApplyDamage(Hit(50f, 6));
        rig.Player.isGodMode = false;
        rig.Player.ApplyDamage(Hit(50f, 2));
        Assert.Equal(100f, rig.Player.HitPoints);

        rig.Player.ApplyDamage(Hit(30f, 5));
        Assert.Equal(70f, rig.Player.HitPoints);
    }

    [Fact]
    public void With_rules_a_death_waits_for_the_revival_answer_and_an_accepted_revival_refills_all_but_the_grenades()
    {
        using var host = new HeadlessHost();
        var rules = new FakeRules { RevivalWeaponNumber = 4 };
        host.Runtime.Services.Set<IShooterRules>(rules);
        var rig = new ShooterRig(host);
        var pistol = rig.AddWeapon(1, WeaponKind.Hitscan, clip: 12, reserve: 3);
        var rifle = rig.AddWeapon(4, WeaponKind.Hitscan, clip: 30, reserve: 0);
        var grenade = rig.AddWeapon(13, WeaponKind.Grenade, clip: 0, reserve: 1);
        rifle.maxAmmo = 270;
        // Two rounds left and no reserve make the refill visible: revival has to bring this rifle
        // to a full clip of 30 and its maximum of 270.
        rifle.BulletsLeft = 2;
        rig.Weapons.SelectWeapon(1);

        rig.Player.ApplyDamage(Hit(150f));
        Assert.Equal(1, rules.Killed);
        Assert.True(rig.Player.IsDead && !rig.Player.activeDie, "waiting for the answer");
        Assert.False(rig.Movement.MovementEnabled);

        rig.Player.IsRevival(true);
        Assert.Equal(100f, rig.Player.HitPoints);
        Assert.True(rig.Movement.MovementEnabled);
        Assert.Equal((30, 270), (rifle.BulletsLeft, rifle.Ammo));
        Assert.Equal((12, pistol.maxAmmo), (pistol.BulletsLeft, pistol.Ammo));
        // The grenade keeps its single round although its maximum is higher, so the refill must
        // leave grenades out.
        Assert.Equal(1, grenade.Ammo);
        // The pistol was selected before the death; the revival switches to the weapon the rules
        // name.
        Assert.Equal(4, rig.Weapons.CurrentWeaponNumber);
        Assert.Equal(1, rules.Revived);
    }

    [Fact]
    public void A_declined_revival_is_the_final_death_and_nothing_moves_after_it()
    {
        using var host = new HeadlessHost();
        host.Runtime.Services.Set<IShooterRules>(new FakeRules());
        var rig = new ShooterRig(host);
        rig.Player.ApplyDamage(Hit(150f));

        rig.Player.IsRevival(false);
        // The position is taken after the refusal, so the comparison covers only what the walking
        // input does to a dead body. Heal is tried last and must not bring the hit points above 0.
        var at = rig.Movement.Transform.Position;
        rig.Input.MoveY = 1f;
        host.Step(30);

        Assert.True(rig.Player.activeDie);
        Assert.True(Vector3.Distance(at, rig.Movement.Transform.Position) < 1e-3f, "the body does not walk");
        rig.Player.Heal(50f);
        Assert.Equal(0f, rig.Player.HitPoints);
    }

    [Fact]
    public void Healing_never_goes_above_the_maximum()
    {
        using var host = new HeadlessHost();
        var rig = new ShooterRig(host);
        rig.Player.ApplyDamage(Hit(30f));

        rig.Player.Heal(100f);
        Assert.Equal(100f, rig.Player.HitPoints);
    }

    [Fact]
    public void Slow_motion_lasts_its_real_seconds_then_time_runs_normally()
    {
        using var host = new HeadlessHost();
        var rig = new ShooterRig(host);

        // Thirty frames are 0.5 real seconds, still inside the 0.9, and sixty are 1.0, past it. If
        // the duration were counted in slowed time, only 0.3 seconds would have gone by and the
        // scale would still be 0.3.
        rig.Player.BulletTime(0.9f);
        host.Step(30);
        Assert.Equal(0.3f, host.Runtime.Time.TimeScale, 3);
        host.Step(30);
        Assert.Equal(1f, host.Runtime.Time.TimeScale, 3);
    }

    [Fact]
    public void The_sound_switch_event_sets_the_player_and_weapon_volumes()
    {
        using var host = new HeadlessHost();
        var rules = new FakeRules();
        host.Runtime.Services.Set<IShooterRules>(rules);
        var rig = new ShooterRig(host);
        var voice = rig.Player.GameObject.AddComponent<Platform.Audio.AudioSource>();
        rig.Player.VolumeEventName = "SOUND";
        var rifle = rig.AddWeapon(4, WeaponKind.Hitscan);
        rifle.Source = rifle.GameObject.AddComponent<Platform.Audio.AudioSource>();
        rifle.VolumeEventName = "SOUND";
        host.Step();

        // The volume changes after the components have started listening, and the broadcast
        // carries no value, so both listeners have to read the new volume from the rules.
        rules.SoundVolume = 0f;
        host.Runtime.Messenger.Broadcast("SOUND");
        Assert.Equal((0f, 0f), (voice.Volume, rifle.Source.Volume));
        Assert.Equal(2, host.Runtime.Messenger.ListenerCount("SOUND"));

        Platform.Objects.Component.Destroy(rifle.GameObject);
        // The listener count is read after a step, which lets the destruction take effect; the
        // rifle must then have removed its own subscription, leaving the player's.
        host.Step();
        Assert.Equal(1, host.Runtime.Messenger.ListenerCount("SOUND"));
    }
}
