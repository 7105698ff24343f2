/*
 * Checks how GalleryLoader.Load turns a categories.json and the pictures folder beside it into a
 * gallery, and when PictureInformation reads the rest of a picture file. Most tests lay out a
 * temporary folder through Gallery, load it, then compare ids, texts and log entries. A picture,
 * text or category that cannot be used is expected to cost a warning, while an unusable categories
 * file gives an empty gallery and an error. Log is shared static state, so the tests that look
 * into it clear it after their set-up and just before the step they watch.
 */
using Hueloom.Engine;
using Hueloom.Tests.Engine.Storage;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Content;

public class CategoriesFileTests
{
    const string Picture = "1\n{0}\nFalse,0\nFalse,0\n2,1\n0,1\n0.9,0.1,0.1\n0.1,0.2,0.9";

    /// <summary>A categories file with the given text beside a pictures folder holding a.csv and b.csv.</summary>
    static TempFolder Gallery(string json)
    {
        var folder = new TempFolder();
        // File.WriteAllText makes no folders, so this must come before the pictures are written.
        // The paths in the JSON, such as one/a.csv, count from the pictures folder and not from
        // the categories file.
        Directory.CreateDirectory(folder["pictures/one"]);
        File.WriteAllText(folder["pictures/one/a.csv"], string.Format(Picture, "a"));
        File.WriteAllText(folder["pictures/one/b.csv"], string.Format(Picture, "b"));
        File.WriteAllText(folder["categories.json"], json);
        return folder;
    }

    [Fact]
    public void CategoriesPicturesAndTextsAreReadInTheFilesOrder()
    {
        // Both orders run against the alphabet, gallery_2 before gallery_1 and b before a, so a
        // loader that sorted its categories or pictures would fail here.
        using var folder = Gallery("""
            {"categories":[
              {"id":"gallery_2","title":["KLEE","KLEE","클레"],"pictures":["one/b.csv","one/a.csv"]},
              {"id":"gallery_1","title":["GALLERY","GALLERY","갤러리"],"pictures":["one/a.csv"]}],
             "texts":{"get coin":["Watch a video for coins.","動画でコイン","동영상으로 코인"]}}
            """);
        var gallery = GalleryLoader.Load(folder["categories.json"]);

        Assert.Equal(new[] { "gallery_2", "gallery_1" }, gallery.Categories.Select(c => c.displayName));
        Assert.Equal(new[] { "b", "a" }, gallery.Categories[0].pictureFiles.Select(f => new PictureInformation(f).Id));
        // A category's title is looked up under the category's id, in the same dictionary as the
        // free texts, so an id equal to a text's key would collide with it. Index 2 is the Korean
        // text.
        Assert.Equal(new[] { "KLEE", "KLEE", "클레" }, gallery.Texts["gallery_2"]);
        Assert.Equal("동영상으로 코인", gallery.Texts["get coin"][2]);
    }

    /// <summary>A picture of 60 x 60 cells, well over the few kilobytes start-up reads of a file.</summary>
    static string LargePicture(string id) =>
        LevelPlay.LevelScene.PictureFile(id, 60, 60, (x, y) => (x + y) % 2, (0.9f, 0.1f, 0.1f), (0.1f, 0.2f, 0.9f));

