using SkiaSharp;
using Svg.Skia;

namespace Hueloom.Tools.Art;

/// <summary>The line icons of lucide-static (ISC licence), drawn in one colour at any size.</summary>
internal sealed class LucideIcons
{
    const float ViewBox = 24;
    readonly string folder;

    public LucideIcons(string folder)
    {
        if (!Directory.Exists(folder))
            throw new DirectoryNotFoundException($"The icon outlines are not installed ({folder}); run build-art.sh.");
        this.folder = folder;
    }

    /// <summary>Puts the icon set's licence beside the art drawn from it, as the licence asks.</summary>
    public void CopyLicence(string toFolder) =>
        File.Copy(Path.Combine(folder, "..", "LICENSE"), Path.Combine(toFolder, "LICENSE-lucide.txt"), overwrite: true);

    /// <summary>
    /// Draws icon <paramref name="name"/> filling the square of side <paramref name="size"/> at
    /// (<paramref name="x"/>, <paramref name="y"/>), its strokes in <paramref name="colour"/> and
    /// <paramref name="strokeWidth"/> units of its 24-unit grid; <paramref name="filled"/> fills its shapes too.
    /// </summary>
    public void Draw(SKCanvas canvas, string name, float x, float y, float size, SKColor colour, float strokeWidth = 2, bool filled = false)
    {
        string hex = $"#{colour.Red:X2}{colour.Green:X2}{colour.Blue:X2}";
        string text = File.ReadAllText(Path.Combine(folder, name + ".svg"))
            .Replace("currentColor", hex)
            .Replace("stroke-width=\"2\"", $"stroke-width=\"{strokeWidth.ToString(System.Globalization.CultureInfo.InvariantCulture)}\"");
        if (filled) text = text.Replace("fill=\"none\"", $"fill=\"{hex}\"");
        using var svg = SKSvg.CreateFromSvg(text);
        canvas.Save();
        canvas.Translate(x, y);
        canvas.Scale(size / ViewBox);
        using var paint = new SKPaint { ColorF = new SKColorF(1, 1, 1, colour.Alpha / 255f) };
        canvas.DrawPicture(svg.Picture, paint);
        canvas.Restore();
    }
}
