using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>The names of the menu's art.</summary>
public static class MenuArt
{
    /// <summary>Frames 0 to 18 can be chosen in the options; 19 frames a locked picture.</summary>
    public const int FrameCount = 20;
    public const int LockedFrame = 19;

    public static Sprite Frame(int number) => GameArt.Sprite("frames/frame_" + number.ToString("00", System.Globalization.CultureInfo.InvariantCulture));

    public static Sprite Icon(string name) => GameArt.Sprite("icons/" + name);
}
