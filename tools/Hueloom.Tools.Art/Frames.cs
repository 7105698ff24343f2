/*
 * Paints a table of colour and shape choices into numbered square PNGs through the ArtWriter. Draw
 * hands over one drawing callback per table row; Frame lays down that row's band as concentric
 * rings, then stamps the same ornament into the four corners. A single paint passes through these
 * steps, so a shader, stroke style or petal colour set along the way is put back before the next
 * shape is drawn. Later shapes cover earlier ones, which makes the order of the calls part of the
 * design.
 */
using SkiaSharp;

namespace Hueloom.Tools.Art;

/// <summary>
/// The twenty frames of the gallery items, 19 the one of locked pictures. Each is drawn sliced: the
/// outer <see cref="Border"/> texels on every side keep their size and the middle stretches, so the
/// sides are drawn the same all along and ornaments sit only in the corners. The band of the frame
/// is the outer <see cref="Band"/> texels; inside it the frame is clear, so the picture and its
/// backing plate show through.
/// </summary>
internal static class Frames
{
    /// <summary>
    /// Must stay above Band plus nothing less than the ornaments' reach. ContactSheet also shows
    /// sliced art with a border over 20 at gallery proportions, 260 x 200.
    /// </summary>
    public const int Border = 56;
    /// <summary>
    /// Two borders and a 16 texel middle that stretches: 56 * 2 + 16 = 128.
    /// </summary>
    const int Size = Border * 2 + 16;
    const float Band = 40;
    const float OuterRadius = 16;

    enum Profile { Flat, Bevel, Double, Mat, Gradient }
    enum Ornament { None, Dot, Ring, Diamond, Star, Heart, Leaf, Flower }

    sealed record Style(uint Outer, uint Inner, Profile Profile, Ornament Ornament, uint OrnamentColour);

    /// <summary>
    /// A row's position is its number in the file name, so inserting or reordering rows renumbers
    /// the frames after it. An ornament colour of 0 beside Ornament.None is not read, as Frame
    /// returns first.
    /// </summary>
    static readonly Style[] Styles =
    {
        new(0xFFFFFF, 0xE4DDD3, Profile.Flat, Ornament.None, 0),          // 0 plain white card
        new(0x3A3153, 0xFFFFFF, Profile.Flat, Ornament.None, 0),          // 1 ink
        new(0xB98B5E, 0x8A6240, Profile.Bevel, Ornament.None, 0),         // 2 oak
        new(0xE07A5F, 0xFFFFFF, Profile.Double, Ornament.Dot, 0xFFFFFF),  // 3 coral
        new(0x81B29A, 0xF6F1EA, Profile.Mat, Ornament.Leaf, 0x81B29A),    // 4 sage
        new(0xD4A94F, 0x9C7629, Profile.Bevel, Ornament.Star, 0xFFF1C2),  // 5 gilt
        new(0xB8A9D9, 0xFFFFFF, Profile.Flat, Ornament.Heart, 0xFFFFFF),  // 6 lavender
        new(0x8EC5E8, 0xFFFFFF, Profile.Double, Ornament.Dot, 0xFFFFFF),  // 7 sky
        new(0xA8DCC8, 0xFFFFFF, Profile.Mat, Ornament.Flower, 0xE07A5F),  // 8 mint
        new(0x4A4A55, 0xD4A94F, Profile.Flat, Ornament.Diamond, 0xD4A94F),// 9 charcoal and gold
        new(0xF2C4C4, 0xFFFFFF, Profile.Mat, Ornament.Heart, 0xE07A5F),   // 10 blush
        new(0xE9B949, 0xFFFFFF, Profile.Flat, Ornament.Ring, 0xFFFFFF),   // 11 mustard
        new(0x3D8B8B, 0x25605F, Profile.Bevel, Ornament.Leaf, 0xCFEDE4),  // 12 teal
        new(0xC8693F, 0xF3E6C8, Profile.Double, Ornament.Diamond, 0xF3E6C8), // 13 terracotta
        new(0x7D4E7A, 0xF2CC8F, Profile.Flat, Ornament.Star, 0xF2CC8F),   // 14 plum
        new(0x8A6240, 0xF3E6C8, Profile.Mat, Ornament.Flower, 0xC8693F),  // 15 cream mat in brown
        new(0x6E4B33, 0x4A3021, Profile.Bevel, Ornament.None, 0),         // 16 walnut
        new(0x3E7CB1, 0x81C3D7, Profile.Gradient, Ornament.Dot, 0xFFFFFF),// 17 ocean
        new(0xE07A5F, 0xF2CC8F, Profile.Gradient, Ornament.Star, 0xFFFFFF), // 18 sunset
        new(0xB9B3AC, 0x8F8880, Profile.Double, Ornament.None, 0),        // 19 locked: quiet stone
    };

