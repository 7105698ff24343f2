/*
 * Tests the magnifying glass that appears while a pointer is held down on the picture. Each test
 * builds a scene and holds the pointer longer than the scroll area's delayTillDrag, since the
 * glass only shows once that hold has become a colouring drag. The size of its cells is then
 * measured against the cells of the picture itself at the current zoom.
 */
using Hueloom.Engine;
using Hueloom.Tests.GameScreen;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Colouring;

/// <summary>The magnifying glass with a mouse: larger cells than the picture shows, at every zoom, and off unless the player turns it on.</summary>
public class MagnifierTests
{
    static float GlassCellPixels(GameSceneFixture game) =>
        game.Game.magnifyingPictureContent.GetWorldRect().width / game.Game.ActivePictureInfo.XCells;

    static float PictureCellPixels(GameSceneFixture game) =>
        game.Game.pictureContentArea.GetWorldRect().width / game.Game.ActivePictureInfo.XCells;

    public static TheoryData<int, int, int, float> Views() => new()
    {
        // window width and height, cells a side, wheel notches toward the picture before the drag
        { 1280, 720, 100, 0 },
        { 1280, 720, 16, 0 },
        { 1280, 720, 16, 100 },
        { 480, 800, 50, 4 },
        { 2560, 1440, 32, 100 },
    };

    /// <summary>
    /// With 100 cells in a 1280 px window shown whole, a cell is at most 12.8 px wide and its
    /// double at most 25.6, so the floor of 32 decides. Rows zoomed in far enough test the doubling
    /// instead.
    /// </summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void TheGlassShowsCellsTwiceTheirSizeAndNeverUnder32Pixels(int width, int height, int cells, float notches)
    {
        using var game = new GameSceneFixture(width, height, playFile: TestPictureFiles.Columns(10, cells, cells));
        game.Game.onMagnifyingMode(true);
        var area = game.Game.pictureScrollArea;
        if (notches > 0)
        {
            game.Host.Wheel(area.RectT.GetWorldRect().center, notches);
            // The zoom must come to rest before the hold, or the two cell sizes could be measured
            // against a moving picture.
            game.Host.Wait(0.5f);
        }
        var at = area.RectT.GetWorldRect().center;
        game.Host.PointerDown(at);
        game.Host.Wait(area.delayTillDrag + 0.05f);
        Assert.True(game.Game.magnifyingGlass.gameObject.activeSelf);
        float expected = MathF.Max(2 * PictureCellPixels(game), 32);
        Assert.Equal(expected, GlassCellPixels(game), 1);
        // The cell under the pointer sits at the glass's centre.
        var glass = game.Game.magnifyingGlass.GetWorldRect();
        var content = game.Game.magnifyingPictureContent;
        // The pointer becomes a point local to the picture, and the same local point is then taken
        // through the glass's own content. This works because both contents use the same local
        // coordinates and differ only in scale and position.
        game.Game.pictureContentArea.ScreenPointToLocalPoint(at, out var underPointer);
        var inGlass = content.TransformPoint(new Vector3(underPointer.x, underPointer.y, 0));
        Assert.Equal(glass.center.x, inGlass.x, 1);
        Assert.Equal(glass.center.y, inGlass.y, 1);
        game.Host.PointerUp();
        Assert.False(game.Game.magnifyingGlass.gameObject.activeSelf);
    }

    [Fact]
    public void TheGlassStaysOffUnlessThePlayerTurnsItOn()
    {
        using var game = new GameSceneFixture(1280, 720, playFile: TestPictureFiles.Columns(10, 16, 16));
        var area = game.Game.pictureScrollArea;
        // The same hold as in the test above, but without the call to onMagnifyingMode.
        game.Host.PointerDown(game.CellCentre(2, 2));
        game.Host.Wait(area.delayTillDrag + 0.05f);
        Assert.False(game.Game.magnifyingGlass.gameObject.activeSelf);
        game.Host.PointerUp();
    }
}
