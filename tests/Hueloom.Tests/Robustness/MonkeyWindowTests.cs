using System.Globalization;
using System.Text.RegularExpressions;
using Hueloom.Engine;
using Hueloom.Tests.Program;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Robustness;

/// <summary>
/// The seeded monkey of <see cref="MonkeyHeadlessTests"/> in the real window, briefly: its first steps at each of
/// three window sizes, through the program, its drawing and its input. Whenever the monkey ends the game (its exit
/// dialog), the game is started again on the same data folder and the monkey goes on where it stopped.
/// </summary>
[Collection(RealWindow.RealWindowFixture.Collection)]
public sealed class MonkeyWindowTests
{
    /// <summary>Enough for the menu, a picture and a dialog or two at each size; the long runs are headless.</summary>
    const int Steps = 200;

    [SkippableFact]
    public async Task RandomStepsAtThreeSizesEndWithNoExceptionAndASaveThatReadsBack()
    {
        Skip.If(ProgramRun.DisplayProblem != null, ProgramRun.DisplayProblem);
        var sizes = new[] { (480, 800, 11), (600, 960, 12), (1280, 720, 13) };
        // The three windows play side by side, each in a data folder of its own.
        await Task.WhenAll(sizes.Select(s => Task.Run(() => PlayMonkey(s.Item1, s.Item2, s.Item3))));
    }

    static void PlayMonkey(int width, int height, int seed)
    {
        using var run = new ProgramRun();
        var script = MonkeyScript.Lines(new Random(seed), width, height, Steps);
        int played = 0, starts = 0;
        while (played < script.Count)
        {
            Assert.True(++starts <= 50, $"{width}x{height}: the game ended {starts} times within {played} steps");
            var (exit, output, errors) = run.Run("--data-dir", run.DataDir, "--window", $"{width}x{height}", "--script",
                run.Script(script.Skip(played).Append("quit").ToArray()));
            Assert.True(exit == 0, $"{width}x{height}: exit {exit} after step {played}: {errors}");
            Assert.DoesNotContain("Unhandled", errors);
            var ended = Regex.Match(output, @"The game ended before its script, after step (\d+) of");
            played += ended.Success ? Math.Max(1, int.Parse(ended.Groups[1].Value, CultureInfo.InvariantCulture)) : script.Count - played;
        }

        string log = File.ReadAllText(Path.Combine(run.DataDir, "log.txt"));
        Assert.False(Regex.IsMatch(log, @"Exception|\n\s+at "), $"{width}x{height}: {log}");
        var saved = new SaveStore(DataFolder.Open(run.DataDir)).Read(startingCurrency: -1);
        Assert.False(saved.Damaged, $"{width}x{height}: the save file does not read back");
        Console.WriteLine($"monkey {width}x{height}: {starts} starts");
        Assert.Empty(Directory.GetFiles(run.DataDir, "*.broken-*"));
        Assert.Empty(Directory.GetFiles(run.DataDir, "*.bad-*"));
    }
}
