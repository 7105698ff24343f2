namespace Tarnwick.Hueloom;

/// <summary>One page of a printed sheet: the block of picture cells it shows, counted from the picture's top-left cell.</summary>
public readonly record struct SheetPage(int Column, int Row, int FirstX, int FirstRowFromTop, int Columns, int Rows);

/// <summary>
/// Where everything goes on a printed colouring sheet: the cell size, the pages the grid is split
/// over and the legend band at the foot of each page. Cells never shrink below
/// <see cref="MinimumCell"/>, so the numbers stay legible; a picture too big for one page at that
/// size is cut into equal blocks, read page by page left to right, top to bottom.
/// </summary>
public sealed class SheetLayout
{
    /// <summary>About 4.4 mm: a two-digit number in it still reads, and a felt pen still fits.</summary>
    public const float MinimumCell = 12.5f;
    /// <summary>About 10 mm: small pictures get big cells, not a page of huge ones.</summary>
    public const float MaximumCell = 28f;
    public const float Margin = 24f;
    public const float HeaderHeight = 20f;
    public const float LegendEntryWidth = 40f;
    public const float LegendRowHeight = 22f;
    const float LegendGap = 10f;

    public PaperSize Paper { get; }
    public float Cell { get; }
    public int PagesAcross { get; }
    public int PagesDown { get; }
    public int LegendColumns { get; }
    public int LegendRows { get; }
    public IReadOnlyList<SheetPage> Pages { get; }

    public float ContentWidth => Paper.Width - 2 * Margin;
    public float GridTop => Margin + HeaderHeight;
    public float LegendTop => Paper.Height - Margin - LegendHeight;
    public float LegendHeight => LegendRows * LegendRowHeight;

    public SheetLayout(int xCells, int yCells, int colourCount, PaperSize paper)
    {
        Paper = paper;
        LegendColumns = Math.Max(1, (int)(ContentWidth / LegendEntryWidth));
        LegendRows = (colourCount + LegendColumns - 1) / LegendColumns;
        float gridHeight = Paper.Height - 2 * Margin - HeaderHeight - LegendHeight - (LegendRows > 0 ? LegendGap : 0);
        xCells = Math.Max(1, xCells);
        yCells = Math.Max(1, yCells);

        PagesAcross = Math.Max(1, (int)MathF.Ceiling(xCells * MinimumCell / ContentWidth - 0.0001f));
        PagesDown = Math.Max(1, (int)MathF.Ceiling(yCells * MinimumCell / gridHeight - 0.0001f));
        int columns = (xCells + PagesAcross - 1) / PagesAcross, rows = (yCells + PagesDown - 1) / PagesDown;
        Cell = MathF.Min(MaximumCell, MathF.Min(ContentWidth / columns, gridHeight / rows));

        var pages = new List<SheetPage>();
        for (int down = 0; down < PagesDown; down++)
            for (int across = 0; across < PagesAcross; across++)
            {
                int firstX = across * columns, firstRow = down * rows;
                if (firstX >= xCells || firstRow >= yCells) continue;
                pages.Add(new SheetPage(across, down, firstX, firstRow, Math.Min(columns, xCells - firstX), Math.Min(rows, yCells - firstRow)));
            }
        Pages = pages;
    }
}
