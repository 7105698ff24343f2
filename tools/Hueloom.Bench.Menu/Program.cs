// The menu's gallery of the first 1,000 shipped pictures in one category, scrolled by the wheel to its
// end and back, headless: the CPU time of each frame of the scroll (the grid update, the thumbnails
// made for rows that come into view, layout and drawing), against a budget of 8 ms of the game's own
// work a frame. The first pass makes every thumbnail for the first time, scrolling from the first
// frame the gallery shows; the second scrolls the same way again. Pass "look" first gives the player two seconds on the
// gallery before the scroll, as the menu reads pictures ahead while its grid stands still. Each case
// runs in a fresh process: dotnet run -c Release --project tools/Hueloom.Bench.Menu -- CASE, with
// CASE one of wide, wide-look, tall, or costs (what parsing a picture and making its thumbnail cost,
// by size); without a case every case runs, one process each.
using System.Diagnostics;
using Hueloom.Engine;
using Tarnwick.Hueloom;

const int Pictures = 1000;
const double BudgetMs = 8;
var cases = new Dictionary<string, (int width, int height, float lookSeconds)>
{
    ["wide"] = (1920, 1080, 0f),
    ["wide-look"] = (1920, 1080, 2f),
    ["tall"] = (1080, 1920, 0f),
};
if (args.Length == 0)
{
    foreach (var name in cases.Keys.Append("costs")) RunInFreshProcess(name);
    return;
}
if (args[0] == "costs")
{
    var folder = Directory.CreateTempSubdirectory("hueloom-bench-data-").FullName;
    try { PieceCosts.Run(folder); }
    finally { Directory.Delete(folder, recursive: true); }
    return;
}
if (!cases.TryGetValue(args[0], out var chosen))
{
    Console.Error.WriteLine($"No case \"{args[0]}\"; the cases are: " + string.Join(", ", cases.Keys) + ", costs");
    Environment.Exit(2);
}
using var gallery = new BigGallery(Pictures);
var data = Directory.CreateTempSubdirectory("hueloom-bench-data-").FullName;
try { Scroll(chosen.width, chosen.height, chosen.lookSeconds, data); }
finally { Directory.Delete(data, recursive: true); }

static void RunInFreshProcess(string name)
{
    var start = new ProcessStartInfo(Environment.ProcessPath!);
    // Started through the dotnet host rather than the program's own launcher, the child needs the assembly.
    if (Path.GetFileName(Environment.ProcessPath!).StartsWith("dotnet", StringComparison.Ordinal))
        start.ArgumentList.Add(typeof(BigGallery).Assembly.Location);
    start.ArgumentList.Add(name);
    using var process = Process.Start(start)!;
    process.WaitForExit();
}

void Scroll(int width, int height, float lookSeconds, string data)
{
    var host = HeadlessHost.WithData(data, width, height);
    var build = Stopwatch.StartNew();
    GameScene.Build(categoriesFile: gallery.CategoriesFile);
    // As the program does once its first frame is shown: what follows is measured as a player meets it.
    GC.Collect();
    GC.Collect();
    host.Step(3);
    build.Stop();
    var grid = UIController.Instance.LibraryGrid;
    var view = host.ScreenRectOf("library_view").center;
    Console.WriteLine($"{width} x {height}: {gallery.Count} shipped pictures, {grid.Container.constraintCount} columns, menu built and first rows shown in {build.Elapsed.TotalMilliseconds:0} ms" +
        (lookSeconds > 0 ? $"; scrolling after {lookSeconds:0} s of looking" : "; scrolling at once"));
    host.Wait(lookSeconds);

    for (int pass = 1; pass <= 2; pass++)
    {
        var frames = new List<Frame>();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        // Down a notch a frame until the last row is in view, then back up to the top as many.
        int down = 0;
        while (grid.GetStartEndIndices().end < gallery.Count && down < 4000) { frames.Add(Notch(host, view, -1, frames.Count)); down++; }
        for (int notch = 0; notch < down; notch++) frames.Add(Notch(host, view, 1, frames.Count));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var cpu = frames.Select(f => f.Cpu).Order().ToList();
        var wall = frames.Select(f => f.Wall).Order().ToList();
        Console.WriteLine($"  pass {pass} ({(pass == 1 ? "thumbnails made as rows come into view" : "the same scroll again")}): " +
            $"{frames.Count} frames, {allocated / 1024.0 / frames.Count:0} KB allocated a frame");
        Console.WriteLine($"    {(ThreadClock.MeasuresCpu ? "CPU" : "wall clock")}: median {cpu[cpu.Count / 2]:0.00} ms, 99th percentile {cpu[(int)(cpu.Count * 0.99)]:0.00} ms, worst {cpu[^1]:0.00} ms" +
            $"; wall clock: median {wall[wall.Count / 2]:0.00} ms, worst {wall[^1]:0.00} ms");
        Console.WriteLine($"    frames over {BudgetMs:0} ms of CPU: {frames.Count(f => f.Cpu > BudgetMs)} of {frames.Count} ({down} notches down to the last row)");
        Console.WriteLine("    worst frames: " + string.Join("; ", frames.OrderByDescending(f => f.Cpu).Take(4).Select(f => f.Describe())));
    }
}

/// <summary>One notch of the wheel over the view and the frame it takes, measured.</summary>
static Frame Notch(HeadlessHost host, Vector2 view, int notches, int index)
{
    var pauseBefore = GC.GetTotalPauseDuration();
    var compilingBefore = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
    double cpuBefore = ThreadClock.NowMilliseconds();
    long start = Stopwatch.GetTimestamp();
    host.Wheel(view, notches);
    return new Frame(index, ThreadClock.NowMilliseconds() - cpuBefore, Stopwatch.GetElapsedTime(start).TotalMilliseconds,
        (GC.GetTotalPauseDuration() - pauseBefore).TotalMilliseconds,
        (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - compilingBefore).TotalMilliseconds);
}

/// <summary>One frame of the scroll: its CPU and wall-clock milliseconds and what of them went to collecting garbage and compiling.</summary>
readonly record struct Frame(int Index, double Cpu, double Wall, double Collecting, double Compiling)
{
    public string Describe() =>
        $"#{Index} {Cpu:0.0} ms" + (Collecting > 0.05 ? $" ({Collecting:0.0} collecting)" : "") + (Compiling > 0.05 ? $" ({Compiling:0.0} compiling)" : "");
}
