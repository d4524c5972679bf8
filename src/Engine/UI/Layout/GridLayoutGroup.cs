/*
 * Lays children out in equal cells, ignoring the sizes they ask for. The two calculate methods
 * report how much room the grid wants, and the two set methods then size and place the children.
 * The steps depend on each other: without a constraint the height depends on how many columns fit
 * the width already set, and children are placed on both axes only in the vertical set step. The
 * column and row counts are worked out afresh in each step rather than stored.
 */
using System.Numerics;

namespace Kelvane.Engine.UI.Layout;

/// <summary>
/// Places its children in cells of <see cref="CellSize"/>, filling rows (or columns, by <see cref="StartAxis"/>) from
/// <see cref="StartCorner"/>, with as many columns as fit unless <see cref="Constraint"/> fixes the columns or rows.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;
    private GridCorner startCorner;
    private RectAxis startAxis;
    private GridConstraint constraint;
    private int constraintCount = 2;

    public Vector2 CellSize
    {
        get => cellSize;
        set => Set(ref cellSize, value);
    }

    public Vector2 Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    public GridCorner StartCorner
    {
        get => startCorner;
        set => Set(ref startCorner, value);
    }

    /// <summary>Horizontal fills rows first, vertical fills columns first.</summary>
    public RectAxis StartAxis
    {
        get => startAxis;
        set => Set(ref startAxis, value);
    }

    public GridConstraint Constraint
    {
        get => constraint;
        set => Set(ref constraint, value);
    }

    public int ConstraintCount
    {
        get => constraintCount;
        // At least 1, because the count is used as a divisor below.
        set => Set(ref constraintCount, Math.Max(1, value));
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var count = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // Rounds up: 7 children in 2 rows need 4 columns. The small subtraction stops
                // float error from turning an exact division into an extra column.
                minColumns = preferredColumns = (int)MathF.Ceiling((count / (float)constraintCount) - 0.001f);
                break;
            default:
                // With no constraint the group can shrink to one column, and prefers about as many
                // columns as rows: 10 children ask for 4.
                minColumns = 1;
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }

        // Each column counts a cell and a gap, then the one gap too many is removed: 3 columns of
        // 100 with spacing 10 take 320 plus padding. The flexible size of -1 means no opinion.
        SetLayoutInputForAxis(
            Padding.Horizontal + ((cellSize.X + spacing.X) * minColumns) - spacing.X,
            Padding.Horizontal + ((cellSize.X + spacing.X) * preferredColumns) - spacing.X,
            -1f,
            RectAxis.Horizontal);
    }

    public override void CalculateLayoutInputVertical()
    {
        var count = RectChildren.Count;
        int rows;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                rows = (int)MathF.Ceiling((count / (float)constraintCount) - 0.001f);
                break;
            case GridConstraint.FixedRowCount:
                rows = constraintCount;
                break;
            default:
                // Reads the real width, so the horizontal set step must have run first; a stale
                // width would give the wrong number of rows.
                var columns = ColumnsThatFit(RectTransform.Rect.Width);
                rows = (int)MathF.Ceiling(count / (float)columns);
                break;
        }

        var space = Padding.Vertical + ((cellSize.Y + spacing.Y) * rows) - spacing.Y;
        SetLayoutInputForAxis(space, space, -1f, RectAxis.Vertical);
    }

    public override void SetLayoutHorizontal()
    {
        // Sizes first; the places follow in the vertical pass, once the group's own height is known.
        foreach (var child in RectChildren)
        {
            // Both anchors sit at one point, the parent's top left, so the size delta is the cell
            // size and does not stretch with the parent.
            child.AnchorMin = Vector2.UnitY;
            child.AnchorMax = Vector2.UnitY;
            child.SizeDelta = cellSize;
        }
    }

    public override void SetLayoutVertical()
    {
        var count = RectChildren.Count;
        var rect = RectTransform.Rect;
        int cellsX, cellsY;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                cellsX = constraintCount;
                // Whole-number rounding up: 7 children in 3 columns give 2 full rows plus 1, so 3.
                cellsY = count > cellsX ? (count / cellsX) + (count % cellsX > 0 ? 1 : 0) : 1;
                break;
            case GridConstraint.FixedRowCount:
                cellsY = constraintCount;
                cellsX = count > cellsY ? (count / cellsY) + (count % cellsY > 0 ? 1 : 0) : 1;
                break;
            default:
                cellsX = ColumnsThatFit(rect.Width);
                // Same rule as ColumnsThatFit, applied to the height.
                cellsY = cellSize.Y + spacing.Y <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((rect.Height - Padding.Vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
                break;
        }

        // The corner's number holds two choices: odd values mirror the columns, and values of 2 or
        // more mirror the rows.
        var cornerX = (int)startCorner % 2;
        var cornerY = (int)startCorner / 2;
        int perLine, actualX, actualY;
        if (startAxis == RectAxis.Horizontal)
        {
            perLine = cellsX;
            // Cuts the available cells down to those in use, so 2 children where 5 columns fit are
            // aligned as a block 2 wide. The inner maximum of 1 keeps the clamp's range valid when
            // there are no children.
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, count));
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)perLine)));
        }
        else
        {
            // Filling columns first makes a line a column, so the roles of the two axes swap.
            perLine = cellsY;
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, count));
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)perLine)));
        }

        // Size of the used block without padding; it decides where the child alignment puts the
        // first cell.
        var required = new Vector2((actualX * cellSize.X) + ((actualX - 1) * spacing.X), (actualY * cellSize.Y) + ((actualY - 1) * spacing.Y));
        var start = new Vector2(GetStartOffset(RectAxis.Horizontal, required.X), GetStartOffset(RectAxis.Vertical, required.Y));
        for (var i = 0; i < count; i++)
        {
            int x, y;
            if (startAxis == RectAxis.Horizontal)
            {
                x = i % perLine;
                y = i / perLine;
            }
            else
            {
                // With 3 cells per line, child 4 lands in column 1, row 1.
                x = i / perLine;
                y = i % perLine;
            }

            if (cornerX == 1)
            {
                // Mirrors within the used columns, not those that would fit: of 3 used, column 0
                // becomes 2.
                x = actualX - 1 - x;
            }

            if (cornerY == 1)
            {
                y = actualY - 1 - y;
            }

            SetChildAlongAxis(RectChildren[i], RectAxis.Horizontal, start.X + ((cellSize.X + spacing.X) * x), cellSize.X);
            SetChildAlongAxis(RectChildren[i], RectAxis.Vertical, start.Y + ((cellSize.Y + spacing.Y) * y), cellSize.Y);
        }
    }

    /// <summary>
    /// One spacing is added to the width because n cells have only n - 1 gaps: 320 wide with cells
    /// of 100 and spacing 10 gives 330 / 110 = 3. The 0.001 keeps an exact fit from rounding down.
    /// A step of zero or less would break the division, so it counts as unlimited columns. A group
    /// too narrow for one cell still gets one.
    /// </summary>
    private int ColumnsThatFit(float width) =>
        cellSize.X + spacing.X <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
}
