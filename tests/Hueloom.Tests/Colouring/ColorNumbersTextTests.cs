/*
 * Checks the number overlay: which cells show a number, which glyphs make it up, where they stand
 * and when they are rebuilt. The constructor builds a small picture with one finished and one
 * wrongly coloured cell, and an overlay whose origin is the screen's centre. Most tests then set a
 * window of cells with ShowWindow, which runs one frame, and read the result from the host's draw
 * list through Drawn. Cells without a number still leave quads of no area there, which is why
 * HasArea filters them out.
 */
using Hueloom.Engine;
using Hueloom.Engine.Rendering;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Colouring;

/// <summary>
/// A 4 x 3 picture with 11 colours. Rows from the bottom:
/// y = 0: 0, 9, blank, 2 (coloured correctly); y = 1: 10, 1 (coloured wrongly), 3, 4; y = 2: 5, 6, 7, 8.
/// The overlay's origin sits at the screen's centre (540, 960); cells are 100 units; headless digits are 22 x 36.
/// </summary>
public class ColorNumbersTextTests
{
    const float Cell = 100, GlyphW = 22, GlyphH = 36;
    static readonly Vector2 Origin = new(540, 960);

    readonly HeadlessHost host = new(1080, 1920);
    readonly PictureInformation picture;
    readonly CountingNumbers numbers;

    /// <summary>
    /// Counts the rebuilds by hooking the method that fills the glyph list; the glyphs themselves
    /// still come from the base class.
    /// </summary>
    sealed class CountingNumbers : ColorNumbersText
    {
        public int Builds;
        protected override void PopulateGlyphs(List<GlyphQuad> glyphs, Rect rect)
        {
            Builds++;
            base.PopulateGlyphs(glyphs, rect);
        }
    }

    public ColorNumbersTextTests()
    {
        var palette = string.Concat(Enumerable.Range(0, 11).Select(i => $"{i / 10f},0.5,0.5\n"));
        picture = new PictureInformation("1\nnumbers\nFalse,0\nFalse,0\n4,3\n0,9,-1,2\n10,1,3,4\n5,6,7,8\n" + palette);
        picture.InitProgress();
        // Progress is indexed by row, then column. A -1 marks a cell as done, and the count of its
        // colour is lowered to match.
        picture.Progress[0][3] = -1;
        picture.ColorsLeft[2]--;
        // Cell (1, 1) wants colour 1 but holds 5, so it counts as wrongly coloured and keeps its
        // number.
        picture.Progress[1][1] = 5;

        var canvas = Canvas.Create();
        var obj = new GameObject("numbers", typeof(RectTransform));
        obj.transform.SetParent(canvas.transform, false);
        var rt = obj.rectTransform;
        // With no size the rect shrinks to its anchor point, so glyph positions can be measured
        // from Origin.
        rt.sizeDelta = Vector2.zero;
        rt.pivot = new Vector2(0, 1);
        numbers = obj.AddComponent<CountingNumbers>();
        // This text shows only while no picture is set.
        numbers.text = "0123456789";
        numbers.fontSize = 40;
        numbers.horizontalOverflow = HorizontalWrapMode.Overflow;
        numbers.color = new Color(0, 0, 0, 0.5f);
        numbers.CellSize = Cell;
        numbers.LetterSpacing = 4;
    }

    static bool HasArea(GlyphQuad g) => g.topRight.x > g.topLeft.x && g.topLeft.y > g.bottomLeft.y;

    /// <summary>
    /// Both ends belong to the window: 0, 0 to 3, 2 covers all twelve cells, and an end of -1
    /// covers none. The step runs the frame that draws the glyphs.
    /// </summary>
    void ShowWindow(int startX, int startY, int endX, int endY)
    {
        numbers.PictureInfo = picture;
        numbers.StartX = startX; numbers.StartY = startY; numbers.EndX = endX; numbers.EndY = endY;
        host.Step();
    }

    /// <summary>Codepoint and centre of every glyph drawn with an area, relative to the overlay's origin.</summary>
    List<(char digit, float x, float y)> Drawn() =>
        host.DrawList.Glyphs.Where(HasArea).Select(g => ((char)g.codepoint, (g.topLeft.x + g.bottomRight.x) / 2 - Origin.x, (g.topLeft.y + g.bottomRight.y) / 2 - Origin.y)).ToList();

