/*
 * Draws three full-colour 128-unit icons straight onto a Skia canvas and registers them with the
 * art writer under "icons/". Each drawing layers shapes from back to front with a single paint
 * whose colour, shader and style are changed between steps, so the order of statements decides
 * both what covers what and how it looks. The star, burst and sparkle helpers only build outlines;
 * the caller paints and disposes them.
 */
using SkiaSharp;

namespace Hueloom.Tools.Art;

/// <summary>The bomb, the magic wand and the coin, drawn whole in colour for the power-up buttons and coin displays.</summary>
internal static class PowerUpArt
{
    /// <summary>
    /// The shapes below use literal positions on this 128-unit square, so changing the size alone
    /// would move the canvas edge without scaling the drawings.
    /// </summary>
    const int Size = 128;
    static readonly SKColor Gold = Look.Hex(0xF5B301);
    static readonly SKColor DeepGold = Look.Hex(0xD98E04);
    static readonly SKColor PaleGold = Look.Hex(0xFFE08A);
    static readonly SKColor Flame = Look.Hex(0xF4A259);
    static readonly SKColor Fuse = Look.Hex(0x8C7B6B);

    public static void Draw(ArtWriter art, Look look)
    {
        art.Add("icons/bomb", Size, Size, c => Bomb(c, look));
        art.Add("icons/wand", Size, Size, c => Wand(c, look));
        art.Add("icons/coin", Size, Size, Coin);
    }

    static void Bomb(SKCanvas c, Look look)
    {
        const float cx = 56, cy = 74, r = 42;
        using var p = new SKPaint { IsAntialias = true };
        // The cap, tilted toward the fuse.
        c.Save();
        // The pivot (86, 44) is the centre of the cap's own rectangle, so the cap turns in place.
        // It is painted before the body, which then hides its lower end.
        c.RotateDegrees(45, 86, 44);
        p.Color = look.SoftInk;
        c.DrawRoundRect(new SKRect(74, 34, 98, 54), 5, 5, p);
        c.Restore();
        // The light centre sits up and left of the body's centre. The gradient ends at 42 * 1.4 =
        // 58.8, while the far rim is about 63 away, so clamping keeps the darkest shade out to
        // that edge.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(cx - 14, cy - 16), r * 1.4f,
            new[] { Look.Shade(look.Ink, 0.25f), look.Ink, Look.Shade(look.Ink, -0.35f) }, new[] { 0, 0.55f, 1 }, SKShaderTileMode.Clamp);
        c.DrawCircle(cx, cy, r, p);
        // A shader takes the place of the paint's colour, so it must be cleared before the
        // highlight and the flat shapes after it.
        p.Shader = null;
        p.Color = new SKColor(255, 255, 255, 90);
        c.DrawOval(new SKRect(cx - 28, cy - 30, cx - 6, cy - 16), p);

        var fuseOutline = new SKPathBuilder();
        fuseOutline.MoveTo(90, 40);
        fuseOutline.QuadTo(100, 20, 112, 22);
        using var fuse = fuseOutline.Detach();
        p.Color = Fuse;
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = 6;
        p.StrokeCap = SKStrokeCap.Round;
        c.DrawPath(fuse, p);

        // Back to filling; with the fuse's stroke style still set, the spark would be only an
        // outline.
        p.Style = SKPaintStyle.Fill;
        p.Color = Flame;
        using (var spark = Burst(112, 20, 15, 7, 8)) c.DrawPath(spark, p);
        p.Color = PaleGold;
        c.DrawCircle(112, 20, 5, p);
    }

    static void Wand(SKCanvas c, Look look)
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        p.StrokeWidth = 13;
        p.Color = look.Ink;
        c.DrawLine(22, 108, 76, 54, p);
        p.StrokeWidth = 13;
        p.Color = SKColors.White;
        // Both ends satisfy x + y = 130, as the shaft's do, so this white tip lies exactly over
        // the shaft's last stretch.
        c.DrawLine(66, 64, 76, 54, p);

        p.Style = SKPaintStyle.Fill;
        using var star = Star(88, 40, 30, 13);
        p.Color = DeepGold;
        // The same star is drawn twice, first 2 lower in the darker gold, which leaves a thin edge
        // showing below. Restoring removes the shift before the face is drawn.
        c.Save();
        c.Translate(0, 2);
        c.DrawPath(star, p);
        c.Restore();
        p.Color = Look.Hex(0xF2B705);
        c.DrawPath(star, p);
        p.Color = PaleGold;
        foreach (var (x, y, r) in new[] { (36f, 34f, 11f), (112f, 86f, 9f), (58f, 18f, 6f) })
            using (var sparkle = Sparkle(x, y, r)) c.DrawPath(sparkle, p);
    }

    static void Coin(SKCanvas c)
    {
        const float cx = 64, cy = 64;
        using var p = new SKPaint { IsAntialias = true };
        p.Color = DeepGold;
        // This disc sits 3 lower than the face, so only a crescent at the bottom stays visible as
        // the coin's thickness.
        c.DrawCircle(cx, cy + 3, 56, p);
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(cx, 8), new SKPoint(cx, 120), new[] { Look.Hex(0xFFCB2E), Gold }, SKShaderTileMode.Clamp);
        c.DrawCircle(cx, cy, 56, p);
        p.Shader = null;
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = 5;
        p.Color = DeepGold;
        c.DrawCircle(cx, cy, 42, p);
        p.Style = SKPaintStyle.Fill;
        // The paint still holds the ring's dark gold, so this first star is the shadow; the pale
        // copy is then drawn 3 higher.
        using var star = Star(cx, cy + 2, 26, 11);
        c.DrawPath(star, p);
        c.Save();
        c.Translate(0, -3);
        p.Color = PaleGold;
        c.DrawPath(star, p);
        c.Restore();
        p.Color = new SKColor(255, 255, 255, 110);
        c.DrawOval(new SKRect(cx - 34, cy - 46, cx - 8, cy - 34), p);
    }

    /// <summary>A five-pointed star with its top point up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner) => Burst(cx, cy, outer, inner, 5);

    /// <summary>A star-like outline of <paramref name="points"/> points, rounded only by anti-aliasing.</summary>
    public static SKPath Burst(float cx, float cy, float outer, float inner, int points)
    {
        var path = new SKPathBuilder();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            // Starts at -90 degrees, which is up because y grows downward. Five points give ten
            // corners 36 degrees apart, alternating between the outer and inner radius.
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) path.MoveTo(pt); else path.LineTo(pt);
        }
        path.Close();
        return path.Detach();
    }

    /// <summary>A four-pointed twinkle with curved sides.</summary>
    public static SKPath Sparkle(float cx, float cy, float r)
    {
        var path = new SKPathBuilder();
        path.MoveTo(cx, cy - r);
        // All four curves use the centre as control point, which bends the sides inward. With r =
        // 8 the first side passes 2 right of and 2 above the centre, where a straight side would
        // pass 4 and 4.
        path.QuadTo(cx, cy, cx + r, cy);
        path.QuadTo(cx, cy, cx, cy + r);
        path.QuadTo(cx, cy, cx - r, cy);
        path.QuadTo(cx, cy, cx, cy - r);
        path.Close();
        return path.Detach();
    }
}
