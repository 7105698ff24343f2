using System.Diagnostics;
using System.Globalization;
using Hueloom.Engine;
using Hueloom.Tools;
using Tarnwick.Hueloom;

// What the shipped art costs the player: asking GameArt for every piece in assets/sprites (what start-up
// pays: each file's size is read, its texels are not), then decoding every piece (what the frames that
// first draw them pay between them), first in a fresh process (codec and JIT cold), then warmed. Run:
// dotnet run -c Release --project tools/Hueloom.Bench.Art
string folder = Path.Combine(Repository.Root(), "assets", "sprites");
var names = Directory.GetFiles(folder, "*.png", SearchOption.AllDirectories)
    .Select(f => Path.GetRelativePath(folder, f)[..^4].Replace('\\', '/'))
    .Order(StringComparer.Ordinal).ToList();
long texels = 0;
// GameArt reads the folder of the scene it runs in.
_ = new HeadlessHost();

(double Asked, double Decoded) LoadAll()
{
    GameArt.Folder = folder; // forgets what was read
    var clock = Stopwatch.StartNew();
    var textures = names.Select(name => GameArt.Sprite(name).texture).ToList();
    double asked = clock.Elapsed.TotalMilliseconds;
    texels = 0;
    foreach (var texture in textures) texels += texture.ReadOnlyTexels.Length;
    return (asked, clock.Elapsed.TotalMilliseconds - asked);
}

var first = LoadAll();
var warm = Enumerable.Range(0, 20).Select(_ => LoadAll()).ToList();
string F(double v) => v.ToString("0.0", CultureInfo.InvariantCulture);
string Warm(Func<(double Asked, double Decoded), double> part)
{
    var sorted = warm.Select(part).Order().ToList();
    return $"median {F(sorted[sorted.Count / 2])} ms, best {F(sorted[0])} ms";
}
Console.WriteLine($"{names.Count} pieces, {texels / 1000} thousand texels");
Console.WriteLine($"asked for (sizes read): first in a fresh process {F(first.Asked)} ms; warmed (20 runs) {Warm(r => r.Asked)}");
Console.WriteLine($"decoded (texels read): first in a fresh process {F(first.Decoded)} ms; warmed (20 runs) {Warm(r => r.Decoded)}");
if (Log.Entries.Count > 0) Console.WriteLine($"warnings: {Log.Entries.Count} (first: {Log.Entries[0].Message})");
