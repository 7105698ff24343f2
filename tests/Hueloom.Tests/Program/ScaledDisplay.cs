using System.Diagnostics;

namespace Hueloom.Tests.Program;

/// <summary>
/// A virtual X display of its own whose content scale is set by the Xft.dpi resource, for the program to open
/// its window on. The server must outlive the resource's loader, so it never resets.
/// </summary>
public sealed class ScaledDisplay : IDisposable
{
    readonly Process server;

    ScaledDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>Why no such display can be started here (no Xvfb or xrdb), or null.</summary>
    public static string Problem =>
        Packaging.Tools.Installed("Xvfb") && Packaging.Tools.Installed("xrdb") && Packaging.Tools.Installed("xwininfo") ? null : "Xvfb, xrdb and xwininfo are needed for a display with a content scale.";

    public static ScaledDisplay Start(int width, int height, int dpi)
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-noreset", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var display = new ScaledDisplay(server, ":" + server.StandardOutput.ReadLine());

        var load = new ProcessStartInfo("xrdb") { RedirectStandardInput = true };
        foreach (var a in new[] { "-display", display.Name, "-nocpp", "-load", "-" }) load.ArgumentList.Add(a);
        using var loader = Process.Start(load)!;
        loader.StandardInput.WriteLine($"Xft.dpi: {dpi}");
        loader.StandardInput.Close();
        loader.WaitForExit();
        return display;
    }

    /// <summary>The size of the window of that title as the X server has it, or null when there is none.</summary>
    public (int Width, int Height)? WindowSize(string title)
    {
        var start = new ProcessStartInfo("xwininfo") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-display", Name, "-name", title }) start.ArgumentList.Add(a);
        using var info = Process.Start(start)!;
        var lines = info.StandardOutput.ReadToEnd().Split('\n');
        info.WaitForExit();
        int? Field(string name) => lines.Select(l => l.Trim()).Where(l => l.StartsWith(name, StringComparison.Ordinal))
            .Select(l => (int?)int.Parse(l[name.Length..], System.Globalization.CultureInfo.InvariantCulture)).FirstOrDefault();
        return Field("Width:") is { } width && Field("Height:") is { } height ? (width, height) : null;
    }

    public void Dispose()
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
