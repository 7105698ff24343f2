/*
 * Pins down the rules by which CreatePictureWorker turns pixels into a palette: snapping, order of
 * first appearance, merging of the closest pair, choice of slot, ties and the two limits. Columns
 * lays colours out in scan order, so a colour's place in its argument list tells which slot it
 * gets. Later tests cover bad input, a failure during the run and a run on a separate thread.
 * PaletteItem.Merge and ColorDiffComparer are also tested directly.
 */
using Hueloom.Engine;
using Hueloom.Oracles;
using Tarnwick.Hueloom;
using Xunit;
using static Hueloom.Tests.Create.PaletteWorkerFixture;

namespace Hueloom.Tests.Create;

/// <summary>
/// The expected results can be worked out by hand from the levels: neighbouring levels are 16/255,
/// about 0.063, apart in one channel.
/// </summary>
public class PaletteWorkerTests
{
    /// <summary>
    /// The log is shared, and xUnit builds a new instance for each test, so no test sees entries
    /// logged by an earlier one.
    /// </summary>
    public PaletteWorkerTests() => Log.Clear();

    /// <summary>Pixels listed column by column (x outer, y inner), as the worker scans them.</summary>
    static Color[] Columns(int size, params Color[] scanOrder)
    {
        // Needs at least size x size colours. For size 2 the second colour goes to index 2, the
        // cell at x 0, y 1, and the third to index 1.
        var pixels = new Color[size * size];
        int i = 0;
        for (int x = 0; x < size; x++)
            for (int y = 0; y < size; y++)
                pixels[x + y * size] = scanOrder[i++];
        return pixels;
    }

