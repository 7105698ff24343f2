using System.Text;
using SkiaSharp;

namespace Hueloom.Tools.Art;

/// <summary>How a piece of art is meant to be shown; the contact sheet draws each kind its own way.</summary>
internal enum ArtKind { Colour, Tintable, Sliced }

internal sealed record ArtPiece(string Name, SKBitmap Bitmap, ArtKind Kind, int Border);

/// <summary>
/// Draws art onto fresh transparent bitmaps and writes each as assets/sprites/NAME.png. Other files in
/// the folder are left alone: the how-to pages are photographed from the game by tools/howto.
/// </summary>
internal sealed class ArtWriter
{
    readonly string folder;
    readonly List<ArtPiece> written = new();

    public ArtWriter(string folder) => this.folder = folder;

    public IReadOnlyList<ArtPiece> Written => written;

    /// <summary>Draws a <paramref name="width"/> x <paramref name="height"/> piece and writes it under <paramref name="name"/>.</summary>
    public void Add(string name, int width, int height, Action<SKCanvas> draw, ArtKind kind = ArtKind.Colour, int border = 0)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        string path = Path.Combine(folder, name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var data = bitmap.Encode(SKEncodedImageFormat.Png, 100))
            File.WriteAllBytes(path, data.ToArray());
        written.Add(new ArtPiece(name, bitmap, kind, border));
    }

    /// <summary>slices.json: the border, in texels, that each sliced piece keeps unstretched.</summary>
    public void WriteSlices()
    {
        var json = new StringBuilder("{\n");
        var sliced = written.Where(p => p.Kind == ArtKind.Sliced).ToList();
        for (int i = 0; i < sliced.Count; i++)
        {
            int b = sliced[i].Border;
            json.Append($"  \"{sliced[i].Name}\": [{b}, {b}, {b}, {b}]{(i < sliced.Count - 1 ? "," : "")}\n");
        }
        json.Append("}\n");
        File.WriteAllText(Path.Combine(folder, "slices.json"), json.ToString());
    }
}
