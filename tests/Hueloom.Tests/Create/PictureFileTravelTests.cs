/*
 * Follows picture files into and out of the game. Files are written to a temporary folder and
 * dropped on a CreateScene, and the tests then look at the current picture, the notice and the
 * files on disk. The way out goes through a picture's dialog, whose PictureFileExport button
 * writes a copy that a second scene with its own data folder takes in again. Scenes that stand for
 * a restart share a data folder, while those that stand for another player do not.
 */
using Hueloom.Engine;
using Tarnwick.Hueloom;
using Xunit;
using State = Tarnwick.Hueloom.CreatePictureController.State;

namespace Hueloom.Tests.Create;

/// <summary>Picture files travel: one dropped is kept in my work; a created picture's dialog saves its file for giving away.</summary>
public class PictureFileTravelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case starts with an empty folder of
    /// its own.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("hueloom-travel-").FullName;

    public PictureFileTravelTests() => Log.Clear();

    public void Dispose()
    {
        // A save the game began in the background may still be landing in the data folder as the test ends.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// A picture 3 cells wide and 2 high with two palette colours. The third and fourth lines, the
    /// lock and the award, are switched on here so that a test can see them reset to False,0 in the
    /// kept copy.
    /// </summary>
    const string Given = "1\nfriends_heart\nTrue,300\nTrue,50\n3,2\n0,1,0\n1,1,1\n0.9,0.1,0.2\n0.2,0.3,0.9";

    string Write(string name, string text)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void ADroppedPictureFileIsKeptUnderTheNextFreeNumberAndIsInMyWorkAfterARestart()
    {
        string data = Path.Combine(folder, "data");
        using (var scene = new CreateScene(dataFolder: data))
        {
            Directory.CreateDirectory(CreatePictureController.CreatePictureFolder);
            // Taking custom_1 beforehand forces the dropped file on to the next number, custom_2.
            File.WriteAllText(Path.Combine(CreatePictureController.CreatePictureFolder, "custom_1.csv"), File.ReadAllText(Write("one.csv", Given.Replace("friends_heart", "custom_1"))));
            scene.Host.DropFile(Write("heart.csv", Given));

            Assert.Equal("custom_2", scene.Game.Game.ActivePictureInfo?.Id);
            Assert.Equal(ScreenTransitionController.GameScreenId, ScreenTransitionController.Instance.CurrentScreenId);
            // The grid and palette are the file's, byte for byte; the id is the new number's, and a kept picture is never locked nor pays an award.
            Assert.Equal(Given.Replace("friends_heart\nTrue,300\nTrue,50", "custom_2\nFalse,0\nFalse,0"),
                File.ReadAllText(Path.Combine(CreatePictureController.CreatePictureFolder, "custom_2.csv")));
            // This file holds the number for the next picture: with 1 and 2 taken it reads 3.
            Assert.Equal("3", File.ReadAllText(CreatePictureController.CreatePictureIdFilePath));
            scene.Host.SetPaused(true);
        }
        // The first scene has been disposed by now, and this one opens the same data folder, as a
        // restart would.
        using var again = new CreateScene(dataFolder: data);
        Assert.Contains(again.Game.Game.PlayedPictureInfos, p => p.Id == "custom_2");
    }

    /// <summary>
    /// Pairs a file's text with a piece of the notice it must bring up. The first 30 characters of
    /// Given end right after "True," in the fourth line, before the grid size. In the third row a
    /// cell asks for colour 7 where the palette has only 0 and 1. A null text stands for a file
    /// that does not exist.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "not a picture at all", "is not a picture file this game can open" },
        { Given[..30], "is not a picture file this game can open" },
        // A cell names a colour the palette lacks.
        { Given.Replace("1,1,1", "1,1,7"), "is not a picture file this game can open" },
        // Larger than any picture made here.
        { "1\nbig\nFalse,0\nFalse,0\n101,101\n" + string.Join("\n", Enumerable.Repeat(string.Join(",", Enumerable.Repeat("0", 101)), 101)) + "\n0.5,0.5,0.5", "is not a picture file this game can open" },
        { null, "" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedPictureFileIsRefusedWithItsReasonAndNothingIsWritten(string text, string reason)
    {
        string data = Path.Combine(folder, "data");
        using var scene = new CreateScene(dataFolder: data);
        scene.Open();
        // Nothing writes missing.csv, so the null case drops a path with no file behind it.
        string path = text != null ? Write("given.csv", text) : Path.Combine(folder, "missing.csv");

        scene.Host.DropFile(path);

        Assert.NotEqual(State.Processing, scene.Controller.state);
        Assert.Equal(ScreenTransitionController.MainScreenId, ScreenTransitionController.Instance.CurrentScreenId);
        // The data folder is new to this test, so if the picture folder exists at all, the refused
        // drop created it.
        Assert.False(Directory.Exists(CreatePictureController.CreatePictureFolder), "a refused file wrote something");
        // The null-conditional steps turn a notice that is not there into null, so the assertion
        // below reports it instead of an exception here.
        var notice = scene.Host.Find("create_notice")?.GetComponent<Text>()?.text;
        Assert.NotNull(notice);
        Assert.Contains(Path.GetFileName(path), notice);
        Assert.Contains(reason, notice);
    }

    [Fact]
    public void ACreatedPicturesFileSavedFromItsDialogIsTheKeptFileByteForByteAndComesBackTheSame()
    {
        string pictures = Path.Combine(folder, "Pictures");
        string exported;
        byte[] kept;
        using (var scene = new CreateScene(dataFolder: Path.Combine(folder, "first")))
        {
            // Must be set before the button is tapped, so that the export lands in the test's
            // folder, where it can be counted and is deleted at the end.
            DesktopPlugin.Current.PicturesFolder = pictures;
            scene.Host.DropFile(CreateScene.Fixture("rose.jpg"));
            scene.ProcessAndWait();
            // Read before the export, so the later comparisons are with the file as it was first
            // kept.
            kept = File.ReadAllBytes(Path.Combine(CreatePictureController.CreatePictureFolder, "custom_1.csv"));
            PopupController.Instance.Show("completed_level_popup", new object[] { null, "custom_1" }, null);
            scene.Host.Wait(1f);
            Assert.NotNull(scene.Host.Find(PictureFileExport.ButtonName));
            scene.Host.Tap(PictureFileExport.ButtonName);

            // Assert.Single both checks that one tap wrote one file and hands back its path for
            // the checks that follow.
            exported = Assert.Single(Directory.GetFiles(Path.Combine(pictures, DesktopPlugin.AlbumFolderName)));
            Assert.StartsWith("custom_1_", Path.GetFileName(exported));
            Assert.EndsWith(".csv", exported);
            Assert.Equal(kept, File.ReadAllBytes(exported));
            // Where the file went is a toast; the button keeps saying what it does.
            Assert.Equal(string.Format(Utilities.GetText(CreateTexts.FileSaved), Path.GetFileName(exported)), scene.Game.Scene.Notice.Shown);
            Assert.Equal(Utilities.GetText(CreateTexts.SaveFile), scene.Host.Find(PictureFileExport.ButtonName).GetComponentInChildren<Text>().text);
        }

        // Given to another player, it is kept there under their first number: the same file, byte for byte.
        using var other = new CreateScene(dataFolder: Path.Combine(folder, "second"));
        // The exported file lies outside both data folders, so it is still there after the first
        // scene ends. Keeping a file writes the new number into it as its id. The bytes can match
        // only because this player's first number is 1 too, which makes the id custom_1 again.
        other.Host.DropFile(exported);
        Assert.Equal(kept, File.ReadAllBytes(Path.Combine(CreatePictureController.CreatePictureFolder, "custom_1.csv")));
    }

    [Theory]
    [InlineData("completed_level_popup")]
    [InlineData("continue_level_popup")]
    public void TheFileButtonSitsInsideItsDialogClearOfTheOtherButtonsAndGoesWithItsRoom(string dialog)
    {
        // Shows the dialog three times, for a gallery picture, a created one and the gallery one
        // again. The first showing gives the layout that the last must return to, so whatever room
        // the file button took has to be given back.
        using var scene = new CreateScene(dataFolder: Path.Combine(folder, "data"));
        scene.Host.DropFile(CreateScene.Fixture("rose.jpg"));
        scene.ProcessAndWait();
        var gallery = scene.Game.Game.PictureInfos.First().Id;
        var popup = PopupController.Instance;

        popup.Show(dialog, new object[] { null, gallery }, null);
        scene.Host.Wait(1f);
        // The card is found once through a button it holds and used for all three showings, so the
        // test relies on the dialog keeping the same object between them.
        var card = (RectTransform)scene.Host.Find("restart_button").transform.parent;
        var galleryLayout = Layout(card);
        scene.Host.Find(dialog).GetComponent<Popup>().Hide2(true);
        scene.Host.Wait(1f);

        popup.Show(dialog, new object[] { null, "custom_1" }, null);
        scene.Host.Wait(1f);
        var button = ((RectTransform)scene.Host.Find(PictureFileExport.ButtonName).transform).GetWorldRect();
        var cardRect = card.GetWorldRect();
        // Edges may touch: the button only has to stay within the card's rectangle on all four
        // sides.
        Assert.True(button.xMin >= cardRect.xMin && button.xMax <= cardRect.xMax && button.yMin >= cardRect.yMin && button.yMax <= cardRect.yMax,
            $"the button {button} leaves the card {cardRect}");
        // The two dialogs need not have the same buttons, so a name that is not found is passed
        // over.
        foreach (var name in new[] { "restart_button", "delete_button", "share_button", "save_button", "continue_button" })
            if (scene.Host.Find(name) is { } other)
                Assert.False(((RectTransform)other.transform).GetWorldRect().Overlaps(button), $"the button covers {name}");
        scene.Host.Find(dialog).GetComponent<Popup>().Hide2(true);
        scene.Host.Wait(1f);

        // Chosen again for a gallery picture, the dialog is as it was before.
        popup.Show(dialog, new object[] { null, gallery }, null);
        scene.Host.Wait(1f);
        Assert.Null(scene.Host.Find(PictureFileExport.ButtonName));
        // Compares the card's height and each child's name and position as text, so a child left
        // behind, moved or reordered makes the strings differ.
        Assert.Equal(galleryLayout, Layout(card));
    }

    /// <summary>The card's height and where its children sit, to compare two showings of a dialog.</summary>
    static string Layout(RectTransform card) =>
        card.sizeDelta.y + ";" + string.Join(";", Enumerable.Range(0, card.childCount).Select(i => card.GetChild(i)).OfType<RectTransform>().Select(c => c.name + c.anchoredPosition));

    [Fact]
    public void AGalleryPicturesDialogOffersNoFileToSave()
    {
        using var scene = new CreateScene();
        var gallery = scene.Game.Game.PictureInfos.First();
        PopupController.Instance.Show("continue_level_popup", new object[] { null, gallery.Id }, null);
        // Here the gallery picture's dialog is the first one shown in the scene, so the missing
        // button cannot be the result of an earlier showing being cleaned up.
        scene.Host.Wait(1f);
        Assert.Null(scene.Host.Find(PictureFileExport.ButtonName));
    }
}
