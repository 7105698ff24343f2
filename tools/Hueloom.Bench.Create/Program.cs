using System.Diagnostics;
using System.Globalization;
using Hueloom.Engine;
using Hueloom.Tools;
using Tarnwick.Hueloom;

// The wait a player meets on the create screen: from pressing "Make picture" on a 100 x 100 photo
// to the first frame of the new level on the colouring screen (which then slides in), headless in a 1080 x 1920 window with frames
// stepped as fast as they run. The first picture of a fresh process (the worker's code compiled on
// the create screen's warm-up, as in the game, or not at all) and the following ones in that process.
// Run: dotnet run -c Release --project tools/Hueloom.Bench.Create
// With "-- preview": from a dropped 1, 4 and 16 megapixel photo to the reduced preview, first in a fresh
// process and warmed, and the preview's redraw when a slider moves.
const int FreshProcesses = 5, Warmed = 10;

if (args.Length > 0 && args[0] == "one") return MeasureInThisProcess(warmUp: args.Length > 1 && args[1] == "warm");
if (args.Length > 1 && args[0] == "preview-one")
{
    Console.WriteLine(PreviewBench.DropToPreview(new[] { args[1] }, 1)[0].ToString("R", CultureInfo.InvariantCulture));
    return 0;
}
if (args.Length > 0 && args[0] == "preview") return MeasurePreview();

Console.WriteLine("Create screen, 100 x 100 photo at 100 cells a side, press to level shown (ms)");
var cold = Median(() => Child(warm: false));
var afterWarmUp = Median(() => Child(warm: true));
Console.WriteLine(FormattableString.Invariant($"first picture of a fresh process, nothing compiled:       {cold,8:F1}"));
Console.WriteLine(FormattableString.Invariant($"first picture of a fresh process, after the warm-up:      {afterWarmUp,8:F1}"));
MeasureInThisProcess(warmUp: true, repeats: Warmed);
return 0;

static int MeasureInThisProcess(bool warmUp, int repeats = 1)
{
    Log.ToConsole = false;
    string repo = Repository.Root();
    string data = Directory.CreateTempSubdirectory("hueloom-bench-create-").FullName;
    string photo = Path.Combine(data, "photo.png");
    File.WriteAllBytes(photo, ImageCodec.EncodePng(Photo(100)));
    var host = HeadlessHost.WithData(data, 1080, 1920);
    host.Services.Settings.SetInt("howto", 1);
    GameScene.Build(null, Path.Combine(repo, "assets", "categories.json"));
    host.Step(2);
    if (warmUp) CreatePictureWorker.WarmUp();

    var times = new List<double>();
    for (int i = 0; i < repeats; i++)
    {
        while (ScreenTransitionController.Instance.IsAnimating) host.Step();
        host.DropFile(photo);
        var create = CreatePictureController.Instance;
        create.difficultySlider.value = 1f;
        host.Step();
        if (ScreenTransitionController.Instance.CurrentScreenId == ScreenTransitionController.GameScreenId)
            throw new InvalidOperationException("the drop did not bring the create screen up");
        var clock = Stopwatch.StartNew();
        create.Process();
        while (ScreenTransitionController.Instance.CurrentScreenId != ScreenTransitionController.GameScreenId) host.Step();
        times.Add(clock.Elapsed.TotalMilliseconds);
        var level = GameController.Instance.ActivePictureInfo;
        if (level.Id != "custom_" + (i + 1) || level.XCells != 100) throw new InvalidOperationException($"the level is {level.Id}, not the new 100 x 100 picture");
    }
    Directory.Delete(data, recursive: true);
    if (repeats == 1)
    {
        Console.WriteLine(times[0].ToString("R", CultureInfo.InvariantCulture));
        return 0;
    }
    times.Sort();
    Console.WriteLine(FormattableString.Invariant($"later pictures in the same process, best / median of {repeats}:  {times[0],8:F1} / {times[repeats / 2]:F1}"));
    return 0;
}

static int MeasurePreview()
{
    string photos = Path.Combine(Path.GetTempPath(), "hueloom-bench-photos");
    Directory.CreateDirectory(photos);
    Console.WriteLine("Create screen: a dropped photo to its reduced preview at 75 cells and 24 colours (ms)");
    foreach (var format in new[] { SkiaSharp.SKEncodedImageFormat.Jpeg, SkiaSharp.SKEncodedImageFormat.Png })
    {
        foreach (int side in PreviewBench.Sides)
        {
            string photo = PreviewBench.WritePhoto(photos, side, format);
            double first = Median(() => ChildArgs("preview-one", photo));
            var warmed = PreviewBench.DropToPreview(Enumerable.Repeat(photo, 1), Warmed).Skip(1).ToList();
            Console.WriteLine(PreviewBench.Line($"{side * side / 1_000_000} MP {format}, {new FileInfo(photo).Length / 1024} KB", first, warmed));
        }
    }
    var (colours, size) = PreviewBench.SliderRedraw(PreviewBench.WritePhoto(photos, 2000, SkiaSharp.SKEncodedImageFormat.Jpeg), 40);
    Console.WriteLine("Redraw of the preview after a slider moves, 4 MP photo (ms)");
    Console.WriteLine(FormattableString.Invariant($"colours slider at 100 cells      median {PreviewBench.Median(colours),7:F1}   worst {colours.Max(),7:F1}"));
    Console.WriteLine(FormattableString.Invariant($"size slider, 85 to 100 cells     median {PreviewBench.Median(size),7:F1}   worst {size.Max(),7:F1}"));
    return 0;
}

static double Median(Func<double> measure)
{
    var runs = Enumerable.Range(0, FreshProcesses).Select(_ => measure()).Order().ToArray();
    return runs[runs.Length / 2];
}

static double Child(bool warm) => warm ? ChildArgs("one", "warm") : ChildArgs("one");

static double ChildArgs(params string[] arguments)
{
    var start = new ProcessStartInfo(Environment.ProcessPath) { RedirectStandardOutput = true, UseShellExecute = false };
    if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
    foreach (string argument in arguments) start.ArgumentList.Add(argument);
    using var child = Process.Start(start);
    string output = child.StandardOutput.ReadToEnd();
    child.WaitForExit();
    if (child.ExitCode != 0) throw new InvalidOperationException($"the measuring process failed with exit code {child.ExitCode}");
    return double.Parse(output.Trim(), CultureInfo.InvariantCulture);
}

// Soft gradients with a little noise, like a photo: a few hundred snapped colours.
static Texture2D Photo(int size)
{
    var random = new Random(7);
    var texture = new Texture2D(size, size);
    for (int y = 0; y < size; y++)
    {
        for (int x = 0; x < size; x++)
        {
            float u = x / (float)size, v = y / (float)size, n = (random.NextSingle() - 0.5f) * 0.12f;
            texture.SetPixel(x, y, new Color(
                Math.Clamp(0.5f + 0.4f * MathF.Sin(3 * u + 1.3f * v) + n, 0, 1),
                Math.Clamp(0.45f + 0.35f * MathF.Cos(2.2f * v - u) + n, 0, 1),
                Math.Clamp(0.3f + 0.5f * u * v + 0.1f * MathF.Sin(9 * u) - n, 0, 1)));
        }
    }
    return texture;
}
