using Hueloom.Engine;
using SkiaSharp;
using Svg.Skia;
using Tarnwick.Hueloom;

namespace Hueloom.Tools.Gallery;

/// <summary>
/// Draws an SVG into a grid of cells at the picture's own size: the drawing is rendered with
/// Svg.Skia at several pixels a cell and each cell takes the colour that covers most of it, so the
/// flat colours of the art stay flat and its edges do not smear into new shades; a cell mostly
/// transparent is blank. A cell unlike all four of its neighbours then takes their commonest colour,
/// because a lone cell is a speck to hunt for, not a detail to colour.
/// </summary>
public static class VectorRenderer
{
    public static Drawing Render(string svg, int size)
    {
        int samples = size >= 120 ? 4 : size >= 64 ? 6 : 8;
        int pixels = size * samples;
        using var document = SKSvg.CreateFromSvg(svg);
        var picture = document.Picture ?? throw new InvalidOperationException("the SVG has nothing to draw.");
        using var bitmap = new SKBitmap(new SKImageInfo(pixels, pixels, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var bounds = picture.CullRect;
            canvas.Scale(pixels / Math.Max(bounds.Width, bounds.Height));
            canvas.DrawPicture(picture);
        }
        return Cells(bitmap, size, samples).Despeckle();
    }

    static Drawing Cells(SKBitmap bitmap, int size, int samples)
    {
        var drawing = new Drawing(size, size, Drawing.Blank);
        var shares = new Dictionary<int, (int Count, int R, int G, int B)>();
        for (int cy = 0; cy < size; cy++)
            for (int cx = 0; cx < size; cx++)
            {
                shares.Clear();
                int transparent = 0;
                for (int sy = 0; sy < samples; sy++)
                    for (int sx = 0; sx < samples; sx++)
                    {
                        // Cell row 0 is the bottom of the picture, bitmap row 0 its top.
                        var c = bitmap.GetPixel(cx * samples + sx, (size - 1 - cy) * samples + sy);
                        if (c.Alpha < 128) { transparent++; continue; }
                        int key = (c.Red >> 4) << 8 | (c.Green >> 4) << 4 | c.Blue >> 4;
                        var s = shares.GetValueOrDefault(key);
                        shares[key] = (s.Count + 1, s.R + c.Red, s.G + c.Green, s.B + c.Blue);
                    }
                if (transparent * 2 > samples * samples) continue;
                var top = shares.OrderByDescending(s => s.Value.Count).ThenBy(s => s.Key).First().Value;
                drawing[cx, cy] = new Color(top.R / top.Count / 255f, top.G / top.Count / 255f, top.B / top.Count / 255f, 1);
            }
        return drawing;
    }
}
