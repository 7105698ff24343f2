using Hueloom.Engine.Rendering;
using N = System.Numerics;

namespace Hueloom.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>
/// A text in a font, laid out in its rectangle. Its lines are kept until the text, font, size or
/// width change, and its glyph quads, built in its own space, until its looks or its rectangle
/// change; a new colour only repaints them, and they are moved to the screen again only when the
/// text moved or its tint changed. A subclass may build its own quads instead
/// (<see cref="PopulateGlyphs"/>), as the picture's number overlay does.
/// </summary>
public class Text : Graphic, IDrawPrimitives<GlyphQuad>
{
    /// <summary>The current scene's default font (<see cref="Scene.DefaultFont"/>); outside a scene, one of fixed metrics.</summary>
    public static Font DefaultFont => Scene.Current?.DefaultFont ?? NoSceneFont;

    static readonly Font NoSceneFont = new("default");

    string textValue = "";
    Font? fontValue;
    float fontSizeValue = 40;
    TextAnchor alignmentValue = TextAnchor.UpperLeft;
    HorizontalWrapMode horizontalOverflowValue = HorizontalWrapMode.Wrap;
    VerticalWrapMode verticalOverflowValue = VerticalWrapMode.Overflow;
    float lineSpacingValue = 1f;

    [NotCopied] readonly DrawCache<GlyphQuad> glyphs = new();
    // The lines for the rectangle's width, and unwrapped for the preferred width.
    [NotCopied] LineCache? wrappedLines, unwrappedLines;

    readonly record struct LineCache(string Text, IGlyphSource Source, float Size, float MaxWidth, List<TextLine> Lines);

    public string text { get => textValue; set { value ??= ""; if (textValue != value) { textValue = value; SetGlyphsDirty(); } } }
    /// <summary>The font drawn with; set to null for <see cref="DefaultFont"/>.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public Font font { get => fontValue ?? gameObject.Scene.DefaultFont; set { fontValue = value; SetGlyphsDirty(); } }
    public float fontSize { get => fontSizeValue; set { fontSizeValue = value; SetGlyphsDirty(); } }
    public TextAnchor alignment { get => alignmentValue; set { alignmentValue = value; SetGlyphsDirty(); } }
    public HorizontalWrapMode horizontalOverflow { get => horizontalOverflowValue; set { horizontalOverflowValue = value; SetGlyphsDirty(); } }
    public VerticalWrapMode verticalOverflow { get => verticalOverflowValue; set { verticalOverflowValue = value; SetGlyphsDirty(); } }
    public float lineSpacing { get => lineSpacingValue; set { lineSpacingValue = value; SetGlyphsDirty(); } }

    public void SetGlyphsDirty()
    {
        glyphs.Invalidate(Invalidation.Shape);
        // A new text has a new preferred size: the fitter or the group that sizes by it must look again.
        if (owner != null) LayoutUtility.PreferredSizeChanged(owner);
    }

    /// <summary>Width of the longest line without wrapping, in layout units.</summary>
    public float preferredWidth
    {
        get
        {
            float widest = 0;
            foreach (var line in SplitLines(float.PositiveInfinity)) widest = MathF.Max(widest, line.Width);
            return widest;
        }
    }
    /// <summary>Height of the text wrapped to the current width.</summary>
    public float preferredHeight => SplitLines(WrapWidth(rectTransform.rect)).Count * LineHeight;

    float LineHeight => font.Source.LineHeight(fontSizeValue) * lineSpacingValue;
    float WrapWidth(Rect rect) => horizontalOverflowValue == HorizontalWrapMode.Wrap ? rect.width : float.PositiveInfinity;

    protected override void PopulateMesh(List<Vertex> mesh, Rect rect) { }

    /// <summary>Only the colour changed: the glyphs keep their places and take the new colour before the next draw.</summary>
    public override void SetColorDirty()
    {
        base.SetColorDirty();
        glyphs.Invalidate(Invalidation.Colour);
    }

    /// <summary>Gives the laid-out glyphs the current colour; a text whose glyphs carry colours of their own overrides it.</summary>
    protected virtual void RecolorGlyphs(List<GlyphQuad> glyphs)
    {
        Color32 paint = color;
        foreach (ref var g in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(glyphs)) g.color = paint;
    }

    internal override void Emit(DrawList list, float groupAlpha, Rect? clip)
    {
        // A font's source changes when the back end loads its file: the glyphs take its metrics. Glyphs may
        // overflow the rectangle, so what they cover, not the rectangle, decides whether they are seen.
        var onScreen = glyphs.ForFrame(this, groupAlpha, clip, font.Source);
        if (!onScreen.IsEmpty) onScreen.CopyTo(list.ReserveGlyphs(font, onScreen.Length));
    }

    void IDrawPrimitives<GlyphQuad>.Build(List<GlyphQuad> local, Rect rect) => PopulateGlyphs(local, rect);
    void IDrawPrimitives<GlyphQuad>.Recolour(List<GlyphQuad> local) => RecolorGlyphs(local);
    Rect IDrawPrimitives<GlyphQuad>.BoundsOf(List<GlyphQuad> local) => BoundsOf(local);

    void IDrawPrimitives<GlyphQuad>.Place(List<GlyphQuad> local, List<GlyphQuad> screen, N.Matrix4x4 m, Color tint)
    {
        bool tinted = tint != Color.white;
        foreach (var source in local)
        {
            var g = source;
            g.bottomLeft = ToWorld(g.bottomLeft, m);
            g.bottomRight = ToWorld(g.bottomRight, m);
            g.topRight = ToWorld(g.topRight, m);
            g.topLeft = ToWorld(g.topLeft, m);
            if (tinted) g.color = Tinted(g.color, tint);
            screen.Add(g);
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

    /// <summary>The text broken into lines for a width; kept until the text, font, size or width change.</summary>
    List<TextLine> SplitLines(float maxWidth)
    {
        var source = font.Source;
        ref var cache = ref float.IsPositiveInfinity(maxWidth) ? ref unwrappedLines : ref wrappedLines;
        if (cache is not { } c || c.Text != textValue || c.Source != source || c.Size != fontSizeValue || c.MaxWidth != maxWidth)
            cache = new LineCache(textValue, source, fontSizeValue, maxWidth, Wrap(textValue, source, fontSizeValue, maxWidth));
        return cache.Value.Lines;
    }

    // Apart from SplitLines so that the measuring closure is only made when the lines are.
    static List<TextLine> Wrap(string text, IGlyphSource source, float size, float maxWidth) =>
        LineBreaker.Wrap(text, r => source.Measure(r, size).Advance, maxWidth);

    protected internal override void OnCopied()
    {
        base.OnCopied();
        glyphs.Invalidate(Invalidation.Shape);
    }
}
