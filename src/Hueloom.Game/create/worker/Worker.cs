using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// A job for a background thread: <see cref="Run"/> calls <see cref="DoWork"/> until a stop is asked
/// for, then reports that it has stopped. The two stop flags share one lock and the progress has
/// another; each is held for a single access, so the two locks never nest.
/// </summary>
public abstract class Worker
{
    readonly object stopLock;
    readonly object progressLock;
    // The scene that starts the work shows its result: it keeps drawing while the work runs.
    readonly FrameDemand frames = Scene.Current?.FrameDemand;
    bool stopping;
    bool stopped;
    float progress;

    /// <summary>Called on the worker's thread once the run has ended.</summary>
    public Action OnStopped;

    protected Worker()
    {
        stopLock = new object();
        progressLock = new object();
    }

    public bool Stopping { get { lock (stopLock) return stopping; } }

    public bool Stopped { get { lock (stopLock) return stopped; } }

    public float Progress
    {
        get { lock (progressLock) return progress; }
        protected set { lock (progressLock) progress = value; }
    }

    public void Stop()
    {
        lock (stopLock) stopping = true;
    }

    /// <summary>
    /// The thread body. A failure is logged and ends the run like a stop: the caller polling
    /// <see cref="Stopped"/> always sees the end, and the thread never takes the program down.
    /// </summary>
    public void Run()
    {
        using var running = frames?.BeginBackgroundWork();
        try
        {
            Begin();
            while (!Stopping) DoWork();
        }
        catch (Exception e)
        {
            Log.Error($"[{GetType().Name}] Run: the work failed: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            SetStopped();
        }
    }

    protected abstract void DoWork();

    protected abstract void Begin();

    protected virtual void SetStopped()
    {
        lock (stopLock) stopped = true;
        try
        {
            OnStopped?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"[{GetType().Name}] SetStopped: the stop callback failed: {e.GetType().Name}: {e.Message}");
        }
    }
}
