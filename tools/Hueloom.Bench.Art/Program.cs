using System.Diagnostics;
using System.Globalization;
using Hueloom.Engine;
using Hueloom.Tools;
using Tarnwick.Hueloom;

// What the shipped art costs the player at start-up: reading every piece in assets/sprites through
// GameArt, first in a fresh process (codec and JIT cold), then warmed. Run:
// dotnet run -c Release --project tools/Hueloom.Bench.Art
string folder = Path.Combine(Repository.Root(), "assets", "sprites");
var names = Directory.GetFiles(folder, "*.png", SearchOption.AllDirectories)
    .Select(f => Path.GetRelativePath(folder, f)[..^4].Replace('\\', '/'))
    .Order(StringComparer.Ordinal).ToList();
long texels = 0;

double LoadAll()
{
    GameArt.Folder = folder; // forgets what was read
    var clock = Stopwatch.StartNew();
    texels = 0;
    foreach (string name in names) texels += GameArt.Sprite(name).texture.Texels.Length;
    return clock.Elapsed.TotalMilliseconds;
}

double first = LoadAll();
var warm = Enumerable.Range(0, 20).Select(_ => LoadAll()).Order().ToList();
string F(double v) => v.ToString("0.0", CultureInfo.InvariantCulture);
Console.WriteLine($"{names.Count} pieces, {texels / 1000} thousand texels");
Console.WriteLine($"first read in a fresh process: {F(first)} ms");
Console.WriteLine($"warmed (20 runs): median {F(warm[warm.Count / 2])} ms, best {F(warm[0])} ms");
if (Log.Entries.Count > 0) Console.WriteLine($"warnings: {Log.Entries.Count} (first: {Log.Entries[0].Message})");
