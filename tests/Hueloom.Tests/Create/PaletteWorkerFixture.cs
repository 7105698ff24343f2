/*
 * Gives the palette tests one way to run CreatePictureWorker and one way to compare what it makes.
 * Run calls the worker directly, so the work is over when it returns and no thread has to be
 * joined; Reduce also demands a palette. Levels builds colours that lie well inside a snapping
 * step, and AssertSamePalette compares two results entry by entry.
 */
using Hueloom.Engine;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Create;

/// <summary>Runs the palette worker on the test's thread and compares palettes exactly.</summary>
static class PaletteWorkerFixture
{
    /// <summary>
    /// The picture is square, so size is both width and height. A null palette is let through here,
    /// for callers that examine the worker themselves.
    /// </summary>
    public static CreatePictureWorker Run(Color[] pixels, int size, int maxPaletteSize, float minPaletteDiff)
    {
        var worker = new CreatePictureWorker
        {
            InTexture = pixels,
            InTextureWidth = size,
            InTextureHeight = size,
            MaxPaletteSize = maxPaletteSize,
            MinPaletteDiff = minPaletteDiff,
        };
        worker.Run();
        Assert.True(worker.Stopped);
        return worker;
    }

    public static List<PaletteItem> Reduce(Color[] pixels, int size, int maxPaletteSize, float minPaletteDiff)
    {
        var worker = Run(pixels, size, maxPaletteSize, minPaletteDiff);
        Assert.NotNull(worker.OutPaletteItems);
        return worker.OutPaletteItems;
    }

    /// <summary>A channel value that snaps to level k (0..15).</summary>
    public static float Level(int k) => (k * 16 + 8) / 255f;

    /// <summary>
    /// Takes levels from 0 to 15. Level 1 gives 24/255, halfway between 16/255 and 32/255, so
    /// rounding can't move it to a neighbouring level when it snaps to 16/255.
    /// </summary>
    public static Color Levels(int r, int g, int b) => new(Level(r), Level(g), Level(b), 1);

    public static void AssertSamePalette(List<PaletteItem> expected, List<PaletteItem> actual, string context = "")
    {
        Assert.True(expected.Count == actual.Count, $"{context}: {expected.Count} colours expected, {actual.Count} found");
        for (int i = 0; i < expected.Count; i++)
        {
            Color e = expected[i].color;
            Color a = actual[i].color;
            // Comparing bits makes a difference in the last binary digit fail, which a tolerance
            // would hide.
            Assert.True(BitConverter.SingleToInt32Bits(e.r) == BitConverter.SingleToInt32Bits(a.r)
                && BitConverter.SingleToInt32Bits(e.g) == BitConverter.SingleToInt32Bits(a.g)
                && BitConverter.SingleToInt32Bits(e.b) == BitConverter.SingleToInt32Bits(a.b)
                && BitConverter.SingleToInt32Bits(e.a) == BitConverter.SingleToInt32Bits(a.a),
                $"{context}: colour {i} expected {e:R} found {a}");
            // The order of the cells counts too, so merging the same two colours the other way
            // round is noticed.
            Assert.True(expected[i].xCoords.SequenceEqual(actual[i].xCoords), $"{context}: x cells of colour {i} differ");
            Assert.True(expected[i].yCoords.SequenceEqual(actual[i].yCoords), $"{context}: y cells of colour {i} differ");
        }
    }
}
