namespace Hueloom.Engine;

/// <summary>
/// A component with a lifecycle. Creation (<see cref="Awake"/>) runs when its object is first active
/// in the hierarchy; <see cref="Start"/> runs once before its first frame, after every creation step of
/// the frame it was created in; <see cref="Update"/> and <see cref="LateUpdate"/> run every frame while
/// it is enabled and its object is active. Destruction is deferred to the end of the frame.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledValue = true;
    [NotCopied] internal bool awoken;
    [NotCopied] internal bool started;
    [NotCopied] internal bool isLive;
    [NotCopied] internal int updateSlot = -1;
    [NotCopied] internal int lateUpdateSlot = -1;

    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            if (owner is { activeInHierarchy: true } && awoken && !destroyed) owner.Scene.Lifecycle.SetLive(this, value);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool isActiveAndEnabled => isLive;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }
    /// <summary>Called when the size of this object's layout rectangle changed.</summary>
    protected internal virtual void OnRectTransformDimensionsChange() { }
    /// <summary>Called when a child was added to or removed from this object, or activated or deactivated.</summary>
    protected internal virtual void OnTransformChildrenChanged() { }

    public Routine? StartCoroutine(System.Collections.IEnumerator? routine) => gameObject.Scene.Scheduler.Start(this, routine);
    public void StopCoroutine(Routine? routine) => gameObject.Scene.Scheduler.Stop(routine);
    public void StopAllCoroutines() => gameObject.Scene.Scheduler.StopAll(this);

    /// <summary>Calls the method of that name on this component after the delay in seconds of game time, even if the object is inactive by then.</summary>
    public void Invoke(string methodName, float delaySeconds) => gameObject.Scene.Scheduler.Invoke(this, methodName, delaySeconds);
    public void CancelInvoke(string methodName) => gameObject.Scene.Scheduler.CancelInvoke(this, methodName);
    public void CancelInvoke() => gameObject.Scene.Scheduler.CancelInvoke(this, null);
    public bool IsInvoking(string methodName) => gameObject.Scene.Scheduler.IsInvoking(this, methodName);

    public static void Destroy(GameObject obj) => GameObject.Destroy(obj);
    public static void Destroy(Component component) => GameObject.Destroy(component);
    public static T Instantiate<T>(T template, Transform? parent = null, bool worldPositionStays = false) where T : Component => GameObject.Instantiate(template, parent, worldPositionStays);
    public static GameObject Instantiate(GameObject template, Transform? parent = null, bool worldPositionStays = false) => GameObject.Instantiate(template, parent, worldPositionStays);
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => GameObject.FindObjectOfType<T>(includeInactive);
}
