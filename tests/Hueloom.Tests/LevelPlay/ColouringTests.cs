using Hueloom.Engine;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.LevelPlay;

/// <summary>Playing a level with taps and drags: layout, cells under the finger, wrong and right colours, indicators.</summary>
public class ColouringTests : IDisposable
{
    readonly TempDataDir dir = new();

    public void Dispose() => dir.Dispose();

    // 3 x 2 without blank cells; top row 1, 0, 1 and bottom row 0, 1, 0.
    static readonly string Checker = LevelScene.PictureFile("checker", 3, 2, (x, y) => (x + y) % 2, LevelScene.Red, LevelScene.Blue);

    /// <summary>
    /// Makes diagonal bands of 2 x 2 blocks in three colours, so neighbouring cells in a row come
    /// in pairs: row 0 reads 0, 0, 1, 1, 2, 2, 0, 0 and so on.
    /// </summary>
    static string Square(string id, int size) => LevelScene.PictureFile(id, size, size, (x, y) => (x / 2 + y / 2) % 3,
        LevelScene.Red, LevelScene.Blue, LevelScene.Green);

    [Fact]
    public void TenByTenStartsWithFortyUnitCellsAndZoomsToThreeTimes()
    {
        var scene = new LevelScene(dir.Path, new[] { Square("ten", 10) });
        scene.Start(scene.Picture("ten"));

        var game = scene.Game;
        // The content is laid out at 120 units a cell, 10 x 120 = 1200, and then scaled by 1/3 to
        // 400, which gives cells of 40 units. A zoom of 3 brings them back to 120.
        Assert.Equal(new Vector2(1200, 1200), game.pictureContentArea.sizeDelta);
        Assert.Equal(1f / 3f, game.pictureContentArea.localScale.x, 5);
        Assert.Equal(3f, scene.Area.MaxZoom, 4);
        Assert.Equal(1f, scene.Area.CurrentZoom);
        Assert.True(scene.Area.enabled);
        Assert.Equal(40f, game.pictureContentArea.GetWorldRect().width / 10, 3);
        // Eleven lines each way, centred on the cell borders.
        var lines = game.gridLineContainer.GetComponentsInChildren<Image>();
        // Ten cells need eleven borders, so 11 + 11 lines.
        Assert.Equal(22, lines.Length);
        // Cells of 40 units show their numbers at half strength.
        Assert.Equal(0.5f, game.colorNumbersText.color.a, 4);
        // The range of numbered cells is inclusive at both ends: 0 to 9 covers the whole picture
        // at the starting zoom.
        Assert.Equal((0, 0, 9, 9), (game.colorNumbersText.StartX, game.colorNumbersText.StartY, game.colorNumbersText.EndX, game.colorNumbersText.EndY));
        Assert.True(scene.HowTo.getShowing());
        // Showing the instructions is also recorded in the settings.
        Assert.Equal(1, scene.Host.Services.Settings.GetInt("howto"));
    }

    [Fact]
    public void HundredByHundredFitsTheAreaAndHidesItsNumbersUntilZoomedIn()
    {
        var scene = new LevelScene(dir.Path, new[] { Square("hundred", 100) });
        scene.Start(scene.Picture("hundred"));

        var game = scene.Game;
        // The area is the window's width less the screen's margins; the picture keeps 25 units off each of its edges.
        float areaWidth = 1080f - 2 * GameScreenBuilder.Margin;
        Assert.Equal((areaWidth - 50f) / 12000f, game.pictureContentArea.localScale.x, 6);
        Assert.Equal(0f, game.colorNumbersText.color.a);
        Assert.True(game.colorNumbersText.EndX < game.colorNumbersText.StartX);

        // Two fingers spread far apart zoom in to the largest scale, where the numbers are fully shown.
        scene.Host.PointerDown(new Vector2(500, 960), 0);
        scene.Host.PointerDown(new Vector2(580, 960), 1);
        for (int i = 1; i <= 15; i++) scene.Host.PointerMove(new Vector2(580 + 100 * i, 960), 1);
        Assert.Equal(scene.Area.MaxZoom, scene.Area.CurrentZoom);
        Assert.Equal(1f, game.colorNumbersText.color.a);
        Assert.Equal(0f, game.grayscaleImage.color.a, 4);
        Assert.Equal(1f, game.gridLineContainer.alpha, 4);
        var c = game.colorNumbersText;
        // At 120 units a cell, the area shows as many columns and rows as its size in cells, give or take one.
        var area = scene.Area.RectT.rect.size;
        Assert.InRange(c.EndX - c.StartX + 1, (int)(area.x / 120), (int)(area.x / 120) + 2);
        Assert.InRange(c.EndY - c.StartY + 1, (int)(area.y / 120), (int)(area.y / 120) + 2);
    }

