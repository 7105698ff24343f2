using Hueloom.Engine;
using Hueloom.Raylib;
using Hueloom.Tests.RealWindow;
using Xunit;

namespace Hueloom.Tests.Program;

/// <summary>The window on a 200 % monitor: its size in pixels, drawn over all of it, and clicked where it is drawn.</summary>
[Collection(RealWindowFixture.Collection)]
public class ScaledMonitorTests
{
    [SkippableTheory]
    // The first window is twice the 100 % one, kept inside the 2560 x 1600 monitor.
    [InlineData(null, 900, 1440)]
    // A size asked for is in pixels, as at 100 %.
    [InlineData("1280x720", 1280, 720)]
    public void TheWindowIsDrawnAndClickedOverAllItsPixels(string window, int width, int height)
    {
        Skip.If(ProgramRun.DisplayProblem != null, ProgramRun.DisplayProblem);
        Skip.If(ScaledDisplay.Problem != null, ScaledDisplay.Problem);
        using var display = ScaledDisplay.Start(2560, 1600, dpi: 192);
        using var run = new ProgramRun { Display = display.Name };
        string before = Path.Combine(run.Folder, "before.png"), after = Path.Combine(run.Folder, "after.png"), again = Path.Combine(run.Folder, "again.png");
        // The option button sits at the right end of the navigation bar along the bottom.
        int optionX = (int)(width * 0.89), optionY = (int)(height * 0.965);
        var sizeArgs = window == null ? Array.Empty<string>() : new[] { "--window", window };

        // The window's size is read from the X server while the game runs: raylib's own idea of it is what went wrong.
        using (var first = run.Start([.. sizeArgs, "--script", run.Script("wait 1", $"shot {before}", $"click {optionX} {optionY}", "wait 0.5", $"shot {after}", "wait 1", "quit")]))
        {
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!File.Exists(after) && !first.HasExited && waited.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(50);
            Assert.Equal((width, height), display.WindowSize("Hueloom"));
            Assert.True(first.WaitForExit(60_000), "the game did not end after its script");
            Assert.True(first.ExitCode == 0, first.StandardError.ReadToEnd());
        }
        var shown = Screenshot.Load(before);
        Assert.Equal((width, height), (shown.Width, shown.Height));
        Assert.True(ChangedShare(shown, Screenshot.Load(after)) > 0.05, $"a click at ({optionX}, {optionY}) left the screen as it was");

        // Opened again it keeps that size: the content scale is not applied to the kept size once more.
        var second = run.Run("--script", run.Script("wait 1", $"shot {again}", "quit"));
        Assert.True(second.ExitCode == 0, second.Errors);
        Assert.Equal((width, height), (Screenshot.Load(again).Width, Screenshot.Load(again).Height));
        var settings = new StoredSettings(DataFolder.Open(run.DataDir));
        Assert.Equal((width, height), (settings.GetInt(WindowPlacement.WidthKey), settings.GetInt(WindowPlacement.HeightKey)));
    }

    static double ChangedShare(Screenshot a, Screenshot b)
    {
        int changed = 0, seen = 0;
        for (int y = 0; y < a.Height; y += 4)
            for (int x = 0; x < a.Width; x += 4, seen++)
                if (!Screenshot.Near(a.At(x, y), b.At(x, y), 20)) changed++;
        return (double)changed / seen;
    }
}
