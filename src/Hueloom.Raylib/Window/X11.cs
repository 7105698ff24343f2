/*
 * Gives managed code its native door to Xlib and XInput2: event numbers, structs laid out as the C
 * ones, imported functions, and two helpers with logic of their own. TryOpen comes first, since
 * nearly every import needs the connection pointer it returns. FindWindowOfProcess then searches
 * the window tree over that connection for the id WindowWaker sends its messages to. No connection
 * is kept here: whoever opens one closes it with XCloseDisplay, as WindowWaker does.
 */
using System.Runtime.InteropServices;

namespace Hueloom.Raylib;

/// <summary>
/// The few Xlib and XInput2 calls the back end makes over connections of its own, beside raylib's:
/// raw button events, waking raylib's event wait and reading the clipboard. Every entry point may be missing (no X11,
/// Wayland, Windows): callers go through <see cref="TryOpen"/>, which answers null then.
/// </summary>
static unsafe partial class X11
{
    /// <summary>
    /// The runtime looks for a library at the first call into it, so a missing one shows up as a
    /// DllNotFoundException there. TryOpen calls only into LibX11; its success does not prove that
    /// LibXi is present.
    /// </summary>
    const string LibX11 = "libX11.so.6", LibXi = "libXi.so.6";

    /// <summary>
    /// Compared with the type field that starts each event struct. Extension events share
    /// GenericEvent; their own number is in evtype.
    /// </summary>
    public const int GenericEvent = 35, ClientMessage = 33, SelectionNotify = 31, SelectionRequest = 30, PropertyNotify = 28;
    /// <summary>
    /// Passed to XSelectInput; without it the server sends no PropertyNotify for a window created
    /// by another client or by this one.
    /// </summary>
    public const nint PropertyChangeMask = 1 << 22;
    public const int PropertyNewValue = 0;
    /// <summary>
    /// These serve both as evtype values and as bit positions in XIEventMask.mask: 15 is bit 7 of
    /// byte 1, 16 and 17 are bits 0 and 1 of byte 2, so a mask holding all three needs 3 bytes.
    /// </summary>
    public const int XI_RawButtonPress = 15, XI_RawButtonRelease = 16, XI_RawMotion = 17;
    public const int XIAllMasterDevices = 1;

    /// <summary>Xlib's XEvent is a union of 24 longs.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 24 * 8)]
    public struct XEvent { public int type; }