    [Fact]
    public void StartUpReadsAGalleryPicturesIdAndTheRestOfItsFileWhenThePictureIsFirstParsed()
    {
        using var folder = Gallery("""{"categories":[{"id":"gallery_2","title":["KLEE","KLEE","클레"],"pictures":["one/big.csv","one/a.csv"]}]}""");
        // The text is kept to compare with what is read back from the file: first the head as a
        // beginning of it, at the end the whole.
        string big = LargePicture("big");
        File.WriteAllText(folder["pictures/one/big.csv"], big);
        var source = GalleryLoader.Load(folder["categories.json"]).Categories.Single().pictureFiles[0];

        Assert.False(source.IsWhole);
        Assert.True(source.Head.Length < big.Length);
        Assert.StartsWith(source.Head, big);
        // Building the model must not load the grid. The steps below depend on their order: the id
        // is asked for first and needs just the head, then XCells brings on the parse of the rest.
        var picture = new PictureInformation(source);
        Assert.Equal("big", picture.Id);
        // What start-up read for the id is let go once the id is known, and the text once the grid is read from it.
        Assert.False(source.IsWhole);
        Assert.Equal("", source.Head);
        Assert.Equal((60, 60), (picture.XCells, picture.YCells));
        Assert.False(source.IsWhole);
        // The expected grid comes from a model made straight from the string, so the late read
        // from disk must give the same cells as a parse in memory.
        Assert.Equal(new PictureInformation(big).ColorNumbers, picture.ColorNumbers);
        // Head is empty and the source is not whole by now, yet Text must still give the full
        // file.
        Assert.Equal(big, source.Text);
    }

    [Fact]
    public void APictureMadeInMemoryKeepsItsTextOnceParsed()
    {
        // The string converts implicitly to a source with no file behind it. Such a source must
        // stay whole after the parse, since its text could not be read again from anywhere.
        PictureSource source = string.Format(Picture, "a");
        var picture = new PictureInformation(source);
        Assert.Equal((2, 1), (picture.XCells, picture.YCells));
        Assert.True(source.IsWhole);
        Assert.Equal(string.Format(Picture, "a"), source.Text);
    }

    [Fact]
    public void AGalleryPictureWhoseFileIsGoneByTheTimeItIsParsedReadsAsMalformedWithAWarning()
    {
        using var folder = Gallery("""{"categories":[{"id":"gallery_2","title":["KLEE","KLEE","클레"],"pictures":["one/big.csv"]}]}""");
        File.WriteAllText(folder["pictures/one/big.csv"], LargePicture("big"));
        var picture = new PictureInformation(GalleryLoader.Load(folder["categories.json"]).Categories.Single().pictureFiles[0]);
        // The id is read while the file still exists, and the file is deleted only after that. The
        // failure is so confined to the later read of the grid.
        Assert.Equal("big", picture.Id);
        File.Delete(folder["pictures/one/big.csv"]);
        Log.Clear();

        // This property needs the grid and so meets the missing file. It must answer false and log
        // a warning instead of throwing.
        Assert.False(picture.ColorNumbersFitPalette);
        Assert.Contains(Log.Entries, e => e.Message.Contains("\"big.csv\" cannot be read any more", StringComparison.Ordinal));
    }

    [Fact]
    public void RetiredPicturesAndTheDailySubjectsAreReadApartFromTheCategoriesAndAMissingOneIsLeftOutWithAWarning()
    {
        using var folder = Gallery("""
            {"categories":[{"id":"gallery_2","title":["KLEE","KLEE","클레"],"pictures":["one/a.csv"]}],
             "retired":["one/b.csv","one/gone.csv"],"daily":["one/a.csv"],"texts":{}}
            """);
        Log.Clear();
        var gallery = GalleryLoader.Load(folder["categories.json"]);

        // The retired list names two pictures and one/gone.csv was never written, so just b is
        // left. The picture a is both a daily subject and in the category, and must turn up in
        // both places.
        Assert.Equal(new[] { "b" }, gallery.Retired.Select(f => new PictureInformation(f).Id));
        Assert.Equal(new[] { "a" }, gallery.DailySubjects.Select(f => new PictureInformation(f).Id));
        Assert.Equal(new[] { "a" }, gallery.Categories.Single().pictureFiles.Select(f => new PictureInformation(f).Id));
        Assert.Contains(Log.Entries, e => e.Message.Contains("\"one/gone.csv\" of the retired list is left out", StringComparison.Ordinal));
    }

