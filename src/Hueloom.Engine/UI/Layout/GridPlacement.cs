namespace Hueloom.Engine;

/// <summary>
/// Where a grid put its cells the last time it placed them, measured from the top-left corner of its
/// rectangle (its children are anchored there), so that the cells over a rectangle can be named
/// without looking at every child.
/// </summary>
internal readonly struct GridPlacement
{
    const float Slack = 0.5f;

    public int Count { get; init; }
    /// <summary>Cells along the axis filled first; the other axis has as many lines as it takes.</summary>
    public int PerLine { get; init; }
    public bool HorizontalFirst { get; init; }
    public int UsedColumns { get; init; }
    public int UsedRows { get; init; }
    public bool FromRight { get; init; }
    public bool FromBottom { get; init; }
    /// <summary>Distance of the first column's left edge from the left, and of the first row's top edge from the top.</summary>
    public Vector2 Start { get; init; }
    public Vector2 CellSize { get; init; }
    public Vector2 Spacing { get; init; }

    /// <summary>
    /// Adds, in child order, the indices of the cells that touch <paramref name="area"/>, given in the
    /// grid's own space with <paramref name="rect"/> its rectangle now; false when the cells cannot
    /// be told apart (a step of zero along an axis).
    /// </summary>
    public bool CellsOverlapping(Rect area, Rect rect, List<int> into)
    {
        var step = CellSize + Spacing;
        if (Count == 0) return true;
        if (step.x <= 0 || step.y <= 0) return false;
        int lines = (Count + PerLine - 1) / PerLine;
        int columns = HorizontalFirst ? PerLine : lines, rows = HorizontalFirst ? lines : PerLine;

        // Visual columns and rows, counted from the left and from the top, whose cells reach into the area
        // (widened a little, so rounding never drops a cell that shows a sliver).
        area = Rect.MinMaxRect(area.xMin - Slack, area.yMin - Slack, area.xMax + Slack, area.yMax + Slack);
        float left = area.xMin - rect.xMin - Start.x, right = area.xMax - rect.xMin - Start.x;
        float top = rect.yMax - area.yMax - Start.y, bottom = rect.yMax - area.yMin - Start.y;
        var (firstColumn, lastColumn) = Logical(Mathf.CeilToInt((left - CellSize.x) / step.x), Mathf.FloorToInt(right / step.x), FromRight, UsedColumns, columns);
        var (firstRow, lastRow) = Logical(Mathf.CeilToInt((top - CellSize.y) / step.y), Mathf.FloorToInt(bottom / step.y), FromBottom, UsedRows, rows);

        // Child order runs along a line first, so walking lines outside and cells inside keeps it.
        var (firstLine, lastLine, firstInLine, lastInLine) = HorizontalFirst
            ? (firstRow, lastRow, firstColumn, lastColumn)
            : (firstColumn, lastColumn, firstRow, lastRow);
        for (int line = firstLine; line <= lastLine; line++)
            for (int cell = firstInLine; cell <= lastInLine; cell++)
            {
                int index = line * PerLine + cell;
                if (index < Count) into.Add(index);
            }
        return true;
    }

    /// <summary>The visual range [from, to] as a range of placement order along an axis, clamped to the cells there are.</summary>
    static (int first, int last) Logical(int from, int to, bool mirrored, int used, int count)
    {
        if (mirrored) (from, to) = (used - 1 - to, used - 1 - from);
        return (Math.Max(0, from), Math.Min(count - 1, to));
    }
}
