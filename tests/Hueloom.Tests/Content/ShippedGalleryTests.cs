/*
 * Holds the shipped gallery to its promises on titles, sizes, palettes, blank cells and
 * playability, and then checks that the builder still makes the same files. Most gallery tests use
 * ShippedGallery, which loads once and hands out fresh picture models. The builder tests run
 * GalleryBuilder.Make and compare its categories with categories.json and the files on disk
 * through AssertShipped. A change to a painter, to the builder or to a shipped file therefore
 * shows up as a difference between the two.
 */
using Hueloom.Tests.GameScreen;
using Hueloom.Engine;
using Hueloom.Tests.LevelPlay;
using Hueloom.Tools.Gallery;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Content;

public class ShippedGalleryTests
{
    /// <summary>The categories of subjects and of generated pictures, each of at least forty; the painters follow.</summary>
    static readonly string[] Subjects =
    {
        "animals", "sea-and-sky", "flowers-and-nature", "fruit-and-vegetables", "food-and-sweets", "vehicles-and-travel",
        "places-and-buildings", "at-home", "school-and-work", "clothes-and-treasures", "music-and-sport", "holidays-and-toys",
        "faces", "fantasy-and-people", "scenes", "mandalas", "landscapes", "patterns",
    };

    [Fact]
    public void AThousandPicturesBySubjectThenThePaintersWithTitlesAndTheCoinText()
    {
        Log.Clear();
        // Loads again instead of using the shared gallery, which may have been read earlier, so
        // that warnings of this load land in the log just cleared.
        var gallery = GalleryLoader.Load(ShippedGallery.CategoriesFile);

        // Range(2, 7) starts at 2 and gives seven numbers, so the painters are gallery_2 to
        // gallery_8 after the 18 subject categories. The order counts too.
        Assert.Equal(Subjects.Concat(Enumerable.Range(2, 7).Select(i => $"gallery_{i}")), gallery.Categories.Select(c => c.displayName));
        Assert.All(gallery.Categories.Take(Subjects.Length), c => Assert.True(c.pictureFiles.Count >= 40, $"{c.displayName} has {c.pictureFiles.Count} pictures"));
        Assert.True(gallery.Categories.Sum(c => c.pictureFiles.Count) >= 1000);
        foreach (var category in gallery.Categories)
        {
            var title = gallery.Texts[category.displayName];
            Assert.Matches("^[A-Z ,]+$", title[0]);
            // Japanese in kana or kanji (a painter's name in Latin capitals), Korean in Hangul.
            Assert.True(title[1] == title[0] || title[1].Any(c => c is >= '\u3040' and <= '\u9FFF'), $"{category.displayName}: {title[1]}");
            // With spaces and commas taken out, each character must be a whole Hangul syllable.
            // Latin letters or digits in a Korean title fail.
            Assert.All(title[2].Replace(" ", "").Replace(",", ""), c => Assert.InRange(c, '\uAC00', '\uD7A3'));
        }
        Assert.Equal(gallery.Categories.Count, gallery.Categories.Select(c => gallery.Texts[c.displayName][0]).Distinct().Count());
        Assert.Equal(3, gallery.Texts["get coin"].Length);
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void NoSubjectIsTwiceInACategory()
    {
        // Leaves out the last four entries of Subjects, which are scenes, mandalas, landscapes and
        // patterns. For the others the id is cut at its last underscore, so red_apple_x would
        // count as red_apple, and the same subject from two sets is a repeat.
        foreach (var category in ShippedGallery.Gallery.Categories.Take(Subjects.Length - 4))
        {
            // An id is the subject's name and the code of the set it was drawn from.
            var names = category.pictureFiles.Select(f => new PictureInformation(f).Id).Select(id => id[..id.LastIndexOf('_')]).ToList();
            Assert.Equal(names.Count, names.Distinct().Count());
        }
    }

    [Fact]
    public void EveryPictureHasAUniqueIdAndKeepsThePaletteRules()
    {
        // Pictures builds new models each time it is enumerated, so the list keeps one set for all
        // the checks below.
        var pictures = ShippedGallery.Pictures().ToList();

        var problems = pictures.SelectMany(p => PictureRules.Problems(p.Picture).Select(problem => $"{p.Category}/{p.Picture.Id}: {problem}"));
        Assert.Empty(problems);
        Assert.Equal(pictures.Count, pictures.Select(p => p.Picture.Id).Distinct().Count());
    }

    [Fact]
    public void SizesSpanEveryBandUpToBigPicturesAndSomePicturesAreLockedOrHaveBlankCells()
    {
        var pictures = ShippedGallery.Pictures().Select(p => p.Picture).ToList();

        // Both ends of a band are included, and just the width is measured, so a tall narrow
        // picture counts by its narrow side.
        foreach (var (least, most) in new[] { (16, 31), (32, 63), (64, 100) })
            Assert.True(pictures.Count(p => p.XCells >= least && p.XCells <= most) >= 20, $"too few pictures of {least} to {most} cells a side");
        Assert.True(pictures.Count(p => p.XCells > 100) >= 100, "too few pictures over 100 x 100");
        Assert.Contains(pictures, p => p.XCells == 16);
        Assert.Contains(pictures, p => p.XCells == PictureRules.MaxSide);
        var locked = pictures.Where(p => p.IsLocked).ToList();
        // At least 8 pictures must be locked, but no more than a quarter of the gallery.
        Assert.InRange(locked.Count, 8, pictures.Count / 4);
        Assert.All(locked, p => Assert.True(p.UnlockAmount > 0, $"{p.Id} is locked without an amount"));
        Assert.True(pictures.Count(p => p.HasBlankCells) >= pictures.Count / 4, "too few pictures with blank cells");
    }

    [Fact]
    public void BlankCellsAreExactlyTheCellsTheMaskHidesAndTheFinishedPictureLeavesClear()
    {
        // The host is made before the GameObject that carries the texture controller.
        _ = new HeadlessHost();
        var textures = new GameObject("textures").AddComponent<TextureController>();
        foreach (var (_, picture) in ShippedGallery.Pictures())
        {
            var layers = textures.LoadGameTextures(picture, 1f, 0.5f, 0.5f);
            // The first layer is the mask. It is null for a picture without blank cells, which
            // then has nothing further to compare.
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
                    // Blank cells must have alpha 0 and coloured ones 255, in the mask and in the
                    // finished picture alike. Grid and textures are read at the same x and y, so a
                    // flipped row order would fail too.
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
        // LevelScene takes the full text of the pictures, so each file is read whole here.
        var files = ShippedGallery.Gallery.Categories.SelectMany(c => c.pictureFiles).Select(f => f.Text).ToList();
        var scene = new LevelScene(data.Path, files);

        foreach (var picture in scene.Game.PictureInfos)
        {
            // One scene plays the pictures one after another, so each start must set the remaining
            // count afresh from the 0 the level before it left.
            scene.Start(picture);
            Assert.Same(picture, scene.Game.ActivePictureInfo);
            Assert.Equal(picture.TotalColorCount(), scene.Game.remainedCount);
            scene.Game.CompleteActiveLevel();
            Assert.True(picture.Completed && scene.Game.remainedCount == 0, $"{picture.Id} was not completed");
        }
        // The loop runs over the scene's own list, so this makes sure that no file was dropped on
        // the way in.
        Assert.Equal(files.Count, scene.Game.PictureInfos.Count);
    }
}

/// <summary>
/// Guards against the builder and the shipped files drifting apart. Saved work refers to pictures
/// by id, so a retired painting must also keep its content under its id.
/// </summary>
public class GalleryBuilderTests
{
    static string PicturesFolder => GalleryLoader.PicturesFolderOf(ShippedGallery.CategoriesFile);
    static string VectorSource => Path.Combine(GameSceneFixture.RepositoryFolder, "tools", "Hueloom.Tools.Gallery", "vector-source", "node_modules");
    static List<string> Retired => GalleryBuilder.RetiredPictures(PicturesFolder);

    [Fact]
    public void TheGeneratedAndPaintedPicturesComeOutOfTheBuilderExactlyAsShippedAndRetiredPaintingsStayAsFirstShipped()
    {
        // No icon sets are passed, so this runs without the emoji packages, and AssertShipped
        // looks just at the categories that were built.
        var built = GalleryBuilder.Make(null, Retired, _ => { });

        AssertShipped(built);
        foreach (string retired in Retired.Where(r => r.StartsWith("retired/gallery_") && !r.StartsWith("retired/gallery_1/")))
        {
            // The painters' folders start at gallery_2, so retired/gallery_3/x.csv gives 3 - 2 =
            // 1, the second entry of Painter.All.
            int painter = int.Parse(retired.Split('/')[1]["gallery_".Length..]) - 2;
            // Single throws if the painter no longer makes the id or makes it twice, so a retired
            // painting has to stay in the painter's list.
            var (picture, index) = Painter.All[painter].Pictures().Select((p, i) => (p, i)).Single(p => p.p.Id == Path.GetFileNameWithoutExtension(retired));
            // The index counts from 0 and the unlock amount is asked for at index + 1. The amount
            // is part of the text, so moving a painting within its list can change its file.
            Assert.True(MadePicture.Reduce(picture, "").Text(GalleryBuilder.UnlockAmountAt(index + 1)) == File.ReadAllText(Path.Combine(PicturesFolder, retired)),
                $"{retired} is no longer what was shipped under its id");
        }
    }

    [SkippableFact]
    public void EveryDrawnPictureComesOutOfTheBuilderExactlyAsShipped()
    {
        Skip.IfNot(Directory.Exists(VectorSource), "the emoji sets are not installed; tools/Hueloom.Tools.Gallery/build.sh installs them");
        var built = GalleryBuilder.Make(new IconSets(VectorSource), Retired, _ => { });

        AssertShipped(built);
        // AssertShipped would not notice a shipped category that the builder leaves out, so the
        // full list of ids is compared here, in order.
        Assert.Equal(built.Select(c => c.Id), ShippedGallery.Gallery.Categories.Select(c => c.displayName));
    }

    /// <summary>Each built category lists, in order, exactly the files shipped for it, and each file is exactly what the builder makes.</summary>
    static void AssertShipped(List<BuiltCategory> built)
    {
        // The JSON is read directly and not through GalleryLoader, which leaves out pictures it
        // cannot find and would hide a listed file that is missing.
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(ShippedGallery.CategoriesFile));
        var listed = document.RootElement.GetProperty("categories").EnumerateArray()
            .ToDictionary(c => c.GetProperty("id").GetString(), c => c.GetProperty("pictures").EnumerateArray().Select(p => p.GetString()).ToList());
        foreach (var category in built)
        {
            // Compares whole lists, so a missing, extra or moved picture fails before any file is
            // opened.
            Assert.Equal(category.Pictures.Select(p => $"{category.Id}/{p.Picture.Id}.csv"), listed[category.Id]);
            // The place goes into the unlock amount and so into the text, which must match the
            // file character for character.
            foreach (var (picture, place) in category.Pictures)
                Assert.True(picture.Text(GalleryBuilder.UnlockAmountAt(place)) == File.ReadAllText(Path.Combine(PicturesFolder, category.Id, picture.Id + ".csv")),
                    $"{category.Id}/{picture.Id} differs from what the builder makes; run tools/Hueloom.Tools.Gallery/build.sh");
        }
    }
}
