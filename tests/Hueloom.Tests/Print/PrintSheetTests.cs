/*
 * Tests the printable colouring sheet from paper choice to finished PDF. A region picks the paper,
 * SheetLayout splits the grid into page-sized blocks with a legend below, and PrintSheet.TryWrite
 * returns the PDF as bytes or an error. The layout is checked by arithmetic alone; the PDF is
 * written to a temporary folder and read back with the poppler tools, and those tests are skipped
 * where the tools are not installed.
 */
using System.Diagnostics;
using Hueloom.Tests.LevelPlay;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Print;

public class PrintSheetTests
{
    /// <summary>
    /// Letter case does not matter, and a null, empty or unlisted region falls back to A4.
    /// </summary>
    [Theory]
    [InlineData("US", "Letter")]
    [InlineData("ca", "Letter")]
    [InlineData("MX", "Letter")]
    [InlineData("PH", "Letter")]
    [InlineData("GB", "A4")]
    [InlineData("JP", "A4")]
    [InlineData("KR", "A4")]
    [InlineData("", "A4")]
    [InlineData(null, "A4")]
    public void ThePaperFollowsTheRegion(string region, string paper) => Assert.Equal(paper, PaperSize.ForRegion(region).Name);

    [Theory]
    // cells across, down, colours, paper, pages across, pages down
    [InlineData(3, 2, 2, "A4", 1, 1)]
    [InlineData(40, 40, 20, "A4", 1, 1)]
    [InlineData(50, 50, 50, "A4", 2, 1)]
    [InlineData(100, 100, 50, "A4", 3, 2)]
    [InlineData(100, 100, 50, "Letter", 3, 2)]
    [InlineData(100, 50, 10, "A4", 3, 1)]
    [InlineData(30, 100, 10, "Letter", 1, 2)]
    public void BigPicturesAreSplitIntoEqualBlocksThatCoverEveryCellOnce(int x, int y, int colours, string paperName, int across, int down)
    {
        var paper = paperName == "A4" ? PaperSize.A4 : PaperSize.Letter;
        var layout = new SheetLayout(x, y, colours, paper);

        Assert.Equal((across, down), (layout.PagesAcross, layout.PagesDown));
        Assert.Equal(across * down, layout.Pages.Count);
        Assert.InRange(layout.Cell, SheetLayout.MinimumCell, SheetLayout.MaximumCell);
        // One counter per cell. Each page adds 1 to the cells it prints, so a gap would leave a 0
        // and an overlap a 2.
        var covered = new int[x, y];
        foreach (var page in layout.Pages)
        {
            // The 0.01 allows for rounding in the float products.
            Assert.True(page.Columns * layout.Cell <= layout.ContentWidth + 0.01f, "the block is wider than the page");
            Assert.True(layout.GridTop + page.Rows * layout.Cell <= layout.LegendTop + 0.01f, "the block runs into the legend");
            for (int i = 0; i < page.Columns; i++)
                for (int j = 0; j < page.Rows; j++)
                    covered[page.FirstX + i, page.FirstRowFromTop + j]++;
        }
        Assert.All(covered.Cast<int>(), n => Assert.Equal(1, n));
        // Whole-number division rounded up: 10 colours in 4 columns would need (10 + 3) / 4 = 3
        // rows.
        Assert.Equal((colours + layout.LegendColumns - 1) / layout.LegendColumns, layout.LegendRows);
    }

    [SkippableFact]
    public void ThePdfHasOnePagePerBlockAndEveryPageShowsTheLegend()
    {
        Skip.If(!Poppler.Installed, "poppler-utils (pdfinfo, pdftotext) are not installed");
        var palette = Enumerable.Range(0, 12).Select(i => (i / 12f, 1 - i / 12f, 0.5f)).ToArray();
        // The diagonal stripes use all twelve colours, and the one blank cell lies in a corner.
        var picture = new PictureInformation(LevelScene.PictureFile("stripes", 100, 100, (x, y) => x == 0 && y == 0 ? -1 : (x + y) % 12, palette));
        using var dir = new TempDataDir();
        string file = Path.Combine(dir.Path, "sheet.pdf");

        Assert.True(PrintSheet.TryWrite(picture, PaperSize.A4, PrintSheet.DefaultFontFile, out byte[] pdf, out _));
        File.WriteAllBytes(file, pdf);

        // A grid of 100 x 100 on A4 takes 3 pages across and 2 down.
        Assert.Contains("Pages:           6", Poppler.Run("pdfinfo", file));
        Assert.Contains("595 x 842 pts (A4)", Poppler.Run("pdfinfo", file));
        for (int page = 1; page <= 6; page++)
        {
            // The text is split at whitespace and compared word by word, so 1 is not found inside
            // 12. Colours are numbered from 1 on paper, hence 12 must be there and 13 must not.
            var words = Poppler.Run("pdftotext", $"-f {page} -l {page} -layout {file} -").Split((char[])null, StringSplitOptions.RemoveEmptyEntries);
            for (int n = 1; n <= 12; n++) Assert.Contains(n.ToString(), words);
            Assert.Contains($"{page}", words);
            Assert.Contains("stripes", words);
            Assert.DoesNotContain("13", words);
        }
    }

    [SkippableFact]
    public void ASmallPictureFitsOnePageWithANumberInEveryColouredCell()
    {
        Skip.If(!Poppler.Installed, "poppler-utils (pdfinfo, pdftotext) are not installed");
        var picture = new PictureInformation(LevelScene.Sample7);
        using var dir = new TempDataDir();
        string file = Path.Combine(dir.Path, "sheet.pdf");

        Assert.True(PrintSheet.TryWrite(picture, PaperSize.Letter, PrintSheet.DefaultFontFile, out byte[] pdf, out _));
        File.WriteAllBytes(file, pdf);

        Assert.Contains("Pages:           1", Poppler.Run("pdfinfo", file));
        var lines = Poppler.Run("pdftotext", $"-layout {file} -").Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0).ToList();
        // The top row (1, 1, 0) and the bottom row (0, 1, blank), shown as numbers from 1, then the legend.
        Assert.Equal(new[] { "sample_7", "2 2 1", "1 2", "1 2" }, lines.Select(l => string.Join(' ', l.Split(' ', StringSplitOptions.RemoveEmptyEntries))));
    }

    [Fact]
    public void APictureThatDoesNotParseIsRefused()
    {
        // The text ends after the lock line, so the parse fails before there is a grid to lay out.
        // The caller gets null bytes and a message, not an exception.
        Assert.False(PrintSheet.TryWrite(new PictureInformation("1\nbroken\nFalse,0\n"), PaperSize.A4, PrintSheet.DefaultFontFile, out byte[] pdf, out string error));
        Assert.Null(pdf);
        Assert.False(string.IsNullOrEmpty(error));
    }
}

/// <summary>
/// Runs the command-line tools that read a PDF back, so the tests judge the file by what another
/// program sees in it.
/// </summary>
static class Poppler
{
    public static bool Installed => File.Exists("/usr/bin/pdfinfo") && File.Exists("/usr/bin/pdftotext");

    public static string Run(string tool, string arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(tool, arguments) { RedirectStandardOutput = true, UseShellExecute = false })!;
        // The output is read to its end before waiting. In the other order a tool that fills the
        // pipe would block on writing while this method waits for it to exit.
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }
}
