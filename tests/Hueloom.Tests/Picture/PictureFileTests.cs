/*
 * Pins down how picture text is read: the line rules, the error messages, the size limits and the
 * check of colour numbers against the palette. A PictureInformation takes raw text and parses it
 * only when a property such as XCells or Colors is read, while Id can be had earlier from the
 * second line alone. Many tests therefore read XCells into a discard just to start the parse, then
 * look at IsFileLoaded and the log. The log is shared, and the constructor empties it so that
 * entry counts belong to one test.
 */
using Hueloom.Engine;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Picture;

public class PictureFileTests
{
    /// <summary>
    /// By line: a leading 1, the id, lock flag and unlock amount, award flag and award amount, then
    /// width and height. Two rows of three colour numbers follow, with -1 for a blank cell, and the
    /// remaining lines are palette colours as red, green and blue from 0 to 1.
    /// </summary>
    internal const string Sample = "1\nsample_7\nFalse,0\nFalse,0\n3,2\n0,1,-1\n1,1,0\n0.9,0.1,0.1\n0.2,0.4,1";

    const string Prefix = "[PictureInformation] ParsePictureFile: Malformed file contents, ";

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before every row of a theory as
    /// well.
    /// </summary>
    public PictureFileTests() => Log.Clear();

    /// <summary>
    /// Id is compared first, while neither picture may be parsed yet; reading XCells then starts
    /// the full parse that the remaining properties draw on.
    /// </summary>
    static void AssertSameModel(PictureInformation expected, PictureInformation actual)
    {
        Assert.Equal(expected.Id, actual.Id);
        Assert.Equal(expected.XCells, actual.XCells);
        Assert.Equal(expected.YCells, actual.YCells);
        Assert.Equal(expected.ColorNumbers, actual.ColorNumbers);
        Assert.Equal(expected.Colors, actual.Colors);
        Assert.Equal(expected.HasBlankCells, actual.HasBlankCells);
        Assert.Equal(expected.IsLocked, actual.IsLocked);
        Assert.Equal(expected.UnlockAmount, actual.UnlockAmount);
        Assert.Equal(expected.AwardOnComplete, actual.AwardOnComplete);
        Assert.Equal(expected.AwardAmount, actual.AwardAmount);
        Assert.Equal(expected.TotalColorCount(), actual.TotalColorCount());
    }

    [Fact]
    public void SampleParsesIntoGridAndPalette()
    {
        var p = new PictureInformation(Sample);
        Assert.Equal("sample_7", p.Id);
        Assert.Equal(3, p.XCells);
        Assert.Equal(2, p.YCells);
        // The outer index is the row and the inner one the column, so a cell is reached as
        // ColorNumbers[y][x].
        Assert.Equal(new[] { new List<int> { 0, 1, -1 }, new List<int> { 1, 1, 0 } }, p.ColorNumbers);
        Assert.Equal(new[] { new Color(0.9f, 0.1f, 0.1f, 1), new Color(0.2f, 0.4f, 1, 1) }, p.Colors);
        Assert.True(p.HasBlankCells);
        Assert.False(p.IsLocked);
        // Six cells less the one blank make 5.
        Assert.Equal(5, p.TotalColorCount());
        Assert.True(p.IsFileLoaded);
        Assert.Empty(Log.Entries);
    }

    /// <summary>
    /// Each variant must read like Sample. They cover Windows line ends, blank or whitespace-only
    /// lines, spaces round fields, and doubled carriage returns. The last one has flags in other
    /// letter case, surplus fields that are ignored even when they are not numbers (the "x" in the
    /// first row), and floats written as "+0.2" and "4e-1".
    /// </summary>
    public static TheoryData<string> SameFileWritten => new()
    {
        Sample.Replace("\n", "\r\n"),
        Sample.Replace("\n", "\n\n   \n") + "\n\n",
        "\r\n \n" + Sample.Replace(",", " , ").Replace("\n", " \t\n"),
        Sample.Replace("\n", "\r\r\n") + "\r",
        "1\nsample_7\nfalse , 0\n FALSE,0\n3,2\n0,1,-1,7,x\n1,1,0\n0.9,0.1,0.1,5\n+0.2,4e-1,1.0",
    };