    /// <summary>
    /// The cases are no file at all, JSON that breaks off, a root that is an array, and an object
    /// without categories.
    /// </summary>
    [Theory]
    [InlineData(null, "does not exist")]
    [InlineData("{\"categories\":[", "is damaged")]
    [InlineData("[1, 2]", "is damaged")]
    [InlineData("{\"texts\":{}}", "is damaged")]
    public void AMissingOrDamagedFileGivesAnEmptyGalleryAndAnError(string json, string message)
    {
        // Gallery writes a categories file whatever it is given, so the null case has to delete it
        // again.
        using var folder = Gallery("{}");
        if (json == null) File.Delete(folder["categories.json"]);
        else File.WriteAllText(folder["categories.json"], json);
        Log.Clear();

        var gallery = GalleryLoader.Load(folder["categories.json"]);

        Assert.Empty(gallery.Categories);
        // The second argument is printed if the check fails and lists what was logged instead.
        Assert.True(Log.Contains(LogLevel.Error, "[GalleryLoader] The categories file"), string.Join(" | ", Log.Entries));
        Assert.True(Log.Contains(LogLevel.Error, message));
    }

    [Fact]
    public void AMissingPictureIsLeftOutAndACategoryWithNoneLeftIsDropped()
    {
        // The first category loses one picture of three and stays, the second loses its only one
        // and goes, and the third has a readable picture but no id and goes too.
        using var folder = Gallery("""
            {"categories":[
              {"id":"gallery_1","title":["A","A","A"],"pictures":["one/a.csv","one/gone.csv","one/b.csv"]},
              {"id":"gallery_2","title":["B","B","B"],"pictures":["nowhere/x.csv"]},
              {"title":["C","C","C"],"pictures":["one/a.csv"]}]}
            """);
        Log.Clear();

        var gallery = GalleryLoader.Load(folder["categories.json"]);

        var only = Assert.Single(gallery.Categories);
        Assert.Equal(new[] { "a", "b" }, only.pictureFiles.Select(f => new PictureInformation(f).Id));
        Assert.True(Log.Contains(LogLevel.Warning, "[GalleryLoader] The picture \"one/gone.csv\" of the category \"gallery_1\" is left out: The picture file \"gone.csv\" was not found."));
        Assert.True(Log.Contains(LogLevel.Warning, "The category \"gallery_2\" has no picture that can be read"));
        Assert.True(Log.Contains(LogLevel.Warning, "A category without an id is left out."));
    }

    /// <summary>
    /// Two texts are too few, three with an empty one count as incomplete, and a bare string is no
    /// list.
    /// </summary>
    [Theory]
    [InlineData("[\"one\",\"two\"]")]
    [InlineData("[\"one\",\"two\",\"\"]")]
    [InlineData("\"one\"")]
    public void ATextWithoutThreeLanguagesIsLeftOut(string text)
    {
        // With three dollar signs only triple braces insert a value, so the single braces of the
        // JSON stay as they are.
        using var folder = Gallery($$$"""
            {"categories":[{"id":"gallery_1","title":{{{text}}},"pictures":["one/a.csv"]}],
             "texts":{"get coin":{{{text}}},"exit":["Bye","さようなら","안녕"]}}
            """);
        Log.Clear();

        var gallery = GalleryLoader.Load(folder["categories.json"]);

        // A bad title costs the category its title but not its place: its pictures still load, and
        // just its entry in Texts is missing.
        Assert.Single(gallery.Categories);
        Assert.Equal(new[] { "exit" }, gallery.Texts.Keys);
        Assert.True(Log.Contains(LogLevel.Warning, "The category \"gallery_1\" has no title in 3 languages"));
        Assert.True(Log.Contains(LogLevel.Warning, "The text \"get coin\" does not hold 3 texts"));
    }

    [Fact]
    public void TheGameStartsWithoutACategoriesFileAndSaysTheGalleryIsEmpty()
    {
        // The folder stays without a categories file, so the whole scene has to start on an empty
        // gallery. The host is made before the scene is built and then stepped before the screen
        // text is looked at.
        using var folder = new TempFolder();
        var host = HeadlessHost.WithData(folder["data"]);
        var scene = GameScene.Build(null, folder["categories.json"]);
        host.Step(2);
        Assert.Null(scene.Controller.ActivePictureInfo);
        Assert.True(host.ShowsText("There are no pictures to colour"));
    }
}