    /// <summary>
    /// The first two channels lie on either side of a boundary: 0.0627 x 255 is 15.99 and drops to
    /// 0, while 0.0628 x 255 is 16.01 and snaps to 16. Full intensity ends at 240, not 255.
    /// </summary>
    [Theory]
    [InlineData(0.0627f, 0)]
    [InlineData(0.0628f, 16)]
    [InlineData(1.0f, 240)]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 112)]
    public void ChannelsSnapToSixteenLevels(float channel, int level)
    {
        // The alpha of 0.3 must not survive: palette colours come out opaque.
        var palette = Reduce(new[] { new Color(channel, channel, channel, 0.3f) }, 1, 50, 0.1f);
        var item = Assert.Single(palette);
        Assert.Equal(new Color(level / 255f, level / 255f, level / 255f, 1f), item.color);
    }

    [Fact]
    public void FarColoursStayInOrderOfFirstAppearance()
    {
        Color a = Levels(15, 0, 0), b = Levels(0, 15, 0), c = Levels(0, 0, 15);
        // In scan order b takes cell (0, 0), a (0, 1), b again (1, 0) and c (1, 1). The second b
        // joins the first entry and doesn't change the order.
        var palette = Reduce(Columns(2, b, a, b, c), 2, 50, 0.1f);
        Assert.Equal(new[] { CreatePictureWorker.Snap(b), CreatePictureWorker.Snap(a), CreatePictureWorker.Snap(c) }, palette.Select(p => p.color));
        Assert.Equal(new[] { 0, 1 }, palette[0].xCoords);
        Assert.Equal(new[] { 0, 0 }, palette[0].yCoords);
        Assert.Equal(new[] { 0 }, palette[1].xCoords);
        Assert.Equal(new[] { 1 }, palette[1].yCoords);
        Assert.Equal(new[] { 1 }, palette[2].yCoords);
    }

    [Fact]
    public void WithoutMinimumDistanceMergingStopsAtTheLimit()
    {
        // Red levels 0, 1, 5, 15: gaps of 0.063, 0.25 and 0.63.
        Color[] pixels = Columns(2, Levels(0, 0, 0), Levels(1, 0, 0), Levels(5, 0, 0), Levels(15, 0, 0));
        // A limit of 3 forces one merge and a limit of 4 none. With a minimum of 0.1 the pair
        // 0.063 apart merges although the limit is already met, and the gap of 0.25 stays.
        Assert.Equal(3, Reduce(pixels, 2, 3, 0f).Count);
        Assert.Equal(4, Reduce(pixels, 2, 4, 0f).Count);
        Assert.Equal(3, Reduce(pixels, 2, 4, 0.1f).Count);
        // The mean of levels 0 and 1 lies 0.28 from level 5.
        Assert.Equal(2, Reduce(pixels, 2, 4, 0.3f).Count);
    }

    [Fact]
    public void MergedColourIsTheCellWeightedMean()
    {
        Color first = Levels(0, 0, 0), second = Levels(1, 1, 1);
        // The first colour has one cell and the second three, and the limit of 1 forces them
        // together.
        var palette = Reduce(Columns(2, first, second, second, second), 2, 1, 0f);
        var item = Assert.Single(palette);
        // The closest pair is (first, second): first's one cell, then second's three.
        float f = CreatePictureWorker.Snap(first).r, s = CreatePictureWorker.Snap(second).r;
        // The levels are 0 and 16/255, so the mean is 12/255. That is no multiple of 16: a merged
        // colour is not snapped again.
        float expected = 0.25f * f + 0.75f * s;
        Assert.Equal(new Color(expected, expected, expected, 1), item.color);
        Assert.Equal(new[] { 0, 0, 1, 1 }, item.xCoords);
        Assert.Equal(new[] { 0, 1, 0, 1 }, item.yCoords);
    }

    [Fact]
    public void PaletteItemMergeWeighsByCellCount()
    {
        var a = new PaletteItem(new Color(1, 0, 0.5f));
        a.AddCoords(0, 0);
        var b = new PaletteItem(new Color(0, 1, 0.5f));
        b.AddCoords(new List<int> { 1, 2, 3 }, new List<int> { 4, 5, 6 });
        // One cell against three gives red 0.25 x 1, green 0.75 x 1 and blue 0.5, with a's cells
        // ahead of b's.
        var merged = PaletteItem.Merge(a, b);
        Assert.Equal(new Color(0.25f, 0.75f, 0.5f, 1), merged.color);
        Assert.Equal(new[] { 0, 1, 2, 3 }, merged.xCoords);
        Assert.Equal(new[] { 0, 4, 5, 6 }, merged.yCoords);
        // Merge must leave both inputs alone; adding b's cells to a's own lists would show here as
        // four cells.
        Assert.Single(a.xCoords);
        Assert.Equal(new Color(1, 0, 0.5f), a.color);
        Assert.Equal(3, b.xCoords.Count);
    }

    [Fact]
    public void MergedColourTakesTheSecondColoursSlot()
    {
        // Slots: 0 red, 1 and 2 a close pair, 3 blue, 4 and 5 a pair a little further apart.
        Color red = Levels(15, 0, 0), blue = Levels(0, 0, 15);
        // The first pair is one level apart in green and the second two, which settles which
        // merges first.
        Color n1 = Levels(7, 7, 0), n2 = Levels(7, 8, 0);
        Color m1 = Levels(0, 12, 12), m2 = Levels(0, 14, 12);
        // Six colours against a limit of 4 take exactly two merges. Red fills the last column only
        // to complete the nine cells, and adds no colour.
        var palette = Reduce(Columns(3, red, n1, n2, blue, m1, m2, red, red, red), 3, 4, 0f);

        // (n1, n2) merge into slot 2, then (m1, m2) into slot 5: red, n, blue, m.
        Assert.Equal(4, palette.Count);
        Assert.Equal(CreatePictureWorker.Snap(red), palette[0].color);
        Assert.Equal(new[] { 0, 0 }, palette[1].xCoords);
        Assert.Equal(new[] { 1, 2 }, palette[1].yCoords);
        Assert.Equal(CreatePictureWorker.Snap(blue), palette[2].color);
        Assert.Equal(new[] { 1, 1 }, palette[3].xCoords);
        Assert.Equal(new[] { 1, 2 }, palette[3].yCoords);
    }

    [Fact]
    public void FreedSlotsAreReusedLastFreedFirst()
    {
        // Slots 0 a, 1 b, 2 far, 3 c on a line a-b-c one level apart. (a, b) merge into slot 1; then
        // (ab, c) free slots 1 and 3 and the mean takes slot 3, after the far colour.
        Color a = Levels(0, 0, 0), b = Levels(1, 0, 0), far = Levels(15, 15, 15), c = Levels(2, 0, 0);
        // Had the mean taken slot 1 instead, it would come before the far colour and the two
        // entries would be swapped.
        var palette = Reduce(Columns(2, a, b, far, c), 2, 2, 0f);
        Assert.Equal(2, palette.Count);
        Assert.Equal(CreatePictureWorker.Snap(far), palette[0].color);
        Assert.Equal(new[] { 0, 0, 1 }, palette[1].xCoords);
        Assert.Equal(new[] { 0, 1, 1 }, palette[1].yCoords);
    }

    [Fact]
    public void WhileBuildingAnEqualDistanceKeepsTheEarlierPair()
    {
        // a-b and b-c are equally close; (a, b) was found first and stays the closest pair.
        Color a = Levels(0, 0, 0), b = Levels(2, 0, 0), c = Levels(4, 0, 0), far = Levels(15, 15, 15);
        // The limit of 3 allows a single merge, which shows the choice. If (b, c) had won, a would
        // stand alone in the first entry with one cell.
        var palette = Reduce(Columns(2, a, b, c, far), 2, 3, 0f);
        Assert.Equal(3, palette.Count);
        Assert.Equal(new[] { 0, 0 }, palette[0].xCoords);
        Assert.Equal(new[] { 0, 1 }, palette[0].yCoords);
        Assert.Equal(CreatePictureWorker.Snap(c), palette[1].color);
        Assert.Equal(CreatePictureWorker.Snap(far), palette[2].color);
    }

    [Fact]
    public void AfterAMergeEqualDistancesGoToTheFirstEntryAndItsLastAddedPair()
    {
        // x, y merge first (slot 1). Then p (slot 2) is as close to a (slot 3) as to b (slot 4), and
        // a and b are as close to p: p is met first, and of its equal pairs b was added last.
        Color x = Levels(0, 0, 0), y = Levels(1, 0, 0);
        Color p = Levels(8, 0, 0), a = Levels(8, 4, 0), b = Levels(8, 0, 4);
        // Five colours against a limit of 3 take two merges. The first entry has x's five cells
        // and y's one. Then p and b merge into slot 4, behind a in slot 3; merging p with a would
        // have left b alone and last.
        var palette = Reduce(Columns(3, x, y, p, a, b, x, x, x, x), 3, 3, 0f);
        Assert.Equal(3, palette.Count);
        Assert.Equal(6, palette[0].xCoords.Count);
        Assert.Equal(CreatePictureWorker.Snap(a), palette[1].color);
        Assert.Equal(new[] { 0, 1 }, palette[2].xCoords);
        Assert.Equal(new[] { 2, 1 }, palette[2].yCoords);
    }

    [Fact]
    public void SingleColourGivesOnePaletteColourWithAllCells()
    {
        // With one colour there is no pair at all, so the reduction has to end without a closest
        // pair.
        var pixels = Enumerable.Repeat(new Color(0.3f, 0.6f, 0.9f, 1), 9).ToArray();
        var item = Assert.Single(Reduce(pixels, 3, 50, 0.1f));
        Assert.Equal(9, item.xCoords.Count);
    }

    /// <summary>
    /// The columns are pixels, size, colour limit, minimum distance and expected count. Empty or
    /// null pixels give an empty palette, and a limit of 0 still leaves one colour. A negative
    /// minimum merges nothing, and pixels with NaN or huge channels still count as colours of their
    /// own.
    /// </summary>
    public static TheoryData<Color[], int, int, float, int> BadInputs => new()
    {
        { Array.Empty<Color>(), 0, 50, 0.1f, 0 },
        { null, 5, 50, 0.1f, 0 },
        { new[] { Color.red }, 1, 50, 0.1f, 1 },
        { new[] { Color.red }, 1, 0, 0f, 1 },
        { new[] { Color.red, Color.blue, Color.green, Color.white }, 2, 0, 0.1f, 1 },
        { new[] { Color.red, Color.blue, Color.green, Color.white }, 2, 4000, 0f, 4 },
        { new[] { Color.red, Color.red, Color.red, Color.white }, 2, 1, float.NaN, 1 },
        { new[] { Color.red, new Color(float.NaN, 2f, -1f), Color.green, new Color(1e9f, 1e9f, 1e9f) }, 2, 50, -1f, 4 },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void BadInputStillEndsWithAPalette(Color[] pixels, int size, int max, float min, int colours)
    {
        var worker = Run(pixels, size, max, min);
        Assert.Equal(colours, worker.OutPaletteItems.Count);
    }

    [Fact]
    public void FailureInsideTheRunStillStopsAndIsLogged()
    {
        int stoppedCalls = 0;
        // Three pixels for a picture of four cells make the scan run past the end of the array, so
        // the failure happens inside the run.
        var worker = new CreatePictureWorker { InTexture = new Color[3], InTextureWidth = 2, InTextureHeight = 2, MaxPaletteSize = 50 };
        worker.OnStopped = () => stoppedCalls++;
        worker.Run();
        Assert.True(worker.Stopped);
        // After a failure the palette is null, unlike the empty list that null pixels give.
        // Whoever handles OnStopped has to check for it.
        Assert.Null(worker.OutPaletteItems);
        Assert.Equal(1, stoppedCalls);
        Assert.True(Log.Contains(LogLevel.Error, "[CreatePictureWorker] Run: the work failed"));
    }

    [Fact]
    public void RunsOnItsOwnThreadUntilStopped()
    {
        // Ten thousand cells in a smooth gradient, so the worker has many near colours to merge
        // before it gets down to 50.
        var pixels = Enumerable.Range(0, 100 * 100).Select(i => new Color(i % 100 / 99f, i / 100 / 99f, 0.5f)).ToArray();
        var worker = new CreatePictureWorker { InTexture = pixels, InTextureWidth = 100, InTextureHeight = 100, MaxPaletteSize = 50, MinPaletteDiff = 0.1f };
        Thread callbackThread = null;
        worker.OnStopped = () => callbackThread = Thread.CurrentThread;
        var thread = new Thread(worker.Run) { IsBackground = true };
        Assert.False(worker.Stopped);
        thread.Start();
        // The join bounds the test to a minute, and once it succeeds the worker's results and
        // callbackThread can be read here.
        Assert.True(thread.Join(TimeSpan.FromSeconds(60)));
        Assert.True(worker.Stopped);
        Assert.True(worker.Stopping);
        // OnStopped runs on the worker's thread, so a handler must not count on being on the
        // thread that started it.
        Assert.Same(thread, callbackThread);
        Assert.InRange(worker.OutPaletteItems.Count, 1, 50);
        // The cells of all entries add up to 100 x 100, so merging loses none.
        Assert.Equal(10000, worker.OutPaletteItems.Sum(p => p.xCoords.Count));
        // Progress is back at 0 once the run is over, so a finished run has to be recognised by
        // Stopped.
        Assert.Equal(0f, worker.Progress);
    }

    [Fact]
    public void ComparerNeverCallsDistancesEqual()
    {
        var comparer = new ColorDiffComparer();
        // Equal distances compare as greater, so a sorted collection with this comparer keeps both
        // entries instead of rejecting the second as a duplicate key. A lookup that waits for 0
        // can't find a key with it.
        Assert.Equal(1, comparer.Compare(0.5f, 0.5f));
        Assert.Equal(-1, comparer.Compare(0.25f, 0.5f));
        Assert.Equal(1, comparer.Compare(0.75f, 0.5f));
    }
}
