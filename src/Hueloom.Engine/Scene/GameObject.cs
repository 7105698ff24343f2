using System.Diagnostics.CodeAnalysis;

namespace Hueloom.Engine;

/// <summary>
/// A scene object: a name, an active flag, a transform (a layout rectangle for UI objects) and
/// components. A new object is a root of the current scene until it is given a parent.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new();
    bool activeSelfValue = true;
    internal bool activeInHierarchyValue;
    internal bool pendingDestroy;

    /// <summary>A plain object, or a UI object when <paramref name="withTypes"/> names <see cref="RectTransform"/>; the other types are added as components.</summary>
    public GameObject(string name = "GameObject", params Type[] withTypes)
    {
        this.name = name;
        Scene = Scene.Current ?? throw new InvalidOperationException("There is no scene to create an object in.");
        bool ui = withTypes.Contains(typeof(RectTransform));
        transform = ui ? new RectTransform() : new Transform();
        transform.owner = this;
        components.Add(transform);
        activeInHierarchyValue = true;
        Scene.AddRoot(this);
        (transform as RectTransform)?.InvalidateLayout();
        foreach (var type in withTypes)
            if (type != typeof(RectTransform) && type != typeof(Transform)) AddComponent(type);
    }

    public string name { get; set; }
    public Transform transform { get; }
    /// <summary>The layout rectangle of a UI object; null for a plain one.</summary>
    public RectTransform? rectTransform => transform as RectTransform;
    public Scene Scene { get; }

    public bool activeSelf => activeSelfValue;
    public bool activeInHierarchy => activeInHierarchyValue;
    /// <summary>False once the object has been destroyed at the end of a frame.</summary>
    public bool IsAlive => !destroyedValue;
    internal bool destroyedValue;

    /// <summary>Survives a change of scene content; kept for the singletons that ask for it.</summary>
    public bool DontDestroyOnLoad { get; set; }

    public void SetActive(bool value)
    {
        if (activeSelfValue == value) return;
        activeSelfValue = value;
        Scene.Lifecycle.RefreshActive(this);
        transform.parent?.gameObject.NotifyChildrenChanged();
    }

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = ReflectedTypes.KeptWhole)]
    public Component AddComponent(Type type)
    {
        if (type == typeof(Transform) || type == typeof(RectTransform))
            throw new ArgumentException($"{name} already has its transform.");
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        Attach(component);
        return component;
    }

    internal void Attach(Component component)
    {
        component.owner = this;
        components.Add(component);
        if (component is Behaviour b && activeInHierarchyValue) Scene.Lifecycle.Wake(b);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components) if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class => (component = GetComponent<T>()) != null;

    public T[] GetComponents<T>() where T : class => components.Where(c => !c.destroyed).OfType<T>().ToArray();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchyValue) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchyValue) return;
        foreach (var c in components) if (c is T t && !c.destroyed) found.Add(t);
        foreach (var child in transform.children) child.gameObject.CollectInChildren(found, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Calls the method of that name, with the argument if it takes one, on every component of this object.</summary>
    public void SendMessage(string methodName, object? argument = null) => MethodCaller.Call(this, methodName, argument, requireReceiver: false);

    internal void NotifyChildrenChanged()
    {
        foreach (var c in components) if (c is Behaviour b && b.isLive) b.OnTransformChildrenChanged();
    }

    // Scene-wide queries and object life, in one place so components and tests call them alike.

    public static GameObject? Find(string name) => Scene.CurrentOrFail.Find(name);
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Scene.CurrentOrFail.FindObjectOfType<T>(includeInactive);
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => Scene.CurrentOrFail.FindObjectsOfType<T>(includeInactive);

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.pendingDestroy || obj.destroyedValue) return;
        obj.pendingDestroy = true;
        obj.Scene.Lifecycle.QueueDestroy(obj);
    }

    /// <summary>Destroys the component at the end of the frame; destroying the transform destroys the object.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.owner == null) return;
        if (component is Transform) { Destroy(component.owner); return; }
        component.owner.Scene.Lifecycle.QueueDestroy(component);
    }

    public static GameObject Instantiate(GameObject template, Transform? parent = null, bool worldPositionStays = false) =>
        TemplateCopier.Copy(template, parent, worldPositionStays);

    public static T Instantiate<T>(T template, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        var copy = TemplateCopier.Copy(template.gameObject, parent, worldPositionStays);
        int index = template.gameObject.components.IndexOf(template);
        return (T)copy.components[index];
    }

    public override string ToString() => name;
}
