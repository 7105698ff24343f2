/*
 * Runs the file dialog wrapper against a shell script that stands in for the real program. Dialog
 * writes the script, which saves its arguments to a file and then prints and exits as the test
 * asks. Ask starts the wrapper and blocks until its callback delivers the answer. Tests then
 * compare that answer, or the saved arguments, with what is expected.
 */
using Hueloom.Raylib;
using Hueloom.Tests.Engine.Storage;
using Xunit;

namespace Hueloom.Tests.Create;

/// <summary>The zenity and kdialog file dialogs, played by a small script that records what it was given.</summary>
public class FileDialogTests
{
    readonly TempFolder folder = new();

    /// <summary>A stand-in dialog program: writes each argument on a line of its own, then answers as told.</summary>
    string Dialog(string answer)
    {
        string path = folder["dialog"];
        File.WriteAllText(path, "#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\"; done > \"" + folder["arguments"] + "\"\n" + answer + "\n");
        // The script is started as a program, so on Unix it needs the execute bit, which
        // WriteAllText does not set.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    /// <summary>
    /// Turns the callback into a return value: the callback stores the answer before setting the
    /// event, so the waiting thread reads it complete. The timeout makes a dialog that never
    /// answers fail the test instead of hanging it.
    /// </summary>
    static string Ask(ProcessFileDialog dialog, string startFolder)
    {
        string answer = null;
        using var done = new ManualResetEventSlim();
        dialog.Pick("Choose a photo", startFolder, new[] { ".png", ".svg" }, a => { answer = a; done.Set(); });
        Assert.True(done.Wait(TimeSpan.FromSeconds(30)), "the dialog never answered");
        return answer;
    }

    /// <summary>
    /// Exit code 0 gives the printed path without its newline, 1 gives an empty string, and 5 gives
    /// an error carrying the code and the error output.
    /// </summary>
    public static TheoryData<string, string> Answers => new()
    {
        { "echo /photos/rose one.jpg; exit 0", "/photos/rose one.jpg" },
        { "exit 1", "" },
        { "echo 'no display' >&2; exit 5", "ERROR: dialog ended with code 5: no display" },
    };

    [SkippableTheory]
    [MemberData(nameof(Answers))]
    public void TheDialogsExitCodeBecomesAPathACancelOrAnError(string behaviour, string expected)
    {
        Skip.If(OperatingSystem.IsWindows(), "the stand-in dialog is a shell script");
        Assert.Equal(expected, Ask(ProcessFileDialog.Zenity(Dialog(behaviour)), folder.Path));
    }

    [SkippableFact]
    public void AFolderNameReachesTheDialogAsOneArgumentAndRunsNothing()
    {
        Skip.If(OperatingSystem.IsWindows(), "the stand-in dialog is a shell script");
        // Quotes, spaces, a semicolon and command substitutions would split or run if a shell ever
        // parsed this name.
        string odd = folder["it's $(touch pwned); `touch pwned` & more"];
        Directory.CreateDirectory(odd);
        Ask(ProcessFileDialog.Kdialog(Dialog("exit 1")), odd);
        var arguments = File.ReadAllLines(folder["arguments"]);
        // The script writes one argument per line, so exactly five lines show that the folder name
        // was not split.
        Assert.Equal(new[] { "--title", "Choose a photo", "--getopenfilename", odd + "/", "Images (*.png *.svg)" }, arguments);
        Assert.False(File.Exists(folder["pwned"]));

        // The script overwrites the arguments file on each run, so the checks below see only this
        // call.
        Ask(ProcessFileDialog.Zenity(Dialog("exit 1")), odd);
        Assert.Contains("--filename=" + odd + "/", File.ReadAllLines(folder["arguments"]));
        // This filter lists each extension in both cases, unlike the one above.
        Assert.Contains("--file-filter=Images | *.png *.PNG *.svg *.SVG", File.ReadAllLines(folder["arguments"]));
    }

    [Fact]
    public void AProgramThatCannotStartIsAFailureNotACrash()
    {
        // Nothing creates this file, so the start itself fails; the answer names the program
        // without its folder.
        string answer = Ask(ProcessFileDialog.Zenity(folder["no-such-program"]), folder.Path);
        Assert.StartsWith("ERROR: no-such-program could not be started", answer);
    }
}
