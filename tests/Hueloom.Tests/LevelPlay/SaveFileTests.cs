/*
 * Checks the exact text of save.json and how the game starts from good, odd and damaged versions
 * of it. A test either plays in one LevelScene and pauses the host to save, or writes the file by
 * hand first, and then builds a scene on the same folder, which acts as a start of the game.
 * Damage shows in three places: the log, a copy named save.json.broken- with a time stamp, and
 * what the game could still restore. Hand-written files must be in place before the scene is
 * constructed.
 */
using Hueloom.Engine;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.LevelPlay;

/// <summary>The save file written on pause, read back by a restart on the same data folder, and damaged ones.</summary>
public class SaveFileTests : IDisposable
{
    readonly TempDataDir dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Two cells of one colour, so two taps finish the picture.
    /// </summary>
    static readonly string Sample8 = LevelScene.PictureFile("sample_8", 2, 1, (x, y) => 0, LevelScene.Blue);
    /// <summary>
    /// Both rows read 0, 1, so each colour has two cells. Its id is sample_9, which is the name the
    /// saved entries use.
    /// </summary>
    static readonly string Gallery3 = LevelScene.PictureFile("sample_9", 2, 2, (x, y) => x, LevelScene.Red, LevelScene.Green);
    /// <summary>
    /// Passing the same pictures to a second scene lets the saved ids find their pictures again, as
    /// after a real restart.
    /// </summary>
    string[] Gallery => new[] { LevelScene.Sample7, Sample8, Gallery3 };

    string SavePath => Path.Combine(dir.Path, "save.json");

    /// <summary>
    /// Matches the copies set aside but not save.json itself.
    /// </summary>
    string[] BrokenFiles() => Directory.GetFiles(dir.Path, "save.json.broken-*");

    [Fact]
    public void APauseBeforeAnyPictureWritesTheNewPlayersFile()
    {
        var scene = new LevelScene(dir.Path, Gallery);
        Assert.Equal(100, scene.Game.CurrencyAmount);
        Assert.Equal(dir.Path + "/save.json", scene.Game.SaveFilePath);

        // Pausing the host is what makes the game write its save here.
        scene.Host.SetPaused(true);

        // Only pictures that were started are listed, so the three gallery pictures do not appear.
        Assert.Equal("{\"picture_infos\":[],\"currency_amount\":100}", scene.SaveText());
        // Coming back writes nothing.
        File.Delete(SavePath);
        // The file was deleted first, so a write on resuming would bring it back and be noticed.
        scene.Host.SetPaused(false);
        Assert.False(File.Exists(SavePath));
    }

