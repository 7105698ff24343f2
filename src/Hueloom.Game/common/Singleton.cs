using Hueloom.Engine;

/// <summary>
/// Base of the managers that live for the whole run (audio, advertising): the first access creates
/// the manager on an object of its own that survives scene changes. Once that object has been
/// destroyed (at the end of the application) the accessor answers null and creates nothing, so late
/// callers during shutdown do not bring a manager back. Each scene (each host, each test) has its own.
/// </summary>
public class Singleton<T> : Behaviour where T : Behaviour
{
    sealed class Slot
    {
        public T instance;
        public bool applicationIsQuitting;
    }

    public static T Instance
    {
        get
        {
            var scene = Scene.Current;
            if (scene == null) return null;
            var slot = scene.Local<Slot>();
            lock (slot)
            {
                if (slot.applicationIsQuitting) return null;
                if (slot.instance == null) slot.instance = GameObject.FindObjectOfType<T>();
                if (slot.instance == null && GameObject.FindObjectsOfType<T>().Length < 2)
                {
                    var holder = new GameObject(typeof(T).Name) { DontDestroyOnLoad = true };
                    slot.instance = holder.AddComponent<T>();
                }
                return slot.instance;
            }
        }
    }

    /// <summary>Subclasses with their own destruction step call this too.</summary>
    protected override void OnDestroy()
    {
        var slot = gameObject.Scene.Local<Slot>();
        lock (slot)
        {
            // Only the manager the accessor hands out (or, before any access, any of its kind) ends it.
            if (slot.instance == null || ReferenceEquals(slot.instance, this))
            {
                slot.instance = null;
                slot.applicationIsQuitting = true;
            }
        }
    }
}
