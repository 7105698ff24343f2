/*
 * Writes a save file by hand with work on two retired pictures, starts the game on the shipped
 * gallery and checks that both are still among the played pictures. The save must be in the data
 * folder before the game is built. The one cell coloured in it is followed through to the count of
 * cells left once the level starts.
 */
using Hueloom.Tests.GameScreen;
using Hueloom.Tests.LevelPlay;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Content;

/// <summary>Work saved on a picture the gallery no longer offers is still shown in my works and can be continued.</summary>
public class RetiredPicturesTests : IDisposable
{
    readonly TempDataDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void AnOldSaveEntryOfARetiredPictureKeepsItsProgressInMyWorksAndTheGalleryNoLongerOffersIt()
    {
        // The first everyday apple, as an earlier version of the game saved it: no colouring order, one cell coloured.
        string apple = File.ReadAllText(Path.Combine(GameSceneFixture.RepositoryFolder, "assets", "pictures", "retired", "gallery_1", "apple.csv"));
        // This model only serves to work out the numbers that go into the save: InitProgress gives
        // it a fresh grid and the cells left of each colour.
        var shipped = new PictureInformation(apple);
        shipped.InitProgress();
        // Turns a running index into a column and a row, so at a width of 16 index 17 is (1, 1),
        // and takes the first cell that is not blank.
        var (x, y) = Enumerable.Range(0, shipped.XCells * shipped.YCells).Select(i => (i % shipped.XCells, i / shipped.XCells)).First(c => shipped.ColorNumbers[c.Item2][c.Item1] >= 0);
        // The count must go down first, because the colour is looked up in Progress, which the
        // next line overwrites with -1 for a coloured cell.
        shipped.ColorsLeft[shipped.Progress[y][x]]--;
        shipped.Progress[y][x] = -1;
        string progress = "[" + string.Join(",", shipped.Progress.Select(r => "[" + string.Join(",", r) + "]")) + "]";
        // The apple is unfinished and carries its grid, while the cat is completed and carries
        // none.
        File.WriteAllText(Path.Combine(dir.Path, "save.json"), "{\"picture_infos\":["
            + $"{{\"has_progress\":true,\"progress\":{progress},\"colors_left\":[{string.Join(",", shipped.ColorsLeft)}],\"id\":\"apple\",\"completed\":false,\"unlocked\":false}},"
            + "{\"has_progress\":false,\"id\":\"cat\",\"completed\":true,\"unlocked\":false}"
            + "],\"currency_amount\":70}");

        using var game = new GameSceneFixture(dataFolder: dir.Path, onMenu: true, categoriesFile: ShippedGallery.CategoriesFile);
        var controller = GameController.Instance;

        Assert.Equal(new[] { "apple", "cat" }, controller.PlayedPictureInfos.Select(p => p.Id));
        Assert.True(controller.PlayedPictureInfos[1].Completed);
        Assert.DoesNotContain(controller.CategoryInfos.SelectMany(c => c.PictureInfos), p => p.Id is "apple" or "cat");
        var work = controller.PlayedPictureInfos[0];
        Assert.Equal(-1, work.Progress[y][x]);
        controller.StartLevel(work);
        Assert.Same(work, controller.ActivePictureInfo);
        Assert.Equal(work.TotalColorCount() - 1, controller.remainedCount);
    }
}
