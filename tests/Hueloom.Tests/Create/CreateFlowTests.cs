/*
 * Follows a photo through the create screen, from a dropped file, picker answer or camera frame,
 * through the preview and the background worker, to a started level and its file in the created
 * pictures folder. CreateScene supplies the game, its data folder and, where a test asks for one,
 * a SyntheticCamera; ProcessAndWait carries a photo to a started level. The controller's state
 * tells the stages apart: Capturing without a photo, Previewing with one, Processing while the
 * worker runs. Bad input is made by the helpers at the end, which write damaged files byte by
 * byte. The log is shared by the tests, so it is cleared before each one.
 */
using Hueloom.Engine;
using Hueloom.Oracles;
using Tarnwick.Hueloom;
using Xunit;
using State = Tarnwick.Hueloom.CreatePictureController.State;

namespace Hueloom.Tests.Create;

public class CreateFlowTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before each row too. Without
    /// it, a message logged by an earlier case could satisfy a Log.Contains check or break one that
    /// expects no message.
    /// </summary>
    public CreateFlowTests() => Log.Clear();

    /// <summary>
    /// The rows fit 50 + 50 * value with the fraction dropped: 0.999 gives 99.95 and so 99, not
    /// 100, while 0.02 gives 51.
    /// </summary>
    [Theory]
    [InlineData(0f, 50)]
    [InlineData(0.5f, 75)]
    [InlineData(1f, 100)]
    [InlineData(0.999f, 99)]
    [InlineData(0.02f, 51)]
    public void TheSliderChoosesThePictureSide(float value, int side)
    {
        using var scene = new CreateScene();
        scene.Open();
        scene.Host.DropFile(CreateScene.Fixture("rose.jpg"));
        scene.Controller.difficultySlider.value = value;
        scene.Host.Step();
        Assert.Equal(side, scene.Controller.PictureSize);
        Assert.Equal(side, scene.Controller.displayTexture.Width);
        Assert.True(scene.Host.ShowsText($"{side} x {side}"));
    }

    /// <summary>
    /// The side is that of the square taken from the photo: rose.jpg is 70 x 46, so 46. It is
    /// separate from the picture's own side, which stays at 75 cells for both files.
    /// </summary>
    [Theory]
    [InlineData("rose.jpg", 46)]
    [InlineData("logo.png", 240)]
    public void APhotoBecomesAStartedLevelWhosePictureFileReadsBackTheSame(string file, int side)
    {
        using var scene = new CreateScene();
        scene.Host.DropFile(CreateScene.Fixture(file));
        Assert.True(scene.Screen.IsShown, "a drop opens the create screen");
        Assert.Equal(State.Previewing, scene.Controller.state);
        Assert.Equal(side, scene.Controller.textureSize);
        var cells = new Color[75 * 75];
        // The cells are sampled before processing, from the same source colours the worker will
        // use, so the expected file can be worked out independently below.
        SourceImage.SampleCells(scene.Controller.textureColors, side, 75, cells);

        scene.ProcessAndWait();

        var game = scene.Game.Game;
        var level = game.ActivePictureInfo;
        Assert.Equal("custom_1", level.Id);
        Assert.Equal(ScreenTransitionController.GameScreenId, ScreenTransitionController.Instance.CurrentScreenId);
        Assert.Contains(level, game.PlayedPictureInfos);
        Assert.Equal(new[] { "custom_1.csv", "next_id.txt" }, scene.CreatedFiles());
        // The counter holds the next number to use, not the last one used: after custom_1 it reads
        // 2.
        Assert.Equal("2", File.ReadAllText(CreatePictureController.CreatePictureIdFilePath));

        // The file is exactly what the pair-by-pair reduction of the sampled cells gives, at the 24 colours a new screen offers.
        string written = File.ReadAllText(Path.Combine(CreatePictureController.CreatePictureFolder, "custom_1.csv"));
        var palette = LiteralPaletteReduction.Reduce(cells, 75, 75, 24, 0.1f);
        // The expected text is exported to a folder of its own, so it cannot overwrite the file
        // under test, and must match that file character for character.
        string expected = TextureUtilities.ExportTextureToFile("custom_1", 75, 75, palette, Path.Combine(scene.Game.DataPath, "expected"), "",
            -1, false, 0, false, 0);
        Assert.Equal(expected, written);

        var reread = new PictureInformation(written);
        Assert.Equal(75, reread.XCells);
        Assert.Equal(level.Colors, reread.Colors);
        // The rows are joined into one sequence so that the cell numbers themselves are compared,
        // in row order.
        Assert.Equal(level.ColorNumbers.SelectMany(r => r), reread.ColorNumbers.SelectMany(r => r));
    }

    /// <summary>
    /// ProcessAndWait returns while the colouring screen is still sliding in, which the IsAnimating
    /// check confirms; otherwise the second drop would not meet a running transition. The side of
    /// 240 at the end proves that the second photo arrived, as the first would give 46.
    /// </summary>
    [Fact]
    public void ADropWhileAScreenSlidesOpensTheCreateScreenOnceItHasArrived()
    {
        using var scene = new CreateScene();
        scene.Host.DropFile(CreateScene.Fixture("rose.jpg"));
        scene.ProcessAndWait();
        Assert.True(ScreenTransitionController.Instance.IsAnimating, "the colouring screen is sliding in");
        scene.Host.DropFile(CreateScene.Fixture("logo.png"));
        scene.Host.Wait(1f);
        Assert.True(scene.Screen.IsShown);
        Assert.Equal(State.Previewing, scene.Controller.state);
        Assert.Equal(240, scene.Controller.textureSize);
    }

    [Fact]
    public void AfterMakingAPictureAGalleryPictureFinishedReportsItsCategory()
    {
        using var scene = new CreateScene();
        scene.Host.DropFile(CreateScene.Fixture("rose.jpg"));
        scene.ProcessAndWait();
        scene.Host.Wait(1f);
        scene.Host.Tap("back_button");
        scene.Host.Wait(1f);
        scene.Host.Tap("nav_library");
        scene.Host.Wait(1f);

        var menu = UIController.Instance;
        var heart = menu.libraryListItems.First(i => i.pictureInfo.Id == "heart");
        heart.OnClicked();
        scene.Host.Wait(1f);
        scene.Game.Game.CompleteActiveLevel();

        // Only the gallery picture is completed, so exactly one Clear line is expected even though
        // a created picture was started before it.
        var clear = Assert.Single(File.ReadAllLines(Path.Combine(scene.Game.DataPath, AnalyticsManager.FileName)), l => l.Contains("\"Clear\""));
        Assert.Contains("\"basics\":\"heart(10x10)\"", clear);
        // Exactly one category row may be highlighted, and it must be the finished picture's
        // category, not one left over from the created picture.
        var chosen = Assert.Single(GameObject.FindObjectsOfType<CategoryListItem>(), row => row.selectedBackground.activeSelf);
        Assert.Equal("basics", chosen.categoryInfo.displayName);
    }

    [Fact]
    public void ACreatedPictureIsBackInMyWorksAfterARestart()
    {
        // The test owns this folder because two scenes in turn must share it. The block below
        // disposes of the first scene before the second opens on the same data, as a restart
        // would.
        string data = Directory.CreateTempSubdirectory("hueloom-create-").FullName;
        using (var scene = new CreateScene(dataFolder: data))
        {
            scene.Host.DropFile(CreateScene.Fixture("rose.jpg"));
            scene.ProcessAndWait();
            scene.Host.SetPaused(true);
        }
        using var again = new CreateScene(dataFolder: data);
        Assert.Contains(again.Game.Game.PlayedPictureInfos, p => p.Id == "custom_1");
        Directory.Delete(data, recursive: true);
    }

    /// <summary>
    /// The counter is used when it parses to 1 or more, spaces and line ends allowed; otherwise
    /// counting starts at 1. From there the search goes upwards to the first free number: with
    /// counter 2 and pictures 2 and 3 present, the new one is 4 and the counter becomes 5. Number 1
    /// is free in that row but is not taken, as the search does not go below the counter.
    /// </summary>
    public static TheoryData<string, string[], string, string> Counters => new()
    {
        // counter text (null: no file), pictures already there, the new picture, the counter after
        { "7", new string[0], "custom_7.csv", "8" },
        { null, new string[0], "custom_1.csv", "2" },
        { "abc", new string[0], "custom_1.csv", "2" },
        { " 12 \n", new string[0], "custom_12.csv", "13" },
        // Below 1 there are no pictures' numbers: the next free one is taken.
        { "-3", new string[0], "custom_1.csv", "2" },
        { "0", new[] { "custom_1.csv" }, "custom_2.csv", "3" },
        // A lost or damaged counter never costs a picture: the next free number is taken.
        { null, new[] { "custom_1.csv", "custom_2.csv" }, "custom_3.csv", "4" },
        { "x", new[] { "custom_1.csv" }, "custom_2.csv", "3" },
        { "2", new[] { "custom_2.csv", "custom_3.csv" }, "custom_4.csv", "5" },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void TheCounterNamesTheNewPictureWithoutOverwritingOne(string counter, string[] existing, string created, string after)
    {
        using var scene = new CreateScene();
        var data = scene.Data;
        // A small valid picture of one cell and one colour. Its exact text is compared again at
        // the end, which shows that no existing picture was overwritten.
        const string Existing = "1\nold\nFalse,0\nFalse,0\n1,1\n0\n0.5,0.5,0.5";
        foreach (string name in existing) data.TryWriteAllText("CustomPictures/" + name, Existing, out _);
        // The counter and the old pictures must be in place before the photo is processed, because
        // that is when the new number is chosen. A null counter leaves the file absent, which is a
        // different case from unreadable text.
        if (counter != null) data.TryWriteAllText("CustomPictures/next_id.txt", counter, out _);

        scene.Host.DropFile(CreateScene.Fixture("rose.jpg"));
        scene.ProcessAndWait();

        Assert.Equal(Path.GetFileNameWithoutExtension(created), scene.Game.Game.ActivePictureInfo.Id);
        Assert.True(File.Exists(Path.Combine(CreatePictureController.CreatePictureFolder, created)));
        foreach (string name in existing) Assert.Equal(Existing, File.ReadAllText(Path.Combine(CreatePictureController.CreatePictureFolder, name)));
        Assert.Equal(after, File.ReadAllText(CreatePictureController.CreatePictureIdFilePath));
    }

    /// <summary>
    /// Each row pairs a name that BadImage understands with words the logged reason must contain.
    /// The empty name stands for the data folder itself, as if a folder had been dropped.
    /// </summary>
    public static TheoryData<string, string> BadImages => new()
    {
        { "not-an-image.png", "not an image this game can open" },
        { "truncated.png", "incomplete" },
        { "huge.png", "30000 x 30000" },
        { "missing.jpg", "does not exist" },
        { "", "is a folder" },
    };

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheNoticeForAnUnopenableFileNamesEveryFormatTheGameOpens(int language)
    {
        string notice = CreateTexts.All[CreateTexts.NotAnImage][language];
        // The list of formats reads like a sentence, so its last separator is made a comma first:
        // "A, B or C" splits into A, B and C.
        foreach (var format in ImageFormats.Opened.Replace(" or ", ", ").Split(", "))
            Assert.Contains(format, notice);
    }

    [Theory]
    [MemberData(nameof(BadImages))]
    public void ABadImageIsLoggedAndTheScreenComesBackAsAfterACancel(string file, string reason)
    {
        using var scene = new CreateScene();
        string path = BadImage(scene.Game.DataPath, file);
        // The screen is opened without a photo, so a failed file must bring it back to Capturing.
        // With a photo already chosen it would stay in Previewing.
        scene.Open();
        scene.Host.DropFile(path);

        Assert.True(Log.Contains(LogLevel.Error, "[CreatePictureController] Error when trying to get device image: ERROR"));
        Assert.True(Log.Contains(LogLevel.Error, reason), string.Join("\n", Log.Entries.Select(e => e.Message)));
        Assert.Equal(State.Capturing, scene.Controller.state);
        Assert.True(scene.Host.ShowsText(Utilities.GetText(CreateTexts.NotAnImage)));
        Assert.True(scene.Host.ShowsText(Utilities.GetText(CreateTexts.NoCamera)));
        // A failed file leaves nothing half done: no source colours to process, and neither a
        // picture nor a counter on disk.
        Assert.Null(scene.Controller.textureColors);
        Assert.Empty(scene.CreatedFiles());
    }

    [SkippableTheory]
    [InlineData("US", "HEIF images cannot be opened here. Save it as PNG or JPEG and open that.")]
    [InlineData("JP", "HEIF画像はここでは開けません。")]
    [InlineData("KR", "HEIF 이미지는 여기에서 열 수 없습니다.")]
    public void AnImageWithoutADecoderSaysWhichFormatItIs(string region, string notice)
    {
        string heic = Path.Combine(AppContext.BaseDirectory, "Engine", "Textures", "Fixtures", "halves.heic");
        // Whether HEIF decodes depends on the image library the tests run with. Where it does, the
        // notice has no reason to appear, so the case is skipped and not failed.
        Skip.If(ImageCodec.TryDecode(File.ReadAllBytes(heic), out _, out _), "this image library decodes HEIF");
        using var scene = new CreateScene(region: region);
        scene.Open();
        scene.Host.DropFile(heic);
        Assert.True(scene.Host.ShowsText(notice), string.Join(" | ", scene.Host.VisibleTexts()));
        Assert.Null(scene.Controller.textureColors);
    }

    [Fact]
    public void WithoutACameraABadImageKeepsThePhotoChosenBefore()
    {
        using var scene = new CreateScene();
        scene.Host.DropFile(CreateScene.Fixture("rose.jpg"));
        var before = scene.Controller.textureColors;
        scene.Host.DropFile(BadImage(scene.Game.DataPath, "truncated.png"));
        Assert.Equal(State.Previewing, scene.Controller.state);
        // The same array, not just equal colours: the failed file must not replace or reload the
        // earlier photo.
        Assert.Same(before, scene.Controller.textureColors);
        Assert.True(scene.Host.ShowsText(Utilities.GetText(CreateTexts.NotAnImage)));
    }

    /// <summary>
    /// An answer that starts with ERROR is a failure and is logged; an empty one is a cancel and is
    /// not. Both must start the camera again, since asking for a device image stops it.
    /// </summary>
    [Theory]
    [InlineData("ERROR: the dialog failed", true)]
    [InlineData("", false)]
    public void APickerFailureOrCancelRestartsTheCamera(string answer, bool logged)
    {
        var camera = new SyntheticCamera("front");
        using var scene = new CreateScene(camera);
        scene.Open();
        scene.Controller.GetDeviceImage();
        Assert.False(camera.IsPlaying);
        scene.Controller.OnDeviceImagePicked(answer);
        // For the empty answer the searched text is the bare prefix, so this checks that no picker
        // error of any wording was logged.
        Assert.Equal(logged, Log.Contains(LogLevel.Error, "[CreatePictureController] Error when trying to get device image: " + answer));
        Assert.True(camera.IsPlaying);
        Assert.Equal(State.Capturing, scene.Controller.state);
    }

    [Fact]
    public void CameraFramesFeedThePreviewUprightAndTakePhotoFreezesTheLast()
    {
        var camera = new SyntheticCamera("back") { RotationAngle = 90 };
        using var scene = new CreateScene(camera);
        scene.Open();
        Assert.True(camera.IsPlaying);
        Assert.Equal(24, camera.RequestedFps);
        Assert.False(scene.Host.Find("switch_camera_button") != null, "one camera has nothing to switch to");
        camera.Push(1280, 720);
        scene.Host.Step();
        // The source is a square on the frame's shorter side: a frame of 1280 x 720 gives 720.
        Assert.Equal(720, scene.Controller.textureSize);
        // 719 is the last index along a side of 720, so element 0 comes from the far end of a
        // side. That is how the quarter turn set by RotationAngle shows up in the colours.
        Assert.Equal(SyntheticCamera.Encode(719, 0), (Color32)scene.Controller.textureColors[0]);

        scene.Host.Tap("take_photo_button");
        Assert.Equal(State.Previewing, scene.Controller.state);
        Assert.False(camera.IsPlaying);
        var frozen = scene.Controller.textureColors;
        // A frame of another size is pushed after the photo was taken. If the preview still
        // followed the camera, the source array would be replaced.
        camera.Push(640, 480);
        scene.Host.Step();
        Assert.Same(frozen, scene.Controller.textureColors);
    }

    [Fact]
    public void SwitchingAlternatesBetweenTheFirstTwoCameras()
    {
        var camera = new SyntheticCamera("front", "back", "third");
        using var scene = new CreateScene(camera);
        scene.Open();
        Assert.NotNull(scene.Host.Find("switch_camera_button"));
        scene.Host.Tap("switch_camera_button");
        scene.Host.Tap("switch_camera_button");
        scene.Host.Tap("switch_camera_button");
        // The list starts with the camera opened with the screen, followed by one entry for each
        // of the three switches. The third camera is never reached.
        Assert.Equal(new[] { "front", "back", "front", "back" }, camera.Opened);
    }

    [Fact]
    public void WithoutACameraThePreviewSaysSoAndOffersOnlyChoosing()
    {
        using var scene = new CreateScene();
        scene.Open();
        Assert.Equal(State.Capturing, scene.Controller.state);
        Assert.True(scene.Host.ShowsText(Utilities.GetText(CreateTexts.NoCamera)));
        Assert.Null(scene.Host.Find("switch_camera_button"));
        Assert.Null(scene.Host.Find("take_photo_button"));
        Assert.NotNull(scene.Host.Find("choose_photo_button"));

        // Nothing to process yet: the button is not even offered, and a call does nothing.
        Assert.Null(scene.Host.Find(CreateScreenBuilder.ProcessButtonName));
        // Process is called directly because its button is hidden. Without a photo it must return
        // before creating a worker, leaving the state unchanged.
        scene.Controller.Process();
        Assert.Equal(State.Capturing, scene.Controller.state);
        Assert.Null(scene.Controller.worker);
    }

    /// <summary>
    /// The region picks the language. One button and one status line are read in each, and a
    /// failure on the button lists the texts on screen.
    /// </summary>
    [Theory]
    [InlineData("US", "Choose photo", "No camera was found.")]
    [InlineData("JP", "写真を選ぶ", "カメラが見つかりません。")]
    [InlineData("KR", "사진 선택", "카메라를 찾을 수 없습니다.")]
    public void TheScreenSpeaksThePlayersLanguage(string region, string button, string status)
    {
        using var scene = new CreateScene(region: region);
        scene.Open();
        Assert.True(scene.Host.ShowsText(button), string.Join(" | ", scene.Host.VisibleTexts()));
        Assert.True(scene.Host.ShowsText(status));
    }

    [Fact]
    public void WhileThePictureIsMadeTheScreenShowsItAndKeepsDrawing()
    {
        using var scene = new CreateScene();
        scene.Host.DropFile(CreateScene.Fixture("logo.png"));
        // Process returns while the work goes on in the background. The checks follow without
        // stepping the host, so they see the screen as it is before a result is taken over.
        scene.Controller.Process();
        Assert.Equal(State.Processing, scene.Controller.state);
        Assert.NotNull(scene.Host.Find("working_ring"));
        Assert.Null(scene.Host.Find(CreateScreenBuilder.ProcessButtonName));
        Assert.True(scene.Host.ShowsText(Utilities.GetText(CreateTexts.Making)));
        // A second press while the worker runs starts nothing new.
        var first = scene.Controller.worker;
        scene.Controller.Process();
        // Comparing references tells a second worker from the first even if both would do the same
        // job.
        Assert.Same(first, scene.Controller.worker);
    }

    [Fact]
    public void BrokenCreatedPicturesAreSkippedAtStartUpWithAMessage()
    {
        var data = Directory.CreateTempSubdirectory("hueloom-create-").FullName;
        var folder = Path.Combine(data, "CustomPictures");
        Directory.CreateDirectory(folder);
        // Valid: a size of 2 x 1 with two cell numbers and a colour for each.
        File.WriteAllText(Path.Combine(folder, "custom_1.csv"), "1\ncustom_1\nFalse,0\nFalse,0\n2,1\n0,1\n0.5,0.5,0.5\n0.1,0.2,0.3");
        File.WriteAllText(Path.Combine(folder, "custom_2.csv"), "not a picture");
        // This one parses further than custom_2 but claims 200 x 200 cells and gives a single
        // number, so the cell count has to be checked against the size.
        File.WriteAllText(Path.Combine(folder, "custom_3.csv"), "1\ncustom_3\nFalse,0\nFalse,0\n200,200\n0");
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "ignored");

        using var scene = new CreateScene(dataFolder: data);
        var contents = scene.Controller.GetUserCreatedPictureContents();
        // One broken file must not stop the listing: the valid picture still comes back, each
        // broken one is named in a warning, and notes.txt is not listed as a picture.
        Assert.Single(contents);
        Assert.StartsWith("1\ncustom_1\n", contents[0]);
        Assert.True(Log.Contains(LogLevel.Warning, "Skipping the created picture \"custom_2.csv\""));
        Assert.True(Log.Contains(LogLevel.Warning, "Skipping the created picture \"custom_3.csv\""));
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void WithNoFolderThereIsNothingToListAndNoFolderIsMade()
    {
        using var scene = new CreateScene();
        Assert.Empty(scene.Controller.GetUserCreatedPictureContents());
        // Listing only reads. The folder must not appear until there is a picture to put in it.
        Assert.False(Directory.Exists(CreatePictureController.CreatePictureFolder));
    }

    /// <summary>Makes a bad image file in the folder: text named .png, a PNG cut short, a PNG header of 30,000 x 30,000, or a path to nothing.</summary>
    static string BadImage(string folder, string name)
    {
        string path = Path.Combine(folder, name);
        switch (name)
        {
            case "not-an-image.png":
                File.WriteAllText(path, "hello, I am text");
                break;
            case "truncated.png":
                var whole = File.ReadAllBytes(CreateScene.Fixture("logo.png"));
                // Half the file keeps the signature and header, so it is recognised as a PNG and
                // fails as incomplete, not as an unknown format.
                File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
                break;
            case "huge.png":
                File.WriteAllBytes(path, PngHeader(30000, 30000));
                break;
            case "":
                return folder;
        }
        // A name without a case, such as missing.jpg, reaches this point with nothing written, so
        // the path leads to no file.
        return path;
    }

    /// <summary>A PNG whose header says width x height, followed by one empty block of pixel data: far too little for the picture.</summary>
    static byte[] PngHeader(int width, int height)
    {
        // The signature each PNG starts with; without it the decoder would not get as far as the
        // size in the header.
        var bytes = new List<byte> { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
        // Width and height take four bytes each and five single bytes follow, making the 13 bytes
        // a PNG header must have.
        Chunk(bytes, "IHDR", [.. BigEndian(width), .. BigEndian(height), 8, 2, 0, 0, 0]);
        Chunk(bytes, "IDAT", [0x78, 0x9C, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01]);
        Chunk(bytes, "IEND", []);
        return bytes.ToArray();
    }

    /// <summary>
    /// Appends one PNG chunk: length, type, data, checksum. The length counts the data alone, while
    /// the checksum covers type and data but not the length. An empty IEND is therefore 4 + 4 + 0 +
    /// 4 = 12 bytes.
    /// </summary>
    static void Chunk(List<byte> into, string type, byte[] data)
    {
        into.AddRange(BigEndian(data.Length));
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        into.AddRange(typed);
        // The cast may turn a large checksum negative, but its 32 bits stay the same, and
        // BigEndian writes out those bits.
        into.AddRange(BigEndian((int)Crc32(typed)));
    }

    /// <summary>
    /// Highest byte first, as PNG stores its numbers: 30000 is 0x7530 and becomes 00 00 75 30. Each
    /// cast keeps only the low eight bits of the shifted value.
    /// </summary>
    static byte[] BigEndian(int v) => new[] { (byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v };

    /// <summary>
    /// The CRC-32 that PNG uses, worked out bit by bit without a table, which is fast enough for
    /// these tiny chunks. It starts with all bits set and is inverted at the end; a decoder that
    /// verifies checksums would reject the chunk if either step were left out.
    /// </summary>
    static uint Crc32(IEnumerable<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            // Works from the lowest bit up: each shift drops one bit, and the polynomial is mixed
            // in only when that bit was 1.
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }
}
