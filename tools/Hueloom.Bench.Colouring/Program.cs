using System.Diagnostics;
using Hueloom.Engine;
using Tarnwick.Hueloom;

// The colouring screen on a 100 x 100 picture, headless in a 1080 x 1920 window: the cost of
// a frame (update and draw list) zoomed fully out and fully in, the same frame with the fill
// animation running (new cells settling every frame), and the texture uploads a colouring drag over
// 100 cells causes. Run: dotnet run -c Release --project tools/Hueloom.Bench.Colouring
// (-- big: the same on the first shipped picture of 200 x 200 cells, the largest the gallery holds).

const int Frames = 1000;
string repo = FindRepository();
string dataFolder = Directory.CreateTempSubdirectory("hueloom-bench-").FullName;
var host = HeadlessHost.WithData(dataFolder, 1080, 1920);
host.Services.Settings.SetInt("howto", 1);
// The tests' 100 x 100 sailboat, so figures stay comparable whatever the shipped gallery holds.
string fixtureGallery = Path.Combine(repo, "tests", "Hueloom.Tests", "Fixtures", "gallery", "categories.json");
string playFile = args.FirstOrDefault() == "big" ? LargestShipped(repo) : Path.Combine(GalleryLoader.PicturesFolderOf(fixtureGallery), "places", "sailboat.csv");
var scene = GameScene.Build(playFile, fixtureGallery);
// As the program does once its first frame is shown: what follows is measured as a player meets it.
GC.Collect();
GC.Collect();
var game = scene.Controller;
host.Step(3);
var area = game.pictureScrollArea;
Console.WriteLine($"picture {game.ActivePictureInfo.Id}: {game.ActivePictureInfo.XCells} x {game.ActivePictureInfo.YCells} cells");

Measure("zoomed fully out");
var centre = area.RectT.GetWorldRect().center;
while (area.CurrentZoom < area.MaxZoom - 1e-4f) host.Wheel(centre, 5);
var numbers = game.colorNumbersText;
Console.WriteLine($"zoom {area.CurrentZoom:0.##} of {area.MaxZoom:0.##}, window x {numbers.StartX}..{numbers.EndX} y {numbers.StartY}..{numbers.EndY}, {host.DrawList.Glyphs.Count} glyphs drawn, area {area.RectT.rect}");
Measure("zoomed fully in");
// Eight cells a frame start to settle, so about sixty settle at once: more than a fast stroke, as many as a bomb.
// Still and animated frames in turns, the best of five each: other work on the machine only ever adds time.
var fill = game.Feedback.Fill;
var colours = game.ActivePictureInfo.Colors;
int next = 0;
double still = double.MaxValue, animated = double.MaxValue;
for (int round = 0; round < 5; round++)
{
    still = Math.Min(still, Measure("still, zoomed in", quiet: true));
    animated = Math.Min(animated, Measure("fill animation", () =>
    {
        for (int i = 0; i < 8; i++, next++) fill.CellColoured(next % 100, next / 100 % 100, colours[next % colours.Count]);
    }, quiet: true));
}
Console.WriteLine($"still frame {still:0.0} us, with the fill animation ({fill.Count} cells settling) {animated:0.0} us: {animated / still:0.00}x");
while (fill.Count > 0) host.Step();

while (area.CurrentZoom > area.MinZoom + 1e-4f) host.Wheel(centre, -5);
// Measured only after zooming out, since the size of a cell on screen follows the zoom.
var content = game.pictureContentArea.GetWorldRect();
float cell = content.width / game.ActivePictureInfo.XCells;
// The middle of the first cell in a row near the centre; half a cell in keeps each later step away
// from cell borders.
var start = new Vector2(content.xMin + cell / 2, content.center.y);
var colored = game.ColoredTexture;
host.PointerDown(start);
// The pointer rests a little longer than delayTillDrag before its first move.
host.Wait(area.delayTillDrag + 0.05f);
// Version rises with each apply of the texture, so differences between readings count the applies.
int versionBefore = colored.Version, framesWithChange = 0, maxAppliesInAFrame = 0;
// 99 moves of one cell each lead from the first of the 100 cells to the last.
for (int i = 1; i < 100; i++)
{
    int before = colored.Version;
    host.PointerMove(start + new Vector2(i * cell, 0));
    int applies = colored.Version - before;
    if (applies > 0) framesWithChange++;
    // Several applies in one frame still need just one upload, so the largest number is kept apart
    // from the count of changed frames.
    maxAppliesInAFrame = Math.Max(maxAppliesInAFrame, applies);
}
host.PointerUp();
Console.WriteLine($"drag over 100 cells: {colored.Version - versionBefore} applies of the coloured layer in 99 frames; " +
                  $"uploads (frames whose texture changed) {framesWithChange}, at most {maxAppliesInAFrame} apply in one frame, one upload per frame at most");
// The scene is ended before its data folder is deleted.
host.Scene.Quit();
Directory.Delete(dataFolder, recursive: true);

double Measure(string what, Action beforeEachFrame = null, bool quiet = false)
{
    for (int i = 0; i < 50; i++) { beforeEachFrame?.Invoke(); host.Step(); }
    GC.Collect();
    long allocated = GC.GetAllocatedBytesForCurrentThread();
    var watch = Stopwatch.StartNew();
    for (int i = 0; i < Frames; i++) { beforeEachFrame?.Invoke(); host.Step(); }
    watch.Stop();
    long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
    double micros = watch.Elapsed.TotalMicroseconds / Frames;
    if (!quiet) Console.WriteLine($"{what,-20} {micros,10:0.0} us/frame {bytes / Frames,10} bytes/frame");
    return micros;
}

static string LargestShipped(string repo) =>
    Directory.GetFiles(Path.Combine(repo, "assets", "pictures"), "*.csv", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
        .First(f => File.ReadLines(f).ElementAtOrDefault(4)?.Trim() == "200,200");

static string FindRepository()
{
    // Climbs from the program's own folder, not the current one, until the solution file is found;
    // above the root Parent is null and the loop ends.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Hueloom.slnx"))) return dir.FullName;
    throw new InvalidOperationException("Run the benchmark from inside the repository.");
}