    /// <summary>
    /// Entries follow the order in which pictures were first started: sample_9, sample_7, sample_8.
    /// Starting a picture is enough to give it an entry with progress, as sample_9 shows without a
    /// single tap.
    /// </summary>
    [Fact]
    public void ThePauseWritesTheWorksInOrderAndARestartRestoresThem()
    {
        var scene = new LevelScene(dir.Path, Gallery);
        var game = scene.Game;
        scene.Start(scene.Picture("sample_9"));
        scene.Start(scene.Picture("sample_7"));
        scene.ChooseColour(0);
        scene.Tap(0, 0);
        scene.ChooseColour(1);
        scene.Tap(1, 1);
        // A wrong colour: cell (2, 1) is colour 0.
        scene.Tap(2, 1);
        scene.Start(scene.Picture("sample_8"));
        scene.Tap(0, 0);
        scene.Tap(1, 0);
        Assert.True(scene.Picture("sample_8").Completed);
        // Starting an earlier picture again keeps its first place.
        scene.Start(scene.Picture("sample_9"));
        game.CurrencyAmount = 80;

        scene.Host.SetPaused(true);

        // In sample_7, colours 0 and 1 begin with 2 and 3 cells and lose one each, giving 1 and 2.
        // The wrong tap leaves a 1 in the last cell of row 1 but lowers no count and stays out of
        // colouring_order. That list holds row times width plus column, so cell (1, 1) is 1 * 3 +
        // 1 = 4. The finished sample_8 drops its grid and keeps its order.
        Assert.Equal(
            "{\"picture_infos\":["
            + "{\"has_progress\":true,\"progress\":[[0,1],[0,1]],\"colors_left\":[2,2],\"id\":\"sample_9\",\"completed\":false,\"unlocked\":false},"
            + "{\"has_progress\":true,\"progress\":[[-1,1,-1],[1,-1,1]],\"colors_left\":[1,2],\"id\":\"sample_7\",\"completed\":false,\"unlocked\":false,\"colouring_order\":[0,4]},"
            + "{\"has_progress\":false,\"id\":\"sample_8\",\"completed\":true,\"unlocked\":false,\"colouring_order\":[0,1]}"
            + "],\"currency_amount\":80}",
            scene.SaveText());

        // A second scene on the same folder and gallery reads the file just written.
        var again = new LevelScene(dir.Path, Gallery);
        Assert.Equal(80, again.Game.CurrencyAmount);
        Assert.Equal(new[] { "sample_9", "sample_7", "sample_8" }, again.Game.PlayedPictureInfos.Select(p => p.Id));
        var sample7 = again.Picture("sample_7");
        Assert.Equal(new List<int> { 1, 2 }, sample7.ColorsLeft);
        Assert.True(again.Picture("sample_8").Completed);
        Assert.False(again.Picture("sample_8").HasProgress);

        again.Start(sample7);
        // The counts 1 and 2 add up to 3; the wrongly coloured cell is still among them.
        Assert.Equal(3, again.Game.remainedCount);
        // The wrong cell is redrawn from the saved grid in the colour that was put there, blue, at
        // 0.3 opacity, while the correct cells below are opaque.
        var wrong = again.Game.ColoredTexture.GetPixel(2, 1);
        Assert.Equal((0.2f, 0.4f, 1f, 0.3f), (wrong.r, wrong.g, wrong.b, wrong.a), new ColourComparer());
        Assert.Equal(new Color32(230, 26, 26, 255), again.Game.ColoredTexture.GetPixel32(0, 0));
        Assert.Equal(new Color32(51, 102, 255, 255), again.Game.ColoredTexture.GetPixel32(1, 1));
        Assert.Empty(BrokenFiles());
    }

    /// <summary>
    /// Both categories are given the same sample_7 text, so four entries make three pictures.
    /// Sharing one object means progress made through one category shows in the other.
    /// </summary>
    [Fact]
    public void UnlockingSavesAtOnceAndAGalleryPictureInTwoCategoriesIsOneModel()
    {
        var scene = new LevelScene(dir.Path, Gallery, g =>
            g.categoryInfos.Add(new CategoryInfo { displayName = "category_more", pictureFiles = { LevelScene.Sample7 } }));
        var game = scene.Game;
        Assert.Same(game.categoryInfos[0].PictureInfos[0], game.categoryInfos[1].PictureInfos[0]);
        Assert.Equal(3, game.PictureInfos.Count);
        scene.Start(scene.Picture("sample_8"));

        // No pause follows, so the text read below can only come from the unlocking itself.
        game.UnlockLevel(scene.Picture("sample_8"));

        Assert.Contains("\"id\":\"sample_8\",\"completed\":false,\"unlocked\":true", scene.SaveText());
    }

    [Fact]
    public void ARepeatedIdIsRestoredOnceAtItsFirstPlaceFromItsLastEntry()
    {
        // The file repeats sample_8, names gone_1, which no gallery picture has, and holds the
        // coins as a string. The works take the place of the first sample_8 entry and the data of
        // the last; gone_1 is left out and "55" is read as 55. None of this counts as damage.
        File.WriteAllText(SavePath,
            "{\"picture_infos\":["
            + "{\"has_progress\":false,\"id\":\"sample_8\",\"completed\":false,\"unlocked\":false},"
            + "{\"has_progress\":false,\"id\":\"sample_7\",\"completed\":false,\"unlocked\":false},"
            + "{\"has_progress\":false,\"id\":\"gone_1\",\"completed\":true,\"unlocked\":false},"
            + "{\"has_progress\":false,\"id\":\"sample_8\",\"completed\":true,\"unlocked\":true}"
            + "],\"currency_amount\":\"55\"}");

        var scene = new LevelScene(dir.Path, Gallery);

        Assert.Equal(new[] { "sample_8", "sample_7" }, scene.Game.PlayedPictureInfos.Select(p => p.Id));
        Assert.True(scene.Picture("sample_8").Completed);
        Assert.False(scene.Picture("sample_8").IsLocked);
        Assert.Equal(55, scene.Game.CurrencyAmount);
        Assert.Empty(BrokenFiles());
    }

