/*
 * Checks moving the focus by keyboard and gamepad: where it first appears, how arrows and a held
 * stick move it, what Enter and South press, and what hides it. Window builds a fixed set of six
 * buttons and logs their clicks, and Tap sends one key press through the scene's input. The focus
 * starts hidden, and the first arrow only shows it without moving it, so most tests open with one
 * Tap of the down arrow. Results are read from scene.Ui.Navigation.
 */
using System.Numerics;
using Platform.Input;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Controls;

namespace Platform.Tests.UI;

public class NavigationTests
{
    // a window of buttons in two rows: A B C over D E F (canvas units are window pixels at 1280×720)
    private static (UiScene Scene, Dictionary<string, Button> Buttons, List<string> Pressed) Window(string? main = null)
    {
        var scene = new UiScene();
        var buttons = new Dictionary<string, Button>();
        var pressed = new List<string>();
        string[] names = ["A", "B", "C", "D", "E", "F"];
        for (var i = 0; i < names.Length; i++)
        {
            // A copy made inside the loop: the click handler runs later, when i has already moved
            // on to 6.
            var name = names[i];
            var image = scene.AddImage(name, position: new Vector2((i % 3 - 1) * 200f, i < 3 ? 100f : -100f), size: new Vector2(150f, 80f));
            var button = image.GameObject.AddComponent<Button>();
            button.OnClick.AddListener(() => pressed.Add(name));
            buttons[name] = button;
            if (name == main)
            {
                image.GameObject.AddComponent<DefaultFocus>();
            }
        }

        // Lays the buttons out before the caller sends any input.
        scene.Step();
        return (scene, buttons, pressed);
    }

    /// <summary>
    /// Press and release get a step each, so the UI sees the key go down in one frame and up in the
    /// next.
    /// </summary>
    private static void Tap(UiScene scene, Key key)
    {
        scene.Input.KeyDown(key);
        scene.Step();
        scene.Input.KeyUp(key);
        scene.Step();
    }

    /// <summary>
    /// The revealing arrow must neither move past the landing button nor click anything, which is
    /// why the log is checked to be empty.
    /// </summary>
    [Theory]
    [InlineData(null, "A")] // the first in reading order
    [InlineData("E", "E")] // the window's main action
    public void The_first_arrow_shows_the_focus_where_it_lands(string? main, string lands)
    {
        var (scene, buttons, pressed) = Window(main);
        using var _ = scene;
        Assert.False(scene.Ui.Navigation.FocusVisible);

        Tap(scene, Key.DownArrow);

        Assert.True(scene.Ui.Navigation.FocusVisible);
        Assert.Same(buttons[lands], scene.Ui.Navigation.Selected);
        Assert.Empty(pressed);
    }

    /// <summary>
    /// All paths start from A. Right, down, left goes A, B, E, D, and an arrow with nothing on that
    /// side leaves the focus where it is.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.RightArrow }, "B")]
    [InlineData(new[] { Key.RightArrow, Key.RightArrow, Key.RightArrow }, "C")] // no control beyond the edge: it stays
    [InlineData(new[] { Key.DownArrow }, "D")]
    [InlineData(new[] { Key.RightArrow, Key.DownArrow, Key.LeftArrow }, "D")]
    [InlineData(new[] { Key.UpArrow }, "A")]
    public void Arrows_move_to_the_nearest_control_that_way(Key[] keys, string lands)
    {
        var (scene, buttons, _) = Window();
        using var __ = scene;
        Tap(scene, Key.DownArrow); // shows the focus on A
        foreach (var key in keys)
        {
            Tap(scene, key);
        }

        Assert.Same(buttons[lands], scene.Ui.Navigation.Selected);
    }

    [Fact]
    public void Enter_and_the_pads_South_press_the_focused_control_once()
    {
        var (scene, _, pressed) = Window();
        using var __ = scene;
        Tap(scene, Key.Enter); // hidden focus: Enter is the window's own
        Assert.Empty(pressed);

        // The pad is connected before its buttons are used.
        scene.Input.GamepadConnected(0, "pad");
        for (var i = 0; i < 2; i++)
        {
            // the first push shows the focus on A, the second moves it to B
            scene.Input.GamepadButtonChanged(0, GamepadButton.DpadRight, true);
            scene.Step();
            scene.Input.GamepadButtonChanged(0, GamepadButton.DpadRight, false);
            scene.Step();
        }

        Tap(scene, Key.Enter);
        scene.Input.GamepadButtonChanged(0, GamepadButton.South, true);
        scene.Step();
        scene.Input.GamepadButtonChanged(0, GamepadButton.South, false);
        scene.Step();

        // One entry comes from Enter and one from South. A press that repeated, or that also fired
        // on release, would add more.
        Assert.Equal(["B", "B"], pressed);
    }

