using System.Diagnostics;
using System.Globalization;
using Hueloom.Bench.PictureData;
using Hueloom.Engine;
using Hueloom.Oracles;
using Tarnwick.Hueloom;

// A Stopwatch harness. "palette" measures the palette worker against the pair-by-pair reduction:
// the worker's first run in a fresh process (as the player meets it, and again with tiered
// compilation off), its warmed runs, and the literal reduction once, fully optimised, in a process of
// its own. "gallery" measures building the models of 1,000 picture files and reading their ids.
// "startup" measures the game's start-up with the shipped gallery against an empty one; "saved" the start-up
// of a player whose save holds 200 large works with progress; "autosave" the frames while colouring with those
// 200 works in the save, with the autosave on and off.
// Run: dotnet run -c Release --project tools/Hueloom.Bench.PictureData [palette|gallery|startup|saved|autosave] [--literal-all]
Log.ToConsole = false;
string mode = args.Length > 0 ? args[0] : "all";
if (mode == "first-run") return PaletteBench.FirstRunInThisProcess(args[1], warmedUp: false);
if (mode == "first-run-warmed") return PaletteBench.FirstRunInThisProcess(args[1], warmedUp: true);
if (mode == "literal") return PaletteBench.LiteralInThisProcess(args[1]);
if (mode == "startup-once") return StartupBench.RunOnce(args[1]);
if (mode == "saved-once") return SavedWorksBench.RunOnce(args[1]);
if (mode is "autosave-once-on" or "autosave-once-off") return AutoSaveBench.RunOnce(args[1], mode.EndsWith("-on", StringComparison.Ordinal));
if (mode is "all" or "palette") PaletteBench.Run(args.Contains("--literal-all"));
if (mode is "all" or "gallery") GalleryBench.Run();
if (mode is "all" or "startup") StartupBench.Run();
if (mode is "all" or "saved") SavedWorksBench.Run();
if (mode is "all" or "autosave") AutoSaveBench.Run();
return 0;

static class Timing
{
    /// <summary>
    /// Calls the action once untimed, then returns the shortest of the timed runs, as interruptions
    /// can only lengthen a run. With runs = 10 the action executes 11 times.
    /// </summary>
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

    /// <summary>
    /// Has no untimed call first, so compiling whatever the action meets for the first time counts.
    /// Callers prepare their input beforehand to keep it out of the figure.
    /// </summary>
    public static double OnceMs(Action action)
    {
        var sw = Stopwatch.StartNew();
        action();
        return sw.Elapsed.TotalMilliseconds;
    }
}

static class PaletteBench
{
    /// <summary>
    /// Both reductions are given these two limits; their palettes could not be compared if the
    /// values differed.
    /// </summary>
    const int MaxPaletteSize = 50;
    const float MinPaletteDiff = 0.1f;
    const int FreshProcesses = 5;

    // The pair-by-pair reduction grows with the cube of the colours: past this many it takes minutes.
    const int LiteralLimit = 2000;

    public static void Run(bool literalForAll)
    {
        Console.WriteLine($"Palette worker, 100 x 100 input, MaxPaletteSize {MaxPaletteSize}, MinPaletteDiff {MinPaletteDiff}");
        Console.WriteLine($"first runs: median of {FreshProcesses} fresh processes each; cold = nothing compiled yet (tiered compilation on, as");
        Console.WriteLine("the game runs, and off); after warm-up = after the warm-up the create screen starts; steady = best of warmed runs;");
        Console.WriteLine("literal: one run in a process of its own, fully optimised from the start");
        Console.WriteLine($"{"input",-18} {"colours",7} {"palette",7} {"cold ms",8} {"TC=0 ms",8} {"warmed ms",9} {"steady ms",9} {"literal ms",10} {"x cold",7} {"x warmed",8} {"x steady",8}");
        foreach (var (name, make) in Inputs.PaletteCases)
        {
            Color[] pixels = make();
            int distinct = Inputs.DistinctSnapped(pixels);
            double cold = Median(() => ChildProcess.Milliseconds("first-run", name, tieredCompilation: true));
            double coldWithoutTiers = Median(() => ChildProcess.Milliseconds("first-run", name, tieredCompilation: false));
            double warmed = Median(() => ChildProcess.Milliseconds("first-run-warmed", name, tieredCompilation: true));
            List<PaletteItem> palette = null;
            // The result is thrown away: these 31 runs only give the runtime time to optimise the
            // worker before the steady figure is taken below.
            Timing.BestMs(() => palette = RunWorker(pixels), 30);
            double steady = Timing.BestMs(() => palette = RunWorker(pixels), 10);

            // The dashes stay in the table when the literal reduction is skipped, as for the
            // 4,096-colour case without the flag; exactly 2,000 colours still runs.
            string literal = "-", overCold = "-", overWarmed = "-", overSteady = "-";
            if (distinct <= LiteralLimit || literalForAll)
            {
                double slow = ChildProcess.Milliseconds("literal", name, tieredCompilation: false);
                literal = slow.ToString("F0", CultureInfo.InvariantCulture);
                overCold = Ratio(slow, cold);
                overWarmed = Ratio(slow, warmed);
                overSteady = Ratio(slow, steady);
            }
            Console.WriteLine(FormattableString.Invariant(
                $"{name,-18} {distinct,7} {palette.Count,7} {cold,8:F2} {coldWithoutTiers,8:F2} {warmed,9:F2} {steady,9:F2} {literal,10} {overCold,7} {overWarmed,8} {overSteady,8}"));
        }
        // This counter only grows, whatever is collected meanwhile, so the difference is bytes
        // allocated by this thread and not memory still held.
        long before = GC.GetAllocatedBytesForCurrentThread();
        RunWorker(Inputs.AllSnappedColours());
        Console.WriteLine(FormattableString.Invariant($"allocated for the 4,096-colour case: {(GC.GetAllocatedBytesForCurrentThread() - before) / 1024.0 / 1024.0:F1} MiB"));
    }

