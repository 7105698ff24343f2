using System.Diagnostics;
using System.Runtime.InteropServices;

/// <summary>
/// The CPU time the calling thread has used, so that a frame's cost is not blurred by other programs
/// taking the processor. It includes the collections the thread runs for its own allocations. Off
/// Linux it falls back to the wall clock.
/// </summary>
static class ThreadClock
{
    const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec { public long seconds; public long nanoseconds; }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    public static bool MeasuresCpu => OperatingSystem.IsLinux();

    public static double NowMilliseconds()
    {
        if (!MeasuresCpu) return Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
        ClockGetTime(ThreadCpuTime, out var time);
        return time.seconds * 1000.0 + time.nanoseconds / 1e6;
    }
}
