using System.Runtime.InteropServices;
using Hueloom.Engine.Rendering;

namespace Hueloom.Engine;

/// <summary>How soon the scene changes by itself, without input, in seconds: 0 is the next frame, infinity never.</summary>
public readonly record struct NextChange(double Seconds)
{
    public static readonly NextChange Now = new(0);
    public static readonly NextChange Never = new(double.PositiveInfinity);

    public static NextChange In(double seconds) => new(Math.Max(0, seconds));

    public bool IsNow => Seconds <= 0;
    public bool IsNever => double.IsPositiveInfinity(Seconds);

    public NextChange Sooner(NextChange other) => other.Seconds < Seconds ? other : this;
}

/// <summary>
/// Whether the scene will change without input, read after each frame so that an idle window can
/// wait for input instead of drawing the same picture again. The next frame is needed when an
/// animation asked for it (<see cref="RequestNextFrame"/>), a pointer or key is held, what was drawn
/// differs from the frame before, or a routine or delayed call runs next frame; a routine waiting for
/// seconds, or background work the game will pick up (<see cref="BeginBackgroundWork"/>), gives a time.
/// </summary>
public sealed class FrameDemand
{
    /// <summary>How often frames come while background work runs, so that its progress shows.</summary>
    public const double BackgroundPollSeconds = 0.1;

    readonly DrawnPicture lastDrawn = new();
    int backgroundWork, workEnded, workEndedSeen;
    volatile bool nextFrameRequested;

    /// <summary>What the last frame left: when the next change comes without input.</summary>
    public NextChange NextChange { get; private set; } = NextChange.Now;

    /// <summary>Asks for the next frame: something moves on without input (a tween, a glide). Ask again each frame it goes on.</summary>
    public void RequestNextFrame() => nextFrameRequested = true;

    /// <summary>
    /// Ends the host's wait for input from any thread; set by a host that can (the window), so that
    /// background work that begins or ends is seen at once rather than at the next poll.
    /// </summary>
    public Action? WakeHost { get; set; }

    /// <summary>Work on another thread whose result the scene will show; until the returned handle is disposed, frames keep coming at <see cref="BackgroundPollSeconds"/> at least.</summary>
    public IDisposable BeginBackgroundWork()
    {
        Interlocked.Increment(ref backgroundWork);
        WakeHost?.Invoke();
        return new BackgroundWork(this);
    }

    /// <summary>Called by the frame loop once the frame is drawn (<paramref name="drawn"/> null when it was not).</summary>
    internal void EndFrame(Scene scene, InputFrame input, DrawList? drawn)
    {
        bool changedOnScreen = drawn != null && lastDrawn.Update(drawn);
        bool requested = nextFrameRequested;
        nextFrameRequested = false;
        // Work is counted as ended before it stops counting as running, so reading in this order misses no end.
        bool working = Volatile.Read(ref backgroundWork) > 0;
        int ended = Volatile.Read(ref workEnded);
        bool workJustEnded = ended != workEndedSeen;
        workEndedSeen = ended;
        // What changed after this frame's passes (new components, layout, routines after drawing, destruction) shows next frame.
        bool leftForNextFrame = scene.Lifecycle.HasPendingStarts || !scene.Layout.IsIdle
            || scene.Scheduler.ResumedAfterDrawing || scene.Lifecycle.DestroyedAfterDrawing;
        if (requested || changedOnScreen || workJustEnded || leftForNextFrame || Held(input))
        {
            NextChange = NextChange.Now;
            return;
        }
        var next = NextChange.In(scene.Scheduler.SecondsUntilDue());
        if (working) next = next.Sooner(NextChange.In(BackgroundPollSeconds));
        NextChange = next;
    }

    // A held pointer or key changes things by time alone: holding still on a cell turns into a drag.
    static bool Held(InputFrame input)
    {
        foreach (var p in input.Pointers) if (p.pressed) return true;
        return input.PanButton || input.KeysHeld.Count > 0;
    }

    sealed class BackgroundWork(FrameDemand demand) : IDisposable
    {
        int disposed;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref disposed, 1) != 0) return;
            // The frame after the work ends picks up its result.
            Interlocked.Increment(ref demand.workEnded);
            Interlocked.Decrement(ref demand.backgroundWork);
            demand.WakeHost?.Invoke();
        }
    }

    /// <summary>A copy of the last frame's draw list, to tell whether the next one shows anything new.</summary>
    sealed class DrawnPicture
    {
        readonly List<DrawCommand> commands = new();
        readonly List<Vertex> vertices = new();
        readonly List<GlyphQuad> glyphs = new();
        bool any;

        /// <summary>Keeps <paramref name="list"/>; true when it differs from the one kept before.</summary>
        public bool Update(DrawList list)
        {
            bool same = any && SameCommands(list.Commands) && Same(list.VertexSpan, vertices) && Same(list.GlyphSpan, glyphs);
            if (same) return false;
            any = true;
            commands.Clear();
            commands.AddRange(list.Commands);
            vertices.Clear();
            vertices.AddRange(list.VertexSpan);
            glyphs.Clear();
            glyphs.AddRange(list.GlyphSpan);
            return true;
        }

        bool SameCommands(IReadOnlyList<DrawCommand> now)
        {
            if (now.Count != commands.Count) return false;
            for (int i = 0; i < now.Count; i++)
            {
                var (a, b) = (now[i], commands[i]);
                if (a.Op != b.Op || a.Texture != b.Texture || a.Font != b.Font || a.First != b.First || a.Count != b.Count || a.Clip != b.Clip) return false;
            }
            return true;
        }

        static bool Same<T>(ReadOnlySpan<T> now, List<T> before) where T : unmanaged =>
            MemoryMarshal.AsBytes(now).SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(before)));
    }
}
