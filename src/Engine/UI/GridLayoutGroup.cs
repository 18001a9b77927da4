/*
 * Lays out children in a grid of equal cells, with the columns and rows either fixed by a
 * constraint or fitted to the group's size. The two Calculate methods report the space the grid
 * wants, and the two SetLayout methods then apply it through SetCellsAlongAxis. The horizontal
 * steps must come before the vertical ones, since a flexible grid derives its rows from the width
 * it was given. Children get their size in the horizontal pass and their position only in the
 * vertical pass.
 */
using System.Numerics;

namespace Tenmoor.Engine.UI;

/// <summary>Children in cells of one size, filled along the start axis from the start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The order matters: SetCellsAlongAxis reads the value modulo 2 as left or right and the value
    /// divided by 2 as upper or lower.
    /// </summary>
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    private int _constraintCount = 2;

    private Corner _startCorner = Corner.UpperLeft;

    public Corner StartCorner { get => _startCorner; set => LayoutRebuilder.Set(ref _startCorner, value, this); }
    private Axis _startAxis = Axis.Horizontal;
    public Axis StartAxis { get => _startAxis; set => LayoutRebuilder.Set(ref _startAxis, value, this); }
    private Vector2 _cellSize = new(100f, 100f);
    public Vector2 CellSize { get => _cellSize; set => LayoutRebuilder.Set(ref _cellSize, value, this); }
    private Vector2 _spacing;
    public Vector2 Spacing { get => _spacing; set => LayoutRebuilder.Set(ref _spacing, value, this); }
    private Constraint _constraintMode = Constraint.Flexible;
    public Constraint ConstraintMode { get => _constraintMode; set => LayoutRebuilder.Set(ref _constraintMode, value, this); }
    /// <summary>
    /// Kept at 1 or more because the child count is divided by it.
    /// </summary>
    public int ConstraintCount { get => _constraintCount; set => LayoutRebuilder.Set(ref _constraintCount, Math.Max(1, value), this); }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int n = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (ConstraintMode)
        {
            case Constraint.FixedColumnCount: minColumns = preferredColumns = _constraintCount; break;
            // Rounds up to whole columns: 7 children in 3 rows need 3. The small subtraction keeps
            // a float error just above a whole number from adding a column.
            case Constraint.FixedRowCount: minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f); break;
            // A flexible grid can shrink to one column but prefers a roughly square shape, so 7
            // children ask for 3 columns.
            default: minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n)); break;
        }
        // Each column brings one spacing and the last has none after it, hence the subtraction: 3
        // columns of 100 with spacing 10 take 320 plus padding.
        SetLayoutInputForAxis(
            Padding.Horizontal + (CellSize.X + Spacing.X) * minColumns - Spacing.X,
            Padding.Horizontal + (CellSize.X + Spacing.X) * preferredColumns - Spacing.X, -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = RectChildren.Count;
        int minRows;
        switch (ConstraintMode)
        {
            case Constraint.FixedColumnCount: minRows = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f); break;
            case Constraint.FixedRowCount: minRows = _constraintCount; break;
            default:
                float width = RectTransform.Size.X;
                // One spacing is added back because the last cell needs none: a width of 320
                // without padding, cells of 100 and spacing 10 give 330 / 110 = 3. The 0.001 keeps
                // an exact fit from being rounded down to 2, and a group narrower than a cell
                // still gets one per row.
                int perRow = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                minRows = (int)MathF.Ceiling(n / (float)perRow);
                break;
        }
        float space = Padding.Vertical + (CellSize.Y + Spacing.Y) * minRows - Spacing.Y;
        SetLayoutInputForAxis(space, space, -1f, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);
    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    private void SetCellsAlongAxis(int axis)
    {
        var children = RectChildren;
        int n = children.Count;
        if (axis == 0)
        {
            // This pass sets only the size and pins both anchors to the parent's top left.
            // Positions wait for the vertical pass, which reads both the width and the height.
            foreach (var c in children)
            {
                c.AnchorMin = new Vector2(0f, 1f);
                c.AnchorMax = new Vector2(0f, 1f);
                c.SizeDelta = CellSize;
            }
            return;
        }
        var size = RectTransform.Size;
        int countX = 1, countY = 1;
        if (ConstraintMode == Constraint.FixedColumnCount)
        {
            countX = _constraintCount;
            // Integer division rounded up: 7 children in 3 columns give 2 full rows and 1 more for
            // the remainder.
            if (n > countX) countY = n / countX + (n % countX > 0 ? 1 : 0);
        }
        else if (ConstraintMode == Constraint.FixedRowCount)
        {
            countY = _constraintCount;
            if (n > countY) countX = n / countY + (n % countY > 0 ? 1 : 0);
        }
        else
        {
            // A cell and spacing that add up to zero or less cannot be divided by, so that axis
            // gets no limit; the clamps below bring the count back to what the children need.
            countX = CellSize.X + Spacing.X <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
            countY = CellSize.Y + Spacing.Y <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
        }
        // UpperRight (1) gives 1 and 0, LowerLeft (2) gives 0 and 1.
        int cornerX = (int)StartCorner % 2, cornerY = (int)StartCorner / 2;
        int perMain, actualX, actualY;
        if (StartAxis == Axis.Horizontal)
        {
            // perMain is how many cells fill a line before the next begins, while actualX and
            // actualY are the cells in use. With room for 5 columns and 2 children, perMain is 5
            // but the block is 2 by 1.
            perMain = countX;
            actualX = Math.Clamp(countX, 1, Math.Max(n, 1));
            actualY = Math.Clamp(countY, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)perMain)));
        }
        else
        {
            perMain = countY;
            actualY = Math.Clamp(countY, 1, Math.Max(n, 1));
            actualX = Math.Clamp(countX, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)perMain)));
        }
        // Measured from the cells in use, so the start offset is worked out for the occupied block
        // and not for all the room available.
        var required = new Vector2(actualX * CellSize.X + (actualX - 1) * Spacing.X, actualY * CellSize.Y + (actualY - 1) * Spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < n; i++)
        {
            int x, y;
            // With 3 per line, child 5 lands at column 2, row 1 along the horizontal axis, and at
            // column 1, row 2 along the vertical.
            if (StartAxis == Axis.Horizontal) { x = i % perMain; y = i / perMain; }
            else { x = i / perMain; y = i % perMain; }
            // Starting from a right or lower corner mirrors the index within the block: with 3
            // columns, child 0 moves from column 0 to column 2.
            if (cornerX == 1) x = actualX - 1 - x;
            if (cornerY == 1) y = actualY - 1 - y;
            SetChildAlongAxis(children[i], 0, start.X + (CellSize.X + Spacing.X) * x, CellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (CellSize.Y + Spacing.Y) * y, CellSize.Y);
        }
    }
}
