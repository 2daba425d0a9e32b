/*
 * Checks how keyboard, mouse, wheel and typed text reports are gathered between frames and latched
 * into the state a game reads. Each test has its own headless host; reports are fed first, Step
 * closes the frame, and the reads that follow describe that frame alone. Held keys and the
 * pointer's place carry over to later frames, while edges, movement, wheel and text are cleared by
 * the next step. The last test feeds the same system from a script instead of direct calls.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Input;

namespace Platform.Tests.Input;

public class InputLatchTests
{
    // what the feeder reports before each frame, and what the game must read in that frame:
    // "d" pressed, "u" released, "-" nothing; the expected columns are down/held/up per frame
    [Theory]
    [InlineData("d,-,-,u,-", "DH-,-H-,-H-,--U,---")]
    [InlineData("du,-,-", "DH-,--U,---")] // a tap between two frames is seen in both
    [InlineData("d,du,-", "DH-,--U,---")] // a repeat down while held does not press again; its up releases
    [InlineData("u,-", "---,---")] // a release without a press is nothing
    [InlineData("dud,-,u", "DH-,-H-,--U")] // down, up, down before one frame: still held after
    public void Key_reports_down_held_up_per_frame(string fed, string expected)
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input();
        var frames = fed.Split(',');
        var wanted = expected.Split(',');
        for (var i = 0; i < frames.Length; i++)
        {
            // All reports of a group land before the one step below, so "du" gives down and held
            // in its own frame and keeps the up for the next, even though the key is already
            // released.
            foreach (var c in frames[i])
            {
                if (c == 'd')
                {
                    input.KeyDown(Key.Space);
                }
                else if (c == 'u')
                {
                    input.KeyUp(Key.Space);
                }
            }

            host.Step();
            var seen = (input.GetKeyDown(Key.Space) ? "D" : "-") + (input.GetKey(Key.Space) ? "H" : "-") +
                       (input.GetKeyUp(Key.Space) ? "U" : "-");
            Assert.True(wanted[i] == seen, $"frame {i}: expected {wanted[i]}, read {seen}");
        }
    }

    [Fact]
    public void Focus_lost_releases_every_held_key_and_button()
    {
        using var host = new HeadlessHost();
        var input = TestActions.Install(host.Runtime.Input());
        input.KeyDown(Key.W);
        input.MouseButtonChanged(MouseButton.Left, true);
        // The second step moves W and the button past their down frame, leaving them simply held.
        host.Step(2);
        input.FocusLost();
        host.Step();
        Assert.False(input.GetKey(Key.W));
        Assert.True(input.GetKeyUp(Key.W));
        Assert.False(input.GetMouseButton(MouseButton.Left));
        // Index 0 and MouseButton.Left name the same button, so this is the release of the button
        // asserted just above.
        Assert.True(input.GetMouseButtonUp(0));
        Assert.Equal(0f, input.GetAxis("Vertical"));
    }

    [Fact]
    public void Pointer_delta_wheel_and_text_last_one_frame()
    {
        using var host = new HeadlessHost();
        var input = TestActions.Install(host.Runtime.Input());
        input.PointerMovedTo(new Vector2(100, 50));
        host.Step();
        Assert.Equal(new Vector2(100, 50), input.PointerPosition);
        Assert.Equal(Vector2.Zero, input.PointerDelta); // the first report is a place, not a jump from 0,0

        input.PointerMovedTo(new Vector2(110, 40));
        // Relative movement adds to the delta but not to the position: the delta is (110 - 100, 40
        // - 50) + (5, 0) = (15, -10), while the position stays (110, 40).
        input.PointerMovedBy(new Vector2(5, 0));
        input.WheelTurned(1);
        input.WheelTurned(1);
        input.CharacterTyped('h');
        input.CharacterTyped('i');
        host.Step();
        Assert.Equal(new Vector2(15, -10), input.PointerDelta);
        // The mouse axes scale by 0.1: 15 gives 1.5, -10 is flipped to give 1, and two wheel
        // notches give 0.2.
        Assert.Equal(1.5f, input.GetAxis("Mouse X"), 4);
        Assert.Equal(1f, input.GetAxis("Mouse Y"), 4); // up on the screen is positive
        Assert.Equal(0.2f, input.GetAxis("Mouse Scroll Wheel"), 4);
        Assert.Equal("hi", input.TypedText);
        // Next is bound to the wheel turning up, so the notches also count as a press, which is
        // gone one frame later.
        Assert.True(input.GetActionDown(TestActions.Next));

        host.Step();
        Assert.Equal(Vector2.Zero, input.PointerDelta);
        Assert.Equal(new Vector2(110, 40), input.PointerPosition);
        Assert.Equal(0f, input.GetAxis("Mouse Scroll Wheel"));
        Assert.Equal("", input.TypedText);
        Assert.False(input.GetAction(TestActions.Next));
    }

    [Fact]
    public void Unknown_axis_is_a_mistake_in_the_caller()
    {
        using var host = new HeadlessHost();
        // The name is looked up when asked for, and an unknown one throws instead of quietly
        // reading 0.
        Assert.Throws<ArgumentException>(() => host.Runtime.Input().GetAxis("Jump"));
    }

    [Fact]
    public void Script_feeds_at_its_frames()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input();
        // Only Wait moves the script to a later frame. W goes down in frame 0, its release and the
        // Escape tap share frame 3, and the click falls in frame 4, which leaves frame 5 empty.
        var script = new ScriptedInput().Press(Key.W).Wait(3).Release(Key.W).Tap(Key.Escape).Wait(1).Click(MouseButton.Left);
        input.Script = script;
        var log = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            host.Step();
            log.Add($"{(input.GetKey(Key.W) ? "W" : "-")}{(input.GetKeyDown(Key.Escape) ? "E" : "-")}{(input.GetMouseButtonDown(0) ? "L" : "-")}");
        }

        Assert.Equal(new[] { "W--", "W--", "W--", "-E-", "--L", "---" }, log);
        Assert.True(script.IsDone);
    }
}
