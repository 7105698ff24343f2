/*
 * Checks how a folder is listed and how a picture is chosen from it, by pointer, keyboard or a
 * system dialog. The constructor fills a temporary folder with names that should and should not be
 * listed. Some tests open the browser directly with a callback that captures the answer; others
 * press the photo button and follow the choice until the controller is previewing it. Row numbers
 * in the tests depend on the listing order, folders first and then images.
 */
using Hueloom.Engine;
using Hueloom.Tests.Engine.Storage;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Create;

/// <summary>The game's own file browser, used where the desktop has no file dialog.</summary>
public class ImageBrowserTests
{
    readonly TempFolder files = new();

    /// <summary>
    /// xUnit creates the class anew for each test, so every test starts with its own copy of these
    /// files.
    /// </summary>
    public ImageBrowserTests()
    {
        Directory.CreateDirectory(files["Holiday"]);
        Directory.CreateDirectory(files["album"]);
        Directory.CreateDirectory(files[".hidden"]);
        // The files are empty, so the listing can only go by their names; the mixed-case
        // extensions show that case does not matter.
        foreach (string name in new[] { "b.JPG", "a.png", "c.jpeg", "d.webp", "e.SVG", "notes.txt", "picture.csv", "data.json", ".secret.png" }) File.WriteAllText(files[name], "");
        // A real image, because one test picks it and expects a preview.
        File.Copy(CreateScene.Fixture("rose.jpg"), files["Holiday/rose.jpg"]);
    }

    [Fact]
    public void AFolderListsItsFoldersThenItsImagesAndNothingHidden()
    {
        var folder = ImageFolder.Read(files.Path);
        // Sorting ignores case: by character code "Holiday" would come before "album", as H is 72
        // and a is 97.
        Assert.Equal(new[] { "album", "Holiday" }, folder.Folders);
        // Every image the game opens, and picture files, which are kept in my work.
        Assert.Equal(new[] { "a.png", "b.JPG", "c.jpeg", "d.webp", "e.SVG", "picture.csv" }, folder.Images);
        Assert.Null(folder.Problem);
        // A folder that cannot be read is reported through Problem instead of an exception.
        Assert.NotNull(ImageFolder.Read(files["missing"]).Problem);
    }

    [Fact]
    public void ChoosingWithThePointerOpensFoldersAndAnswersWithTheFile()
    {
        using var scene = new CreateScene();
        var browser = scene.Browser;
        string answer = null;
        browser.Open(files.Path, a => answer = a);
        scene.Host.Wait(0.3f);
        Assert.True(scene.Host.ShowsText("Holiday/"));
        Assert.False(scene.Host.ShowsText("notes.txt"));

        // The rows are album (0), Holiday (1) and a.png (2), so row 1 opens a folder and row 2,
        // clicked further down, answers with a file.
        scene.Host.Click(RowCentre(scene, 1));
        Assert.Equal(files["Holiday"], browser.CurrentFolder);
        scene.Host.Tap("browser_up_button");
        Assert.Equal(files.Path, browser.CurrentFolder);
        scene.Host.Click(RowCentre(scene, 2));
        Assert.Equal(files["a.png"], answer);
        Assert.False(browser.IsOpen);
    }

    [Fact]
    public void TheKeyboardMovesOpensGoesUpAndCancels()
    {
        using var scene = new CreateScene();
        var browser = scene.Browser;
        var answers = new List<string>();
        browser.Open(files.Path, answers.Add);
        scene.Host.Wait(0.3f);
        // The selection starts on the first row, album, so one step down reaches Holiday.
        scene.Host.Key(Key.Down);
        scene.Host.Key(Key.Enter);
        Assert.Equal(files["Holiday"], browser.CurrentFolder);
        scene.Host.Key(Key.Backspace);
        Assert.Equal(files.Path, browser.CurrentFolder);
        // The back key closes the browser as it closes any dialog, and asks nothing else.
        scene.Host.Key(Key.Escape);
        // Entering and leaving a folder gave no answer; cancelling gives exactly one, the empty
        // string.
        Assert.Equal(new[] { "" }, answers);
        // Gives an exit dialog time to appear, so that finding none means something.
        scene.Host.Wait(0.3f);
        Assert.False(PopupController.Instance.isPopup(), "no exit dialog opened");
    }

    [Fact]
    public void WithoutAFileDialogTheGameBrowserPicksAndTheLastFolderIsRemembered()
    {
        using var scene = new CreateScene();
        scene.Open();
        // Written before the button is pressed, since the browser opens in the folder this file
        // names.
        scene.Host.Services.Data.TryWriteAllText("last_image_folder.txt", files["Holiday"], out _);
        scene.Host.Tap("choose_photo_button");
        var browser = scene.Browser;
        Assert.True(browser.IsOpen);
        Assert.Equal(files["Holiday"], browser.CurrentFolder);
        // Holiday holds only rose.jpg, so the first row, selected from the start, is the photo.
        scene.Host.Key(Key.Enter);
        scene.Host.Step();
        Assert.Equal(CreatePictureController.State.Previewing, scene.Controller.state);
        Assert.Equal(46, scene.Controller.textureSize);

        // The next time starts where the last photo came from.
        Assert.Equal(files["Holiday"], new DeviceImagePicker().LastFolder());
    }

    [Fact]
    public void ASystemDialogAnswersFromItsOwnThreadAndTheAnswerArrivesByName()
    {
        using var scene = new CreateScene();
        var dialog = new ThreadedDialog(CreateScene.Fixture("logo.png"));
        scene.Host.Services.ImagePicker = dialog;
        scene.Open();
        scene.Host.Tap("choose_photo_button");
        // With an image picker set on the services, the button uses it and leaves the game's
        // browser closed.
        Assert.False(scene.Browser.IsOpen);
        dialog.Answered.Wait(TimeSpan.FromSeconds(10));
        // The answer was given on another thread; the controller shows it once the game has run a
        // frame.
        scene.Host.Step();
        Assert.Equal(CreatePictureController.State.Previewing, scene.Controller.state);
        Assert.Equal(240, scene.Controller.textureSize);
        Assert.Equal("Choose a photo", dialog.Title);
    }

    /// <summary>
    /// Stands in for a system dialog: Pick returns at once and the answer comes from a new thread.
    /// Answered is set only after the callback has returned, so a test that waits for it knows the
    /// answer was handed over.
    /// </summary>
    sealed class ThreadedDialog(string path) : IImagePicker
    {
        public readonly ManualResetEventSlim Answered = new();
        public string Title;

        public void Pick(string title, string startFolder, IReadOnlyList<string> extensions, Action<string> answer)
        {
            Title = title;
            new Thread(() => { answer(path); Answered.Set(); }).Start();
        }
    }

    /// <summary>
    /// Finds the point to click for a row, counting from 0 in the order of the container's
    /// children.
    /// </summary>
    static Vector2 RowCentre(CreateScene scene, int row)
    {
        var rows = scene.Browser.rowContainer;
        return ((RectTransform)rows.GetChild(row)).GetWorldRect().center;
    }
}
