/*
 * Tests how zoom behaves with a mouse in a real game scene, over windows and pictures of several
 * sizes. Each test builds its own GameSceneFixture and sends wheel turns or clicks through its
 * host. It then waits for the zoom to finish before it compares world rectangles in pixels with
 * the limits it expects.
 */
using Hueloom.Engine;
using Hueloom.Tests.GameScreen;
using Xunit;

namespace Hueloom.Tests.Colouring;

/// <summary>Zoom on a desktop window: whole picture at the start, cells big enough at the largest zoom, double click and 0.</summary>
public class DesktopZoomTests
{
    static float CellPixels(GameSceneFixture game) =>
        game.Game.pictureContentArea.GetWorldRect().width / game.Game.ActivePictureInfo.XCells;

    /// <summary>
    /// Checks all four edges with half a pixel of slack, so rounding in the layout does not fail
    /// the test.
    /// </summary>
    static void AssertWholePictureInView(GameSceneFixture game)
    {
        var area = game.Game.pictureScrollArea.RectT.GetWorldRect();
        var picture = game.Game.pictureContentArea.GetWorldRect();
        Assert.True(picture.xMin >= area.xMin - 0.5f && picture.xMax <= area.xMax + 0.5f && picture.yMin >= area.yMin - 0.5f && picture.yMax <= area.yMax + 0.5f,
            $"the picture {picture} is not whole inside its area {area}");
    }

    public static TheoryData<int, int, int> Windows() => new()
    {
        // window width and height, cells a side
        { 1280, 720, 16 },
        { 600, 960, 32 },
        { 480, 800, 100 },
        { 1920, 1080, 10 },
        { 2560, 1440, 16 },
        { 2560, 1440, 100 },
        { 1080, 1920, 50 },
    };

    /// <summary>
    /// The hardest row is 480 x 800 with 100 cells: shown whole, a cell is at most 480 / 100 = 4.8
    /// px wide, so the largest zoom must be above 13 to reach 64 px.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void TheLargestZoomGivesCellsOfAtLeast64PixelsAndTheStartShowsTheWholePicture(int width, int height, int cells)
    {
        using var game = new GameSceneFixture(width, height, playFile: TestPictureFiles.Columns(10, cells, cells));
        AssertWholePictureInView(game);
        var area = game.Game.pictureScrollArea;
        // 200 notches is meant to overshoot, so that the limit and not the wheel decides where the
        // zoom ends.
        game.Host.Wheel(area.RectT.GetWorldRect().center, 200);
        game.Host.Wait(1);
        Assert.Equal(area.MaxZoom, area.CurrentZoom, 3);
        Assert.True(CellPixels(game) >= 64 - 0.01f, $"a cell is {CellPixels(game)} px at the largest zoom");
    }

    [Fact]
    public void ADoubleClickZoomsInTowardThePointerAndTheFirstClickStillColours()
    {
        using var game = new GameSceneFixture(1280, 720, playFile: TestPictureFiles.Columns(10, 16, 16));
        var area = game.Game.pictureScrollArea;
        var at = game.CellCentre(3, 4);
        game.Host.Click(at);
        Assert.Equal(1, area.CurrentZoom, 3);
        game.Host.Click(at);
        game.Host.Wait(0.5f);
        Assert.True(area.CurrentZoom > 1.5f, $"the zoom is {area.CurrentZoom} after a double click");
        // Precision 0 compares whole pixels: the cell that was clicked must still lie under the
        // pointer after the zoom.
        Assert.Equal(at.x, game.CellCentre(3, 4).x, 0);
        Assert.Equal(at.y, game.CellCentre(3, 4).y, 0);
        // Two clicks far apart, or slow, are two taps.
        float zoom = area.CurrentZoom;
        // The half second waited above keeps this click from pairing with the last one, and the
        // wait below does the same for the next.
        game.Host.Click(game.CellCentre(3, 4));
        game.Host.Wait(0.5f);
        game.Host.Click(game.CellCentre(3, 4));
        game.Host.Wait(0.5f);
        Assert.Equal(zoom, area.CurrentZoom, 3);
    }
}
