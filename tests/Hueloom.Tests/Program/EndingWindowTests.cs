using System.Diagnostics;
using System.Text.Json;
using Hueloom.Engine;
using Hueloom.Tests.GameScreen;
using Xunit;

namespace Hueloom.Tests.Program;

/// <summary>
/// The real program ended from outside: a logout's SIGTERM, Ctrl+C's SIGINT and a closed terminal's SIGHUP save
/// and exit 0; a kill -9 some seconds after colouring keeps the cell; a second game on the same folder says so and
/// touches nothing.
/// </summary>
[Collection(RealWindow.RealWindowFixture.Collection)]
public class EndingWindowTests
{
    const int Width = 600, Height = 960;
    const string Picture = "1\nending_test\nFalse,0\nFalse,0\n2,2\n0,0\n0,0\n0.9,0.1,0.1\n";
    static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);

    const string Marker = "marker.png";

    /// <summary>Starts a game on the two-by-two picture that colours one cell, waits <paramref name="seconds"/>, names the marker on its output, then idles.</summary>
    static Process StartColouring(ProgramRun run, float seconds)
    {
        string file = Path.Combine(run.Folder, "ending.csv");
        File.WriteAllText(file, Picture);
        Vector2 cell;
        using (var headless = new GameSceneFixture(Width, Height, file)) cell = headless.CellCentre(0, 0);
        var script = run.Script("wait 0.5", "key escape", "wait 0.3", $"click {cell.x} {Height - cell.y}",
            $"wait {seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}", $"shot {Path.Combine(run.Folder, Marker)}", "wait 120");
        return run.Start("--window", $"{Width}x{Height}", "--play", file, "--script", script);
    }

    /// <summary>Reads the program's output until a line names <paramref name="marker"/>; false at the deadline or at its end.</summary>
    static bool WaitForLine(Process process, string marker)
    {
        var read = Task.Run(() =>
        {
            while (process.StandardOutput.ReadLine() is { } line)
                if (line.Contains(marker, StringComparison.Ordinal)) return true;
            return false;
        });
        return read.Wait(Deadline) && read.Result;
    }

    /// <summary>How many cells the saved entry of the test picture has coloured right.</summary>
    static int SavedCells(ProgramRun run)
    {
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(run.DataDir, "save.json")));
        var entry = save.RootElement.GetProperty("picture_infos").EnumerateArray().Single(e => e.GetProperty("id").GetString() == "ending_test");
        return entry.TryGetProperty("colouring_order", out var order) ? order.GetArrayLength() : 0;
    }

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void ASignalSavesAndEndsWithCodeZero(string signal)
    {
        Skip.If(ProgramRun.DisplayProblem != null, ProgramRun.DisplayProblem);
        using var run = new ProgramRun();
        using var game = StartColouring(run, 0.1f);
        try
        {
            Assert.True(WaitForLine(game, Marker), "the script did not reach its marker");
            // Sent at once: well inside the pause after which the game would have saved by itself.
            using (var kill = Process.Start("kill", ["-s", signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
            Assert.True(game.WaitForExit((int)Deadline.TotalMilliseconds), $"SIG{signal} did not end the game");
            Assert.Equal(0, game.ExitCode);
            Assert.Equal(1, SavedCells(run));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    [SkippableFact]
    public void AKillSomeSecondsAfterColouringKeepsTheCell()
    {
        Skip.If(ProgramRun.DisplayProblem != null, ProgramRun.DisplayProblem);
        using var run = new ProgramRun();
        using var game = StartColouring(run, 3f);
        try
        {
            Assert.True(WaitForLine(game, Marker), "the script did not reach its marker");
            game.Kill();
            Assert.True(game.WaitForExit((int)Deadline.TotalMilliseconds));
            Assert.Equal(1, SavedCells(run));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    [Theory]
    [InlineData("US", "Hueloom is already open with this data folder")]
    [InlineData("JP", "Hueloomはこのデータフォルダーですでに開いています")]
    [InlineData("KR", "Hueloom이 이미 이 데이터 폴더로 열려 있습니다")]
    public void ASecondGameOnTheSameFolderSaysSoWritesNothingAndExitsWithCodeThree(string region, string message)
    {
        using var run = new ProgramRun();
        Directory.CreateDirectory(run.DataDir);
        File.WriteAllText(Path.Combine(run.DataDir, "save.json"), "{\"picture_infos\":[],\"currency_amount\":7}");
        using var held = FolderLock.TryTake(run.DataDir, out _);
        Assert.NotNull(held);
        var before = Snapshot(run.DataDir);

        var (exit, _, errors) = run.Run("--region", region, "--window", $"{Width}x{Height}", "--script", run.Script("wait 0.5", "quit"));

        Assert.Equal(3, exit);
        Assert.Contains(message, errors);
        Assert.Contains(run.DataDir.Replace(HomeFolder.Find() ?? "\0", "~"), errors);
        Assert.Equal(before, Snapshot(run.DataDir));
    }

    [Fact]
    public void TheLockIsFreeOnceItsHolderLetsGo()
    {
        using var run = new ProgramRun();
        using (var first = FolderLock.TryTake(run.DataDir, out bool taken))
        {
            Assert.NotNull(first);
            Assert.False(taken);
            Assert.Null(FolderLock.TryTake(run.DataDir, out taken));
            Assert.True(taken);
        }
        using var again = FolderLock.TryTake(run.DataDir, out bool takenAgain);
        Assert.NotNull(again);
        Assert.False(takenAgain);
    }

    /// <summary>Every file under the folder with its time of change and, but for the held lock, its bytes.</summary>
    static List<string> Snapshot(string folder) => Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
        .Select(f => $"{f} {File.GetLastWriteTimeUtc(f):O} {(Path.GetFileName(f) == FolderLock.FileName ? "" : Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f))))}").ToList();
}
