/*
 * Pins the exact text that ExportTextureToFile returns and writes for a palette: flags, size, rows
 * of colour numbers, then one line per colour. Each test builds its palette with Item and exports
 * into a temporary folder, which Dispose removes. Some tests also compare the file with the
 * returned text or parse it with PictureInformation.
 */
using Hueloom.Engine;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Create;

public class ExportTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each gets its own path. Nothing creates the
    /// folder beforehand; the export has to.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "hueloom-export-" + Guid.NewGuid().ToString("N"), "CustomPictures");

    public void Dispose()
    {
        string root = Path.GetDirectoryName(folder)!;
        // The ChannelsUseSevenSignificantDigits cases write no file, so there may be nothing to
        // delete.
        if (Directory.Exists(root)) Directory.Delete(root, true);
    }

    static PaletteItem Item(float r, float g, float b, params (int x, int y)[] cells)
    {
        var item = new PaletteItem(new Color(r, g, b, 1));
        foreach (var (x, y) in cells) item.AddCoords(x, y);
        return item;
    }

    [Fact]
    public void CreateFlowExportIsExactAndReadsBack()
    {
        var palette = new List<PaletteItem>
        {
            Item(16 / 255f, 240 / 255f, 1f, (0, 0), (1, 1)),
            Item(0f, 0.5f, 0.00001f, (1, 0), (0, 1)),
        };
        string text = TextureUtilities.ExportTextureToFile("custom_3", 2, 2, palette, folder, "custom_3", -1, false, 0, false, 0);

        Assert.Equal("1\ncustom_3\nFalse,0\nFalse,0\n2,2\n0,1\n1,0\n0.0627451,0.9411765,1\n0,0.5,1E-05", text);
        byte[] bytes = File.ReadAllBytes(Path.Combine(folder, "custom_3.csv"));
        Assert.Equal(System.Text.Encoding.ASCII.GetBytes(text), bytes);
        Assert.Single(Directory.GetFiles(folder));

        var read = new PictureInformation(text);
        Assert.Equal("custom_3", read.Id);
        Assert.Equal(new[] { new List<int> { 0, 1 }, new List<int> { 1, 0 } }, read.ColorNumbers);
        Assert.Equal(palette[0].color, read.Colors[0]);
        Assert.Equal(palette[1].color, read.Colors[1]);
    }

    /// <summary>
    /// Rounding is to seven significant digits, not decimals, and values below 0.0001 switch to an
    /// exponent of at least two digits.
    /// </summary>
    [Theory]
    [InlineData(1f, "1")]
    [InlineData(0f, "0")]
    [InlineData(0.5f, "0.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(0.0001f, "0.0001")]
    [InlineData(0.00009f, "9E-05")]
    [InlineData(1e-7f, "1E-07")]
    [InlineData(1f / 3f, "0.3333333")]
    [InlineData(2f / 3f, "0.6666667")]
    [InlineData(0.12345678f, "0.1234568")]
    public void ChannelsUseSevenSignificantDigits(float value, string expected)
    {
        Assert.Equal(expected, TextureUtilities.Channel(value));
    }

    [Fact]
    public void NumberFormatIgnoresTheRegionSettings()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German settings would write 0,25, and the comma already separates the channels.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            // A number is written only when the flag before it is true: 1234567 is kept, while the
            // 9 after false becomes 0.
            string text = TextureUtilities.ExportTextureToFile("id", 1, 1, new List<PaletteItem> { Item(0.25f, 0.5f, 0.75f, (0, 0)) }, folder, "", -1, true, 1234567, false, 9);
            Assert.Equal("1\nid\nTrue,1234567\nFalse,0\n1,1\n0\n0.25,0.5,0.75", text);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void BlankItemBecomesBlankCellsAndIsNotWritten()
    {
        var palette = new List<PaletteItem>
        {
            Item(0.1f, 0.1f, 0.1f, (0, 0)),
            Item(0.2f, 0.2f, 0.2f, (1, 0)),
            Item(0.3f, 0.3f, 0.3f, (2, 0)),
        };
        // Index 1 is the blank item: its cell becomes -1, its colour line is dropped, and the item
        // after it moves down from 2 to 1 so that numbers still match the colour lines.
        string text = TextureUtilities.ExportTextureToFile("b", 3, 1, palette, folder, "named", 1, false, 50, true, 7);
        Assert.Equal("1\nb\nFalse,0\nTrue,7\n3,1\n0,-1,1\n0.1,0.1,0.1\n0.3,0.3,0.3", text);
        Assert.True(File.Exists(Path.Combine(folder, "named.csv")));
    }

    [Fact]
    public void EmptyPaletteGivesZerosEndingWithTheLastRow()
    {
        string text = TextureUtilities.ExportTextureToFile("e", 2, 2, new List<PaletteItem>(), folder, "", -1, false, 0, false, 0);
        // With no colour lines to follow, the text ends in the line break after the last row.
        Assert.Equal("1\ne\nFalse,0\nFalse,0\n2,2\n0,0\n0,0\n", text);
        Assert.True(File.Exists(Path.Combine(folder, "e.csv")));
    }

    [Fact]
    public void LaterItemsOverwriteEarlierCellsAndUnlistedCellsStayZero()
    {
        var palette = new List<PaletteItem>
        {
            Item(0, 0, 0, (1, 0)),
            Item(1, 1, 1, (1, 0), (0, 1)),
        };
        string text = TextureUtilities.ExportTextureToFile("o", 2, 2, palette, folder, "", -1, false, 0, false, 0);
        // Cell (1, 0) belongs to both items and takes the later number, 1. Cells (0, 0) and (1, 1)
        // belong to none and read 0, just like cells of the first colour.
        Assert.StartsWith("1\no\nFalse,0\nFalse,0\n2,2\n0,1\n1,0\n", text);
    }

    [Fact]
    public void ExportReplacesAnExistingFile()
    {
        // The first export has an empty palette, so its text differs from the second and a file
        // left unreplaced would be noticed.
        TextureUtilities.ExportTextureToFile("r", 1, 1, new List<PaletteItem>(), folder, "", -1, false, 0, false, 0);
        string text = TextureUtilities.ExportTextureToFile("r", 1, 1, new List<PaletteItem> { Item(1, 0, 0, (0, 0)) }, folder, "", -1, false, 0, false, 0);
        Assert.Equal(text, File.ReadAllText(Path.Combine(folder, "r.csv")));
        Assert.Single(Directory.GetFiles(folder));
    }
}