    [Fact]
    public void PinchingBeyondTheLimitsStopsAtThemAndPanningNeverUncoversTheArea()
    {
        var scene = new LevelScene(dir.Path, new[] { Square("ten", 10) });
        scene.Start(scene.Picture("ten"));
        var host = scene.Host;

        host.PointerDown(new Vector2(500, 960), 0);
        host.PointerDown(new Vector2(580, 960), 1);
        // The distance goes from 80 to 560, a factor of 7, well past the limit of 3.
        for (int i = 1; i <= 8; i++) host.PointerMove(new Vector2(580 + 60 * i, 960), 1);
        Assert.Equal(3f, scene.Area.CurrentZoom);
        // Carries on from 1060, where the last loop ended. The final step is 1060 - 560 = 500,
        // which puts both fingers on the same point, and the zoom must still hold at 1 with a
        // distance of zero.
        for (int i = 1; i <= 8; i++) host.PointerMove(new Vector2(1060 - 70 * i, 960), 1);
        Assert.Equal(1f, scene.Area.CurrentZoom);
        Assert.Equal(1f, scene.Game.grayscaleImage.color.a, 4);
        Assert.Equal(0f, scene.Game.gridLineContainer.alpha, 4);
        // Both fingers are lifted so that the next pinch starts afresh with its own distance.
        host.PointerUp(1);
        host.PointerUp(0);

        // Zoomed in, a long pan to the right stops where the content's left edge meets the area's.
        host.PointerDown(new Vector2(500, 960), 0);
        host.PointerDown(new Vector2(580, 960), 1);
        // Spreads the fingers from 80 to 280. The exact zoom is not the point here, so the check
        // below accepts a range near the limit.
        for (int i = 1; i <= 4; i++) host.PointerMove(new Vector2(580 + 50 * i, 960), 1);
        host.PointerUp(1);
        host.PointerUp(0);
        float zoom = scene.Area.CurrentZoom;
        Assert.InRange(zoom, 2.5f, 3f);
        // Two pans push the content 1800 units to the right in all, with the stop expected to hold
        // against them.
        host.Drag(new Vector2(100, 960), new Vector2(1000, 960), 10);
        host.Drag(new Vector2(100, 960), new Vector2(1000, 960), 10);
        var area = scene.Area.RectT.GetWorldRect();
        var content = scene.ScrollContent.GetWorldRect();
        Assert.Equal(area.xMin, content.xMin, 2);
        // Vertically the content only has to cover the area, with a small tolerance for rounding
        // in the scaled rectangles.
        Assert.True(content.yMin <= area.yMin + 1e-3f && content.yMax >= area.yMax - 1e-3f);
    }

    /// <summary>
    /// Positions are in cells from the lower left corner of the 3 x 2 picture. Plain rounding down
    /// of x = 3.0 would give column 3, which does not exist, so the expected column is 2; likewise
    /// y = 2.0 belongs to row 1.
    /// </summary>
    [Theory]
    // Exactly on the right edge or the top edge (or the corner) is the last column or row.
    [InlineData(3.0f, 0.5f, 2, 0)]
    [InlineData(1.5f, 2.0f, 1, 1)]
    [InlineData(3.0f, 2.0f, 2, 1)]
    [InlineData(0.0f, 0.0f, 0, 0)]
    public void ATapOnTheEdgeColoursTheCellInside(float cellX, float cellY, int x, int y)
    {
        var scene = new LevelScene(dir.Path, new[] { Checker });
        var picture = scene.Picture("checker");
        scene.Start(picture);
        // Picks the colour of the expected cell by the checker rule, so a hit there is a correct
        // one and lowers the count from 6 to 5.
        scene.ChooseColour((x + y) % 2);

        scene.Host.Click(scene.ScreenOf(cellX, cellY));

        Assert.Equal(-1, picture.Progress[y][x]);
        Assert.Equal(5, scene.Game.remainedCount);
    }

