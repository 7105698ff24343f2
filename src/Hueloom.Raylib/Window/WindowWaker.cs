namespace Hueloom.Raylib;

/// <summary>
/// Ends raylib's wait for events at a chosen time, so that an idle window can wait for input and
/// still wake for a timer. raylib's native library does not export glfwPostEmptyEvent; instead a
/// thread of ours sends an empty client message to the game's window over an X connection of its
/// own, which GLFW reads as an event. Only on X11: elsewhere <see cref="TryStart"/> answers null.
/// </summary>
public sealed unsafe class WindowWaker : IDisposable
{
    readonly IntPtr display;
    readonly nuint window;
    readonly Thread thread;
    readonly object gate = new();
    long dueTicks = long.MaxValue;
    bool stopping;

    WindowWaker(IntPtr display, nuint window)
    {
        this.display = display;
        this.window = window;
        thread = new Thread(Run) { IsBackground = true, Name = "window waker" };
        thread.Start();
    }

    /// <summary>A waker for this process's window, or null without X11 or when the window cannot be found.</summary>
    public static WindowWaker TryStart()
    {
        var display = X11.TryOpen();
        if (display == IntPtr.Zero) return null;
        var window = X11.FindWindowOfProcess(display, Environment.ProcessId);
        if (window != 0) return new WindowWaker(display, window);
        X11.XCloseDisplay(display);
        return null;
    }

    /// <summary>Wakes the window after <paramref name="seconds"/>, replacing any earlier request.</summary>
    public void WakeAfter(double seconds)
    {
        lock (gate)
        {
            dueTicks = Environment.TickCount64 + (long)Math.Ceiling(seconds * 1000);
            Monitor.Pulse(gate);
        }
    }

    /// <summary>Drops the pending wake-up, if any.</summary>
    public void Cancel()
    {
        lock (gate) dueTicks = long.MaxValue;
    }

    void Run()
    {
        while (true)
        {
            lock (gate)
            {
                while (!stopping)
                {
                    long left = dueTicks - Environment.TickCount64;
                    if (left <= 0) break;
                    Monitor.Wait(gate, left > int.MaxValue ? Timeout.Infinite : (int)left);
                }
                if (stopping) return;
                dueTicks = long.MaxValue;
            }
            Send();
        }
    }

    // The display is used by this thread alone, so Xlib needs no locking of its own.
    void Send()
    {
        var message = new X11.XClientMessageEvent { type = X11.ClientMessage, window = window, format = 32 };
        X11.XSendEvent(display, window, 0, 0, &message);
        X11.XFlush(display);
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (stopping) return;
            stopping = true;
            Monitor.Pulse(gate);
        }
        thread.Join();
        X11.XCloseDisplay(display);
    }
}
