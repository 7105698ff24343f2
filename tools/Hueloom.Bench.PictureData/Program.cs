using System.Diagnostics;
using Hueloom.Bench.PictureData;
using Hueloom.Engine;
using Hueloom.Oracles;
using Tarnwick.Hueloom;

// A Stopwatch harness: each case is warmed up once, then timed as the best of several runs.
// "palette" measures the palette worker against the pair-by-pair reduction; "gallery" measures
// building the models of 1,000 picture files and reading their ids; "startup" measures the game's
// start-up with the shipped gallery against an empty one.
Log.ToConsole = false;
string mode = args.Length > 0 ? args[0] : "all";
if (mode == "startup-once")
{
    StartupBench.RunOnce(args[1]);
    return;
}
if (mode is "all" or "palette") PaletteBench.Run();
if (mode is "all" or "gallery") GalleryBench.Run();
if (mode is "all" or "startup") StartupBench.Run();

static class Timing
{
    public static double BestMs(Action action, int runs)
    {
        action();
        double best = double.MaxValue;
        for (int i = 0; i < runs; i++)
        {
            var sw = Stopwatch.StartNew();
            action();
            best = Math.Min(best, sw.Elapsed.TotalMilliseconds);
        }
        return best;
    }

    public static double OnceMs(Action action)
    {
        var sw = Stopwatch.StartNew();
        action();
        return sw.Elapsed.TotalMilliseconds;
    }
}

static class PaletteBench
{
    const int MaxPaletteSize = 50;
    const float MinPaletteDiff = 0.1f;

    // The pair-by-pair reduction grows with the cube of the colours: past this many it would not finish within a minute.
    const int LiteralLimit = 2000;

    public static void Run()
    {
        var cases = new (string Name, Color[] Pixels)[]
        {
            ("photo-like", Inputs.Photo()),
            ("flat 8 colours", Inputs.Flat8()),
            ("1,000 distinct", Inputs.Distinct(1000, 3)),
            ("2,000 distinct", Inputs.Distinct(2000, 5)),
            ("all 4,096 snapped", Inputs.AllSnappedColours()),
        };
        Console.WriteLine($"Palette worker, 100 x 100 input, MaxPaletteSize {MaxPaletteSize}, MinPaletteDiff {MinPaletteDiff}");
        Console.WriteLine($"{"input",-20} {"colours",8} {"palette",8} {"worker ms",10} {"literal ms",11} {"speed-up",9}");
        foreach (var (name, pixels) in cases)
        {
            int distinct = Inputs.DistinctSnapped(pixels);
            List<PaletteItem> palette = null;
            double fast = Timing.BestMs(() => palette = RunWorker(pixels), 5);
            string literal = "-", speedUp = "-";
            if (distinct <= LiteralLimit)
            {
                List<PaletteItem> expected = null;
                double slow = Timing.OnceMs(() => expected = LiteralPaletteReduction.Reduce(pixels, Inputs.Size, Inputs.Size, MaxPaletteSize, MinPaletteDiff));
                if (!Same(expected, palette)) throw new InvalidOperationException($"{name}: the worker's palette differs from the pair-by-pair one.");
                literal = slow.ToString("F1");
                speedUp = (slow / fast).ToString("F0") + "x";
            }
            Console.WriteLine($"{name,-20} {distinct,8} {palette.Count,8} {fast,10:F2} {literal,11} {speedUp,9}");
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        RunWorker(Inputs.AllSnappedColours());
        Console.WriteLine($"allocated for the 4,096-colour case: {(GC.GetAllocatedBytesForCurrentThread() - before) / 1024.0 / 1024.0:F1} MiB");
    }

    static List<PaletteItem> RunWorker(Color[] pixels)
    {
        var worker = new CreatePictureWorker
        {
            InTexture = pixels,
            InTextureWidth = Inputs.Size,
            InTextureHeight = Inputs.Size,
            MaxPaletteSize = MaxPaletteSize,
            MinPaletteDiff = MinPaletteDiff,
        };
        worker.Run();
        return worker.OutPaletteItems;
    }

    static bool Same(List<PaletteItem> a, List<PaletteItem> b) =>
        a.Count == b.Count && a.Zip(b).All(p => p.First.color == p.Second.color
            && p.First.xCoords.SequenceEqual(p.Second.xCoords) && p.First.yCoords.SequenceEqual(p.Second.yCoords));
}

static class GalleryBench
{
    public static void Run()
    {
        var files = new string[1000];
        for (int i = 0; i < files.Length; i++) files[i] = PictureText("gallery_" + i, 60 + i % 41);
        long chars = files.Sum(f => (long)f.Length);

        double models = Timing.BestMs(() =>
        {
            foreach (string f in files) _ = new PictureInformation(f).Id;
        }, 20);
        double secondLines = Timing.BestMs(() =>
        {
            foreach (string f in files)
            {
                int first = f.IndexOf('\n');
                int second = f.IndexOf('\n', first + 1);
                _ = f.Substring(first + 1, second - first - 1);
            }
        }, 20);
        double fullParse = Timing.BestMs(() =>
        {
            foreach (string f in files) _ = new PictureInformation(f).XCells;
        }, 3);
        Console.WriteLine();
        Console.WriteLine($"Gallery start-up, 1,000 picture files of 60..100 cells a side ({chars / 1024.0 / 1024.0:F1} MiB of text)");
        Console.WriteLine($"models + quick id read: {models:F3} ms   reading 1,000 second lines: {secondLines:F3} ms   full parse of all: {fullParse:F0} ms");
    }

    static string PictureText(string id, int size)
    {
        var sb = new System.Text.StringBuilder();
        sb.Append("1\n").Append(id).Append("\nFalse,0\nFalse,0\n").Append(size).Append(',').Append(size).Append('\n');
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++) sb.Append(x > 0 ? "," : "").Append((x * 7 + y * 3) % 40);
            sb.Append('\n');
        }
        for (int c = 0; c < 40; c++) sb.Append((c / 40f).ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(",0.5,0.25").Append(c < 39 ? "\n" : "");
        return sb.ToString();
    }
}
