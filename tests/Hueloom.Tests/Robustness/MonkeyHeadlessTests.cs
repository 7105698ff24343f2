using Hueloom.Engine;
using Hueloom.Program.CommandLine;
using Hueloom.Program.Scripting;
using Hueloom.Tests.LevelPlay;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Robustness;

/// <summary>
/// The seeded monkey, 2,000 steps at each of three window sizes, played headless into the game the program builds
/// (the shipped gallery, the launch screen of other games, the day's picture) through the program's own script
/// player. Whenever the monkey ends the game (its exit dialog), the game ends as the program ends it and starts
/// again on the same data folder, and the monkey goes on where it stopped.
/// </summary>
public sealed class MonkeyHeadlessTests
{
    const int Steps = 2000;
    const float FrameSeconds = 1f / 60f;

    public static TheoryData<int, int, int> Sizes => new() { { 480, 800, 11 }, { 600, 960, 12 }, { 1280, 720, 13 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TwoThousandRandomStepsEndWithNoExceptionAndASaveThatReadsBack(int width, int height, int seed)
    {
        using var dir = new TempDataDir();
        var parsed = InputScript.Parse(string.Join("\n", MonkeyScript.Lines(new Random(seed), width, height, Steps)));
        Assert.True(parsed.Ok, parsed.Error);
        var steps = parsed.Value;
        int played = 0, starts = 0;
        while (played < steps.Count)
        {
            Assert.True(++starts <= 50, $"{width}x{height}: the game ended {starts} times within {played} steps");
            played += PlayUntilTheGameEnds(dir.Path, width, height, steps.Skip(played).ToList(), out var logged);
            Assert.DoesNotContain(logged, e => e.Contains("Exception", StringComparison.Ordinal) || e.Contains("\n   at ", StringComparison.Ordinal));
        }

        var saved = new SaveStore(DataFolder.Open(dir.Path)).Read(startingCurrency: -1);
        Assert.False(saved.Damaged, $"{width}x{height}: the save file does not read back");
        Assert.Empty(Directory.GetFiles(dir.Path, "*.broken-*"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.bad-*"));
    }

    /// <summary>Plays steps until they run out or the game quits, then ends the game; how many steps were played (at least one).</summary>
    static int PlayUntilTheGameEnds(string data, int width, int height, IReadOnlyList<ScriptStep> steps, out List<string> logged)
    {
        var host = HeadlessHost.WithData(data, width, height);
        GameScene.Build(moreGames: true, dailyPicture: true);
        var player = new ScriptPlayer(steps);
        var frame = new InputFrame { ScreenWidth = width, ScreenHeight = height };
        while (!player.Finished && !host.Scene.QuitRequested)
        {
            frame.ClearEvents();
            host.Clock.Advance(FrameSeconds * 1000.0);
            player.Apply(frame, host.Scene, FrameSeconds);
            host.Loop.RunFrame(FrameSeconds, frame);
        }
        host.Scene.Quit();
        logged = host.Services.Log.Entries.Select(e => e.Message).ToList();
        return player.Finished ? steps.Count : Math.Max(1, player.StepsPlayed);
    }
}
