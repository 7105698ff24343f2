using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Where the cells of the picture in play lie: the content rectangle the picture's layers fill, its size,
/// one cell's size, the cell under a point and the window of cells a viewport shows. Level play, the hint,
/// the magnifying glass and the number window all ask this one object.
/// </summary>
public sealed class PictureGeometry
{
    // Reused for every question, so that a pan allocates nothing.
    readonly Vector3[] corners = new Vector3[4];

    public PictureGeometry(RectTransform content) => Content = content;

    /// <summary>The rectangle of the picture's layers, centred on its parent.</summary>
    public RectTransform Content { get; }
    /// <summary>The picture in play, or null before the first level.</summary>
    public PictureInformation Picture { get; set; }

    /// <summary>The content's size in content units (before its scale and the zoom).</summary>
    public Vector2 Size => Content.rect.size;

    /// <summary>One cell's side in content units.</summary>
    public float CellSize => Size.x / Picture.XCells;

    /// <summary>A content point measured from the content's bottom-left corner, for a point measured from its centre.</summary>
    public Vector2 FromCorner(Vector2 local) => local + Size * 0.5f;

    /// <summary>The content point, from the centre, under a screen position.</summary>
    public Vector2 LocalOf(Vector2 screenPosition)
    {
        Content.ScreenPointToLocalPoint(screenPosition, out var local);
        return local;
    }

    /// <summary>The cell under a screen position; false outside the picture (a point exactly on its right or top edge is inside).</summary>
    public bool TryCellAt(Vector2 screenPosition, out int x, out int y)
    {
        var point = FromCorner(LocalOf(screenPosition));
        var size = Size;
        x = y = 0;
        if (point.x < 0 || point.y < 0 || point.x > size.x || point.y > size.y) return false;
        (x, y) = ColouringRules.CellAt(Picture, point, size);
        return true;
    }

    /// <summary>The cell under a content point measured from the bottom-left corner, clamped into the grid.</summary>
    public (int x, int y) CellAt(Vector2 fromCorner) => ColouringRules.CellAt(Picture, fromCorner, Size);

    /// <summary>A cell's centre, from the content's centre.</summary>
    public Vector2 CellCentre(int x, int y)
    {
        float cell = CellSize;
        var size = Size;
        return new Vector2((x + 0.5f) * cell - size.x / 2, (y + 0.5f) * cell - size.y / 2);
    }

    /// <summary>The point, in cells from the bottom-left corner, at the centre of a screen rectangle.</summary>
    public Vector2 CellsAt(Vector2 screenPosition) => FromCorner(LocalOf(screenPosition)) / CellSize;

    /// <summary>One cell's side on screen, in layout units, at the content's scale and the area's zoom.</summary>
    public float ScreenCellSize(float zoom) => Size.x * Content.localScale.x * zoom / Picture.XCells;

    /// <summary>The window of cells (first and last column and row) that <paramref name="viewport"/> shows of the content.</summary>
    public (int startX, int startY, int endX, int endY) VisibleCells(RectTransform viewport)
    {
        int xCells = Picture.XCells, yCells = Picture.YCells;
        Content.GetWorldCorners(corners);
        Vector3 B = corners[0], T = corners[2];
        viewport.GetWorldCorners(corners);
        Vector3 b = corners[0], t = corners[2];
        float cw = T.x - B.x, ch = T.y - B.y;
        float left = MathF.Max(0, b.x - B.x), right = MathF.Max(0, T.x - t.x);
        float bottom = MathF.Max(0, b.y - B.y), top = MathF.Max(0, T.y - t.y);
        return ((int)MathF.Floor(left / cw * xCells), (int)MathF.Floor(bottom / ch * yCells),
            xCells - 1 - (int)MathF.Floor(right / cw * xCells), yCells - 1 - (int)MathF.Floor(top / ch * yCells));
    }
}
