using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Base of the scene controllers: each registers itself when created and is reached through
/// <see cref="Instance"/>. Nothing is ever created on demand. Each scene keeps its own registration.
/// </summary>
public class SingletonComponent<T> : Behaviour where T : Behaviour
{
    sealed class Slot
    {
        T instance;

        // A destroyed controller counts as absent.
        public T Instance
        {
            get
            {
                if (instance != null && !instance.IsAlive) instance = null;
                return instance;
            }
            set => instance = value;
        }
    }

    /// <summary>The registered controller, else the first one in the scene; null (with a warning) when there is none.</summary>
    public static T Instance
    {
        get
        {
            var scene = Scene.Current;
            var slot = scene?.Local<Slot>();
            if (slot != null && slot.Instance == null) slot.Instance = GameObject.FindObjectOfType<T>();
            var found = slot?.Instance;
            if (found == null)
                Log.Warning(string.Format("[SingletonComponent] Returning null instance for component of type {0}.", typeof(T).Name));
            return found;
        }
    }

    public static bool Exists() => Scene.Current?.Local<Slot>().Instance != null;

    /// <summary>Registers this object's component as the instance; false when another one holds the place.</summary>
    public bool SetInstance()
    {
        var slot = gameObject.Scene.Local<Slot>();
        var own = GetComponent<T>();
        if (slot.Instance != null && !ReferenceEquals(slot.Instance, own))
        {
            Log.Warning("[SingletonComponent] Instance already set for type " + typeof(T).Name);
            return false;
        }
        slot.Instance = own;
        return true;
    }

    /// <summary>Subclasses that need their own creation step call this first.</summary>
    protected override void Awake() => SetInstance();
}
