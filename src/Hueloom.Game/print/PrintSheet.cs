using Hueloom.Engine;
using SkiaSharp;

namespace Tarnwick.Hueloom;

/// <summary>
/// Writes a picture as a PDF colouring sheet for pens on paper: the grid with each cell's number in
/// thin grey lines, and at the foot of every page the legend of the palette, each colour beside its
/// number. Blank cells stay empty paper. Laid out by <see cref="SheetLayout"/>.
/// </summary>
public static class PrintSheet
{
    public static string DefaultFontFile => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "NotoSans-Regular.ttf");

    static readonly SKColor LineColour = new(150, 150, 150);
    static readonly SKColor NumberColour = new(90, 90, 90);
    static readonly SKColor InkColour = new(40, 40, 40);

    /// <summary>The PDF of <paramref name="picture"/> on <paramref name="paper"/>; false (with the reason) when the picture does not parse.</summary>
    public static bool TryWrite(PictureInformation picture, PaperSize paper, string fontFile, out byte[] pdf, out string error)
    {
        pdf = null;
        error = null;
        if (picture == null || !picture.IsFileLoaded && picture.XCells == 0)
        {
            error = "the picture could not be read";
            return false;
        }
        var layout = new SheetLayout(picture.XCells, picture.YCells, picture.Colors.Count, paper);
        using var typeface = (File.Exists(fontFile) ? SKTypeface.FromFile(fontFile) : null) ?? SKTypeface.Default;
        using var stream = new MemoryStream();
        using (var document = SKDocument.CreatePdf(stream, new SKDocumentPdfMetadata { Title = picture.Id, Creator = "Hueloom" }))
        {
            for (int i = 0; i < layout.Pages.Count; i++)
            {
                var canvas = document.BeginPage(paper.Width, paper.Height);
                DrawPage(canvas, picture, layout, i, typeface);
                document.EndPage();
            }
            document.Close();
        }
        pdf = stream.ToArray();
        return true;
    }

    static void DrawPage(SKCanvas canvas, PictureInformation picture, SheetLayout layout, int pageIndex, SKTypeface typeface)
    {
        canvas.Clear(SKColors.White);
        DrawHeader(canvas, picture.Id, layout, pageIndex, typeface);
        DrawGrid(canvas, picture, layout, layout.Pages[pageIndex], typeface);
        DrawLegend(canvas, picture.Colors, layout, typeface);
    }

    /// <summary>The picture's name, the page's number and, for a sheet of several pages, a small map of where this page goes.</summary>
    static void DrawHeader(SKCanvas canvas, string title, SheetLayout layout, int pageIndex, SKTypeface typeface)
    {
        using var font = new SKFont(typeface, 11f);
        using var ink = new SKPaint { Color = InkColour, IsAntialias = true };
        float baseline = SheetLayout.Margin + 12f;
        canvas.DrawText(title, SheetLayout.Margin, baseline, SKTextAlign.Left, font, ink);
        if (layout.Pages.Count == 1) return;

        float right = layout.Paper.Width - SheetLayout.Margin;
        canvas.DrawText($"{pageIndex + 1} / {layout.Pages.Count}", right, baseline, SKTextAlign.Right, font, ink);
        const float box = 6f;
        float mapLeft = right - 50f - layout.PagesAcross * box, mapTop = SheetLayout.Margin + 2f;
        var page = layout.Pages[pageIndex];
        using var outline = new SKPaint { Color = LineColour, Style = SKPaintStyle.Stroke, StrokeWidth = 0.5f };
        for (int down = 0; down < layout.PagesDown; down++)
            for (int across = 0; across < layout.PagesAcross; across++)
            {
                var rect = SKRect.Create(mapLeft + across * box, mapTop + down * box, box, box);
                if (across == page.Column && down == page.Row) canvas.DrawRect(rect, ink);
                canvas.DrawRect(rect, outline);
            }
    }

    static void DrawGrid(SKCanvas canvas, PictureInformation picture, SheetLayout layout, SheetPage page, SKTypeface typeface)
    {
        float cell = layout.Cell;
        float left = SheetLayout.Margin + (layout.ContentWidth - page.Columns * cell) / 2f, top = layout.GridTop;
        using var line = new SKPaint { Color = LineColour, Style = SKPaintStyle.Stroke, StrokeWidth = 0.4f, IsAntialias = true };
        using var number = new SKPaint { Color = NumberColour, IsAntialias = true };
        using var font = new SKFont(typeface, cell * 0.42f);
        float numberDrop = cell / 2f + font.Size * 0.36f;
        var grid = picture.ColorNumbers;
        for (int row = 0; row < page.Rows; row++)
        {
            // Row 0 of the picture is its bottom row; the sheet reads from the top.
            int y = picture.YCells - 1 - (page.FirstRowFromTop + row);
            for (int column = 0; column < page.Columns; column++)
            {
                int x = page.FirstX + column;
                int colour = grid[y][x];
                if (colour < 0) continue;
                float cellLeft = left + column * cell, cellTop = top + row * cell;
                canvas.DrawRect(SKRect.Create(cellLeft, cellTop, cell, cell), line);
                canvas.DrawText((colour + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    cellLeft + cell / 2f, cellTop + numberDrop, SKTextAlign.Center, font, number);
            }
        }
    }

    /// <summary>Each palette colour as a swatch with its number beside it, in rows across the foot of the page.</summary>
    static void DrawLegend(SKCanvas canvas, List<Color> colours, SheetLayout layout, SKTypeface typeface)
    {
        const float swatch = 16f;
        using var font = new SKFont(typeface, 10f);
        using var ink = new SKPaint { Color = InkColour, IsAntialias = true };
        using var fill = new SKPaint { Style = SKPaintStyle.Fill };
        using var outline = new SKPaint { Color = LineColour, Style = SKPaintStyle.Stroke, StrokeWidth = 0.5f };
        for (int i = 0; i < colours.Count; i++)
        {
            float entryLeft = SheetLayout.Margin + i % layout.LegendColumns * SheetLayout.LegendEntryWidth;
            float entryTop = layout.LegendTop + i / layout.LegendColumns * SheetLayout.LegendRowHeight;
            var c = colours[i];
            fill.Color = new SKColor(ToByte(c.r), ToByte(c.g), ToByte(c.b));
            var rect = SKRect.Create(entryLeft, entryTop, swatch, swatch);
            canvas.DrawRect(rect, fill);
            canvas.DrawRect(rect, outline);
            canvas.DrawText((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                entryLeft + swatch + 4f, entryTop + swatch / 2f + 3.6f, SKTextAlign.Left, font, ink);
        }
    }

    static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
