using System.Diagnostics;
using System.Formats.Tar;
using System.Globalization;
using System.IO.Compression;

// Start-up of the packaged game against the least Raylib-cs program at the same window size, on a
// virtual display of the benchmark's own: time from start to the first frame on screen, to the end
// of the run, and the resident memory a second after the first frame; with an empty data folder and
// with a player's 200 works of 100 x 100 cells in progress. The runs alternate (bare, empty, works)
// so that a slow moment of the machine falls on all three alike; medians of five each.
// Run: dotnet run -c Release --project tools/Hueloom.Bench.Startup [-- --package artifacts/hueloom-V-linux-x64.tar.gz | --program path/to/hueloom]
if (args is ["bare", var shot]) return BareWindow.Run(Width, Height, shot, HoldSeconds);

const int Runs = 5;
string repo = Hueloom.Tools.Repository.Root();
string work = Directory.CreateTempSubdirectory("hueloom-bench-startup-").FullName;
try
{
    string program = FindProgram(args, repo, work);
    if (program == null) return 2;
    string empty = Path.Combine(work, "empty"), works = Path.Combine(work, "works");
    Directory.CreateDirectory(empty);
    SavedWorks.Write(works);
    string script = Path.Combine(work, "script.txt");
    File.WriteAllLines(script, new[] { $"shot {Path.Combine(work, "game.png")}", $"wait {HoldSeconds.ToString(CultureInfo.InvariantCulture)}", "quit" });

    using var display = new Hueloom.Tools.VirtualDisplay("1920x1200x24");
    ProcessStartInfo Bare()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!);
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(BareWindow).Assembly.Location);
        start.ArgumentList.Add("bare");
        start.ArgumentList.Add(Path.Combine(work, "bare.png"));
        start.Environment["DISPLAY"] = display.Name;
        return start;
    }
    ProcessStartInfo Game(string template)
    {
        // Each run starts from its own copy, so what one run writes (settings, the day's picture) never reaches the next.
        string data = Path.Combine(work, "run-" + Guid.NewGuid().ToString("N"));
        CopyFolder(template, data);
        var start = program.EndsWith(".dll", StringComparison.Ordinal) ? new ProcessStartInfo("dotnet") : new ProcessStartInfo(program);
        if (program.EndsWith(".dll", StringComparison.Ordinal)) start.ArgumentList.Add(program);
        foreach (string a in new[] { "--window", $"{Width}x{Height}", "--data-dir", data, "--script", script }) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Name;
        return start;
    }

    var cases = new (string Name, Func<ProcessStartInfo> Start)[] { ("bare window", Bare), ("game, empty data", () => Game(empty)), ("game, 200 works", () => Game(works)) };
    // One untimed round first: the program's files come into the page cache as they would on a player's second start.
    foreach (var c in cases) TimedStart.Run(c.Start(), 0);
    var figures = cases.ToDictionary(c => c.Name, _ => new List<StartFigures>());
    for (int round = 0; round < Runs; round++)
        foreach (var c in cases) figures[c.Name].Add(TimedStart.Run(c.Start(), MemoryAfterSeconds));

    Console.WriteLine($"program: {program}");
    Console.WriteLine($"window {Width} x {Height}, medians of {Runs} alternated runs");
    Console.WriteLine($"{"",-18} {"first frame ms",15} {"start to end ms",16} {"resident MiB",13}");
    foreach (var c in cases)
    {
        var f = figures[c.Name];
        Console.WriteLine($"{c.Name,-18} {Median(f, x => x.FirstFrameMs),15:F0} {Median(f, x => x.EndMs) - HoldSeconds * 1000,16:F0} {Median(f, x => x.ResidentMiB),13:F0}");
    }
    double bare = Median(figures["bare window"], x => x.FirstFrameMs);
    double emptyFrame = Median(figures["game, empty data"], x => x.FirstFrameMs), worksFrame = Median(figures["game, 200 works"], x => x.FirstFrameMs);
    double emptyMemory = Median(figures["game, empty data"], x => x.ResidentMiB), worksMemory = Median(figures["game, 200 works"], x => x.ResidentMiB);
    Console.WriteLine($"first frame: game / bare {emptyFrame / bare:F2}; 200 works / empty {worksFrame / emptyFrame:F2}");
    Console.WriteLine($"memory: 200 works / empty {worksMemory / emptyMemory:F2}");
    Console.WriteLine("(start to end leaves out the second the programs hold their window open after the first frame)");
}
finally
{
    Directory.Delete(work, recursive: true);
}
return 0;

static double Median(List<StartFigures> runs, Func<StartFigures, double> figure)
{
    var sorted = runs.Select(figure).Order().ToList();
    return sorted[sorted.Count / 2];
}

// The game to time: --program names an executable (or a .dll run with dotnet); otherwise the
// linux-x64 tarball (--package, or this version's in artifacts/) is unpacked as a player would.
static string FindProgram(string[] args, string repo, string work)
{
    for (int i = 0; i < args.Length - 1; i++)
        if (args[i] == "--program") return Path.GetFullPath(args[i + 1]);
    string package = null;
    for (int i = 0; i < args.Length - 1; i++)
        if (args[i] == "--package") package = Path.GetFullPath(args[i + 1]);
    package ??= Directory.Exists(Path.Combine(repo, "artifacts"))
        ? Directory.GetFiles(Path.Combine(repo, "artifacts"), "hueloom-*-linux-x64.tar.gz").OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault()
        : null;
    if (package == null || !File.Exists(package))
    {
        Console.Error.WriteLine("No package to time: run tools/package/package.sh linux-x64 first, or pass --package FILE or --program FILE.");
        return null;
    }
    string unpacked = Path.Combine(work, "package");
    Directory.CreateDirectory(unpacked);
    using (var gz = new GZipStream(File.OpenRead(package), CompressionMode.Decompress))
        TarFile.ExtractToDirectory(gz, unpacked, overwriteFiles: false);
    return Directory.GetFiles(unpacked, "hueloom", SearchOption.AllDirectories).Single();
}

static void CopyFolder(string from, string to)
{
    Directory.CreateDirectory(to);
    foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
    {
        string target = Path.Combine(to, Path.GetRelativePath(from, file));
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(file, target);
    }
}

partial class Program
{
    const int Width = 600, Height = 960;
    // Long enough for a collection put off to after the first frame to have run when memory is read.
    const double HoldSeconds = 1.5, MemoryAfterSeconds = 1.0;
}
