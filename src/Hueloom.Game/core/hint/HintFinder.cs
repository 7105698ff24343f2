namespace Tarnwick.Hueloom;

/// <summary>
/// Where the free hint points: the cell still to colour nearest to a point of the picture (in
/// cells), of the given colour while that colour has cells left, otherwise of any colour. A wrong
/// cell is still to colour. Ties go to the lower row, then the left column.
/// </summary>
public static class HintFinder
{
    /// <summary>The cell, or null when the picture has nothing left to colour.</summary>
    public static (int x, int y)? Find(PictureInformation picture, int colour, float fromX, float fromY)
    {
        if (!picture.HasProgress) return null;
        bool anyColour = (uint)colour >= (uint)picture.Colors.Count || picture.IsColorComplete(colour);
        var numbers = picture.ColorNumbers;
        var progress = picture.Progress;
        (int x, int y)? best = null;
        float bestDistance = float.MaxValue;
        for (int y = 0; y < picture.YCells; y++)
            for (int x = 0; x < picture.XCells; x++)
            {
                if (progress[y][x] == -1 || !anyColour && numbers[y][x] != colour) continue;
                float dx = x + 0.5f - fromX, dy = y + 0.5f - fromY, distance = dx * dx + dy * dy;
                if (distance >= bestDistance) continue;
                bestDistance = distance;
                best = (x, y);
            }
        return best;
    }
}
