namespace Hueloom.Engine;

/// <summary>
/// Routines and delayed calls. A routine runs at once up to its first wait and then resumes after the
/// frame's updates (one frame later, or once its seconds of game time have passed, or when its
/// condition holds) or after drawing (end of frame); it stops when its object is deactivated or
/// its component destroyed, not when the component is merely switched off. A delayed call by name runs after its delay even if its object is inactive by then,
/// but not once its component is destroyed.
/// </summary>
public sealed class Scheduler
{
    readonly Scene scene;
    readonly List<Routine> running = new();
    readonly List<(Behaviour target, string method, double due)> invokes = new();
    // Kept between frames so that a frame with nothing due allocates nothing.
    readonly List<(Behaviour target, string method, double due)> dueInvokes = new();
    readonly List<Routine> endOfFrame = new();
    // Game time adds up single-precision frame times; this much early still counts as on time.
    const double Tolerance = 1e-5;

    internal Scheduler(Scene scene) { this.scene = scene; }

    public Routine? Start(Behaviour owner, System.Collections.IEnumerator? body)
    {
        if (body == null) return null;
        if (!CanRun(owner))
        {
            Log.Warning($"[Scheduler] A routine cannot start on {owner.owner?.name}: the object is inactive.");
            return null;
        }
        var routine = new Routine(owner, body);
        running.Add(routine);
        Step(routine);
        return routine;
    }

    public void Stop(Routine? routine)
    {
        if (routine == null) return;
        routine.IsRunning = false;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in running) if (r.Owner == owner) r.IsRunning = false;
    }

    public void Invoke(Behaviour target, string methodName, float delaySeconds) =>
        invokes.Add((target, methodName, scene.Time.Time + Math.Max(0f, delaySeconds)));

    public void CancelInvoke(Behaviour target, string? methodName) =>
        invokes.RemoveAll(i => i.target == target && (methodName == null || i.method == methodName));

    public bool IsInvoking(Behaviour target, string methodName) =>
        invokes.Any(i => i.target == target && i.method == methodName);

    /// <summary>
    /// Seconds of game time until a routine or delayed call runs by itself: 0 when one may run next
    /// frame (a routine waiting a frame, for the end of a frame or for a condition), infinity when none waits.
    /// </summary>
    public double SecondsUntilDue()
    {
        double now = scene.Time.Time, soonest = double.PositiveInfinity;
        foreach (var r in running)
        {
            if (!r.IsRunning || !CanRun(r.Owner)) continue;
            switch (r.Waiting)
            {
                case WaitForSeconds: soonest = Math.Min(soonest, r.WaitUntilTime - now); break;
                case Routine: break; // the routine it waits for says when
                default: return 0;
            }
        }
        foreach (var (target, _, due) in invokes)
            if (!target.destroyed) soonest = Math.Min(soonest, due - now);
        return Math.Max(0, soonest);
    }

    /// <summary>Resumes the routines whose wait is over; runs after the frame's updates.</summary>
    internal void ResumeAfterUpdate()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.IsRunning || r.Waiting is WaitForEndOfFrame) continue;
            if (IsDue(r)) Step(r);
        }
        running.RemoveAll(static r => !r.IsRunning);
    }

    /// <summary>Runs the delayed calls that are due, in the order they were asked for.</summary>
    internal void RunInvokes()
    {
        double now = scene.Time.Time + Tolerance;
        dueInvokes.Clear();
        int kept = 0;
        for (int i = 0; i < invokes.Count; i++)
        {
            if (invokes[i].due <= now) dueInvokes.Add(invokes[i]);
            else invokes[kept++] = invokes[i];
        }
        if (dueInvokes.Count == 0) return;
        invokes.RemoveRange(kept, invokes.Count - kept);
        // Calls asked for by these calls join the list and wait for a later frame.
        foreach (var (target, method, _) in dueInvokes)
        {
            if (target.destroyed) continue;
            if (!MethodCaller.TryCall(target, method, null))
                Log.Warning($"[Scheduler] {target.GetType().Name} has no method {method} to call.");
        }
    }

    /// <summary>Resumes the routines waiting for the end of the frame; runs after drawing.</summary>
    internal void ResumeEndOfFrame()
    {
        endOfFrame.Clear();
        foreach (var r in running) if (r.IsRunning && r.Waiting is WaitForEndOfFrame) endOfFrame.Add(r);
        foreach (var r in endOfFrame) Step(r);
        running.RemoveAll(static r => !r.IsRunning);
    }

    /// <summary>Whether the last <see cref="ResumeEndOfFrame"/> ran any routine: what it changed is drawn next frame.</summary>
    internal bool ResumedAfterDrawing => endOfFrame.Count > 0;

    /// <summary>Routines belong to an awake component on an active object; its own enabled switch does not matter.</summary>
    static bool CanRun(Behaviour b) => b.awoken && !b.destroyed && b.owner is { activeInHierarchy: true };

    bool IsDue(Routine r) => r.Waiting switch
    {
        null => scene.Time.FrameCount > r.WaitFrame,
        WaitForSeconds => scene.Time.Time + Tolerance >= r.WaitUntilTime,
        WaitUntil w => Evaluate(r, w),
        Routine other => !other.IsRunning,
        _ => scene.Time.FrameCount > r.WaitFrame,
    };

    static bool Evaluate(Routine r, WaitUntil w)
    {
        try { return w.Condition(); }
        catch (Exception e)
        {
            Log.Error($"[Scheduler] A wait condition of {r.Owner.GetType().Name} failed: {e.Message}");
            r.IsRunning = false;
            return false;
        }
    }

    void Step(Routine r)
    {
        while (r.IsRunning)
        {
            if (!CanRun(r.Owner)) { r.IsRunning = false; return; }
            var top = r.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"[{r.Owner.GetType().Name}] A routine failed on {r.Owner.owner?.name}: {e}");
                r.IsRunning = false;
                return;
            }
            if (!more)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.IsRunning = false; return; }
                continue;
            }
            var yielded = top.Current;
            if (yielded is System.Collections.IEnumerator nested) { r.Stack.Push(nested); continue; }
            r.Waiting = yielded;
            r.WaitFrame = scene.Time.FrameCount;
            if (yielded is WaitForSeconds w) r.WaitUntilTime = scene.Time.Time + w.Seconds;
            return;
        }
    }
}
