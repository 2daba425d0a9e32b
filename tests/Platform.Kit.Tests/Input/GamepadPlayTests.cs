using Platform.Hosting;
using Platform.Input;
using Platform.Kit.Input;
using Platform.Kit.Shooter;
using Platform.Mathematics;

namespace Platform.Kit.Tests.Input;

public class GamepadPlayTests
{
    [Theory]
    [InlineData(0.1f, 0f, 0.2f, 1f, 0f)] // drift inside the dead zone is nothing
    [InlineData(0.2f, 0f, 0.2f, 1f, 0f)]
    [InlineData(1f, 0f, 0.2f, 1f, 1f)] // full tilt is full speed
    [InlineData(0.6f, 0f, 0.2f, 1f, 0.5f)] // the travel past the dead zone is rescaled from 0
    [InlineData(0.6f, 0f, 0.2f, 2f, 0.25f)] // and curved
    [InlineData(1.3f, 0f, 0.2f, 1f, 1f)] // a pad that overshoots its rim stops at 1
    [InlineData(float.NaN, 0f, 0.2f, 1f, 0f)]
    public void A_stick_is_shaped_by_its_dead_zone_and_curve(float x, float y, float deadZone, float exponent, float length)
    {
        var shaped = StickShape.Shape(x, y, deadZone, exponent);
        Assert.Equal(length, shaped.Length(), 3);
    }

    [Fact]
    public void A_diagonal_keeps_its_direction()
    {
        var shaped = StickShape.Shape(0.5f, 0.5f, 0.2f, 2f);
        Assert.Equal(shaped.X, shaped.Y, 5);
    }

    [Fact]
    public void The_player_moves_looks_and_fires_with_a_simulated_pad()
    {
        using var host = new HeadlessHost();
        var player = ShooterPlayer.Assemble(host.Runtime, new ShooterPlayerOptions());
        var input = player.Input;
        var script = new ScriptedInput()
            .ConnectPad()
            .Axis(GamepadAxis.LeftY, -1f) // pushed forward
            .Axis(GamepadAxis.RightX, 1f)
            .Axis(GamepadAxis.RightTrigger, 1f)
            .Press(GamepadButton.LeftStick);
        host.Runtime.Input().Script = script;
        host.Step();
        var yaw = player.Look.Yaw;
        host.Step(10);

        Assert.Equal(1f, input.MoveY);
        Assert.Equal(0f, input.MoveX);
        Assert.True(input.FireHeld);
        Assert.True(input.SprintHeld);
        // a full right stick turns at the pad's speed, whatever the mouse's sensitivity
        var expected = input.PadLookSpeed * input.PadSensitivity * 10 * host.Runtime.Time.UnscaledDeltaTime;
        Assert.Equal(expected, Mathf.DeltaAngle(yaw, player.Look.Yaw), 1);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void The_pads_invert_y_is_its_own(bool padInvert, float sign)
    {
        using var host = new HeadlessHost();
        var player = ShooterPlayer.Assemble(host.Runtime, new ShooterPlayerOptions());
        player.Input.InvertY = true; // the mouse's setting does not turn the pad over
        player.Input.PadInvertY = padInvert;
        host.Runtime.Input().Script = new ScriptedInput().ConnectPad().Axis(GamepadAxis.RightY, -1f); // pushed up
        host.Step(2);
        Assert.Equal(sign, MathF.Sign(player.Input.PadLookY));
    }
}
