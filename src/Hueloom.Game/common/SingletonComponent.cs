using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Base of the scene controllers: each registers itself when created and is reached through
/// <see cref="Instance"/>. Nothing is ever created on demand.
/// </summary>
public class SingletonComponent<T> : Behaviour where T : Behaviour
{
    static T instance;

    /// <summary>The registered controller, else the first one in the scene; null (with a warning) when there is none.</summary>
    public static T Instance
    {
        get
        {
            ForgetIfGone();
            if (instance == null) instance = GameObject.FindObjectOfType<T>();
            if (instance == null)
                Log.Warning(string.Format("[SingletonComponent] Returning null instance for component of type {0}.", typeof(T).Name));
            return instance;
        }
    }

    public static bool Exists()
    {
        ForgetIfGone();
        return instance != null;
    }

    /// <summary>Registers this object's component as the instance; false when another one holds the place.</summary>
    public bool SetInstance()
    {
        ForgetIfGone();
        var own = GetComponent<T>();
        if (instance != null && !ReferenceEquals(instance, own))
        {
            Log.Warning("[SingletonComponent] Instance already set for type " + typeof(T).Name);
            return false;
        }
        instance = own;
        return true;
    }

    /// <summary>Subclasses that need their own creation step call this first.</summary>
    protected override void Awake() => SetInstance();

    // A destroyed controller, or one of an earlier scene (each test builds a fresh one), counts as absent.
    static void ForgetIfGone()
    {
        if (instance != null && (!instance.IsAlive || instance.gameObject.Scene != Scene.Current)) instance = null;
    }
}