    /// <summary>
    /// An XEvent seen through another type, once its type is GenericEvent. The nuint fields match
    /// C's unsigned long on Linux and FreeBSD, so the order and width of fields must stay as they
    /// are.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XGenericEventCookie
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public uint cookie;
        /// <summary>
        /// Filled by XGetEventData and valid until XFreeEventData; for the raw events it points to
        /// an XIRawEvent.
        /// </summary>
        public IntPtr data;
    }

    /// <summary>The head of XIRawEvent: enough to read which button went down or up.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XIRawEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
        public int flags;
    }

    /// <summary>
    /// mask_len counts bytes, not bits, and mask must stay pinned or on the stack while
    /// XISelectEvents reads it.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct XClientMessageEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public nuint window;
        public nuint message_type;
        public int format;
        /// <summary>
        /// Xlib passes format 32 items as C longs, so each takes 8 bytes on a 64-bit system
        /// although only 32 bits travel.
        /// </summary>
        public fixed long data[5];
    }

    [LibraryImport(LibX11)] public static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(LibX11)] public static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(LibX11)] public static partial nuint XDefaultRootWindow(IntPtr display);
    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [LibraryImport(LibX11)] public static partial int XPending(IntPtr display);
    /// <summary>
    /// Blocks while the queue is empty, so ask XPending first where waiting is unwanted. Xlib
    /// writes a whole XEvent, so the pointer needs room for all 24 longs.
    /// </summary>
    [LibraryImport(LibX11)] public static partial int XNextEvent(IntPtr display, XEvent* ev);
    [LibraryImport(LibX11)] public static partial int XGetEventData(IntPtr display, XGenericEventCookie* cookie);
    [LibraryImport(LibX11)] public static partial void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);
    /// <summary>
    /// Requests gather in a buffer on the client's side; a sent event may stay there until this
    /// pushes it out.
    /// </summary>
    [LibraryImport(LibX11)] public static partial int XFlush(IntPtr display);
    [LibraryImport(LibX11)] public static partial int XGetPointerMapping(IntPtr display, byte* map, int count);
    /// <summary>
    /// With an empty mask the event goes to the client that created the window, which is how a
    /// message from a second connection reaches GLFW's own queue.
    /// </summary>
    [LibraryImport(LibX11)] public static partial int XSendEvent(IntPtr display, nuint window, int propagate, nint mask, XClientMessageEvent* ev);
    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);
    /// <summary>
    /// Returns 0 on failure. The children array belongs to Xlib and must be released with XFree.
    /// </summary>
    [LibraryImport(LibX11)]
    public static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);
    /// <summary>
    /// Returns 0 on success, unlike XQueryTree. The length is counted in 32-bit units, and value
    /// must go to XFree.
    /// </summary>
    [LibraryImport(LibX11)]
    public static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* value);
    [LibraryImport(LibX11)] public static partial int XFree(void* data);

    /// <summary>The answer to a selection request: the property of <see cref="requestor"/> that holds it, or 0 when refused.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XSelectionEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public nuint requestor;
        public nuint selection;
        public nuint target;
        public nuint property;
        public nuint time;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct XPropertyEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public nuint window;
        public nuint atom;
        public nuint time;
        public int state;
    }

    [LibraryImport(LibX11)]
    public static partial nuint XCreateSimpleWindow(IntPtr display, nuint parent, int x, int y, uint width, uint height, uint borderWidth, nuint border, nuint background);
    [LibraryImport(LibX11)] public static partial int XDestroyWindow(IntPtr display, nuint window);
    [LibraryImport(LibX11)] public static partial int XSelectInput(IntPtr display, nuint window, nint mask);
    [LibraryImport(LibX11)] public static partial nuint XGetSelectionOwner(IntPtr display, nuint selection);
    /// <summary>
    /// Only asks: the answer comes later as a SelectionNotify event, read as XSelectionEvent.
    /// </summary>
    [LibraryImport(LibX11)] public static partial int XConvertSelection(IntPtr display, nuint selection, nuint target, nuint property, nuint requestor, nuint time);

    [LibraryImport(LibXi)] public static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [LibraryImport(LibXi)] public static partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);

    /// <summary>A new connection to the display raylib uses, or null where there is no X11 to talk to.</summary>
    public static IntPtr TryOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return IntPtr.Zero;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return IntPtr.Zero;
        // A null name makes Xlib take the display from DISPLAY. An unreachable server gives a null
        // pointer and a missing library an exception; both end as IntPtr.Zero, so callers test one
        // value.
        try { return XOpenDisplay(IntPtr.Zero); }
        catch (DllNotFoundException) { return IntPtr.Zero; }
        catch (EntryPointNotFoundException) { return IntPtr.Zero; }
    }

    /// <summary>
    /// The top-level window of this process (GLFW marks its windows with _NET_WM_PID), searched a
    /// few levels down from the root because a window manager puts its frame around it; 0 if none.
    /// </summary>
    public static nuint FindWindowOfProcess(IntPtr display, int pid)
    {
        // The 1 asks only for atoms that already exist. If the server has never heard of
        // _NET_WM_PID, no window can carry it, and the search is skipped.
        var pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
        var cardinal = XInternAtom(display, "CARDINAL", 1);
        if (pidAtom == 0 || cardinal == 0) return 0;
        return Search(XDefaultRootWindow(display), depth: 0);

        nuint Search(nuint window, int depth)
        {
            // The root is passed over and depths 1 to 3 are tested, parents before children. With
            // a window manager's frame at depth 1, the game's window is found at depth 2.
            if (depth > 0 && PidOf(window) == pid) return window;
            if (depth == 3 || XQueryTree(display, window, out _, out _, out var children, out uint count) == 0) return 0;
            try
            {
                for (uint i = 0; i < count; i++)
                {
                    // Depth first, and the first match ends the search; the finally still frees
                    // this level's array on that early return.
                    var found = Search(children[i], depth + 1);
                    if (found != 0) return found;
                }
                return 0;
            }
            finally { if (children != null) XFree(children); }
        }

        // The process id a window states, or -1, which matches no real process, when the property
        // is absent, of another type or unreadable.
        long PidOf(nuint window)
        {
            if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, cardinal, out _, out int format, out var items, out _, out var value) != 0) return -1;
            // An absent property is still a successful call, but with no items, so the count must
            // be checked before value is read. The item is a C long, hence the long pointer.
            try { return format == 32 && items == 1 ? *(long*)value : -1; }
            finally { if (value != null) XFree(value); }
        }
    }
}
