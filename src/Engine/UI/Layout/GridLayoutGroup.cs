/*
 * Arranges children in cells of one size, with the column and row counts taken from a fixed
 * constraint or from the width available. The horizontal input pass collects the children through
 * the base class, and the later passes reuse that list. The vertical input needs the final width,
 * because without a constraint the width decides how many rows there are. Positions on both axes
 * are settled in SetLayoutVertical, once the whole rect is known.
 */
using System.Numerics;

namespace Axle.UI.Layout;

/// <summary>Children in equal cells, filled row by row from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;
    private GridConstraint constraint;
    private int constraintCount = 2;

    public Vector2 CellSize { get => cellSize; set { cellSize = value; SetDirty(); } }

    public Vector2 Spacing { get => spacing; set { spacing = value; SetDirty(); } }

    public GridConstraint Constraint { get => constraint; set { constraint = value; SetDirty(); } }

    /// <summary>Columns or rows for the fixed constraints (at least 1).</summary>
    public int ConstraintCount { get => constraintCount; set { constraintCount = Math.Max(1, value); SetDirty(); } }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int n = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // Rounds up so that a partly filled column counts: 7 children in 3 rows give
                // 2.332, so 3 columns. The small subtraction keeps a rounding error from adding a
                // column to a whole quotient.
                minColumns = preferredColumns = (int)Math.Ceiling(n / (float)constraintCount - 0.001f);
                break;
            default:
                minColumns = 1;
                // Prefers a roughly square grid, so 10 children ask for 4 columns, while a single
                // column is the minimum.
                preferredColumns = (int)Math.Ceiling(Math.Sqrt(n));
                break;
        }
        // Each column brings one gap and the last is taken back: 3 cells of 100 with spacing 10
        // need 330 - 10 = 320 plus padding.
        SetLayoutInputForAxis(
            Padding.Horizontal + (cellSize.X + spacing.X) * minColumns - spacing.X,
            Padding.Horizontal + (cellSize.X + spacing.X) * preferredColumns - spacing.X,
            -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = RectChildren.Count;
        int minRows;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                minRows = (int)Math.Ceiling(n / (float)constraintCount - 0.001f);
                break;
            case GridConstraint.FixedRowCount:
                minRows = constraintCount;
                break;
            default:
                int columns = ColumnsThatFit(RectTransform.Rect.Width);
                minRows = (int)Math.Ceiling(n / (float)columns);
                break;
        }
        float minSpace = Padding.Vertical + (cellSize.Y + spacing.Y) * minRows - spacing.Y;
        SetLayoutInputForAxis(minSpace, minSpace, -1f, 1);
    }

    public override void SetLayoutHorizontal()
    {
        // Sets the widths only; the position 0 is provisional and SetLayoutVertical replaces it.
        for (int i = 0; i < RectChildren.Count; i++) SetChildAlongAxis(RectChildren[i], 0, 0f, cellSize.X);
    }

    public override void SetLayoutVertical()
    {
        int n = RectChildren.Count;
        // Also protects the clamps below, which throw when their upper bound of n is under 1.
        if (n == 0) return;
        var rect = RectTransform.Rect;
        int columns, rows;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = constraintCount;
                rows = (int)Math.Ceiling(n / (float)columns - 0.001f);
                break;
            case GridConstraint.FixedRowCount:
                rows = constraintCount;
                columns = (int)Math.Ceiling(n / (float)rows - 0.001f);
                break;
            default:
                columns = ColumnsThatFit(rect.Width);
                rows = (int)Math.Ceiling(n / (float)columns);
                break;
        }
        // Alignment uses the cells really occupied, not the room for them: 3 children with 5
        // columns are aligned as a block 3 wide.
        int actualColumns = Math.Clamp(columns, 1, n);
        // With 6 children and 4 fixed rows there are 2 columns, so only 3 rows are filled and
        // counted.
        int actualRows = Math.Clamp(rows, 1, (int)Math.Ceiling(n / (float)columns));
        var required = new Vector2(
            actualColumns * cellSize.X + (actualColumns - 1) * spacing.X,
            actualRows * cellSize.Y + (actualRows - 1) * spacing.Y);
        float startX = GetStartOffset(0, required.X), startY = GetStartOffset(1, required.Y);
        for (int i = 0; i < n; i++)
        {
            // Row by row: with 3 columns, child 7 lands in column 1 of row 2, counting from 0.
            int x = i % columns, y = i / columns;
            SetChildAlongAxis(RectChildren[i], 0, startX + (cellSize.X + spacing.X) * x, cellSize.X);
            SetChildAlongAxis(RectChildren[i], 1, startY + (cellSize.Y + spacing.Y) * y, cellSize.Y);
        }
    }

    private int ColumnsThatFit(float width)
    {
        // Cells that advance by nothing all fit in one row, and the division below is avoided.
        if (cellSize.X + spacing.X <= 0f) return int.MaxValue;
        // One spacing is added because the last column needs no gap: width 320 with cells of 100
        // and spacing 10 gives 330 / 110 = 3. The 0.001 absorbs rounding, and a narrow rect still
        // gets one column.
        return Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
    }
}
