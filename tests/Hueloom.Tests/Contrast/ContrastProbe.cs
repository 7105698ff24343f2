using Hueloom.Engine;
using Hueloom.Engine.Rendering;
using Tarnwick.Hueloom;

namespace Hueloom.Tests.Contrast;

/// <summary>
/// Reads a frame's draw list as the screen shows it: for every glyph that nothing covers, the colour
/// beneath its centre (every triangle drawn before it there, blended in order over the window's
/// background, their textures sampled) and the glyph's own colour over that.
/// </summary>
static class ContrastProbe
{
    public sealed record Finding(char Character, Color Ink, Color Beneath, float Ratio, float HeightPixels, Vector2 At);

    sealed record Piece(Vertex A, Vertex B, Vertex C, Texture2D Texture, Rect Clip);

    public static List<Finding> Glyphs(DrawList list, Color background, Rect window)
    {
        var pieces = new List<(int order, Piece piece)>();
        var glyphs = new List<(int order, GlyphQuad glyph, Rect clip)>();
        var clips = new Stack<Rect>();
        clips.Push(window);
        var vertices = list.Vertices;
        for (int c = 0; c < list.Commands.Count; c++)
        {
            var command = list.Commands[c];
            switch (command.Op)
            {
                case DrawOp.PushClip: clips.Push(Intersect(clips.Peek(), command.Clip)); break;
                case DrawOp.PopClip: if (clips.Count > 1) clips.Pop(); break;
                case DrawOp.Triangles:
                    for (int i = command.First; i + 2 < command.First + command.Count; i += 3)
                        pieces.Add((c, new Piece(vertices[i], vertices[i + 1], vertices[i + 2], command.Texture, clips.Peek())));
                    break;
                case DrawOp.Glyphs:
                    for (int i = command.First; i < command.First + command.Count; i++) glyphs.Add((c, list.Glyphs[i], clips.Peek()));
                    break;
            }
        }

        var findings = new List<Finding>();
        foreach (var (order, glyph, clip) in glyphs)
        {
            if (glyph.codepoint <= ' ' || glyph.color.a < 250) continue;
            var centre = (glyph.bottomLeft + glyph.topRight) * 0.5f;
            if (!clip.Contains(centre)) continue;
            // A glyph under a later shade or card is not one the player is meant to read now.
            if (pieces.Any(p => p.order > order && Covers(p.piece, centre) is { a: > 0.05f })) continue;
            var beneath = background;
            foreach (var (pieceOrder, piece) in pieces)
            {
                if (pieceOrder > order) break;
                if (Covers(piece, centre) is { } colour) beneath = Over(colour, beneath);
            }
            var ink = Over((Color)glyph.color, beneath);
            findings.Add(new Finding((char)glyph.codepoint, ink, beneath, TextContrast.Ratio(ink, beneath), glyph.topLeft.y - glyph.bottomLeft.y, centre));
        }
        return findings;
    }

    /// <summary>The triangle's colour at the point (its texture sampled), or null when the point is outside it or its clip.</summary>
    static Color? Covers(Piece p, Vector2 point)
    {
        if (!p.Clip.Contains(point)) return null;
        var (a, b, c) = (p.A.position, p.B.position, p.C.position);
        float d = (b.y - c.y) * (a.x - c.x) + (c.x - b.x) * (a.y - c.y);
        if (MathF.Abs(d) < 1e-6f) return null;
        float wa = ((b.y - c.y) * (point.x - c.x) + (c.x - b.x) * (point.y - c.y)) / d;
        float wb = ((c.y - a.y) * (point.x - c.x) + (a.x - c.x) * (point.y - c.y)) / d;
        float wc = 1 - wa - wb;
        if (wa < 0 || wb < 0 || wc < 0) return null;
        Color tint = p.A.color;
        if (p.Texture == null) return tint;
        var uv = p.A.uv * wa + p.B.uv * wb + p.C.uv * wc;
        int x = Math.Clamp((int)(uv.x * p.Texture.width), 0, p.Texture.width - 1);
        int y = Math.Clamp((int)(uv.y * p.Texture.height), 0, p.Texture.height - 1);
        Color texel = p.Texture.GetPixel(x, y);
        return new Color(tint.r * texel.r, tint.g * texel.g, tint.b * texel.b, tint.a * texel.a);
    }

    static Color Over(Color top, Color under) =>
        new(top.r * top.a + under.r * (1 - top.a), top.g * top.a + under.g * (1 - top.a), top.b * top.a + under.b * (1 - top.a), 1);

    static Rect Intersect(Rect a, Rect b)
    {
        float xMin = MathF.Max(a.xMin, b.xMin), yMin = MathF.Max(a.yMin, b.yMin);
        return new Rect(xMin, yMin, MathF.Max(0, MathF.Min(a.xMax, b.xMax) - xMin), MathF.Max(0, MathF.Min(a.yMax, b.yMax) - yMin));
    }
}