    /// <summary>
    /// Each row crosses one edge by a single unit, with the other coordinate kept at the picture's
    /// centre.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    public void ATapOneUnitBeyondTheEdgeDoesNothing(int dx, int dy)
    {
        var scene = new LevelScene(dir.Path, new[] { Checker });
        var picture = scene.Picture("checker");
        scene.Start(picture);
        // The rectangle is in world units, which already include the scale, so one unit here is
        // one unit on the screen and not one cell.
        var r = scene.Game.pictureContentArea.GetWorldRect();
        float px = dx > 0 ? r.xMax + 1 : dx < 0 ? r.xMin - 1 : r.center.x;
        float py = dy > 0 ? r.yMax + 1 : dy < 0 ? r.yMin - 1 : r.center.y;

        scene.Host.Click(new Vector2(px, py));

        Assert.Equal(6, scene.Game.remainedCount);
        Assert.All(picture.Progress.SelectMany(row => row), p => Assert.NotEqual(-1, p));
    }

    /// <summary>
    /// Follows one cell from wrong to right and then tries to spoil it. The sample is 3 x 2 with
    /// one blank cell, which is why five cells count and not six.
    /// </summary>
    [Fact]
    public void AWrongColourShowsFaintlyAndTheRightOneCountsAndShowsOpaque()
    {
        var scene = new LevelScene(dir.Path, new[] { LevelScene.Sample7 });
        var picture = scene.Picture("sample_7");
        scene.Start(picture);
        var game = scene.Game;
        Assert.Equal(5, game.remainedCount);
        Assert.Equal(5, game.totalCount);

        // Cell (0, 0) is colour 0; colour it with colour 1 first.
        scene.ChooseColour(1);
        scene.Tap(0, 0);
        // A wrong cell keeps the index of the colour used on it, here 1, and still counts as
        // remaining for its own colour.
        Assert.Equal(1, picture.Progress[0][0]);
        Assert.Equal(5, game.remainedCount);
        Assert.Equal(new List<int> { 2, 3 }, picture.ColorsLeft);
        var faint = game.ColoredTexture.GetPixel(0, 0);
        // The wrong colour is drawn at 0.3 alpha. Bytes cannot hold that exactly (0.3 x 255 =
        // 76.5), hence the comparer with a tolerance.
        Assert.Equal((0.2f, 0.4f, 1f, 0.3f), (faint.r, faint.g, faint.b, faint.a), new ColourComparer());
        Assert.True(picture.ReloadGrayscale);
        // The text counts the selected colour: 3 cells for colour 1, and 2 once colour 0 is
        // chosen.
        Assert.Equal("3", game.remainedColorText.text);

        scene.ChooseColour(0);
        Assert.Equal("2", game.remainedColorText.text);
        scene.Tap(0, 0);
        Assert.Equal(-1, picture.Progress[0][0]);
        Assert.Equal(4, game.remainedCount);
        Assert.Equal("1", game.remainedColorText.text);
        Assert.Equal(new Color32(230, 26, 26, 255), game.ColoredTexture.GetPixel32(0, 0));
        // A result of 0 means the cell shows no number, since the shown numbers start at 1.
        Assert.Equal(0, game.colorNumbersText.GetNumber(0, 0));

        // Colouring a correct cell again, with any colour, changes nothing.
        scene.ChooseColour(1);
        scene.Tap(0, 0);
        Assert.Equal(-1, picture.Progress[0][0]);
        Assert.Equal(4, game.remainedCount);
        Assert.Equal(new Color32(230, 26, 26, 255), game.ColoredTexture.GetPixel32(0, 0));

        // A blank cell ignores taps.
        scene.Tap(2, 0);
        Assert.Equal(-1, picture.Progress[0][2]);
        Assert.Equal(new Color32(0, 0, 0, 0), game.ColoredTexture.GetPixel32(2, 0));

        // Brings the progress display up to date before it is read: 1 of 5 cells is 20%.
        game.checkTotal();
        Assert.Equal("20%", game.progressText.text);
        Assert.Equal(856f, game.progressBar.rectTransform.sizeDelta.x, 2);
        Assert.Equal(256f, game.progressBar.rectTransform.sizeDelta.y);
    }

