using System.Diagnostics;
using System.Text;
using Hueloom.Engine;

namespace Hueloom.Raylib;

/// <summary>
/// Reads an image from the X11 CLIPBOARD selection over a connection of its own (raylib's clipboard
/// calls know only text). The owner is asked which targets it offers, then for the first image type
/// among them, or else for a copied file (text/uri-list, as file managers offer it). Large images come
/// in parts (the INCR protocol), which are gathered up to the bound of an image file. Each request runs
/// on a thread of its own with its own connection, so an owner that never answers costs nothing but
/// the wait.
/// </summary>
public sealed unsafe class X11Clipboard : IClipboard
{
    static readonly string[] ImageTargets = { "image/png", "image/jpeg", "image/webp", "image/gif", "image/bmp", "image/svg+xml", "image/x-icon" };
    static readonly string[] FileTargets = { "text/uri-list", "x-special/gnome-copied-files" };

    readonly TimeSpan patience;

    X11Clipboard(TimeSpan patience) => this.patience = patience;

    /// <summary>The clipboard of this display, or null where there is no X11 to talk to.</summary>
    public static X11Clipboard TryOpen(TimeSpan? patience = null)
    {
        var display = X11.TryOpen();
        if (display == IntPtr.Zero) return null;
        X11.XCloseDisplay(display);
        return new X11Clipboard(patience ?? TimeSpan.FromSeconds(3));
    }

    public void RequestImage(Action<ClipboardContent> answer) =>
        new Thread(() => answer(Read())) { IsBackground = true, Name = "clipboard" }.Start();

    /// <summary>What the clipboard holds now; waits for its owner at most the patience given.</summary>
    public ClipboardContent Read()
    {
        var display = X11.TryOpen();
        if (display == IntPtr.Zero) return ClipboardContent.Nothing;
        try
        {
            nuint clipboard = Atom(display, "CLIPBOARD");
            if (X11.XGetSelectionOwner(display, clipboard) == 0) return ClipboardContent.Nothing;
            var window = X11.XCreateSimpleWindow(display, X11.XDefaultRootWindow(display), 0, 0, 1, 1, 0, 0, 0);
            X11.XSelectInput(display, window, X11.PropertyChangeMask);
            var deadline = Stopwatch.StartNew();
            var request = new Request(display, window, clipboard, Atom(display, "HUELOOM_CLIPBOARD"), deadline, patience);

            var offered = request.Ask(Atom(display, "TARGETS"));
            if (offered == null) return ClipboardContent.Nothing;
            var targets = new HashSet<nuint>();
            for (int i = 0; i + 8 <= offered.Length; i += 8) targets.Add((nuint)BitConverter.ToUInt64(offered, i));

            foreach (string name in ImageTargets)
            {
                nuint target = Atom(display, name);
                if (!targets.Contains(target)) continue;
                var bytes = request.Ask(target);
                if (bytes is { Length: > 0 }) return new ClipboardContent(bytes, null);
            }
            foreach (string name in FileTargets)
            {
                nuint target = Atom(display, name);
                if (!targets.Contains(target)) continue;
                string file = FirstFile(request.Ask(target));
                if (file != null) return new ClipboardContent(null, file);
            }
            return ClipboardContent.Nothing;
        }
        finally { X11.XCloseDisplay(display); }
    }

    /// <summary>The first local file named in a URI list (comments, the gnome "copy" line and other schemes passed over).</summary>
    static string FirstFile(byte[] list)
    {
        if (list == null) return null;
        foreach (string line in Encoding.UTF8.GetString(list).Split('\n'))
        {
            string entry = line.Trim('\r', '\0', ' ');
            if (entry.StartsWith("file://", StringComparison.Ordinal) && Uri.TryCreate(entry, UriKind.Absolute, out var uri) && uri.IsFile) return uri.LocalPath;
        }
        return null;
    }

    static nuint Atom(IntPtr display, string name) => X11.XInternAtom(display, name, 0);

    /// <summary>One conversation with the selection's owner, over one window and property of ours.</summary>
    sealed class Request(IntPtr display, nuint window, nuint selection, nuint property, Stopwatch clock, TimeSpan patience)
    {
        readonly nuint incr = Atom(display, "INCR");

        /// <summary>The owner's data for the target, or null when it refuses, never answers or sends more than an image file may hold.</summary>
        public byte[] Ask(nuint target)
        {
            X11.XConvertSelection(display, selection, target, property, window, 0);
            X11.XFlush(display);
            X11.XEvent ev;
            if (!WaitFor(X11.SelectionNotify, &ev)) return null;
            var notice = (X11.XSelectionEvent*)&ev;
            if (notice->property == 0) return null;
            var data = TakeProperty(out nuint type);
            if (data == null || type != incr) return data;

            // Sent in parts: each new value of the property is the next part, an empty one the end.
            var whole = new MemoryStream();
            while (true)
            {
                if (!WaitForNewValue()) return null;
                var part = TakeProperty(out _);
                if (part == null) return null;
                if (part.Length == 0) return whole.ToArray();
                if (whole.Length + part.Length > ImageCodec.MaxFileBytes) return null;
                whole.Write(part);
            }
        }

        /// <summary>Reads and deletes our property (deleting it asks an INCR owner for the next part).</summary>
        byte[] TakeProperty(out nuint type)
        {
            if (X11.XGetWindowProperty(display, window, property, 0, (nint)(ImageCodec.MaxFileBytes / 4), 1, 0,
                    out type, out int format, out var items, out var after, out var value) != 0) return null;
            try
            {
                if (after > 0) return null;
                // Xlib hands 32-bit items as longs.
                long size = format switch { 8 => (long)items, 16 => (long)items * 2, 32 => (long)items * sizeof(nint), _ => 0 };
                return value == null ? Array.Empty<byte>() : new ReadOnlySpan<byte>(value, (int)size).ToArray();
            }
            finally { if (value != null) X11.XFree(value); }
        }

        bool WaitForNewValue()
        {
            X11.XEvent ev;
            while (WaitFor(X11.PropertyNotify, &ev))
            {
                var change = (X11.XPropertyEvent*)&ev;
                if (change->atom == property && change->state == X11.PropertyNewValue) return true;
            }
            return false;
        }

        bool WaitFor(int type, X11.XEvent* ev)
        {
            while (clock.Elapsed < patience)
            {
                while (X11.XPending(display) > 0)
                {
                    X11.XNextEvent(display, ev);
                    if (ev->type == type) return true;
                }
                Thread.Sleep(2);
            }
            return false;
        }
    }
}
