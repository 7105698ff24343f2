using System.Diagnostics;
using System.Globalization;
using Hueloom.Engine;
using Hueloom.Tools;
using SkiaSharp;
using Tarnwick.Hueloom;

/// <summary>
/// From dropping a photo on the window to the reduced preview on the create screen, for photos of 1, 4
/// and 16 megapixels as JPEG (which decodes scaled) and PNG (which decodes whole, then shrinks); and
/// the preview's redraw when the colours or the size slider moves.
/// </summary>
static class PreviewBench
{
    public static readonly int[] Sides = { 1000, 2000, 4000 };

    /// <summary>Milliseconds from the drop to the reduced preview, for each photo in turn, in this process.</summary>
    public static List<double> DropToPreview(IEnumerable<string> photos, int repeats)
    {
        using var scene = new BenchScene();
        var times = new List<double>();
        foreach (string photo in photos)
        {
            for (int i = 0; i < repeats; i++)
            {
                var before = scene.Controller.textureColors;
                var clock = Stopwatch.StartNew();
                scene.Host.DropFile(photo);
                scene.WaitForPreview(before);
                times.Add(clock.Elapsed.TotalMilliseconds);
            }
        }
        return times;
    }

    /// <summary>Milliseconds from a slider's move to the redrawn preview, at 100 cells a side.</summary>
    public static (List<double> Colours, List<double> Size) SliderRedraw(string photo, int moves)
    {
        using var scene = new BenchScene();
        scene.Host.DropFile(photo);
        scene.Controller.difficultySlider.value = 1f;
        scene.WaitForPreview(null);
        var colours = new List<double>();
        var size = new List<double>();
        for (int i = 0; i < moves; i++)
        {
            var clock = Stopwatch.StartNew();
            scene.Controller.colourSlider.value = 8 + (i * 7) % 43;
            scene.WaitForPreview(null);
            colours.Add(clock.Elapsed.TotalMilliseconds);
            clock.Restart();
            scene.Controller.difficultySlider.value = 0.5f + (i % 10) / 20f;
            scene.WaitForPreview(null);
            size.Add(clock.Elapsed.TotalMilliseconds);
        }
        return (colours, size);
    }

    /// <summary>A photo-like picture of that side (soft gradients, a little noise), written as a JPEG or PNG.</summary>
    public static string WritePhoto(string folder, int side, SKEncodedImageFormat format)
    {
        string path = Path.Combine(folder, $"photo_{side}.{(format == SKEncodedImageFormat.Png ? "png" : "jpg")}");
        if (File.Exists(path)) return path;
        using var bitmap = new SKBitmap(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Opaque));
        var random = new Random(7);
        var pixels = new SKColor[side * side];
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                float u = x / (float)side, v = y / (float)side, n = (random.NextSingle() - 0.5f) * 0.12f;
                pixels[x + y * side] = new SKColor(Byte(0.5f + 0.4f * MathF.Sin(3 * u + 1.3f * v) + n), Byte(0.45f + 0.35f * MathF.Cos(2.2f * v - u) + n), Byte(0.3f + 0.5f * u * v - n));
            }
        }
        bitmap.Pixels = pixels;
        using var data = bitmap.Encode(format, 90);
        File.WriteAllBytes(path, data.ToArray());
        return path;
    }

    static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255), 0, 255);

    sealed class BenchScene : IDisposable
    {
        readonly string data = Directory.CreateTempSubdirectory("hueloom-bench-preview-").FullName;

        public BenchScene()
        {
            Log.ToConsole = false;
            Host = HeadlessHost.WithData(data, 1080, 1920);
            Host.Services.Settings.SetInt("howto", 1);
            GameScene.Build(null, Path.Combine(Repository.Root(), "assets", "categories.json"));
            Host.Step(2);
        }

        public HeadlessHost Host { get; }

        public CreatePictureController Controller => CreatePictureController.Instance;

        /// <summary>Steps frames until the preview shows the reduced picture of a source other than <paramref name="previous"/>.</summary>
        public void WaitForPreview(Color[] previous)
        {
            Host.Step();
            while (Controller.textureColors == previous || Controller.PreviewShows != Controller.Recipe || Controller.state != CreatePictureController.State.Previewing)
            {
                Thread.Sleep(0);
                Host.Step();
            }
        }

        public void Dispose() => Directory.Delete(data, recursive: true);
    }

    public static string Line(string what, double first, IReadOnlyList<double> warmed) =>
        string.Format(CultureInfo.InvariantCulture, "{0,-34} first {1,8:F1}   warmed median {2,7:F1}   best {3,7:F1}", what, first, Median(warmed), warmed.Min());

    public static double Median(IReadOnlyList<double> values) => values.Order().ElementAt(values.Count / 2);
}
