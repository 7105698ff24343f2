using System.Diagnostics;
using Hueloom.Raylib;

namespace Hueloom.Tests.Program;

/// <summary>Runs the built program as a player would start it, in a fresh data folder, and collects what it printed.</summary>
public sealed class ProgramRun : IDisposable
{
    public ProgramRun()
    {
        Folder = Directory.CreateTempSubdirectory("hueloom-run-").FullName;
    }

    public string Folder { get; }
    public string DataDir => Path.Combine(Folder, "data");

    /// <summary>The X display the program opens its window on, when not the tests' own.</summary>
    public string Display { get; init; }

    /// <summary>Why a window cannot be opened here, or null.</summary>
    public static string DisplayProblem => RaylibWindow.FindDisplayProblem();

    public (int ExitCode, string Output, string Errors) Run(params string[] args)
    {
        using var process = Start(args);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not end within two minutes: {string.Join(' ', args)}");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// Starts the program with its output and errors to be read. Every run keeps its files in the run's own data folder
    /// unless told another, so that runs side by side never meet at the player's folder or its lock.
    /// </summary>
    public Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Folder,
        };
        if (Display != null) start.Environment["DISPLAY"] = Display;
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Hueloom.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        // Scripts drive the menu: the launch screen of other games stays away unless a test asks for it.
        if (!args.Any(a => a.StartsWith("--promo", StringComparison.Ordinal))) { start.ArgumentList.Add("--promo"); start.ArgumentList.Add("off"); }
        if (!args.Contains("--data-dir")) { start.ArgumentList.Add("--data-dir"); start.ArgumentList.Add(DataDir); }
        return Process.Start(start)!;
    }

    /// <summary>Writes a script file into the run's folder and returns its path.</summary>
    public string Script(params string[] lines)
    {
        var path = Path.Combine(Folder, "script.txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
