using Hueloom.Engine;
using Hueloom.Raylib;
using Xunit;
using Font = Hueloom.Engine.Rendering.Font;

namespace Hueloom.Tests.RealWindow;

/// <summary>
/// Texts of a small scene drawn into the real window: glyphs that arrive after start-up, and
/// paragraphs wrapped by their script's rules. The screenshots are kept for a person to look at.
/// </summary>
[Collection(RealWindowFixture.Collection)]
public sealed class TextWindowTests
{
    static readonly Color Ink = new(0.95f, 0.95f, 0.95f, 1);

    readonly RealWindowFixture fixture;

    public TextWindowTests(RealWindowFixture fixture) { this.fixture = fixture; }

    [SkippableFact]
    public void AKoreanTextSetAfterStartUpDrawsRealGlyphs()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        var ocrProblem = Ocr.Problem("kor");
        Skip.If(ocrProblem != null, ocrProblem);
        var font = new Font("late", "assets/fonts/NotoSans-Regular.ttf");
        Assert.True(fixture.Fonts.Load(font, []));
        var source = (RaylibGlyphSource)font.Source;
        const string korean = "다음 컬러 포커싱";
        Assert.DoesNotContain(source.Codepoints, c => korean.Contains((char)c) && c != ' ');

        var host = new HeadlessHost(RealWindowFixture.Width, RealWindowFixture.Height);
        var canvas = Canvas.Create();
        var label = Label(canvas, font, "Start", 240, new Vector2(2400, 500));
        host.Step();
        label.text = korean;
        host.Step();

        var path = Shoot(host, "korean-after-start.png");
        foreach (var rune in korean.EnumerateRunes())
            Assert.True(source.HasGlyph(rune.Value), $"no glyph for {rune}");
        Assert.Equal(korean, Ocr.Read(path, "kor", pageMode: 7));
    }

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

    string Shoot(HeadlessHost host, string name)
    {
        var path = Path.Combine(RealWindowFixture.ScreenshotFolder, name);
        var renderer = fixture.Renderer;
        renderer.BeginFrame();
        renderer.Draw(host.DrawList);
        Assert.True(renderer.SaveScreenshot(path), $"could not save {path}");
        renderer.EndFrame();
        return path;
    }
}
