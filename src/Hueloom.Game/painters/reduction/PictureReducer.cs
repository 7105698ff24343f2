using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>A drawing reduced to a palette the exporter writes: its items, and the one that holds the blank cells (-1 for none).</summary>
public sealed record ReducedPicture(List<PaletteItem> Palette, int BlankIndex);

/// <summary>
/// Reduces a drawing with the game's palette worker until the palette keeps the gallery's rules: a
/// colour that covers too few cells is painted over with its nearest neighbour in colour, and of two
/// colours too alike the rarer takes the other's colour; then the worker runs again on the mended
/// drawing. Blank cells stand in as a colour far from every colour of the drawing, so the worker keeps
/// them as one item of their own.
/// </summary>
public static class PictureReducer
{
    /// <summary>The worker's own distance floor (red, green, blue in 0..1), as the create screen uses it.</summary>
    const float WorkerMinDiff = 0.1f;
    const int MaxRounds = 40;

    public static ReducedPicture Reduce(Drawing drawing, int maxColours)
    {
        var pixels = (Color[])drawing.Cells.Clone();
        var blank = new bool[pixels.Length];
        int blankCells = 0;
        for (int i = 0; i < pixels.Length; i++)
            if (pixels[i] == Drawing.Blank) { blank[i] = true; blankCells++; }
        var standIn = FarthestCorner(pixels, blank);
        for (int i = 0; i < pixels.Length; i++)
            if (blank[i]) pixels[i] = standIn;

        for (int round = 0; round < MaxRounds; round++)
        {
            var palette = RunWorker(pixels, drawing.Width, maxColours + (blankCells > 0 ? 1 : 0));
            int blankIndex = BlankIndex(palette, blank, drawing.Width, blankCells);
            var colours = Enumerable.Range(0, palette.Count).Where(k => k != blankIndex).ToList();
            bool mended = MendSpecks(palette, colours, pixels, drawing.Width) | MendLookalikes(palette, colours, pixels, drawing.Width);
            if (!mended) return new ReducedPicture(palette, blankIndex);
        }
        throw new InvalidOperationException($"the palette still breaks the gallery's rules after {MaxRounds} rounds.");
    }

    static List<PaletteItem> RunWorker(Color[] pixels, int size, int maxPaletteSize)
    {
        var worker = new CreatePictureWorker
        {
            InTexture = pixels,
            InTextureWidth = size,
            InTextureHeight = size,
            MaxPaletteSize = maxPaletteSize,
            MinPaletteDiff = WorkerMinDiff,
        };
        worker.Run();
        return worker.OutPaletteItems ?? throw new InvalidOperationException("the palette worker gave no palette.");
    }

    /// <summary>Colours covering fewer than the rules' cells take the colour of the nearest colour that covers enough.</summary>
    static bool MendSpecks(List<PaletteItem> palette, List<int> colours, Color[] pixels, int size)
    {
        var large = colours.Where(k => palette[k].xCoords.Count >= PictureRules.MinCells).ToList();
        bool mended = false;
        foreach (int k in colours)
        {
            if (palette[k].xCoords.Count >= PictureRules.MinCells) continue;
            var candidates = large.Count > 0 ? large : colours.Where(o => o != k).ToList();
            if (candidates.Count == 0) continue;
            int nearest = candidates.MinBy(o => ColourDifference.Ciede2000(palette[k].color, palette[o].color));
            Paint(palette[k], palette[nearest], pixels, size);
            mended = true;
        }
        return mended;
    }

    /// <summary>Of each pair too alike, closest first, the colour with fewer cells takes the other's colour.</summary>
    static bool MendLookalikes(List<PaletteItem> palette, List<int> colours, Color[] pixels, int size)
    {
        var pairs = new List<(double Difference, int A, int B)>();
        for (int i = 0; i < colours.Count; i++)
            for (int j = i + 1; j < colours.Count; j++)
            {
                double d = ColourDifference.Ciede2000(palette[colours[i]].color, palette[colours[j]].color);
                if (d < PictureRules.MinDifference) pairs.Add((d, colours[i], colours[j]));
            }
        var touched = new HashSet<int>();
        foreach (var (_, a, b) in pairs.OrderBy(p => p.Difference))
        {
            if (touched.Contains(a) || touched.Contains(b)) continue;
            var (rare, common) = palette[a].xCoords.Count < palette[b].xCoords.Count ? (a, b) : (b, a);
            Paint(palette[rare], palette[common], pixels, size);
            touched.Add(a);
            touched.Add(b);
        }
        return touched.Count > 0;
    }

    /// <summary>
    /// Paints the cells of <paramref name="item"/> with the commonest input colour of <paramref name="into"/>'s
    /// cells, not with its mean: the worker snaps colours to a coarse grid first, and the mean may snap
    /// to a grid step of its own that stays apart from the colour it was meant to join.
    /// </summary>
    static void Paint(PaletteItem item, PaletteItem into, Color[] pixels, int size)
    {
        var colour = Enumerable.Range(0, into.xCoords.Count).Select(i => pixels[into.xCoords[i] + into.yCoords[i] * size])
            .GroupBy(c => c).OrderByDescending(g => g.Count()).First().Key;
        for (int i = 0; i < item.xCoords.Count; i++) pixels[item.xCoords[i] + item.yCoords[i] * size] = colour;
    }

    /// <summary>The item holding exactly the blank cells, -1 when there are none; the worker must never mix them with a colour.</summary>
    static int BlankIndex(List<PaletteItem> palette, bool[] blank, int size, int blankCells)
    {
        if (blankCells == 0) return -1;
        for (int k = 0; k < palette.Count; k++)
        {
            var item = palette[k];
            int blanks = Enumerable.Range(0, item.xCoords.Count).Count(i => blank[item.xCoords[i] + item.yCoords[i] * size]);
            if (blanks == 0) continue;
            if (blanks != blankCells || item.xCoords.Count != blankCells)
                throw new InvalidOperationException("the blank cells were merged with a colour; the drawing has a colour too close to every corner of the colour cube.");
            return k;
        }
        throw new InvalidOperationException("the blank cells are missing from the palette.");
    }

    /// <summary>The corner of the colour cube farthest from every colour the drawing uses.</summary>
    static Color FarthestCorner(Color[] pixels, bool[] blank)
    {
        var used = pixels.Where((_, i) => !blank[i]).Distinct().ToList();
        var corners = Enumerable.Range(0, 8).Select(c => new Color(c & 1, (c >> 1) & 1, (c >> 2) & 1, 1));
        return corners.MaxBy(corner => used.Count == 0 ? 0 : used.Min(u => TextureUtilities.GetColorDiff2(u, corner)));
    }
}
