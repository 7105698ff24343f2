namespace Tarnwick.Hueloom;

/// <summary>
/// Which cells of a scrolled grid are in view. The grid's rows are <c>cellHeight</c> tall with
/// <c>spacingY</c> between them below a <c>top</c> padding; <c>scrollY</c> is how far the grid has
/// moved up (0 at the top).
/// </summary>
public static class GridRange
{
    /// <summary>The first visible index and the index after the last: whole rows, so both are multiples of the column count.</summary>
    public static (int start, int end) Visible(float scrollY, float viewHeight, float cellHeight, float spacingY, float top, int columns)
    {
        float row = spacingY + cellHeight;
        int startRow = Math.Max(0, (int)MathF.Floor((scrollY + spacingY - top) / row));
        int endRow = Math.Max(0, (int)MathF.Floor((scrollY + viewHeight - top) / row));
        return (startRow * columns, (endRow + 1) * columns);
    }

    /// <summary>An item <paramref name="itemY"/> units from the top of its cell has left the view (above or below).</summary>
    public static bool IsOffScreen(float itemY, float scrollY, float viewHeight, float cellHeight) =>
        scrollY + viewHeight < -itemY || cellHeight - itemY < scrollY;
}
