/*
 * Checks text in the shared window by its glyph quads, by the pixels of a screenshot or by reading
 * the picture back with OCR. Two of the tests put a Label on a canvas, let HeadlessHost.Step lay
 * it out and pass the host's draw list to Shoot; the other two place glyph quads by hand, to
 * control where each one falls. Shoot saves the picture and returns its path, which Screenshot or
 * Ocr then reads. Each test makes its own Font and loads it with no characters, so glyphs have to
 * arrive when they are needed.
 */
using Hueloom.Engine;
using Hueloom.Engine.Rendering;
using Hueloom.Raylib;
using Xunit;
using Font = Hueloom.Engine.Rendering.Font;

namespace Hueloom.Tests.RealWindow;

/// <summary>
/// Texts drawn into the real window: glyphs that arrive after start-up, paragraphs wrapped by their
/// script's rules, and small digits that keep their weight wherever they fall. The screenshots are
/// kept for a person to look at.
/// </summary>
[Collection(RealWindowFixture.Collection)]
public sealed class TextWindowTests
{
    /// <summary>
    /// About 242 of 255 in each channel, far enough from the dark background for InkIn, which
    /// ignores differences up to 40.
    /// </summary>
    static readonly Color Ink = new(0.95f, 0.95f, 0.95f, 1);

    readonly RealWindowFixture fixture;

    public TextWindowTests(RealWindowFixture fixture) { this.fixture = fixture; }

    [SkippableFact]
    public void AKoreanTextSetAfterStartUpDrawsRealGlyphs()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        // Without a working OCR for Korean the final check can't be made, so the test is skipped
        // and not failed.
        var ocrProblem = Ocr.Problem("kor");
        Skip.If(ocrProblem != null, ocrProblem);
        var font = new Font("late", "assets/fonts/NotoSans-Regular.ttf");
        Assert.True(fixture.Fonts.Load(font, []));
        var source = (RaylibGlyphSource)font.Source;
        const string korean = "다음 컬러 포커싱";
        // Makes sure the test proves something: had any of these glyphs been there already, apart
        // from the space, nothing would show that they can arrive late.
        Assert.DoesNotContain(source.Codepoints, c => korean.Contains((char)c) && c != ' ');

        var host = new HeadlessHost(RealWindowFixture.Width, RealWindowFixture.Height);
        var canvas = Canvas.Create();
        // A layout unit is a quarter of a pixel in this window, so size 240 comes to 60 pixels and
        // the box to 600 x 125, which fits the window.
        var label = Label(canvas, font, "Start", 240, new Vector2(2400, 500));
        // The first step lays out "Start", so the Korean text comes as a change to a label already
        // in use; the second step rebuilds the draw list with it.
        host.Step();
        label.text = korean;
        host.Step();

