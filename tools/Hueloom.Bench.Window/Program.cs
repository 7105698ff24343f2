using System.Diagnostics;
using System.Globalization;

// The CPU an idle game window costs: the program is started on a virtual display of its own (Xvfb),
// left alone until it has settled, and the processor time of the game and of the display server is
// read from /proc over a few seconds. Shares are of one core (100 % = one core busy).
// Run: dotnet run -c Release --project tools/Hueloom.Bench.Window [-- --program path/to/Hueloom.dll]

string program = Path.Combine(AppContext.BaseDirectory, "Hueloom.dll");
for (int i = 0; i < args.Length - 1; i++)
    if (args[i] == "--program") program = Path.GetFullPath(args[i + 1]);
if (!File.Exists(program))
{
    Console.Error.WriteLine($"There is no program at {program}.");
    return 2;
}

const double SettleSeconds = 5, MeasureSeconds = 6;
var work = Directory.CreateTempSubdirectory("hueloom-bench-window-").FullName;
try
{
    var picture = Path.Combine(work, "grid-100.csv");
    File.WriteAllText(picture, LargestPicture());
    Console.WriteLine($"program: {program}");
    Console.WriteLine($"{"screen",-34} {"window",-10} {"game",8} {"display",8}");
    foreach (var (size, label, extra) in new[]
    {
        ("600x960", "start screen", Array.Empty<string>()),
        ("1920x1080", "start screen", Array.Empty<string>()),
        ("600x960", "colouring 100 x 100", new[] { "--play", picture }),
        ("1920x1080", "colouring 100 x 100", new[] { "--play", picture }),
    })
    {
        var (game, display) = MeasureIdle(program, size, extra, work);
        Console.WriteLine($"{label,-34} {size,-10} {Percent(game),8} {Percent(display),8}");
    }
}
finally
{
    Directory.Delete(work, recursive: true);
}
return 0;

static string Percent(double share) => (share * 100).ToString("0.0", CultureInfo.InvariantCulture) + " %";

static (double game, double display) MeasureIdle(string program, string size, string[] extra, string work)
{
    using var display = new Hueloom.Tools.VirtualDisplay("1920x1200x24");
    var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = work };
    start.ArgumentList.Add(program);
    foreach (var a in new[] { "--window", size, "--data-dir", Path.Combine(work, "data-" + size) }) start.ArgumentList.Add(a);
    foreach (var a in extra) start.ArgumentList.Add(a);
    start.Environment["DISPLAY"] = display.Name;
    using var game = Process.Start(start)!;
    game.OutputDataReceived += (_, _) => { };
    game.ErrorDataReceived += (_, _) => { };
    game.BeginOutputReadLine();
    game.BeginErrorReadLine();
    try
    {
        Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
        if (game.HasExited) throw new InvalidOperationException($"The game ended early with code {game.ExitCode}.");
        long game0 = CpuTicks(game.Id), display0 = CpuTicks(display.ProcessId);
        var watch = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(MeasureSeconds));
        long game1 = CpuTicks(game.Id), display1 = CpuTicks(display.ProcessId);
        // Linux counts process times in USER_HZ, 100 a second on every mainstream architecture.
        double seconds = watch.Elapsed.TotalSeconds, tick = 1.0 / 100;
        return ((game1 - game0) * tick / seconds, (display1 - display0) * tick / seconds);
    }
    finally
    {
        if (!game.HasExited) game.Kill(entireProcessTree: true);
        game.WaitForExit();
    }
}

// utime + stime of the process, summed over its threads, in clock ticks (fields 14 and 15 of /proc/PID/stat).
static long CpuTicks(int pid)
{
    var stat = File.ReadAllText($"/proc/{pid}/stat");
    var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
    return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
}

// A 100 x 100 picture of ten colours in bands, the largest size the game plays.
static string LargestPicture()
{
    var text = new System.Text.StringBuilder("1\nbench_100\nFalse,0\nFalse,0\n100,100\n");
    for (int y = 0; y < 100; y++)
        text.Append(string.Join(',', Enumerable.Range(0, 100).Select(x => ((x / 10 + y / 25) % 10).ToString(CultureInfo.InvariantCulture)))).Append('\n');
    for (int c = 0; c < 10; c++)
        text.Append(string.Create(CultureInfo.InvariantCulture, $"{c / 10f:0.00},{(9 - c) / 10f:0.00},{(c * 3 % 10) / 10f:0.00}\n"));
    return text.ToString();
}
