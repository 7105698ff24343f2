using Hueloom.Engine;
using Hueloom.Tests.GameScreen;
using Hueloom.Tests.RealWindow;
using Xunit;

namespace Hueloom.Tests.Program;

/// <summary>The program plays a picture file in a real window, driven by a script, and its screenshot shows the cells it coloured.</summary>
[Collection(RealWindow.RealWindowFixture.Collection)]
public class PlayWindowTests
{
    const int Width = 600, Height = 960;

    // A 4 x 4 picture: the left half red (colour 1), the right half blue (colour 2).
    const string Picture = "1\nwindow_test\nFalse,0\nFalse,0\n4,4\n0,0,1,1\n0,0,1,1\n0,0,1,1\n0,0,1,1\n0.9,0.1,0.1\n0.1,0.2,0.9\n";

    [SkippableFact]
    public void ClickedCellsShowInTheirColoursAtTheirPlace()
    {
        Skip.If(ProgramRun.DisplayProblem != null, ProgramRun.DisplayProblem);
        using var run = new ProgramRun();
        var file = Path.Combine(run.Folder, "two-halves.csv");
        File.WriteAllText(file, Picture);

        // Where the cells are in a window of this size, from the same scene built without a window.
        Vector2 redCell, otherRed, blueCell, wrongCell;
        using (var headless = new GameSceneFixture(Width, Height, file))
        {
            redCell = ToWindow(headless.CellCentre(0, 3));
            otherRed = ToWindow(headless.CellCentre(1, 0));
            blueCell = ToWindow(headless.CellCentre(3, 3));
            wrongCell = ToWindow(headless.CellCentre(2, 0));
        }

        var shot = Path.Combine(run.Folder, "played.png");
        var script = run.Script(
            "wait 0.5",
            "key escape",
            "wait 0.3",
            $"click {redCell.x} {redCell.y}",
            $"click {wrongCell.x} {wrongCell.y}",
            "wait 0.3",
            $"shot {shot}",
            "quit");
        var (exit, _, errors) = run.Run("--data-dir", run.DataDir, "--window", $"{Width}x{Height}", "--play", file, "--script", script);
        Assert.True(exit == 0, $"exit {exit}: {errors}");

        var image = Screenshot.Load(shot);
        Color32 At(Vector2 p) => image.At((int)p.x, Height - 1 - (int)p.y);
        Assert.True(Screenshot.Near(At(redCell), new Color32(230, 26, 26, 255), 12), $"the clicked red cell shows {At(redCell)}");
        Assert.False(Screenshot.Near(At(otherRed), new Color32(230, 26, 26, 255), 60), "an unclicked cell stays grey");
        Assert.False(Screenshot.Near(At(blueCell), new Color32(26, 51, 230, 255), 60), "the blue half is not coloured");
        // Red on a blue cell is a wrong colour: faint, not the full red.
        var faint = At(wrongCell);
        Assert.False(Screenshot.Near(faint, new Color32(230, 26, 26, 255), 40), $"a wrong colour shows faintly, not as {faint}");
        Assert.True(faint.r > faint.b, $"a wrong colour shows a tint of red: {faint}");
    }

    static Vector2 ToWindow(Vector2 screen) => new(MathF.Round(screen.x), MathF.Round(Height - screen.y));
}