    [Theory]
    [MemberData(nameof(SameFileWritten))]
    public void LineRulesReadTheSameFile(string variant)
    {
        var plain = new PictureInformation(Sample);
        var other = new PictureInformation(variant);
        AssertSameModel(plain, other);
        Assert.Empty(Log.Entries);
    }

    /// <summary>
    /// Blank lines are skipped before counting, so the id is on the second line with content. The
    /// line is trimmed but the field is not: "  my id ,extra" loses its leading spaces and keeps
    /// the one before the comma. With fewer than two lines the id is empty, not null.
    /// </summary>
    [Theory]
    [InlineData("1\nabc\n", "abc")]
    [InlineData("\r\n1\r\n\r\n  my id ,extra\r\nFalse,0", "my id ")]
    [InlineData("x\ny", "y")]
    [InlineData("only", "")]
    [InlineData("", "")]
    public void QuickIdReadsFieldOneOfLineTwo(string text, string expected)
    {
        var p = new PictureInformation(text);
        Assert.Equal(expected, p.Id);
        Assert.False(p.IsFileLoaded);
    }

    [Theory]
    [MemberData(nameof(SameFileWritten))]
    public void QuickIdAgreesWithFullParse(string variant)
    {
        // Two instances are needed: one gives its id before any parse, the other after the parse
        // has run.
        string quick = new PictureInformation(variant).Id;
        var full = new PictureInformation(variant);
        _ = full.XCells;
        Assert.True(full.IsFileLoaded);
        Assert.Equal(full.Id, quick);
    }

