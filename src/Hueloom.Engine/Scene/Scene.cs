using Hueloom.Engine.Rendering;

namespace Hueloom.Engine;

/// <summary>
/// The one scene: its root objects, the lifecycle of their components, the layout pass, the
/// scheduler and the clocks. The host drives it one frame at a time through <see cref="FrameLoop"/>.
/// Creating a scene makes it the current one, the scene new objects join, for the code that created
/// it and the work that code starts; a scene on another thread has its own.
/// </summary>
public sealed class Scene
{
    // Flows with the execution context, so two hosts on two threads each see their own scene.
    static readonly AsyncLocal<Scene?> Ambient = new();
    readonly List<GameObject> roots = new();
    readonly HostServices? services;
    readonly Dictionary<Type, object> locals = new();

    /// <param name="services">What the host gives the game; a scene without them runs, but asking for them fails.</param>
    /// <param name="wallClock">The clock tweens read; by default the services' clock, else the system's.</param>
    public Scene(HostServices? services = null, IWallClock? wallClock = null)
    {
        this.services = services;
        WallClock = wallClock ?? services?.WallClock ?? SystemWallClock.Instance;
        Time = new GameTime();
        Scheduler = new Scheduler(this);
        Lifecycle = new Lifecycle(this);
        Layout = new LayoutPass();
        Input = new InputState();
        Events = new EventSystem(this);
        Ambient.Value = this;
    }

    /// <summary>The scene that new objects join and the static helpers read; null before any scene is made here.</summary>
    public static Scene? Current => Ambient.Value;

    /// <summary>The current scene, for the static helpers that cannot work without one.</summary>
    internal static Scene CurrentOrFail => Ambient.Value ?? throw new InvalidOperationException("There is no scene yet: a host makes one before the game runs.");

    /// <summary>The host's services: data folder, settings, audio, region, clocks, log sink and devices.</summary>
    public HostServices Services => services ?? throw new InvalidOperationException(
        "This scene was built without host services, so it has no data folder, settings, audio device, region or devices: " +
        "build it through a host (the window program, or a HeadlessHost given HostServices).");

    /// <summary>The frame rate the game asks its window for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The font this scene's texts use unless given another; the host sets its glyphs once it has loaded its fonts.</summary>
    public Font DefaultFont { get; } = new("default");

    /// <summary>Set by <see cref="RequestQuit"/>; the host ends the loop at the end of the frame.</summary>
    public bool QuitRequested => quitRequested;

    /// <summary>Asks the host to end the game after this frame; safe from any thread (a signal handler's).</summary>
    public void RequestQuit() => quitRequested = true;

    volatile bool quitRequested;

    /// <summary>
    /// This scene's own instance of <typeparamref name="T"/>, made on first use: values that would otherwise be
    /// static live here, so each scene (each host, each test) starts from fresh ones and never sees another's.
    /// </summary>
    public T Local<T>() where T : class, new()
    {
        lock (locals)
        {
            if (!locals.TryGetValue(typeof(T), out var value)) locals[typeof(T)] = value = new T();
            return (T)value;
        }
    }

    /// <summary>Drops this scene's <typeparamref name="T"/>, so the next <see cref="Local{T}"/> makes a fresh one.</summary>
    public void ForgetLocal<T>() where T : class
    {
        lock (locals) locals.Remove(typeof(T));
    }

    /// <summary>Whether the next frame is needed without input; read by the host after each frame.</summary>
    public FrameDemand FrameDemand { get; } = new();

    public GameTime Time { get; }
    public IWallClock WallClock { get; set; }
    public Scheduler Scheduler { get; }
    public InputState Input { get; }
    public EventSystem Events { get; }
    internal Lifecycle Lifecycle { get; }
    internal LayoutPass Layout { get; }

    /// <summary>
    /// Counts changes to any object's own placement. A transform that checked its parents at the
    /// current count knows its world placement still holds without looking up again.
    /// </summary>
    internal int placementChanges;

    public IReadOnlyList<GameObject> Roots => roots;

    internal void AddRoot(GameObject obj) { if (!roots.Contains(obj)) roots.Add(obj); }
    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);
    internal int RootIndex(GameObject obj) => roots.IndexOf(obj);

    internal void SetRootIndex(GameObject obj, int index)
    {
        roots.Remove(obj);
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    /// <summary>The first active object with that name, depth first in scene order.</summary>
    public GameObject? Find(string name)
    {
        foreach (var obj in AllObjects(includeInactive: false))
            if (obj.name == name) return obj;
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var obj in AllObjects(includeInactive))
        {
            var c = obj.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var obj in AllObjects(includeInactive)) found.AddRange(obj.GetComponents<T>());
        return found.ToArray();
    }

    /// <summary>Every living object depth first in scene order, skipping inactive subtrees unless asked.</summary>
    public IEnumerable<GameObject> AllObjects(bool includeInactive)
    {
        var stack = new Stack<Transform>();
        for (int i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i].transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            var obj = t.gameObject;
            if (obj.destroyedValue || (!includeInactive && !obj.activeInHierarchy)) continue;
            yield return obj;
            for (int i = t.children.Count - 1; i >= 0; i--) stack.Push(t.children[i]);
        }
    }

    /// <summary>Tells every live component that the application went to the background or came back.</summary>
    public void Pause(bool paused) => Lifecycle.Broadcast("OnApplicationPause", b => b.OnApplicationPause(paused));

    /// <summary>The end of the application: every live component hears of it, then every object is destroyed.</summary>
    public void Quit()
    {
        Lifecycle.Broadcast("OnApplicationQuit", static b => b.OnApplicationQuit());
        foreach (var root in roots.ToArray()) GameObject.Destroy(root);
        Lifecycle.FlushDestroys();
    }
}
