using Hueloom.Engine;
using Hueloom.Tests.Program;
using Hueloom.Tests.RealWindow;
using Xunit;

namespace Hueloom.Tests.Create;

/// <summary>The program turns a dropped photo into a picture in a real window, driven by a script.</summary>
[Collection(RealWindowFixture.Collection)]
public class CreateWindowTests
{
    const int Width = 600, Height = 960;

    [SkippableFact]
    public void ADroppedPhotoBecomesThePictureOnTheColouringScreen()
    {
        Skip.If(ProgramRun.DisplayProblem != null, ProgramRun.DisplayProblem);
        using var run = new ProgramRun();
        string made = Path.Combine(run.Folder, "made.png"), preview = Path.Combine(run.Folder, "preview.png");
        var script = run.Script(
            "wait 0.5",
            $"drop {CreateScene.Fixture("rose.jpg")}",
            "wait 0.5",
            $"shot {preview}",
            "tap process_button",
            "wait 1.5",
            // The how-to dialog of the first start is still open under the create screen.
            "key escape",
            "wait 0.5",
            $"shot {made}",
            "quit");
        var (exit, _, errors) = run.Run("--promo", "off", "--data-dir", run.DataDir, "--window", $"{Width}x{Height}", "--script", script);
        Assert.True(exit == 0, $"exit {exit}: {errors}");
        string picture = Path.Combine(run.DataDir, "CustomPictures", "custom_1.csv");
        Assert.True(File.Exists(picture), "the picture was saved");

        // The preview showed the photo: the rose is mostly red.
        var shown = Screenshot.Load(preview);
        var centre = shown.At(Width / 2, Height * 7 / 10);
        Assert.True(centre.r > 150 && centre.g < 110, $"the preview shows the rose, not {centre}");

        // Opening the saved file straight away shows the very same screen.
        string opened = Path.Combine(run.Folder, "opened.png");
        var again = run.Script("wait 1.0", $"shot {opened}", "quit");
        (exit, _, errors) = run.Run("--data-dir", run.DataDir, "--window", $"{Width}x{Height}", "--play", picture, "--script", again);
        Assert.True(exit == 0, $"exit {exit}: {errors}");
        var a = Screenshot.Load(made);
        var b = Screenshot.Load(opened);
        int differing = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (!Screenshot.Near(a.At(x, y), b.At(x, y), 24)) differing++;
        Assert.True(differing < Width * Height / 100, $"{differing} pixels differ from the saved picture opened directly");
    }
}
