using System.Diagnostics;
using Hueloom.Engine;
using Hueloom.Tests.GameScreen;
using Hueloom.Tests.Program;
using Xunit;

namespace Hueloom.Tests.RealWindow;

/// <summary>
/// The program in a real window clicked by xdotool with a press and release that arrive together:
/// on a window left alone until it waits for input, the click wakes it; on a window drawing at full
/// rate, raylib alone would lose it. Either way the cell is coloured.
/// </summary>
[Collection(RealWindowFixture.Collection)]
public class QuickClickWindowTests
{
    const int Width = 600, Height = 960;
    // A 4 x 4 picture: the left half red (colour 1), the right half blue (colour 2).
    const string Picture = "1\nquick_click\nFalse,0\nFalse,0\n4,4\n0,0,1,1\n0,0,1,1\n0,0,1,1\n0,0,1,1\n0.9,0.1,0.1\n0.1,0.2,0.9\n";
    static readonly Color32 Red = new(230, 26, 26, 255);

    [SkippableFact]
    public void ZeroLengthClicksColourTheirCellsWhetherTheWindowIdlesOrDraws()
    {
        Skip.If(ProgramRun.DisplayProblem != null, ProgramRun.DisplayProblem);
        Skip.If(XdoTool("version") == null, "xdotool is not installed; it clicks in the window for this test");
        using var run = new ProgramRun();
        var file = Path.Combine(run.Folder, "two-halves.csv");
        File.WriteAllText(file, Picture);
        Vector2 idleCell, busyCell;
        using (var headless = new GameSceneFixture(Width, Height, file))
        {
            idleCell = ToWindow(headless.CellCentre(0, 3));
            busyCell = ToWindow(headless.CellCentre(1, 0));
        }

        // The script only closes the how-to and says when it is done; then the window is the player's.
        var ready = Path.Combine(run.Folder, "ready.png");
        var script = run.Script("wait 0.5", "key escape", "wait 0.5", $"shot {ready}");
        using var game = Start(run, "--data-dir", run.DataDir, "--window", $"{Width}x{Height}", "--play", file, "--script", script);
        try
        {
            Assert.True(WaitFor(() => File.Exists(ready), 60), "the script did not finish");
            var id = XdoTool($"search --onlyvisible --pid {game.Id}")?.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            Assert.True(id != null, "the program's window was not found");
            using var window = new XWindow(nuint.Parse(id, System.Globalization.CultureInfo.InvariantCulture));
            foreach (var cell in new[] { idleCell, busyCell })
                Assert.False(IsRed(window, cell), $"the cell at {cell} is coloured before any click");

            // Long enough for the window to stop drawing and wait for input: the click must wake it.
            Thread.Sleep(1000);
            XdoTool($"mousemove --window {id} {idleCell.x} {idleCell.y} click 1");
            Assert.True(WaitFor(() => IsRed(window, idleCell), 10), $"the cell clicked on the idle window shows {PixelAt(window, idleCell)}");

            // A held key keeps the window drawing at full rate, where the press and release arrive inside one frame.
            XdoTool("keydown a");
            Thread.Sleep(300);
            XdoTool($"mousemove --window {id} {busyCell.x} {busyCell.y} click 1");
            Thread.Sleep(300);
            XdoTool("keyup a");
            Assert.True(WaitFor(() => IsRed(window, busyCell), 10), $"the cell clicked on the busy window shows {PixelAt(window, busyCell)}");

            window.RequestClose();
            Assert.True(game.WaitForExit(30_000), "the window did not close when asked");
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    static Vector2 ToWindow(Vector2 screen) => new(MathF.Round(screen.x), MathF.Round(Height - screen.y));
    static Color32 PixelAt(XWindow window, Vector2 cell) => window.PixelAt((int)cell.x, (int)cell.y);
    static bool IsRed(XWindow window, Vector2 cell) => Screenshot.Near(PixelAt(window, cell), Red, 12);

    internal static Process Start(ProgramRun run, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = run.Folder };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Hueloom.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    internal static bool WaitFor(Func<bool> condition, double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds) return false;
            Thread.Sleep(50);
        }
        return true;
    }

    internal static string XdoTool(string arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
