using System.Diagnostics;

/// <summary>Times frames after a warm-up, with the bytes they allocate.</summary>
static class FrameTimer
{
    /// <param name="runFrame">Runs one whole frame (and whatever input it carries).</param>
    public static void Report(string what, int frames, Action runFrame)
    {
        for (int i = 0; i < 50; i++) runFrame();
        GC.Collect();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) runFrame();
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Console.WriteLine($"{what,-44} {watch.Elapsed.TotalMicroseconds / frames,10:0.0} us/frame {bytes / frames,10} bytes/frame");
    }
}
