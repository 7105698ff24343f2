using Raylib_cs;

namespace Hueloom.Raylib;

/// <summary>The window could not be opened; the message says why, in words a player can act on.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);

/// <summary>
/// The game's one window (raylib keeps a single window per process): resizable, titled, without
/// multisampling, with the default framebuffer's stencil bits for masks. Its frame rate is the
/// game's, set frame by frame (<see cref="FramePacing"/>).
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    static RaylibWindow current;

    RaylibWindow() { }

    /// <summary>Why no window can be opened here (no display on Linux), or null when one can.</summary>
    public static string FindDisplayProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        return "No display to open a window on: neither DISPLAY nor WAYLAND_DISPLAY is set. "
             + "Start the game from a desktop session, or under a virtual display (xvfb-run).";
    }

    /// <summary>Opens the window; throws <see cref="WindowUnavailableException"/> when there is no display or raylib fails.</summary>
    public static RaylibWindow Open(int width, int height, string title = "Hueloom")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A window needs a positive size, not {width} x {height}.");
        var problem = FindDisplayProblem();
        if (problem != null) throw new WindowUnavailableException(problem);
        if (current != null) throw new InvalidOperationException("The window is already open; raylib has one window per process.");

        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib_cs.Raylib.InitWindow(width, height, title);
        if (!Raylib_cs.Raylib.IsWindowReady())
            throw new WindowUnavailableException($"The window could not be opened (OpenGL 3.3 is needed). Display: {Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")}.");
        // Escape is the game's back key, not a way out.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        current = new RaylibWindow();
        return current;
    }

    public bool IsOpen => current == this;

    /// <summary>Shows the PNG at <paramref name="path"/> as the window's icon; a missing or unreadable file leaves the system's default.</summary>
    public void SetIcon(string path)
    {
        if (!File.Exists(path)) return;
        var image = Raylib_cs.Raylib.LoadImage(path);
        if (image.Width == 0) return;
        // The window system takes 8-bit RGBA only.
        Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib_cs.Raylib.SetWindowIcon(image);
        Raylib_cs.Raylib.UnloadImage(image);
    }

    /// <summary>The player asked to close the window (its close button or the system's shortcut).</summary>
    public bool ShouldClose => IsOpen && Raylib_cs.Raylib.WindowShouldClose();

    public int Width => Raylib_cs.Raylib.GetScreenWidth();
    public int Height => Raylib_cs.Raylib.GetScreenHeight();

    /// <summary>Where the window is and how large; <see cref="WindowPlace.Fullscreen"/> says whether it fills its monitor.</summary>
    public WindowPlace Place
    {
        get
        {
            var position = Raylib_cs.Raylib.GetWindowPosition();
            return new WindowPlace((int)position.X, (int)position.Y, Width, Height, IsFullscreen);
        }
    }

    /// <summary>Fullscreen here is a borderless window over the whole monitor: no change of video mode, so switching is quick and safe.</summary>
    public bool IsFullscreen => Raylib_cs.Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void ToggleFullscreen() => Raylib_cs.Raylib.ToggleBorderlessWindowed();

    public void MoveTo(int x, int y) => Raylib_cs.Raylib.SetWindowPosition(x, y);

    public void Resize(int width, int height) => Raylib_cs.Raylib.SetWindowSize(width, height);

    /// <summary>The monitor's content scale (1 at 100 %, 2 at 200 %).</summary>
    public float ContentScale => Raylib_cs.Raylib.GetWindowScaleDPI().X;

    public (int Width, int Height) MonitorSize
    {
        get
        {
            int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
            return (Raylib_cs.Raylib.GetMonitorWidth(monitor), Raylib_cs.Raylib.GetMonitorHeight(monitor));
        }
    }

    /// <summary>Every monitor of the desktop, the primary first.</summary>
    public IReadOnlyList<MonitorArea> Monitors
    {
        get
        {
            var monitors = new List<MonitorArea>();
            for (int i = 0; i < Raylib_cs.Raylib.GetMonitorCount(); i++)
            {
                var position = Raylib_cs.Raylib.GetMonitorPosition(i);
                monitors.Add(new MonitorArea((int)position.X, (int)position.Y, Raylib_cs.Raylib.GetMonitorWidth(i), Raylib_cs.Raylib.GetMonitorHeight(i)));
            }
            return monitors;
        }
    }

    bool handShown;

    /// <summary>A hand over what can be clicked, the arrow elsewhere; changed only when it differs.</summary>
    public void ShowHand(bool hand)
    {
        if (hand == handShown) return;
        handShown = hand;
        Raylib_cs.Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    public void Dispose()
    {
        if (current != this) return;
        Raylib_cs.Raylib.CloseWindow();
        current = null;
    }
}
