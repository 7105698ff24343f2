/*
 * Covers the player's progress on a picture, which is a copy of its colour grid plus a count of
 * cells left per colour. Progress comes into being on first read of Progress or through
 * InitProgress, and ClearProgress drops it. Completion is derived from the counts, whereas the
 * Completed flag changes only when a caller sets it.
 */
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Picture;

public class PictureProgressTests
{
    [Fact]
    public void FreshProgressCopiesTheGridAndCountsEachColour()
    {
        var p = new PictureInformation(PictureFileTests.Sample);
        Assert.False(p.HasProgress);
        Assert.False(p.IsFileLoaded);

        // Reading the property creates the progress, which also forces the parse.
        var progress = p.Progress;
        Assert.True(p.HasProgress);
        Assert.Equal(p.ColorNumbers, progress);
        Assert.NotSame(p.ColorNumbers[0], progress[0]);
        // In Sample colour 0 fills two cells and colour 1 three; the blank is not counted.
        Assert.Equal(new List<int> { 2, 3 }, p.ColorsLeft);

        progress[0][0] = -1;
        Assert.Equal(0, p.ColorNumbers[0][0]);
    }

    [Fact]
    public void CompletionNeedsProgressAndEveryCountAtZero()
    {
        var p = new PictureInformation(PictureFileTests.Sample);
        Assert.False(p.IsColorComplete(0));
        Assert.False(p.IsLevelComplete());

        p.InitProgress();
        Assert.False(p.IsColorComplete(0));
        // Code that colours cells must keep these counts up to date, because completion follows
        // them and the grid is untouched here.
        p.ColorsLeft[0] = 0;
        Assert.True(p.IsColorComplete(0));
        Assert.False(p.IsLevelComplete());
        p.ColorsLeft[1] = 0;
        Assert.True(p.IsLevelComplete());

        p.ClearProgress();
        Assert.False(p.HasProgress);
        Assert.True(p.ReloadGrayscale);
        Assert.False(p.IsColorComplete(0));
        Assert.False(p.IsLevelComplete());
    }

    [Fact]
    public void GridOfOnlyBlankCellsIsCompleteAtOnce()
    {
        var p = new PictureInformation("1\nblank\nFalse,0\nFalse,0\n2,2\n-1,-1\n-1,-1\n0.5,0.5,0.5");
        Assert.True(p.HasBlankCells);
        Assert.Equal(0, p.TotalColorCount());
        Assert.False(p.IsLevelComplete());
        p.InitProgress();
        // A palette colour that no cell uses still gets an entry, with count 0.
        Assert.Equal(new List<int> { 0 }, p.ColorsLeft);
        Assert.True(p.IsColorComplete(0));
        Assert.True(p.IsLevelComplete());
    }

    [Fact]
    public void CompletedFlagIsTheCallersToSet()
    {
        var p = new PictureInformation(PictureFileTests.Sample);
        Assert.False(p.Completed);
        p.SetCompleted(true);
        Assert.True(p.Completed);
        p.SetCompleted(false);
        Assert.False(p.Completed);
    }
}
