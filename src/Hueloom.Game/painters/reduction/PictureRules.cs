namespace Tarnwick.Hueloom;

/// <summary>
/// What makes a gallery picture fair to colour: a size the colouring screen is made for, a palette
/// small enough to choose from and large enough to be a picture, colours a player tells apart on the
/// palette strip, no colour that is only a speck to hunt for, a subject that fills the grid rather
/// than a dot on a wide blank, no colour that is nearly all of the work, and few lone cells.
/// </summary>
public static class PictureRules
{
    public const int MinSide = 16, MaxSide = 200;
    public const int MinColours = 2, MaxColours = 50;

    /// <summary>The smallest CIEDE2000 difference between two colours of one picture.</summary>
    public const double MinDifference = 10;

    /// <summary>The fewest cells a colour covers.</summary>
    public const int MinCells = 3;

    /// <summary>The least share of the grid the picture's coloured cells cover.</summary>
    public const double MinCovered = 0.25;

    /// <summary>The largest share of the grid one colour covers.</summary>
    public const double MaxShare = 0.6;

    /// <summary>The largest share of the coloured cells that are lone: no side neighbour of their own colour.</summary>
    public const double MaxLone = 0.01;

    /// <summary>Everything that breaks a rule, in words; empty for a good picture.</summary>
    public static List<string> Problems(PictureInformation picture)
    {
        var problems = new List<string>();
        _ = picture.XCells;
        if (!picture.IsFileLoaded)
        {
            problems.Add("the file does not parse");
            return problems;
        }
        if (picture.XCells is < MinSide or > MaxSide || picture.YCells is < MinSide or > MaxSide)
            problems.Add($"{picture.XCells} x {picture.YCells} cells is outside {MinSide}..{MaxSide} a side");
        var colours = picture.Colors;
        if (colours.Count is < MinColours or > MaxColours) problems.Add($"{colours.Count} colours is outside {MinColours}..{MaxColours}");

        var cells = new int[colours.Count];
        foreach (var row in picture.ColorNumbers)
            foreach (int n in row)
                if (n >= 0 && n < colours.Count) cells[n]++;
                else if (n != -1) problems.Add($"a cell has the colour number {n}, which the palette lacks");
        for (int c = 0; c < colours.Count; c++)
            if (cells[c] < MinCells) problems.Add($"colour {c + 1} covers {cells[c]} cells");

        double grid = (double)picture.XCells * picture.YCells;
        int covered = cells.Sum();
        if (covered < MinCovered * grid) problems.Add($"the picture covers {covered / grid:P0} of its grid");
        for (int c = 0; c < colours.Count; c++)
            if (cells[c] > MaxShare * grid) problems.Add($"colour {c + 1} covers {cells[c] / grid:P0} of the grid");
        int lone = LoneCells(picture);
        if (lone > MaxLone * covered) problems.Add($"{lone} lone cells");

        for (int i = 0; i < colours.Count; i++)
            for (int j = i + 1; j < colours.Count; j++)
            {
                double difference = ColourDifference.Ciede2000(colours[i], colours[j]);
                if (difference < MinDifference) problems.Add($"colours {i + 1} and {j + 1} differ by {difference:F1}");
            }
        return problems;
    }

    /// <summary>The coloured cells none of whose side neighbours has their colour number.</summary>
    public static int LoneCells(PictureInformation picture)
    {
        var grid = picture.ColorNumbers;
        int width = picture.XCells, height = picture.YCells, lone = 0;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int n = grid[y][x];
                if (n < 0) continue;
                bool alone = (x == 0 || grid[y][x - 1] != n) && (x == width - 1 || grid[y][x + 1] != n)
                    && (y == 0 || grid[y - 1][x] != n) && (y == height - 1 || grid[y + 1][x] != n);
                if (alone) lone++;
            }
        return lone;
    }
}