    [Fact]
    public void HoldingThenDraggingColoursEveryCellUnderTheReportedPositions()
    {
        var scene = new LevelScene(dir.Path, new[] { Square("ten", 10) });
        var picture = scene.Picture("ten");
        scene.Start(picture);
        var host = scene.Host;
        scene.ChooseColour(0);

        // Row 0: cells 0, 1 are colour 0, cells 2, 3 colour 1, cells 4, 5 colour 2, 6, 7 colour 0.
        host.PointerDown(scene.CellCentre(0, 0));
        // Holding still is what starts colouring. The state and the glass are checked before any
        // move, so they result from the hold alone.
        host.Wait(0.4f);
        Assert.Equal(PictureScrollArea.State.Drag, scene.Area.CurrentState);
        Assert.True(scene.Game.magnifyingGlass.gameObject.activeSelf);
        for (int x = 1; x <= 7; x++) host.PointerMove(scene.CellCentre(x, 0));
        host.PointerUp();

        Assert.False(scene.Game.magnifyingGlass.gameObject.activeSelf);
        var row = picture.Progress[0];
        // Only cells 0, 1, 6 and 7 match colour 0. The four in between store the chosen colour 0
        // as a wrong one and do not lower the count.
        Assert.Equal(new[] { -1, -1, 0, 0, 0, 0, -1, -1 }, row.Take(8));
        Assert.Equal(100 - 4, scene.Game.remainedCount);
        // The wrongly coloured cells of colours 1 and 2 still show their numbers.
        Assert.Equal(2, scene.Game.colorNumbersText.GetNumber(2, 0));
    }

    // One colour everywhere, so that every crossed cell is coloured right and lands in the colouring order.
    static readonly string Plain = LevelScene.PictureFile("plain", 6, 6, (x, y) => 0, LevelScene.Red);

    [Theory]
    // A fast sweep along the bottom row, sampled only at its ends.
    [InlineData("0.5,0.5 5.5,0.5", "0,1,2,3,4,5")]
    // A diagonal crosses a staircase of cells sharing edges, in the order the line meets them.
    [InlineData("0.5,0.5 3.5,2.2", "0,1,7,8,9,15")]
    // Through the margin beside the picture and back: only the picture's cells are coloured.
    [InlineData("1.5,0.5 -0.3,0.5 -0.3,2.5 1.5,2.5", "1,0,12,13")]
    // Back over cells already coloured: they are not counted again.
    [InlineData("0.5,0.5 3.5,0.5 0.5,0.5 0.5,1.5", "0,1,2,3,6")]
    public void ADragColoursEveryCellBetweenItsSamplesInOrderAsOneStroke(string path, string expectedOrder)
    {
        var scene = new LevelScene(dir.Path, new[] { Plain });
        var picture = scene.Picture("plain");
        scene.Start(picture);
        scene.ChooseColour(0);
        var points = path.Split(' ').Select(p => p.Split(',').Select(float.Parse).ToArray()).Select(c => scene.ScreenOf(c[0], c[1])).ToArray();

        scene.Host.PointerDown(points[0]);
        scene.Host.Wait(0.4f);
        foreach (var point in points.Skip(1)) scene.Host.PointerMove(point);
        // The glass stays with the finger's latest point, not with the last cell coloured.
        Assert.Equal(points[^1].x, scene.Game.magnifyingGlass.position.x, 3);
        scene.Host.PointerUp();

        Assert.Equal(expectedOrder, string.Join(",", picture.ColouringOrder));
        Assert.True(scene.Game.Undo());
        Assert.Empty(picture.ColouringOrder);
    }

