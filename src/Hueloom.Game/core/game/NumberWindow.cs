using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Keeps a number overlay on the cells in view: the window of cells the pan-and-zoom area shows, and
/// the numbers' strength, which follows the size of a cell on screen (hidden when cells are small,
/// opaque once they are large enough to read).
/// </summary>
public sealed class NumberWindow
{
    /// <summary>Below this size of a cell on screen, in layout units, the numbers are hidden.</summary>
    const float HiddenBelow = 25f;
    /// <summary>From this size of a cell on screen up, the numbers are fully opaque.</summary>
    const float OpaqueFrom = 80f;

    /// <summary>Colour of the numbers; its alpha is rewritten by every <see cref="Update"/>.</summary>
    public Color TextColor = Color.black;

    /// <summary>Hands <paramref name="overlay"/> the window of cells on screen and the strength that goes with their size.</summary>
    public void Update(ColorNumbersText overlay, PictureGeometry geometry, PictureScrollArea area, float cellSize)
    {
        int yCells = geometry.Picture.YCells;
        float c = geometry.ScreenCellSize(area.CurrentZoom);
        if (c < HiddenBelow)
        {
            Show(overlay, 0, 0, -1, -1, cellSize, yCells);
            TextColor.a = 0;
        }
        else
        {
            var (startX, startY, endX, endY) = geometry.VisibleCells(area.RectT);
            Show(overlay, startX, startY, endX, endY, cellSize, yCells);
            TextColor.a = Mathf.Clamp01(c / OpaqueFrom);
        }
        overlay.color = TextColor;
    }

    /// <summary>
    /// Gives an overlay a window of cells (an empty one when the end comes before the start) and places it on the
    /// centre of the window's top-left cell, measured from the content's top-left corner.
    /// </summary>
    public static void Show(ColorNumbersText overlay, int startX, int startY, int endX, int endY, float cellSize, int yCells)
    {
        overlay.StartX = startX;
        overlay.StartY = startY;
        overlay.EndX = endX;
        overlay.EndY = endY;
        overlay.CellSize = cellSize;
        overlay.rectTransform.anchoredPosition = new Vector2(
            cellSize * startX + cellSize * 0.5f,
            -(cellSize * 0.5f + cellSize * (yCells - 1 - endY)));
        overlay.SetGlyphsDirty();
    }
}
