/*
 * Checks which cell a hint picks and what the game does with it. The first two tests call the
 * finder directly on a 3 x 3 picture whose state they set by hand; the other two go through
 * ShowHint in a full level scene. In Progress a cell at -1 is done or blank, and any other value
 * is still to colour. Rows count from the bottom, so the file's top row is y = 2.
 */
using Hueloom.Tests.LevelPlay;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.History;

public class HintTests : IDisposable
{
    readonly TempDataDir dir = new();

    public void Dispose() => dir.Dispose();

    // Top row first: 0 0 1 / 1 -1 0 / 0 1 1
    static readonly string Small = LevelScene.PictureFile("small", new[] { new[] { 0, 0, 1 }, new[] { 1, -1, 0 }, new[] { 0, 1, 1 } }, LevelScene.Red, LevelScene.Blue);

    /// <summary>
    /// Distances to cell centres explain the results. In the fifth case all of colour 0 is done, so
    /// colour 1 is searched: from (0, 0) the cells (1, 0) and (0, 1) are both at a squared distance
    /// of 1.5 * 1.5 + 0.5 * 0.5 = 2.5, and the lower row wins.
    /// </summary>
    public static TheoryData<string, int, float, float, int, int> Cases() => new()
    {
        // cells coloured right first, colour, from (x, y) in cells, the cell found; ties go to the lower row
        { "", 0, 0f, 0f, 0, 0 },
        { "", 0, 3f, 3f, 2, 1 },
        { "", 1, 0f, 0f, 1, 0 },
        { "", 1, 1.5f, 1.5f, 1, 0 },
        { "0,0 2,1 0,2 1,2", 0, 0f, 0f, 1, 0 },
        { "0,0", 0, 0f, 0f, 0, 2 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheHintFindsTheNearestCellStillToColourOfTheColourOrOfAnyOnceItIsDone(string done, int colour, float fromX, float fromY, int x, int y)
    {
        var picture = new PictureInformation(Small);
        picture.InitProgress();
        foreach (var cell in done.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var xy = cell.Split(',').Select(int.Parse).ToArray();
            // The count left for the colour and the cell's progress change together, so the finder
            // is given a consistent picture.
            picture.ColorsLeft[picture.ColorNumbers[xy[1]][xy[0]]]--;
            picture.Progress[xy[1]][xy[0]] = -1;
        }
        Assert.Equal((x, y), HintFinder.Find(picture, colour, fromX, fromY));
    }

    [Fact]
    public void AWrongCellIsStillToColour()
    {
        var picture = new PictureInformation(Small);
        picture.InitProgress();
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
                if (picture.ColorNumbers[y][x] == 0) picture.Progress[y][x] = -1;
        // Cell (2, 2) belongs to colour 1, so a 0 here is a wrong colour, and the hint must still
        // offer the cell.
        picture.Progress[2][2] = 0;
        Assert.Equal((2, 2), HintFinder.Find(picture, 1, 2.5f, 2.5f));
        picture.Progress[2][2] = -1;
        picture.Progress[0][1] = -1;
        picture.Progress[1][0] = -1;
        picture.Progress[0][2] = -1;
        Assert.Null(HintFinder.Find(picture, 1, 0, 0));
    }

    [Fact]
    public void OnAHundredByHundredPictureWithOneCellLeftTheViewGoesToItAndThePulseMarksIt()
    {
        var big = LevelScene.PictureFile("big", 100, 100, (_, _) => 0, LevelScene.Red);
        var scene = new LevelScene(dir.Path, new[] { big });
        var picture = scene.Picture("big");
        scene.Start(picture);
        for (int y = 0; y < 100; y++)
            for (int x = 0; x < 100; x++)
                if ((x, y) != (97, 3))
                {
                    // Setting 9,999 cells directly spares as many taps and leaves ColorsLeft[0] at
                    // 1.
                    picture.Progress[y][x] = -1;
                    picture.ColorsLeft[0]--;
                }

        Assert.True(scene.Game.ShowHint());
        scene.Host.Step();
        Assert.True(scene.Game.hintPulse.gameObject.activeSelf);
        // The cell is now in the middle of the area, or as near as the picture's edge allows, and big enough to tap.
        var centre = scene.CellCentre(97, 3);
        var area = scene.Area.RectT.GetWorldRect();
        Assert.True(area.Contains(centre), $"the cell at {centre} is outside the area {area}");
        Assert.True(scene.Area.CurrentZoom >= scene.Area.MaxZoom * 0.6f - 0.001f);
        scene.Tap(97, 3);
        Assert.True(picture.Completed);
        scene.Host.Wait(HintPulse.Seconds + 0.1f);
        Assert.False(scene.Game.hintPulse.gameObject.activeSelf);
    }

    [Fact]
    public void AHintOnAFinishedPictureSaysSo()
    {
        var notices = new List<string>();
        var pair = LevelScene.PictureFile("pair", 2, 1, (_, _) => 0, LevelScene.Red);
        var scene = new LevelScene(dir.Path, new[] { pair }, g => g.onNotice = notices.Add);
        scene.Start(scene.Picture("pair"));
        scene.ChooseColour(0);
        scene.Tap(0, 0);
        scene.Tap(1, 0);
        Assert.False(scene.Game.ShowHint());
        Assert.Equal(new[] { "Every cell is coloured" }, notices);
    }
}
