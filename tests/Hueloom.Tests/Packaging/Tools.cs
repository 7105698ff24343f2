/*
 * Looks a tool up on the PATH, or runs one to its end and returns its exit code with standard
 * output followed by standard error as one string.
 */
using System.Diagnostics;

namespace Hueloom.Tests.Packaging;

/// <summary>Runs the system's packaging tools (validators, dpkg-deb, shell scripts) and collects what they say.</summary>
public static class Tools
{
    public static bool Installed(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));

    public static (int Exit, string Output) Run(string tool, IEnumerable<string> args, IDictionary<string, string> environment = null, bool clearEnvironment = false)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        // Clearing has to come before the additions below, which then are all the child gets;
        // otherwise they are laid over the inherited variables.
        if (clearEnvironment) start.Environment.Clear();
        foreach (var (key, value) in environment ?? new Dictionary<string, string>()) start.Environment[key] = value;
        using var process = Process.Start(start)!;
        // Both streams are drained while the process runs, because a child that fills an unread
        // pipe blocks and would only end at the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(180_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{tool} did not end within three minutes.");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }
}
