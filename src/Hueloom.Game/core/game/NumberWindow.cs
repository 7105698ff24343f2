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

    // Reused for every update, so that a pan allocates nothing.
    readonly Vector3[] corners = new Vector3[4];

    /// <summary>Colour of the numbers; its alpha is rewritten by every <see cref="Update"/>.</summary>
    public Color TextColor = Color.black;

    /// <summary>Hands <paramref name="overlay"/> the window of cells on screen and the strength that goes with their size.</summary>
    public void Update(ColorNumbersText overlay, PictureInformation picture, RectTransform content, PictureScrollArea area, float cellSize)
    {
        int xCells = picture.XCells, yCells = picture.YCells;
        var size = content.rect.size;
        float c = size.x * content.localScale.x * area.CurrentZoom / xCells;
        if (c < HiddenBelow)
        {
            Show(overlay, 0, 0, -1, -1, cellSize, yCells);
            TextColor.a = 0;
        }
        else
        {
            content.GetWorldCorners(corners);
            Vector3 B = corners[0], T = corners[2];
            area.RectT.GetWorldCorners(corners);
            Vector3 b = corners[0], t = corners[2];
            float cw = T.x - B.x, ch = T.y - B.y;
            float left = MathF.Max(0, b.x - B.x), right = MathF.Max(0, T.x - t.x);
            float bottom = MathF.Max(0, b.y - B.y), top = MathF.Max(0, T.y - t.y);
            int startX = (int)MathF.Floor(left / cw * xCells);
            int startY = (int)MathF.Floor(bottom / ch * yCells);
            int endX = xCells - 1 - (int)MathF.Floor(right / cw * xCells);
            int endY = yCells - 1 - (int)MathF.Floor(top / ch * yCells);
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