        var path = Shoot(host.DrawList, "korean-after-start.png");
        foreach (var rune in korean.EnumerateRunes())
            Assert.True(source.HasGlyph(rune.Value), $"no glyph for {rune}");
        // HasGlyph only says that the character is available. Reading the text back from the
        // picture shows that the right shapes were drawn in the right order.
        Assert.Equal(korean, Ocr.Read(path, "kor", pageMode: 7));
    }

    // The game's longest texts: the camera permission explanation.
    public static TheoryData<string, string> Paragraphs => new()
    {
        { "en", "The required permission has not been granted to this application.\n\nPlease open your device settings and give this application the required Camera permission. Thank you!" },
        { "ja", "このプログラムに必要な権限が許可されていません。\n\nデバイスの設定を開いて、このアプリケーションに必要なカメラの権限を承認してください。ありがとうございます！" },
        { "ko", "이 프로그램에 필요한 권한이 승인되지 않았습니다.\n\n장치 설정을 열고이 응용 프로그램에 필요한 카메라 권한을 승인하십시오. 감사합니다!" },
    };

    [SkippableTheory]
    [MemberData(nameof(Paragraphs))]
    public void AParagraphWrapsInsideItsBoxByItsScriptsRules(string language, string paragraph)
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        var font = new Font("sans", "assets/fonts/NotoSans-Regular.ttf");
        Assert.True(fixture.Fonts.Load(font, []));
        var host = new HeadlessHost(RealWindowFixture.Width, RealWindowFixture.Height);
        var canvas = Canvas.Create(); // a quarter of a pixel per layout unit in this window
        // At a quarter of a pixel per unit the box is 400 pixels wide. Centred in a window of 640
        // it spans x 120 to 520, the left and right used below.
        var box = new Vector2(1600, 1700);
        var label = Label(canvas, font, paragraph, 96, box);
        label.alignment = TextAnchor.UpperLeft;
        host.Step();
        var path = Shoot(host.DrawList, $"paragraph-{language}.png");

        var lines = DrawnLines(host);
        // Unwrapped, each paragraph would give just two lines, one on either side of the blank
        // line, so four or more prove that wrapping took place.
        Assert.True(lines.Count >= 4, $"{language}: {lines.Count} lines in {path}");
        var shot = Screenshot.Load(path);
        var (left, right) = (RealWindowFixture.Width / 2 - 200, RealWindowFixture.Width / 2 + 200);
        // No ink may lie outside the box; 2 pixels on each side are left for smoothed glyph edges.
        Assert.Equal(0, shot.InkIn(0, 0, left - 2, RealWindowFixture.Height, RealWindowFixture.Background));
        Assert.Equal(0, shot.InkIn(right + 2, 0, RealWindowFixture.Width, RealWindowFixture.Height, RealWindowFixture.Background));

        var drawn = string.Concat(lines);
        // Spaces and line breaks leave no quads, so they are taken out of the expected text.
        // Equality then shows that wrapping lost, doubled or moved no character.
        Assert.Equal(string.Concat(paragraph.Where(c => c != ' ' && c != '\n')), drawn);
        if (language == "ko")
        {
            // Every line ends where a word ends.
            var wordEnds = new HashSet<int>();
            // Positions are counted without spaces, as in the drawn lines. Words of 1, 5 and 3
            // characters end at 1, 6 and 9, so a first line of 6 characters is fine and one of 4
            // splits a word.
            int count = 0;
            foreach (var word in paragraph.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries)) wordEnds.Add(count += word.Length);
            count = 0;
            foreach (var line in lines) Assert.True(wordEnds.Contains(count += line.Length), $"a line ends inside a word: {string.Join(" | ", lines)}");
        }
        if (language == "ja")
        {
            foreach (var line in lines)
            {
                // Closing marks, small kana and the long vowel mark may not start a line, and
                // opening brackets may not end one. Indexing is fine here, as DrawnLines puts a
                // character into every line it opens.
                Assert.DoesNotContain(line[0], "、。！」ーャュョッぁぃぅぇぉっゃゅょ");
                Assert.DoesNotContain(line[^1], "「（");
            }
        }
    }

    /// <summary>The characters drawn on each line, read from the glyph quads: a line starts where the pen jumps back left.</summary>
    static List<string> DrawnLines(HeadlessHost host)
    {
        var lines = new List<string>();
        float lastX = float.NegativeInfinity;
        foreach (var g in host.DrawList.Glyphs)
        {
            // Relies on the quads being in reading order: left edges of 120, 135, 150, 120 give
            // two lines. The count test opens the first line, since no position is less than
            // negative infinity.
            if (g.topLeft.x < lastX || lines.Count == 0) lines.Add("");
            lines[^1] += char.ConvertFromUtf32(g.codepoint);
            lastX = g.topLeft.x;
        }
        return lines;
    }

    [SkippableFact]
    public void ASmallDigitCarriesTheSameInkWhereverItFalls()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        var font = new Font("sans", "assets/fonts/NotoSans-Regular.ttf");
        Assert.True(fixture.Fonts.Load(font, []));
        // Sixes a ninth of the atlas's size, each a little further off the pixel grid than the last.
        const float size = 7, pitch = 10.13f;
        var list = new DrawList();
        var six = font.Source.Measure('6', size);
        var quads = new List<GlyphQuad>();
        var boxes = new List<(int X, int Y)>();
        for (int row = 0; row < 8; row++)
            for (int col = 0; col < 40; col++)
            {
                // Each column moves the six by another 0.13 of a pixel and each row by 0.37, so
                // the 320 copies sample many different positions within a pixel.
                float left = 40 + col * pitch + six.OffsetX, top = 400 - row * 17.37f - six.OffsetY;
                quads.Add(new GlyphQuad
                {
                    codepoint = '6', color = new Color32(255, 255, 255, 255),
                    topLeft = new Vector2(left, top), topRight = new Vector2(left + six.Width, top),
                    bottomLeft = new Vector2(left, top - six.Height), bottomRight = new Vector2(left + six.Width, top - six.Height),
                });
                // The box starts a pixel or more before the glyph, to the left and below. With the
                // 3 added to its size further down, it also reaches past the other two edges, so
                // smoothed borders are counted. It must stay narrower than the pitch, or a
                // neighbour's ink would be added.
                boxes.Add(((int)MathF.Floor(left) - 1, (int)MathF.Floor(top - six.Height) - 1));
            }
        list.AddGlyphs(font, quads.ToArray());
        var path = Shoot(list, "small-sixes.png");

        // Without mipmaps each copy samples a different handful of the atlas's texels, so one six
        // comes out heavy and the next thin or broken; averaged texels give each the same weight.
        var shot = Screenshot.Load(path);
        int w = (int)MathF.Ceiling(six.Width) + 3, h = (int)MathF.Ceiling(six.Height) + 3;
        // Brightness is summed instead of counting pixels, because a six between two pixels
        // spreads the same ink over more, fainter ones.
        var ink = boxes.Select(b => shot.Brightness(b.X, b.Y, b.X + w, b.Y + h, RealWindowFixture.Background)).ToList();
        double mean = ink.Average();
        Assert.True(mean > 0, "the sixes left no ink");
        // The gap between the heaviest and lightest copy as a share of the mean: 900 to 1050
        // around a mean of 1000 gives 0.15 and passes. The check above keeps the division from
        // being by zero.
        double spread = (ink.Max() - ink.Min()) / mean;
        Assert.True(spread < 0.2, $"the ink of a six varies by {spread:P0} from copy to copy ({ink.Min():0} to {ink.Max():0}) in {path}");
    }

    [SkippableFact]
    public void ALongJapaneseTextFillsSeveralPagesAndDrawsAsWellOnTheFrameThatRasterisesIt()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        var font = new Font("long", "assets/fonts/NotoSans-Regular.ttf");
        Assert.True(fixture.Fonts.Load(font, []));
        var source = (RaylibGlyphSource)font.Source;
        // Opened separately, only to learn which kanji the face has, so that no "?" takes the
        // place of a distinct glyph.
        var cjk = FontFile.Open(RaylibFontLoader.ShippedFaces[1], out var problem);
        Assert.True(cjk != null, problem);
        int[] kanji;
        // ToArray has to run inside the using, since the query is lazy and asks the open face
        // about each code point.
        using (cjk) kanji = Enumerable.Range(0x4E00, 0x9FFF - 0x4E00).Where(cjk.Has).Take(1200).ToArray();

        // Latin first and last, kanji between: none is measured, so the draw itself rasterises the
        // kanji and grows the pages while the Latin quads before them wait in the batch.
        var quads = new List<GlyphQuad>();
        void Line(IEnumerable<int> codepoints, float left, float top, float size, int perRow)
        {
            int i = 0;
            foreach (int c in codepoints)
            {
                // Fills rows from the left, then downwards: with 50 per row and size 12, item 51
                // is in column 1 of row 1, at (32, 408) for the kanji block. The 1200 kanji take
                // 24 rows and end at y 132, clear of the last Latin line.
                float x = left + i % perRow * size, y = top - i / perRow * size;
                quads.Add(new GlyphQuad
                {
                    codepoint = c, color = new Color32(255, 255, 255, 255),
                    topLeft = new Vector2(x, y), topRight = new Vector2(x + size, y),
                    bottomLeft = new Vector2(x, y - size), bottomRight = new Vector2(x + size, y - size),
                });
                i++;
            }
        }
        Line("Hueloom 0123".Select(c => (int)c), 20, 470, 36, 40);
        Line(kanji, 20, 420, 12, 50);
        Line("Hueloom 0123".Select(c => (int)c), 20, 60, 36, 40);
        var list = new DrawList();
        list.AddGlyphs(font, quads.ToArray());

        var first = Screenshot.Load(Shoot(list, "long-japanese-first-frame.png"));
        // With a single page the draw would not have had to grow the atlas, and the comparison
        // below would miss the case it is meant for.
        Assert.True(source.Atlas.PageCount >= 2, $"{source.Atlas.PageCount} page");
        // By now the glyphs are in the atlas, so this frame rasterises nothing new. It serves as
        // the reference, and the first frame must match it in every pixel, with no tolerance.
        var again = Screenshot.Load(Shoot(list, "long-japanese-again.png"));
        int differ = 0;
        for (int y = 0; y < first.Height; y++)
            for (int x = 0; x < first.Width; x++)
                if (!first.At(x, y).Equals(again.At(x, y))) differ++;
        Assert.Equal(0, differ);
    }

    /// <summary>
    /// Size and box are in layout units, not pixels. The text is centred unless the caller changes
    /// the alignment before the next Step.
    /// </summary>
    static Text Label(Canvas canvas, Font font, string text, float size, Vector2 box)
    {
        var obj = new GameObject("label", typeof(RectTransform));
        obj.transform.SetParent(canvas.transform, false);
        obj.rectTransform.sizeDelta = box;
        var label = obj.AddComponent<Text>();
        label.font = font;
        label.fontSize = size;
        label.color = Ink;
        label.alignment = TextAnchor.MiddleCenter;
        label.text = text;
        return label;
    }

    /// <summary>
    /// Returns the path and not a Screenshot, because OCR reads the file itself. Each caller needs
    /// a name of its own, or a later picture would replace an earlier one.
    /// </summary>
    string Shoot(DrawList list, string name)
    {
        var path = Path.Combine(RealWindowFixture.ScreenshotFolder, name);
        var renderer = fixture.Renderer;
        renderer.BeginFrame();
        renderer.Draw(list);
        Assert.True(renderer.SaveScreenshot(path), $"could not save {path}");
        renderer.EndFrame();
        return path;
    }
}
