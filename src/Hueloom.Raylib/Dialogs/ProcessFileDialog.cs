using System.Diagnostics;
using Hueloom.Engine;

namespace Hueloom.Raylib;

/// <summary>
/// The file dialog of zenity (GNOME) or kdialog (KDE), run as a program of its own on a background
/// thread. The title and folder go in as separate arguments, never through a shell, so no file name
/// can change what runs. Exit code 0 gives the chosen path, 1 a cancel, anything else a failure.
/// </summary>
public sealed class ProcessFileDialog : IImagePicker
{
    readonly string program;
    readonly Func<string, string, IReadOnlyList<string>, IEnumerable<string>> arguments;

    ProcessFileDialog(string program, Func<string, string, IReadOnlyList<string>, IEnumerable<string>> arguments)
    {
        this.program = program;
        this.arguments = arguments;
    }

    public string Program => program;

    /// <summary>zenity where it is installed, else kdialog, else null.</summary>
    public static ProcessFileDialog Find()
    {
        string zenity = FindOnPath("zenity");
        if (zenity != null) return Zenity(zenity);
        string kdialog = FindOnPath("kdialog");
        return kdialog != null ? Kdialog(kdialog) : null;
    }

    public static ProcessFileDialog Zenity(string program) => new(program, (title, folder, extensions) => new[]
    {
        "--file-selection", "--title=" + title, "--filename=" + WithSeparator(folder),
        // zenity's patterns are case-sensitive: each ending in both cases.
        "--file-filter=Images | " + string.Join(" ", extensions.SelectMany(e => new[] { "*" + e.ToLowerInvariant(), "*" + e.ToUpperInvariant() })),
    });

    public static ProcessFileDialog Kdialog(string program) => new(program, (title, folder, extensions) => new[]
    {
        "--title", title, "--getopenfilename", WithSeparator(folder), "Images (" + string.Join(" ", extensions.Select(e => "*" + e)) + ")",
    });

    public void Pick(string title, string startFolder, IReadOnlyList<string> extensions, Action<string> answer)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in arguments(title, startFolder ?? "", extensions)) start.ArgumentList.Add(argument);
        new Thread(() => answer(Run(start))) { IsBackground = true, Name = "file dialog" }.Start();
    }

    string Run(ProcessStartInfo start)
    {
        try
        {
            using var dialog = Process.Start(start);
            var errors = dialog.StandardError.ReadToEndAsync();
            string output = dialog.StandardOutput.ReadToEnd();
            dialog.WaitForExit();
            string chosen = output.TrimEnd('\r', '\n');
            return dialog.ExitCode switch
            {
                0 when chosen.Length > 0 => chosen,
                0 or 1 => "",
                _ => $"ERROR: {Path.GetFileName(program)} ended with code {dialog.ExitCode}: {errors.Result.Trim()}",
            };
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return $"ERROR: {Path.GetFileName(program)} could not be started: {e.Message}";
        }
    }

    static string WithSeparator(string folder) =>
        folder.Length == 0 || folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;

    static string FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
