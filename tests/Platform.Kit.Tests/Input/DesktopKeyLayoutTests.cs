/*
 * Checks how keys and the wheel reach axes and actions through the binding table. Input is fed to
 * a headless host and a frame is stepped before anything is read. The tests also hold that one
 * input keeps one table, filled at the first action read, and that the saved text has one line per
 * action in enum order.
 */
using Platform.Hosting;
using Platform.Input;
using Platform.Kit.Input;

namespace Platform.Kit.Tests.Input;

public class DesktopKeyLayoutTests
{
    [Theory]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.LeftArrow, Key.UpArrow }, -1f, 1f)]
    [InlineData(new[] { Key.S, Key.D }, 1f, -1f)]
    [InlineData(new[] { Key.W, Key.UpArrow }, 0f, 1f)] // two bindings of one direction do not add up
    public void Movement_axes_follow_the_move_bindings(Key[] held, float horizontal, float vertical)
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.ShooterInput();
        foreach (var k in held)
        {
            input.KeyDown(k);
        }

        host.Step();
        Assert.Equal(horizontal, input.GetAxis("Horizontal"));
        Assert.Equal(vertical, input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void Rebinding_a_move_action_moves_the_axis()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input();
        InputBindings.Of(input).Set(InputAction.MoveForward, 0, Key.I);
        input.KeyDown(Key.W);
        host.Step();
        Assert.Equal(0f, input.GetAxis("Vertical"));
        input.KeyDown(Key.I);
        host.Step();
        Assert.Equal(1f, input.GetAxis("Vertical"));
    }

    [Fact]
    public void The_first_action_read_lays_the_table_out_once_and_keeps_its_changes()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input();
        // The table is empty until an action is read; the GetActionDown below fills it.
        Assert.Equal(0, input.Bindings.Layout.Count);

        input.WheelTurned(1);
        host.Step();
        Assert.True(input.GetActionDown(InputAction.NextWeapon));
        var bindings = InputBindings.Of(input);
        Assert.Same(input.Bindings, bindings);

        // Fetching the table again, also by way of ShooterInput, must not lay out the defaults
        // over this change.
        bindings.Set(InputAction.Jump, 0, Key.J);
        Assert.Same(bindings, InputBindings.Of(host.Runtime.ShooterInput()));
        Assert.Equal(InputControl.Of(Key.J), InputBindings.Of(input).Get(InputAction.Jump));
    }

    [Fact]
    public void Saved_text_names_every_action_in_order_with_its_two_controls()
    {
        var lines = new InputBindings().ToText().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Count comes after the last action, so it equals the number of lines, and an action's
        // enum value is its line index.
        Assert.Equal((int)InputAction.Count, lines.Length);
        Assert.Equal("MoveForward=W,UpArrow", lines[0]);
        Assert.Equal("Fire=Mouse:Left,None", lines[(int)InputAction.Fire]);
        Assert.Equal("Weapon3=Alpha3,Keypad3", lines[(int)InputAction.Weapon3]);
        Assert.Equal("CameraToggle=V,None", lines[^1]);
    }
}