    /// <summary>
    /// The drag begins on cells of colour 0 with no pause, so colouring them by mistake with that
    /// colour would lower the count of 100.
    /// </summary>
    [Fact]
    public void AHeldFingerThatMovesBeforeTheHoldTimePansAndColoursNothing()
    {
        var scene = new LevelScene(dir.Path, new[] { Square("ten", 10) });
        scene.Start(scene.Picture("ten"));
        scene.Host.Drag(scene.CellCentre(0, 0), scene.CellCentre(5, 0), 5);
        Assert.Equal(100, scene.Game.remainedCount);
    }

    [Fact]
    public void TheMagnifyingGlassFollowsTheFingerAndShowsTheCellsUnderIt()
    {
        var scene = new LevelScene(dir.Path, new[] { Square("ten", 10) }, g => g.magnifyingGlassYOffset = 200);
        var picture = scene.Picture("ten");
        scene.Start(picture);
        var game = scene.Game;
        var at = scene.CellCentre(5, 5);

        scene.Host.PointerDown(at);
        scene.Host.Wait(0.4f);

        var glass = game.magnifyingGlass;
        Assert.Equal(at.x, glass.position.x, 3);
        Assert.Equal(at.y + 200, glass.position.y, 3);
        Assert.Equal(new Vector2(1200, 1200), game.magnifyingPictureContent.sizeDelta);
        // A 300-unit glass over cells twice the 40 units they show on the picture: the cell under the finger and about two either side.
        var numbers = game.magnifyingColorNumbersText;
        Assert.Equal((3, 3, 7, 7), (numbers.StartX, numbers.StartY, numbers.EndX, numbers.EndY));
        Assert.Equal(1f, numbers.color.a);
        Assert.Same(game.ColoredTexture, game.magnifyingColoredImage.texture);
        Assert.Same(game.SelectionTexture, game.magnifyingSelectionImage.texture);
        Assert.Equal(10, game.magnifyingGlassGridLines.Count);
        scene.Host.PointerUp();
        Assert.False(glass.gameObject.activeSelf);
    }

    [Fact]
    public void WithTheGlassSwitchedOffDraggingColoursWithoutShowingIt()
    {
        var scene = new LevelScene(dir.Path, new[] { Square("ten", 10) });
        var picture = scene.Picture("ten");
        scene.Start(picture);
        scene.Game.onMagnifyingMode(false);
        scene.ChooseColour(0);

        scene.Host.PointerDown(scene.CellCentre(0, 0));
        scene.Host.Wait(0.4f);
        Assert.False(scene.Game.magnifyingGlass.gameObject.activeSelf);
        scene.Host.PointerMove(scene.CellCentre(1, 0));
        scene.Host.PointerUp();
        // Both the held cell and the one moved to are coloured, so the switch affects only the
        // glass and not the drag.
        Assert.Equal(98, scene.Game.remainedCount);
    }

    /// <summary>
    /// Mode 1 hides an indicator and mode 0 shows it, each independently of the other.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, true)]
    [InlineData(0, 1, true, false)]
    public void TheIndicatorOptionsHideTheirIndicators(int remainedMode, int progressMode, bool remainedShown, bool progressShown)
    {
        var scene = new LevelScene(dir.Path, new[] { LevelScene.Sample7 });
        // The modes are set before the level starts, so they are in place when its indicators are
        // set up.
        VARS.remained_mode = remainedMode;
        VARS.progress_mode = progressMode;
        scene.Start(scene.Picture("sample_7"));
        Assert.Equal(remainedShown, scene.Game.remainedObj.activeSelf);
        Assert.Equal(progressShown, scene.Game.progressObj.activeSelf);
        scene.Game.checkTotal();
        // The percentage is worked out even in the row where its indicator is hidden.
        Assert.Equal("0%", scene.Game.progressText.text);
    }