    [Fact]
    public void TheWholeGridShowsEveryNumberStillToColourCentredInItsCell()
    {
        ShowWindow(0, 0, 3, 2);
        // Cell (x, y) is centred at (100 x, 100 (y - 2)); "10" and "11" are two glyphs 4 units apart.
        float pairOffset = (GlyphW + 4) / 2;
        // Rows run from the bottom up, cells from the left, digits in reading order. The offset is
        // (22 + 4) / 2 = 13, so the "10" of cell (1, 0) has its glyphs at 87 and 113. Ten cells,
        // two of them with two digits, make twelve glyphs.
        var expected = new List<(char, float, float)>
        {
            ('1', 0, -200),
            ('1', 100 - pairOffset, -200), ('0', 100 + pairOffset, -200),
            ('1', 0 - pairOffset, -100), ('1', 0 + pairOffset, -100),
            ('2', 100, -100), ('4', 200, -100), ('5', 300, -100),
            ('6', 0, 0), ('7', 100, 0), ('8', 200, 0), ('9', 300, 0),
        };
        var drawn = Drawn();
        Assert.Equal(expected.Count, drawn.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            // Compared by position in the list, so the drawing order is checked too.
            Assert.Equal(expected[i].Item1, drawn[i].digit);
            Assert.Equal(expected[i].Item2, drawn[i].x, 3);
            Assert.Equal(expected[i].Item3, drawn[i].y, 3);
        }
    }

    [Fact]
    public void EachGlyphHasItsDigitsSizeAndTheTextsColour()
    {
        ShowWindow(0, 0, 3, 2);
        foreach (var g in host.DrawList.Glyphs.Where(HasArea))
        {
            Assert.Equal(GlyphW, g.topRight.x - g.topLeft.x, 3);
            Assert.Equal(GlyphH, g.topLeft.y - g.bottomLeft.y, 3);
            Assert.Equal((Color32)new Color(0, 0, 0, 0.5f), g.color);
        }
    }

    [Fact]
    public void TheWindowClipsTheCellsAndMovesTheOriginToItsTopLeftCell()
    {
        // Cells (1, 1) and (2, 1) hold colours 1 and 3, shown as 2 and 4. The first now stands on
        // the origin, where (0, 2) stood for the whole grid.
        ShowWindow(1, 1, 2, 1);
        var drawn = Drawn();
        Assert.Equal(new[] { '2', '4' }, drawn.Select(d => d.digit));
        Assert.Equal((0f, 0f), (drawn[0].x, drawn[0].y));
        Assert.Equal((100f, 0f), (drawn[1].x, drawn[1].y));
    }

    [Theory]
    [InlineData(0, 0, "1")]
    [InlineData(2, 0, "")]   // blank
    [InlineData(3, 0, "")]   // coloured correctly
    [InlineData(1, 1, "2")]  // coloured wrongly: the number stays
    public void AOneCellWindowDrawsAtMostOneNumberAtTheOrigin(int x, int y, string shown)
    {
        ShowWindow(x, y, x, y);
        var drawn = Drawn();
        Assert.Equal(shown, new string(drawn.Select(d => d.digit).ToArray()));
        foreach (var d in drawn) Assert.Equal((0f, 0f), (d.x, d.y));
    }

    [Fact]
    public void AWindowReachingPastTheGridDrawsOnlyItsCells()
    {
        // Only columns 2 to 3 and rows 1 to 2 exist within this window: colours 3, 4, 7 and 8,
        // shown one higher.
        ShowWindow(2, 1, 9, 9);
        Assert.Equal("4589", new string(Drawn().Select(d => d.digit).ToArray()));
    }

    [Fact]
    public void AnEmptyWindowDrawsNothing()
    {
        // Checks the raw list rather than Drawn: an empty window must not leave even the quads of
        // no area that blank cells give.
        ShowWindow(0, 0, -1, -1);
        Assert.Empty(host.DrawList.Glyphs);
    }

    [Fact]
    public void WithoutAPictureTheElementShowsItsOwnText()
    {
        host.Step();
        Assert.Equal("0123456789", new string(host.DrawList.Glyphs.Select(g => (char)g.codepoint).ToArray()));
    }

    [Fact]
    public void GlyphsScaleWithTheContentSoTheyAreDrawnAtTheZoomedSize()
    {
        // Cell (0, 0) shows a single "1", so there is one glyph, 22 x 3 = 66 wide.
        numbers.transform.localScale = new Vector3(3, 3, 1);
        ShowWindow(0, 0, 0, 0);
        var g = Assert.Single(host.DrawList.Glyphs);
        Assert.Equal(GlyphW * 3, g.topRight.x - g.topLeft.x, 3);
    }

    [Fact]
    public void AStillFrameDoesNotRebuildAndAChangeDoes()
    {
        ShowWindow(0, 0, 3, 2);
        // Taken after the first drawing, so only later rebuilds are counted.
        int builds = numbers.Builds;
        host.Step(5);
        numbers.StartX = 0; numbers.EndY = 2; // the same window again
        host.Step();
        Assert.Equal(builds, numbers.Builds);

        // Three frames follow the change, but only the first may rebuild.
        numbers.EndX = 2;
        host.Step(3);
        Assert.Equal(builds + 1, numbers.Builds);

        // A cell coloured correctly: the owner asks for a rebuild and the number goes.
        picture.Progress[2][0] = -1;
        // The progress array is changed in place, which the overlay is not told of. Cell (0, 2)
        // wants colour 5, hence the missing 6.
        numbers.SetGlyphsDirty();
        host.Step();
        Assert.Equal(builds + 2, numbers.Builds);
        Assert.DoesNotContain(Drawn(), d => d.digit == '6');
    }

