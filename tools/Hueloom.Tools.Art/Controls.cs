using SkiaSharp;

namespace Hueloom.Tools.Art;

/// <summary>The slider's track, fill and handle, and the two faces of the option switches.</summary>
internal static class Controls
{
    /// <summary>Half the height of the slider bars: their rounded ends are kept unstretched.</summary>
    const int BarRadius = 16;

    public static void Draw(ArtWriter art, Look look)
    {
        art.Add("controls/slider_track", BarRadius * 4, BarRadius * 2, c => Pill(c, BarRadius * 4, BarRadius * 2, look.Track), ArtKind.Sliced, BarRadius);
        art.Add("controls/slider_fill", BarRadius * 4, BarRadius * 2, c => Pill(c, BarRadius * 4, BarRadius * 2, look.Accent), ArtKind.Sliced, BarRadius);
        art.Add("controls/slider_handle", 72, 72, c => Knob(c, 36, 34, 27, look.Accent));
        art.Add("controls/toggle_on", 144, 80, c => Switch(c, look.Calm, on: true));
        art.Add("controls/toggle_off", 144, 80, c => Switch(c, Look.Shade(look.Track, -0.08f), on: false));
    }

    static void Pill(SKCanvas c, float width, float height, SKColor colour)
    {
        using var p = new SKPaint { IsAntialias = true, Color = colour };
        c.DrawRoundRect(new SKRect(0, 0, width, height), height / 2, height / 2, p);
    }

    /// <summary>A white knob with a soft shadow; a coloured dot in its middle when <paramref name="dot"/> is given.</summary>
    static void Knob(SKCanvas c, float x, float y, float r, SKColor? dot = null)
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Color = new SKColor(30, 20, 50, 80);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        c.DrawCircle(x, y + 3, r, p);
        p.MaskFilter = null;
        p.Color = SKColors.White;
        c.DrawCircle(x, y, r, p);
        if (dot is not { } colour) return;
        p.Color = colour;
        c.DrawCircle(x, y, r * 0.38f, p);
    }

    static void Switch(SKCanvas c, SKColor track, bool on)
    {
        using (var p = new SKPaint { IsAntialias = true, Color = track })
            c.DrawRoundRect(new SKRect(4, 8, 140, 72), 32, 32, p);
        Knob(c, on ? 108 : 36, 39, 26);
    }
}
