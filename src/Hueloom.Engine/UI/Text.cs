using System.Text;
using Hueloom.Engine.Rendering;
using N = System.Numerics;

namespace Hueloom.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>
/// A text in a font, laid out in its rectangle. Its glyph quads are built in its own space and kept
/// until the text or its rectangle change; a subclass may build its own quads instead
/// (<see cref="PopulateGlyphs"/>), as the picture's number overlay does.
/// </summary>
public class Text : Graphic
{
    /// <summary>The font texts use unless given another; the host sets it once it has loaded its fonts.</summary>
    public static Font DefaultFont { get; set; } = new("default");

    string textValue = "";
    Font fontValue;
    float fontSizeValue = 40;
    TextAnchor alignmentValue = TextAnchor.UpperLeft;
    HorizontalWrapMode horizontalOverflowValue = HorizontalWrapMode.Wrap;
    VerticalWrapMode verticalOverflowValue = VerticalWrapMode.Overflow;
    float lineSpacingValue = 1f;

    [NotCopied] readonly List<GlyphQuad> localGlyphs = new();
    [NotCopied] bool glyphsDirty = true;
    [NotCopied] Rect glyphRect;
    [NotCopied] Rect glyphBounds;
    [NotCopied] Color glyphColor;

    public string text { get => textValue; set { value ??= ""; if (textValue != value) { textValue = value; SetGlyphsDirty(); } } }
    public Font font { get => fontValue ?? DefaultFont; set { fontValue = value; SetGlyphsDirty(); } }
    public float fontSize { get => fontSizeValue; set { fontSizeValue = value; SetGlyphsDirty(); } }
    public TextAnchor alignment { get => alignmentValue; set { alignmentValue = value; SetGlyphsDirty(); } }
    public HorizontalWrapMode horizontalOverflow { get => horizontalOverflowValue; set { horizontalOverflowValue = value; SetGlyphsDirty(); } }
    public VerticalWrapMode verticalOverflow { get => verticalOverflowValue; set { verticalOverflowValue = value; SetGlyphsDirty(); } }
    public float lineSpacing { get => lineSpacingValue; set { lineSpacingValue = value; SetGlyphsDirty(); } }

    public void SetGlyphsDirty()
    {
        glyphsDirty = true;
        // A new text has a new preferred size: the fitter or the group that sizes by it must look again.
        if (owner != null) LayoutUtility.PreferredSizeChanged(owner);
    }

    /// <summary>Width of the longest line without wrapping, in layout units.</summary>
    public float preferredWidth => SplitLines(float.PositiveInfinity).Max(l => l.width);
    /// <summary>Height of the text wrapped to the current width.</summary>
    public float preferredHeight => SplitLines(WrapWidth(rectTransform.rect)).Count * LineHeight;

    float LineHeight => font.Source.LineHeight(fontSizeValue) * lineSpacingValue;
    float WrapWidth(Rect rect) => horizontalOverflowValue == HorizontalWrapMode.Wrap ? rect.width : float.PositiveInfinity;

    protected override void PopulateMesh(List<Vertex> mesh, Rect rect) { }

    internal override void Emit(DrawList list, float groupAlpha, Rect? clip)
    {
        var rect = rectTransform.rect;
        if (glyphsDirty || rect != glyphRect || color != glyphColor)
        {
            localGlyphs.Clear();
            PopulateGlyphs(localGlyphs, rect);
            glyphBounds = BoundsOf(localGlyphs);
            glyphRect = rect;
            glyphColor = color;
            glyphsDirty = false;
        }
        if (localGlyphs.Count == 0) return;
        var m = transform.LocalToWorld;
        // Glyphs may overflow the rectangle, so what they cover decides whether they are seen.
        if (clip is { } c && !WorldBounds(glyphBounds, m).Overlaps(c)) return;
        var tint = DrawTint(groupAlpha);
        bool tinted = tint != Color.white;
        var world = list.ReserveGlyphs(font, localGlyphs.Count);
        for (int i = 0; i < localGlyphs.Count; i++)
        {
            var g = localGlyphs[i];
            g.bottomLeft = ToWorld(g.bottomLeft, m);
            g.bottomRight = ToWorld(g.bottomRight, m);
            g.topRight = ToWorld(g.topRight, m);
            g.topLeft = ToWorld(g.topLeft, m);
            if (tinted) g.color = Tinted(g.color, tint);
            world[i] = g;
        }
    }

