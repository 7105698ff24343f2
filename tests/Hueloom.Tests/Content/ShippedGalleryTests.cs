/*
 * Holds the shipped gallery to its promises: category count and titles, unique ids, palette rules,
 * the spread of sizes, locks and blank cells. Beyond the data itself, it builds each picture's
 * textures and plays each picture to completion in a LevelScene. GalleryBuilderTests then rebuilds
 * the painters' pictures and compares them with the shipped files, so a change to the painters or
 * the builder needs the gallery built again.
 */
using Hueloom.Engine;
using Hueloom.Tests.LevelPlay;
using Hueloom.Tools.Gallery;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Content;

public class ShippedGalleryTests
{
    [Fact]
    public void EightCategoriesOfTwentyToTwentyFourPicturesWithTitlesAndTheCoinText()
    {
        Log.Clear();
        // Loaded afresh instead of through ShippedGallery.Gallery, which loads once and may have
        // logged before the log was cleared. The empty log at the end must speak for this load.
        var gallery = GalleryLoader.Load(ShippedGallery.CategoriesFile);

        Assert.Equal(Enumerable.Range(1, 8).Select(i => $"gallery_{i}"), gallery.Categories.Select(c => c.displayName));
        Assert.All(gallery.Categories, c => Assert.InRange(c.pictureFiles.Count, 20, 24));
        Assert.True(gallery.Categories.Sum(c => c.pictureFiles.Count) >= 160);
        Assert.Equal(new[] { "GALLERY", "GALLERY", "갤러리" }, gallery.Texts["gallery_1"]);
        // gallery_1 is skipped because it has a general title, checked above, and not a painter's
        // name.
        foreach (var category in gallery.Categories.Skip(1))
        {
            // A painter's name: Latin capitals in English and Japanese, Hangul in Korean.
            var title = gallery.Texts[category.displayName];
            Assert.Matches("^[A-Z]+$", title[0]);
            Assert.Equal(title[0], title[1]);
            // The range is the Unicode block of whole Hangul syllables, so a space or Latin letter
            // in the Korean name fails.
            Assert.All(title[2], c => Assert.InRange(c, '\uAC00', '\uD7A3'));
        }
        Assert.Equal(7, gallery.Categories.Skip(1).Select(c => gallery.Texts[c.displayName][0]).Distinct().Count());
        Assert.Equal(3, gallery.Texts["get coin"].Length);
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void EveryPictureHasAUniqueIdAndKeepsThePaletteRules()
    {
        var pictures = ShippedGallery.Pictures().ToList();

        // All problems are gathered before the assertion, each with its category and picture id,
        // so one run reports on the whole gallery.
        var problems = pictures.SelectMany(p => PictureRules.Problems(p.Picture).Select(problem => $"{p.Category}/{p.Picture.Id}: {problem}"));
        Assert.Empty(problems);
        Assert.Equal(pictures.Count, pictures.Select(p => p.Picture.Id).Distinct().Count());
    }

    [Fact]
    public void SizesSpanEveryBandAndSomePicturesAreLockedOrHaveBlankCells()
    {
        var pictures = ShippedGallery.Pictures().Select(p => p.Picture).ToList();

        // The bands are inclusive and join without gaps from 16 to 100. Only the width in cells is
        // measured.
        foreach (var (least, most) in new[] { (16, 30), (31, 50), (51, 75), (76, 100) })
            Assert.True(pictures.Count(p => p.XCells >= least && p.XCells <= most) >= 10, $"too few pictures of {least} to {most} cells a side");
        Assert.Contains(pictures, p => p.XCells == 16);
        Assert.Contains(pictures, p => p.XCells == 100);
        var locked = pictures.Where(p => p.IsLocked).ToList();
        // The upper limit uses whole-number division: with 160 pictures, between 8 and 40 may be
        // locked.
        Assert.InRange(locked.Count, 8, pictures.Count / 4);
        Assert.All(locked, p => Assert.True(p.UnlockAmount > 0, $"{p.Id} is locked without an amount"));
        Assert.True(pictures.Count(p => p.HasBlankCells) >= pictures.Count / 4, "too few pictures with blank cells");
    }

    [Fact]
    public void BlankCellsAreExactlyTheCellsTheMaskHidesAndTheFinishedPictureLeavesClear()
    {
        _ = new HeadlessHost();
        var textures = new GameObject("textures").AddComponent<TextureController>();
        foreach (var (_, picture) in ShippedGallery.Pictures())
        {
            var layers = textures.LoadGameTextures(picture, 1f, 0.5f, 0.5f);
            // The first layer is the mask. It is null for a picture without blank cells, which
            // therefore has nothing further to compare.
            var mask = layers[0];
            var finished = textures.LoadCompletedTexture(picture);
            if (!picture.HasBlankCells)
            {
                Assert.Null(mask);
                continue;
            }
            for (int y = 0; y < picture.YCells; y++)
                for (int x = 0; x < picture.XCells; x++)
                {
                    // ColorNumbers is indexed by row and then column, GetPixel32 by x and then y.
                    // Row 0 of the cells must match row 0 of both textures, or the blanks would
                    // appear upside down.
                    byte expected = picture.ColorNumbers[y][x] == -1 ? (byte)0 : (byte)255;
                    Assert.True(mask.GetPixel32(x, y).a == expected && finished.GetPixel32(x, y).a == expected,
                        $"{picture.Id}: cell ({x}, {y}) does not follow the mask");
                }
        }
    }

    [Fact]
    public void LevelPlayCompletesEveryPicture()
    {
        using var data = new TempDataDir();
        var files = ShippedGallery.Gallery.Categories.SelectMany(c => c.pictureFiles).ToList();
        var scene = new LevelScene(data.Path, files);

        foreach (var picture in scene.Game.PictureInfos)
        {
            // Start comes first because CompleteActiveLevel works on the active picture. The
            // remaining count must equal the picture's full count, so the level begins with
            // nothing coloured.
            scene.Start(picture);
            Assert.Same(picture, scene.Game.ActivePictureInfo);
            Assert.Equal(picture.TotalColorCount(), scene.Game.remainedCount);
            scene.Game.CompleteActiveLevel();
            Assert.True(picture.Completed && scene.Game.remainedCount == 0, $"{picture.Id} was not completed");
        }
        // The loop covers only the pictures the scene holds, so this count catches a file that
        // never became one.
        Assert.Equal(files.Count, scene.Game.PictureInfos.Count);
    }
}

public class GalleryBuilderTests
{
    [Fact]
    public void ThePaintersPicturesComeOutOfTheBuilderExactlyAsShipped()
    {
        using var folder = new Hueloom.Tests.Engine.Storage.TempFolder();
        string shipped = GalleryLoader.PicturesFolderOf(ShippedGallery.CategoriesFile);
        for (int i = 0; i < Painter.All.Count; i++)
        {
            // Starts again for each painter. It is raised before use, so the first picture asks
            // for the unlock amount at place 1, and reordering a painter's pictures can change
            // their amounts.
            int place = 0;
            foreach (var picture in Painter.All[i].Pictures())
            {
                string made = GalleryBuilder.Write(picture, folder.Path, GalleryBuilder.UnlockAmountAt(++place));
                // Painters fill the categories after gallery_1, so index 0 is compared with
                // gallery_2. The text must match exactly, and on failure the message names the
                // script to run instead of printing two whole files.
                Assert.True(made == File.ReadAllText(Path.Combine(shipped, $"gallery_{i + 2}", picture.Id + ".csv")),
                    $"gallery_{i + 2}/{picture.Id} differs from what the builder makes; run tools/Hueloom.Tools.Gallery/build.sh");
            }
        }
    }
}
