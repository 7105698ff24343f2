using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>The colours of the game's own look, in one place.</summary>
public static class Theme
{
    public static readonly Color Paper = Ui.Hex(0xF6F1EA);
    public static readonly Color Card = Ui.Hex(0xFFFFFF);
    public static readonly Color Ink = Ui.Hex(0x3A3153);
    // Text in these two reads at 4.5:1 at least on white, on the paper and (the soft ink) on the track colour.
    public static readonly Color SoftInk = Ui.Hex(0x5F5577);
    public static readonly Color Accent = Ui.Hex(0xB5492F);
    public static readonly Color Calm = Ui.Hex(0x81B29A);
    public static readonly Color Track = Ui.Hex(0xE4DDD3);
    public static readonly Color Shade = new(0.1f, 0.08f, 0.15f, 0.55f);

    // Type sizes in layout units: the smallest stays above 14 pixels in a 480 x 800 window.
    public const float TitleSize = 68;
    public const float BodySize = 46;
    public const float SmallSize = 38;

    /// <summary>Corner radius of cards and buttons, in texels of their sliced sprite.</summary>
    public const int Corner = 36;
}
