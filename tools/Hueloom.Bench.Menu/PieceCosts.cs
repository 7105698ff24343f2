using System.Diagnostics;
using Hueloom.Engine;
using Tarnwick.Hueloom;

/// <summary>
/// What the two pieces of a newly visible picture cost, by its size: reading its picture file's text
/// into grid and palette, and making its grey thumbnail. Each is measured the first time in the process
/// (as the first row the player scrolls to meets it) and warmed, with the bytes it allocates.
/// </summary>
static class PieceCosts
{
    const int Warmed = 200;

    public static void Run(string data)
    {
        var host = HeadlessHost.WithData(data, 1080, 1920);
        GameScene.Build(categoriesFile: Path.Combine(data, "none.json"));
        host.Step();
        var textures = TextureController.Instance;
        textures.maxCachedTextures = Warmed + 1;
        var random = new Random(11);
        Console.WriteLine("side   parse: first ms, warmed ms, KB     thumbnail: first ms, warmed ms, KB");
        int serial = 0;
        foreach (int side in BigGallery.Sides)
        {
            var texts = Enumerable.Range(0, Warmed + 1)
                .Select(_ => BigGallery.Picture("cost_" + serial++, side, random)).ToArray();
            var pictures = texts.Select(t => new PictureInformation(t)).ToArray();
            var parse = Measure(pictures, p => _ = p.XCells);
            var thumbnail = Measure(pictures, p => textures.LoadGrayscale(p, 1f));
            Console.WriteLine($"{side,4}   {parse.first,15:0.000} {parse.warmed,10:0.000} {parse.kb,6:0.0}" +
                $"     {thumbnail.first,19:0.000} {thumbnail.warmed,10:0.000} {thumbnail.kb,6:0.0}");
        }
    }

    /// <summary>The first call's time, then the median time and the mean bytes of the rest.</summary>
    static (double first, double warmed, double kb) Measure(PictureInformation[] pictures, Action<PictureInformation> piece)
    {
        long start = Stopwatch.GetTimestamp();
        piece(pictures[0]);
        double first = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var times = new double[pictures.Length - 1];
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < pictures.Length; i++)
        {
            start = Stopwatch.GetTimestamp();
            piece(pictures[i]);
            times[i - 1] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(times);
        return (first, times[times.Length / 2], allocated / 1024.0 / times.Length);
    }
}
