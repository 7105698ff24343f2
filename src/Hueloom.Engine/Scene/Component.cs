namespace Hueloom.Engine;

/// <summary>Something attached to a scene object. Components without a lifecycle (the transform) derive from this directly.</summary>
public abstract class Component
{
    [NotCopied] internal GameObject owner;
    [NotCopied] internal bool destroyed;

    public GameObject gameObject => owner;
    public Transform transform => owner?.transform;
    public string name { get => owner?.name; set { if (owner != null) owner.name = value; } }

    /// <summary>False once the component or its object has been destroyed (at the end of the frame it was asked).</summary>
    public bool IsAlive => owner != null && !destroyed;

    /// <summary>The host's services, reached through this component's scene.</summary>
    public HostServices Services => owner.Scene.Services;

    public T GetComponent<T>() where T : class => owner?.GetComponent<T>();
    public Component GetComponent(Type type) => owner?.GetComponent(type);
    public T[] GetComponents<T>() where T : class => owner?.GetComponents<T>() ?? Array.Empty<T>();
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class => owner?.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => owner?.GetComponentsInChildren<T>(includeInactive) ?? Array.Empty<T>();
    public T GetComponentInParent<T>() where T : class => owner?.GetComponentInParent<T>();
    public bool CompareName(string other) => owner?.name == other;

    public override string ToString() => $"{owner?.name} ({GetType().Name})";

    /// <summary>Called once the copier has filled a copy's settings, so it can rebuild its own caches.</summary>
    protected internal virtual void OnCopied() { }
}
