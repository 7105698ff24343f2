using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Smoothing for a picture made from a photo: a cell whose palette colour none of its eight
/// neighbours shares is a speck the player has to hunt for, so it takes the palette colour most of its
/// neighbours have (the lower colour number on a tie). Every cell is judged on the colours before any
/// changed, so the result does not depend on the order cells are visited.
/// </summary>
public static class LoneCells
{
    /// <summary>
    /// The cells (x + y * side) with every lone cell, as <paramref name="palette"/> reduced them,
    /// recoloured; the input is left as it was.
    /// </summary>
    public static Color[] Smoothed(Color[] cells, int side, List<PaletteItem> palette)
    {
        var number = new int[side * side];
        for (int k = 0; k < palette.Count; k++)
        {
            var item = palette[k];
            for (int c = 0; c < item.xCoords.Count; c++) number[item.xCoords[c] + item.yCoords[c] * side] = k;
        }

        var result = (Color[])cells.Clone();
        var votes = new int[palette.Count];
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                int own = number[x + y * side];
                bool lone = true, any = false;
                Array.Clear(votes);
                for (int dy = -1; dy <= 1 && lone; dy++)
                {
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if ((dx == 0 && dy == 0) || nx < 0 || ny < 0 || nx >= side || ny >= side) continue;
                        int theirs = number[nx + ny * side];
                        if (theirs == own) { lone = false; break; }
                        votes[theirs]++;
                        any = true;
                    }
                }
                if (!lone || !any) continue;
                int best = 0;
                for (int k = 1; k < votes.Length; k++) if (votes[k] > votes[best]) best = k;
                var colour = palette[best].color;
                result[x + y * side] = new Color(colour.r, colour.g, colour.b, 1f);
            }
        }
        return result;
    }
}
