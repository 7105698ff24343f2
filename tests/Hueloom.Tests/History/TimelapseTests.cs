/*
 * Follows the order in which cells are coloured from recording to replay and export. The order is
 * a list of cell indices, y * width + x with y counted from the bottom, that grows with each cell
 * coloured right, is stored in the save file and is emptied by InitProgress. Timelapse turns it
 * into a timed count of cells and into an animated GIF, and the level-complete dialog plays it and
 * exports it. The tests use a bare level scene for recording, a made-up finished picture for the
 * GIF and the full game for the dialog.
 */
using System.Diagnostics;
using Hueloom.Engine;
using Hueloom.Tests.GameScreen;
using Hueloom.Tests.LevelPlay;
using SkiaSharp;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.History;

public class TimelapseTests : IDisposable
{
    readonly TempDataDir dir = new();

    public void Dispose() => dir.Dispose();

    // Top row first: 0 1 / 1 -1
    static readonly string Corner = LevelScene.PictureFile("corner", new[] { new[] { 0, 1 }, new[] { 1, -1 } }, LevelScene.Red, LevelScene.Blue);

    [Fact]
    public void TheColouringOrderIsRecordedSavedAndReadBackAfterTheFinish()
    {
        var scene = new LevelScene(dir.Path, new[] { Corner });
        scene.Start(scene.Picture("corner"));
        scene.ChooseColour(1);
        scene.Tap(1, 1);
        // Colour 1 is wrong for this cell, which belongs to colour 0, so the tap leaves no entry;
        // the cell enters the order as 2 when it is coloured right at the end.
        scene.Tap(0, 1);
        scene.Tap(0, 0);
        scene.ChooseColour(0);
        scene.Tap(0, 1);
        // Cells as y * 2 + x, right ones only, in the order they were coloured right.
        Assert.Equal(new[] { 3, 0, 2 }, scene.Picture("corner").ColouringOrder);
        scene.Game.Save();
        Assert.Contains("\"unlocked\":false,\"colouring_order\":[3,0,2]}", scene.SaveText());

        var again = new LevelScene(dir.Path, new[] { Corner });
        Assert.Equal(new[] { 3, 0, 2 }, again.Picture("corner").ColouringOrder);
        Assert.True(again.Picture("corner").Completed);
    }

    [Fact]
    public void AnOldSaveFileWithoutAnOrderStillLoadsAndARestartStartsTheOrderAfresh()
    {
        // The file has no colouring_order. One cell of colour 0 is done and two of colour 1 are
        // left, which matches colors_left [0,2]; the -1 at the lower right is the blank cell.
        File.WriteAllText(Path.Combine(dir.Path, "save.json"),
            "{\"picture_infos\":[{\"has_progress\":true,\"progress\":[[1,-1],[-1,1]],\"colors_left\":[0,2],\"id\":\"corner\",\"completed\":false,\"unlocked\":false}],\"currency_amount\":80}");
        var scene = new LevelScene(dir.Path, new[] { Corner });
        var picture = scene.Picture("corner");
        Assert.Equal(new[] { 0, 2 }, picture.ColorsLeft);
        Assert.Empty(picture.ColouringOrder);
        Assert.Equal(80, scene.Game.CurrencyAmount);
        // An entry is put in by hand so that InitProgress has something to clear.
        picture.ColouringOrder.Add(1);
        picture.InitProgress();
        Assert.Empty(picture.ColouringOrder);
    }

    /// <summary>
    /// A replay of 100 cells lasts 2 seconds, so 1 second shows 100 * 1 / 2 = 50; 10,000 cells take
    /// 8 seconds, so 4 seconds show 5,000. Past the end the count stays at the number of cells.
    /// </summary>
    [Theory]
    // cells, seconds into the replay, cells shown
    [InlineData(100, 0f, 0)]
    [InlineData(100, 1f, 50)]
    [InlineData(100, 2f, 100)]
    [InlineData(10000, 4f, 5000)]
    [InlineData(10000, 8f, 10000)]
    [InlineData(10000, 30f, 10000)]
    public void AReplayTakesTwoToEightSecondsWhateverTheSize(int cells, float elapsed, int shown)
    {
        Assert.InRange(Timelapse.Seconds(cells), Timelapse.ShortestSeconds, Timelapse.LongestSeconds);
        Assert.Equal(shown, Timelapse.CellsShown(cells, elapsed));
    }

