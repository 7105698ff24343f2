/*
 * Draws each icon pixel by pixel on first use and keeps the sprite in a static field for later
 * reads. Disc, Segment and Star return a coverage from 0 to 1, Paint turns that into alpha, and
 * Over stacks the layers from bottom to top.
 */
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>The bomb and wand icons, drawn in code with soft edges.</summary>
public static class PowerUpIcons
{
    const int Size = 96;
    static Sprite bomb, wand;

    public static Sprite Bomb => bomb ??= Draw("bomb icon", (x, y) =>
    {
        var body = Disc(x, y, 42, 40, 30);
        var fuse = Segment(x, y, 60, 62, 74, 80, 5);
        var spark = Disc(x, y, 78, 84, 9);
        return Over(Over(Paint(Ui.Hex(0x3A3153), body), Paint(Ui.Hex(0x8C7B6B), fuse)), Paint(Ui.Hex(0xF4A259), spark));
    });

    public static Sprite Wand => wand ??= Draw("wand icon", (x, y) =>
    {
        var stick = Segment(x, y, 18, 16, 60, 58, 7);
        var star = Star(x, y, 68, 68, 26, 11);
        return Over(Paint(Ui.Hex(0x6E6487), stick), Paint(Ui.Hex(0xF2B705), star));
    });

    static Sprite Draw(string name, Func<float, float, Color> shade)
    {
        var texture = new Texture2D(Size, Size) { name = name };
        // Samples at pixel centres, hence the added half.
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                texture.SetPixel(x, y, shade(x + 0.5f, y + 0.5f));
        texture.Apply();
        return Sprite.FromTexture(texture);
    }

    static Color Paint(Color color, float coverage) => new(color.r, color.g, color.b, coverage);

    /// <summary>The top colour over the bottom one, straight alpha.</summary>
    static Color Over(Color bottom, Color top)
    {
        float a = top.a + bottom.a * (1 - top.a);
        // Nothing covers this pixel, and dividing by a below would fail.
        if (a <= 0) return new Color(0, 0, 0, 0);
        return new Color(
            (top.r * top.a + bottom.r * bottom.a * (1 - top.a)) / a,
            (top.g * top.a + bottom.g * bottom.a * (1 - top.a)) / a,
            (top.b * top.a + bottom.b * bottom.a * (1 - top.a)) / a,
            a);
    }

    /// <summary>
    /// Coverage falls over one unit across the rim: for r = 30 it is 1 at distance 29.5, 0.5 at 30
    /// and 0 at 30.5.
    /// </summary>
    static float Disc(float x, float y, float cx, float cy, float r) =>
        Mathf.Clamp01(r + 0.5f - MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)));

    static float Segment(float x, float y, float ax, float ay, float bx, float by, float halfWidth)
    {
        float dx = bx - ax, dy = by - ay;
        // Clamping t to the ends rounds the caps. The two ends must differ, or this divides by
        // zero.
        float t = Mathf.Clamp01(((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy));
        float px = ax + t * dx - x, py = ay + t * dy - y;
        return Mathf.Clamp01(halfWidth + 0.5f - MathF.Sqrt(px * px + py * py));
    }

    /// <summary>A five-pointed star: inside when the radius is under the outline at that angle.</summary>
    static float Star(float x, float y, float cx, float cy, float outer, float inner)
    {
        float dx = x - cx, dy = y - cy;
        float angle = MathF.Atan2(dy, dx) - MathF.PI / 2;
        float sector = MathF.PI * 2 / 5;
        // The % operator keeps the sign, so a sector is added and % applied again: -90 degrees
        // gives -18, then 54. The result is 1 at a tip and 0 midway between tips; 54 gives 0.5, so
        // with radii 26 and 11 the edge is 18.5.
        float a = MathF.Abs(((angle % sector) + sector) % sector - sector / 2) / (sector / 2);
        float edge = inner + (outer - inner) * a;
        return Mathf.Clamp01(edge + 0.5f - MathF.Sqrt(dx * dx + dy * dy));
    }
}
