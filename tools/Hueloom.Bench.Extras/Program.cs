using System.Diagnostics;
using Tarnwick.Hueloom;

// What the extras cost a player, on the largest picture (100 x 100 cells, 50 colours): the picture of
// the day made at start-up, the printable sheet, the timelapse GIF and finding a hint, each the first
// time in a fresh process and then warmed (the median of ten runs).
//   dotnet run -c Release --project tools/Hueloom.Bench.Extras

const int Side = 100, Colours = 50, Runs = 10;
var rows = Enumerable.Range(0, Side).Select(y => string.Join(",", Enumerable.Range(0, Side).Select(x => ((x / 4 + y / 4 * 7) % Colours).ToString())));
var palette = Enumerable.Range(0, Colours).Select(i => $"{i / (float)Colours:0.###},{(i * 7 % Colours) / (float)Colours:0.###},{(i * 13 % Colours) / (float)Colours:0.###}");
string text = $"1\nbench\nFalse,0\nFalse,0\n{Side},{Side}\n" + string.Join("\n", rows) + "\n" + string.Join("\n", palette) + "\n";
var picture = new PictureInformation(text);
picture.InitProgress();
// Coloured row by row, the last cell left for the hint to find.
for (int cell = 0; cell < Side * Side - 1; cell++)
{
    picture.Progress[cell / Side][cell % Side] = -1;
    picture.ColouringOrder.Add(cell);
}
string font = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "assets", "fonts", "NotoSans-Regular.ttf");
var day = new DateOnly(2026, 12, 24);
var subjects = GalleryLoader.Load(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "assets", "categories.json")).DailySubjects;

Measure("picture of the day", i => DailyPicture.Text(day.AddDays(i), subjects));
Measure("printable sheet (6 A4 pages)", run => PrintSheet.TryWrite(picture, PaperSize.A4, font, out _, out _));
Measure("timelapse GIF (41 frames)", run => Timelapse.Gif(picture, picture.ColouringOrder));
Measure("hint, one cell left", run => HintFinder.Find(picture, 0, 0, 0));

static void Measure(string name, Action<int> run)
{
    var watch = Stopwatch.StartNew();
    run(0);
    double first = watch.Elapsed.TotalMilliseconds;
    var warm = new List<double>();
    for (int i = 1; i <= Runs; i++)
    {
        watch.Restart();
        run(i);
        warm.Add(watch.Elapsed.TotalMilliseconds);
    }
    warm.Sort();
    Console.WriteLine($"{name,-32} first {first,8:F2} ms   warmed median {warm[Runs / 2],8:F2} ms");
}
