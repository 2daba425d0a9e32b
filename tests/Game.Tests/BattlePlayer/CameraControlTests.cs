/*
 * Runs the player's camera in a headless world and checks where the view stands: at the eyes,
 * frozen after death, dipping on a landing, or orbiting behind the body. The tests write to the
 * rig's Input, step the host, then read transforms and the camera's own state. A press flag is
 * raised for a single step and cleared by the test, while a held flag stays up as long as the
 * steps need it. The player starts at the origin facing +Z, so the sign of a Z offset tells front
 * from behind. Jump measures one landing and serves the dip test, which compares a plain and a
 * zoomed run.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Kit.Battle;
using Platform.Kit.Shooter;

namespace Game.Tests.BattlePlayer;

public class CameraControlTests
{
    [Fact]
    public void The_first_person_view_sits_at_the_eyes_and_follows_the_body()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        host.StepSeconds(1f);
        var cam = f.Rig.Camera.Transform.Position;
        // The last argument rounds both heights to one decimal before they are compared, so a
        // small sway of the view does not matter.
        Assert.Equal(f.Rig.Movement.midPos, cam.Y, 1);

        f.Rig.Input.MoveY = 1f;
        host.StepSeconds(1f);
        f.Rig.Input.MoveY = 0f;
        // Half a second without input lets the body stop, so body and view are not compared in
        // mid-stride.
        host.StepSeconds(0.5f);
        var body = f.Rig.Movement.Transform.Position;
        // Without this check the comparison below would also pass if neither the body nor the
        // camera had left the origin.
        Assert.True(body.Z > 3f);
        Assert.Equal(body.Z, f.Rig.Camera.Transform.Position.Z, 1);
    }

    [Fact]
    public void After_the_player_dies_the_view_stays_exactly_where_it_was()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        f.Rig.Input.MoveY = 1f;
        host.StepSeconds(0.5f);

        // 500 is far above the player's 100 hit points, and no revival video is loaded here, so
        // the death is final at once.
        f.Rig.Controller.ApplyDamage(new DamageInfo(500f, Vector3.UnitZ, Vector3.Zero, null, 3, 4, false));
        host.Step();
        var position = f.Rig.Camera.Transform.Position;
        var rotation = f.Rig.Camera.Transform.Rotation;
        // Turning the look after death is the real trial: a view that still followed it would
        // change its rotation. Both values are then compared exactly, with no tolerance.
        f.Rig.Look.RestoreAngles(120f, 30f);
        host.StepSeconds(2f);

        Assert.Equal(position, f.Rig.Camera.Transform.Position);
        Assert.Equal(rotation, f.Rig.Camera.Transform.Rotation);
    }

    /// <summary>
    /// Makes one jump and samples the dip after the landing. Times are in seconds from the landing,
    /// dips are zero or negative, and End stays -1 if the view has not come back to zero within 0.6
    /// s. The player must be standing on the ground when it is called. The zoom is released at the
    /// end, so a following call starts from the plain view.
    /// </summary>
    private static (float DeepestAt, float End, float Deepest, float GunDip) Jump(PlayerFixture f, bool zoomed)
    {
        var host = f.Host;
        var control = f.Rig.Camera;
        f.Rig.Input.ZoomHeld = zoomed;
        host.StepSeconds(0.5f);
        f.Rig.Input.JumpPressed = true;
        host.Step();
        f.Rig.Input.JumpPressed = false;
        // The wait for leaving the ground must come first; landState is still true at the press,
        // so waiting for the landing alone would end at once.
        Assert.True(host.RunUntil(() => !control.landState, 30), "leaves the ground");
        Assert.True(host.RunUntil(() => control.landState, 120), "lands");
        // One frame is taken off because the landing is noticed only after the step in which it
        // happened.
        var landed = host.Runtime.Time.Time - host.FrameStep;
        float deepest = 0f, deepestAt = 0f, end = -1f, gun = 0f;
        while (host.Runtime.Time.Time - landed < 0.6f)
        {
            var sights = f.Rig.Weapons.Sights!;
            if (control.landValue < deepest)
            {
                deepest = control.landValue;
                deepestAt = host.Runtime.Time.Time - landed;
            }

            gun = MathF.Min(gun, sights.JumpAmount);
            // landValue is also 0 before the dip begins, so a return counts only once a negative
            // value was seen. The test on end keeps the first return and ignores later zeros.
            if (end < 0f && control.landValue == 0f && deepest < 0f)
            {
                end = host.Runtime.Time.Time - landed;
            }

            host.Step();
        }

        f.Rig.Input.ZoomHeld = false;
        return (deepestAt, end, deepest, gun);
    }

    [Fact]
    public void Landing_after_a_jump_dips_for_landTime_down_for_half_and_back_up_and_the_zoomed_weapon_dips_a_third()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host, a => a.SetPlayerTryWeaponName("AK47"));
        host.StepSeconds(1f);

        var plain = Jump(f, zoomed: false);
        var zoomed = Jump(f, zoomed: true);

        // The dip lasts 0.35 s and goes down for half of it, so the deepest point is due near
        // 0.175 s; the range leaves room for sampling once a frame.
        Assert.InRange(plain.DeepestAt, 0.15f, 0.2f);
        // measured a frame after the step that ends it
        Assert.InRange(plain.End, 0.34f, 0.35f + 2.5f / 60f);
        Assert.True(plain.Deepest < -0.1f, $"a visible dip: {plain.Deepest}");
        // The weapon follows the camera's dip by 0.3 in the plain view and by 0.1 through the
        // sights: a dip of -0.2 would move it by -0.06 or -0.02.
        Assert.Equal(plain.Deepest * 0.3f, plain.GunDip, 3);
        Assert.Equal(zoomed.Deepest * 0.1f, zoomed.GunDip, 3);
    }

    [Fact]
    public void The_camera_toggle_reaches_the_third_person_orbit_and_comes_back_to_first_person()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        host.StepSeconds(1f);

        f.Rig.Input.CameraTogglePressed = true;
        f.Rig.Input.CameraToggleHeld = true;
        host.Step();
        f.Rig.Input.CameraTogglePressed = false;
        f.Rig.Input.CameraToggleHeld = false;
        host.StepSeconds(1f);
        Assert.True(f.Rig.Camera.thirdPersonActive);
        // The body faces +Z, so a camera behind it has a negative Z offset.
        var behind = f.Rig.Camera.Transform.Position - f.Rig.Movement.Transform.Position;
        Assert.True(behind.Z < -2f, $"the camera is behind the player: {behind}");
        // The first-person weapon model is hidden while the orbit is active and must come back
        // with the first-person view.
        Assert.False(f.Rig.Weapons.CurrentWeapon!.WeaponModel!.ActiveSelf);

        f.Rig.Input.CameraTogglePressed = true;
        f.Rig.Input.CameraToggleHeld = true;
        host.Step();
        f.Rig.Input.CameraTogglePressed = false;
        f.Rig.Input.CameraToggleHeld = false;
        host.StepSeconds(2f);
        Assert.False(f.Rig.Camera.thirdPersonActive);
        Assert.True(f.Rig.Weapons.CurrentWeapon!.WeaponModel!.ActiveSelf);
    }

    [Fact]
    public void Zooming_in_third_person_looks_through_the_sights_in_first_person_and_letting_go_returns_to_the_orbit()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        host.StepSeconds(1f);
        var camera = f.Rig.Camera;
        // Gives the weapon in hand a zoom, so the result does not hang on its catalogue value; a
        // weapon with 0 here would stay in the orbit.
        f.Rig.Weapons.CurrentWeapon!.ZoomFov = 40f;
        f.Rig.Input.CameraTogglePressed = true;
        f.Rig.Input.CameraToggleHeld = true;
        host.Step();
        f.Rig.Input.CameraTogglePressed = false;
        f.Rig.Input.CameraToggleHeld = false;
        host.StepSeconds(1f);
        Assert.True(camera.thirdPersonActive);
        // Kept to show that letting go of the zoom restores the same orbit distance, with no
        // second press of the toggle.
        var orbit = camera.zoomDistance;

        f.Rig.Input.ZoomHeld = true;
        host.StepSeconds(0.5f);
        Assert.False(camera.thirdPersonActive, "zooming leaves the orbit");
        Assert.True(f.Rig.Weapons.CurrentWeapon!.WeaponModel!.ActiveSelf, "the gun is seen in first person");
        var eyes = f.Rig.Camera.Transform.Position - f.Rig.Movement.Transform.Position;
        Assert.True(MathF.Abs(eyes.Z) < 0.3f, $"the camera is at the eyes, not behind: {eyes}");

        f.Rig.Input.ZoomHeld = false;
        host.StepSeconds(1f);
        Assert.True(camera.thirdPersonActive, "letting the zoom go returns to the orbit");
        Assert.Equal(orbit, camera.zoomDistance);
        var behind = f.Rig.Camera.Transform.Position - f.Rig.Movement.Transform.Position;
        Assert.True(behind.Z < -2f, $"the camera is behind the player again: {behind}");
    }

    /// <summary>
    /// ZoomHeld is raised once and never released, while ZoomFov changes from 0 to 40 under it. The
    /// view must therefore check the weapon while the zoom is held, and not only at the moment of
    /// the press.
    /// </summary>
    [Fact]
    public void A_zoom_held_with_a_weapon_that_cannot_zoom_keeps_the_orbit_until_one_that_can_is_in_hand()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        host.StepSeconds(1f);
        var camera = f.Rig.Camera;
        f.Rig.Input.CameraTogglePressed = true;
        f.Rig.Input.CameraToggleHeld = true;
        host.Step();
        f.Rig.Input.CameraTogglePressed = false;
        f.Rig.Input.CameraToggleHeld = false;
        host.StepSeconds(1f);
        Assert.True(camera.thirdPersonActive);

        // a weapon without zoom never leaves the orbit
        f.Rig.Weapons.CurrentWeapon!.ZoomFov = 0f;
        f.Rig.Input.ZoomHeld = true;
        host.StepSeconds(0.5f);
        Assert.True(camera.thirdPersonActive);

        // once it can zoom, the held zoom takes the view to the sights
        f.Rig.Weapons.CurrentWeapon!.ZoomFov = 40f;
        host.StepSeconds(0.5f);
        Assert.False(camera.thirdPersonActive);
    }

    [Fact]
    public void A_wall_behind_the_player_pulls_the_orbit_camera_in()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        // The wall fills Z from -2.15 to -1.85. The free orbit settles farther back than -2, so a
        // camera in front of -2 has been pulled in.
        PlayerFixture.Box("Wall", new Vector3(0f, 1.5f, -2f), new Vector3(8f, 4f, 0.3f));
        host.StepSeconds(0.5f);

        f.Rig.Input.CameraTogglePressed = true;
        f.Rig.Input.CameraToggleHeld = true;
        host.Step();
        f.Rig.Input.CameraTogglePressed = false;
        f.Rig.Input.CameraToggleHeld = false;
        host.StepSeconds(1.5f);

        Assert.True(f.Rig.Camera.Transform.Position.Z > -2f, $"camera in front of the wall: {f.Rig.Camera.Transform.Position}");
    }
}
