using System.Globalization;
using System.Text;
using Hueloom.Engine;
using Tarnwick.Hueloom;

/// <summary>
/// Start-up of a player with many works: a gallery of 200 pictures of 100 x 100 cells, every one of them started
/// and saved with its progress. Start-up reads only each picture's id and restores the saved grids as they are;
/// the pictures are parsed when first shown. Beside it, what parsing every saved work at start-up would add. The
/// first start is timed in fresh processes, one per run; warmed starts in this one.
/// </summary>
static class SavedWorksBench
{
    const int Pictures = 200, Side = 100, Colours = 30, FreshRuns = 5, WarmRuns = 10;

    public static void Run()
    {
        string folder = Directory.CreateTempSubdirectory("hueloom-bench-works-").FullName;
        try
        {
            Write(folder);
            var fresh = Enumerable.Range(0, FreshRuns).Select(_ => ChildProcess.Milliseconds("saved-once", folder, tieredCompilation: true)).Order().ToList();
            double warm = Timing.BestMs(() => StartOnce(folder, out _), WarmRuns);
            var game = StartOnce(folder, out var host);
            long started = GC.GetTotalMemory(forceFullCollection: true);
            double parse = Timing.OnceMs(() => { foreach (var work in game.PlayedPictureInfos) _ = work.XCells; });
            long parsed = GC.GetTotalMemory(forceFullCollection: true);
            GC.KeepAlive(host);

            Console.WriteLine();
            Console.WriteLine($"Start-up with {game.PlayedPictureInfos.Count} saved works of {Side} x {Side} cells (scene built, two frames, on the menu)");
            Console.WriteLine($"first start ms (median of {FreshRuns} processes) {fresh[FreshRuns / 2],10:F1}");
            Console.WriteLine($"warmed start ms (best of {WarmRuns})          {warm,10:F1}");
            Console.WriteLine($"managed heap after start-up MiB               {started / 1048576.0,10:F1}");
            Console.WriteLine($"parsing every saved work as well: ms          {parse,10:F1}, heap then MiB {parsed / 1048576.0:F1}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The child process's side: one start, its milliseconds on standard output.</summary>
    public static int RunOnce(string folder)
    {
        Console.WriteLine(Timing.OnceMs(() => StartOnce(folder, out _)).ToString(CultureInfo.InvariantCulture));
        return 0;
    }

    static GameController StartOnce(string folder, out HeadlessHost host)
    {
        host = HeadlessHost.WithData(Path.Combine(folder, "data"));
        host.Services.Settings.SetInt("howto", 1);
        var scene = GameScene.Build(null, Path.Combine(folder, "categories.json"));
        host.Step(2);
        return scene.Controller;
    }

    /// <summary>The gallery's files, and a save file in which every picture has its fresh progress.</summary>
    internal static void Write(string folder)
    {
        var random = new Random(5);
        Directory.CreateDirectory(Path.Combine(folder, "pictures"));
        Directory.CreateDirectory(Path.Combine(folder, "data"));
        var names = new List<string>();
        var save = new StringBuilder("{\"picture_infos\":[");
        for (int p = 0; p < Pictures; p++)
        {
            var grid = new int[Side, Side];
            var file = new StringBuilder($"1\nwork_{p}\nFalse,0\nFalse,0\n{Side},{Side}\n");
            var left = new int[Colours];
            for (int y = 0; y < Side; y++)
            {
                for (int x = 0; x < Side; x++)
                {
                    int n = (x / 10 + y / 10 * 3 + random.Next(2)) % Colours;
                    grid[y, x] = n;
                    left[n]++;
                    file.Append(x == 0 ? "" : ",").Append(n.ToString(CultureInfo.InvariantCulture));
                }
                file.Append('\n');
            }
            for (int c = 0; c < Colours; c++) file.Append(string.Create(CultureInfo.InvariantCulture, $"{c / (float)Colours},0.5,0.5\n"));
            string name = $"work_{p}.csv";
            File.WriteAllText(Path.Combine(folder, "pictures", name), file.ToString());
            names.Add("\"" + name + "\"");

            save.Append(p == 0 ? "" : ",").Append("{\"has_progress\":true,\"progress\":[");
            for (int y = 0; y < Side; y++)
            {
                save.Append(y == 0 ? "[" : ",[");
                for (int x = 0; x < Side; x++) save.Append(x == 0 ? "" : ",").Append(grid[y, x].ToString(CultureInfo.InvariantCulture));
                save.Append(']');
            }
            save.Append("],\"colors_left\":[").Append(string.Join(",", left)).Append($"],\"id\":\"work_{p}\",\"completed\":false,\"unlocked\":false}}");
        }
        save.Append("],\"currency_amount\":100}");
        File.WriteAllText(Path.Combine(folder, "data", "save.json"), save.ToString());
        File.WriteAllText(Path.Combine(folder, "categories.json"),
            "{\"categories\":[{\"id\":\"works\",\"title\":[\"WORKS\",\"WORKS\",\"작품\"],\"pictures\":[" + string.Join(",", names) + "]}]}");
    }
}
