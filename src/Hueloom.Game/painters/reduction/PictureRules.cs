namespace Tarnwick.Hueloom;

/// <summary>
/// What makes a gallery picture fair to colour: a size the colouring screen is made for, a palette
/// small enough to choose from and large enough to be a picture, colours a player tells apart on the
/// palette strip, and no colour that is only a speck to hunt for.
/// </summary>
public static class PictureRules
{
    public const int MinSide = 16, MaxSide = 100;
    public const int MinColours = 2, MaxColours = 50;

    /// <summary>The smallest CIEDE2000 difference between two colours of one picture.</summary>
    public const double MinDifference = 10;

    /// <summary>The fewest cells a colour covers.</summary>
    public const int MinCells = 3;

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

        for (int i = 0; i < colours.Count; i++)
            for (int j = i + 1; j < colours.Count; j++)
            {
                double difference = ColourDifference.Ciede2000(colours[i], colours[j]);
                if (difference < MinDifference) problems.Add($"colours {i + 1} and {j + 1} differ by {difference:F1}");
            }
        return problems;
    }
}
