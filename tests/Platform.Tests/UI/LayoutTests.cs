/*
 * Checks how grids, rows, columns and size fitters place and size their children, and that an
 * unchanged screen costs no further work. The tests build a tree with UiScene, call Step to run
 * the layout, and read results from Rect or from TopLeftIn, which gives a child's corner relative
 * to its parent. Changes made after a first Step, such as hiding or reordering a child, need
 * another Step before the new positions can be read. Scenes use the default window, so canvas
 * units and pixels agree.
 */
using System.Numerics;
using Platform.UI;
using Platform.UI.Drawing;
using Platform.UI.Layout;

namespace Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Each row holds the start corner, the constraint, its count, the indexes of hidden cells and
    /// the expected corners of the visible cells in creation order. Hidden cells take no slot: with
    /// cell 1 off, cell 2 moves up to (110, 0). With LowerLeft only two cells remain, so they fill
    /// one row at the top. Flexible fits three columns because 3 × 100 + 2 × 10 = 320 is within
    /// 330.
    /// </summary>
    public static TheoryData<GridCorner, GridConstraint, int, int[], (float X, float Y)[]> GridCases => new()
    {
        // four cells of 100×50, spacing 10; positions are the cells' top-left from the grid's top-left
        { GridCorner.UpperLeft, GridConstraint.FixedColumnCount, 2, [], [(0, 0), (110, 0), (0, 60), (110, 60)] },
        { GridCorner.UpperLeft, GridConstraint.FixedColumnCount, 2, [1], [(0, 0), (110, 0), (0, 60)] },
        { GridCorner.UpperRight, GridConstraint.FixedColumnCount, 2, [], [(110, 0), (0, 0), (110, 60), (0, 60)] },
        { GridCorner.LowerLeft, GridConstraint.FixedColumnCount, 2, [0, 3], [(0, 0), (110, 0)] },
        { GridCorner.UpperLeft, GridConstraint.FixedRowCount, 1, [2], [(0, 0), (110, 0), (220, 0)] },
        { GridCorner.UpperLeft, GridConstraint.Flexible, 0, [], [(0, 0), (110, 0), (220, 0), (0, 60)] },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void Grid_lays_out_active_children_in_sibling_order(GridCorner corner, GridConstraint constraint, int count, int[] hidden,
        (float X, float Y)[] expected)
    {
        using var scene = new UiScene();
        var grid = scene.Add("GridLayOutGroup", anchorMin: new Vector2(0, 1), pivot: new Vector2(0, 1), size: new Vector2(330, 400));
        var g = grid.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 50);
        g.Spacing = new Vector2(10, 10);
        g.StartCorner = corner;
        g.Constraint = constraint;
        // The flexible case passes 0, which is raised to 1 here so that the grid gets a positive
        // count.
        g.ConstraintCount = Math.Max(1, count);
        // Cells start at 30×30, so the later check for 100×50 proves that the grid sets the size
        // itself.
        var cells = Enumerable.Range(0, 4).Select(i => scene.Add("cell" + i, grid, size: new Vector2(30, 30))).ToList();
        foreach (var i in hidden)
        {
            cells[i].GameObject.SetActive(false);
        }

        scene.Step();
        // Hidden cells are left out, which keeps this array in step with the shorter expected
        // lists.
        var shown = cells.Where(c => c.GameObject.ActiveSelf).Select(c => TopLeftIn(grid, c)).ToArray();
        Assert.Equal(expected, shown);
        Assert.All(cells.Where(c => c.GameObject.ActiveSelf), c => Assert.Equal(new Vector2(100, 50), c.Rect.Size));
    }

    /// <summary>
    /// No spacing is set, so columns sit 100 apart. Hiding b pulls c from 200 to 100, and moving c
    /// to index 0 pushes a to 100.
    /// </summary>
    [Fact]
    public void Grid_reflows_when_a_child_is_switched_off_moved_or_added()
    {
        using var scene = new UiScene();
        var grid = scene.Add("GridLayoutGroup_WeaponContent", anchorMin: new Vector2(0, 1), pivot: new Vector2(0, 1), size: new Vector2(330, 400));
        var g = grid.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 50);
        g.Constraint = GridConstraint.FixedColumnCount;
        g.ConstraintCount = 3;
        var a = scene.Add("a", grid);
        var b = scene.Add("b", grid);
        var c = scene.Add("c", grid);
        scene.Step();
        Assert.Equal((200f, 0f), TopLeftIn(grid, c));

        b.GameObject.SetActive(false);
        scene.Step();
        Assert.Equal((100f, 0f), TopLeftIn(grid, c));

        c.SetSiblingIndex(0);
        scene.Step();
        Assert.Equal((0f, 0f), TopLeftIn(grid, c));
        Assert.Equal((100f, 0f), TopLeftIn(grid, a));

        // With b back the order is c, a, b, d. Three columns are then full and d opens the second
        // row at (0, 50).
        b.GameObject.SetActive(true);
        var d = scene.Add("d", grid);
        scene.Step();
        Assert.Equal((0f, 50f), TopLeftIn(grid, d));
    }

    /// <summary>
    /// The group only positions its children here, since size control and forced expansion are both
    /// off; they keep their own 100×40.
    /// </summary>
    [Fact]
    public void Horizontal_group_skips_hidden_children_and_aligns_the_rest()
    {
        using var scene = new UiScene();
        var row = scene.Add("row", size: new Vector2(500, 100));
        var h = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 10;
        h.Padding = new RectOffset(5, 5, 0, 0);
        h.ChildControlWidth = false;
        h.ChildControlHeight = false;
        h.ChildForceExpandWidth = false;
        h.ChildForceExpandHeight = false;
        h.ChildAlignment = TextAnchor.MiddleCenter;
        var items = Enumerable.Range(0, 3).Select(i => scene.Add("i" + i, row, size: new Vector2(100, 40))).ToList();
        items[1].GameObject.SetActive(false);
        // The padding leaves 500 - 10 = 490. The free space is (490 - 210) / 2 = 140, plus 5 of
        // left padding gives 145; the next item follows at 145 + 100 + 10 = 255. Vertically it is
        // (100 - 40) / 2 = 30.
        scene.Step();
        // two items: 210 wide, centred in 490 inner width
        Assert.Equal((145f, 30f), TopLeftIn(row, items[0]));
        Assert.Equal((255f, 30f), TopLeftIn(row, items[2]));
    }

    /// <summary>
    /// Relies on the group's defaults for size control and forced expansion, which this test leaves
    /// alone.
    /// </summary>
    [Fact]
    public void Vertical_group_with_size_control_shares_the_surplus()
    {
        using var scene = new UiScene();
        var column = scene.Add("column", size: new Vector2(200, 300));
        var v = column.GameObject.AddComponent<VerticalLayoutGroup>();
        v.Spacing = 20;
        var first = scene.Add("first", column);
        var second = scene.Add("second", column);
        second.GameObject.AddComponent<LayoutElement>().PreferredHeight = 100;
        scene.Step();
        // 300 − 20 spacing − 100 preferred = 180 surplus, split evenly by the forced flexible sizes
        Assert.Equal(90f, first.Rect.Height, 3);
        Assert.Equal(190f, second.Rect.Height, 3);
        Assert.Equal(200f, first.Rect.Width, 3);
        // The second child starts after the first one's 90 and the 20 of spacing.
        Assert.Equal((0f, 110f), TopLeftIn(column, second));
    }

    /// <summary>
    /// The fitter writes the width from the text: 4 characters × 11 = 44, then 20 × 11 = 220.
    /// </summary>
    [Fact]
    public void A_fitted_label_follows_its_text_until_its_width_is_clamped()
    {
        using var scene = new UiScene();
        var tip = scene.Add("Tip", size: new Vector2(10, 30));
        var text = tip.GameObject.AddComponent<Text>();
        text.FontSize = 20;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var fitter = tip.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        text.Content = "abcd";
        scene.Step();
        Assert.Equal(4 * 0.55f * 20, tip.Rect.Width, 3);

        text.Content = "abcdefghijklmnopqrst";
        scene.Step();
        Assert.Equal(20 * 0.55f * 20, tip.Rect.Width, 3);

        // The fitter has to be released before the width is set; while it asks for the preferred
        // size, a layout would bring back the text's 220 in place of 150.
        fitter.HorizontalFit = FitMode.Unconstrained;
        tip.SetSizeWithCurrentAnchors(Axis.Horizontal, 150);
        scene.Step();
        Assert.Equal(150f, tip.Rect.Width, 3);
    }

    /// <summary>
    /// The list starts with no height and takes it from its rows and the gaps between them, 4 × 40
    /// + 3 × 5 = 175. A hidden row drops out together with its gap, leaving 130.
    /// </summary>
    [Fact]
    public void Content_fitter_and_column_size_a_list_by_its_rows()
    {
        using var scene = new UiScene();
        var list = scene.Add("List", anchorMin: new Vector2(0, 1), pivot: new Vector2(0, 1), size: new Vector2(300, 0));
        var v = list.GameObject.AddComponent<VerticalLayoutGroup>();
        v.Spacing = 5;
        v.ChildControlHeight = false;
        v.ChildForceExpandHeight = false;
        list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 4; i++)
        {
            scene.Add("row" + i, list, size: new Vector2(0, 40));
        }

        scene.Step();
        Assert.Equal(4 * 40 + 3 * 5, list.Rect.Height, 3);
        list.GetChild(0).GameObject.SetActive(false);
        scene.Step();
        Assert.Equal(3 * 40 + 2 * 5, list.Rect.Height, 3);
    }

    /// <summary>
    /// Guards the idle cost: once the screen has settled, 60 more steps may not lay out, redraw,
    /// raise the list version or allocate on this thread.
    /// </summary>
    [Fact]
    public void A_still_screen_is_neither_laid_out_nor_redrawn_again()
    {
        using var scene = new UiScene();
        var grid = scene.Add("grid", size: new Vector2(600, 600));
        grid.GameObject.AddComponent<GridLayoutGroup>();
        for (var i = 0; i < 20; i++)
        {
            var cell = scene.Add("c" + i, grid);
            cell.GameObject.AddComponent<Image>();
            scene.Add("label", cell).GameObject.AddComponent<Text>().Content = "Item " + i;
        }

        // The pointer is placed and a few steps run first, so that hover changes and first-time
        // work fall before the readings.
        scene.MoveTo(400, 300);
        scene.Step(3);
        var layouts = scene.Ui.LayoutRebuildCount;
        var draws = scene.Ui.DrawRebuildCount;
        var version = scene.Ui.DrawList.Version;
        // Taken last, so that nothing read above counts. The closing reading is an argument of
        // Assert.Equal and so is taken before the assert itself runs.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        scene.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bytes);
        Assert.Equal(layouts, scene.Ui.LayoutRebuildCount);
        Assert.Equal(draws, scene.Ui.DrawRebuildCount);
        Assert.Equal(version, scene.Ui.DrawList.Version);

        // One changed label must cause exactly one redraw, although two steps follow.
        grid.GetChild(3).GetChild(0).GameObject.GetComponent<Text>()!.Content = "changed";
        scene.Step(2);
        Assert.Equal(draws + 1, scene.Ui.DrawRebuildCount);
    }

    /// <summary>The child's top-left corner measured from the parent's top-left, X right and Y down.</summary>
    private static (float X, float Y) TopLeftIn(RectTransform parent, RectTransform child)
    {
        // Both rectangles are in window space, so subtracting them cancels the parent's place on
        // screen. Rounding to two decimals lets callers compare the tuples exactly.
        var p = parent.ScreenRect;
        var c = child.ScreenRect;
        return (MathF.Round(c.X - p.X, 2), MathF.Round(c.Y - p.Y, 2));
    }
}
