/*
 * Checks that the digits of a two-digit colour number are spaced and centred by their visible ink
 * and not by their advance widths. The one test loads the font through the window fixture, builds
 * a ColorNumbersText under a headless host, steps it once, and compares the glyph quads in the
 * draw list with metrics measured from the same font at the same size.
 */
using Hueloom.Engine;
using Hueloom.Engine.Rendering;
using Hueloom.Raylib;
using Hueloom.Tests.RealWindow;
using Tarnwick.Hueloom;
using Xunit;
using Font = Hueloom.Engine.Rendering.Font;

namespace Hueloom.Tests.Robustness;

/// <summary>The colour numbers laid out with the shipped font's own glyph metrics, as the window draws them.</summary>
[Collection(RealWindowFixture.Collection)]
public sealed class NumberLayoutWindowTests
{
    const float Cell = 120, Spacing = 6, Size = 65;
    readonly RealWindowFixture fixture;

    public NumberLayoutWindowTests(RealWindowFixture fixture) { this.fixture = fixture; }

    [SkippableFact]
    public void TheDigitsOfTenStandInkToInkWithTheSpacingBetweenAndCentredOnTheCell()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        var font = new Font("numbers", "assets/fonts/NotoSans-Regular.ttf");
        Assert.True(fixture.Fonts.Load(font, "0123456789".Select(c => (int)c)));
        var one = font.Source.Measure('1', Size);
        var zero = font.Source.Measure('0', Size);
        // What the layout is for: the font's "1" has much less ink than its advance, so setting by advance leaves a gap.
        Assert.True(one.InkWidth < one.Advance * 0.8f, $"ink {one.InkWidth}, advance {one.Advance}");

        var host = new HeadlessHost(RealWindowFixture.Width, RealWindowFixture.Height);
        var canvas = Canvas.Create();
        var obj = new GameObject("numbers", typeof(RectTransform));
        obj.transform.SetParent(canvas.transform, false);
        // With a zero size the rectangle is a single point, so the position read at the end is the
        // point the ink has to be centred on.
        obj.rectTransform.sizeDelta = Vector2.zero;
        obj.rectTransform.pivot = new Vector2(0, 1);
        var numbers = obj.AddComponent<ColorNumbersText>();
        numbers.font = font;
        numbers.text = "0123456789";
        numbers.fontSize = (int)Size;
        numbers.horizontalOverflow = HorizontalWrapMode.Overflow;
        numbers.CellSize = Cell;
        numbers.LetterSpacing = Spacing;
        // Colour number 9 is shown as "10".
        var palette = string.Concat(Enumerable.Range(0, 10).Select(i => $"{i / 10f},0.5,0.5\n"));
        // The picture is one cell holding 9, and its ten palette rows make 9 the highest number it
        // may name.
        numbers.PictureInfo = new PictureInformation("1\nten\nFalse,0\nFalse,0\n1,1\n9\n" + palette);
        host.Step();

        var glyphs = host.DrawList.Glyphs.ToList();
        Assert.Equal(new[] { '1', '0' }, glyphs.Select(g => (char)g.codepoint));
        float scale = canvas.scaleFactor;
        // Each glyph quad reaches beyond its ink by the padding, so the padding comes off the
        // facing edges; the scale turns the measured sizes into the draw list's units.
        float oneInkRight = glyphs[0].topRight.x - one.Padding * scale;
        float zeroInkLeft = glyphs[1].topLeft.x + zero.Padding * scale;
        Assert.Equal(Spacing * scale, zeroInkLeft - oneInkRight, 2);
        float inkMiddle = (glyphs[0].topLeft.x + one.Padding * scale + glyphs[1].topRight.x - zero.Padding * scale) / 2;
        var origin = obj.rectTransform.GetWorldRect().position;
        Assert.Equal(origin.x, inkMiddle, 2);
    }
}
