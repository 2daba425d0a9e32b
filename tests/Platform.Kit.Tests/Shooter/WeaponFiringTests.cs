/*
 * Checks the weapons from trigger to target: fire rate, semi-automatic fire, magazines and
 * reloads, pellets, spread, the muzzle flash, the scope, the knife and the shot start time. A test
 * adds a weapon to a ShooterRig, adjusts it, selects it and holds fire for a number of frames,
 * then reads the weapon or a TargetDummy placed ahead. Rules and battle state are registered on
 * the host before the rig is built. Since sixty frames are one second, the frame counts are chosen
 * against the fire rates and reload times set in the same test.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Kit.Battle;
using Platform.Kit.Shooter;
using Platform.Objects;
using Platform.Rendering;

namespace Platform.Kit.Tests.Shooter;

public class WeaponFiringTests
{
    /// <summary>
    /// The box spans y = 0.5 to 2.5, which covers the eye height of a standing player, so a
    /// straight level shot meets it. It is 0.3 deep, so its front face lies 0.15 nearer than the
    /// given distance.
    /// </summary>
    private static TargetDummy TargetAhead(float distance, float width = 1f)
    {
        var box = ShooterRig.Box("Target", new Vector3(0f, 1.5f, distance), new Vector3(width, 2f, 0.3f));
        return box.AddComponent<TargetDummy>();
    }

    /// <summary>
    /// Starts with IsInGame false. The test keeps the instance and flips the flag later, so the
    /// weapons must read the state afresh while firing.
    /// </summary>
    private sealed class NotInGame : IBattleState
    {
        public bool IsInGame { get; set; }
    }

    [Fact]
    public void An_automatic_rifle_fires_at_its_rate_and_each_round_hurts_the_target_ahead()
    {
        using var host = new HeadlessHost();
        var rig = new ShooterRig(host);
        var target = TargetAhead(10f);
        var rifle = rig.AddWeapon(4, WeaponKind.Hitscan, clip: 30);
        rifle.Damage = 34f;
        rifle.FireRate = 0.1f;
        rig.Weapons.SelectWeapon(4);

        rig.Fire(60);

        // one second at ten rounds a second, plus the first at once
        Assert.InRange(target.Hits, 10, 11);
        Assert.Equal(34f * target.Hits, target.Taken, 2);
        // The clip of 30 outlasts the second of firing, so no reload disturbs the count: 11 hits
        // leave 19 rounds.
        Assert.Equal(30 - target.Hits, rifle.BulletsLeft);
        Assert.True(target.Last.ByPlayer && target.Last.KillType == KillTypes.M4Super);
        Assert.Same(rig.Player.Transform, target.Last.Attacker);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 5)]
    public void A_semi_automatic_weapon_waits_for_release_unless_automatic_fire_is_on(bool automaticFire, int minimumShots)
    {
        using var host = new HeadlessHost();
        host.Runtime.Services.Set<IShooterRules>(new FakeRules { AutomaticFire = automaticFire });
        var rig = new ShooterRig(host);
        var target = TargetAhead(10f);
        var pistol = rig.AddWeapon(1, WeaponKind.Hitscan, clip: 12);
        pistol.SemiAuto = true;
        pistol.FireRate = 0.2f;
        rig.Weapons.SelectWeapon(1);

        // Ninety frames are 1.5 seconds, room for more than five shots at 0.2 seconds apart.
        // Without automatic fire the same hold must give exactly one.
        rig.Fire(90);

        Assert.True(automaticFire ? target.Hits >= minimumShots : target.Hits == 1, $"{target.Hits} shots");
        // Fire leaves the trigger held, so it has to be let go for one frame before the next call
        // counts as a new press.
        rig.Release();
        rig.Fire(2);
        Assert.True(target.Hits >= (automaticFire ? minimumShots : 2), "a new press fires again");
    }

    [Fact]
    public void Weapons_do_not_fire_while_the_battle_is_not_being_played()
    {
        using var host = new HeadlessHost();
        var state = new NotInGame();
        host.Runtime.Services.Set<IBattleState>(state);
        var rig = new ShooterRig(host);
        var target = TargetAhead(10f);
        rig.AddWeapon(4, WeaponKind.Hitscan);
        rig.Weapons.SelectWeapon(4);

        rig.Fire(30);
        Assert.Equal(0, target.Hits);

        state.IsInGame = true;
        rig.Fire(2);
        Assert.True(target.Hits > 0);
    }

    [Fact]
    public void An_empty_magazine_reloads_from_the_reserve_after_the_reload_time()
    {
        using var host = new HeadlessHost();
        var rig = new ShooterRig(host);
        TargetAhead(10f);
        var rifle = rig.AddWeapon(4, WeaponKind.Hitscan, clip: 5, reserve: 7);
        rifle.ReloadTime = 1f;
        rifle.FireRate = 0.05f;
        rig.Weapons.SelectWeapon(4);

        // Five rounds at 0.05 seconds apart are gone after about 0.2 seconds. Twenty frames are
        // 0.33 seconds, so the one-second reload has begun but cannot have finished.
        rig.Fire(20);
        Assert.True(rifle.Reloading, "the last round started the reload");
        Assert.Equal(0, rifle.BulletsLeft);

        rig.Release();
        host.StepSeconds(1.05f);
        // The reload moves 5 of the 7 reserve rounds and leaves 2. The next one wants 5 but finds
        // only those 2, so the magazine ends partly filled and the reserve at 0.
        Assert.Equal((5, 2), (rifle.BulletsLeft, rifle.Ammo));

        rig.Fire(30);
        rig.Release();
        host.StepSeconds(1.1f);
        Assert.Equal((2, 0), (rifle.BulletsLeft, rifle.Ammo));
    }

    [Fact]
    public void With_nothing_left_the_empty_click_goes_to_the_rules_once_per_press_and_a_reload_asks_them_for_rounds()
    {
        using var host = new HeadlessHost();
        var rules = new FakeRules();
        host.Runtime.Services.Set<IShooterRules>(rules);
        var rig = new ShooterRig(host);
        var rifle = rig.AddWeapon(4, WeaponKind.Hitscan, clip: 30, reserve: 0);
        rifle.BulletsLeft = 0;
        rig.Weapons.SelectWeapon(4);

        // Twenty held frames must give one click, so the click follows the press and not the
        // frame. Releasing and pressing again gives the second.
        rig.Fire(20);
        Assert.Equal(1, rules.EmptyClicks);
        rig.Release();
        rig.Fire(1);
        Assert.Equal(2, rules.EmptyClicks);

        rig.Release();
        Assert.False(rifle.TryReload(), "no rounds for sale: no reload");
        // With the reserve at 0, TryReload depends on what the rules can supply. Of these 100
        // rounds 30 end up in the magazine and 70 in the reserve.
        rules.RoundsForSale = 100;
        Assert.True(rifle.TryReload());
        host.StepSeconds(rifle.ReloadTime + 0.05f);
        Assert.Equal((30, 70), (rifle.BulletsLeft, rifle.Ammo));
    }

    [Fact]
    public void A_shotgun_fires_several_pellets_that_each_do_a_third_of_its_damage()
    {
        using var host = new HeadlessHost();
        var rig = new ShooterRig(host);
        // The target is four wide at a distance of four, so the spread set below does not carry a
        // pellet past its edge and the count can be exact.
        var target = TargetAhead(4f, 4f);
        var shotgun = rig.AddWeapon(5, WeaponKind.Shotgun, clip: 8);
        shotgun.Pellets = 9;
        shotgun.Spread = 4f;
        shotgun.Damage = 42f;
        rig.Weapons.SelectWeapon(5);

        rig.Fire(1);

        Assert.Equal(9, target.Hits);
        // A third of 42 is 14 per pellet, so nine pellets do 126.
        Assert.Equal(9 * 14f, target.Taken, 2);
        Assert.Equal(KillTypes.ShotGun, target.Last.KillType);
    }

    [Fact]
    public void Spread_grows_while_moving_and_firing_and_shrinks_crouched_or_zoomed()
    {
        using var host = new HeadlessHost();
        var rig = new ShooterRig(host);
        var rifle = rig.AddWeapon(4, WeaponKind.Hitscan);
        // AddWeapon sets the spread values to 0, so they are restored here; otherwise there would
        // be little to compare.
        rifle.Spread = 1f;
        rifle.SpreadPerShot = 0.5f;
        rifle.MaxSpread = 4f;
        rifle.ZoomFov = 40f;
        rig.Weapons.SelectWeapon(4);
        host.Step();
        var standing = rifle.CurrentSpread;

        rig.Input.MoveY = 1f;
        host.Step(30);
        var moving = rifle.CurrentSpread;
        rig.Input.MoveY = 0f;
        // The pause lets the player stop and the spread settle, so that the crouched reading is
        // not widened by the walk.
        host.Step(40);

        rig.Input.CrouchPressed = true;
        host.Step();
        rig.Input.CrouchPressed = false;
        var crouched = rifle.CurrentSpread;

        rig.Input.ZoomHeld = true;
        host.Step();
        var zoomed = rifle.CurrentSpread;
        rig.Input.ZoomHeld = false;
        host.Step();

        TargetAhead(20f);
        // The player is still crouched and no longer zoomed, which is why the burst is compared
        // with the crouched reading and not the standing one.
        rig.Fire(6);
        var bursting = rifle.CurrentSpread;

        Assert.True(moving > standing, $"moving {moving} > standing {standing}");
        Assert.True(crouched < standing, $"crouched {crouched} < standing {standing}");
        Assert.True(zoomed < crouched, $"zoomed {zoomed} < crouched {crouched}");
        Assert.True(bursting > crouched, "a burst spreads");
    }

    [Theory]
    [InlineData(WeaponKind.Hitscan, false, true)]
    [InlineData(WeaponKind.Sniper, false, true)]
    [InlineData(WeaponKind.Sniper, true, false)]
    public void A_shot_lights_the_runs_flash_at_the_muzzle_unless_fired_through_a_scope(WeaponKind kind, bool zoomed, bool lit)
    {
        using var host = new HeadlessHost();
        var rig = new ShooterRig(host);
        var gun = rig.AddWeapon(4, kind, clip: 5);
        gun.ZoomFov = 12f;
        var muzzle = new GameObject("Muzzle");
        muzzle.Transform.SetParent(gun.Transform, false);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.6f);
        gun.MuzzlePoint = muzzle.Transform;
        // The flash object is left without a parent, at a different place from the muzzle, so the
        // light's position can only match if it is taken from MuzzlePoint.
        gun.MuzzleFlash = new GameObject("Flash");
        rig.Weapons.SelectWeapon(4);
        rig.Input.ZoomHeld = zoomed;
        // Ten frames let the scope come up before the shot, and the strength is checked to be 0
        // first, so light seen afterwards comes from that shot.
        host.Step(10);
        var flash = host.Runtime.Rendering().Flash;
        Assert.Equal(0f, flash.Strength);

        // One frame only: the strength is read straight after the shot, before it has time to
        // fade.
        rig.Fire(1);

        Assert.Equal(lit, flash.Strength > 0.5f);
        if (lit)
        {
            Assert.True(Vector3.Distance(muzzle.Transform.Position, flash.Position) < 1e-4f, $"the light is at {flash.Position}, the muzzle at {muzzle.Transform.Position}");
        }
    }

    [Fact]
    public void A_zoomed_sniper_holds_the_player_still_and_is_accurate()
    {
        using var host = new HeadlessHost();
        var rules = new FakeRules();
        host.Runtime.Services.Set<IShooterRules>(rules);
        var rig = new ShooterRig(host);
        var sniper = rig.AddWeapon(9, WeaponKind.Sniper, clip: 5);
        sniper.ZoomFov = 12f;
        sniper.ForbidMoveWhenZoomed = true;
        sniper.Spread = 3f;
        rig.Weapons.SelectWeapon(9);
        host.Step();
        var hipFire = sniper.CurrentSpread;

        rig.Input.ZoomHeld = true;
        rig.Input.MoveY = 1f;
        host.Step();
        // The start is taken one frame after zooming, so movement from the frame in which the
        // scope goes up is not counted.
        var start = rig.Movement.Transform.Position;
        host.Step(30);

        Assert.True(sniper.Zoomed && rig.Player.ZoomedStill && rules.LastScreenRotate);
        Assert.True(Vector3.Distance(start, rig.Movement.Transform.Position) < 0.01f, "no walking with the scope up");
        // The spread is set to 3, yet the reading without the scope is above 5: a sniper fired
        // from the hip is wider than its own setting, while the scope brings it almost to 0.
        Assert.True(sniper.CurrentSpread < 0.1f && hipFire > 5f, $"scoped {sniper.CurrentSpread}, unscoped {hipFire}");

        // MoveY was never cleared, so dropping the scope is the only change and must be enough to
        // let the player walk again.
        rig.Input.ZoomHeld = false;
        host.Step(30);
        Assert.True(Vector3.Distance(start, rig.Movement.Transform.Position) > 0.5f, "walking again with the scope down");
    }

    [Fact]
    public void A_knife_swing_hurts_only_what_is_within_reach()
    {
        using var host = new HeadlessHost();
        var rig = new ShooterRig(host);
        var near = TargetAhead(1.5f);
        // Clip and reserve are both 0, and the knife must still swing. SemiAuto limits the twenty
        // held frames to one swing, hence a single hit of 55.
        var knife = rig.AddWeapon(2, WeaponKind.Knife, clip: 0, reserve: 0);
        knife.Damage = 55f;
        knife.SemiAuto = true;
        rig.Weapons.SelectWeapon(2);

        rig.Fire(20);
        Assert.Equal((1, 55f), (near.Hits, near.Taken));
        Assert.Equal(KillTypes.Melee, near.Last.KillType);

        // The target moves from 1.5 to 4 ahead and the trigger is released, so a second swing does
        // take place but must find nothing within reach.
        near.GameObject.Transform.Position = new Vector3(0f, 1.5f, 4f);
        rig.Release();
        rig.Fire(20);
        Assert.Equal(1, near.Hits);
    }

    [Fact]
    public void Shots_carry_the_shot_start_time_of_their_run()
    {
        using var host = new HeadlessHost();
        var rig = new ShooterRig(host);
        var rifle = rig.AddWeapon(4, WeaponKind.Hitscan);
        rifle.FireRate = 0.1f;
        rig.Weapons.SelectWeapon(4);
        host.Step(10);
        var before = host.Runtime.Time.Time;

        rig.Fire(30);
        var runStart = rifle.ShootStartTime;
        // At 0.1 seconds apart, thirty frames hold several shots. The time must lie within 0.05
        // seconds of the first press, so later shots of the run may not move it.
        Assert.InRange(runStart, before, before + 0.05f);

        rig.Release();
        // The new press comes 30 + 1 + 60 = 91 frames after the first, about 1.5 seconds, which
        // leaves a wide margin over the 0.9 required.
        host.Step(60);
        rig.Fire(2);
        Assert.True(rifle.ShootStartTime > runStart + 0.9f, "a new run after a pause starts a new time");
    }
}