    public static void Draw(ArtWriter art)
    {
        for (int i = 0; i < Styles.Length; i++)
        {
            var style = Styles[i];
            art.Add($"frames/frame_{i:00}", Size, Size, c => Frame(c, style), ArtKind.Sliced, Border);
        }
    }

    static void Frame(SKCanvas c, Style s)
    {
        var outer = Look.Hex(s.Outer);
        var inner = Look.Hex(s.Inner);
        using var p = new SKPaint { IsAntialias = true };
        switch (s.Profile)
        {
            // The inner colour is only a thin line, 32 to 36 texels in, painted over the full
            // band.
            case Profile.Flat:
                Ring(c, p, 0, Band, outer);
                Ring(c, p, Band - 8, Band - 4, inner);
                break;
            // The full band goes down first; the dark edges and the lighter line at 6 to 10 then
            // cover parts of it.
            case Profile.Bevel:
                Ring(c, p, 0, Band, outer);
                Ring(c, p, 0, 4, inner);
                Ring(c, p, 6, 10, Look.Shade(outer, 0.3f));
                Ring(c, p, Band - 6, Band, inner);
                break;
            case Profile.Double:
                Ring(c, p, 0, 18, outer);
                Ring(c, p, 18, 24, inner);
                Ring(c, p, 24, Band, Look.Shade(outer, 0.2f));
                break;
            // The inner colour fills most of the band here, so an ornament in that colour would
            // vanish into it.
            case Profile.Mat:
                Ring(c, p, 0, 12, outer);
                Ring(c, p, 12, Band, inner);
                Ring(c, p, Band - 4, Band - 2, outer);
                break;
            case Profile.Gradient:
                // The gradient runs corner to corner over the whole canvas, so the ring shows only
                // the part of it that lies under the band.
                p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(Size, Size), new[] { outer, inner }, SKShaderTileMode.Clamp);
                Ring(c, p, 0, Band, outer);
                // Without this the white line below would be painted with the gradient too, as
                // would the ornaments.
                p.Shader = null;
                Ring(c, p, Band - 6, Band - 3, SKColors.White);
                break;
        }
        if (s.Ornament == Ornament.None) return;
        p.Color = Look.Hex(s.OrnamentColour);
        // Centres lie mid-band, 20 and 108 texels along each axis; a reach of about 13 keeps them
        // within the 56 texel corners that do not stretch.
        foreach (var (x, y) in new[] { (Band / 2, Band / 2), (Size - Band / 2, Band / 2), (Band / 2, Size - Band / 2), (Size - Band / 2, Size - Band / 2) })
            Corner(c, p, s.Ornament, x, y);
    }

    /// <summary>The band between <paramref name="from"/> and <paramref name="to"/> texels in from the edge, its corners rounded.</summary>
    static void Ring(SKCanvas c, SKPaint p, float from, float to, SKColor colour)
    {
        // While a shader is set it supplies the colours, and the colour argument is ignored.
        if (p.Shader == null) p.Color = colour;
        // Both outlines run clockwise, so a winding fill would cover the hole; even-odd leaves the
        // inner one clear.
        var ring = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        ring.AddRoundRect(new SKRoundRect(Inset(from), Radius(from)), SKPathDirection.Clockwise);
        ring.AddRoundRect(new SKRoundRect(Inset(to), Radius(to)), SKPathDirection.Clockwise);
        using var path = ring.Detach();
        c.DrawPath(path, p);
    }

    static SKRect Inset(float by) => new(by, by, Size - by, Size - by);
    /// <summary>
    /// Corners tighten with depth: 16 at the edge, 7.6 at 24 texels in, 2 at 40. Rings that meet at
    /// the same inset get the same curve and so join exactly.
    /// </summary>
    static float Radius(float inset) => MathF.Max(2, OuterRadius - inset * 0.35f);

    static void Corner(SKCanvas c, SKPaint p, Ornament ornament, float x, float y)
    {
        switch (ornament)
        {
            case Ornament.Dot:
                c.DrawCircle(x, y, 8, p);
                break;
            case Ornament.Ring:
                p.Style = SKPaintStyle.Stroke;
                p.StrokeWidth = 4;
                c.DrawCircle(x, y, 9, p);
                // Back to fill for the centre dot and for the next corner, which uses the same
                // paint.
                p.Style = SKPaintStyle.Fill;
                c.DrawCircle(x, y, 3, p);
                break;
            case Ornament.Diamond:
                var diamond = new SKPathBuilder();
                diamond.AddPoly(new SKPoint[] { new(x, y - 12), new(x + 12, y), new(x, y + 12), new(x - 12, y) }, close: true);
                using (var d = diamond.Detach()) c.DrawPath(d, p);
                break;
            case Ornament.Star:
                using (var star = PowerUpArt.Star(x, y + 1, 13, 5.5f)) c.DrawPath(star, p);
                break;
            case Ornament.Heart:
                using (var heart = Heart(x, y, 12)) c.DrawPath(heart, p);
                break;
            case Ornament.Leaf:
                c.Save();
                // Turns the lying leaf about its own centre so it points up to the right in every
                // corner; Restore keeps the turn from adding up.
                c.RotateDegrees(-45, x, y);
                var leafOutline = new SKPathBuilder();
                leafOutline.MoveTo(x - 13, y);
                // A quadratic curve reaches half way to its control point, so the leaf is 11
                // texels thick at its middle, not 22.
                leafOutline.QuadTo(x, y - 11, x + 13, y);
                leafOutline.QuadTo(x, y + 11, x - 13, y);
                leafOutline.Close();
                using (var leaf = leafOutline.Detach()) c.DrawPath(leaf, p);
                c.Restore();
                break;
            case Ornament.Flower:
                for (int i = 0; i < 5; i++)
                {
                    // Starts straight up, since y grows downwards, and steps by 72 degrees.
                    float a = -MathF.PI / 2 + i * 2 * MathF.PI / 5;
                    c.DrawCircle(x + 7 * MathF.Cos(a), y + 7 * MathF.Sin(a), 5.5f, p);
                }
                var centre = p.Color;
                p.Color = SKColors.White;
                c.DrawCircle(x, y, 4, p);
                // Restores the petal colour, or the next corner's petals would come out white.
                p.Color = centre;
                break;
        }
    }

    /// <summary>
    /// Two mirrored curves from the bottom tip up to the notch, 0.45 r above the centre, and back.
    /// The caller disposes the path.
    /// </summary>
    static SKPath Heart(float x, float y, float r)
    {
        var path = new SKPathBuilder();
        path.MoveTo(x, y + r);
        path.CubicTo(x - r * 1.6f, y - r * 0.1f, x - r * 0.7f, y - r * 1.3f, x, y - r * 0.45f);
        path.CubicTo(x + r * 0.7f, y - r * 1.3f, x + r * 1.6f, y - r * 0.1f, x, y + r);
        path.Close();
        return path.Detach();
    }
}
