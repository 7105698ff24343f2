using Hueloom.Engine;

namespace Hueloom.Raylib;

/// <summary>Where a window is and how large, in screen pixels, and whether it fills its monitor.</summary>
public readonly record struct WindowPlace(int X, int Y, int Width, int Height, bool Fullscreen);

/// <summary>A monitor's rectangle on the desktop, in screen pixels.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height);

/// <summary>
/// The desktop habits around the window: F11 and Alt+Enter toggle fullscreen, and the window opens where
/// and as large as it was left (kept in the stored settings) if that is still on a monitor, or at its first
/// size times the monitor's content scale, so a 200 % screen shows the game as large as a 100 % one.
/// </summary>
public static class WindowPlacement
{
    public const string XKey = "window_x", YKey = "window_y", WidthKey = "window_width", HeightKey = "window_height", FullscreenKey = "window_fullscreen";

    /// <summary>The place the window was left in, or null when none was kept (or it was too small to use).</summary>
    public static WindowPlace? Remembered(StoredSettings settings, int minSide)
    {
        if (!settings.HasKey(WidthKey) || !settings.HasKey(HeightKey)) return null;
        int width = settings.GetInt(WidthKey), height = settings.GetInt(HeightKey);
        if (width < minSide || height < minSide) return null;
        return new WindowPlace(settings.GetInt(XKey), settings.GetInt(YKey), width, height, settings.GetInt(FullscreenKey) != 0);
    }

    // Of the window's top edge, where the player takes hold of it, this much must show on a monitor.
    const int GraspWidth = 100, GraspHeight = 40;

    /// <summary>
    /// The remembered place, or one the player can reach when the monitor it was on is gone (unplugged, or the
    /// monitors arranged anew): a window whose top edge shows on no monitor moves to the middle of the first one,
    /// made smaller if it does not fit there. With no monitor known the place stays.
    /// </summary>
    public static WindowPlace OnAMonitor(WindowPlace place, IReadOnlyList<MonitorArea> monitors)
    {
        if (monitors.Count == 0) return place;
        foreach (var m in monitors)
        {
            int left = Math.Max(place.X, m.X), right = Math.Min(place.X + place.Width, m.X + m.Width);
            int top = Math.Max(place.Y, m.Y), bottom = Math.Min(place.Y + GraspHeight, m.Y + m.Height);
            if (right - left >= Math.Min(GraspWidth, place.Width) && bottom - top >= GraspHeight) return place;
        }
        var first = monitors[0];
        var (width, height) = Scaled((place.Width, place.Height), 1, first.Width, first.Height);
        return place with { X = first.X + (first.Width - width) / 2, Y = first.Y + (first.Height - height) / 2, Width = width, Height = height };
    }

    /// <summary>Keeps the place for the next start; a fullscreen window keeps the windowed place it came from.</summary>
    public static void Remember(StoredSettings settings, WindowPlace windowed, bool fullscreen)
    {
        settings.SetInt(XKey, windowed.X);
        settings.SetInt(YKey, windowed.Y);
        settings.SetInt(WidthKey, windowed.Width);
        settings.SetInt(HeightKey, windowed.Height);
        settings.SetInt(FullscreenKey, fullscreen ? 1 : 0);
    }

    /// <summary>The first window's size on a monitor of that content scale (1 at 100 %), within the monitor.</summary>
    public static (int Width, int Height) Scaled((int Width, int Height) size, float contentScale, int monitorWidth, int monitorHeight)
    {
        float scale = contentScale > 0 ? contentScale : 1;
        int width = (int)MathF.Round(size.Width * scale), height = (int)MathF.Round(size.Height * scale);
        // Never larger than the monitor, keeping the shape.
        if (monitorWidth > 0 && monitorHeight > 0)
        {
            float fit = MathF.Min(1, MathF.Min(monitorWidth * 0.95f / width, monitorHeight * 0.9f / height));
            width = (int)(width * fit);
            height = (int)(height * fit);
        }
        return (width, height);
    }

    /// <summary>
    /// Whether this frame's keys ask for fullscreen to be toggled: F11, or Enter with Alt. Those presses are taken
    /// out of the frame: they belong to the window, and Alt+Enter must not also choose what Enter would in the game.
    /// </summary>
    public static bool TakeToggle(List<KeyPress> presses) =>
        presses.RemoveAll(press => press.Key == Key.F11 || (press.Key == Key.Enter && (press.Modifiers & KeyModifiers.Alt) != 0)) > 0;
}
