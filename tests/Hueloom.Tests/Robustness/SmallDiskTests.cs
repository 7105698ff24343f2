/*
 * Runs the game and the picture maker on a small mounted disk that is filled or made read-only
 * partway through. The two save tests first call PlayAndSave while the disk still takes writes,
 * which leaves a good save file and returns its text. They then open a second game on the same
 * folder, provoke a failure and compare the files with those texts. The order matters: the disk
 * must be spoilt only after the good files exist. The tests are skippable, so a run can report
 * them as skipped instead of failed.
 */
using Hueloom.Engine;
using Hueloom.Tests.Engine.Storage;
using Hueloom.Tests.GameScreen;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Robustness;

/// <summary>
/// The game on a disk that fills up or turns read-only under the player: nothing ends the program, the files
/// the player had stay as they were, and the screen says what happened.
/// </summary>
public sealed class SmallDiskTests
{
    /// <summary>Plays the fixture's first picture on the disk: one cell coloured, an option changed, then a pause that saves.</summary>
    static string PlayAndSave(SmallDisk disk)
    {
        // This game is disposed when the method returns, after the file has been read, so the
        // caller's own game is the only one then open on the folder.
        using var first = new GameSceneFixture(dataFolder: disk.Path);
        var (x, y) = FirstCell(first.Game.ActivePictureInfo);
        first.Host.Click(first.CellCentre(x, y));
        first.Host.Services.Settings.SetInt("snd", 1);
        Assert.True(first.Host.Services.Settings.Save());
        first.Host.SetPaused(true);
        first.Host.Scene.Quit();
        return File.ReadAllText(disk[SaveStore.FileName]);
    }

    static (int x, int y) FirstCell(PictureInformation picture)
    {
        // Searches row by row, and ColorNumbers is indexed by row first. It looks at the picture's
        // numbers and not at progress, so a cell already coloured can be returned again.
        for (int y = 0; y < picture.YCells; y++)
            for (int x = 0; x < picture.XCells; x++)
                if (picture.ColorNumbers[y][x] == 0) return (x, y);
        throw new InvalidOperationException("the picture has no cell of colour 0");
    }

    [SkippableFact]
    public void OnAFullDiskSavesFailOnScreenAndTheLastGoodFilesStay()
    {
        using var disk = SmallDisk.Mount(512);
        string saved = PlayAndSave(disk);
        string settings = File.ReadAllText(disk[StoredSettings.DefaultFileName]);

        using var game = new GameSceneFixture(dataFolder: disk.Path);
        int left = game.Game.remainedCount;
        // The disk is filled only once the second game has started, so its start still finds room
        // and the later writes are the ones that fail.
        disk.Fill();
        var (x, y) = FirstCell(game.Game.ActivePictureInfo);
        // The first session coloured (x, y), so the click goes to the cell on its right.
        game.Host.Click(game.CellCentre(x + 1, y));
        // The good file holds 1 for this setting, so a write that got through with 7 would show in
        // the comparison below.
        game.Host.Services.Settings.SetInt("snd", 7);
        Assert.False(game.Host.Services.Settings.Save());
        // Nothing is asserted about this call's result; it only has to return without throwing on
        // the full disk.
        AnalyticsManager.levelClear("basics", "heart(10x10)");
        game.Host.SetPaused(true);
        game.Host.SetPaused(false);

        Assert.StartsWith("Your progress could not be saved: ", game.Scene.Notice.Shown);
        Assert.True(game.Host.ShowsText("Your progress could not be saved"));
        game.Host.Scene.Quit();
        // The files are read after Quit, so a write made on the way out would be caught as well.
        Assert.Equal(saved, File.ReadAllText(disk[SaveStore.FileName]));
        Assert.Equal(settings, File.ReadAllText(disk[StoredSettings.DefaultFileName]));
        Assert.True(left > 0);
    }

    [SkippableFact]
    public void AReadOnlyFolderIsNamedOnScreenAndItsProgressStillShows()
    {
        using var disk = SmallDisk.Mount(512);
        string saved = PlayAndSave(disk);
        disk.MakeReadOnly();

        using var game = new GameSceneFixture(dataFolder: disk.Path, onMenu: true);

        string notice = game.Scene.Notice.Shown;
        // The text stops at the open bracket because the reason after it is left unchecked.
        Assert.StartsWith("Your progress cannot be saved this time: the folder \"" + disk.Path + "\" cannot be written (", notice);
        Assert.True(game.Host.ShowsText("cannot be written"));
        var heart = Assert.Single(game.Game.PlayedPictureInfos);
        Assert.Equal("heart", heart.Id);
        Assert.True(heart.HasProgress);
        // One cell was coloured before the disk was locked, so the cells left over all colours add
        // up to one less than the total. This shows that progress is still read from a folder that
        // cannot be written.
        Assert.Equal(heart.TotalColorCount() - 1, heart.ColorsLeft.Sum());

        game.Host.SetPaused(true);
        game.Host.Scene.Quit();
        Assert.Equal(saved, File.ReadAllText(disk[SaveStore.FileName]));
    }

    [SkippableFact]
    public void MakingAPictureOnAFullDiskSaysTheDiskIsFull()
    {
        using var disk = SmallDisk.Mount(1024);
        using var scene = new Hueloom.Tests.Create.CreateScene(dataFolder: disk.Path);
        scene.Host.DropFile(Hueloom.Tests.Create.CreateScene.Fixture("rose.jpg"));
        // The picture is dropped in before the disk fills, so the failure falls in the processing
        // that the tap starts.
        disk.Fill();

        scene.Host.Tap(CreateScreenBuilder.ProcessButtonName);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Processing is awaited in real time, with a short sleep and one game step each round.
        // After 60 seconds the loop gives up, and the state check below then fails instead of the
        // test hanging.
        while (scene.Controller.state == CreatePictureController.State.Processing && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            Thread.Sleep(1);
            scene.Host.Step();
        }

        Assert.Equal(CreatePictureController.State.Previewing, scene.Controller.state);
        Assert.True(scene.Host.ShowsText(NoticeTexts.Format(NoticeTexts.DiskFull)), string.Join(" | ", scene.Host.VisibleTexts()));
    }
}
