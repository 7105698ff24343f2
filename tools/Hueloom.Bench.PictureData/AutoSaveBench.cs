using System.Diagnostics;
using Hueloom.Engine;
using Tarnwick.Hueloom;

/// <summary>
/// The frames of a player colouring on and on, with 200 works of 100 x 100 cells in the save: a cell every third
/// frame for 30 seconds of game time, so the save is written every ten seconds of it. Each frame is timed with the
/// autosave on and with it switched off; beside them, what writing the whole file on the frame would take. The
/// first run is in a fresh process as a player meets it; then the same run warmed.
/// </summary>
static class AutoSaveBench
{
    const int Frames = 1800, FramesPerCell = 3;

    public static void Run()
    {
        string folder = Directory.CreateTempSubdirectory("hueloom-bench-autosave-").FullName;
        try
        {
            SavedWorksBench.Write(folder);
            Console.WriteLine();
            Console.WriteLine($"Colouring a 100 x 100 work, a cell every {FramesPerCell} frames for {Frames} frames, 200 works in the save");
            Console.WriteLine($"{"",-34}{"worst ms",10}{"99th ms",10}{"> 8.3 ms",10}{"saves",8}");
            // Once each way first, so that the warmed runs below meet compiled code.
            Colour(folder, autosave: true, out _);
            Colour(folder, autosave: false, out _);
            foreach (bool autosave in new[] { false, true })
            {
                var first = ChildProcess.Lines(autosave ? "autosave-once-on" : "autosave-once-off", folder);
                Console.WriteLine($"{(autosave ? "autosave on" : "autosave off") + ", first run",-34}{first}");
                Console.WriteLine($"{(autosave ? "autosave on" : "autosave off") + ", warmed",-34}{Format(Colour(folder, autosave, out _))}");
            }
            Colour(folder, autosave: false, out var library);
            double whole = Timing.BestMs(() => library.SaveFile.Write(library.Works, library.Coins, out _), 5);
            foreach (var work in library.Works) work.SetUnlocked();
            double changed = Timing.OnceMs(() => library.SaveFile.Write(library.Works, library.Coins, out _));
            Console.WriteLine($"the whole file written on the frame, ms: {whole:F1} with nothing changed, {changed:F1} with every work changed");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The child process's side: one run, its line of figures on standard output.</summary>
    public static int RunOnce(string folder, bool autosave)
    {
        Console.WriteLine(Format(Colour(folder, autosave, out _)));
        return 0;
    }

    static string Format((double Worst, double P99, int Late, int Saves) r) => $"{r.Worst,10:F2}{r.P99,10:F2}{r.Late,10}{r.Saves,8}";

    /// <summary>Starts the game on a copy of the data, opens the first work and colours it frame by frame.</summary>
    static (double Worst, double P99, int Late, int Saves) Colour(string folder, bool autosave, out PlayerLibrary library)
    {
        string data = Path.Combine(folder, "run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.Copy(Path.Combine(folder, "data", SaveStore.FileName), Path.Combine(data, SaveStore.FileName));
        var host = HeadlessHost.WithData(data);
        host.Services.Settings.SetInt("howto", 1);
        var scene = GameScene.Build(null, Path.Combine(folder, "categories.json"));
        host.Step(2);
        library = scene.Controllers.Library;
        var game = scene.Controller;
        GameObject.Find("controllers").GetComponent<AutoSave>().enabled = autosave;
        var picture = library.Works[0];
        scene.Controllers.Menu.StartLevel(picture);
        host.Wait(1f);

        var times = new double[Frames];
        int saves = 0;
        var watch = new Stopwatch();
        long before = File.GetLastWriteTimeUtc(Path.Combine(data, SaveStore.FileName)).Ticks;
        for (int frame = 0; frame < Frames; frame++)
        {
            int cell = frame / FramesPerCell;
            var rect = game.pictureContentArea.GetWorldRect();
            var at = new Vector2(rect.xMin + (cell % 100 + 0.5f) / 100 * rect.width, rect.yMin + (cell / 100 + 0.5f) / 100 * rect.height);
            watch.Restart();
            if (frame % FramesPerCell == 0) host.PointerDown(at);
            else if (frame % FramesPerCell == 1) host.PointerUp();
            else host.Step();
            times[frame] = watch.Elapsed.TotalMilliseconds;
            long written = File.GetLastWriteTimeUtc(Path.Combine(data, SaveStore.FileName)).Ticks;
            if (written != before) saves++;
            before = written;
        }
        library.SaveFile.WaitForBackground();
        var sorted = times.Order().ToArray();
        Directory.Delete(data, recursive: true);
        return (sorted[^1], sorted[(int)(Frames * 0.99)], times.Count(t => t > 1000.0 / 120), saves);
    }
}
