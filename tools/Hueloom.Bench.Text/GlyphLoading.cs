using System.Diagnostics;
using Hueloom.Engine;
using Hueloom.Engine.Rendering;
using Hueloom.Raylib;
using Font = Hueloom.Engine.Rendering.Font;

/// <summary>
/// In a real window: opening the shipped fonts, rasterising glyphs the first time texts need them
/// (Hangul syllables and kanji, measured one by one as a text's layout asks; a kanji the fonts lack
/// costs its look-up), and a frame that draws a hundred new glyphs against the same frame drawn
/// again (the frame includes raylib's wait for the frame rate).
/// </summary>
static class GlyphLoading
{
    public static void Run()
    {
        if (RaylibWindow.FindDisplayProblem() is { } problem)
        {
            Console.WriteLine($"glyph loading: skipped, {problem}");
            return;
        }
        Directory.SetCurrentDirectory(Hueloom.Tools.Repository.Root());
        using var window = RaylibWindow.Open(640, 480, "Hueloom glyph bench");
        using var renderer = new RaylibRenderer();
        using var fonts = new RaylibFontLoader();
        var font = new Font("sans", RaylibFontLoader.ShippedFaces[0]);

        var watch = Stopwatch.StartNew();
        fonts.Load(font, []);
        Console.WriteLine($"{"open the fonts, printable ASCII rasterised",-44} {watch.Elapsed.TotalMilliseconds,10:0.0} ms");

        var source = font.Source;
        Time("first use of 1,000 Hangul syllables", Enumerable.Range(0, 1000).Select(i => 0xAC00 + i * 11), source);
        Time("first use of 1,000 kanji", Enumerable.Range(0, 1000).Select(i => 0x4E00 + i * 20), source);
        Time("the same 1,000 Hangul syllables again", Enumerable.Range(0, 1000).Select(i => 0xAC00 + i * 11), source);

        var fresh = Enumerable.Range(0, 100).Select(i => 0xAC01 + i * 13).ToArray();
        Console.WriteLine($"{"a frame with 100 new glyphs",-44} {DrawFrame(renderer, font, fresh),10:0.0} ms");
        Console.WriteLine($"{"the same frame drawn again",-44} {DrawFrame(renderer, font, fresh),10:0.0} ms");
    }

    static void Time(string what, IEnumerable<int> codepoints, IGlyphSource source)
    {
        var list = codepoints.ToList();
        var watch = Stopwatch.StartNew();
        foreach (int c in list) source.Measure(c, 40);
        watch.Stop();
        Console.WriteLine($"{what,-44} {watch.Elapsed.TotalMicroseconds / list.Count,10:0.0} us/glyph");
    }

    static double DrawFrame(RaylibRenderer renderer, Font font, int[] codepoints)
    {
        var watch = Stopwatch.StartNew();
        var list = new DrawList();
        var quads = new GlyphQuad[codepoints.Length];
        for (int i = 0; i < codepoints.Length; i++)
        {
            var m = font.Source.Measure(codepoints[i], 24);
            float left = 10 + i % 20 * 30 + m.OffsetX, top = 460 - i / 20 * 40 - m.OffsetY;
            quads[i] = new GlyphQuad
            {
                codepoint = codepoints[i], color = new Color32(255, 255, 255, 255),
                topLeft = new Vector2(left, top), topRight = new Vector2(left + m.Width, top),
                bottomLeft = new Vector2(left, top - m.Height), bottomRight = new Vector2(left + m.Width, top - m.Height),
            };
        }
        list.AddGlyphs(font, quads);
        renderer.Render(list);
        return watch.Elapsed.TotalMilliseconds;
    }
}
