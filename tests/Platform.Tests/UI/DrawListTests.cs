/*
 * Builds small UI scenes, steps them and checks what reaches the draw list: order, colour, clip,
 * rotation, fill settings and text lines. A typical test adds objects through UiScene, sets their
 * properties, calls Step so that layout and drawing catch up, then reads one item with
 * PointerRoutingTests.FindItem or the names with Owners. Expected positions are window pixels:
 * default scenes are centred on (640, 360), and the 1920×1080 ones scale canvas units by 1.5. The
 * wrapping and best-fit tests skip Step and read the Text component directly.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Drawing;

namespace Platform.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// The canvas root carries no graphic, so only the five images appear in the names. The dialog
    /// is created first yet drawn last, because its canvas has order 10; at -1 it falls behind the
    /// scene's own canvas.
    /// </summary>
    [Fact]
    public void Items_go_back_to_front_by_canvas_order_then_hierarchy()
    {
        using var scene = new UiScene();
        var front = new GameObject("UIRootHelp", new RectTransform());
        front.AddComponent<Canvas>().SortingOrder = 10;
        var dialog = new GameObject("dialog", new RectTransform());
        dialog.Transform.SetParent(front.Transform, false);
        dialog.AddComponent<Image>();

        var panel = scene.AddImage("panel");
        scene.AddImage("first", panel.RectTransform);
        scene.AddImage("second", panel.RectTransform);
        scene.AddImage("after", null);
        scene.Step();
        Assert.Equal(["panel", "first", "second", "after", "dialog"], Owners(scene));

        // moving a child to the front draws it last
        panel.Transform.GetChild(0).SetAsLastSibling();
        // Both changes come before a single Step, so one rebuild has to take in the sibling order
        // and the canvas order together.
        front.GetComponent<Canvas>()!.SortingOrder = -1;
        scene.Step();
        Assert.Equal(["dialog", "panel", "second", "first", "after"], Owners(scene));
    }

    /// <summary>
    /// Alphas multiply along the parent chain, here 0.5 × 0.5 × 0.8 = 0.2. Drawing and hit testing
    /// part ways at 0: the image leaves the draw list but the raycast still finds it.
    /// </summary>
    [Fact]
    public void Group_opacity_multiplies_down_and_a_transparent_group_draws_nothing()
    {
        using var scene = new UiScene();
        var outer = scene.Add("outer");
        var outerGroup = outer.GameObject.AddComponent<CanvasGroup>();
        outerGroup.Alpha = 0.5f;
        var inner = scene.Add("inner", outer);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = scene.AddImage("img", inner);
        image.Color = new Color(1, 1, 1, 0.8f);
        scene.Step();
        Assert.Equal(0.2f, PointerRoutingTests.FindItem(scene, image.GameObject).Color.A, 4);

        outerGroup.Alpha = 0f;
        scene.Step();
        Assert.Empty(Owners(scene));
        // still a pointer target while it blocks
        Assert.Equal(image.GameObject, scene.Ui.Raycast(new Vector2(640, 360)).GameObject);
    }

    /// <summary>
    /// ToBytes does the limiting: a channel of 2 becomes 255, while the alpha of 0.4117647 × 255
    /// gives 105.
    /// </summary>
    [Fact]
    public void Colour_channels_above_one_are_passed_on_for_the_backend_to_clamp()
    {
        using var scene = new UiScene();
        var arrow = scene.AddImage("Arrow");
        arrow.Color = new Color(2f, 2f, 2f, 0.4117647f);
        scene.Step();
        var item = PointerRoutingTests.FindItem(scene, arrow.GameObject);
        Assert.Equal((255, 255, 255, 105), item.Color.ToBytes());
    }

    /// <summary>
    /// The mask's rectangle becomes its children's clip: 200×100 centred on (640, 360) starts at
    /// (540, 310). The viewport is missing from the names because ShowMaskGraphic is off.
    /// </summary>
    [Fact]
    public void A_mask_clips_its_children_and_culls_those_outside()
    {
        using var scene = new UiScene();
        var view = scene.AddImage("Viewport", size: new Vector2(200, 100));
        view.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var inside = scene.AddImage("inside", view.RectTransform, size: new Vector2(50, 50));
        // This nested mask sits 1000 units to the right, far past the viewport's half width of
        // 100, so its child "beyond" must yield no item.
        var outside = scene.Add("far", view.RectTransform, position: new Vector2(1000, 0));
        outside.GameObject.AddComponent<Mask>();
        scene.AddImage("beyond", outside);
        scene.Step();
        Assert.Equal(["inside"], Owners(scene));
        Assert.Equal(new Rect(540, 310, 200, 100), PointerRoutingTests.FindItem(scene, inside.GameObject).Clip);
    }

    /// <summary>
    /// The item's Rect keeps the unturned size, and the turn travels apart from it as an angle and
    /// a pivot. The angle changes sign because window Y runs down: -90 on the transform reads as 90
    /// here.
    /// </summary>
    [Fact]
    public void A_turned_image_reports_its_turn_about_its_corner()
    {
        using var scene = new UiScene();
        var wheel = scene.AddImage("Wheel", size: new Vector2(200, 100));
        wheel.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        scene.Step();
        var item = PointerRoutingTests.FindItem(scene, wheel.GameObject);
        // turned a quarter clockwise on screen: the top-left corner swings to the top-right
        Assert.Equal(90f, item.Rotation, 2);
        Assert.Equal(200f, item.Rect.Width, 2);
        Assert.Equal(100f, item.Rect.Height, 2);
        // Before the turn the corner is 100 left of the centre and 50 above it; a quarter turn
        // clockwise takes it to 50 right and 100 above, so (690, 260).
        Assert.Equal(640 + 50, item.Pivot.X, 2);
        Assert.Equal(360 - 100, item.Pivot.Y, 2);
    }

    /// <summary>
    /// A turn about Y narrows the width by the cosine. At 135 degrees the cosine is negative, which
    /// sets FlipX, and its size leaves 100 × 0.7071 = 70.71 for the width.
    /// </summary>
    [Fact]
    public void A_card_turned_past_its_edge_is_drawn_mirrored()
    {
        using var scene = new UiScene();
        var card = scene.AddImage("Card", size: new Vector2(100, 150));
        card.Transform.LocalEulerAngles = new Vector3(0, 135, 0);
        scene.Step();
        var item = PointerRoutingTests.FindItem(scene, card.GameObject);
        Assert.True(item.FlipX);
        Assert.Equal(100f * MathF.Cos(MathF.PI / 4), item.Rect.Width, 2);
    }

    [Fact]
    public void Filled_sliced_and_preserved_images_carry_their_settings()
    {
        using var scene = new UiScene(1920, 1080);
        // The 2:1 shape decides the ring's rectangle: 200×200 shrinks to 200×100 units, or 300×150
        // pixels, and centring it on (960, 540) puts its corner at (810, 465).
        var picture = new Picture("ring", 64, 32);
        var ring = scene.AddImage("fillAmountNormalImg", size: new Vector2(200, 200));
        ring.Sprite = new Sprite("ring", picture);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        // Past the top of the 0 to 1 range on purpose; the item must report 1.
        ring.FillAmount = 1.4f;
        ring.PreserveAspect = true;
        var frame = scene.AddImage("frame");
        frame.Sprite = new Sprite("frame", picture) { Border = (8, 8, 8, 8) };
        frame.Type = ImageType.Sliced;
        scene.Step();

        var r = PointerRoutingTests.FindItem(scene, ring.GameObject);
        Assert.Equal(1f, r.FillAmount);
        Assert.Equal(FillMethod.Radial360, r.FillMethod);
        Assert.Equal(2, r.FillOrigin);
        // 2:1 picture in a square: full width, half height, centred (at 1.5 scale)
        Assert.Equal(new Rect(810, 465, 300, 150), r.Rect);
        var f = PointerRoutingTests.FindItem(scene, frame.GameObject);
        Assert.Equal(ImageType.Sliced, f.ImageType);
        // The border scale equals the canvas scale, 1920 / 1280 = 1.5.
        Assert.Equal(1.5f, f.BorderScale, 4);
    }

    [Fact]
    public void Text_lines_are_broken_placed_and_sized_in_window_pixels()
    {
        using var scene = new UiScene(1920, 1080);
        var text = scene.Add("Text_Content", size: new Vector2(120, 200)).GameObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Alignment = TextAnchor.UpperLeft;
        text.Content = "one two three 没有钱啦";
        scene.Step();
        var item = PointerRoutingTests.FindItem(scene, text.GameObject);
        // 11 units wide per narrow char at 20: "one two " fits 120, "three " fits, then 4 wide chars of 20 each
        Assert.Equal(["one two ", "three 没有", "钱啦"], Enumerable.Range(0, item.LineCount).Select(i => item.Lines![i].Text));
        Assert.Equal(30f, item.FontSize, 3);
        // Half of the 120-unit box is 90 pixels at scale 1.5, so left-aligned lines start 90 left
        // of the window centre at 960.
        Assert.Equal((960 - 90) + 0f, item.Lines![0].X, 2);
        var lineStep = 20 * 1.15f * 1.5f;
        Assert.Equal(lineStep, item.Lines[1].Y - item.Lines[0].Y, 2);
    }

    [Fact]
    public void Lines_of_a_turned_text_stay_in_its_upright_frame()
    {
        using var scene = new UiScene();
        var text = scene.Add("Label", size: new Vector2(200, 40)).GameObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Alignment = TextAnchor.UpperLeft;
        text.Content = "spin";
        text.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        scene.Step();
        var item = PointerRoutingTests.FindItem(scene, text.GameObject);
        Assert.Equal(-30f, item.Rotation, 2);
        // A line is 1.15 times the font size high, 23 at size 20. The spare 3 is split above and
        // below the glyphs, so the first line starts 1.5 below the top. The coordinates ignore the
        // turn, which only Rotation carries.
        var glyphInset = (20 * 1.15f - 20) / 2;
        Assert.Equal(item.Rect.X, item.Lines![0].X, 3);
        Assert.Equal(item.Rect.Y + glyphInset, item.Lines[0].Y, 3);
    }

    /// <summary>
    /// At 11 units per character two words do not fit in 60, so wrapping gives one word per line.
    /// Two lines need 23 + 20 = 43 of the 45 height and a third would need 66, hence 2 when
    /// truncated. Without wrapping there is a single line.
    /// </summary>
    [Theory]
    [InlineData(HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, 2)]
    [InlineData(HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow, 4)]
    [InlineData(HorizontalWrapMode.Overflow, VerticalWrapMode.Truncate, 1)]
    public void Wrapping_and_overflow_decide_the_lines_shown(HorizontalWrapMode horizontal, VerticalWrapMode vertical, int lines)
    {
        using var scene = new UiScene();
        var text = scene.Add("t", size: new Vector2(60, 45)).GameObject.AddComponent<Text>();
        text.FontSize = 20;
        text.HorizontalOverflow = horizontal;
        text.VerticalOverflow = vertical;
        text.Content = "aaaa bbbb cccc dddd";
        Assert.Equal(lines, text.LineCount);
    }

    /// <summary>
    /// Height sets the middle cases: n lines need size × (1 + 1.15 × (n - 1)). Two lines at 23 take
    /// 49.45 of 50 but 51.6 at 24; three at 15 take 49.5. In the last case the first word alone, 34
    /// characters, would be 205.7 wide at size 11, so the result is 10.
    /// </summary>
    [Theory]
    [InlineData("OK", 40)]
    [InlineData("A much longer caption", 23)]
    [InlineData("A caption far too long to fit the box at any size at all", 15)]
    [InlineData("Supercalifragilisticexpialidocious and more words again and again and again", 10)]
    public void Best_fit_picks_the_largest_size_that_fits(string content, int expected)
    {
        using var scene = new UiScene();
        var text = scene.Add("t", size: new Vector2(200, 50)).GameObject.AddComponent<Text>();
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 10;
        text.ResizeTextMaxSize = 40;
        // Best fit does not stop at this size: "OK" resolves to 40.
        text.FontSize = 30;
        text.Content = content;
        Assert.Equal(expected, text.ResolvedFontSize);
    }

    [Fact]
    public void A_real_font_measurer_reflows_texts_and_layouts()
    {
        using var scene = new UiScene();
        var tip = scene.Add("Tip", size: new Vector2(10, 30));
        var text = tip.GameObject.AddComponent<Text>();
        text.Content = "abc";
        text.FontSize = 10;
        tip.GameObject.AddComponent<Platform.UI.Layout.ContentSizeFitter>().HorizontalFit = Platform.UI.Layout.FitMode.PreferredSize;
        scene.Step();
        Assert.Equal(16.5f, tip.Rect.Width, 3);
        // Replacing the measurer is the only change, yet both the text and the fitter's width must
        // follow: 3 × 5.5 = 16.5 becomes 3 × 10 = 30.
        scene.Ui.TextMeasurer = new FixedWidthMeasurer();
        scene.Step();
        Assert.Equal(30f, tip.Rect.Width, 3);
    }

    /// <summary>
    /// Names in draw order, index 0 being the furthest back. It reads the list as it stands, so
    /// call Step first.
    /// </summary>
    private static List<string> Owners(UiScene scene)
    {
        var names = new List<string>();
        for (var i = 0; i < scene.Ui.DrawList.Count; i++)
        {
            names.Add(scene.Ui.DrawList[i].Owner!.Name);
        }

        return names;
    }

    /// <summary>
    /// Makes a character exactly as wide as the font size and ignores the style, so expected widths
    /// are plain products and differ clearly from the default measurer's.
    /// </summary>
    private sealed class FixedWidthMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style) => text.Length * fontSize;

        public float LineHeight(float fontSize) => fontSize;
    }
}
