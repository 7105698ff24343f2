/*
 * Starts the game program with scripted sessions on a small disk and judges it by exit code,
 * console text, files and a screenshot. FirstSession runs while the disk is still writable and
 * returns the save text with the path of the picture; each test then fills the disk or makes it
 * read-only, runs the program again on it and expects the save to read the same. The tests skip
 * where no display is available, and the screenshot test also where text recognition is not.
 */
using Hueloom.Tests.Engine.Storage;
using Hueloom.Tests.Program;
using Hueloom.Tests.RealWindow;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Robustness;

/// <summary>The program itself on a data folder that is full or read-only: it runs, ends cleanly, keeps the old files and says so.</summary>
[Collection(RealWindowFixture.Collection)]
public sealed class SmallDiskWindowTests
{
    const string Picture = "1\nsmall_disk\nFalse,0\nFalse,0\n4,4\n0,0,1,1\n0,0,1,1\n0,0,1,1\n0,0,1,1\n0.9,0.1,0.1\n0.1,0.2,0.9\n";

    /// <summary>A first session on the disk: the picture opened, the how-to closed, the game ended, so every file exists.</summary>
    static (string save, string picture) FirstSession(ProgramRun run, SmallDisk disk)
    {
        // The picture is kept in the run's own folder, apart from the small disk, so it takes none
        // of the space the game has to save in.
        string picture = Path.Combine(run.Folder, "small.csv");
        File.WriteAllText(picture, Picture);
        var (exit, _, errors) = run.Run("--data-dir", disk.Path, "--window", "600x960", "--play", picture,
            "--script", run.Script("wait 0.5", "key escape", "wait 0.3", "quit"));
        Assert.True(exit == 0, $"exit {exit}: {errors}");
        return (File.ReadAllText(disk[SaveStore.FileName]), picture);
    }

    [SkippableFact]
    public void OnAFullDiskTheGameEndsCleanlyAndTheLastSaveStays()
    {
        Skip.If(ProgramRun.DisplayProblem != null, ProgramRun.DisplayProblem);
        using var disk = SmallDisk.Mount(1024);
        using var run = new ProgramRun();
        var (saved, picture) = FirstSession(run, disk);
        disk.Fill();

        var (exit, output, errors) = run.Run("--data-dir", disk.Path, "--window", "600x960", "--play", picture,
            "--script", run.Script("wait 0.3", "click 150 300", "click 450 300", "click 300 500", "wait 0.3", "quit"));

        Assert.True(exit == 0, $"exit {exit}: {errors}");
        Assert.DoesNotContain("Unhandled", output + errors);
        // Both streams are searched together, so the message counts whichever of them it is
        // printed to.
        Assert.Contains("the save file could not be written", output + errors);
        Assert.Equal(saved, File.ReadAllText(disk[SaveStore.FileName]));
    }

    [SkippableFact]
    public void OnAReadOnlyFolderTheScreenSaysWhereTheGameCannotSave()
    {
        Skip.If(ProgramRun.DisplayProblem != null, ProgramRun.DisplayProblem);
        var ocrProblem = Ocr.Problem("eng");
        Skip.If(ocrProblem != null, ocrProblem);
        using var disk = SmallDisk.Mount(1024);
        using var run = new ProgramRun();
        var (saved, _) = FirstSession(run, disk);
        disk.MakeReadOnly();

        string shot = Path.Combine(run.Folder, "read-only.png");
        var (exit, output, errors) = run.Run("--data-dir", disk.Path, "--window", "600x960",
            "--script", run.Script("wait 0.5", $"shot {shot}", "quit"));

        Assert.True(exit == 0, $"exit {exit}: {errors}");
        Assert.DoesNotContain("Unhandled", output + errors);
        string read = Ocr.Read(shot, "eng");
        // The notice may wrap on screen, so line breaks are read as spaces before the phrase is
        // looked for.
        Assert.Contains("cannot be saved", read.Replace('\n', ' '));
        Assert.Equal(saved, File.ReadAllText(disk[SaveStore.FileName]));
    }
}
