using Hueloom.Engine;
using Hueloom.Engine.Rendering;

namespace Tarnwick.Hueloom;

/// <summary>
/// The colour numbers over the picture's cells, drawn as one glyph mesh for the window of visible
/// cells instead of one text per cell. The owner sets the text to "0123456789" in the font, size and
/// colour the numbers should have, places this element (zero size, pivot and anchors at its top left)
/// on the centre of the window's top-left cell, sets the window and asks for a rebuild. Each digit is
/// a quad of that digit's glyph box from the font; the back end fills it from its glyph atlas, so
/// numbers stay sharp however far the picture is zoomed.
/// </summary>
public class ColorNumbersText : Text
{
    PictureInformation pictureInfo;
    int startX, startY, endX, endY;
    float cellSize, letterSpacing;

    [NotCopied] readonly List<int> digits = new(4);
    [NotCopied] readonly GlyphQuad[] digitGlyphs = new GlyphQuad[10];
    [NotCopied] readonly float[] inkWidths = new float[10];

    /// <summary>The picture whose numbers are drawn; without one the element shows its own text.</summary>
    public PictureInformation PictureInfo { get => pictureInfo; set { if (pictureInfo != value) { pictureInfo = value; SetGlyphsDirty(); } } }
    /// <summary>First visible column.</summary>
    public int StartX { get => startX; set => SetWindowValue(ref startX, value); }
    /// <summary>First (lowest) visible row.</summary>
    public int StartY { get => startY; set => SetWindowValue(ref startY, value); }
    /// <summary>Last visible column, inclusive.</summary>
    public int EndX { get => endX; set => SetWindowValue(ref endX, value); }
    /// <summary>Last (highest) visible row, inclusive; the top row of the window.</summary>
    public int EndY { get => endY; set => SetWindowValue(ref endY, value); }
    /// <summary>Size of one cell in this element's local units.</summary>
    public float CellSize { get => cellSize; set { if (cellSize != value) { cellSize = value; SetGlyphsDirty(); } } }
    /// <summary>Extra gap between the digits of a number, in local units.</summary>
    public float LetterSpacing { get => letterSpacing; set { if (letterSpacing != value) { letterSpacing = value; SetGlyphsDirty(); } } }

    void SetWindowValue(ref int field, int value)
    {
        if (field == value) return;
        field = value;
        SetGlyphsDirty();
    }

    /// <summary>The number shown in a cell: 0 (nothing) for a blank or correctly coloured cell, else palette index + 1.</summary>
    public int GetNumber(int x, int y) =>
        NumberAt(pictureInfo.ColorNumbers, pictureInfo.HasProgress ? pictureInfo.Progress : null, x, y);

    static int NumberAt(List<List<int>> colorNumbers, List<List<int>> progress, int x, int y)
    {
        int n = colorNumbers[y][x];
        if (n == -1) return 0;
        if (progress != null && progress[y][x] == -1) return 0;
        return n + 1;
    }

    /// <summary>The decimal digits of a number, least significant first; none for a negative number.</summary>
    public static List<int> GetDigits(int number)
    {
        var result = new List<int>();
        AppendDigits(number, result);
        return result;
    }

    static void AppendDigits(int number, List<int> into)
    {
        if (number < 0) return;
        do
        {
            into.Add(number % 10);
            number /= 10;
        } while (number > 0);
    }

    protected override void PopulateGlyphs(List<GlyphQuad> glyphs, Rect rect)
    {
        base.PopulateGlyphs(glyphs, rect);
        if (glyphs.Count == 0 || pictureInfo == null) return;
        glyphs.Clear();
        // Reading the grid parses the picture file on first use; a broken file draws no numbers.
        var colorNumbers = pictureInfo.ColorNumbers;
        if (!pictureInfo.IsFileLoaded) return;
        var progress = pictureInfo.HasProgress ? pictureInfo.Progress : null;
        MeasureDigits();

        // The window may reach past the grid while the owner's view is being set up; draw what lies inside it.
        int x0 = Math.Max(startX, 0), y0 = Math.Max(startY, 0);
        int x1 = Math.Min(endX, pictureInfo.XCells - 1), y1 = Math.Min(endY, pictureInfo.YCells - 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int number = NumberAt(colorNumbers, progress, x, y);
                digits.Clear();
                AppendDigits(number, digits);
                AddVerticies(x, y, digits, glyphs);
            }
    }

    /// <summary>The glyph box of each digit at the current size and colour, centred on the origin, and the width of its ink.</summary>
    void MeasureDigits()
    {
        var source = font.Source;
        Color32 c = color;
        for (int d = 0; d < 10; d++)
        {
            var m = source.Measure('0' + d, fontSize);
            float hw = m.Width * 0.5f, hh = m.Height * 0.5f;
            digitGlyphs[d] = new GlyphQuad
            {
                codepoint = '0' + d, color = c,
                topLeft = new Vector2(-hw, hh), topRight = new Vector2(hw, hh),
                bottomRight = new Vector2(hw, -hh), bottomLeft = new Vector2(-hw, -hh),
            };
            inkWidths[d] = m.InkWidth;
        }
    }

    /// <summary>
    /// Appends the glyphs of one number (digits least significant first) centred on cell (x, y). The
    /// local origin is the centre of the window's top-left cell, so rows further down lie at negative y.
    /// A single digit's glyph box is centred on the cell; the glyphs of a longer number stand edge to edge by
    /// their ink, with the letter spacing between them, the whole row centred on the cell (the empty margin the
    /// font draws around each glyph overlaps its neighbour's). The number 0 (a blank or
    /// finished cell) is one quad of no area on the cell centre, so every cell of the window has its quad.
    /// </summary>
    public void AddVerticies(int x, int y, List<int> numberDigits, List<GlyphQuad> stream)
    {
        if (numberDigits.Count == 0) return;
        var centre = new Vector2(cellSize * (x - startX), cellSize * (y - endY));
        if (numberDigits.Count == 1)
        {
            stream.Add(numberDigits[0] == 0 ? Placed(default, centre) : Placed(digitGlyphs[numberDigits[0]], centre));
            return;
        }

        float width = letterSpacing * (numberDigits.Count - 1);
        foreach (int d in numberDigits) width += inkWidths[d];
        float left = centre.x - width * 0.5f;
        for (int i = numberDigits.Count - 1; i >= 0; i--)
        {
            int d = numberDigits[i];
            stream.Add(Placed(digitGlyphs[d], new Vector2(left + inkWidths[d] * 0.5f, centre.y)));
            left += inkWidths[d] + letterSpacing;
        }
    }

    static GlyphQuad Placed(GlyphQuad g, Vector2 centre)
    {
        g.topLeft += centre; g.topRight += centre; g.bottomRight += centre; g.bottomLeft += centre;
        return g;
    }
}
