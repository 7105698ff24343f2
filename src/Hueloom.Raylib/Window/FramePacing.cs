using System.Diagnostics;
using Hueloom.Engine;

namespace Hueloom.Raylib;

/// <summary>
/// How each frame of the window ends: at the game's frame rate while anything changes, or waiting
/// for input (raylib's event waiting) while nothing does, woken early by <see cref="WindowWaker"/>
/// when a change is due by time. Work that must go on while nothing changes on screen (feeding
/// streamed music) runs between waits without drawing a frame. Without a waker a due change is met
/// by drawing at a low rate. The policy itself is stated where the window's loop runs.
/// </summary>
public sealed class FramePacing : IDisposable
{
    /// <summary>After a wait that input ended, the frames keep coming this long, so events read a moment late still count.</summary>
    public const double AfterInputSeconds = 0.1;
    /// <summary>The rate that stands in for a timed wake-up where there is no waker.</summary>
    const int LowRate = 10;
    // The waker counts whole milliseconds: a wait this much short of its time still ended by the timer.
    const double TimerSlack = 0.003;

    readonly WindowWaker waker;
    readonly Stopwatch clock = Stopwatch.StartNew();
    int appliedRate = -1;
    bool eventWaiting;
    // What the wait now ending waits for: the scene's next change (at most a quarter second away
    // when it is timed, the longest frame game time takes) and how often the feed must run meanwhile.
    double changeDue = double.PositiveInfinity, feedEvery = double.PositiveInfinity;
    double waitEnds, lastFrameEnd, busyUntil;

    public FramePacing(WindowWaker waker) { this.waker = waker; }

    /// <summary>
    /// Called once the frame is built and before raylib ends it: sets how raylib's end of the frame
    /// waits. <paramref name="next"/> says when the scene changes without input; <paramref name="feedSeconds"/>
    /// how often work between frames must run meanwhile (infinity for none); <paramref name="frameRate"/>
    /// is the game's wish (0 or less: as fast as the display allows).
    /// </summary>
    public void BeforeFrameEnds(NextChange next, double feedSeconds, int frameRate)
    {
        double now = clock.Elapsed.TotalSeconds;
        if (now < busyUntil) next = NextChange.Now;
        int rate = Math.Max(0, frameRate);
        var soonest = next.Sooner(NextChange.In(feedSeconds));
        if (soonest.IsNow || (waker == null && soonest.Seconds < 1.0 / LowRate))
        {
            SetWaiting(false);
            SetRate(rate);
        }
        else if (waker == null && !soonest.IsNever)
        {
            SetWaiting(false);
            SetRate(rate == 0 ? LowRate : Math.Min(rate, LowRate));
        }
        else
        {
            changeDue = now + (next.IsNever ? double.PositiveInfinity : Math.Min(next.Seconds, GameTime.MaxDelta));
            feedEvery = feedSeconds;
            SetRate(rate);
            SetWaiting(true);
            ArmFor(now);
        }
    }

    /// <summary>
    /// Called after raylib has ended the frame, and before the next is built: while only the feed is
    /// due, runs it and waits again, without drawing. Returns the seconds of game time the next frame
    /// counts. A wait with nothing timed pending is not game time (a click after a long idle must not
    /// count as a long hold), so such a frame counts as one frame at the game's rate.
    /// </summary>
    public float AfterFrameEnded(Action feed, int frameRate)
    {
        if (eventWaiting)
        {
            while (!WokenEarly() && clock.Elapsed.TotalSeconds < changeDue - TimerSlack)
            {
                feed();
                ArmFor(clock.Elapsed.TotalSeconds);
                // With event waiting on, raylib's event poll waits for input or the waker.
                Raylib_cs.Raylib.PollInputEvents();
            }
        }
        double now = clock.Elapsed.TotalSeconds, measured = now - lastFrameEnd;
        lastFrameEnd = now;
        if (eventWaiting && double.IsPositiveInfinity(changeDue)) return 1f / (frameRate > 0 ? frameRate : 60);
        return (float)measured;
    }

    void ArmFor(double now)
    {
        waitEnds = Math.Min(changeDue, now + feedEvery);
        if (double.IsPositiveInfinity(waitEnds)) waker?.Cancel();
        else waker.WakeAfter(waitEnds - now);
    }

    // Woken before its time: by input, or by the window being shown again. Either way a frame is due.
    bool WokenEarly()
    {
        double now = clock.Elapsed.TotalSeconds;
        if (now >= waitEnds - TimerSlack) return false;
        busyUntil = now + AfterInputSeconds;
        return true;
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

    /// <summary>Ends a wait for input now, from any thread; without a waker the low polling rate finds the change instead.</summary>
    public void WakeNow() => waker?.WakeAfter(0);

    public void Dispose()
    {
        SetWaiting(false);
        waker?.Dispose();
    }
}
