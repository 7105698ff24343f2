using System.Diagnostics;
using Hueloom.Engine;

namespace Hueloom.Raylib;

/// <summary>
/// How each frame of the window ends: at the game's frame rate while anything changes, or waiting
/// for input (raylib's event waiting) while nothing does, woken early by <see cref="WindowWaker"/>
/// when a change is due by time. Without a waker a due change is met by drawing at a low rate.
/// The policy itself is stated where the window's loop runs.
/// </summary>
public sealed class FramePacing : IDisposable
{
    /// <summary>After a wait that input ended, the frames keep coming this long, so events read a moment late still count.</summary>
    public const double AfterInputSeconds = 0.1;
    /// <summary>The rate that stands in for a timed wake-up where there is no waker.</summary>
    const int LowRate = 10;

    readonly WindowWaker waker;
    readonly Stopwatch sinceWaitBegan = new();
    int appliedRate = -1;
    bool eventWaiting;
    double waitBound;
    double busyUntil;
    readonly Stopwatch clock = Stopwatch.StartNew();

    public FramePacing(WindowWaker waker) { this.waker = waker; }

    /// <summary>
    /// Called once the frame is built and before raylib ends it: sets how raylib's end of the frame
    /// waits. <paramref name="next"/> says when the scene changes without input; <paramref name="frameRate"/>
    /// is the game's wish (0 or less: as fast as the display allows).
    /// </summary>
    public void BeforeFrameEnds(NextChange next, int frameRate)
    {
        if (clock.Elapsed.TotalSeconds < busyUntil) next = NextChange.Now;
        int rate = Math.Max(0, frameRate);
        if (next.IsNow || (!next.IsNever && waker == null && next.Seconds < 1.0 / LowRate))
        {
            SetWaiting(false);
            SetRate(rate);
        }
        else if (waker == null && !next.IsNever)
        {
            SetWaiting(false);
            SetRate(rate == 0 ? LowRate : Math.Min(rate, LowRate));
        }
        else
        {
            // Game time may not step more than its cap in one frame, so a long timer is met in steps.
            waitBound = Math.Min(next.Seconds, GameTime.MaxDelta);
            if (next.IsNever) { waitBound = double.PositiveInfinity; waker?.Cancel(); }
            else waker.WakeAfter(waitBound);
            SetWaiting(true);
            SetRate(rate);
            sinceWaitBegan.Restart();
        }
    }

    /// <summary>
    /// Called after raylib has ended the frame: the seconds of game time the frame counts. A wait for
    /// input with nothing timed pending is not game time (a click after a long idle must not count as a
    /// long hold), so such a frame counts as one frame at the game's rate.
    /// </summary>
    public float FrameSeconds(float measured, int frameRate)
    {
        if (!eventWaiting) return measured;
        double waited = sinceWaitBegan.Elapsed.TotalSeconds;
        // Woken before its time: by input, or by the window being shown again.
        if (waited < waitBound) busyUntil = clock.Elapsed.TotalSeconds + AfterInputSeconds;
        if (double.IsPositiveInfinity(waitBound)) return 1f / (frameRate > 0 ? frameRate : 60);
        return measured;
    }

    void SetWaiting(bool wait)
    {
        if (wait == eventWaiting) return;
        eventWaiting = wait;
        if (wait) Raylib_cs.Raylib.EnableEventWaiting();
        else
        {
            Raylib_cs.Raylib.DisableEventWaiting();
            waker?.Cancel();
        }
    }

    void SetRate(int rate)
    {
        if (rate == appliedRate) return;
        appliedRate = rate;
        Raylib_cs.Raylib.SetTargetFPS(rate);
    }

    public void Dispose()
    {
        SetWaiting(false);
        waker?.Dispose();
    }
}
