using System.Globalization;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>What colouring one cell did.</summary>
public enum CellColouring
{
    /// <summary>Blank, already right, or a colour the palette lacks: nothing changed.</summary>
    Unchanged,
    /// <summary>A wrong colour: the cell shows it faintly and still counts as left.</summary>
    Wrong,
    /// <summary>The right colour: the cell is done and counted.</summary>
    Right,
}

/// <summary>
/// The rules of colouring a picture: which cell a point falls in, what a colour does to a cell, the
/// counts of cells left, and which cells a bomb or a wand reaches. It writes the picture's progress
/// and the coloured layer; what the screen shows besides is the controller's business.
/// </summary>
public sealed class ColouringRules
{
    /// <summary>Alpha of a cell coloured with a wrong colour.</summary>
    public float IncorrectColorAlpha { get; set; } = 0.3f;
    /// <summary>Non-blank cells of the picture in play.</summary>
    public int TotalCount { get; set; }
    /// <summary>Cells of the picture in play not yet coloured correctly.</summary>
    public int RemainedCount { get; set; }
    /// <summary>Raised after a cell's texel changed: how the player coloured it, or Unchanged when undo or redo put it back.</summary>
    public Action<int, int, CellColouring> OnCellShown { get; set; }

    /// <summary>Counts a picture that starts being played.</summary>
    public void Begin(PictureInformation picture)
    {
        RemainedCount = 0;
        foreach (int left in picture.ColorsLeft) RemainedCount += left;
        TotalCount = picture.TotalColorCount();
    }

    /// <summary>
    /// The cell a point falls in, the point measured from the content's bottom-left corner in a content of
    /// <paramref name="contentSize"/>; points beyond an edge give the nearest cell on that edge.
    /// </summary>
    public static (int x, int y) CellAt(PictureInformation picture, Vector2 localPosition, Vector2 contentSize) =>
        (Math.Clamp((int)MathF.Floor(localPosition.x / contentSize.x * picture.XCells), 0, picture.XCells - 1),
         Math.Clamp((int)MathF.Floor(localPosition.y / contentSize.y * picture.YCells), 0, picture.YCells - 1));

    /// <summary>
    /// Colours one cell: a wrong colour shows faintly and can be coloured over, the right one counts the
    /// cell and shows it whole; either way the coloured layer's texel is committed for display.
    /// </summary>
    public CellColouring ColorCell(PictureInformation picture, Texture2D coloured, int xCell, int yCell, int colorIndex)
    {
        var row = picture.Progress[yCell];
        if (row[xCell] == -1) return CellColouring.Unchanged;
        var colors = picture.Colors;
        if ((uint)colorIndex >= (uint)colors.Count) return CellColouring.Unchanged;
        var color = colors[colorIndex];

        var result = picture.ColorNumbers[yCell][xCell] == colorIndex ? CellColouring.Right : CellColouring.Wrong;
        if (result == CellColouring.Wrong)
        {
            row[xCell] = colorIndex;
            coloured?.SetPixel(xCell, yCell, new Color(color.r, color.g, color.b, Mathf.Clamp01(IncorrectColorAlpha)));
        }
        else
        {
            row[xCell] = -1;
            picture.ColorsLeft[colorIndex]--;
            RemainedCount--;
            coloured?.SetPixel(xCell, yCell, color);
        }
        picture.ReloadGrayscale = true;
        coloured?.Apply();
        OnCellShown?.Invoke(xCell, yCell, result);
        return result;
    }

    /// <summary>
    /// Puts a cell back into a state it had, for undo and redo: its progress entry, the counts of cells
    /// left and the coloured layer's texel (clear while uncoloured, faint for a wrong colour, whole when right).
    /// </summary>
    public void SetCell(PictureInformation picture, Texture2D coloured, int xCell, int yCell, int progressValue)
    {
        var row = picture.Progress[yCell];
        int number = picture.ColorNumbers[yCell][xCell];
        int was = row[xCell];
        if (was == progressValue || number == -1) return;
        if (was == -1)
        {
            picture.ColorsLeft[number]++;
            RemainedCount++;
        }
        else if (progressValue == -1)
        {
            picture.ColorsLeft[number]--;
            RemainedCount--;
        }
        row[xCell] = progressValue;
        var colors = picture.Colors;
        Color texel = progressValue == -1 ? colors[number]
            : progressValue == number ? Color.clear
            : colors[progressValue].WithAlpha(Mathf.Clamp01(IncorrectColorAlpha));
        coloured?.SetPixel(xCell, yCell, texel);
        picture.ReloadGrayscale = true;
        coloured?.Apply();
        OnCellShown?.Invoke(xCell, yCell, CellColouring.Unchanged);
    }

    /// <summary>The bomb's cells: every cell whose centre lies within the radius less half a cell, column by column from the left.</summary>
    public static IEnumerable<(int x, int y)> BombCells(PictureInformation picture, int x, int y, int radius)
    {
        int xMin = Math.Max(x - radius, 0), xMax = Math.Min(x + radius, picture.XCells - 1);
        int yMin = Math.Max(y - radius, 0), yMax = Math.Min(y + radius, picture.YCells - 1);
        for (int cx = xMin; cx <= xMax; cx++)
            for (int cy = yMin; cy <= yMax; cy++)
            {
                float dx = cx - x, dy = cy - y;
                if (MathF.Sqrt(dx * dx + dy * dy) + 0.5f <= radius) yield return (cx, cy);
            }
    }

    /// <summary>
    /// The wand's cells: the 4-connected region of <paramref name="colorIndex"/> around (x, y) that is not yet
    /// coloured right, depth first with neighbours left, right, down, up. An explicit stack carries the walk so
    /// a region as large as the whole grid is reached in full; each cell is handed out before the walk moves on.
    /// </summary>
    public static IEnumerable<(int x, int y)> ClusterCells(PictureInformation picture, int x, int y, int colorIndex, HashSet<string> traversedCells)
    {
        int xCells = picture.XCells, yCells = picture.YCells;
        var numbers = picture.ColorNumbers;
        var pending = new Stack<(int x, int y)>();
        pending.Push((x, y));
        while (pending.Count > 0)
        {
            var (cx, cy) = pending.Pop();
            if (cx < 0 || cy < 0 || cx >= xCells || cy >= yCells) continue;
            int n = numbers[cy][cx];
            if (n == -1 || n != colorIndex) continue;
            string key = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", cx, cy);
            if (traversedCells.Contains(key)) continue;
            if (!picture.HasProgress || picture.Progress[cy][cx] != -1) yield return (cx, cy);
            traversedCells.Add(key);
            // Pushed in reverse so that they are taken left, right, down, up.
            pending.Push((cx, cy + 1));
            pending.Push((cx, cy - 1));
            pending.Push((cx + 1, cy));
            pending.Push((cx - 1, cy));
        }
    }

    /// <summary>
    /// The nearest colour after (or, with a <paramref name="direction"/> of -1, before) <paramref name="from"/> that has
    /// cells left, round the palette and ending on <paramref name="from"/> itself; -1 when every colour is done.
    /// </summary>
    public static int NextColourWithCellsLeft(IReadOnlyList<int> left, int from, int direction)
    {
        int count = left.Count;
        for (int i = 1; i <= count; i++)
        {
            int index = ((from + direction * i) % count + count) % count;
            if (left[index] > 0) return index;
        }
        return -1;
    }
}