    static PictureInformation Finished(int side)
    {
        var picture = new PictureInformation(LevelScene.PictureFile("square", side, side, (x, y) => x == 0 && y == 0 ? -1 : (x * 7 + y * 3) % 5,
            LevelScene.Red, LevelScene.Blue, LevelScene.Green, LevelScene.Yellow, (0.5f, 0.2f, 0.7f)));
        picture.InitProgress();
        // The order is filled in after InitProgress, which would empty it. It runs from the last
        // cell down to 1 and leaves out cell 0, so a side of 3 gives 8 entries.
        for (int i = side * side - 1; i >= 1; i--) picture.ColouringOrder.Add(i);
        return picture;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(40)]
    [InlineData(100)]
    public void TheAnimatedImageEndsOnTheFinishedPictureAndImageMagickListsItsFrames(int side)
    {
        var picture = Finished(side);
        byte[] gif = Timelapse.Gif(picture, picture.ColouringOrder);

        using var codec = SKCodec.Create(new MemoryStream(gif));
        int frames = codec.FrameCount;
        // At most 40 steps plus one more frame: 8 cells give 9 frames, while 1,599 and 9,999 cells
        // both give 41.
        Assert.Equal(Math.Min(40, side * side - 1) + 1, frames);
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var last = new SKBitmap(info);
        // Every frame is whole, so the last one decodes without the ones before it.
        Assert.Equal(SKCodecResult.Success, codec.GetPixels(info, last.GetPixels(), new SKCodecOptions(frames - 1)));
        int scale = info.Width / side;
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                // Image rows run down and picture rows run up, so y is flipped, and half a cell is
                // added to sample its middle.
                var pixel = last.GetPixel(x * scale + scale / 2, (side - 1 - y) * scale + scale / 2);
                int n = picture.ColorNumbers[y][x];
                Color32 expected = n == -1 ? new Color32(243, 240, 228, 255) : (Color32)picture.Colors[n];
                Assert.Equal((expected.r, expected.g, expected.b), (pixel.Red, pixel.Green, pixel.Blue));
            }

        // The outside check runs only where ImageMagick's tool is found at this path; elsewhere
        // the test ends here and still passes.
        if (!File.Exists("/usr/bin/identify")) return;
        string file = Path.Combine(dir.Path, "timelapse.gif");
        File.WriteAllBytes(file, gif);
        using var identify = Process.Start(new ProcessStartInfo("identify", file) { RedirectStandardOutput = true })!;
        // Output is read to its end before waiting for the exit, since a process blocked on a full
        // pipe would never exit.
        var lines = identify.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        identify.WaitForExit();
        Assert.Equal(frames, lines.Length);
        Assert.All(lines, l => Assert.Contains($"GIF {info.Width}x{info.Height}", l));
    }

    static LevelCompletePopup Dialog => (LevelCompletePopup)PopupController.Instance.popupInfos.Single(p => p.popupId == "level_complete_popup").popup;

    [Fact]
    public void TheReplayButtonFillsThePictureInAndEndsOnTheFinishedOne()
    {
        using var game = new GameSceneFixture();
        var picture = game.Game.ActivePictureInfo;
        game.Game.CompleteActiveLevel();
        game.Host.Step(2);
        var dialog = Dialog;
        var replay = dialog.GetComponentInChildren<TimelapseReplay>();
        var finished = dialog.completedImage.texture;

        game.Host.Tap("replay_button");
        Assert.True(replay.Playing);
        var frame = dialog.completedImage.texture;
        Assert.NotSame(finished, frame);
        // Counts the cells whose pixel already matches the finished picture. The textures are read
        // at one pixel per cell, and an index splits into x and y by the width: in a picture 10
        // wide, cell 23 is (3, 2).
        int Coloured() => picture.ColouringOrder.Count(cell => frame.GetPixel32(cell % picture.XCells, cell / picture.XCells) == finished.GetPixel32(cell % picture.XCells, cell / picture.XCells));
        Assert.Equal(0, Coloured());

        float seconds = Timelapse.Seconds(picture.ColouringOrder.Count);
        game.Host.Wait(seconds / 2);
        // Halfway the first half of the cells, in the order they were coloured, are in.
        int half = Coloured();
        Assert.InRange(half, picture.ColouringOrder.Count / 3, picture.ColouringOrder.Count * 2 / 3);
        var first = picture.ColouringOrder[0];
        Assert.Equal(finished.GetPixel32(first % picture.XCells, first / picture.XCells), frame.GetPixel32(first % picture.XCells, first / picture.XCells));

        game.Host.Wait(seconds / 2 + 0.2f);
        Assert.False(replay.Playing);
        Assert.Same(finished, dialog.completedImage.texture);
    }

    [Fact]
    public void TheExportGoesIntoThePicturesFolderOrSaysWhyNot()
    {
        using var game = new GameSceneFixture();
        string id = game.Game.ActivePictureInfo.Id;
        game.Game.CompleteActiveLevel();
        game.Host.Step(2);

        game.Host.Tap("export_replay_button");
        string album = Path.Combine(game.PicturesPath, DesktopPlugin.AlbumFolderName);
        var saved = Directory.GetFiles(album, "*.gif");
        Assert.StartsWith(id + "_timelapse_", Path.GetFileName(Assert.Single(saved)));
        Assert.Equal("Saved to Hueloom/" + Path.GetFileName(saved[0]), Dialog.notificationText.text);

        // A file where the folder should be: nothing is written, the player reads why, the picture stays finished.
        Directory.Delete(album, recursive: true);
        File.WriteAllText(album, "");
        game.Host.Tap("export_replay_button");
        Assert.Equal("Could not save: the pictures folder cannot be written", Dialog.notificationText.text);
        Assert.True(game.Game.ActivePictureInfo.Completed);
        // The Exports folder may be missing altogether, which counts as empty; a file left there
        // would fail.
        Assert.Empty(Directory.Exists(Path.Combine(game.DataPath, "Exports")) ? Directory.GetFiles(Path.Combine(game.DataPath, "Exports")) : Array.Empty<string>());
    }
}