    [Fact]
    public void ACreatedPictureWithASavedEntryJoinsTheWorksButNoCategory()
    {
        // Both created pictures exist on disk before start-up, but only custom_2 has a saved
        // entry. Assert.Single below therefore also shows that custom_3 does not join the works.
        Directory.CreateDirectory(Path.Combine(dir.Path, "CustomPictures"));
        File.WriteAllText(Path.Combine(dir.Path, "CustomPictures", "custom_2.csv"),
            LevelScene.PictureFile("custom_2", 2, 2, (x, y) => 0, LevelScene.Green));
        File.WriteAllText(Path.Combine(dir.Path, "CustomPictures", "custom_3.csv"),
            LevelScene.PictureFile("custom_3", 2, 2, (x, y) => 0, LevelScene.Green));
        File.WriteAllText(SavePath,
            "{\"picture_infos\":[{\"has_progress\":false,\"id\":\"custom_2\",\"completed\":true,\"unlocked\":false}],\"currency_amount\":80}");

        var scene = new LevelScene(dir.Path, Gallery);

        var works = Assert.Single(scene.Game.PlayedPictureInfos);
        Assert.Equal("custom_2", works.Id);
        Assert.True(works.Completed);
        Assert.DoesNotContain(scene.Game.PictureInfos, p => p.Id.StartsWith("custom_"));
    }