    /// <summary>Digits whose glyph box (20 wide, 5 in from the pen, in a margin of <paramref name="padding"/>) is narrower than their advance (30).</summary>
    sealed class ProportionalDigits : IGlyphSource
    {
        readonly float padding;
        public ProportionalDigits(float padding) { this.padding = padding; }
        /// <summary>
        /// Padding moves the box's left edge out and widens it by twice as much, so the ink stays
        /// 20 wide and 5 in from the pen.
        /// </summary>
        public GlyphMetrics Measure(int codepoint, float size) => new(30, 5 - padding, 4 - padding, 20 + 2 * padding, 32 + 2 * padding, padding);
        public bool HasGlyph(int codepoint) => true;
        public float LineHeight(float size) => 40;
    }

    /// <summary>
    /// Without padding the digits of "10" span 78 to 98 and 102 to 122, a gap of 4 around 100. A
    /// padding of 5 widens each box to 73 to 103 and 97 to 127: the boxes overlap by 6 while the
    /// ink stays put.
    /// </summary>
    [Theory]
    // The margin a font draws around its glyphs overlaps the neighbour's: the ink stands edge to edge.
    [InlineData(0f, -10f, 10f, 78f, 98f, 102f, 122f)]
    [InlineData(5f, -15f, 15f, 73f, 103f, 97f, 127f)]
    public void TheDigitsOfALongerNumberStandEdgeToEdgeAndASingleDigitSitsOnTheCellCentre(float padding,
        float oneLeft, float oneRight, float tenOneLeft, float tenOneRight, float tenZeroLeft, float tenZeroRight)
    {
        numbers.font = new Font("proportional") { Source = new ProportionalDigits(padding) };
        ShowWindow(0, 0, 1, 0);
        var boxes = host.DrawList.Glyphs.Select(g => (left: g.topLeft.x - Origin.x, right: g.topRight.x - Origin.x)).ToList();
        // "1" in cell (0, 0): its box centred on 0. "10" in cell (1, 0): inks of 20 with the spacing of 4 between, centred on 100.
        Assert.Equal(new[] { (oneLeft, oneRight), (tenOneLeft, tenOneRight), (tenZeroLeft, tenZeroRight) }, boxes);
    }

    [Fact]
    public void BlankAndFinishedCellsGiveOneQuadOfNoAreaOnTheirCentre()
    {
        // Cell 2 is blank and cell 3 finished. The window starts at cell 2, so their centres lie 0
        // and 100 to the right of the origin.
        ShowWindow(2, 0, 3, 0);
        var quads = host.DrawList.Glyphs;
        Assert.Equal(2, quads.Count);
        for (int i = 0; i < 2; i++)
        {
            var g = quads[i];
            var centre = Origin + new Vector2(100 * i, 0);
            Assert.All(new[] { g.topLeft, g.topRight, g.bottomRight, g.bottomLeft }, corner => Assert.Equal(centre, corner));
        }
    }

    /// <summary>
    /// Zero still has one digit, while a negative number has none.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(7, new[] { 7 })]
    [InlineData(427, new[] { 7, 2, 4 })]
    [InlineData(-3, new int[0])]
    public void DigitsComeLeastSignificantFirst(int number, int[] digits) =>
        Assert.Equal(digits, ColorNumbersText.GetDigits(number));

    /// <summary>
    /// GetNumber takes column, then row, the reverse of Progress. Zero stands for "no number",
    /// which is free because shown numbers are the colour index plus one.
    /// </summary>
    [Fact]
    public void NumbersCountFromOneAndDoneOrBlankCellsShowNone()
    {
        numbers.PictureInfo = picture;
        Assert.Equal(1, numbers.GetNumber(0, 0));
        Assert.Equal(10, numbers.GetNumber(1, 0));
        Assert.Equal(0, numbers.GetNumber(2, 0));
        Assert.Equal(0, numbers.GetNumber(3, 0));
        Assert.Equal(2, numbers.GetNumber(1, 1));
    }

    [Fact]
    public void ABrokenPictureFileDrawsNoNumbersAndDoesNotFail()
    {
        // The header promises 4 x 3 cells, but one short row follows and no palette. The window
        // still asks for the full grid, so reading beyond the data would show up here.
        numbers.PictureInfo = new PictureInformation("1\nbroken\nFalse,0\nFalse,0\n4,3\n0,1\n");
        numbers.EndX = 3; numbers.EndY = 2;
        host.Step();
        Assert.Empty(host.DrawList.Glyphs);
    }
}
