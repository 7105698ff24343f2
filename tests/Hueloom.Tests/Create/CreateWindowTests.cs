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

    [SkippableFact]
    public void AnSvgAndAWebpBecomePicturesToColourAndAPictureFileIsInMyWorkAfterARestart()
    {
        Skip.If(ProgramRun.DisplayProblem != null, ProgramRun.DisplayProblem);
        using var run = new ProgramRun();
        string given = Path.Combine(run.Folder, "given.csv");
        File.WriteAllText(given, "1\ngiven\nFalse,0\nFalse,0\n2,2\n0,1\n1,0\n0.9,0.1,0.2\n0.2,0.3,0.9");
        string svgPreview = Path.Combine(run.Folder, "svg.png"), coloured = Path.Combine(run.Folder, "coloured.png");
        var script = run.Script(
            "wait 0.5",
            $"drop {CreateScene.Fixture("sun.svg")}",
            "wait 0.8",
            $"shot {svgPreview}",
            "tap process_button",
            "wait 1.5",
            "key escape",
            "wait 0.5",
            "tap back_button",
            "wait 1",
            $"drop {CreateScene.Fixture("rose.webp")}",
            "wait 0.8",
            "tap process_button",
            "wait 1.5",
            "tap color_list_item",
            $"click {Width / 2} {Height / 2}",
            "wait 0.5",
            $"shot {coloured}",
            "tap back_button",
            "wait 1",
            $"drop {given}",
            "wait 1",
            "quit");
        var (exit, _, errors) = run.Run("--data-dir", run.DataDir, "--window", $"{Width}x{Height}", "--script", script);
        Assert.True(exit == 0, $"exit {exit}: {errors}");

        // The SVG was drawn: its sky-blue corner and its sun in the middle of the preview.
        var preview = Screenshot.Load(svgPreview);
        var sky = preview.At(Width / 2 - 150, Height * 7 / 10 + 150);
        Assert.True(sky.b > 180 && sky.r < 170, $"the preview shows the SVG's sky, not {sky}");
        string pictures = Path.Combine(run.DataDir, "CustomPictures");
        Assert.Equal(new[] { "custom_1.csv", "custom_2.csv", "custom_3.csv" }, Directory.GetFiles(pictures, "*.csv").Select(Path.GetFileName).Order());
        Assert.Contains("\ncustom_3\n", File.ReadAllText(Path.Combine(pictures, "custom_3.csv")));

        // After a restart my work lists the kept file with the two made pictures.
        string works = Path.Combine(run.Folder, "works.png");
        (exit, _, errors) = run.Run("--data-dir", run.DataDir, "--window", $"{Width}x{Height}", "--script", run.Script("wait 0.5", "tap nav_my_works", "wait 1", $"shot {works}", "quit"));
        Assert.True(exit == 0, $"exit {exit}: {errors}");
        var log = File.ReadAllText(Path.Combine(run.DataDir, "log.txt"));
        Assert.DoesNotContain("Skipping a created picture", log);
        // Three thumbnails in a row: the sun, the rose and, third, the kept file's dark grey cells.
        var third = Screenshot.Load(works).At(Width * 82 / 100, Height - 180);
        Assert.True(third.r < 150 && Math.Abs(third.r - third.b) < 10, $"the third work shows the kept picture, not {third}");
    }
}