    [Theory]
    [InlineData("1\nbroken_1\nFalse,0\nFalse,0\n2,2\n0,0\n0,zero\n0.5,0.5,0.5\n")]
    // Colour 3 of a palette of one: the file reads, but its cells name a colour that is not there.
    [InlineData("1\nbroken_1\nFalse,0\nFalse,0\n2,2\n0,0\n0,3\n0.5,0.5,0.5\n")]
    // An id the save file would write unescaped, breaking every other picture's progress with it.
    [InlineData("1\nbroken\"_1\nFalse,0\nFalse,0\n2,2\n0,0\n0,0\n0.5,0.5,0.5\n")]
    public void APictureFileThatDoesNotParseNeverStartsALevel(string broken)
    {
        var scene = new LevelScene(dir.Path, new[] { broken, LevelScene.Sample7 });
        // The second line of a picture file is its id, which is enough to find the picture
        // although the rest cannot be played.
        var picture = scene.Picture(broken.Split('\n')[1]);

        scene.Start(picture);
        // Gives a delayed start the frames to run, so the checks below do not pass merely because
        // nothing has happened yet.
        scene.Host.Step(2);

        Assert.Null(scene.Game.ActivePictureInfo);
        Assert.DoesNotContain(picture, scene.Game.PlayedPictureInfos);
        Assert.True(Log.Contains(LogLevel.Error, "[GameController] StartLevel"));

        // The game goes on: the next picture plays.
        scene.Start(scene.Picture("sample_7"));
        // No colour is chosen here: a level starts with one selected, and it fits cell (0, 0).
        scene.Tap(0, 0);
        Assert.Equal(4, scene.Game.remainedCount);
    }

    [Fact]
    public void StartingAnotherLevelReusesPooledGridLinesAndReleasesTheOldTextures()
    {
        var scene = new LevelScene(dir.Path, new[] { Square("ten", 10), LevelScene.Sample7 });
        scene.Start(scene.Picture("ten"));
        // Copied to a list so that the old textures can still be examined after the next level has
        // replaced them.
        var oldTextures = scene.Game.gameTextures.ToList();
        var lines = scene.Game.gridLineContainer.GetComponentsInChildren<Image>();

        scene.Start(scene.Picture("sample_7"));

        Assert.All(oldTextures, t => Assert.True(t == null || t.IsDestroyed));
        var now = scene.Game.gridLineContainer.GetComponentsInChildren<Image>();
        // A 3 x 2 picture has 4 vertical and 3 horizontal borders. All seven lines must come from
        // the 22 of the first level.
        Assert.Equal(4 + 3, now.Length);
        Assert.All(now, line => Assert.Contains(line, lines));
        Assert.True(scene.Game.pictureContentMask.enabled);
        Assert.Equal(new List<PictureInformation> { scene.Picture("ten"), scene.Picture("sample_7") }, scene.Game.PlayedPictureInfos);
    }

    [Fact]
    public void ALevelStartedTwiceInOneFrameIsLaidOutOnlyForTheLastPicture()
    {
        var scene = new LevelScene(dir.Path, new[] { Square("ten", 10), LevelScene.Sample7 });
        // Called directly on the game, with no frame in between, so the second start arrives while
        // the first is still waiting for its layout.
        scene.Game.StartLevel(scene.Picture("ten"));
        scene.Start(scene.Picture("sample_7"));

        Assert.Equal(4 + 3, scene.Game.gridLineContainer.GetComponentsInChildren<Image>().Length);
        Assert.Equal(new Vector2(3 * 120, 2 * 120), scene.Game.pictureContentArea.sizeDelta);
    }
}

/// <summary>Colours as stored in bytes: equal within one step of 1/255.</summary>
sealed class ColourComparer : IEqualityComparer<(float, float, float, float)>
{
    /// <summary>
    /// One byte step is allowed because a stored channel can land on either side of the wanted
    /// value.
    /// </summary>
    static bool Near(float a, float b) => MathF.Abs(a - b) <= 1f / 255f;
    public bool Equals((float, float, float, float) x, (float, float, float, float) y) =>
        Near(x.Item1, y.Item1) && Near(x.Item2, y.Item2) && Near(x.Item3, y.Item3) && Near(x.Item4, y.Item4);
    /// <summary>
    /// Values that count as equal must share a hash code. Nearly equal floats hash differently, so
    /// a constant keeps that rule.
    /// </summary>
    public int GetHashCode((float, float, float, float) obj) => 0;
}
