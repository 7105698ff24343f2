namespace Hueloom.Raylib;

/// <summary>
/// Every press and release of the left mouse button, from XInput2's raw button events selected on
/// the root window over a connection of our own. raylib (GLFW) keeps only the button's state at the
/// end of each frame, so a press and release that arrive together never show there; the raw events
/// report each one, and raw motion tells whether the pointer moved while the button was down, so that
/// a flick inside one frame is known for a drag. Raw events come from anywhere on the screen: the caller
/// decides which presses belong to the window.
/// </summary>
sealed unsafe class RawButtonEvents : IDisposable
{
    const int LeftButton = 1;

    readonly IntPtr display;
    readonly int opcode;
    readonly byte[] buttonMap;

    RawButtonEvents(IntPtr display, int opcode, byte[] buttonMap)
    {
        this.display = display;
        this.opcode = opcode;
        this.buttonMap = buttonMap;
    }

    /// <summary>Whether the left button is down, after the events read so far.</summary>
    public bool LeftHeld { get; private set; }

    /// <summary>Whether the pointer moved while the left button was down, in the events of the last read.</summary>
    public bool MovedWhileHeld { get; private set; }

    /// <summary>The raw events of this display, or null where there is no X11 or no XInput 2.1 (raylib's own state is all there is then).</summary>
    public static RawButtonEvents TryOpen()
    {
        var display = X11.TryOpen();
        if (display == IntPtr.Zero) return null;
        try
        {
            // Raw events reach the root window whatever grabs are active from XInput 2.1 on.
            int major = 2, minor = 1;
            if (X11.XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0
                || X11.XIQueryVersion(display, ref major, ref minor) != 0 || (major, minor).CompareTo((2, 1)) < 0)
            {
                X11.XCloseDisplay(display);
                return null;
            }
            var maskBytes = stackalloc byte[4];
            maskBytes[X11.XI_RawButtonPress >> 3] |= 1 << (X11.XI_RawButtonPress & 7);
            maskBytes[X11.XI_RawButtonRelease >> 3] |= 1 << (X11.XI_RawButtonRelease & 7);
            maskBytes[X11.XI_RawMotion >> 3] |= 1 << (X11.XI_RawMotion & 7);
            // Master devices only: a click then counts once, not again for the physical device behind it.
            var mask = new X11.XIEventMask { deviceid = X11.XIAllMasterDevices, mask_len = 4, mask = maskBytes };
            X11.XISelectEvents(display, X11.XDefaultRootWindow(display), &mask, 1);
            X11.XFlush(display);
            return new RawButtonEvents(display, opcode, ReadButtonMap(display));
        }
        catch (EntryPointNotFoundException) { X11.XCloseDisplay(display); return null; }
        catch (DllNotFoundException) { X11.XCloseDisplay(display); return null; }
    }

    // Raw events name the physical button; the pointer mapping (left-handed mice) says which one is "left".
    static byte[] ReadButtonMap(IntPtr display)
    {
        var map = new byte[256];
        fixed (byte* p = map)
        {
            int count = X11.XGetPointerMapping(display, p, map.Length);
            return map.AsSpan(0, Math.Max(0, count)).ToArray();
        }
    }

    /// <summary>Reads what has arrived since the last call, without waiting; returns how many left presses there were.</summary>
    public int ReadPresses()
    {
        int presses = 0;
        MovedWhileHeld = false;
        if (disposed) return 0;
        X11.XEvent ev;
        while (X11.XPending(display) > 0)
        {
            X11.XNextEvent(display, &ev);
            if (ev.type != X11.GenericEvent) continue;
            var cookie = (X11.XGenericEventCookie*)&ev;
            if (cookie->extension != opcode || X11.XGetEventData(display, cookie) == 0) continue;
            try
            {
                var raw = (X11.XIRawEvent*)cookie->data;
                if (cookie->evtype == X11.XI_RawMotion)
                {
                    if (LeftHeld) MovedWhileHeld = true;
                    continue;
                }
                if (LogicalButton(raw->detail) != LeftButton) continue;
                if (cookie->evtype == X11.XI_RawButtonPress) { presses++; LeftHeld = true; }
                else if (cookie->evtype == X11.XI_RawButtonRelease) LeftHeld = false;
            }
            finally { X11.XFreeEventData(display, cookie); }
        }
        return presses;
    }

    int LogicalButton(int physical) => physical >= 1 && physical <= buttonMap.Length ? buttonMap[physical - 1] : physical;

    bool disposed;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        X11.XCloseDisplay(display);
    }
}
