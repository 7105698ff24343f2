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

    public void Dispose()
    {
        if (current != this) return;
        Raylib_cs.Raylib.CloseWindow();
        current = null;
    }
}
