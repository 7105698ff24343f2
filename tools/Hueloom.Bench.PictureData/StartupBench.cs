using Hueloom.Engine;
using Tarnwick.Hueloom;

/// <summary>
/// Start-up of the game's scene with the shipped gallery against start-up with an empty one: reading
/// the categories file and every picture file, and the quick id read of each picture, must cost
/// little beside building the scene. Both start the same picture (the tests' 10 x 10 heart), so only
/// the gallery differs. The first start is timed in fresh processes, one per run; warmed starts in
/// this one.
/// </summary>
static class StartupBench
{
    const int FreshRuns = 5, WarmRuns = 20;

    public static void Run()
    {
        string repo = Hueloom.Tools.Repository.Root();
        string full = Path.Combine(repo, "assets", "categories.json");
        string emptyFolder = Directory.CreateTempSubdirectory("hueloom-bench-empty-").FullName;
        string empty = Path.Combine(emptyFolder, "categories.json");
        File.WriteAllText(empty, "{\"categories\":[]}");
        string firstOnly = Path.Combine(emptyFolder, "first-category.json");
        File.WriteAllText(firstOnly, FirstCategoryOnly(full));

        Console.WriteLine();
        Console.WriteLine($"Start-up: scene built and two frames run, with an empty gallery, with the first category alone ({Pictures(firstOnly)} pictures, the ones the menu shows first) and with the shipped gallery ({Pictures(full)} pictures)");
        Console.WriteLine($"{"gallery",-10} {"first start ms (median of " + FreshRuns + " processes)",40} {"warmed ms (best of " + WarmRuns + ")",24}");
        var figures = new Dictionary<string, (double Fresh, double Warm)>();
        foreach (var (name, file) in new[] { ("empty", empty), ("first", firstOnly), ("shipped", full) })
        {
            var fresh = Enumerable.Range(0, FreshRuns).Select(_ => ChildProcess.Milliseconds("startup-once", file, tieredCompilation: true)).Order().ToList();
            double warm = Timing.BestMs(() => StartOnce(repo, file), WarmRuns);
            figures[name] = (fresh[FreshRuns / 2], warm);
            Console.WriteLine($"{name,-10} {fresh[FreshRuns / 2],40:F1} {warm,24:F2}");
        }
        foreach (string against in new[] { "empty", "first" })
            Console.WriteLine($"shipped / {against}: first start {figures["shipped"].Fresh / figures[against].Fresh:F2}, warmed {figures["shipped"].Warm / figures[against].Warm:F2}");
        Directory.Delete(emptyFolder, recursive: true);
    }

    /// <summary>The child process's side: one start, its milliseconds on standard output.</summary>
    public static int RunOnce(string categoriesFile)
    {
        string repo = Hueloom.Tools.Repository.Root();
        Console.WriteLine(Timing.OnceMs(() => StartOnce(repo, categoriesFile)).ToString(System.Globalization.CultureInfo.InvariantCulture));
        return 0;
    }

    static void StartOnce(string repo, string categoriesFile)
    {
        string data = Directory.CreateTempSubdirectory("hueloom-bench-data-").FullName;
        try
        {
            var host = HeadlessHost.WithData(data);
            host.Services.Settings.SetInt("howto", 1);
            string heart = Path.Combine(repo, "tests", "Hueloom.Tests", "Fixtures", "gallery", "pictures", "basics", "heart.csv");
            GameScene.Build(heart, categoriesFile);
            host.Step(2);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>A categories file listing only the shipped gallery's first category, its pictures by full path.</summary>
    static string FirstCategoryOnly(string shipped)
    {
        string pictures = GalleryLoader.PicturesFolderOf(shipped);
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(shipped));
        var first = document.RootElement.GetProperty("categories")[0];
        var files = first.GetProperty("pictures").EnumerateArray().Select(p => Path.Combine(pictures, p.GetString()));
        return System.Text.Json.JsonSerializer.Serialize(new
        {
            categories = new[] { new { id = first.GetProperty("id").GetString(), title = new[] { "GALLERY", "GALLERY", "갤러리" }, pictures = files } },
        });
    }

    static int Pictures(string categoriesFile) => GalleryLoader.Load(categoriesFile).Categories.Sum(c => c.pictureFiles.Count);
}
