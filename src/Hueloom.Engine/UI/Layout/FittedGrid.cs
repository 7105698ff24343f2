namespace Hueloom.Engine;

/// <summary>
/// Chooses a grid's columns and cell size from its width: as many columns as cells of at least
/// <see cref="minCellWidth"/> fit (within the column bounds), the cells sharing the width between the
/// padding, each <see cref="aspect"/> times as tall as wide, or <see cref="cellHeight"/> tall when set.
/// With <see cref="balanceRows"/> the columns shrink until the last row is as full as it can be for the
/// rows needed, so 19 cells in rows of 18 become rows of 10 and 9, not 18 and a lone one.
/// </summary>
public sealed class FittedGrid : Behaviour
{
    public float minCellWidth = 400;
    public int minColumns = 1;
    public int maxColumns = int.MaxValue;
    public float aspect = 1;
    /// <summary>A fixed cell height in units; 0 follows the width by <see cref="aspect"/>.</summary>
    public float cellHeight;
    public bool balanceRows;

    protected internal override void OnEnable() => Fit();
    protected internal override void OnRectTransformDimensionsChange() => Fit();
    protected internal override void OnTransformChildrenChanged() { if (balanceRows) Fit(); }

    public void Fit()
    {
        var grid = GetComponent<GridLayoutGroup>();
        if (grid == null) return;
        // A capped width sets the padding first: the cells share what is left.
        GetComponent<ReadingWidth>()?.Fit();
        float room = ((RectTransform)transform).rect.width - grid.padding.horizontal;
        int count = balanceRows ? ActiveChildren() : 0;
        int columns = Columns(room, minCellWidth, grid.spacing.x, minColumns, maxColumns, count);
        float width = MathF.Floor((room - grid.spacing.x * (columns - 1)) / columns);
        if (width <= 0) return;
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = columns;
        grid.cellSize = new Vector2(width, cellHeight > 0 ? cellHeight : MathF.Floor(width * aspect));
    }

    int ActiveChildren()
    {
        int active = 0;
        for (int i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i).gameObject.activeSelf) active++;
        return active;
    }

    /// <summary>
    /// Columns of cells at least <paramref name="minCell"/> wide in <paramref name="room"/> units, within the bounds;
    /// with a <paramref name="count"/> of cells above zero, the fewest columns that still need no more rows.
    /// </summary>
    public static int Columns(float room, float minCell, float spacing, int minColumns, int maxColumns, int count)
    {
        int fitting = minCell + spacing > 0 ? (int)MathF.Floor((room + spacing + 0.001f) / (minCell + spacing)) : maxColumns;
        int columns = Math.Clamp(fitting, Math.Max(1, minColumns), Math.Max(1, Math.Max(minColumns, maxColumns)));
        if (count <= 0) return columns;
        int rows = (count + columns - 1) / columns;
        return Math.Max(Math.Max(1, minColumns), (count + rows - 1) / rows);
    }
}