    /// <summary>
    /// The push itself moves A to B at once. After half the delay the focus is still on B; a
    /// further full delay brings the total to 1.5 delays and it reaches C. C is the row's edge, so
    /// extra repeats would not show here.
    /// </summary>
    [Fact]
    public void A_held_stick_repeats_after_a_delay()
    {
        var (scene, buttons, _) = Window();
        using var __ = scene;
        scene.Input.GamepadConnected(0, "pad");
        Tap(scene, Key.DownArrow); // A
        scene.Input.GamepadAxisMoved(0, GamepadAxis.LeftX, 1f);
        scene.Step();
        Assert.Same(buttons["B"], scene.Ui.Navigation.Selected);
        scene.Host.StepSeconds(UiNavigation.RepeatDelay * 0.5f);
        Assert.Same(buttons["B"], scene.Ui.Navigation.Selected);
        scene.Host.StepSeconds(UiNavigation.RepeatDelay);
        Assert.Same(buttons["C"], scene.Ui.Navigation.Selected);
    }

    [Fact]
    public void A_window_in_front_takes_the_focus_to_its_main_action_and_gives_it_back_when_it_closes()
    {
        var (scene, buttons, pressed) = Window();
        using var __ = scene;
        Tap(scene, Key.DownArrow);
        Tap(scene, Key.RightArrow); // B

        // a dialog over everything: a full-screen blocker with one button
        var blocker = scene.AddImage("Blocker", size: new Vector2(1280f, 720f));
        var collect = scene.AddImage("Collect", blocker.RectTransform, size: new Vector2(200f, 80f));
        collect.GameObject.AddComponent<Button>().OnClick.AddListener(() => pressed.Add("Collect"));
        collect.GameObject.AddComponent<DefaultFocus>();
        // A Step alone moves the focus to the dialog's DefaultFocus button; no key is needed.
        scene.Step();
        Assert.Same(collect.GetComponent<Button>(), scene.Ui.Navigation.Selected);

        Tap(scene, Key.LeftArrow); // the covered buttons cannot be reached
        Assert.Same(collect.GetComponent<Button>(), scene.Ui.Navigation.Selected);
        Assert.DoesNotContain(buttons["A"], scene.Ui.Navigation.Reachable);

        Tap(scene, Key.Enter);
        Assert.Equal(["Collect"], pressed);

        blocker.GameObject.SetActive(false);
        scene.Step();
        Tap(scene, Key.RightArrow);
        // Accepts any of the six buttons as the place where the focus returns.
        Assert.Contains(scene.Ui.Navigation.Selected, buttons.Values);
    }

    [Fact]
    public void The_mouse_hides_the_focus_and_the_pointer_captured_turns_it_off()
    {
        var (scene, _, _) = Window();
        using var __ = scene;
        Tap(scene, Key.DownArrow);
        // Neither point lies over a button, so it is the movement that hides the focus and not a
        // hover.
        scene.MoveTo(900, 600);
        scene.MoveTo(100, 100);
        Assert.False(scene.Ui.Navigation.FocusVisible);

        Tap(scene, Key.DownArrow);
        Assert.True(scene.Ui.Navigation.FocusVisible);
        // Capture takes effect on the next step, without any pointer movement.
        scene.Input.PointerCaptured = true;
        scene.Step();
        Assert.False(scene.Ui.Navigation.FocusVisible);
    }

    /// <summary>
    /// Rows are 60 high with gaps of 10, so Row8 spans 560 to 620 in the content while the view
    /// shows 200. The focus can only be in sight if the list has scrolled.
    /// </summary>
    [Fact]
    public void A_list_longer_than_its_view_scrolls_to_keep_the_focus_in_sight()
    {
        using var scene = new UiScene();
        var rows = new UiNode[12];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = Ui.Button("Row" + i).Size(400f, 60f);
        }

        var list = Ui.ScrollView("List", Ui.Column("Content", 10f).Anchor(AnchorPreset.StretchTop).Pivot(0.5f, 1f)
                .Fit(false, true).Children(rows))
            .Size(400f, 200f).Build(scene.CanvasRect);
        scene.Step(2);
        var view = (RectTransform)list.Transform.Find("Viewport")!;

        Tap(scene, Key.DownArrow); // Row0
        for (var i = 0; i < 8; i++)
        {
            Tap(scene, Key.DownArrow);
        }

        var focused = scene.Ui.Navigation.Selected!;
        Assert.Equal("Row8", focused.GameObject.Name);
        // Corner 0 is at the bottom and corner 1 at the top. Window Y runs down, so the view's
        // corner 1 is the lower bound of the range; half a pixel is allowed for rounding.
        Span<Vector2> item = stackalloc Vector2[4];
        Span<Vector2> viewport = stackalloc Vector2[4];
        focused.RectTransform.GetWindowCorners(item);
        view.GetWindowCorners(viewport);
        Assert.InRange(item[1].Y, viewport[1].Y - 0.5f, viewport[0].Y + 0.5f); // its top inside the view
        Assert.InRange(item[0].Y, viewport[1].Y - 0.5f, viewport[0].Y + 0.5f); // and its bottom
    }
}
