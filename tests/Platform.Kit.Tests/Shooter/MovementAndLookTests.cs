/*
 * Drives the assembled player with scripted input and checks walking, jumping, crouching, leaning,
 * recoil and looking. Each test builds its own HeadlessHost and a ShooterRig on it, writes to
 * rig.Input or calls the look component, and reads the result from rig.Movement or rig.Look. Input
 * set between steps reaches the movement only when the host steps, so the order of writes and
 * steps is part of each scenario. Sixty frames make one second.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Kit.Shooter;

namespace Platform.Kit.Tests.Shooter;

public class MovementAndLookTests
{
    [Fact]
    public void Walking_reaches_the_walking_speed_and_sprinting_is_faster()
    {
        using var host = new HeadlessHost();
        var rig = new ShooterRig(host);
        rig.Input.MoveY = 1f;
        host.Step(60);
        var walk = rig.Movement.Velocity.Length();

        // MoveY is still 1, so this is the same walk with sprint added; another second of frames
        // lets the speed settle before it is compared to one decimal.
        rig.Input.SprintHeld = true;
        host.Step(60);
        var sprint = rig.Movement.Velocity.Length();

        Assert.Equal(rig.Movement.WalkSpeed, walk, 1);
        Assert.True(rig.Movement.Sprinting);
        Assert.Equal(rig.Movement.SprintSpeed, sprint, 1);
    }

    [Fact]
    public void A_jump_leaves_the_ground_and_lands_again()
    {
        using var host = new HeadlessHost();
        var rig = new ShooterRig(host);
        host.Step(10);
        Assert.True(rig.Movement.Grounded);

        rig.Input.JumpPressed = true;
        host.Step();
        // The press lasts a single frame, so no second jump is asked for when the player lands
        // during the later frames.
        rig.Input.JumpPressed = false;
        host.Step(10);
        Assert.True(rig.Movement.Jumping && !rig.Movement.Grounded);
        Assert.True(rig.Movement.Transform.Position.Y > 0.3f);

        host.Step(60);
        Assert.True(rig.Movement.Grounded && !rig.Movement.Jumping);
    }

    [Fact]
    public void Crouching_lowers_the_capsule_and_the_eyes_and_a_low_ceiling_keeps_the_player_down()
    {
        using var host = new HeadlessHost();
        var rig = new ShooterRig(host);
        rig.Input.CrouchPressed = true;
        host.Step();
        rig.Input.CrouchPressed = false;
        Assert.True(rig.Movement.Crouched);
        Assert.Equal(rig.Movement.CrouchHeight, rig.Movement.CapsuleHeight);
        Assert.Equal(rig.Movement.CrouchEyeHeight, rig.Movement.midPos);

        // The slab is 0.2 thick around y = 1.4, which puts its underside at 1.3. It is added only
        // after the capsule has been lowered, so the next crouch press is a request to stand up
        // beneath it.
        ShooterRig.Box("Ceiling", new Vector3(0f, 1.4f, 0f), new Vector3(3f, 0.2f, 3f));
        host.Step();
        rig.Input.CrouchPressed = true;
        host.Step();
        Assert.True(rig.Movement.Crouched, "no room to stand");
    }

    [Fact]
    public void Leaning_moves_the_lean_object_sideways_but_not_into_a_wall()
    {
        using var host = new HeadlessHost();
        var rig = new ShooterRig(host);
        var lean = rig.Movement.LeanObject!;

        rig.Input.LeanRightHeld = true;
        host.Step(30);
        Assert.Equal(1f, rig.Movement.LeanAmount, 3);
        Assert.Equal(rig.Movement.LeanDistance, lean.LocalPosition.X, 3);

        rig.Input.LeanRightHeld = false;
        rig.Input.LeanLeftHeld = true;
        // The near face of the wall is at x = -0.75 + 0.1 = -0.65. Left leans count as negative
        // and a full one would reach -1, so an amount above -0.5 shows that the wall stopped it.
        ShooterRig.Box("Wall", new Vector3(-0.75f, 1.5f, 0f), new Vector3(0.2f, 3f, 3f));
        host.Step(60);
        Assert.True(rig.Movement.LeanAmount > -0.5f, $"lean {rig.Movement.LeanAmount} stops short of the wall");
    }

    [Fact]
    public void Recoil_lifts_the_view_and_settles_back_leaving_a_little_drift()
    {
        using var host = new HeadlessHost();
        var rig = new ShooterRig(host);
        var before = Vector3.Transform(Vector3.UnitZ, rig.Look.ViewRotation);

        // The kick shows in ViewRotation without a step. RecoilPitch is back at 0 a second later
        // while the view is still higher than before, so the drift that stays is not held in
        // RecoilPitch.
        rig.Look.AddRecoil(4f, 0.5f);
        var kicked = Vector3.Transform(Vector3.UnitZ, rig.Look.ViewRotation);
        host.Step(60);
        var settled = Vector3.Transform(Vector3.UnitZ, rig.Look.ViewRotation);

        Assert.True(kicked.Y > before.Y + 0.05f, "the view kicks up");
        Assert.Equal(0f, rig.Look.RecoilPitch, 3);
        Assert.True(settled.Y > before.Y && settled.Y < kicked.Y, "part of the kick stays");
    }

    [Fact]
    public void Set_rotation_turns_the_body_and_the_view_at_once()
    {
        using var host = new HeadlessHost();
        var rig = new ShooterRig(host);

        // The direction is equal parts +X and down. Yaw is 0 along +Z, so it becomes 90, and down
        // is positive pitch, so it becomes 45. The body takes the yaw only: its forward X is 1,
        // not 0.707.
        rig.Look.SetRotation(new Vector3(1f, -1f, 0f));

        Assert.Equal(90f, rig.Look.Yaw, 2);
        Assert.Equal(45f, rig.Look.Pitch, 2);
        var right = Vector3.Transform(Vector3.UnitZ, rig.Movement.Transform.Rotation);
        Assert.Equal(1f, right.X, 3);
    }

    [Theory]
    [InlineData(false, -1f)]
    [InlineData(true, 1f)]
    public void Moving_the_mouse_up_looks_up_unless_inverted(bool invert, float pitchSign)
    {
        using var host = new HeadlessHost();
        var rig = new ShooterRig(host);
        rig.Input.InvertY = invert;
        rig.Input.LookY = 2f;
        host.Step();

        // Looking up is negative pitch. A view that had not moved would give a sign of 0 and fail
        // both rows.
        Assert.Equal(pitchSign, MathF.Sign(rig.Look.Pitch));
    }

    [Fact]
    public void The_sensitivity_event_is_heard_only_while_the_input_is_enabled()
    {
        using var host = new HeadlessHost();
        var rig = new ShooterRig(host);
        rig.Input.Enabled = false;
        // The name is set while the input is disabled, so that the enabling on the next line is
        // what starts listening for it.
        rig.Input.SensitivityEventName = "SENS";
        rig.Input.Enabled = true;

        host.Runtime.Messenger.Broadcast("SENS", 0.9f);
        Assert.Equal(0.9f, rig.Input.LookSensitivity);

        rig.Input.Enabled = false;
        host.Runtime.Messenger.Broadcast("SENS", 0.1f);
        Assert.Equal(0.9f, rig.Input.LookSensitivity);
    }
}
