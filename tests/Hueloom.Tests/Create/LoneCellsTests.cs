using Hueloom.Engine;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Create;

public class LoneCellsTests
{
    static readonly Color Red = new(0.9f, 0.1f, 0.1f, 1), Blue = new(0.1f, 0.1f, 0.9f, 1), Green = new(0.1f, 0.9f, 0.1f, 1);

    /// <summary>
    /// 10 x 10, red on the left half and blue on the right, with specks: a lone green cell in the red,
    /// a lone red cell in the blue's corner, and a pair of green cells in the blue (two cells are no speck).
    /// </summary>
    static Color[] Specked()
    {
        var cells = new Color[100];
        for (int y = 0; y < 10; y++)
            for (int x = 0; x < 10; x++) cells[x + y * 10] = x < 5 ? Red : Blue;
        cells[2 + 3 * 10] = Green;
        cells[9 + 9 * 10] = Red;
        cells[7 + 5 * 10] = Green;
        cells[7 + 6 * 10] = Green;
        return cells;
    }

    static Color ColourOf(List<PaletteItem> palette, int x, int y) =>
        palette.Single(p => p.xCoords.Zip(p.yCoords).Contains((x, y))).color;

    static List<PaletteItem> Make(Color[] cells, bool smooth)
    {
        var job = new PictureJob(cells, new PictureRecipe(10, 8, smooth), 0.1f);
        job.Run();
        Assert.True(job.Stopped);
        return job.OutPaletteItems;
    }

    [Fact]
    public void SmoothingGivesEachLoneCellTheColourAroundItAndKeepsEverythingElse()
    {
        var plain = Make(Specked(), smooth: false);
        var smoothed = Make(Specked(), smooth: true);

        Assert.Equal(3, plain.Count);
        Assert.Equal(3, smoothed.Count);
        Assert.NotEqual(ColourOf(plain, 1, 3), ColourOf(plain, 2, 3));
        Assert.Equal(ColourOf(smoothed, 1, 3), ColourOf(smoothed, 2, 3));
        Assert.Equal(ColourOf(smoothed, 8, 9), ColourOf(smoothed, 9, 9));
        // The pair of green cells is two cells of one colour: it stays.
        Assert.Equal(ColourOf(plain, 7, 5), ColourOf(smoothed, 7, 5));
        Assert.Equal(ColourOf(smoothed, 7, 5), ColourOf(smoothed, 7, 6));
        Assert.NotEqual(ColourOf(smoothed, 8, 5), ColourOf(smoothed, 7, 5));
        Assert.Equal(100, smoothed.Sum(p => p.xCoords.Count));
    }

    [Fact]
    public void WithoutSmoothingTheJobIsThePaletteReductionItself()
    {
        var cells = Specked();
        var worker = new CreatePictureWorker { InTexture = cells, InTextureWidth = 10, InTextureHeight = 10, MaxPaletteSize = 8, MinPaletteDiff = 0.1f };
        worker.Run();
        var job = Make(cells, smooth: false);
        Assert.Equal(worker.OutPaletteItems.Select(p => (p.color, string.Join(",", p.xCoords), string.Join(",", p.yCoords))),
            job.Select(p => (p.color, string.Join(",", p.xCoords), string.Join(",", p.yCoords))));
    }

    [Theory]
    [InlineData("BBB BGR RRR", 'R')]   // four red and four blue neighbours: the lower colour number, red
    [InlineData("BBB BGB RRR", 'B')]   // five blue, three red
    [InlineData("BBB GGR RRR", 'G')]   // a neighbour shares its colour: not lone
    public void ALoneCellTakesTheColourMostOfItsNeighboursHave(string rows, char centre)
    {
        // Rows from the top; the palette numbers red 0, blue 1, green 2.
        var colours = new Dictionary<char, Color> { ['R'] = Red, ['B'] = Blue, ['G'] = Green };
        string[] lines = rows.Split(' ');
        var cells = new Color[9];
        var palette = new List<PaletteItem> { new(Red), new(Blue), new(Green) };
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                char c = lines[2 - y][x];
                cells[x + y * 3] = colours[c];
                palette["RBG".IndexOf(c)].AddCoords(x, y);
            }
        }

        var smoothed = LoneCells.Smoothed(cells, 3, palette);

        Assert.Equal(colours[centre], smoothed[4]);
        Assert.Equal(cells.Where((_, i) => i != 4), smoothed.Where((_, i) => i != 4));
        Assert.Equal(Green, cells[4]);
    }
}
