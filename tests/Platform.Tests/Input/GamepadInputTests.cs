/*
 * Drives the input system with made-up gamepad reports and reads back what a game would see. Tests
 * of live input queue reports on a headless host's input system, call Step to turn them into one
 * frame's state, and then read it, so a report must come before the step that is to show it. They
 * cover button edges, the choice of active pad, axis ranges, loss of focus, the last used device,
 * and pad controls bound to actions. The text form of pad controls is tested without a host.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Input;

namespace Platform.Tests.Input;

public class GamepadInputTests
{
    // as the key table: "d" pressed, "u" released, "-" nothing; expected down/held/up per frame
    [Theory]
    [InlineData("d,-,u,-", "DH-,-H-,--U,---")]
    [InlineData("du,-", "DH-,--U")] // a tap between two frames is seen in both
    [InlineData("dud,-,u", "DH-,-H-,--U")]
    [InlineData("u,-", "---,---")]
    public void A_button_reports_down_held_up_per_frame(string fed, string expected)
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input();
        input.GamepadConnected(0, "pad");
        var frames = fed.Split(',');
        var wanted = expected.Split(',');
        for (var i = 0; i < frames.Length; i++)
        {
            // Reports in one group reach the input system before a single step, in order; "-"
            // feeds nothing. For "dud" that one frame reads down and held but not up, because the
            // button ends pressed, and the up appears only when the later "u" arrives.
            foreach (var c in frames[i])
            {
                if (c is 'd' or 'u')
                {
                    input.GamepadButtonChanged(0, GamepadButton.South, c == 'd');
                }
            }

            host.Step();
            var pad = input.Gamepad;
            var seen = (pad.GetButtonDown(GamepadButton.South) ? "D" : "-") + (pad.GetButton(GamepadButton.South) ? "H" : "-") +
                       (pad.GetButtonUp(GamepadButton.South) ? "U" : "-");
            // The frame number goes into the message because one row of data checks several
            // frames.
            Assert.True(wanted[i] == seen, $"frame {i}: expected {wanted[i]}, read {seen}");
        }
    }

    [Fact]
    public void The_first_connected_pad_is_the_one_listened_to_and_the_next_takes_over_when_it_goes()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input();
        // Pad 1 connects before pad 0, yet pad 0 becomes active: with both present before the
        // first step, the lower index wins, not the earlier connection.
        input.GamepadConnected(1, "second");
        input.GamepadConnected(0, "first");
        input.GamepadButtonChanged(1, GamepadButton.East, true);
        input.GamepadAxisMoved(1, GamepadAxis.LeftX, 0.8f);
        input.GamepadButtonChanged(0, GamepadButton.RightBumper, true);
        input.GamepadAxisMoved(0, GamepadAxis.RightTrigger, 0.6f);
        host.Step();

        Assert.Equal(0, input.Gamepad.ActivePad);
        Assert.Equal("first", input.Gamepad.ActiveName);
        // East and the stick belong to pad 1, which is connected but not listened to, so neither
        // may leak into the active pad's state.
        Assert.False(input.Gamepad.GetButton(GamepadButton.East));
        Assert.Equal(0f, input.Gamepad.GetAxis(GamepadAxis.LeftX));
        Assert.True(input.Gamepad.GetButton(GamepadButton.RightBumper));
        Assert.Equal(0.6f, input.Gamepad.GetAxis(GamepadAxis.RightTrigger));

        // the held bumper is let go with its pad; the other pad's axes carry on, its old presses do not
        input.GamepadDisconnected(0);
        host.Step();
        Assert.Equal(1, input.Gamepad.ActivePad);
        Assert.True(input.Gamepad.GetButtonUp(GamepadButton.RightBumper));
        Assert.False(input.Gamepad.GetButton(GamepadButton.RightBumper));
        Assert.False(input.Gamepad.GetButton(GamepadButton.East));
        // This 0.8 was reported while pad 0 was active and is not sent again, so axis values have
        // to be remembered for a pad that is not being listened to.
        Assert.Equal(0.8f, input.Gamepad.GetAxis(GamepadAxis.LeftX));
        Assert.Equal(0f, input.Gamepad.GetAxis(GamepadAxis.RightTrigger));

        input.GamepadDisconnected(1);
        host.Step();
        // With no pad left the axis reads 0, although pad 1 never reported its stick going back
        // from 0.8.
        Assert.False(input.Gamepad.IsConnected);
        Assert.Equal(0f, input.Gamepad.GetAxis(GamepadAxis.LeftX));
    }

    [Fact]
    public void A_pad_plugged_in_and_pressed_in_the_same_frame_is_heard()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input();
        // There is no Wait between connecting and tapping, so both fall in the first frame. The
        // press must not be lost because the pad was unknown when the frame began; the release
        // then shows in the second frame.
        var script = new ScriptedInput().ConnectPad().Tap(GamepadButton.Start);
        input.Script = script;
        host.Step();
        Assert.True(input.Gamepad.GetButtonDown(GamepadButton.Start));
        host.Step();
        Assert.True(input.Gamepad.GetButtonUp(GamepadButton.Start));
    }

    [Theory]
    [InlineData(GamepadAxis.LeftX, 1.7f, 1f)]
    [InlineData(GamepadAxis.LeftY, -3f, -1f)]
    [InlineData(GamepadAxis.LeftTrigger, -1f, 0f)] // a trigger at rest is 0 however the pad reports it
    [InlineData(GamepadAxis.RightX, float.NaN, 0f)] // a broken report is dropped
    public void Axes_stay_in_their_range(GamepadAxis axis, float fed, float read)
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input();
        input.GamepadConnected(0, "pad");
        // Sticks are held to -1..1 and triggers to 0..1, so 1.7 reads 1, -3 reads -1 and a
        // trigger's -1 reads 0. NaN leaves the axis at its earlier value, here 0.
        input.GamepadAxisMoved(0, axis, fed);
        host.Step();
        Assert.Equal(read, input.Gamepad.GetAxis(axis));
    }

    [Fact]
    public void Focus_lost_releases_the_pads_held_buttons()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input();
        input.GamepadConnected(0, "pad");
        input.GamepadButtonChanged(0, GamepadButton.LeftBumper, true);
        // Two steps take the button past its down frame, so it is plainly held when focus goes.
        host.Step(2);
        input.FocusLost();
        // The release is seen through the next step as an ordinary up edge, though the pad never
        // reported the button going up.
        host.Step();
        Assert.False(input.Gamepad.GetButton(GamepadButton.LeftBumper));
        Assert.True(input.Gamepad.GetButtonUp(GamepadButton.LeftBumper));
    }

    [Fact]
    public void The_last_device_follows_what_the_player_touched()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input();
        // Before any report the answer is keyboard and mouse, and connecting a pad with a drifting
        // stick does not change that.
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);

        input.GamepadConnected(0, "pad");
        input.GamepadAxisMoved(0, GamepadAxis.LeftX, 0.2f); // resting drift is not use
        host.Step();
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);

        // The same axis now counts as use, so the limit lies somewhere between 0.2 and 0.9.
        input.GamepadAxisMoved(0, GamepadAxis.LeftX, 0.9f);
        host.Step();
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);

        input.PointerMovedBy(new Vector2(1, 1)); // a nudge of the mouse keeps the pad's prompts
        host.Step();
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);

        input.KeyDown(Key.W);
        host.Step();
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);

        input.GamepadButtonChanged(0, GamepadButton.South, true);
        host.Step();
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
    }

    [Theory]
    [InlineData("Pad:South", true)]
    [InlineData("Pad:DpadLeft", true)]
    [InlineData("PadAxis:RightTrigger+", true)]
    [InlineData("PadAxis:LeftY-", true)]
    [InlineData("Pad:3", false)] // a bare number would parse as any button
    [InlineData("Pad:Count", false)]
    [InlineData("PadAxis:LeftY", false)] // the direction is part of the name
    [InlineData("PadAxis:-1+", false)]
    [InlineData("Pad:", false)]
    public void Pad_controls_have_a_text_form_that_reads_back(string text, bool known)
    {
        // A refused text must hand back the empty control, and an accepted one must print exactly
        // as it was read, since saved bindings rely on the round trip.
        Assert.Equal(known, InputControl.TryParse(text, out var control));
        if (known)
        {
            Assert.True(control.IsPad);
            Assert.Equal(text, control.ToString());
        }
        else
        {
            Assert.True(control.IsNone);
        }
    }

    [Fact]
    public void An_action_is_held_from_either_table_and_a_trigger_counts_past_half_way()
    {
        using var host = new HeadlessHost();
        var input = TestActions.Install(host.Runtime.Input());
        // The two tables are matched by action id, not by name. Ids 0 and 1 here are Forward and
        // Back as in TestActions, while Next, id 4, lies beyond this two-action table.
        input.PadBindings = new ActionBindings(new ActionLayout(
            ["Forward", "Back"],
            [InputControl.Of(GamepadAxis.RightTrigger), InputControl.None, GamepadButton.South, InputControl.None]), "PadBindings");
        input.GamepadConnected(0, "pad");

        input.GamepadAxisMoved(0, GamepadAxis.RightTrigger, 0.3f);
        host.Step();
        Assert.False(input.GetAction(TestActions.Forward));

        // Going from 0.3 to 0.7 crosses the half-way mark, which turns an axis movement into a
        // button-like press with its own down edge.
        input.GamepadAxisMoved(0, GamepadAxis.RightTrigger, 0.7f);
        host.Step();
        Assert.True(input.GetActionDown(TestActions.Forward));
        // Nothing is reported for this frame: the trigger keeps its 0.7, so the action stays held
        // while its down edge ends.
        host.Step();
        Assert.True(input.GetAction(TestActions.Forward));
        Assert.False(input.GetActionDown(TestActions.Forward));

        input.GamepadAxisMoved(0, GamepadAxis.RightTrigger, 0f);
        host.Step();
        Assert.True(input.GetActionUp(TestActions.Forward));

        // the keyboard's table still answers, and actions past the pad's table have no pad controls
        input.KeyDown(Key.S);
        input.GamepadButtonChanged(0, GamepadButton.South, true);
        host.Step();
        Assert.True(input.GetActionDown(TestActions.Back));
        // Reading an action the pad's table lacks gives false, whereas ActionBindings.Get throws
        // for an id outside its own layout.
        Assert.False(input.GetAction(TestActions.Next));
    }
}
