using SkiaSharp;

namespace Hueloom.Tools.Art;

/// <summary>
/// The pictures of the three how-to pages (howto/page_1..3): a small colouring screen drawn in the
/// game's look, showing what the page's caption says. 1: the pointer picks a colour in the palette
/// strip. 2: a drag colours a row of cells. 3: cells seen close up, with the wheel and the power-ups.
/// </summary>
static class HowToPages
{
    const int Width = 820, Height = 1040;
    static readonly SKRect PictureArea = new(30, 30, Width - 30, 740);
    static readonly SKRect Strip = new(30, 770, Width - 30, 900);
    static readonly SKRect Tools = new(30, 920, Width - 30, Height - 20);


    /// <summary>A heart: 1 its red, 2 a pink shine, '.' blank.</summary>
    static readonly string[] Heart =
    [
        ".11...11.",
        "1221.1111",
        "121111111",
        "111111111",
        ".1111111.",
        "..11111..",
        "...111...",
        "....1....",
    ];

    static readonly SKColor[] Colours = [Look.Hex(0xD64550), Look.Hex(0xF4A6B0)];
    static readonly SKColor[] Greys = [Look.Hex(0x9E9E9E), Look.Hex(0xD2D2D2)];

    public static void Draw(ArtWriter art, Look look, LucideIcons lucide, CaptionFonts fonts)
    {
        art.Add("howto/page_1", Width, Height, c =>
        {
            Screen(c, look);
            Grid(c, look, fonts, cell: 70, coloured: (_, _) => false, WholeHeart);
            Palette(c, look, fonts, selected: 0);
            Glow(c, look, Strip);
            Pointer(c, lucide, look, Strip.Left + 110, Strip.MidY + 22);
            PowerUps(c, look, fonts);
        });
        art.Add("howto/page_2", Width, Height, c =>
        {
            Screen(c, look);
            // Row 3 from the top coloured by one drag from the left, part of row 4 by a tap each.
            Grid(c, look, fonts, cell: 70, coloured: (x, y) => (y == 2 && x <= 6) || (y == 3 && x is 1 or 2), WholeHeart);
            Trail(c, look, 70, row: 2, fromColumn: 1, toColumn: 6);
            Palette(c, look, fonts, selected: 0);
            var (px, py) = CellCentre(70, 6, 2, WholeHeart);
            Pointer(c, lucide, look, px, py);
            PowerUps(c, look, fonts);
        });
        art.Add("howto/page_3", Width, Height, c =>
        {
            Screen(c, look);
            Grid(c, look, fonts, cell: 140, coloured: (x, y) => (y == 3 && x <= 4) || (y == 4 && x <= 2), new SKPoint(4.5f, 3.4f));
            Bubble(c, look, lucide);
            Palette(c, look, fonts, selected: 0);
            Glow(c, look, PowerUps(c, look, fonts));
        });
    }

    static void Screen(SKCanvas c, Look look)
    {
        c.Clear(look.Paper);
        using var card = new SKPaint { IsAntialias = true, Color = look.Card };
        c.DrawRoundRect(PictureArea, 28, 28, card);
        c.DrawRoundRect(Strip, 28, 28, card);
    }

    /// <summary>The whole heart centred in the picture area.</summary>
    static readonly SKPoint WholeHeart = new(Heart[0].Length / 2f, Heart.Length / 2f);

    /// <summary>Where cell (x, y) is drawn when the point <paramref name="focus"/> of the grid (in cells) is at the middle of the picture area.</summary>
    static (float X, float Y) CellCentre(float cell, int x, int y, SKPoint focus) =>
        (PictureArea.MidX + (x + 0.5f - focus.X) * cell, PictureArea.MidY + (y + 0.5f - focus.Y) * cell);

    /// <summary>The heart in numbered grey cells, the coloured ones in colour, clipped to the picture area.</summary>
    static void Grid(SKCanvas c, Look look, CaptionFonts fonts, float cell, Func<int, int, bool> coloured, SKPoint focus)
    {
        c.Save();
        c.ClipRoundRect(new SKRoundRect(PictureArea, 28, 28), antialias: true);
        using var fill = new SKPaint { IsAntialias = true };
        using var number = new SKFont(fonts.Latin, cell * 0.42f);
        using var ink = new SKPaint { IsAntialias = true, Color = Look.Shade(look.Ink, 0.15f) };
        for (int y = 0; y < Heart.Length; y++)
            for (int x = 0; x < Heart[y].Length; x++)
            {
                char mark = Heart[y][x];
                if (mark == '.') continue;
                int colour = mark - '1';
                var (cx, cy) = CellCentre(cell, x, y, focus);
                var box = SKRect.Create(cx - cell / 2, cy - cell / 2, cell, cell);
                // Only the first colour is coloured on these pages.
                bool done = colour == 0 && coloured(x, y);
                fill.Color = done ? Colours[colour] : Greys[colour];
                c.DrawRect(box, fill);
                if (done) continue;
                number.GetFontMetrics(out var metrics);
                c.DrawText((colour + 1).ToString(), cx, cy - (metrics.Ascent + metrics.Descent) / 2, SKTextAlign.Center, number, ink);
            }
        c.Restore();
    }

