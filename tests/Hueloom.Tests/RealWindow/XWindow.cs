using System.Runtime.InteropServices;
using Hueloom.Engine;

namespace Hueloom.Tests.RealWindow;

/// <summary>
/// Another program's window on the X display, seen from the tests: its pixels as they are now
/// (read from the display, not saved by the program) and the close request a window manager sends.
/// </summary>
sealed unsafe partial class XWindow : IDisposable
{
    const string LibX11 = "libX11.so.6";
    const int ZPixmap = 2, ClientMessage = 33;

    readonly IntPtr display;

    public XWindow(nuint id)
    {
        Id = id;
        display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("The X display could not be opened.");
    }

    public nuint Id { get; }

    /// <summary>The colour of a window pixel, measured from the top left.</summary>
    public Color32 PixelAt(int x, int y)
    {
        var image = XGetImage(display, Id, x, y, 1, 1, ~0UL, ZPixmap);
        if (image == IntPtr.Zero) throw new InvalidOperationException($"The window's pixel ({x}, {y}) could not be read.");
        try
        {
            ulong pixel = XGetPixel(image, 0, 0);
            return new Color32((byte)(pixel >> 16), (byte)(pixel >> 8), (byte)pixel, 255);
        }
        finally { XDestroyImage(image); }
    }

    /// <summary>Asks the window to close, as its close button would (WM_DELETE_WINDOW).</summary>
    public void RequestClose()
    {
        var message = new XClientMessageEvent
        {
            type = ClientMessage, window = Id, format = 32,
            message_type = XInternAtom(display, "WM_PROTOCOLS", 0),
        };
        message.data[0] = (long)XInternAtom(display, "WM_DELETE_WINDOW", 0);
        XSendEvent(display, Id, 0, 0, &message);
        XFlush(display);
    }

    public void Dispose() => XCloseDisplay(display);

    [StructLayout(LayoutKind.Sequential)]
    struct XClientMessageEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public nuint window;
        public nuint message_type;
        public int format;
        public fixed long data[5];
    }

    [LibraryImport(LibX11)] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(LibX11)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(LibX11)] private static partial IntPtr XGetImage(IntPtr display, nuint drawable, int x, int y, uint width, uint height, ulong planes, int format);
    [LibraryImport(LibX11)] private static partial ulong XGetPixel(IntPtr image, int x, int y);
    [LibraryImport(LibX11)] private static partial int XDestroyImage(IntPtr image);
    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)] private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);
    [LibraryImport(LibX11)] private static partial int XSendEvent(IntPtr display, nuint window, int propagate, nint mask, XClientMessageEvent* ev);
    [LibraryImport(LibX11)] private static partial int XFlush(IntPtr display);
}
