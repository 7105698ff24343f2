using System.ComponentModel;
using System.Diagnostics;

namespace Hueloom.Engine;

/// <summary>
/// The desktop's opener: xdg-open on Linux, open on macOS, the shell's file association on Windows
/// (what "start" does, without a command shell). The target is passed as one argument, never through
/// a shell, so no character in it is read as a command.
/// </summary>
public sealed class DesktopOpener : ISystemOpener
{
    // Long enough for the opener to refuse a target it cannot open; short enough not to hold a frame long.
    const int RefusalWaitMilliseconds = 1000;

    readonly string? program;

    /// <param name="program">The opener to run; by default the one of this system, looked up on the PATH.</param>
    public DesktopOpener(string? program = null)
    {
        this.program = program ?? DefaultProgram();
    }

    static string? DefaultProgram()
    {
        if (OperatingSystem.IsWindows()) return null;
        return FindOnPath(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
    }

    static string? FindOnPath(string name)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public bool Open(string target)
    {
        // An opener would take a leading dash for an option of its own.
        if (string.IsNullOrWhiteSpace(target) || target.StartsWith('-'))
        {
            Log.Warning($"[SystemOpener] \"{target}\" is not a file or an address to open.");
            return false;
        }
        var start = StartInfo(target);
        if (start == null)
        {
            Log.Warning("[SystemOpener] This system has no program to open files with (xdg-open is not installed).");
            return false;
        }
        try
        {
            using var process = Process.Start(start);
            if (process == null) return false;
            if (!process.WaitForExit(RefusalWaitMilliseconds) || process.ExitCode == 0) return true;
            Log.Warning($"[SystemOpener] {Path.GetFileName(start.FileName)} could not open \"{target}\" (exit code {process.ExitCode}).");
            return false;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"[SystemOpener] \"{target}\" could not be opened: {e.Message}");
            return false;
        }
    }

    ProcessStartInfo? StartInfo(string target)
    {
        if (OperatingSystem.IsWindows() && program == null) return new ProcessStartInfo(target) { UseShellExecute = true };
        if (program == null) return null;
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(target);
        return start;
    }
}