    static Rect BoundsOf(List<GlyphQuad> glyphs)
    {
        var min = glyphs.Count > 0 ? glyphs[0].bottomLeft : Vector2.zero;
        var max = min;
        foreach (var g in glyphs)
        {
            min = Vector2.Min(min, Vector2.Min(Vector2.Min(g.bottomLeft, g.bottomRight), Vector2.Min(g.topRight, g.topLeft)));
            max = Vector2.Max(max, Vector2.Max(Vector2.Max(g.bottomLeft, g.bottomRight), Vector2.Max(g.topRight, g.topLeft)));
        }
        return Rect.MinMaxRect(min.x, min.y, max.x, max.y);
    }

    static Vector2 ToWorld(Vector2 p, N.Matrix4x4 m)
    {
        var w = N.Vector2.Transform(new N.Vector2(p.x, p.y), m);
        return new Vector2(w.X, w.Y);
    }

    /// <summary>The glyph quads in local space for the current text; overridden by texts that build their own.</summary>
    protected virtual void PopulateGlyphs(List<GlyphQuad> glyphs, Rect rect)
    {
        var lines = SplitLines(WrapWidth(rect));
        float lineHeight = LineHeight;
        int visible = lines.Count;
        if (verticalOverflowValue == VerticalWrapMode.Truncate && lineHeight > 0)
            visible = Math.Min(visible, Math.Max(0, (int)MathF.Floor((rect.height + 0.01f) / lineHeight)));
        float total = visible * lineHeight;
        int column = (int)alignmentValue % 3, row = (int)alignmentValue / 3;
        float top = row switch { 0 => rect.yMax, 1 => rect.center.y + total / 2, _ => rect.yMin + total };
        Color32 c = color;
        var source = font.Source;
        for (int i = 0; i < visible; i++)
        {
            var (line, width) = lines[i];
            float x = column switch { 0 => rect.xMin, 1 => rect.center.x - width / 2, _ => rect.xMax - width };
            float lineTop = top - i * lineHeight;
            foreach (var rune in line.EnumerateRunes())
            {
                var g = source.Measure(rune.Value, fontSizeValue);
                if (rune.Value != ' ' && g.Width > 0 && g.Height > 0)
                {
                    float left = x + g.OffsetX, glyphTop = lineTop - g.OffsetY;
                    glyphs.Add(new GlyphQuad
                    {
                        codepoint = rune.Value, color = c,
                        topLeft = new Vector2(left, glyphTop), topRight = new Vector2(left + g.Width, glyphTop),
                        bottomLeft = new Vector2(left, glyphTop - g.Height), bottomRight = new Vector2(left + g.Width, glyphTop - g.Height),
                    });
                }
                x += g.Advance;
            }
        }
    }

    /// <summary>Breaks the text into lines: at line feeds, and where a line would pass the width, at a space or between wide glyphs.</summary>
    List<(string text, float width)> SplitLines(float maxWidth)
    {
        var lines = new List<(string, float)>();
        var source = font.Source;
        foreach (var paragraph in textValue.Replace("\r\n", "\n").Split('\n'))
        {
            var line = new StringBuilder();
            float width = 0;
            int lastBreak = -1;
            float widthAtBreak = 0;
            foreach (var rune in paragraph.EnumerateRunes())
            {
                float advance = source.Measure(rune.Value, fontSizeValue).Advance;
                if (width + advance > maxWidth && line.Length > 0 && rune.Value != ' ')
                {
                    if (lastBreak > 0)
                    {
                        var rest = line.ToString(lastBreak, line.Length - lastBreak).TrimStart(' ');
                        lines.Add((line.ToString(0, lastBreak).TrimEnd(' '), widthAtBreak));
                        line.Clear().Append(rest);
                        width = Measure(rest);
                    }
                    else
                    {
                        lines.Add((line.ToString(), width));
                        line.Clear();
                        width = 0;
                    }
                    lastBreak = -1;
                }
                if (rune.Value == ' ') { lastBreak = line.Length; widthAtBreak = width; }
                else if (FixedGlyphSource.IsWide(rune.Value) && line.Length > 0) { lastBreak = line.Length; widthAtBreak = width; }
                line.Append(rune.ToString());
                width += advance;
            }
            lines.Add((line.ToString(), width));
        }
        return lines;
    }

    float Measure(string s)
    {
        float w = 0;
        foreach (var rune in s.EnumerateRunes()) w += font.Source.Measure(rune.Value, fontSizeValue).Advance;
        return w;
    }

    protected internal override void OnCopied()
    {
        base.OnCopied();
        glyphsDirty = true;
    }
}
