/*
 * Tests the colour measure, the picture rules and the reducer on small inputs with known answers.
 * ColourDifference is compared with published figures, PictureRules gets pictures that mostly
 * break a chosen rule, and PictureReducer gets a drawing with faults it has to mend. Its result is
 * then put through the same rules.
 */
using Hueloom.Tests.LevelPlay;
using Hueloom.Tools.Gallery;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Content;

/// <summary>The measure and the rules the gallery is held to, checked on their own so that a passing gallery means something.</summary>
public class PictureRulesTests
{
    [Theory]
    // Pairs from Sharma, Wu and Dalal's CIEDE2000 test data: L*a*b* of both colours, then the difference.
    [InlineData(50.0, 2.6772, -79.7751, 50.0, 0.0, -82.7485, 2.0425)]
    [InlineData(50.0, 0.0, 0.0, 50.0, -1.0, 2.0, 2.3669)]
    [InlineData(50.0, 2.49, -0.001, 50.0, -2.49, 0.0009, 7.1792)]
    [InlineData(50.0, 2.5, 0.0, 73.0, 25.0, -18.0, 27.1492)]
    [InlineData(50.0, 2.5, 0.0, 61.0, -5.0, 29.0, 22.8977)]
    [InlineData(50.0, 2.5, 0.0, 56.0, -27.0, -3.0, 31.9030)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    [InlineData(22.7233, 20.0904, -46.6940, 23.0331, 14.9730, -42.5619, 2.0373)]
    public void Ciede2000MatchesThePublishedTestData(double l1, double a1, double b1, double l2, double a2, double b2, double expected)
    {
        Assert.Equal(expected, ColourDifference.Ciede2000(l1, a1, b1, l2, a2, b2), 3);
        // The difference must not depend on which colour comes first, so each pair is measured
        // both ways, to three decimals.
        Assert.Equal(expected, ColourDifference.Ciede2000(l2, a2, b2, l1, a1, b1), 3);
    }

    [Fact]
    public void WhiteAndBlackSitAtTheEndsOfTheLightnessScale()
    {
        var (whiteL, whiteA, whiteB) = ColourDifference.ToLab(new Hueloom.Engine.Color(1, 1, 1, 1));
        Assert.Equal(100, whiteL, 2);
        Assert.Equal(0, whiteA, 2);
        Assert.Equal(0, whiteB, 2);
        Assert.Equal(0, ColourDifference.ToLab(new Hueloom.Engine.Color(0, 0, 0, 1)).L, 6);
    }

    /// <summary>
    /// A 16 x 16 grid with columns 0 to 7 in colour 0 and 8 to 15 in colour 1, so each covers 128
    /// cells. With two distinct colours it breaks no rule, and other cases change just the palette.
    /// </summary>
    static readonly int[][] Stripes = Enumerable.Range(0, 16).Select(_ => Enumerable.Range(0, 16).Select(x => x < 8 ? 0 : 1).ToArray()).ToArray();

    /// <summary>
    /// Grids count colours from 0 and use -1 for blank, while the messages count from 1. In sparse,
    /// 7 x 7 = 49 of 256 cells are filled, which is 19 %. In dull, 12 of 16 columns make 192 cells,
    /// which is 75 %. The chequerboard of lonely gives 256 lone cells, so diagonal neighbours do
    /// not count as company, and a single lone cell is allowed.
    /// </summary>
    public static TheoryData<string, string> Pictures() => new()
    {
        { LevelScene.PictureFile("good", Stripes, LevelScene.Red, LevelScene.Blue), null },
        { LevelScene.PictureFile("alike", Stripes, (0.9f, 0.1f, 0.1f), (0.88f, 0.12f, 0.1f)), "colours 1 and 2 differ by" },
        { LevelScene.PictureFile("speck", 16, 16, (x, y) => x == 0 && y < 2 ? 1 : 0, LevelScene.Red, LevelScene.Blue), "colour 2 covers 2 cells" },
        { LevelScene.PictureFile("unused", Stripes, LevelScene.Red, LevelScene.Blue, LevelScene.Yellow), "colour 3 covers 0 cells" },
        { LevelScene.PictureFile("single", 16, 16, (_, _) => 0, LevelScene.Red), "1 colours is outside 2..50" },
        { LevelScene.PictureFile("small", 10, 10, (x, _) => x % 2, LevelScene.Red, LevelScene.Blue), "10 x 10 cells is outside 16..200 a side" },
        { LevelScene.PictureFile("huge", 201, 201, (x, _) => x * 2 / 201, LevelScene.Red, LevelScene.Blue), "201 x 201 cells is outside 16..200 a side" },
        { LevelScene.PictureFile("sparse", 16, 16, (x, y) => x < 7 && y < 7 ? x % 2 : -1, LevelScene.Red, LevelScene.Blue), "the picture covers 19 % of its grid" },
        { LevelScene.PictureFile("dull", 16, 16, (x, _) => x < 4 ? 1 : 0, LevelScene.Red, LevelScene.Blue), "colour 1 covers 75 % of the grid" },
        { LevelScene.PictureFile("lonely", 16, 16, (x, y) => (x + y) % 2, LevelScene.Red, LevelScene.Blue), "256 lone cells" },
        { LevelScene.PictureFile("a few lone", 16, 16, (x, y) => x == 3 && y == 3 ? 1 : x < 8 ? 0 : 1, LevelScene.Red, LevelScene.Blue), null },
        { LevelScene.PictureFile("stray", 16, 16, (x, _) => x == 0 ? 5 : x % 2, LevelScene.Red, LevelScene.Blue), "the colour number 5" },
        { "1\nbroken\nFalse,0\n", "the file does not parse" },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void EachRuleIsCaught(string file, string problem)
    {
        // A null problem means the picture must pass with none. Otherwise one match is enough,
        // because a case can have further faults: speck also leaves 254 of 256 cells to one
        // colour.
        var problems = PictureRules.Problems(new PictureInformation(file));
        if (problem == null) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
    }
}

/// <summary>
/// Checks that a reduced drawing keeps the picture rules and the outline it had.
/// </summary>
public class PictureReducerTests
{
    [Fact]
    public void SpecksAndLookalikesAreMendedAndBlankCellsStayBlank()
    {
        var red = new Hueloom.Engine.Color(0.85f, 0.1f, 0.12f, 1);
        // Right and lower edges are exclusive, so the first rectangle is 12 x 12 cells. On it lie
        // a band of nearly the same red, a blue speck of 1 x 2 cells and a yellow patch of 3 x 3.
        // Of these four colours two are expected to remain.
        var drawing = new Drawing(16, 16, Drawing.Blank)
            .Rect(red, 2, 2, 14, 14)
            .Rect(new Hueloom.Engine.Color(0.8f, 0.13f, 0.15f, 1), 2, 8, 14, 10)
            .Rect(new Hueloom.Engine.Color(0.1f, 0.2f, 0.9f, 1), 5, 5, 6, 7)
            .Rect(new Hueloom.Engine.Color(0.95f, 0.85f, 0.2f, 1), 9, 3, 12, 6);

        var reduced = PictureReducer.Reduce(drawing, maxColours: 16);
        using var folder = new Hueloom.Tests.Engine.Storage.TempFolder();
        // The reduced drawing is exported and parsed again, so the rules are checked on the text a
        // picture file would hold.
        string text = TextureUtilities.ExportTextureToFile("reduced", 16, 16, reduced.Palette, folder.Path, "reduced", reduced.BlankIndex, false, 0, false, 0);
        var picture = new PictureInformation(text);

        Assert.Empty(PictureRules.Problems(picture));
        Assert.Equal(2, picture.Colors.Count);
        // A cell must have a colour exactly when it lies inside the outer rectangle, so mending
        // may neither open holes in it nor spill into the blank margin.
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                Assert.Equal(x is >= 2 and < 14 && y is >= 2 and < 14, picture.ColorNumbers[y][x] != -1);
    }
}