    [Fact]
    public void ACarriageReturnInsideALineIsDroppedAsAtItsEnds()
    {
        // Returns sit inside the id, a flag and the grid rows. They are removed, not treated as
        // line breaks, so "Fal\rse" reads as False and the row count stays right.
        string text = "1\nsam\rple_7\r\nFalse,\r0\nFal\rse,0\n3,2\n0,1\r,-1\n1,1,\r\r0\n0.9,0.1,0.1\n0.2,0.4,1";
        Assert.Equal("sample_7", new PictureInformation(text).Id);
        var p = new PictureInformation(text);
        _ = p.XCells;
        Assert.True(p.IsFileLoaded);
        Assert.Equal(new PictureInformation(Sample).ColorNumbers, p.ColorNumbers);
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void QuickIdParsesNothingElse()
    {
        // The third line would fail a full parse and log an error, so the empty log shows that
        // reading Id stopped at line two.
        var p = new PictureInformation("1\nbroken\nnot a bool,0\n");
        Assert.Equal("broken", p.Id);
        Assert.False(p.IsFileLoaded);
        Assert.Empty(Log.Entries);
    }

    /// <summary>
    /// Each entry pairs a text with the reason it must log. Flags must be true or false, so "yes"
    /// and "1" fail, and amounts must be whole. Sizes must be at least 1 and fit an int, which
    /// 99999999999 does not. A height of 3 with only two lines left runs out of rows, and a row may
    /// be longer than the width but not shorter. Palette errors quote the offending line, trimmed
    /// at its ends only.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "", "there are no lines in the file." },
        { " \r\n \n", "there are no lines in the file." },
        { "1\nid\nyes,0\nFalse,0\n1,1\n0\n1,1,1", "could not parse level lock information." },
        { "1\nid\n1,0\nFalse,0\n1,1\n0\n1,1,1", "could not parse level lock information." },
        { "1\nid\nTrue\nFalse,0\n1,1\n0\n1,1,1", "could not parse level lock information." },
        { "1\nid\nFalse,0\nFalse,1.5\n1,1\n0\n1,1,1", "could not parse level lock information." },
        { "1\nid\nFalse,0", "could not parse level lock information." },
        { "1\nid\nFalse,0\nFalse,0\n3\n0,0,0\n1,1,1", "could not parse xCells and/or yCells." },
        { "1\nid\nFalse,0\nFalse,0\n3,99999999999\n0,0,0\n1,1,1", "could not parse xCells and/or yCells." },
        { "1\nid\nFalse,0\nFalse,0\n0,1\n1,1,1", "could not parse xCells and/or yCells." },
        { "1\nid\nFalse,0\nFalse,0\n-2,1\n1,1,1", "could not parse xCells and/or yCells." },
        { "1\nid\nFalse,0\nFalse,0\n2,3\n0,0\n0,0", "no enough lines when parse color numbers." },
        { "1\nid\nFalse,0\nFalse,0\n3,1\n0,0\n1,1,1", "could not parse color number." },
        { "1\nid\nFalse,0\nFalse,0\n2,1\n0,0.5\n1,1,1", "could not parse color number." },
        { "1\nid\nFalse,0\nFalse,0\n1,1\n0\n1,1,1\nhello", "could not parse color information. hello" },
        { "1\nid\nFalse,0\nFalse,0\n1,1\n0\n1,1", "could not parse color information. 1,1" },
        { "1\nid\nFalse,0\nFalse,0\n1,1\n0\n1,1,1\n 0.5 , x ,1 \r", "could not parse color information. 0.5 , x ,1" },
        { "1\nid\nFalse,0\nFalse,0\n1,1\n0\n1,NaN,1", "could not parse color information. 1,NaN,1" },
        { "1\nid\nFalse,0\nFalse,0\n1,1\n0\n1,0.5;0,1", "could not parse color information. 1,0.5;0,1" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFileLogsItsMessageAndStaysUnparsed(string text, string reason)
    {
        var p = new PictureInformation(text);
        // Nothing is logged until this read starts the parse.
        _ = p.XCells;
        Assert.False(p.IsFileLoaded);
        var entry = Assert.Single(Log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Equal(Prefix + reason, entry.Message);

        // A broken file is parsed again at every access that needs it.
        _ = p.Colors;
        Assert.Equal(2, Log.Entries.Count);
    }

    [Fact]
    public void FileEndingAfterTheGridHasAnEmptyPalette()
    {
        // The text stops after its two blank cells, which is allowed: the palette is empty and
        // nothing is left to colour, so the level is complete as soon as progress exists.
        var p = new PictureInformation("1\nid\nFalse,0\nFalse,0\n2,1\n-1,-1\n");
        Assert.Empty(p.Colors);
        Assert.True(p.IsFileLoaded);
        Assert.True(p.HasBlankCells);
        Assert.Equal(0, p.TotalColorCount());
        p.InitProgress();
        Assert.True(p.IsLevelComplete());
    }

    /// <summary>
    /// With two palette colours, 0, 1 and the blank -1 fit. 2 is past the end and -2 is neither
    /// blank nor an index. Such a file still loads without an error, so callers have to ask
    /// ColorNumbersFitPalette before they index Colors.
    /// </summary>
    [Theory]
    [InlineData("0,1\n-1,0", true)]
    [InlineData("0,1\n2,0", false)]
    [InlineData("0,-2\n1,0", false)]
    public void ColourNumbersOutsideThePaletteAreReadAsTheyAreAndTold(string rows, bool fit)
    {
        var p = new PictureInformation("1\nid\nFalse,0\nFalse,0\n2,2\n" + rows + "\n0,0,0\n1,1,1");
        Assert.Equal(fit, p.ColorNumbersFitPalette);
        Assert.True(p.IsFileLoaded);
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void NonBlankCellsWithoutAPaletteDoNotFitIt()
    {
        // Colour 0 needs at least one palette entry. A text that cannot be parsed answers false
        // too, not with an exception.
        Assert.False(new PictureInformation("1\nid\nFalse,0\nFalse,0\n1,1\n0\n").ColorNumbersFitPalette);
        Assert.False(new PictureInformation("").ColorNumbersFitPalette);
    }

    [Fact]
    public void LockAndAwardLinesAreRead()
    {
        // Flags ignore letter case and surrounding spaces, and a negative award amount is read as
        // written.
        var p = new PictureInformation("1\nid\n true ,35\nTRUE,-4\n1,1\n0\n0,0,0");
        Assert.True(p.IsLocked);
        Assert.Equal(35, p.UnlockAmount);
        Assert.True(p.AwardOnComplete);
        Assert.Equal(-4, p.AwardAmount);
        p.SetUnlocked();
        Assert.False(p.IsLocked);
    }

    [Fact]
    public void FloatsIgnoreTheRegionSettings()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German settings use a comma as decimal separator, so a parse that followed the
            // culture would not read "0.9" as 0.9. The old culture is put back afterwards because
            // later code on the same thread would inherit it.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            var p = new PictureInformation(Sample);
            Assert.Equal(0.9f, p.Colors[0].r);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The limit holds for each side, not for the number of cells: 101 x 1 is refused at a limit of
    /// 100 although 100 x 100 passes.
    /// </summary>
    [Theory]
    [InlineData(100, 100, PictureFileReader.MaxCreatedSide, true)]
    [InlineData(101, 1, PictureFileReader.MaxCreatedSide, false)]
    [InlineData(1, 101, PictureFileReader.MaxCreatedSide, false)]
    [InlineData(256, 256, PictureFileReader.MaxGallerySide, true)]
    [InlineData(3000, 3000, PictureFileReader.MaxGallerySide, false)]
    public void AGridLargerThanItsBoundFailsBeforeItsCellsAreRead(int xCells, int yCells, int maxSide, bool reads)
    {
        // Only the size line needs to be there: a refused grid never reaches the (missing) rows.
        string rows = reads ? string.Join("\n", Enumerable.Repeat(string.Join(",", Enumerable.Repeat("0", xCells)), yCells)) + "\n0,0,0" : "";
        var p = new PictureInformation($"1\nbig\nFalse,0\nFalse,0\n{xCells},{yCells}\n{rows}", maxSide);

        _ = p.XCells;
        Assert.Equal(reads, p.IsFileLoaded);
        // The message is matched only up to "is larger". Finding it also shows that the size check
        // came before the row check, which would have complained about missing lines.
        if (!reads) Assert.True(Log.Contains(LogLevel.Error, Prefix + $"the grid of {xCells} x {yCells} cells is larger"));
    }

    [Fact]
    public void TheReaderRefusesAFileTooLargeForAPictureWithoutReadingIt()
    {
        string path = Path.Combine(Path.GetTempPath(), $"hueloom-huge-{Guid.NewGuid():N}.csv");
        try
        {
            // SetLength makes the file one byte longer than the limit without writing its content
            // from here.
            using (var file = File.Create(path)) file.SetLength(PictureFileReader.MaxFileBytes(PictureFileReader.MaxCreatedSide) + 1);
            Assert.False(PictureFileReader.TryRead(path, PictureFileReader.MaxCreatedSide, out var text, out var problem));
            Assert.Null(text);
            // The notice names the file without its folder.
            Assert.Equal(NoticeTexts.Format(NoticeTexts.PictureTooLarge, Path.GetFileName(path)), problem);

            // The same path now holds a short text, so the size alone makes the difference between
            // refusal and success.
            File.WriteAllText(path, Sample);
            Assert.True(PictureFileReader.TryRead(path, PictureFileReader.MaxCreatedSide, out text, out problem));
            Assert.Equal(Sample, text);
        }
        finally { File.Delete(path); }
    }
}
