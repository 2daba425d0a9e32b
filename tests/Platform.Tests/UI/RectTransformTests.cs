/*
 * Checks where UI elements end up on screen when anchors, pivots, sizes and the canvas scale act
 * together. Each test builds its own UiScene, adds elements through it, changes a property where
 * needed and compares rectangles or positions worked out by hand. Nothing steps a frame or
 * refreshes between a change and its assertion, so the tests also demand that layout is current
 * whenever it is read. Local and anchored coordinates grow upwards, while window rectangles are
 * measured from the top-left with y growing downwards.
 */
using System.Numerics;
using Platform.Objects;
using Platform.UI;

namespace Platform.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Names the layouts that the theory rows pick from. It is public because a public test method
    /// takes it as a parameter.
    /// </summary>
    public enum Shape
    {
        /// <summary>
        /// Anchors span the whole canvas, so the negative size is an inset: 1280 - 20 = 1260 wide,
        /// with 10 left free on each side.
        /// </summary>
        StretchInset,
        /// <summary>
        /// Anchor and pivot share the corner, so x is 1280 - 10 - 100 = 1170 at scale 1.
        /// </summary>
        TopRight,
        Centre,
        /// <summary>
        /// The offset of 20 counts up from the bottom edge, giving a window y of 720 - 20 - 50 =
        /// 650.
        /// </summary>
        BottomLeft,
        /// <summary>
        /// The parent bar is as wide as the canvas and 100 high. At scale 1.5 the canvas is 1680
        /// wide, so x is (1680 - 5 - 40) * 1.5 = 2452.5.
        /// </summary>
        NestedInTopBar,
    }

    // screen size, match, then the expected window rectangle (x, y from the top-left, w, h)
    public static TheoryData<Shape, float, float, float, float, float, float, float> Cases => new()
    {
        { Shape.StretchInset, 1280, 720, 0, 10, 20, 1260, 680 },
        { Shape.StretchInset, 2520, 1080, 1, 15, 30, 2490, 1020 },
        { Shape.StretchInset, 1024, 768, 0, 8, 16, 1008, 736 },
        { Shape.TopRight, 1280, 720, 0, 1170, 10, 100, 50 },
        { Shape.TopRight, 2520, 1080, 1, 2355, 15, 150, 75 },
        { Shape.TopRight, 2520, 1080, 0, 2303.4375f, 19.6875f, 196.875f, 98.4375f },
        { Shape.TopRight, 1024, 768, 1, 906.6667f, 10.6667f, 106.6667f, 53.3333f },
        { Shape.Centre, 1920, 1080, 1, 810, 465, 300, 150 },
        { Shape.Centre, 1920, 1080, 0, 810, 465, 300, 150 },
        { Shape.Centre, 1024, 768, 0, 432, 344, 160, 80 },
        { Shape.BottomLeft, 1280, 720, 0, 10, 650, 100, 50 },
        { Shape.BottomLeft, 1024, 768, 1, 10.6667f, 693.3333f, 106.6667f, 53.3333f },
        { Shape.NestedInTopBar, 2520, 1080, 1, 2452.5f, 45, 60, 60 },
        { Shape.NestedInTopBar, 1024, 768, 0, 988, 24, 32, 32 },
        { Shape.NestedInTopBar, 1280, 720, 1, 1235, 30, 40, 40 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_scaler_place_the_element_on_screen(Shape shape, float width, float height, float match,
        float x, float y, float w, float h)
    {
        using var scene = new UiScene(width, height, match);
        var element = shape switch
        {
            Shape.StretchInset => scene.Add("e", anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: new Vector2(-20, -40)),
            Shape.TopRight => scene.Add("e", anchorMin: Vector2.One, pivot: Vector2.One, position: new Vector2(-10, -10), size: new Vector2(100, 50)),
            Shape.Centre => scene.Add("e", size: new Vector2(200, 100)),
            Shape.BottomLeft => scene.Add("e", anchorMin: Vector2.Zero, pivot: Vector2.Zero, position: new Vector2(10, 20), size: new Vector2(100, 50)),
            _ => scene.Add("e",
                scene.Add("bar", anchorMin: new Vector2(0, 1), anchorMax: Vector2.One, pivot: new Vector2(0.5f, 1), size: new Vector2(0, 100)),
                anchorMin: new Vector2(1, 0.5f), pivot: new Vector2(1, 0.5f), position: new Vector2(-5, 0), size: new Vector2(40, 40)),
        };

        // Expected values are in window pixels after scaling, rounded to two decimals because
        // several scales are not exact.
        var r = element.ScreenRect;
        Assert.Equal(x, r.X, 2);
        Assert.Equal(y, r.Y, 2);
        Assert.Equal(w, r.Width, 2);
        Assert.Equal(h, r.Height, 2);
    }

    /// <summary>
    /// Match 0 takes width / 1280 and match 1 takes height / 720. Halfway is a geometric blend, not
    /// an average: 0.8 and 1.0667 give sqrt(0.8533) = 0.92376, where the average would be 0.9333.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 1f)]
    [InlineData(1920, 1080, 0, 1.5f)]
    [InlineData(2520, 1080, 0, 1.96875f)]
    [InlineData(2520, 1080, 1, 1.5f)]
    [InlineData(1024, 768, 0, 0.8f)]
    [InlineData(1024, 768, 1, 1.0667f)]
    [InlineData(1024, 768, 0.5f, 0.92376f)]
    public void Scale_factor_follows_width_height_or_a_blend(float width, float height, float match, float expected)
    {
        using var scene = new UiScene(width, height, match);
        Assert.Equal(expected, scene.Canvas.ScaleFactor, 3);
        // The canvas measures the screen divided by the scale. One decimal is enough here because
        // the expected scale is itself rounded: 1024 / 1.0667 gives 959.97 for a true 960.
        Assert.Equal(width / expected, scene.CanvasRect.Rect.Width, 1);
        Assert.Equal(height / expected, scene.CanvasRect.Rect.Height, 1);
    }

    [Fact]
    public void Changing_the_match_or_the_screen_rescales_at_once()
    {
        using var scene = new UiScene(2520, 1080, 0);
        var e = scene.Add("e", anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero);
        // Going from width to height drops the scale from 1.96875 to 1.5, so the stretched element
        // widens from 1280 to 2520 / 1.5 = 1680 units.
        scene.Scaler.MatchWidthOrHeight = 1;
        Assert.Equal(1.5f, scene.Canvas.ScaleFactor, 4);
        Assert.Equal(1680f, e.Rect.Width, 2);
        scene.Ui.ScreenSize = new Vector2(1280, 720);
        Assert.Equal(1f, scene.Canvas.ScaleFactor, 4);
        Assert.Equal(1280f, e.Rect.Width, 2);
    }

    [Fact]
    public void Letterbox_offset_shifts_window_positions()
    {
        using var scene = new UiScene();
        var e = scene.Add("e", anchorMin: Vector2.Zero, pivot: Vector2.Zero, size: new Vector2(100, 50));
        scene.Ui.ScreenOffset = new Vector2(40, 0);
        // The element sits in the bottom-left corner, so y is 720 - 50 = 670, and only x takes the
        // offset.
        Assert.Equal(new Rect(40, 670, 100, 50), e.ScreenRect);
    }

    [Fact]
    public void Set_size_with_current_anchors_keeps_the_anchors()
    {
        using var scene = new UiScene();
        var stretched = scene.Add("s", anchorMin: new Vector2(0, 0.5f), anchorMax: new Vector2(1, 0.5f), size: new Vector2(0, 40));
        // The anchors already span 1280, so a width of 300 has to be stored as a size delta of 300
        // - 1280 = -980.
        stretched.SetSizeWithCurrentAnchors(Axis.Horizontal, 300);
        Assert.Equal(300f, stretched.Rect.Width, 3);
        Assert.Equal(-980f, stretched.SizeDelta.X, 3);
        Assert.Equal(new Vector2(0, 0.5f), stretched.AnchorMin);
        Assert.Equal(new Vector2(1, 0.5f), stretched.AnchorMax);
    }

    [Fact]
    public void Anchored_position_holds_when_the_parent_resizes()
    {
        using var scene = new UiScene();
        var panel = scene.Add("panel", size: new Vector2(400, 200));
        var corner = scene.Add("corner", panel, anchorMin: new Vector2(1, 1), pivot: new Vector2(1, 1), position: new Vector2(-5, -5), size: new Vector2(20, 20));
        // The panel's top-right corner moves from (200, 100) to (300, 150) relative to its centre.
        // The child keeps its offset of -5 and lands on (295, 145).
        panel.SizeDelta = new Vector2(600, 300);
        Assert.Equal(new Vector2(-5, -5), corner.AnchoredPosition);
        Assert.Equal(new Vector3(295, 145, 0), corner.LocalPosition);
    }

    [Fact]
    public void Local_position_set_directly_is_read_back_as_anchored_position()
    {
        using var scene = new UiScene();
        var panel = scene.Add("panel", size: new Vector2(400, 200));
        var e = scene.Add("e", panel, anchorMin: Vector2.Zero, position: new Vector2(10, 10));
        // The anchor is the panel's bottom-left corner, at (-200, -100) from its centre. The
        // centre is therefore (200, 100) from the anchor, and the later (1, 2) maps back to (-199,
        // -98) with z passed through.
        e.LocalPosition = Vector3.Zero;
        Assert.Equal(new Vector2(200, 100), e.AnchoredPosition);
        e.AnchoredPosition3D = new Vector3(1, 2, 3);
        Assert.Equal(new Vector3(-199, -98, 3), e.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeping_local_placement_keeps_the_anchored_position()
    {
        using var scene = new UiScene();
        var panel = scene.Add("panel", size: new Vector2(400, 200), position: new Vector2(100, 0));
        // built loose (as a template builds its root), then put under the panel
        var loose = new GameObject("loose", new RectTransform());
        var rt = (RectTransform)loose.Transform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = new Vector2(50, 50);
        rt.AnchoredPosition = new Vector2(10, -10);
        // With false the anchored offset survives and the place on screen follows the new parent.
        rt.SetParent(panel, false);
        Assert.Equal(new Vector2(10, -10), rt.AnchoredPosition);
        // The panel's centre is at x 740 and y 360, its top-left corner at (540, 260), and the
        // element lies 10 further in on both axes.
        Assert.Equal(new Rect(1280 / 2f + 100 - 200 + 10, 360 - 100 + 10, 50, 50), rt.ScreenRect);
    }

    [Fact]
    public void Reparenting_keeping_world_placement_keeps_the_screen_rectangle()
    {
        using var scene = new UiScene();
        var a = scene.Add("a", size: new Vector2(400, 200), position: new Vector2(-200, 0));
        var b = scene.Add("b", size: new Vector2(300, 300), position: new Vector2(250, 100));
        var e = scene.Add("e", a, anchorMin: Vector2.Zero, pivot: Vector2.Zero, position: new Vector2(5, 5), size: new Vector2(30, 30));
        var before = e.ScreenRect;
        // With true the offset has to change instead. The pivot stays at (-395, -95) from the
        // canvas centre, which is (-495, -45) from b's bottom-left corner.
        e.SetParent(b, true);
        Assert.Equal(before, e.ScreenRect);
    }

    [Fact]
    public void Stretched_child_follows_a_stretched_parent()
    {
        using var scene = new UiScene();
        var outer = scene.Add("outer", anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: new Vector2(-100, -100));
        var inner = scene.Add("inner", outer, anchorMin: Vector2.Zero, anchorMax: new Vector2(0.5f, 1), size: Vector2.Zero);
        // The outer element is 1280 - 100 = 1180 wide and the inner one covers half of that.
        Assert.Equal(590f, inner.Rect.Width, 3);
        scene.Ui.ScreenSize = new Vector2(1920, 1080);
        // same canvas units: the scale grew instead
        Assert.Equal(590f, inner.Rect.Width, 3);
        Assert.Equal(885f, inner.ScreenRect.Width, 2);
    }

    [Fact]
    public void A_turned_element_reports_its_bounds_and_hit_area()
    {
        using var scene = new UiScene();
        var e = scene.Add("e", size: new Vector2(100, 20));
        e.LocalEulerAngles = new Vector3(0, 0, 90);
        var r = e.ScreenRect;
        Assert.Equal(20f, r.Width, 2);
        Assert.Equal(100f, r.Height, 2);
        // Turned by 90 degrees, the element reaches 50 up and down but only 10 sideways. A hit
        // test that ignored the rotation would get both of these points wrong.
        Assert.True(e.ContainsWindowPoint(new Vector2(640, 360 - 45)));
        Assert.False(e.ContainsWindowPoint(new Vector2(640 + 45, 360)));
    }
}
