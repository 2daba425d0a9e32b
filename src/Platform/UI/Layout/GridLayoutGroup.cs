/*
 * Lays children out as a grid in four steps that build on one another: width input, child sizes,
 * height input, positions. The horizontal input reports how many columns are wanted, and in
 * flexible mode the vertical input derives the rows from the width the element has by then.
 * SetLayoutVertical works out the grid again from the final rectangle and places each child by its
 * index. The property setters go through the base class's Set.
 */
using System.Numerics;

namespace Platform.UI.Layout;

/// <summary>
/// Children in cells of <see cref="CellSize"/>, <see cref="Spacing"/> apart, filled from <see cref="StartCorner"/>
/// along <see cref="StartAxis"/> in sibling order; the number of columns (or rows) is fixed by
/// <see cref="Constraint"/> or follows the width. Every child is sized to the cell.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridCorner _startCorner;
    private GridAxis _startAxis;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => Set(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public GridCorner StartCorner
    {
        get => _startCorner;
        set => Set(ref _startCorner, value);
    }

    public GridAxis StartAxis
    {
        get => _startAxis;
        set => Set(ref _startAxis, value);
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => Set(ref _constraint, value);
    }

    public int ConstraintCount
    {
        get => _constraintCount;
        // At least 1, because the count is used as a divisor below.
        set => Set(ref _constraintCount, Math.Max(1, value));
    }

    public override void CalculateLayoutInputHorizontal()
    {
        // The base pass comes before RectChildren is read.
        base.CalculateLayoutInputHorizontal();
        int minColumns, preferredColumns;
        var count = RectChildren.Count;
        if (_constraint == GridConstraint.FixedColumnCount)
        {
            minColumns = preferredColumns = _constraintCount;
        }
        else if (_constraint == GridConstraint.FixedRowCount)
        {
            // Columns needed to spread the children over the fixed rows, rounded up: 7 children in
            // 3 rows give 3. The small subtraction keeps a quotient a hair above a whole number
            // from adding an empty column.
            minColumns = preferredColumns = (int)MathF.Ceiling((count / (float)_constraintCount) - 0.001f);
        }
        else
        {
            // The width isn't settled yet, so the range runs from a single column to a roughly
            // square grid: 10 children prefer 4 columns.
            minColumns = 1;
            preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
        }

        // Each column counts one cell and one gap, and the surplus gap is taken off at the end: 3
        // columns of 100 with spacing 10 need 110 * 3 - 10 = 320, plus padding.
        SetLayoutInputForAxis(
            Padding.Horizontal + ((_cellSize.X + _spacing.X) * minColumns) - _spacing.X,
            Padding.Horizontal + ((_cellSize.X + _spacing.X) * preferredColumns) - _spacing.X,
            -1f,
            0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int minRows;
        var count = RectChildren.Count;
        if (_constraint == GridConstraint.FixedColumnCount)
        {
            minRows = (int)MathF.Ceiling((count / (float)_constraintCount) - 0.001f);
        }
        else if (_constraint == GridConstraint.FixedRowCount)
        {
            minRows = _constraintCount;
        }
        else
        {
            // Uses the current width, so the horizontal pass must have been applied first; a stale
            // width would give the wrong number of rows.
            var width = RectTransform.Rect.Width;
            // One spacing is added because the last column has no gap after it. At width 320 with
            // cells of 100 and spacing 10, 330 / 110 gives 3 columns, and the 0.001 keeps rounding
            // from turning that into 2. Seven children then need 3 rows.
            var columns = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
            minRows = (int)MathF.Ceiling(count / (float)columns);
        }

        var space = Padding.Vertical + ((_cellSize.Y + _spacing.Y) * minRows) - _spacing.Y;
        SetLayoutInputForAxis(space, space, -1f, 1);
    }

    public override void SetLayoutHorizontal()
    {
        // sizes only; the positions need both axes and are set in the vertical pass
        foreach (var child in RectChildren)
        {
            // With both anchors on one point, SizeDelta is the child's whole size and doesn't
            // depend on the parent's.
            child.AnchorMin = new Vector2(0f, 1f);
            child.AnchorMax = new Vector2(0f, 1f);
            child.SizeDelta = _cellSize;
        }
    }

    public override void SetLayoutVertical()
    {
        var rect = RectTransform.Rect;
        var count = RectChildren.Count;
        int cellCountX, cellCountY;
        if (_constraint == GridConstraint.FixedColumnCount)
        {
            cellCountX = _constraintCount;
            // Integer division rounded up, and at least 1: 7 children in 3 columns make 2 full
            // rows and one more.
            cellCountY = count > cellCountX ? (count / cellCountX) + (count % cellCountX > 0 ? 1 : 0) : 1;
        }
        else if (_constraint == GridConstraint.FixedRowCount)
        {
            cellCountY = _constraintCount;
            cellCountX = count > cellCountY ? (count / cellCountY) + (count % cellCountY > 0 ? 1 : 0) : 1;
        }
        else
        {
            // A step of zero or less can't be divided by and would never fill the width, so the
            // line counts as endless. The clamps below bring the number back to what the children
            // use.
            cellCountX = _cellSize.X + _spacing.X <= 0f
                ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((rect.Width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
            cellCountY = _cellSize.Y + _spacing.Y <= 0f
                ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((rect.Height - Padding.Vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y)));
        }

        // Splits the corner into a right flag and a lower flag: UpperRight (1) gives 1 and 0,
        // LowerLeft (2) gives 0 and 1. This depends on the numeric values of GridCorner.
        var cornerX = (int)_startCorner % 2;
        var cornerY = (int)_startCorner / 2;
        int perMainAxis, actualX, actualY;
        if (_startAxis == GridAxis.Horizontal)
        {
            // perMainAxis is the number of cells before the grid wraps. The actual counts are
            // limited to what the children occupy, so 2 children in a row with room for 5 are
            // aligned as a block 2 wide.
            perMainAxis = cellCountX;
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, count));
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)perMainAxis)));
        }
        else
        {
            perMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, count));
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)perMainAxis)));
        }

        // Size of the occupied block, with one gap fewer than cells; GetStartOffset turns it into
        // the position of the first cell.
        var requiredX = (actualX * _cellSize.X) + ((actualX - 1) * _spacing.X);
        var requiredY = (actualY * _cellSize.Y) + ((actualY - 1) * _spacing.Y);
        var startX = GetStartOffset(0, requiredX);
        var startY = GetStartOffset(1, requiredY);
        for (var i = 0; i < count; i++)
        {
            int x, y;
            if (_startAxis == GridAxis.Horizontal)
            {
                // With 3 cells per line, child 5 lands in column 2 of row 1 here, and in column 1
                // of row 2 when filling vertically.
                x = i % perMainAxis;
                y = i / perMainAxis;
            }
            else
            {
                x = i / perMainAxis;
                y = i % perMainAxis;
            }

            if (cornerX == 1)
            {
                // Mirrors the column within the occupied block, so the block stays put and an
                // incomplete last row gathers at the right: with 3 columns, 0 becomes 2.
                x = actualX - 1 - x;
            }

            if (cornerY == 1)
            {
                y = actualY - 1 - y;
            }

            SetChildAlongAxis(RectChildren[i], 0, startX + ((_cellSize.X + _spacing.X) * x), _cellSize.X);
            SetChildAlongAxis(RectChildren[i], 1, startY + ((_cellSize.Y + _spacing.Y) * y), _cellSize.Y);
        }
    }
}
