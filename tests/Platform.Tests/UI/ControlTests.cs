/*
 * Checks the toggle, slider, input field and scroll view through a UiScene, both by setting their
 * properties from code and by feeding in clicks, keys, typed characters and wheel turns. Typed and
 * wheel input is queued on scene.Input and takes effect at the next scene.Step, so tests step
 * before they compare. MakeField and MakeScroll build the control under test at the centre of the
 * canvas, and Tap presses and releases a key.
 */
using System.Numerics;
using Platform.Input;
using Platform.UI;
using Platform.UI.Controls;

namespace Platform.Tests.UI;

public class ControlTests
{
    [Fact]
    public void Setting_a_toggle_by_code_runs_its_handler_like_a_click()
    {
        using var scene = new UiScene();
        var image = scene.AddImage("Toggle_Music");
        var check = scene.AddImage("Checkmark", image.RectTransform);
        var toggle = image.GameObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);

        // The toggle starts on, so this reports false; the repeat changes nothing and stays
        // silent, the click turns it on and reports true, and SetIsOnWithoutNotify turns it off
        // unreported. That leaves two reports, while the checkmark still follows the last state.
        toggle.IsOn = false;
        toggle.IsOn = false;
        scene.Click(640, 360);
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal([false, true], values);
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
    }

    /// <summary>
    /// Columns are minimum, maximum, whole numbers only, value set and value expected. 12.2 in a
    /// range up to 10 ends at 10, and 7.4 rounds to 7.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 1.7f, 1f)]
    [InlineData(0f, 1f, false, -0.2f, 0f)]
    [InlineData(0f, 1f, false, 0.35f, 0.35f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0f, 10f, true, 12.2f, 10f)]
    [InlineData(5f, 15f, true, 7.4f, 7f)]
    public void Slider_clamps_and_rounds(float min, float max, bool whole, float set, float expected)
    {
        using var scene = new UiScene();
        var slider = scene.Add("Slider").GameObject.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        var reported = new List<float>();
        // Added after the range is set, so a value adjusted by the new range is not recorded.
        slider.OnValueChanged.AddListener(reported.Add);
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
        // Setting -0.2 ends at 0, where the slider already stands, so no change may be reported;
        // the other cases report the corrected value, not the one passed in.
        Assert.Equal(expected == slider.MinValue && min == 0f ? [] : new[] { expected }, reported);
    }

    [Fact]
    public void Slider_fill_follows_the_value_and_a_press_jumps_to_the_pointer()
    {
        using var scene = new UiScene();
        var root = scene.Add("Slider", size: new Vector2(400, 20));
        // Anchors from 0 to 1 with no extra size make the area cover its whole parent, so the
        // fill's width can be compared with the slider's 400.
        var fillArea = scene.Add("Fill Area", root, anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero);
        var fill = scene.Add("Fill", fillArea, anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero);
        root.GameObject.AddComponent<Platform.UI.Image>();
        var slider = root.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Value = 0.25f;
        Assert.Equal(100f, fill.Rect.Width, 3);
        // The slider spans x 440 to 840, so 740 lies at 300 / 400 = 0.75.
        scene.Click(640 + 100, 360);
        Assert.Equal(0.75f, slider.Value, 2);
        Assert.Equal(300f, fill.Rect.Width, 1);
    }

    /// <summary>
    /// The limit counts what a reader sees as one character, not chars. A thumb with a skin tone
    /// takes four chars, a flag is a pair of symbols, and an e with a combining accent is two
    /// chars, yet each counts once. "Jogador😀" is 7 letters and one emoji, so it just fits a limit
    /// of 8.
    /// </summary>
    public static TheoryData<string, int, string> LimitCases => new()
    {
        { "abcdef", 4, "abcd" },
        { "没有钱啦没有钱啦", 5, "没有钱啦没" },
        { "十分なお金がない", 8, "十分なお金がない" },
        { "👍🏽👍🏽👍🏽", 2, "👍🏽👍🏽" },
        { "🇧🇷🇯🇵", 1, "🇧🇷" },
        { "e\u0301te\u0301", 3, "e\u0301te\u0301" },
        { "Jogador😀", 8, "Jogador😀" },
        { "Jogador😀x", 8, "Jogador😀" },
    };

    [Theory]
    [MemberData(nameof(LimitCases))]
    public void Input_field_limit_counts_characters_as_readers_do(string typed, int limit, string kept)
    {
        using var scene = new UiScene();
        var field = MakeField(scene, out _);
        field.CharacterLimit = limit;
        field.ActivateInputField();
        // A string is walked char by char, so an emoji arrives in halves and the field must put
        // them together before it counts.
        foreach (var c in typed)
        {
            scene.Input.CharacterTyped(c);
        }

        scene.Step();
        Assert.Equal(kept, field.Text);

        // text set by code is cut to the same limit
        field.Text = typed + typed;
        Assert.Equal(kept, field.Text);
    }

    [Fact]
    public void Setting_the_text_by_code_runs_the_change_handler()
    {
        using var scene = new UiScene();
        var field = MakeField(scene, out var label);
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.Text = "Player";
        // The same text again is no change, so the handler runs once.
        field.Text = "Player";
        Assert.Equal(["Player"], changes);
        Assert.Equal("Player", label.Content);
    }

    [Fact]
    public void Focus_comes_with_a_press_and_typing_edits_at_the_caret()
    {
        using var scene = new UiScene();
        var field = MakeField(scene, out _);
        field.Text = "ab";
        Assert.False(field.IsFocused);
        // Typed while nothing has the focus, so it must be lost and not appear once the field is
        // focused.
        scene.Input.CharacterTyped('x');
        scene.Step();
        Assert.Equal("ab", field.Text);

        scene.Click(640, 360);
        Assert.True(field.IsFocused);
        Assert.Same(field, scene.Ui.Focus.Focused);

        // From the end, one step left puts the caret between a and b, where the next character
        // goes in.
        field.CaretPosition = 2;
        Tap(scene, Key.LeftArrow);
        scene.Input.CharacterTyped('没');
        scene.Step();
        Assert.Equal("a没b", field.Text);
        // The caret stands after the new character: Backspace removes that one before it, then
        // Delete removes the b behind it.
        Tap(scene, Key.Backspace);
        Tap(scene, Key.Delete);
        Assert.Equal("a", field.Text);

        field.Text = "hello";
        field.SelectAll();
        // The pasted text replaces the whole selection, and its line break is dropped.
        scene.Ui.Clipboard.SetText("ok\n");
        // Control stays down around the tap, so V is taken as paste and not as a letter.
        scene.Input.KeyDown(Key.LeftControl);
        Tap(scene, Key.V);
        scene.Input.KeyUp(Key.LeftControl);
        scene.Step();
        Assert.Equal("ok", field.Text);

        // Far outside the field, which is 300 by 40 around the centre, so the press takes the
        // focus away.
        scene.Click(10, 10);
        Assert.False(field.IsFocused);
        Assert.Null(scene.Ui.Focus.Focused);
    }

    [Fact]
    public void Shift_arrows_select_and_typing_replaces_the_selection()
    {
        using var scene = new UiScene();
        var field = MakeField(scene, out _);
        field.Text = "abcd";
        field.ActivateInputField();
        scene.Input.KeyDown(Key.LeftShift);
        // The caret begins at the end, so two steps left with Shift held select "cd".
        Tap(scene, Key.LeftArrow);
        Tap(scene, Key.LeftArrow);
        scene.Input.KeyUp(Key.LeftShift);
        Assert.Equal("cd", field.SelectedText);
        scene.Input.CharacterTyped('Z');
        scene.Step();
        Assert.Equal("abZ", field.Text);
    }

    [Fact]
    public void A_held_backspace_repeats()
    {
        using var scene = new UiScene();
        var field = MakeField(scene, out _);
        field.Text = "abcdefghij";
        field.ActivateInputField();
        scene.Input.KeyDown(Key.Backspace);
        scene.Step(30); // half a second: only the first press
        Assert.Equal("abcdefghi", field.Text);
        // Repeating has begun by now: at least three more characters must go within these 9
        // frames. The check is an upper bound, so the exact repeat rate may vary.
        scene.Step(9);
        Assert.True(field.Text.Length <= 6, field.Text);
        scene.Input.KeyUp(Key.Backspace);
        scene.Step();
        // Taken after the release has been handled; another half second must not delete anything
        // more.
        var left = field.Text;
        scene.Step(30);
        Assert.Equal(left, field.Text);
    }

    [Fact]
    public void Switching_a_focused_field_off_takes_the_focus_away()
    {
        using var scene = new UiScene();
        var field = MakeField(scene, out _);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        field.ActivateInputField();
        field.Text = "me";
        // Switching the object off has to end the editing as losing focus does, reporting the
        // current text once.
        field.GameObject.SetActive(false);
        Assert.False(field.IsFocused);
        Assert.Equal(["me"], ended);
    }

    [Fact]
    public void Caret_is_drawn_at_the_end_of_the_text_while_focused()
    {
        using var scene = new UiScene();
        var field = MakeField(scene, out var label);
        field.Text = "abc";
        field.ActivateInputField();
        scene.Step();
        var list = scene.Ui.DrawList;
        var text = PointerRoutingTests.FindItem(scene, label.GameObject);
        // The caret is the last item in the draw list, so it is drawn over the text.
        var caret = list[list.Count - 1];
        Assert.Equal(Platform.UI.Drawing.UiDrawKind.Image, caret.Kind);
        // Each of the three letters advances 0.55 of the font size: 3 * 0.55 * 20 = 33 to the
        // right of the line's start.
        var expectedX = text.Lines![0].X + (3 * 0.55f * label.FontSize);
        Assert.Equal(expectedX, caret.Rect.X, 2);
    }

    public static TheoryData<float, float, float> ScrollCases => new()
    {
        // content 1200 wide in a 400 wide view: 800 hidden
        { 0f, 0f, 0f },
        { 1f, -800f, 1f },
        { 0.5f, -400f, 0.5f },
        { 0.25f, -200f, 0.25f },
    };

    [Theory]
    [MemberData(nameof(ScrollCases))]
    public void Scroll_normalized_position_reads_and_sets_the_content_position(float set, float contentX, float read)
    {
        using var scene = new UiScene();
        var scroll = MakeScroll(scene, out var content);
        scroll.HorizontalNormalizedPosition = set;
        Assert.Equal(contentX, content.AnchoredPosition.X, 2);
        Assert.Equal(read, scroll.HorizontalNormalizedPosition, 3);
        // Writes the position directly and reads it back through the other property, so both
        // directions of the conversion are checked.
        content.AnchoredPosition = new Vector2(contentX, 0);
        Assert.Equal(read, scroll.NormalizedPosition.X, 3);
    }

    [Fact]
    public void Content_pulled_past_the_end_springs_back()
    {
        using var scene = new UiScene();
        var scroll = MakeScroll(scene, out var content);
        // Puts the left edge 150 inside the view, a place only an elastic scroll allows for a
        // while.
        content.AnchoredPosition = new Vector2(150, 0);
        scene.Step(60);
        Assert.Equal(0f, content.AnchoredPosition.X, 0);
        var values = new List<Vector2>();
        // Added once the content has settled: at rest, the scroll view must not keep reporting
        // changes.
        scroll.OnValueChanged.AddListener(values.Add);
        scene.Step(30);
        Assert.Empty(values);
    }

    [Fact]
    public void A_flick_glides_on_and_slows_down()
    {
        using var scene = new UiScene();
        var scroll = MakeScroll(scene, out var content);
        scroll.HorizontalNormalizedPosition = 0.5f;
        // Starts in the middle, at -400, and moves left, so there is room to glide before the end.
        scroll.Velocity = new Vector2(-300, 0);
        scene.Step(10);
        var early = content.AnchoredPosition.X;
        Assert.True(early < -400f);
        scene.Step(300);
        // The speed must reach exactly zero and not just become small.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        // Stopping short of -800 shows that the glide slowed down by itself and was not halted by
        // the end of the content.
        Assert.True(content.AnchoredPosition.X > -800f);
    }

    [Fact]
    public void The_wheel_scrolls_a_vertical_list()
    {
        using var scene = new UiScene();
        var view = scene.AddImage("View", size: new Vector2(400, 200));
        // Anchor and pivot are at the top, so position 0 shows the top of the list and a larger y
        // moves the content up to show what lies below.
        var content = scene.Add("Content", view.RectTransform, anchorMin: new Vector2(0, 1), anchorMax: new Vector2(1, 1), pivot: new Vector2(0, 1), size: new Vector2(0, 1000));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        // Without clamping, the wheel could carry the content past its start, and the last check
        // expects exactly 0.
        scroll.MovementType = MovementType.Clamped;
        scene.Ui.Refresh();
        // Vertical position runs from 1 at the top to 0 at the bottom.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        scene.MoveTo(640, 360);
        scene.Input.WheelTurned(-2);
        scene.Step();
        // Two notches down move the content 60, so 30 for each.
        Assert.Equal(60f, content.AnchoredPosition.Y, 2);
        // Five notches up would be 150, more than the 60 there is to go back, so the content stops
        // at 0.
        scene.Input.WheelTurned(5);
        scene.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    /// <summary>
    /// Builds a 300 by 40 field with a label that fills it. The label is assigned before use, since
    /// the field shows its text there, and Refresh makes the layout current before a test clicks or
    /// measures. The font size of 20 enters into the caret test.
    /// </summary>
    private static InputField MakeField(UiScene scene, out Text label)
    {
        var box = scene.AddImage("InputField_Name", size: new Vector2(300, 40));
        label = scene.Add("Text", box.RectTransform, anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero)
            .GameObject.AddComponent<Text>();
        label.FontSize = 20;
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = label;
        scene.Ui.Refresh();
        return field;
    }

    /// <summary>
    /// Builds a horizontal scroll view, 400 wide, over content 1200 wide. The content's pivot is on
    /// its left edge, so x is 0 at the start and -800 at the far end; the expected positions in the
    /// scroll tests depend on these sizes.
    /// </summary>
    private static ScrollRect MakeScroll(UiScene scene, out RectTransform content)
    {
        var view = scene.AddImage("LevelScrollView", size: new Vector2(400, 200));
        view.GameObject.AddComponent<Mask>();
        content = scene.Add("Content", view.RectTransform, anchorMin: new Vector2(0, 0.5f), pivot: new Vector2(0, 0.5f), size: new Vector2(1200, 200));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        content.AnchoredPosition = Vector2.Zero;
        scene.Ui.Refresh();
        return scroll;
    }

    /// <summary>
    /// Steps once with the key down and once after its release, so the two arrive in separate
    /// frames. The hold lasts one frame, too short for a key to repeat.
    /// </summary>
    private static void Tap(UiScene scene, Key key)
    {
        scene.Input.KeyDown(key);
        scene.Step();
        scene.Input.KeyUp(key);
        scene.Step();
    }
}