    /// <summary>
    /// In the first three cases nothing can be used, so the coins are a new player's 100, even
    /// where the text says 40: the lone surrogate in the id spoils the whole file. In the last,
    /// only picture_infos has the wrong type, and the 40 coins survive.
    /// </summary>
    public static TheoryData<string, int> DamagedFiles => new()
    {
        // What the file holds, the coins read.
        { "{\"picture_infos\":[{\"has_progress\":true,", 100 },
        { "[1,2,3]", 100 },
        { "{\"picture_infos\":[{\"has_progress\":false,\"id\":\"\\ud800\",\"completed\":true,\"unlocked\":false}],\"currency_amount\":40}", 100 },
        { "{\"picture_infos\":5,\"currency_amount\":40}", 40 },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsLoggedKeptAsideAndTheGameStartsWithWhatItCouldRead(string text, int coins)
    {
        File.WriteAllText(SavePath, text);

        var scene = new LevelScene(dir.Path, Gallery);

        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[GameController]"));
        string aside = Assert.Single(BrokenFiles());
        // Eight digits, a dash and six digits follow the prefix, and nothing comes after them.
        Assert.Matches(@"save\.json\.broken-\d{8}-\d{6}$", aside);
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Equal(coins, scene.Game.CurrencyAmount);
        Assert.DoesNotContain(scene.Game.PictureInfos, p => p.HasProgress);

        // The next save writes a new file and leaves the damaged one alone.
        scene.Start(scene.Picture("sample_7"));
        scene.Host.SetPaused(true);
        Assert.StartsWith("{\"picture_infos\":[{\"has_progress\":true", scene.SaveText());
        Assert.Equal(text, File.ReadAllText(aside));
    }

    /// <summary>
    /// Each text is spliced in after "progress": and so brings its own colors_left. Against
    /// sample_7, three cells wide, two high and with two colours, the fitting value would be
    /// [[-1,1,-1],[1,-1,0]] with [1,2].
    /// </summary>
    public static TheoryData<string> UnfitProgress => new()
    {
        // One row short, one cell too wide, colors_left of the wrong length, counts that do not add up, a colour
        // number outside the palette.
        "[[-1,1,-1]],\"colors_left\":[1,2]",
        "[[-1,1,-1,0],[1,-1,0]],\"colors_left\":[1,2]",
        "[[-1,1,-1],[1,-1,0]],\"colors_left\":[1,2,0]",
        "[[-1,1,-1],[1,-1,0]],\"colors_left\":[0,2]",
        "[[-1,1,-1],[1,-1,9]],\"colors_left\":[1,2]",
    };

    [Theory]
    [MemberData(nameof(UnfitProgress))]
    public void ProgressThatDoesNotFitItsPictureIsDroppedAtFirstUseAndACopyOfTheFileKept(string progress)
    {
        string text = "{\"picture_infos\":[{\"has_progress\":true,\"progress\":" + progress + ",\"id\":\"sample_7\",\"completed\":false,\"unlocked\":true},"
            + "{\"has_progress\":true,\"progress\":[[-1,1],[0,1]],\"colors_left\":[1,2],\"id\":\"sample_9\",\"completed\":false,\"unlocked\":false}],\"currency_amount\":40}";
        File.WriteAllText(SavePath, text);

        var scene = new LevelScene(dir.Path, Gallery);

        // Start-up reads only the ids; the grid waits for first use.
        var sample7 = scene.Picture("sample_7");
        // HasProgress is already true although the grid has not been compared with the picture, so
        // at this point it only repeats what the file says.
        Assert.False(sample7.IsFileLoaded);
        Assert.True(sample7.HasProgress);
        Assert.Empty(BrokenFiles());

        scene.Start(sample7);

        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("does not fit its picture"));
        // The picture starts over: six cells less the blank one leave 5. The tap below shows that
        // it can be played as usual.
        Assert.Equal(5, scene.Game.remainedCount);
        scene.Tap(0, 0);
        Assert.Equal(4, scene.Game.remainedCount);
        // The copy holds the file as it was before the progress was dropped, and the bad entry
        // leads to one copy only.
        string aside = Assert.Single(BrokenFiles());
        Assert.Equal(text, File.ReadAllText(aside));
        // One bad entry does not cost the others their progress.
        Assert.True(scene.Picture("sample_9").HasProgress);
        Assert.Equal(40, scene.Game.CurrencyAmount);
    }

    [Fact]
    public void AnEntryThatIsNotAnObjectIsDroppedWithAWarningAndTheFileKeptInPlace()
    {
        // The number and the string are skipped with a warning and the real entry after them is
        // still read. This is milder than damage: no copy is set aside and the file is not
        // rewritten.
        string text = "{\"picture_infos\":[7,\"x\",{\"has_progress\":false,\"id\":\"sample_8\",\"completed\":true,\"unlocked\":false}],\"currency_amount\":40}";
        File.WriteAllText(SavePath, text);

        var scene = new LevelScene(dir.Path, Gallery);

        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("is not an object"));
        Assert.Equal(text, File.ReadAllText(SavePath));
        Assert.Empty(BrokenFiles());
        Assert.Equal("sample_8", Assert.Single(scene.Game.PlayedPictureInfos).Id);
        Assert.True(scene.Picture("sample_8").Completed);
        Assert.Equal(40, scene.Game.CurrencyAmount);
    }

    [Fact]
    public void WhatADamagedFileStillHeldIsWrittenBackAtOnce()
    {
        File.WriteAllText(SavePath, "{\"picture_infos\":{\"id\":\"sample_8\"},\"currency_amount\":40}");

        // Built only for its effect on the folder. Here picture_infos is an object instead of a
        // list, so the file counts as damaged, yet the 40 coins can be read.
        new LevelScene(dir.Path, Gallery);

        // Written during start-up, with no pause in between, so the coins would survive even if
        // the game were closed straight away.
        Assert.Equal("{\"picture_infos\":[],\"currency_amount\":40}", File.ReadAllText(SavePath));
        var restarted = new LevelScene(dir.Path, Gallery);
        Assert.Equal(40, restarted.Game.CurrencyAmount);
        // The restart read the rewritten file, so no second copy appeared.
        Assert.Single(BrokenFiles());
    }
}
