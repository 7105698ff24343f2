using System.Globalization;
using System.Text.RegularExpressions;
using Hueloom.Engine;
using Hueloom.Tests.Program;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Robustness;

/// <summary>
/// A seeded monkey in the real window: clicks, drags, wheel turns, keys and Escape anywhere, and taps on the
/// game's buttons, 2,000 steps at each of three window sizes. Whenever the monkey ends the game (its exit dialog),
/// the game is started again on the same data folder and the monkey goes on where it stopped.
/// </summary>
[Collection(RealWindow.RealWindowFixture.Collection)]
public sealed class MonkeyWindowTests
{
    const int Steps = 2000;

    static readonly string[] Keys = { "escape", "escape", "escape", "plus", "minus", "left", "right", "up", "down", "space", "enter", "a", "5" };
    static readonly string[] Buttons =
    {
        "list_item", "list_item", "picture_list_item", "category_list_item", "color_list_item", "color_list_item", "bomb_button", "wand_button",
        "continue_button", "restart_button", "delete_button", "unlock_button", "close_button", "ok_button", "back_button",
        "nav_categories", "nav_library", "nav_my_works", "nav_option", "exit_no", "next_button",
    };

    [SkippableFact]
    public async Task TwoThousandRandomStepsAtThreeSizesEndWithNoExceptionAndASaveThatReadsBack()
    {
        Skip.If(ProgramRun.DisplayProblem != null, ProgramRun.DisplayProblem);
        var sizes = new[] { (480, 800, 11), (600, 960, 12), (1280, 720, 13) };
        // The three windows play side by side, each in a data folder of its own.
        await Task.WhenAll(sizes.Select(s => Task.Run(() => PlayMonkey(s.Item1, s.Item2, s.Item3))));
    }

    static void PlayMonkey(int width, int height, int seed)
    {
        using var run = new ProgramRun();
        var script = Script(new Random(seed), width, height);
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

    /// <summary>The monkey's steps in window pixels: one script line each, so a step count is a line count.</summary>
    static List<string> Script(Random random, int width, int height)
    {
        var lines = new List<string>();
        string At() => $"{random.Next(width)} {random.Next(height)}";
        while (lines.Count < Steps)
        {
            int roll = random.Next(100);
            if (roll < 35) lines.Add("click " + At());
            else if (roll < 55)
            {
                int x = random.Next(width), y = random.Next(height);
                lines.Add($"down {x} {y}");
                // Held still first now and then, so the hold-to-colour drag happens as well as panning.
                if (random.Next(3) == 0) lines.Add("wait 0.3");
                for (int n = random.Next(2, 7); n > 0; n--)
                {
                    x = Math.Clamp(x + random.Next(-80, 81), 0, width - 1);
                    y = Math.Clamp(y + random.Next(-80, 81), 0, height - 1);
                    lines.Add($"move {x} {y}");
                }
                lines.Add($"up {x} {y}");
            }
            else if (roll < 65) lines.Add($"wheel {At()} {random.Next(-3, 4)}");
            else if (roll < 80) lines.Add("key " + Keys[random.Next(Keys.Length)]);
            else if (roll < 98) lines.Add("tap " + Buttons[random.Next(Buttons.Length)]);
            else lines.Add(string.Format(CultureInfo.InvariantCulture, "wait {0:0.0}", random.Next(1, 4) / 10.0));
        }
        return lines.Take(Steps).ToList();
    }
}
