namespace Hueloom.Engine;

/// <summary>Something attached to a scene object. Components without a lifecycle (the transform) derive from this directly.</summary>
public abstract class Component
{
    /// <summary>The object it is attached to; null only while its constructor runs, before the object takes it.</summary>
    [NotCopied] internal GameObject? owner;
    [NotCopied] internal bool destroyed;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"This {GetType().Name} is not attached to an object yet.");
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }

    /// <summary>False once the component or its object has been destroyed (at the end of the frame it was asked).</summary>
    public bool IsAlive => owner != null && !destroyed;

    /// <summary>The host's services, reached through this component's scene.</summary>
    public HostServices Services => gameObject.Scene.Services;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareName(string other) => gameObject.name == other;

    public override string ToString() => $"{owner?.name} ({GetType().Name})";

    /// <summary>Called once the copier has filled a copy's settings, so it can rebuild its own caches.</summary>
    protected internal virtual void OnCopied() { }
}
