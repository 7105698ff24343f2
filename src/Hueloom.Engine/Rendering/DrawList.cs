namespace Hueloom.Engine.Rendering;

/// <summary>One corner of a drawn triangle, in screen pixels with the origin at the bottom left, y up.</summary>
public struct Vertex
{
    public Vector2 position;
    public Vector2 uv;
    public Color32 color;

    public Vertex(Vector2 position, Vector2 uv, Color32 color) { this.position = position; this.uv = uv; this.color = color; }
}

/// <summary>
/// One glyph drawn as a quad: the back end fills it with the glyph's image from its atlas for
/// <see cref="Font"/>. Corners are in screen pixels (origin bottom left, y up) so glyphs may be
/// scaled or turned with their text.
/// </summary>
public struct GlyphQuad
{
    public int codepoint;
    public Vector2 bottomLeft, bottomRight, topRight, topLeft;
    public Color32 color;
}

public enum DrawOp
{
    /// <summary>Vertices [First, First + Count) as a triangle list; Texture null means a plain colour.</summary>
    Triangles,
    /// <summary>Glyphs [First, First + Count) of Font, drawn in one batch.</summary>
    Glyphs,
    /// <summary>Intersects the clip rectangle (screen pixels) with the current one until the matching PopClip.</summary>
    PushClip,
    PopClip,
    /// <summary>What follows until BeginMaskedContent writes the stencil only, where texel alpha is at least 0.5.</summary>
    BeginMask,
    /// <summary>What follows until EndMask draws only inside every open mask.</summary>
    BeginMaskedContent,
    /// <summary>Closes the innermost mask: its stencil area is removed again.</summary>
    EndMask,
}

public struct DrawCommand
{
    public DrawOp Op;
    public Texture2D? Texture;
    public Font? Font;
    public int First;
    public int Count;
    public Rect Clip;
}

/// <summary>
/// What one frame shows, in painter's order: the engine walks the canvas and fills it, a back end
/// draws it. Headless tests read it to see what is on screen. Consecutive triangles with the same
/// texture and consecutive glyphs of the same font merge into one command.
/// </summary>
public sealed class DrawList
{
    readonly List<DrawCommand> commands = new();
    readonly List<Vertex> vertices = new();
    readonly List<GlyphQuad> glyphs = new();

    public IReadOnlyList<DrawCommand> Commands => commands;
    public IReadOnlyList<Vertex> Vertices => vertices;
    public IReadOnlyList<GlyphQuad> Glyphs => glyphs;

    /// <summary>Vertices as a span for fast reading by a back end; valid until the next change.</summary>
    public ReadOnlySpan<Vertex> VertexSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(vertices);
    public ReadOnlySpan<GlyphQuad> GlyphSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(glyphs);

    public void Clear()
    {
        commands.Clear();
        vertices.Clear();
        glyphs.Clear();
    }

    public void AddTriangles(Texture2D? texture, ReadOnlySpan<Vertex> triangleList) =>
        triangleList.CopyTo(ReserveTriangles(texture, triangleList.Length));

    /// <summary>Room for <paramref name="count"/> vertices of a triangle list, for the caller to fill in place.</summary>
    public Span<Vertex> ReserveTriangles(Texture2D? texture, int count) => Reserve(vertices, DrawOp.Triangles, texture, null, count);

    static Span<T> Grow<T>(List<T> list, int count)
    {
        int start = list.Count;
        System.Runtime.InteropServices.CollectionsMarshal.SetCount(list, start + count);
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list).Slice(start, count);
    }

    /// <summary>A quad as two triangles; corners counter-clockwise from the bottom left.</summary>
    public void AddQuad(Texture2D? texture, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Vector2 uvMin, Vector2 uvMax, Color32 color)
    {
        Span<Vertex> v = stackalloc Vertex[6];
        var uvBl = uvMin; var uvBr = new Vector2(uvMax.x, uvMin.y); var uvTr = uvMax; var uvTl = new Vector2(uvMin.x, uvMax.y);
        v[0] = new(bl, uvBl, color); v[1] = new(br, uvBr, color); v[2] = new(tr, uvTr, color);
        v[3] = new(bl, uvBl, color); v[4] = new(tr, uvTr, color); v[5] = new(tl, uvTl, color);
        AddTriangles(texture, v);
    }

    public void AddGlyphs(Font font, ReadOnlySpan<GlyphQuad> quads) => quads.CopyTo(ReserveGlyphs(font, quads.Length));

    /// <summary>Room for <paramref name="count"/> glyph quads of a font, for the caller to fill in place.</summary>
    public Span<GlyphQuad> ReserveGlyphs(Font font, int count) => Reserve(glyphs, DrawOp.Glyphs, null, font, count);

    /// <summary>Extends the last command when it draws the same way, else starts a new one; returns the new items to fill.</summary>
    Span<T> Reserve<T>(List<T> items, DrawOp op, Texture2D? texture, Font? font, int count)
    {
        if (count == 0) return Span<T>.Empty;
        if (commands.Count > 0 && commands[^1] is var last && last.Op == op && last.Texture == texture && last.Font == font)
            commands[^1] = last with { Count = last.Count + count };
        else
            commands.Add(new DrawCommand { Op = op, Texture = texture, Font = font, First = items.Count, Count = count });
        return Grow(items, count);
    }

    public void PushClip(Rect screenRect) => commands.Add(new DrawCommand { Op = DrawOp.PushClip, Clip = screenRect });
    public void PopClip() => commands.Add(new DrawCommand { Op = DrawOp.PopClip });
    public void BeginMask() => commands.Add(new DrawCommand { Op = DrawOp.BeginMask });
    public void BeginMaskedContent() => commands.Add(new DrawCommand { Op = DrawOp.BeginMaskedContent });
    public void EndMask() => commands.Add(new DrawCommand { Op = DrawOp.EndMask });
}
