// Sharing and saving a finished 100 x 100 picture as the player meets it: the share image composed
// (1000 x 1000 pixels), encoded as PNG and written to the data folder, then the copy into the pictures
// folder. The first share runs in this fresh process before anything is warm; then the median and the
// slowest of 20 warmed shares and saves. Files go to temporary folders that are removed afterwards.
// dotnet run -c Release --project tools/Hueloom.Bench.Sharing
using System.Diagnostics;
using Hueloom.Engine;
using Tarnwick.Hueloom;

const int Side = 100, Warmed = 20;
var data = Directory.CreateTempSubdirectory("hueloom-bench-share-data-").FullName;
var pictures = Directory.CreateTempSubdirectory("hueloom-bench-share-pictures-").FullName;
try
{
    var host = HeadlessHost.WithData(data);
    DesktopPlugin.Current.PicturesFolder = pictures;
    var sharing = new GameObject("sharing").AddComponent<SharingController>();
    var picture = new Texture2D(Side, Side);
    var random = new Random(7);
    for (int y = 0; y < Side; y++)
        for (int x = 0; x < Side; x++)
            picture.SetPixel32(x, y, random.Next(10) == 0 ? new Color32(0, 0, 0, 0) : new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), 255));

    double first = Time(() => sharing.SaveImageForSharing(picture));
    var shares = Enumerable.Range(0, Warmed).Select(_ => Time(() => sharing.SaveImageForSharing(picture))).Order().ToArray();
    var saves = Enumerable.Range(0, Warmed).Select(_ => Time(() => sharing.SaveImageToPhotos(picture, _ => { }))).Order().ToArray();

    Console.WriteLine($"share image of a {Side} x {Side} picture (compose, encode, write): first {first:F1} ms, warmed median {shares[Warmed / 2]:F1} ms, slowest {shares[^1]:F1} ms");
    Console.WriteLine($"save to the pictures folder (share image and copy):          warmed median {saves[Warmed / 2]:F1} ms, slowest {saves[^1]:F1} ms");
}
finally
{
    Directory.Delete(data, recursive: true);
    Directory.Delete(pictures, recursive: true);
}

static double Time(Action action)
{
    var watch = Stopwatch.StartNew();
    action();
    return watch.Elapsed.TotalMilliseconds;
}
