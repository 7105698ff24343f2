using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Base of the scene controllers: each registers itself when created and is reached through
/// <see cref="Instance"/>. The composition makes every controller a scene needs, so asking for one
/// that was not made is a fault of the scene's building and fails at once with the controller's name.
/// Each scene keeps its own registration.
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

    /// <summary>The registered controller of the current scene; throws, naming the type, when none was made.</summary>
    public static T Instance =>
        Scene.Current?.Local<Slot>().Instance
        ?? throw new InvalidOperationException($"No {typeof(T).Name} was made for this scene; the composition makes every controller.");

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
