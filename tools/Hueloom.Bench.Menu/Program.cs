// The menu's gallery of 500 pictures scrolled by the wheel, headless: the CPU time of each frame of
// the scroll (the grid update, the thumbnails made for rows that come into view, layout and drawing).
// The first pass makes every thumbnail for the first time, scrolling from the first frame the gallery
// shows; the second scrolls the same way again. Pass "look" first gives the player two seconds on the
// gallery before the scroll, as the menu reads pictures ahead while its grid stands still. Each case
// runs in a fresh process: dotnet run -c Release --project tools/Hueloom.Bench.Menu -- CASE, with
// CASE one of wide, wide-look, tall; without a case every case runs, one process each.
using System.Diagnostics;
using Hueloom.Engine;
using Tarnwick.Hueloom;

const int Pictures = 500;
var cases = new Dictionary<string, (int width, int height, float lookSeconds)>
{
    ["wide"] = (1920, 1080, 0f),
    ["wide-look"] = (1920, 1080, 2f),
    ["tall"] = (1080, 1920, 0f),
};
if (args.Length == 0)
{
    foreach (var name in cases.Keys) RunInFreshProcess(name);
    return;
}
if (!cases.TryGetValue(args[0], out var chosen))
{
    Console.Error.WriteLine($"No case \"{args[0]}\"; the cases are: " + string.Join(", ", cases.Keys));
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
    host.Step(3);
    build.Stop();
    var grid = UIController.Instance.LibraryGrid;
    var view = host.ScreenRectOf("library_view").center;
    Console.WriteLine($"{width} x {height}: {Pictures} pictures, {grid.Container.constraintCount} columns, menu built and first rows shown in {build.Elapsed.TotalMilliseconds:0} ms" +
        (lookSeconds > 0 ? $"; scrolling after {lookSeconds:0} s of looking" : "; scrolling at once"));
    host.Wait(lookSeconds);

    for (int pass = 1; pass <= 2; pass++)
    {
        var times = new List<double>();
        var collections = new List<int>();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        // Down 160 notches, one a frame, then back up to the top.
        for (int notches = 0; notches < 2 * 160; notches++)
        {
            int gcBefore = GC.CollectionCount(0);
            long start = Stopwatch.GetTimestamp();
            host.Wheel(view, notches < 160 ? -1 : 1);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            collections.Add(GC.CollectionCount(0) - gcBefore);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var worst = times.Select((t, i) => (t, i)).OrderByDescending(p => p.t).Take(5)
            .Select(p => $"{p.t:0.0}{(collections[p.i] > 0 ? " (with a collection)" : "")}");
        times.Sort();
        Console.WriteLine($"  pass {pass} ({(pass == 1 ? "thumbnails made as rows come into view" : "the same scroll again")}): " +
            $"{times.Count} frames, median {times[times.Count / 2]:0.00} ms, 99th percentile {times[(int)(times.Count * 0.99)]:0.00} ms, " +
            $"worst {times[^1]:0.00} ms; {allocated / 1024.0 / times.Count:0} KB allocated a frame");
        Console.WriteLine("    worst frames, ms: " + string.Join(", ", worst));
    }
}
