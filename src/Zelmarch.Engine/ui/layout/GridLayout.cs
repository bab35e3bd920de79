/*
 * Lays children out in equal cells and reports the size that takes to the group above. The
 * horizontal calculation collects the children and estimates columns; the vertical one, run after
 * widths are set, counts rows from the real width when the constraint is flexible. Both set steps
 * run the same placement. Children's own size wishes are not read.
 */
using System.Numerics;

namespace Zelmarch.Engine.UI;

/// <summary>How a grid decides its number of columns.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Places its children in equal cells, row by row from the top left.</summary>
public sealed class GridLayout : LayoutGroup
{
    private Vector2 cellSize = new(100f);
    private Vector2 spacing;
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

    public GridConstraint Constraint
    {
        get => constraint;
        set => Set(ref constraint, value);
    }

    /// <summary>Columns (or rows) for the fixed constraints; at least 1.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        set => Set(ref constraintCount, Math.Max(1, value));
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var n = Children.Count;
        int minColumns, preferredColumns;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                minColumns = preferredColumns = CeilDiv(n, constraintCount);
                break;
            default:
                minColumns = 1;
                // The preferred block is about square: 10 children ask for 4 columns, which at 100
                // wide with spacing 10 is 430 plus padding.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                break;
        }

        // The flexible size of -1 means no opinion, so LayoutUtility skips the grid for it.
        SetLayoutInput(Axis.Horizontal, Padding.Horizontal + Extent(minColumns, 0), Padding.Horizontal + Extent(preferredColumns, 0), -1f);
    }

    public override void CalculateLayoutInputVertical()
    {
        var n = Children.Count;
        var rows = constraint switch
        {
            GridConstraint.FixedColumnCount => CeilDiv(n, constraintCount),
            GridConstraint.FixedRowCount => constraintCount,
            _ => CeilDiv(n, FitCount(0)),
        };
        var h = Padding.Vertical + Extent(rows, 1);
        SetLayoutInput(Axis.Vertical, h, h, -1f);
    }

    public override void SetLayoutHorizontal() => Place();

    public override void SetLayoutVertical() => Place();

    /// <summary>
    /// Sets both axes each time. The vertical step repeats the work because the group's height, and
    /// so the vertical alignment, is final only then.
    /// </summary>
    private void Place()
    {
        var n = Children.Count;
        int columns, rows;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = constraintCount;
                rows = CeilDiv(n, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = constraintCount;
                columns = CeilDiv(n, rows);
                break;
            default:
                columns = FitCount(0);
                rows = FitCount(1);
                break;
        }

        // Math.Max(1, n) keeps the upper bound from falling below the lower when there are no
        // children; Math.Clamp would throw.
        var actualColumns = Math.Clamp(columns, 1, Math.Max(1, n));
        // Rows are capped at what the children fill, so empty ones do not shift the alignment: 4
        // children in 3 fixed rows make 2 columns and fill only 2 rows.
        var actualRows = Math.Clamp(rows, 1, Math.Max(1, CeilDiv(n, Math.Max(1, columns))));
        var required = new Vector2(Extent(actualColumns, 0), Extent(actualRows, 1));
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        var perRow = Math.Max(1, columns);
        for (var i = 0; i < n; i++)
        {
            var x = i % perRow;
            var y = i / perRow;
            SetChildAlongAxis(Children[i], 0, start.X + (cellSize.X + spacing.X) * x, cellSize.X);
            SetChildAlongAxis(Children[i], 1, start.Y + (cellSize.Y + spacing.Y) * y, cellSize.Y);
        }
    }

    private static int CeilDiv(int a, int b) => b <= 0 ? 0 : (a + b - 1) / b;

    /// <summary>
    /// There is one gap fewer than cells: 3 cells of 100 with spacing 10 take 110 * 3 - 10 = 320.
    /// </summary>
    private float Extent(int cells, int axis) => cells <= 0 ? 0f : (cellSize[axis] + spacing[axis]) * cells - spacing[axis];

    /// <summary>How many cells fit across the group's current size on an axis; at least 1.</summary>
    private int FitCount(int axis)
    {
        var size = RectTransform.Size[axis];
        var pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        // One spacing is added since the last cell needs no gap after it: 320 without padding
        // gives 330 / 110 = 3 cells. The 0.001 keeps rounding from losing a cell that fits
        // exactly.
        return Math.Max(1, (int)MathF.Floor((size - pad + spacing[axis] + 0.001f) / (cellSize[axis] + spacing[axis])));
    }
}