    static void Trail(SKCanvas c, Look look, float cell, int row, int fromColumn, int toColumn)
    {
        var (x0, y) = CellCentre(cell, fromColumn, row, WholeHeart);
        var (x1, _) = CellCentre(cell, toColumn, row, WholeHeart);
        using var dash = SKPathEffect.CreateDash([14, 12], 0);
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = look.Card.WithAlpha(230), PathEffect = dash };
        c.DrawLine(x0, y, x1, y, p);
    }

    static void Palette(SKCanvas c, Look look, CaptionFonts fonts, int selected)
    {
        using var p = new SKPaint { IsAntialias = true };
        using var font = new SKFont(fonts.Latin, 40);
        for (int i = 0; i < Colours.Length; i++)
        {
            float cx = Strip.Left + 90 + i * 130, cy = Strip.MidY;
            if (i == selected)
            {
                p.Color = Look.Hex(0x2B2F36);
                c.DrawRoundRect(SKRect.Create(cx - 54, cy - 54, 108, 108), 26, 26, p);
                p.Color = Look.Hex(0xD9DCE1);
                c.DrawRoundRect(SKRect.Create(cx - 47, cy - 47, 94, 94), 22, 22, p);
            }
            p.Color = Colours[i];
            c.DrawRoundRect(SKRect.Create(cx - 45, cy - 45, 90, 90), 21, 21, p);
            font.GetFontMetrics(out var metrics);
            p.Color = i == 0 ? SKColors.White : SKColors.Black;
            c.DrawText((i + 1).ToString(), cx, cy - (metrics.Ascent + metrics.Descent) / 2, SKTextAlign.Center, font, p);
        }
    }

    /// <summary>The bomb and wand buttons; returns the rectangle around both.</summary>
    static SKRect PowerUps(SKCanvas c, Look look, CaptionFonts fonts)
    {
        using var card = new SKPaint { IsAntialias = true, Color = look.Card };
        using var font = new SKFont(fonts.Latin, 30);
        using var ink = new SKPaint { IsAntialias = true, Color = look.Ink };
        string[] names = ["bomb", "wand"];
        for (int i = 0; i < names.Length; i++)
        {
            var box = SKRect.Create(Tools.Right - 250 + i * 130, Tools.Top, 120, Tools.Height);
            c.DrawRoundRect(box, 24, 24, card);
            c.Save();
            c.Translate(box.MidX - 32, box.Top + 4);
            c.Scale(0.5f);
            PowerUpArt.DrawPiece(c, look, names[i]);
            c.Restore();
            c.DrawText("10", box.MidX, box.Bottom - 10, SKTextAlign.Center, font, ink);
        }
        return new SKRect(Tools.Right - 250, Tools.Top, Tools.Right, Tools.Bottom);
    }

    /// <summary>A soft accent halo around the part of the screen the page is about.</summary>
    static void Glow(SKCanvas c, Look look, SKRect around)
    {
        using var p = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = look.Accent.WithAlpha(200),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 6),
        };
        c.DrawRoundRect(SKRect.Inflate(around, 6, 6), 32, 32, p);
    }

    /// <summary>The arrow pointer with its tip at (x, y).</summary>
    static void Pointer(SKCanvas c, LucideIcons lucide, Look look, float x, float y)
    {
        const float size = 110;
        // The outline's tip sits about 4 of its 24 units in from its corner.
        float left = x - size * 4 / 24f, top = y - size * 4 / 24f;
        lucide.Draw(c, "mouse-pointer-2", left, top + 4, size, new SKColor(30, 20, 50, 90), 5);
        lucide.Draw(c, "mouse-pointer-2", left, top, size, SKColors.White, 5);
        lucide.Draw(c, "mouse-pointer-2", left, top, size, look.Ink, 1.75f, filled: true);
    }

    /// <summary>The wheel and the zoom glass in a round bubble in the picture's corner.</summary>
    static void Bubble(SKCanvas c, Look look, LucideIcons lucide)
    {
        using var p = new SKPaint { IsAntialias = true, Color = look.Ink };
        c.DrawRoundRect(SKRect.Create(PictureArea.Right - 280, PictureArea.Top + 30, 250, 130), 65, 65, p);
        lucide.Draw(c, "mouse", PictureArea.Right - 250, PictureArea.Top + 55, 80, SKColors.White, 2);
        lucide.Draw(c, "zoom-in", PictureArea.Right - 145, PictureArea.Top + 55, 80, SKColors.White, 2);
    }
}
