using Hueloom.Engine;
using SkiaSharp;
using Tarnwick.Hueloom;

namespace Hueloom.Tools.Gallery;

/// <summary>
/// Renders each gallery category as a PNG sheet: for every picture the finished picture beside the
/// grey picture a player first sees in the gallery, both made by the game's own texture maker, with
/// the picture's id, size, colour count and lock under them; and an overview of every category's first pictures.
/// </summary>
public static class ContactSheet
{
    const int Image = 128, Gap = 10, Label = 30, Columns = 6;
    static readonly SKColor Paper = new(232, 226, 216), Ink = new(40, 40, 46), Plate = new(250, 248, 244);

    public static void WriteAll(string categoriesFile, string outputFolder, string fontFile)
    {
        Directory.CreateDirectory(outputFolder);
        var gallery = GalleryLoader.Load(categoriesFile);
        _ = new HeadlessHost();
        var textures = new GameObject("textures").AddComponent<TextureController>();
        textures.maxCachedTextures = 1000;
        using var typeface = SKTypeface.FromFile(fontFile);
        using var font = new SKFont(typeface, 12);
        using var titleFont = new SKFont(typeface, 24);
        var overview = new List<PictureInformation>();
        foreach (var category in gallery.Categories)
        {
            var pictures = category.pictureFiles.Select(f => new PictureInformation(f)).ToList();
            string title = gallery.Texts.TryGetValue(category.displayName, out var t) ? t[0] : category.displayName;
            string path = Path.Combine(outputFolder, category.displayName + ".png");
            Write(path, $"{category.displayName}: {title}", pictures, textures, font, titleFont);
            Console.WriteLine($"{path}: {pictures.Count} pictures");
            overview.AddRange(pictures.Take(Columns));
            while (overview.Count % Columns != 0) overview.Add(null);
        }
        // One row a category: the first pictures of each, to see the whole gallery at a glance.
        if (gallery.Categories.Count > 1)
            Write(Path.Combine(outputFolder, "overview.png"), $"The first {Columns} pictures of each category, a row a category", overview, textures, font, titleFont);
    }

    static void Write(string path, string title, List<PictureInformation> pictures, TextureController textures, SKFont font, SKFont titleFont)
    {
        int tileWidth = 2 * Image + 3 * Gap, tileHeight = Image + 2 * Gap + Label;
        int rows = (pictures.Count + Columns - 1) / Columns;
        int width = Columns * tileWidth + Gap, height = 50 + rows * tileHeight + Gap;
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(Paper);
        using var ink = new SKPaint { Color = Ink, IsAntialias = true };
        using var plate = new SKPaint { Color = Plate };
        canvas.DrawText(title, Gap, 34, SKTextAlign.Left, titleFont, ink);

        for (int i = 0; i < pictures.Count; i++)
        {
            var picture = pictures[i];
            if (picture == null) continue;
            float left = Gap + i % Columns * tileWidth, top = 50 + i / Columns * tileHeight;
            canvas.DrawRect(left, top, tileWidth - Gap, tileHeight - Gap, plate);
            DrawTexture(canvas, textures.LoadCompletedTexture(picture), left + Gap, top + Gap);
            DrawTexture(canvas, textures.LoadGrayscale(picture, 1f), left + 2 * Gap + Image, top + Gap);
            string lockText = picture.IsLocked ? $", locked ({picture.UnlockAmount})" : "";
            string label = $"{picture.Id}  {picture.XCells} x {picture.YCells}, {picture.Colors.Count} colours{lockText}";
            canvas.DrawText(label, left + Gap, top + Gap + Image + 22, SKTextAlign.Left, font, ink);
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>One texel per cell, scaled up without smoothing to the image square; blank texels show the plate.</summary>
    static void DrawTexture(SKCanvas canvas, Texture2D texture, float left, float top)
    {
        using var bitmap = new SKBitmap(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++)
            {
                var c = texture.GetPixel32(x, y);
                // Texture row 0 is the bottom row; a bitmap's is the top.
                bitmap.SetPixel(x, texture.Height - 1 - y, new SKColor(c.r, c.g, c.b, c.a));
            }
        using var image = SKImage.FromBitmap(bitmap);
        // The target is square whatever the texture's shape, so a 30 x 20 texture is stretched to
        // texels 6 wide and 9 high.
        canvas.DrawImage(image, new SKRect(left, top, left + Image, top + Image), new SKSamplingOptions(SKFilterMode.Nearest));
    }
}
