using SkiaSharp;

namespace Hueloom.Tools.Art;

/// <summary>
/// One picture of all the art, to look at: every piece with its name, white icons on ink (as they
/// are tinted on screen), sliced frames stretched around a stand-in picture as a gallery item shows them.
/// </summary>
internal static class ContactSheet
{
    const int SheetWidth = 2000, Cell = 220, Gap = 16, Label = 26;

    public static void Write(IReadOnlyList<ArtPiece> pieces, Look look, SKTypeface labelFace, string path)
    {
        var places = new List<(ArtPiece Piece, SKRect Box)>();
        float x = Gap, y = Gap, rowHeight = 0;
        foreach (var piece in pieces)
        {
            var size = ShownSize(piece);
            float w = MathF.Max(Cell, size.Width), h = size.Height + Label;
            if (x + w > SheetWidth - Gap) { x = Gap; y += rowHeight + Gap; rowHeight = 0; }
            places.Add((piece, new SKRect(x, y, x + w, y + h)));
            x += w + Gap;
            rowHeight = MathF.Max(rowHeight, h);
        }

        using var sheet = new SKBitmap((int)SheetWidth, (int)(y + rowHeight + Gap));
        using (var c = new SKCanvas(sheet))
        {
            c.Clear(look.Paper);
            using var font = new SKFont(labelFace, 15);
            using var ink = new SKPaint { IsAntialias = true, Color = look.Ink };
            foreach (var (piece, box) in places)
            {
                var area = new SKRect(box.Left, box.Top, box.Right, box.Bottom - Label);
                using (var ground = new SKPaint { Color = piece.Kind == ArtKind.Tintable ? look.Ink : look.Card })
                    c.DrawRect(area, ground);
                var size = ShownSize(piece);
                var target = SKRect.Create(area.MidX - size.Width / 2, area.MidY - size.Height / 2, size.Width, size.Height);
                using var image = SKImage.FromBitmap(piece.Bitmap);
                if (piece.Kind == ArtKind.Sliced)
                {
                    using (var standIn = new SKPaint { Color = look.Calm })
                        c.DrawRect(SKRect.Inflate(target, -piece.Border, -piece.Border), standIn);
                    var centre = new SKRectI(piece.Border, piece.Border, piece.Bitmap.Width - piece.Border, piece.Bitmap.Height - piece.Border);
                    c.DrawImageNinePatch(image, centre, target, SKFilterMode.Linear);
                }
                else
                    c.DrawImage(image, target, new SKSamplingOptions(SKFilterMode.Linear));
                c.DrawText(piece.Name, box.Left, box.Bottom - 8, SKTextAlign.Left, font, ink);
            }
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>Sliced art is shown stretched to a gallery item's proportions; the rest at its own size, no larger than a cell.</summary>
    static SKSize ShownSize(ArtPiece piece)
    {
        if (piece.Kind == ArtKind.Sliced)
            return piece.Border > 20 ? new SKSize(260, 200) : new SKSize(200, piece.Bitmap.Height);
        int w = piece.Bitmap.Width, h = piece.Bitmap.Height;
        float scale = MathF.Min(1, Math.Max(Cell, w) / (float)w);
        return new SKSize(w * scale, h * scale);
    }
}
