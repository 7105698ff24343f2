/*
 * Owns the CLIPBOARD selection on an X display of its own and hands one piece of data to whoever
 * asks. Offer takes the selection and starts a thread running Serve, which passes requests to
 * Answer and property changes to SendNextPart. Small data is written in one go, while larger data
 * is announced by Answer and then sent piece by piece as the requestor deletes each one. Once the
 * thread runs, it alone uses the display until Dispose has joined it.
 */
using System.Runtime.InteropServices;
using Hueloom.Raylib;

namespace Hueloom.Tests.Create;

/// <summary>
/// A stand-in for the program a player copies from: it owns the X11 CLIPBOARD and answers requests
/// for its targets, sending data larger than <see cref="PartSize"/> in parts (INCR) as browsers do.
/// </summary>
sealed unsafe partial class X11SelectionOwner : IDisposable
{
    public const int PartSize = 16 * 1024;
    const int PropertyDelete = 1, PropModeReplace = 0;
    /// <summary>
    /// The predefined X11 atom for the type ATOM, which a list of targets must carry.
    /// </summary>
    const nuint XA_ATOM = 4;

    readonly IntPtr display;
    readonly nuint window, clipboard, targets, offered, incr;
    readonly byte[] data;
    readonly Thread thread;
    /// <summary>
    /// Written by the thread that disposes and read by the serving one, so it is volatile for the
    /// loop to notice the change.
    /// </summary>
    volatile bool stopping;
    /// <summary>
    /// The one transfer in parts that can be under way, touched only by the serving thread. The
    /// count of bytes sent is -1 when there is none.
    /// </summary>
    nuint sendingTo, sendingProperty;
    int sent = -1;

    X11SelectionOwner(string target, byte[] data)
    {
        display = X11.TryOpen();
        if (display == IntPtr.Zero) throw new InvalidOperationException("There is no X display to own a selection on.");
        window = X11.XCreateSimpleWindow(display, X11.XDefaultRootWindow(display), 0, 0, 1, 1, 0, 0, 0);
        clipboard = X11.XInternAtom(display, "CLIPBOARD", 0);
        targets = X11.XInternAtom(display, "TARGETS", 0);
        offered = X11.XInternAtom(display, target, 0);
        incr = X11.XInternAtom(display, "INCR", 0);
        this.data = data;
        XSetSelectionOwner(display, clipboard, window, 0);
        X11.XFlush(display);
        // Setting the owner reports no refusal, so the server is asked who owns the selection now.
        if (X11.XGetSelectionOwner(display, clipboard) != window) throw new InvalidOperationException("The clipboard could not be taken.");
        thread = new Thread(Serve) { IsBackground = true, Name = "stand-in selection owner" };
        thread.Start();
    }

    public static X11SelectionOwner Offer(string target, byte[] data) => new(target, data);

    void Serve()
    {
        X11.XEvent ev;
        while (!stopping)
        {
            // Events are polled because XNextEvent blocks when none is waiting, and the loop would
            // then not see that it should stop.
            while (X11.XPending(display) > 0)
            {
                X11.XNextEvent(display, &ev);
                if (ev.type == X11.SelectionRequest) Answer((XSelectionRequestEvent*)&ev);
                else if (ev.type == X11.PropertyNotify) SendNextPart((X11.XPropertyEvent*)&ev);
            }
            Thread.Sleep(1);
        }
    }

    void Answer(XSelectionRequestEvent* request)
    {
        nuint property = request->property;
        if (request->target == targets)
        {
            // Xlib expects data of format 32 as an array of C longs, which are 8 bytes each on
            // 64-bit Linux, hence nint and not int.
            var atoms = stackalloc nint[] { (nint)targets, (nint)offered };
            XChangeProperty(display, request->requestor, property, XA_ATOM, 32, PropModeReplace, (byte*)atoms, 2);
        }
        else if (request->target == offered && data.Length <= PartSize)
        {
            fixed (byte* bytes = data) XChangeProperty(display, request->requestor, property, offered, 8, PropModeReplace, bytes, data.Length);
        }
        else if (request->target == offered)
        {
            // Too large for one go: announce the size, then send a part each time the requestor deletes the last.
            X11.XSelectInput(display, request->requestor, X11.PropertyChangeMask);
            nint size = data.Length;
            // The property's type INCR tells the requestor that parts will follow. The transfer is
            // recorded before the notice below goes out, so the first deletion already finds it.
            XChangeProperty(display, request->requestor, property, incr, 32, PropModeReplace, (byte*)&size, 1);
            (sendingTo, sendingProperty, sent) = (request->requestor, property, 0);
        }
        else property = 0;

        // Sent for each request, even a refused one: property 0 tells the requestor that the
        // target is not on offer, where silence would leave it waiting.
        var notify = new X11.XSelectionEvent
        {
            type = X11.SelectionNotify, display = display, requestor = request->requestor,
            selection = request->selection, target = request->target, property = property, time = request->time,
        };
        XSendEvent(display, request->requestor, 0, 0, &notify);
        X11.XFlush(display);
    }

    void SendNextPart(X11.XPropertyEvent* change)
    {
        // Writing a part also raises a property event, so only a deletion of this property on this
        // window calls for more.
        if (sent < 0 || change->window != sendingTo || change->atom != sendingProperty || change->state != PropertyDelete) return;
        // For 40,000 bytes the parts are 16,384, 16,384, 7,232 and then 0.
        int length = Math.Min(PartSize, data.Length - sent);
        fixed (byte* bytes = data) XChangeProperty(display, sendingTo, sendingProperty, offered, 8, PropModeReplace, bytes + sent, length);
        // The empty part that follows the last one ends the transfer.
        sent = length == 0 ? -1 : sent + length;
        X11.XFlush(display);
    }

    public void Dispose()
    {
        stopping = true;
        // The thread has to be finished before the window and display go, as it may be in the
        // middle of an Xlib call.
        thread.Join();
        X11.XDestroyWindow(display, window);
        X11.XCloseDisplay(display);
    }

    /// <summary>
    /// Mirrors Xlib's event field by field, since Serve casts the raw event to it; nuint stands for
    /// C's unsigned long.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct XSelectionRequestEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public nuint owner;
        public nuint requestor;
        public nuint selection;
        public nuint target;
        public nuint property;
        public nuint time;
    }

    [LibraryImport("libX11.so.6")] private static partial int XSetSelectionOwner(IntPtr display, nuint selection, nuint owner, nuint time);
    [LibraryImport("libX11.so.6")]
    private static partial int XChangeProperty(IntPtr display, nuint window, nuint property, nuint type, int format, int mode, byte* data, int elements);
    [LibraryImport("libX11.so.6")] private static partial int XSendEvent(IntPtr display, nuint window, int propagate, nint mask, X11.XSelectionEvent* ev);
}
