using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>The cells a straight stroke crosses, so that a fast drag leaves no gaps between its pointer samples.</summary>
public static class CellLine
{
    /// <summary>
    /// Every cell the segment from <paramref name="from"/> to <paramref name="to"/> passes through, in order,
    /// each once, leaving out the cell it starts in (the stroke has coloured that one already). Points are in
    /// cells from the picture's bottom-left corner; cells beyond the picture come too, for the caller to skip.
    /// Steps go side to side, so a diagonal crosses a staircase of cells that share edges.
    /// </summary>
    public static IEnumerable<(int x, int y)> After(Vector2 from, Vector2 to)
    {
        int x = (int)MathF.Floor(from.x), y = (int)MathF.Floor(from.y);
        int endX = (int)MathF.Floor(to.x), endY = (int)MathF.Floor(to.y);
        int stepX = Math.Sign(endX - x), stepY = Math.Sign(endY - y);
        float dx = MathF.Abs(to.x - from.x), dy = MathF.Abs(to.y - from.y);
        // How far along the segment (0 to 1) its next crossing of a column or a row border lies.
        float nextX = dx == 0 ? float.PositiveInfinity : (stepX > 0 ? x + 1 - from.x : from.x - x) / dx;
        float nextY = dy == 0 ? float.PositiveInfinity : (stepY > 0 ? y + 1 - from.y : from.y - y) / dy;
        // Counting the steps, not comparing floats, ends the walk exactly on the last cell.
        for (int steps = Math.Abs(endX - x) + Math.Abs(endY - y); steps > 0; steps--)
        {
            if (y == endY || (x != endX && nextX < nextY)) { x += stepX; nextX += 1 / dx; }
            else { y += stepY; nextY += 1 / dy; }
            yield return (x, y);
        }
    }
}
