using Hueloom.Engine;
using Hueloom.Raylib;
using Hueloom.Tests.Program;
using Hueloom.Tests.RealWindow;
using Tarnwick.Hueloom;
using Xunit;
using State = Tarnwick.Hueloom.CreatePictureController.State;

namespace Hueloom.Tests.Create;

/// <summary>Ctrl+V pastes a copied image or file into the create screen, from anywhere in the game.</summary>
public class PasteTests
{
    sealed class StandInClipboard(ClipboardContent content) : IClipboard
    {
        /// <summary>
        /// Raised before the answering thread starts, so a test that has seen the paste take effect
        /// also sees the request counted.
        /// </summary>
        public int Requests;

        public void RequestImage(Action<ClipboardContent> answer)
        {
            Requests++;
            // Answering from a new thread means the content may arrive after RequestImage has
            // returned, so the game has to cope with a late answer from a thread other than its
            // own.
            new Thread(() => answer(content)).Start();
        }
    }

    static void PasteAndWait(CreateScene scene, Func<bool> done)
    {
        // The wait after the condition holds lets the scene run on for a while, so the assertions
        // see where the paste settles and not just the first moment it shows.
        scene.Host.Key(Key.V, Key.Control);
        scene.StepUntil(done, 20, "the paste never arrived");
        scene.Host.Wait(1f);
    }

    [Fact]
    public void ACopiedImagePastedOnTheMenuOpensTheCreateScreenWithIt()
    {
        using var scene = new CreateScene();
        var clipboard = new StandInClipboard(new ClipboardContent(File.ReadAllBytes(CreateScene.Fixture("rose.jpg")), null));
        scene.Host.Services.Clipboard = clipboard;

        PasteAndWait(scene, () => scene.Controller.state == State.Previewing);

        Assert.True(scene.Screen.IsShown);
        Assert.Equal(46, scene.Controller.textureSize);
        Assert.Equal(1, clipboard.Requests);
    }

    [Fact]
    public void ACopiedPictureFileIsKeptInMyWork()
    {
        using var scene = new CreateScene();
        string folder = Directory.CreateTempSubdirectory("hueloom-paste-").FullName;
        string file = Path.Combine(folder, "given.csv");
        // The grid is 2 wide and 1 high: one row with cells 0 and 1, then one palette line for
        // each of the two colours.
        File.WriteAllText(file, "1\ngiven\nFalse,0\nFalse,0\n2,1\n0,1\n0.9,0.1,0.2\n0.2,0.3,0.9");
        scene.Host.Services.Clipboard = new StandInClipboard(new ClipboardContent(null, file));

        PasteAndWait(scene, () => scene.Game.Game.ActivePictureInfo != null);

        // The file calls itself "given", but the kept copy goes by the number it gets here.
        Assert.Equal("custom_1", scene.Game.Game.ActivePictureInfo.Id);
        Directory.Delete(folder, true);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClipboardWithoutAnImageSaysSo(bool clipboardExists)
    {
        using var scene = new CreateScene();
        scene.Open();
        // A missing clipboard and one that answers with nothing must both end in the same message,
        // and neither may move the controller out of Capturing.
        scene.Host.Services.Clipboard = clipboardExists ? new StandInClipboard(ClipboardContent.Nothing) : null;
        string message = Utilities.GetText(CreateTexts.NothingToPaste);

        PasteAndWait(scene, () => scene.Host.ShowsText(message));

        Assert.Equal(State.Capturing, scene.Controller.state);
    }

    internal static Texture2D Noise(int width, int height)
    {
        var texture = new Texture2D(width, height);
        // The fixed seed gives the same pixels on each run. Random colours barely compress, so 300
        // by 300 pixels stay near 270,000 bytes as a PNG, well over three parts of 16,384, while 8
        // by 8 fits in one.
        var random = new Random(3);
        var bytes = new byte[4];
        for (int i = 0; i < texture.Texels.Length; i++)
        {
            random.NextBytes(bytes);
            texture.Texels[i] = new Color32(bytes[0], bytes[1], bytes[2], 255);
        }
        return texture;
    }
}

/// <summary>
/// The back end's clipboard against a stand-in owner on the display. Xlib is not made thread-safe in the
/// test process (the game's window library does that for the game), so these run with the other
/// tests that talk to the display.
/// </summary>
[Collection(RealWindowFixture.Collection)]
public class X11ClipboardTests
{
    [SkippableFact]
    public void AnImageIsReadFromTheX11ClipboardWhetherWholeOrInParts()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "there is no X display here");
        var small = ImageCodec.EncodePng(PasteTests.Noise(8, 8));
        var large = ImageCodec.EncodePng(PasteTests.Noise(300, 300));
        Assert.True(large.Length > 3 * X11SelectionOwner.PartSize, "the large image is sent in parts");
        var clipboard = X11Clipboard.TryOpen();
        Assert.NotNull(clipboard);

        // One clipboard object serves all the reads, so those after the large image also show that
        // a transfer in parts leaves it usable.
        foreach (var png in new[] { small, large })
        {
            using var owner = X11SelectionOwner.Offer("image/png", png);
            Assert.Equal(png, clipboard.Read().ImageBytes);
        }
        // The list's comment line has to be skipped, the line ending dropped and %20 turned back
        // into a space.
        using (X11SelectionOwner.Offer("text/uri-list", "# copied\r\nfile:///home/player/My%20Pictures/cat.webp\r\n"u8.ToArray()))
            Assert.Equal(new ClipboardContent(null, "/home/player/My Pictures/cat.webp"), clipboard.Read());
        // Text is no image.
        using (X11SelectionOwner.Offer("UTF8_STRING", "hello"u8.ToArray()))
            Assert.Equal(ClipboardContent.Nothing, clipboard.Read());
    }

    [SkippableFact]
    public void CtrlVInTheWindowPastesTheCopiedImageIntoTheCreateScreen()
    {
        Skip.If(ProgramRun.DisplayProblem != null, ProgramRun.DisplayProblem);
        using var run = new ProgramRun();
        string shot = Path.Combine(run.Folder, "pasted.png");
        var rose = ImageCodec.LoadImage(CreateScene.Fixture("rose.jpg"), out _);
        // The owner has to live through the whole run, because X11 keeps no copy: the program
        // fetches the bytes from the owner when it pastes.
        using var owner = X11SelectionOwner.Offer("image/png", ImageCodec.EncodePng(rose));
        var script = run.Script("wait 0.5", "key ctrl+v", "wait 1", $"shot {shot}", "quit");
        var (exit, _, errors) = run.Run("--data-dir", run.DataDir, "--window", "600x960", "--script", script);
        Assert.True(exit == 0, $"exit {exit}: {errors}");
        // Samples x = 300, the middle of the 600 wide window, and y = 672. The colour limits are
        // loose, asking only for a strong red with little green.
        var centre = Screenshot.Load(shot).At(300, 960 * 7 / 10);
        Assert.True(centre.r > 150 && centre.g < 110, $"the preview shows the pasted rose, not {centre}");
    }
}
