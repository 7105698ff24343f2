/*
 * Behaviours move through a chain of states held in flags on themselves. Wake runs Awake once and
 * hands on to SetLive, which calls OnEnable and puts an unstarted behaviour in a queue. RunStarts
 * empties that queue and subscribes the behaviour to the update lists, while one that has already
 * started is subscribed again as soon as it goes live. RefreshActive pushes changes of an object's
 * active flag down the tree through the same two methods. Destruction is only queued until
 * FlushDestroys, where Retire takes behaviours back out through SetLive.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Hueloom.Engine;

/// <summary>
/// Runs the lifecycle of every behaviour in the scene: creation, enable and disable, start before the
/// first frame, the per-frame calls and deferred destruction. A failing callback is logged and the
/// rest of the frame goes on, so one broken component never stops the game.
/// </summary>
internal sealed class Lifecycle
{
    readonly Scene scene;
    readonly List<Behaviour> toStart = new();
    /// <summary>
    /// Two slot fields on the behaviour, one for each list, because a behaviour can be in both
    /// lists at once.
    /// </summary>
    readonly UpdateList updating = new(static b => ref b.updateSlot);
    readonly UpdateList lateUpdating = new(static b => ref b.lateUpdateSlot);
    readonly List<GameObject> objectsToDestroy = new();
    readonly List<Component> componentsToDestroy = new();
    /// <summary>
    /// Caches the reflection result by type. Being static it is shared by scenes on different
    /// threads, hence the lock in OverridesOf.
    /// </summary>
    static readonly Dictionary<Type, (bool update, bool late)> Overrides = new();

    public Lifecycle(Scene scene) { this.scene = scene; }

    public void Wake(Behaviour b)
    {
        if (b.awoken || b.destroyed) return;
        // Set before the callback, so an Awake that activates its own object cannot run Awake a
        // second time.
        b.awoken = true;
        Call(b, "Awake", static x => x.Awake());
        // Checked after Awake, which may itself have disabled the behaviour or deactivated its
        // object.
        if (b.enabled && b.gameObject.activeInHierarchy && !b.destroyed) SetLive(b, true);
    }

    public void SetLive(Behaviour b, bool live)
    {
        if (b.isLive == live) return;
        b.isLive = live;
        if (live)
        {
            Call(b, "OnEnable", static x => x.OnEnable());
            // Disabling and enabling again before the first start queues b twice; RunStarts skips
            // the second entry because started is set by then.
            if (!b.started) toStart.Add(b);
            else Subscribe(b);
        }
        else
        {
            Unsubscribe(b);
            Call(b, "OnDisable", static x => x.OnDisable());
        }
    }

    /// <summary>Brings an object's subtree in line with its own and its ancestors' active flags.</summary>
    public void RefreshActive(GameObject obj)
    {
        bool active = obj.activeSelf && (obj.transform.parent == null || obj.transform.parent.gameObject.activeInHierarchy);
        // An unchanged result ends the walk: a child switched on under an inactive parent stays
        // inactive, and so does all below it.
        if (active == obj.activeInHierarchyValue) return;
        // Set before the callbacks and the children, since Wake and the recursive calls read it.
        obj.activeInHierarchyValue = active;
        foreach (var c in obj.components.ToArray())
        {
            if (c is not Behaviour b || b.destroyed) continue;
            if (active)
            {
                // A component added while the object was inactive gets its Awake only now; Wake
                // then enables it if it should be.
                if (!b.awoken) Wake(b);
                else if (b.enabled) SetLive(b, true);
            }
            else
            {
                SetLive(b, false);
                scene.Scheduler.StopAll(b);
            }
        }
        foreach (var child in obj.transform.children.ToArray()) RefreshActive(child.gameObject);
    }

    /// <summary>Components made live since the last starts ran: their Start comes next frame.</summary>
    public bool HasPendingStarts => toStart.Count > 0;

    public void RunStarts()
    {
        // A Start can bring further behaviours to life; they land in the cleared queue and start
        // in the next round of this same call.
        while (toStart.Count > 0)
        {
            var batch = toStart.ToArray();
            toStart.Clear();
            foreach (var b in batch)
            {
                if (!b.isLive || b.started) continue;
                b.started = true;
                Call(b, "Start", static x => x.Start());
                // If Start disabled b, it is left out here, and SetLive subscribes it when it is
                // enabled again.
                if (b.isLive) Subscribe(b);
            }
        }
    }

    public void RunUpdates() => updating.Run("Update", static x => x.Update());
    public void RunLateUpdates() => lateUpdating.Run("LateUpdate", static x => x.LateUpdate());

    void Subscribe(Behaviour b)
    {
        var (update, late) = OverridesOf(b.GetType());
        if (update) updating.Add(b);
        if (late) lateUpdating.Add(b);
    }

    void Unsubscribe(Behaviour b)
    {
        updating.Remove(b);
        lateUpdating.Remove(b);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = ReflectedTypes.KeptWhole)]
    static (bool, bool) OverridesOf(Type type)
    {
        lock (Overrides)
        {
            if (!Overrides.TryGetValue(type, out var result))
            {
                const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
                // GetMethod finds the most derived parameterless version, so a declaring type
                // other than Behaviour means an override. A class overriding only LateUpdate gives
                // (false, true) and never enters the Update list.
                result = (type.GetMethod("Update", flags, Type.EmptyTypes)!.DeclaringType != typeof(Behaviour),
                          type.GetMethod("LateUpdate", flags, Type.EmptyTypes)!.DeclaringType != typeof(Behaviour));
                Overrides[type] = result;
            }
            return result;
        }
    }

    /// <summary>
    /// Takes no care of duplicates; GameObject.Destroy filters them with pendingDestroy.
    /// </summary>
    public void QueueDestroy(GameObject obj) => objectsToDestroy.Add(obj);

    public void QueueDestroy(Component component)
    {
        if (!component.destroyed && !componentsToDestroy.Contains(component)) componentsToDestroy.Add(component);
    }

    /// <summary>Destroys everything asked for during the frame; destruction asked during this step waits for the next frame.</summary>
    public void FlushDestroys()
    {
        var components = componentsToDestroy.ToArray();
        componentsToDestroy.Clear();
        foreach (var c in components)
        {
            if (c.destroyed || c.owner == null) continue;
            Retire(c);
            c.owner.components.Remove(c);
        }

        var objects = objectsToDestroy.ToArray();
        objectsToDestroy.Clear();
        foreach (var obj in objects)
        {
            // With a parent and then its child queued, the parent's DestroyTree has already
            // destroyed the child.
            if (obj.destroyedValue) continue;
            // Runs before the object is unlinked, so OnDestroy can still reach the parent.
            DestroyTree(obj);
            var parent = obj.transform.parent;
            if (parent != null)
            {
                parent.children.Remove(obj.transform);
                obj.transform.parentTransform = null;
                parent.gameObject.NotifyChildrenChanged();
            }
            else scene.RemoveRoot(obj);
        }

        updating.SweepIfSparse();
        lateUpdating.SweepIfSparse();
        DestroyedAfterDrawing = components.Length > 0 || objects.Length > 0 || componentsToDestroy.Count > 0 || objectsToDestroy.Count > 0;
    }

    /// <summary>Whether the last <see cref="FlushDestroys"/> removed (or queued) something the frame had drawn.</summary>
    public bool DestroyedAfterDrawing { get; private set; }

    void DestroyTree(GameObject obj)
    {
        // Children go first, so their OnDestroy runs while the parent's components are still
        // intact. Copies are walked because callbacks may change the lists.
        foreach (var child in obj.transform.children.ToArray()) DestroyTree(child.gameObject);
        foreach (var c in obj.components.ToArray()) Retire(c);
        obj.destroyedValue = true;
        obj.activeInHierarchyValue = false;
    }

    void Retire(Component c)
    {
        if (c is Behaviour b)
        {
            // Gives a live behaviour its OnDisable before OnDestroy; one that never awoke gets
            // neither.
            SetLive(b, false);
            if (b.awoken) Call(b, "OnDestroy", static x => x.OnDestroy());
            scene.Scheduler.StopAll(b);
            scene.Scheduler.CancelInvoke(b, null);
        }
        // Set last, so GetComponent still finds the component during its own OnDestroy.
        c.destroyed = true;
    }

    /// <summary>Every live behaviour of the scene, for application-wide notices.</summary>
    public void Broadcast(string phase, Action<Behaviour> call)
    {
        foreach (var root in scene.Roots.ToArray()) BroadcastTree(root, phase, call);
    }

    void BroadcastTree(GameObject obj, string phase, Action<Behaviour> call)
    {
        if (!obj.activeInHierarchy) return;
        // isLive is read just before each call, so a behaviour disabled by an earlier callback is
        // skipped.
        foreach (var c in obj.components.ToArray()) if (c is Behaviour b && b.isLive) Call(b, phase, call);
        foreach (var child in obj.transform.children.ToArray()) BroadcastTree(child.gameObject, phase, call);
    }

    /// <summary>
    /// Passes the delegate itself as the argument, which lets the static lambda capture nothing.
    /// </summary>
    public static void Call(Behaviour b, string phase, Action<Behaviour> call) => Call(b, phase, call, static (x, c) => c(x));

    /// <summary>The same with an argument passed through, so that a caller with one needs no closure.</summary>
    public static void Call<TArg>(Behaviour b, string phase, TArg argument, Action<Behaviour, TArg> call)
    {
        try { call(b, argument); }
        catch (Exception e)
        {
            Log.Error($"[{b.GetType().Name}] {phase} failed on {b.owner?.name}: {e}");
        }
    }
}
