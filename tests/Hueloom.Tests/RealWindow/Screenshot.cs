using Hueloom.Engine;
using SkiaSharp;
using Xunit;

namespace Hueloom.Tests.RealWindow;

/// <summary>A saved screenshot read back, addressed like the engine: origin at the bottom left, y up.</summary>
public sealed class Screenshot
{
    readonly SKBitmap bitmap;

    Screenshot(SKBitmap bitmap) { this.bitmap = bitmap; }

    public static Screenshot Load(string path)
    {
        var bitmap = SKBitmap.Decode(path);
        Assert.True(bitmap != null, $"the screenshot {path} could not be read");
        return new Screenshot(bitmap);
    }

    public int Width => bitmap.Width;
    public int Height => bitmap.Height;

    public Color32 At(int x, int y)
    {
        var c = bitmap.GetPixel(x, bitmap.Height - 1 - y);
        return new Color32(c.Red, c.Green, c.Blue, c.Alpha);
    }

    /// <summary>Pixels in [x0, x1) x [y0, y1) that are not the background colour.</summary>
    public int InkIn(int x0, int y0, int x1, int y1, Color32 background)
    {
        int ink = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (!Near(At(x, y), background, 40)) ink++;
        return ink;
    }

    /// <summary>How much brighter than the background [x0, x1) x [y0, y1) is, summed over its pixels (0 to 255 each).</summary>
    public double Brightness(int x0, int y0, int x1, int y1, Color32 background)
    {
        double sum = 0;
        int floor = (background.r + background.g + background.b) / 3;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var c = At(x, y);
                sum += Math.Max(0, (c.r + c.g + c.b) / 3 - floor);
            }
        return sum;
    }

    public static bool Near(Color32 a, Color32 b, int tolerance = 6) =>
        Math.Abs(a.r - b.r) <= tolerance && Math.Abs(a.g - b.g) <= tolerance && Math.Abs(a.b - b.b) <= tolerance;
}
