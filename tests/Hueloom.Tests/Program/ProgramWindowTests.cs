using Hueloom.Tests.RealWindow;
using Xunit;

namespace Hueloom.Tests.Program;

/// <summary>The program itself, started with a script under the display, photographs its own window.</summary>
[Collection(RealWindow.RealWindowFixture.Collection)]
public class ProgramWindowTests
{
    [SkippableFact]
    public void AScriptedRunSavesAScreenshotOfTheSceneAndEndsCleanly()
    {
        Skip.If(ProgramRun.DisplayProblem != null, ProgramRun.DisplayProblem);
        using var run = new ProgramRun();
        var shot = Path.Combine(run.Folder, "start.png");
        var script = run.Script("wait 0.3", $"shot {shot}", "quit");

        var (exit, output, errors) = run.Run("--data-dir", run.DataDir, "--window", "480x800", "--script", script);

        Assert.True(exit == 0, $"exit {exit}: {errors}");
        Assert.Contains("saved", output);
        // The sound library's own complaints on a machine without a sound card are not the player's business.
        Assert.DoesNotContain("ALSA lib", output + errors);
        var image = Screenshot.Load(shot);
        Assert.Equal((480, 800), (image.Width, image.Height));
        // Not a blank or black frame: many colours, and more than one of them covers a real area.
        var counts = new Dictionary<uint, int>();
        for (int y = 0; y < image.Height; y += 4)
            for (int x = 0; x < image.Width; x += 4)
            {
                var c = image.At(x, y);
                uint key = (uint)(c.r << 16 | c.g << 8 | c.b);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        Assert.True(counts.Count > 20, $"only {counts.Count} colours on screen");
        Assert.True(counts.Values.Count(n => n > 50) >= 3, "fewer than three colours cover an area");
        Assert.True(File.Exists(Path.Combine(run.DataDir, "log.txt")), "the log is kept in the data folder");
    }

    [Theory]
    [InlineData("--window", "12x12")]
    [InlineData("--colour", "red")]
    public void ABadOptionExitsWithCodeTwo(params string[] args)
    {
        using var run = new ProgramRun();
        var (exit, _, errors) = run.Run(args);
        Assert.Equal(2, exit);
        Assert.False(string.IsNullOrWhiteSpace(errors));
    }

    [Fact]
    public void ABadScriptLineExitsWithCodeTwoAndNamesTheLine()
    {
        using var run = new ProgramRun();
        var script = run.Script("wait 0.1", "jump 3 4");
        var (exit, _, errors) = run.Run("--script", script);
        Assert.Equal(2, exit);
        Assert.Contains("script line 2", errors);
    }

    [Fact]
    public void VersionPrintsTheBuildsVersionWithoutOpeningAWindow()
    {
        using var run = new ProgramRun();
        var (exit, output, _) = run.Run("--version");
        Assert.Equal(0, exit);
        // One source: the number the build props give every assembly.
        string props = File.ReadAllText(Path.Combine(Hueloom.Tools.Repository.Root(), "Directory.Build.props"));
        string number = System.Text.RegularExpressions.Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;
        Assert.Equal($"Hueloom {number}", output.Trim());
    }
}
