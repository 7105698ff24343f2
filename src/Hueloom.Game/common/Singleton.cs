using Hueloom.Engine;

/// <summary>
/// Base of the managers that live for the whole run (audio, advertising): the first access creates
/// the manager on an object of its own that survives scene changes. Once that object has been
/// destroyed (at the end of the application) the accessor answers null and creates nothing, so late
/// callers during shutdown do not bring a manager back.
/// </summary>
public class Singleton<T> : Behaviour where T : Behaviour
{
    static T _instance;
    static readonly object _lock = new();
    static bool applicationIsQuitting;
    // The scene the two fields above belong to; a new scene (each test builds one) starts afresh.
    static Scene ownerScene;

    public static T Instance
    {
        get
        {
            lock (_lock)
            {
                var scene = Scene.Current;
                if (scene == null) return null;
                if (ownerScene != scene)
                {
                    ownerScene = scene;
                    _instance = null;
                    applicationIsQuitting = false;
                }
                if (applicationIsQuitting) return null;

                if (_instance == null) _instance = GameObject.FindObjectOfType<T>();
                if (_instance == null && GameObject.FindObjectsOfType<T>().Length < 2)
                {
                    var holder = new GameObject(typeof(T).Name) { DontDestroyOnLoad = true };
                    _instance = holder.AddComponent<T>();
                }
                return _instance;
            }
        }
    }

    /// <summary>Subclasses with their own destruction step call this too.</summary>
    protected override void OnDestroy()
    {
        lock (_lock)
        {
            if (ownerScene != gameObject.Scene)
            {
                ownerScene = gameObject.Scene;
                _instance = null;
            }
            // Only the manager the accessor hands out (or, before any access, any of its kind) ends it.
            if (_instance == null || ReferenceEquals(_instance, this))
            {
                _instance = null;
                applicationIsQuitting = true;
            }
        }
    }
}
