namespace Hueloom.Engine;

/// <summary>
/// Lays its children out in cells of one size, filling rows (or columns) from a start corner. The
/// number of columns follows the width, or is fixed, or follows from a fixed number of rows.
/// </summary>
/// <remarks>
/// It remembers where it put the cells, so drawing and pointers visit only the cells over the part of
/// the screen they look at: a cell's content is expected to stay inside its cell.
/// </remarks>
public sealed class GridLayoutGroup : LayoutGroup, IChildCulling
{
    public enum Corner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }
    public enum Axis { Horizontal = 0, Vertical = 1 }
    public enum Constraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

    Corner startCornerValue = Corner.UpperLeft;
    Axis startAxisValue = Axis.Horizontal;
    Vector2 cellSizeValue = new(100, 100);
    Vector2 spacingValue = Vector2.zero;
    Constraint constraintValue = Constraint.Flexible;
    int constraintCountValue = 2;
    [NotCopied] GridPlacement placement;
    [NotCopied] readonly List<int> cellIndices = new();

    public Corner startCorner { get => startCornerValue; set => Set(ref startCornerValue, value); }
    /// <summary>The axis cells fill first: along a row (horizontal) or down a column.</summary>
    public Axis startAxis { get => startAxisValue; set => Set(ref startAxisValue, value); }
    public Vector2 cellSize { get => cellSizeValue; set => Set(ref cellSizeValue, value); }
    public Vector2 spacing { get => spacingValue; set => Set(ref spacingValue, value); }
    public Constraint constraint { get => constraintValue; set => Set(ref constraintValue, value); }
    /// <summary>Columns or rows for the fixed constraints; at least one.</summary>
    public int constraintCount { get => constraintCountValue; set => Set(ref constraintCountValue, Math.Max(1, value)); }

    internal override bool UsesChildSizes => false;

    internal override bool PlacementFollowsSize(int axis) => constraintValue == Constraint.Flexible || AlignmentOnAxis(axis) != 0;

    internal override LayoutSizes Measure(int axis)
    {
        CollectChildren();
        int count = rectChildren.Count;
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            switch (constraintValue)
            {
                case Constraint.FixedColumnCount: minColumns = preferredColumns = constraintCountValue; break;
                case Constraint.FixedRowCount: minColumns = preferredColumns = Mathf.CeilToInt(count / (float)constraintCountValue - 0.001f); break;
                default: minColumns = 1; preferredColumns = Mathf.CeilToInt(MathF.Sqrt(count)); break;
            }
            return new LayoutSizes(Span(0, minColumns), Span(0, preferredColumns), 0);
        }
        int rows = constraintValue switch
        {
            Constraint.FixedColumnCount => Mathf.CeilToInt(count / (float)constraintCountValue - 0.001f),
            Constraint.FixedRowCount => constraintCountValue,
            _ => Mathf.CeilToInt(count / (float)FittingCells(0)),
        };
        float height = Span(1, rows);
        return new LayoutSizes(height, height, 0);
    }

    /// <summary>Padding plus that many cells and the spacing between them.</summary>
    float Span(int axis, int cells) =>
        (axis == 0 ? padding.horizontal : padding.vertical) + (cellSizeValue[axis] + spacingValue[axis]) * cells - spacingValue[axis];

    /// <summary>How many cells fit across the rectangle along an axis; at least one.</summary>
    int FittingCells(int axis)
    {
        float step = cellSizeValue[axis] + spacingValue[axis];
        if (step <= 0) return int.MaxValue;
        float room = rectTransform.rect.size[axis] - (axis == 0 ? padding.horizontal : padding.vertical) + spacingValue[axis];
        return Math.Max(1, Mathf.FloorToInt((room + 0.001f) / step));
    }

    protected override void PlaceChildren()
    {
        int count = rectChildren.Count;
        if (count == 0) { placement = default; return; }
        int columns, rows;
        switch (constraintValue)
        {
            case Constraint.FixedColumnCount:
                columns = constraintCountValue;
                rows = Math.Max(1, (count + columns - 1) / columns);
                break;
            case Constraint.FixedRowCount:
                rows = constraintCountValue;
                columns = Math.Max(1, (count + rows - 1) / rows);
                break;
            default:
                columns = FittingCells(0);
                rows = FittingCells(1);
                break;
        }

        int perLine, usedColumns, usedRows;
        if (startAxisValue == Axis.Horizontal)
        {
            perLine = columns;
            usedColumns = Math.Clamp(columns, 1, count);
            usedRows = Math.Clamp(rows, 1, Mathf.CeilToInt(count / (float)perLine));
        }
        else
        {
            perLine = rows;
            usedRows = Math.Clamp(rows, 1, count);
            usedColumns = Math.Clamp(columns, 1, Mathf.CeilToInt(count / (float)perLine));
        }

        float startX = StartOffset(0, usedColumns * cellSizeValue.x + (usedColumns - 1) * spacingValue.x);
        float startY = StartOffset(1, usedRows * cellSizeValue.y + (usedRows - 1) * spacingValue.y);
        bool fromRight = (int)startCornerValue % 2 == 1, fromBottom = (int)startCornerValue / 2 == 1;
        placement = new GridPlacement
        {
            Count = count, PerLine = perLine, HorizontalFirst = startAxisValue == Axis.Horizontal,
            UsedColumns = usedColumns, UsedRows = usedRows, FromRight = fromRight, FromBottom = fromBottom,
            Start = new Vector2(startX, startY), CellSize = cellSizeValue, Spacing = spacingValue,
        };
        for (int i = 0; i < count; i++)
        {
            int x = startAxisValue == Axis.Horizontal ? i % perLine : i / perLine;
            int y = startAxisValue == Axis.Horizontal ? i / perLine : i % perLine;
            if (fromRight) x = usedColumns - 1 - x;
            if (fromBottom) y = usedRows - 1 - y;
            SetChildAlongAxis(rectChildren[i], 0, startX + (cellSizeValue.x + spacingValue.x) * x, cellSizeValue.x);
            SetChildAlongAxis(rectChildren[i], 1, startY + (cellSizeValue.y + spacingValue.y) * y, cellSizeValue.y);
        }
    }

    bool IChildCulling.ChildrenOverlapping(Rect screenArea, List<Transform> into)
    {
        if (!PlacementHolds || !isActiveAndEnabled) return false;
        // The screen area as a box in the grid's own space (the same corner arithmetic, the other way).
        var area = Graphic.WorldBounds(screenArea, transform.WorldToLocal);
        cellIndices.Clear();
        if (!placement.CellsOverlapping(area, rectTransform.rect, cellIndices)) return false;
        foreach (int i in cellIndices) into.Add(rectChildren[i]);
        return true;
    }
}
