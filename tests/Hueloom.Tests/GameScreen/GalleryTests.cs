/*
 * Loads the shipped gallery straight through the loader and checks each of its picture files, then
 * builds the game scene on a folder that does not exist and expects a notice instead of a picture.
 */
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.GameScreen;

public class GalleryTests
{
    [Fact]
    public void TheShippedGalleryParsesWithUniqueIdsAndAllSizes()
    {
        var categories = GalleryLoader.LoadCategories(GameSceneFixture.GalleryFolder);
        var pictures = categories.SelectMany(c => c.pictureFiles).Select(f => new PictureInformation(f)).ToList();

        Assert.True(categories.Count >= 2);
        Assert.All(pictures, p => Assert.True(p.XCells > 0 && p.IsFileLoaded, $"{p.Id} does not parse"));
        Assert.Equal(pictures.Count, pictures.Select(p => p.Id).Distinct().Count());
        Assert.Contains(pictures, p => p.XCells == 10 && p.YCells == 10);
        Assert.Contains(pictures, p => p.XCells == 30 && p.YCells == 30);
        Assert.Contains(pictures, p => p.XCells == 100 && p.YCells == 100);
        Assert.Contains(pictures, p => p.HasBlankCells);
        // A cell holds either -1 for blank or an index into the picture's own colours, so a
        // picture with 5 colours may hold -1 to 4.
        Assert.All(pictures, p => Assert.All(p.ColorNumbers.SelectMany(r => r), n => Assert.InRange(n, -1, p.Colors.Count - 1)));
    }

    [Fact]
    public void AMissingGalleryFolderGivesAnEmptyGalleryAndANotice()
    {
        var host = new Hueloom.Engine.HeadlessHost();
        // The new Guid makes a path that no earlier run can have created.
        var scene = GameScene.Build(null, Path.Combine(Path.GetTempPath(), "no-such-gallery-" + Guid.NewGuid().ToString("N")));
        host.Step(2);
        Assert.Null(scene.Controller.ActivePictureInfo);
        Assert.True(host.ShowsText("There are no pictures to colour"));
    }
}
