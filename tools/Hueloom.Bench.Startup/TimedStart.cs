using System.Diagnostics;
using System.Globalization;

/// <summary>What one start of a program cost: to its first frame on screen, its resident memory a moment later, and to its end.</summary>
sealed record StartFigures(double FirstFrameMs, double ResidentMiB, double EndMs);

/// <summary>
/// Starts a program that prints "saved ..." once its first frame is drawn, and times it from the
/// moment it is started. Memory is read from /proc while the program holds its window open after that
/// frame (a collection put off until after the first frame has run by then).
/// </summary>
static class TimedStart
{
    public static StartFigures Run(ProcessStartInfo start, double memoryAfterSeconds)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        double firstFrame = double.NaN;
        var framed = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null || !e.Data.StartsWith("saved ", StringComparison.Ordinal) || framed.IsSet) return;
            firstFrame = watch.Elapsed.TotalMilliseconds;
            framed.Set();
        };
        var errors = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) errors.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        double resident = double.NaN;
        if (framed.Wait(TimeSpan.FromSeconds(60)))
        {
            Thread.Sleep(TimeSpan.FromSeconds(memoryAfterSeconds));
            resident = ResidentMiB(process.Id);
        }
        if (!process.WaitForExit(60_000)) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        double end = watch.Elapsed.TotalMilliseconds;
        if (double.IsNaN(firstFrame) || process.ExitCode != 0)
            throw new InvalidOperationException($"{start.FileName} drew no first frame or failed (exit {process.ExitCode}): {errors}");
        return new StartFigures(firstFrame, resident, end);
    }

    // VmRSS of /proc/PID/status, in kB.
    static double ResidentMiB(int pid)
    {
        try
        {
            foreach (string line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024;
        }
        catch (IOException) { }
        return double.NaN;
    }
}