    /// <summary>
    /// Times one run of the worker, the first in this process, and prints the milliseconds; after the
    /// warm-up the create screen starts when it opens, or cold.
    /// </summary>
    public static int FirstRunInThisProcess(string caseName, bool warmedUp)
    {
        // The pixels are made, and any warm-up finished, before the clock starts, so that neither
        // is counted in the worker's time.
        Color[] pixels = Make(caseName);
        if (warmedUp) CreatePictureWorker.WarmUp();
        double ms = Timing.OnceMs(() => RunWorker(pixels));
        // ChildProcess parses this line with the invariant culture, so it must stay a bare number
        // in that format.
        Console.WriteLine(ms.ToString("R", CultureInfo.InvariantCulture));
        return 0;
    }

    /// <summary>Runs the pair-by-pair reduction once, checks the worker gives the same, and prints the milliseconds.</summary>
    public static int LiteralInThisProcess(string caseName)
    {
        Color[] pixels = Make(caseName);
        List<PaletteItem> expected = null;
        double ms = Timing.OnceMs(() => expected = LiteralPaletteReduction.Reduce(pixels, Inputs.Size, Inputs.Size, MaxPaletteSize, MinPaletteDiff));
        // The check runs after the timing and so adds nothing to it. A mismatch is reported on
        // standard error and returns 1, which makes ChildProcess throw in the parent and ends the
        // whole benchmark instead of printing a ratio for unequal results.
        if (!Same(expected, RunWorker(pixels)))
        {
            Console.Error.WriteLine($"{caseName}: the worker's palette differs from the pair-by-pair one.");
            return 1;
        }
        Console.WriteLine(ms.ToString("R", CultureInfo.InvariantCulture));
        return 0;
    }

    /// <summary>
    /// How many times faster the second time is, in whole numbers: 1200 ms against 8 ms gives
    /// "150x".
    /// </summary>
    static string Ratio(double slow, double fast) => (slow / fast).ToString("F0", CultureInfo.InvariantCulture) + "x";

    /// <summary>
    /// Single throws unless exactly one case has this name, so the names in PaletteCases must stay
    /// unique.
    /// </summary>
    static Color[] Make(string caseName) => Inputs.PaletteCases.Single(c => c.Name == caseName).Make();

    /// <summary>
    /// Each call of measure starts a process of its own here. With five sorted runs, index 2 is the
    /// true middle; an even count would give the upper of the two middle values.
    /// </summary>
    static double Median(Func<double> measure)
    {
        var runs = Enumerable.Range(0, FreshProcesses).Select(_ => measure()).OrderBy(v => v).ToArray();
        return runs[runs.Length / 2];
    }

    /// <summary>
    /// Makes a new worker for each run, so no run starts with the output of the one before.
    /// </summary>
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

    /// <summary>
    /// Order matters, both of the palette items and of the coordinates within each. The counts are
    /// compared first because Zip stops at the shorter list and would let a missing item pass.
    /// </summary>
    static bool Same(List<PaletteItem> a, List<PaletteItem> b) =>
        a.Count == b.Count && a.Zip(b).All(p => p.First.color == p.Second.color
            && p.First.xCoords.SequenceEqual(p.Second.xCoords) && p.First.yCoords.SequenceEqual(p.Second.yCoords));
}

static class GalleryBench
{
    public static void Run()
    {
        var files = new string[1000];
        // The sides cycle through 60 to 100: file 40 has 100 cells a side and file 41 is back at
        // 60.
        for (int i = 0; i < files.Length; i++) files[i] = PictureText("gallery_" + i, 60 + i % 41);
        long chars = files.Sum(f => (long)f.Length);

        // New models are built in every run, so nothing read in an earlier run can be reused. The
        // full parse below differs only in asking for XCells instead of Id.
        double models = Timing.BestMs(() =>
        {
            foreach (string f in files) _ = new PictureInformation(f).Id;
        }, 20);
        // The least work that finds an id, as a yardstick for the models. In
        // "1\ngallery_0\nFalse,0" the line breaks are at 1 and 11, so 9 characters are taken from
        // index 2.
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

    /// <summary>
    /// Writes the id on the second line, where the yardstick above looks for it, then the size, the
    /// rows of cells and 40 palette lines. The palette numbers use the invariant culture because a
    /// decimal comma would read as a separator.
    /// </summary>
    static string PictureText(string id, int size)
    {
        var sb = new System.Text.StringBuilder();
        sb.Append("1\n").Append(id).Append("\nFalse,0\nFalse,0\n").Append(size).Append(',').Append(size).Append('\n');
        for (int y = 0; y < size; y++)
        {
            // The remainder keeps each cell within the 40 palette lines: x = 5, y = 2 gives 41 %
            // 40 = 1. As 7 and 40 share no factor, any 40 neighbouring cells in a row use all 40
            // colours.
            for (int x = 0; x < size; x++) sb.Append(x > 0 ? "," : "").Append((x * 7 + y * 3) % 40);
            sb.Append('\n');
        }
        for (int c = 0; c < 40; c++) sb.Append((c / 40f).ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(",0.5,0.25").Append(c < 39 ? "\n" : "");
        return sb.ToString();
    }
}
