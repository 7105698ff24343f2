using SkiaSharp;

namespace Hueloom.Tools.Art;

/// <summary>
/// The caption art of the three how-to pages, one piece per page and language: howto/caption_PAGE_LANG.
/// Each is two centred lines on a clear ground, shown at its own size under the page's picture.
/// </summary>
internal static class HowToCaptions
{
    const int Width = 960, Height = 200;
    const float LargestSize = 50, Margin = 24, LineSpacing = 1.35f;

    static readonly (int Page, string Language, string Text)[] Captions =
    {
        (1, "en", "Pick a colour from the palette\nat the bottom of the screen."),
        (1, "ja", "画面の下のパレットから\n色をひとつ選びましょう。"),
        (1, "ko", "화면 아래의 팔레트에서\n색을 하나 고르세요."),
        (2, "en", "Click the cells with its number;\nhold still, then drag, to colour many."),
        (2, "ja", "同じ番号のマスをクリック。\n少し押したままなぞると、まとめて塗れます。"),
        (2, "ko", "같은 번호의 칸을 클릭하세요.\n잠시 누른 채 끌면 여러 칸을 칠해요."),
        (3, "en", "Zoom with the wheel or the + and - keys.\nBombs and wands colour many at once."),
        (3, "ja", "ホイールか + と - のキーで拡大・縮小。\nボムと魔法の杖で一気に塗れます。"),
        (3, "ko", "휠이나 +, - 키로 확대·축소해요.\n폭탄과 마법 지팡이로 한 번에 칠해요."),
    };

    public static void Draw(ArtWriter art, Look look, CaptionFonts fonts)
    {
        foreach (var (page, language, text) in Captions)
            art.Add($"howto/caption_{page}_{language}", Width, Height, c => Caption(c, text, fonts.ForLanguage(language), look.Ink));
    }

    static void Caption(SKCanvas c, string text, SKTypeface face, SKColor colour)
    {
        string[] lines = text.Split('\n');
        using var font = new SKFont(face, LargestSize) { Subpixel = true, Edging = SKFontEdging.Antialias };
        // One size for both lines, the largest at which the longer one fits.
        float widest = lines.Max(l => font.MeasureText(l));
        font.Size = MathF.Min(LargestSize, LargestSize * (Width - 2 * Margin) / widest);
        foreach (char ch in text.Where(ch => ch != '\n'))
            if (font.GetGlyph(ch) == 0) throw new InvalidDataException($"The caption font {face.FamilyName} has no glyph for '{ch}'.");

        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        font.GetFontMetrics(out var metrics);
        float lineHeight = font.Size * LineSpacing;
        float textHeight = lineHeight * (lines.Length - 1) + (metrics.Descent - metrics.Ascent);
        float baseline = (Height - textHeight) / 2 - metrics.Ascent;
        foreach (string line in lines)
        {
            c.DrawText(line, Width / 2f, baseline, SKTextAlign.Center, font, paint);
            baseline += lineHeight;
        }
    }
}
