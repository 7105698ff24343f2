/*
 * Checks when a text lays its glyphs out again, by counting calls to the font's glyph source. The
 * constructor builds one label on a canvas whose font measures through CountingGlyphs, then steps
 * the host so a finished layout exists before a test acts. xUnit makes a new instance for each
 * test case, so host, counter and label are not shared. Tests then change one thing, step, and
 * look at the counter or at the glyphs in the draw list.
 */
using Hueloom.Engine;
using Hueloom.Engine.Rendering;
using Xunit;

namespace Hueloom.Tests.Engine.UI;

/// <summary>A text measures its glyphs again only when what it shows or where it wraps changed.</summary>
public class TextLayoutCacheTests
{
    /// <summary>The headless metrics, counting how often a glyph is measured.</summary>
    sealed class CountingGlyphs : IGlyphSource
    {
        /// <summary>
        /// Raised on each Measure call and set back to zero by the test, while the metrics
        /// themselves come unchanged from the fixed source.
        /// </summary>
        public int Measured;
        public GlyphMetrics Measure(int codepoint, float size) { Measured++; return FixedGlyphSource.Instance.Measure(codepoint, size); }
        public bool HasGlyph(int codepoint) => true;
        public float LineHeight(float size) => FixedGlyphSource.Instance.LineHeight(size);
    }

    readonly HeadlessHost host = new(1080, 1920);
    readonly CountingGlyphs glyphs = new();
    readonly Text text;

    public TextLayoutCacheTests()
    {
        var canvas = Canvas.Create();
        var rt = new GameObject("label", typeof(RectTransform)).rectTransform;
        rt.SetParent(canvas.transform, false);
        rt.sizeDelta = new Vector2(300, 400);
        text = rt.gameObject.AddComponent<Text>();
        text.font = new Font("counted") { Source = glyphs };
        text.text = "colour the cells of this number";
        host.Step();
    }

    /// <summary>
    /// The last value says whether glyphs must be measured again after the change.
    /// </summary>
    public static TheoryData<string, Action<Text>, bool> Changes => new()
    {
        { "nothing", _ => { }, false },
        { "the colour", t => t.color = Color.red, false },
        { "the preferred size read again", t => { _ = t.preferredWidth + t.preferredHeight; }, false },
        { "the position", t => t.rectTransform.anchoredPosition = new Vector2(40, 10), false },
        { "the text", t => t.text = "another text", true },
        { "the font size", t => t.fontSize = 30, true },
        { "the width", t => t.rectTransform.sizeDelta = new Vector2(200, 400), true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void GlyphsAreMeasuredAgainOnlyWhenTheLayoutChanged(string change, Action<Text> apply, bool measuresAgain)
    {
        _ = text.preferredWidth + text.preferredHeight; // what a layout group asks for
        // Reset only after the preferred sizes were read, so measuring done for that first read is
        // not counted.
        glyphs.Measured = 0;
        apply(text);
        host.Step();
        host.Step();
        _ = text.preferredWidth + text.preferredHeight;
        // The > binds tighter than ==, so this compares the expectation with "at least one glyph
        // was measured".
        Assert.True(measuresAgain == glyphs.Measured > 0, $"{change}: {glyphs.Measured} glyphs measured");
    }

    [Fact]
    public void ANewColourRepaintsTheGlyphsInPlace()
    {
        // Copied to an array so that later drawing cannot alter what is compared.
        var before = host.DrawList.Glyphs.ToArray();
        text.color = Color.red;
        host.Step();
        var after = host.DrawList.Glyphs.ToArray();
        Assert.Equal(before.Length, after.Length);
        Assert.All(after, g => Assert.Equal(new Color32(255, 0, 0, 255), g.color));
        Assert.Equal(before.Select(g => g.topLeft), after.Select(g => g.topLeft));
    }

    [Fact]
    public void AFontWhoseFileLoadsLaterLaysItsTextOutWithTheNewMetrics()
    {
        // Reads the draw list anew on each call, so the same function serves before and after the
        // swap.
        float Pitch() => host.DrawList.Glyphs[1].topLeft.x - host.DrawList.Glyphs[0].topLeft.x;
        float before = Pitch();
        // Only the font's source is swapped; the text component itself is not touched and must
        // still lay out again.
        text.font.Source = new HalfWidthGlyphs();
        host.Step();
        Assert.Equal(before / 2, Pitch(), 3);
    }

    /// <summary>Glyphs half as wide as the headless ones, as a real font's file might measure.</summary>
    sealed class HalfWidthGlyphs : IGlyphSource
    {
        public GlyphMetrics Measure(int codepoint, float size)
        {
            var m = FixedGlyphSource.Instance.Measure(codepoint, size);
            return m with { Advance = m.Advance / 2, Width = m.Width / 2 };
        }
        public bool HasGlyph(int codepoint) => true;
        public float LineHeight(float size) => FixedGlyphSource.Instance.LineHeight(size);
    }
}
