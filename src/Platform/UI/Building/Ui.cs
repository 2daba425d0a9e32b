/*
 * Builds ready-made pieces of a screen as UiNode values, which callers go on chaining and nesting.
 * The simple pieces add one component and set it up in a callback. The toggle, slider, input field
 * and scroll view first declare their child elements, then use a Do step to add the control and
 * connect it to those children, so that step needs the children to exist already. Most of these
 * connections go through child names, so a name given under Children and the path passed to Find
 * must change together. The class keeps no state of its own.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI.Controls;
using Platform.UI.Drawing;
using Platform.UI.Layout;

namespace Platform.UI.Building;

/// <summary>
/// Starting points for screen descriptions. Composite controls come with their usual parts, named as the
/// screens look for them: a button's "Text", a toggle's "Background"/"Checkmark", a slider's "Background",
/// "Fill Area"/"Fill" and "Handle Slide Area"/"Handle", an input field's "Placeholder" and "Text", a scroll
/// view's "Viewport" holding the given content.
/// </summary>
public static class Ui
{
    /// <summary>A screen-covering canvas scaled from 1280×720, matching width (0) or height (1).</summary>
    public static UiNode Canvas(string name, int sortOrder = 0, float match = 0f) => new UiNode(name)
        .Component<Canvas>(c => c.SortingOrder = sortOrder)
        .Component<CanvasScaler>(s => s.MatchWidthOrHeight = match);

    /// <summary>An empty element (a container).</summary>
    public static UiNode Panel(string name) => new(name);

    public static UiNode Image(string name, Sprite? sprite = null) => new UiNode(name).Component<Image>(i => i.Sprite = sprite);

    /// <summary>
    /// Sets only the colour and leaves the sprite alone. A call with just a name binds to the
    /// sprite overload instead, with a null sprite.
    /// </summary>
    public static UiNode Image(string name, Color color) => new UiNode(name).Component<Image>(i => i.Color = color);

    public static UiNode RawImage(string name, Picture? texture = null) => new UiNode(name).Component<RawImage>(i => i.Texture = texture);

    public static UiNode Text(string name, string content, int size = 24, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        new UiNode(name).Component<Text>(t =>
        {
            t.Content = content;
            t.FontSize = size;
            t.Alignment = alignment;
            // A label stretched over a button would otherwise be a raycast target in front of the
            // button's own image.
            t.RaycastTarget = false;
        });

    /// <summary>An image that clicks, with a centred label when <paramref name="label"/> is given.</summary>
    public static UiNode Button(string name, string? label = null, Action? onClick = null)
    {
        var node = new UiNode(name).Component<Image>().Component<Button>(b =>
        {
            // Without a handler no listener is added, and the button is still built.
            if (onClick != null)
            {
                b.OnClick.AddListener(onClick);
            }
        });
        // Only null leaves the label out; an empty string still creates the "Text" child, which
        // can be filled later.
        if (label != null)
        {
            // The result of Children is dropped, so this relies on the call changing the node
            // itself, which is returned below.
            node.Children(Text("Text", label).Anchor(AnchorPreset.Stretch).Color(Mathematics.Color.Black));
        }

        return node;
    }

    public static UiNode Toggle(string name, bool isOn = true) => new UiNode(name)
        .Children(
            Image("Background", Mathematics.Color.White).Anchor(AnchorPreset.Stretch).Children(
                Image("Checkmark", new Color(0.2f, 0.6f, 0.2f)).Inset(4, 4, 4, 4).Raycast(false)))
        .Do(go =>
        {
            var background = go.Transform.Find("Background")!.GameObject.GetComponent<Image>();
            var toggle = go.AddComponent<Toggle>();
            toggle.TargetGraphic = background;
            // The checkmark sits inside the background, so its path from the toggle has two steps.
            toggle.Graphic = go.Transform.Find("Background/Checkmark")!.GameObject.GetComponent<Image>();
            // Comes after both graphics are assigned, and sets the initial state through the
            // variant that does not notify.
            toggle.SetIsOnWithoutNotify(isOn);
        });

    public static UiNode Slider(string name, float min = 0f, float max = 1f, bool wholeNumbers = false) => new UiNode(name)
        .Children(
            Image("Background", new Color(0.25f, 0.25f, 0.25f)).Anchor(AnchorPreset.Stretch),
            Panel("Fill Area").Anchor(AnchorPreset.Stretch).Children(
                Image("Fill", new Color(0.3f, 0.7f, 1f)).Anchor(AnchorPreset.Stretch).Raycast(false)),
            Panel("Handle Slide Area").Anchor(AnchorPreset.Stretch).Children(
                Image("Handle", Mathematics.Color.White).Size(20, 0).Anchor(AnchorPreset.StretchLeft).Pivot(0.5f, 0.5f)))
        .Do(go =>
        {
            var slider = go.AddComponent<Slider>();
            slider.MinValue = min;
            slider.MaxValue = max;
            slider.WholeNumbers = wholeNumbers;
            // The cast lets a null through, so a renamed "Fill" would leave this reference null
            // without an error here.
            slider.FillRect = (RectTransform)go.Transform.Find("Fill Area/Fill")!;
            slider.HandleRect = (RectTransform)go.Transform.Find("Handle Slide Area/Handle")!;
            // Reads the handle assigned just above, so the order matters; a missing handle fails
            // here with a null reference.
            slider.TargetGraphic = slider.HandleRect.GameObject.GetComponent<Image>();
            // The range is in place before the value is set: with min 2 and max 10 the slider
            // starts at 2.
            slider.SetValueWithoutNotify(min);
        });

    public static UiNode InputField(string name, string placeholder = "", int size = 24, int characterLimit = 0) => new UiNode(name)
        .Component<Image>()
        .Children(
            Text("Placeholder", placeholder, size, TextAnchor.MiddleLeft).Inset(10, 10, 4, 4).Color(new Color(0.5f, 0.5f, 0.5f, 0.75f)),
            Text("Text", string.Empty, size, TextAnchor.MiddleLeft).Inset(10, 10, 4, 4).Color(Mathematics.Color.Black))
        .Do(go =>
        {
            var field = go.AddComponent<InputField>();
            // The text and placeholder are direct children, each found by its bare name; a missing
            // one throws here while the screen is being built.
            field.TextComponent = go.Transform.Find("Text")!.GameObject.GetComponent<Text>();
            field.Placeholder = go.Transform.Find("Placeholder")!.GameObject.GetComponent<Text>();
            field.CharacterLimit = characterLimit;
        });

    /// <summary>A clipped view scrolling <paramref name="content"/> (renamed "Content" if it is not).</summary>
    public static UiNode ScrollView(string name, UiNode content, bool horizontal = false, bool vertical = true) => new UiNode(name)
        .Component<Image>(i => i.Color = Mathematics.Color.Clear)
        .Children(Image("Viewport", Mathematics.Color.White).Anchor(AnchorPreset.Stretch).Clip(showGraphic: false).Children(content))
        .Do(go =>
        {
            var scroll = go.AddComponent<ScrollRect>();
            scroll.Viewport = (RectTransform)go.Transform.Find("Viewport")!;
            // Content is taken by position, not by name, so the caller's node must be the
            // viewport's first child.
            scroll.Content = (RectTransform)scroll.Viewport.GetChild(0);
            scroll.Horizontal = horizontal;
            scroll.Vertical = vertical;
        });

    /// <summary>A container laying its children out in cells, filling rows of <paramref name="columns"/> (0: as many as fit).</summary>
    public static UiNode Grid(string name, Vector2 cell, Vector2 spacing, int columns = 0) => new UiNode(name).Component<GridLayoutGroup>(g =>
    {
        g.CellSize = cell;
        g.Spacing = spacing;
        // A column count of 3 gives a fixed constraint of 3, while 0 or a negative count gives the
        // flexible one.
        g.Constraint = columns > 0 ? GridConstraint.FixedColumnCount : GridConstraint.Flexible;
        // Keeps the count at 1 or more even when the grid is flexible, so 0 columns stores 1.
        g.ConstraintCount = Math.Max(1, columns);
    });

    /// <summary>Children side by side, keeping their own sizes.</summary>
    public static UiNode Row(string name, float spacing = 0f, TextAnchor alignment = TextAnchor.MiddleLeft) =>
        new UiNode(name).Component<HorizontalLayoutGroup>(g => Line(g, spacing, alignment));

    /// <summary>Children one under another, keeping their own sizes.</summary>
    public static UiNode Column(string name, float spacing = 0f, TextAnchor alignment = TextAnchor.UpperCenter) =>
        new UiNode(name).Component<VerticalLayoutGroup>(g => Line(g, spacing, alignment));

    /// <summary>
    /// Shared by Row and Column, whose layout groups both derive from this type. Turning off size
    /// control and forced expansion on both axes is what lets children keep their own sizes.
    /// </summary>
    private static void Line(HorizontalOrVerticalLayoutGroup g, float spacing, TextAnchor alignment)
    {
        g.Spacing = spacing;
        g.ChildAlignment = alignment;
        g.ChildControlWidth = false;
        g.ChildControlHeight = false;
        g.ChildForceExpandWidth = false;
        g.ChildForceExpandHeight = false;
    }
}
