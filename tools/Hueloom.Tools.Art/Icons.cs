using SkiaSharp;

namespace Hueloom.Tools.Art;

/// <summary>
/// The interface icons. Most are white line icons that the screens tint to the colour they need; the
/// lock and continue marks sit on pictures of any colour, so they are drawn whole as round badges.
/// </summary>
internal static class Icons
{
    const int Size = 128;

    /// <summary>Art name, lucide outline, and whether the outline's shapes are filled.</summary>
    static readonly (string Name, string Outline, bool Filled)[] LineIcons =
    {
        ("check", "check", false),
        ("nav_categories", "layout-grid", false),
        ("nav_library", "library", false),
        ("nav_my_works", "images", false),
        ("nav_create", "image-plus", false),
        ("nav_option", "settings", false),
        ("back", "chevron-left", false),
        ("close", "x", false),
        ("share", "share-2", false),
        ("camera", "camera", false),
        ("pick_image", "image", false),
        ("switch_camera", "switch-camera", false),
        ("delete", "trash-2", false),
        ("restart", "rotate-ccw", false),
        ("play", "play", true),
        ("sound_on", "volume-2", false),
        ("sound_off", "volume-x", false),
        ("music", "music", false),
        // One icon, one meaning: each of these actions had to share an arrow or a download mark before.
        ("print", "printer", false),
        ("save_picture", "image-down", false),
        ("timelapse", "film", false),
        ("replay", "history", false),
        ("undo", "undo-2", false),
        ("redo", "redo-2", false),
        ("video", "clapperboard", false),
    };

    public static void Draw(ArtWriter art, Look look, LucideIcons lucide)
    {
        foreach (var (name, outline, filled) in LineIcons)
            art.Add("icons/" + name, Size, Size, c => lucide.Draw(c, outline, 0, 0, Size, SKColors.White, 2.25f, filled), ArtKind.Tintable);

        art.Add("icons/lock", Size, Size, c => Badge(c, lucide, look.Ink, "lock", filled: false, glyphOffsetX: 0));
        // The play triangle looks centred a little right of the middle of its box.
        art.Add("icons/continue", Size, Size, c => Badge(c, lucide, look.Accent, "play", filled: true, glyphOffsetX: 4));
    }

    /// <summary>A disc with a soft shadow and a white rim, the glyph in white on it.</summary>
    static void Badge(SKCanvas canvas, LucideIcons lucide, SKColor colour, string outline, bool filled, float glyphOffsetX)
    {
        const float cx = Size / 2f, cy = Size / 2f - 3, r = 52;
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(30, 20, 50, 70), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) })
            canvas.DrawCircle(cx, cy + 5, r, shadow);
        using (var rim = new SKPaint { IsAntialias = true, Color = SKColors.White })
            canvas.DrawCircle(cx, cy, r, rim);
        using (var fill = new SKPaint { IsAntialias = true, Color = colour })
            canvas.DrawCircle(cx, cy, r - 6, fill);
        const float glyph = 60;
        lucide.Draw(canvas, outline, cx - glyph / 2 + glyphOffsetX, cy - glyph / 2, glyph, SKColors.White, 2.5f, filled);
    }
}
