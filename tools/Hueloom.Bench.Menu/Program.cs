// The menu's gallery of 500 pictures scrolled by the wheel, headless: the CPU time of each frame of
// the scroll (the grid update, the thumbnails made for rows that come into view, layout and drawing).
// The first pass makes every thumbnail for the first time, in a fresh process; the second scrolls
// the same way again. Frames in which the garbage collector ran are marked. Run: dotnet run -c Release --project tools/Hueloom.Bench.Menu
using System.Diagnostics;
using Hueloom.Engine;
using Tarnwick.Hueloom;

const int Pictures = 500;
using var gallery = new BigGallery(Pictures);
foreach (var (width, height) in new[] { (1920, 1080), (1080, 1920) })
{
    var data = Directory.CreateTempSubdirectory("hueloom-bench-data-").FullName;
    try { Scroll(width, height, data); }
    finally { Directory.Delete(data, recursive: true); }
}

void Scroll(int width, int height, string data)
{
    var host = HeadlessHost.WithData(data, width, height);
    var build = Stopwatch.StartNew();
    GameScene.Build(categoriesFile: gallery.CategoriesFile);
    host.Step(3);
    build.Stop();
    var grid = UIController.Instance.LibraryGrid;
    var view = host.ScreenRectOf("library_view").center;
    Console.WriteLine($"{width} x {height}: {Pictures} pictures, {grid.Container.constraintCount} columns, menu built and first rows shown in {build.Elapsed.TotalMilliseconds:0} ms");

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
