using System.Diagnostics;

namespace Hueloom.Tools;

/// <summary>An Xvfb display of the benchmark's own, so that no other window or test shares it; linked into each benchmark that needs one.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    readonly Process server;

    public VirtualDisplay(string screen)
    {
        int number = FreeNumber();
        Name = ":" + number;
        server = Process.Start(new ProcessStartInfo("Xvfb", $"{Name} -screen 0 {screen} -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        var watch = Stopwatch.StartNew();
        while (!File.Exists($"/tmp/.X11-unix/X{number}"))
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException($"Xvfb did not open display {Name}.");
            Thread.Sleep(50);
        }
    }

    public string Name { get; }

    /// <summary>The display server's process, whose processor time a benchmark may count.</summary>
    public int ProcessId => server.Id;

    static int FreeNumber()
    {
        for (int n = 120; n < 250; n++)
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}")) return n;
        throw new InvalidOperationException("No free X display number between :120 and :249.");
    }

    public void Dispose()
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
