using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Copies of one template object, reused instead of created and destroyed. An object is free exactly
/// when its own active flag is off, so there is no free list: an object its user switched off is
/// handed out again. Free objects are taken lowest index first, so a list rebuilt by returning
/// everything and fetching again gets the same objects in the same order.
/// </summary>
public class ObjectPool
{
    readonly GameObject objectTemplate;
    readonly List<GameObject> instantiatedObjects;
    readonly Transform parent;

    public ObjectPool(GameObject objectTemplate, int initialSize, Transform parent)
    {
        this.objectTemplate = objectTemplate;
        this.parent = parent;
        instantiatedObjects = new List<GameObject>();
        for (int i = 0; i < initialSize; i++) CreateObject().SetActive(false);
    }

    /// <summary>A new empty object named "pool_container" under <paramref name="containerParent"/>, to hold a pool's spare objects.</summary>
    public static Transform CreatePoolContainer(Transform containerParent)
    {
        var container = new GameObject("pool_container");
        container.transform.SetParent(containerParent, true);
        return container.transform;
    }

    /// <summary>The first free object, or a new one; switched on and left under the node where it was last placed.</summary>
    public GameObject GetObject()
    {
        GameObject chosen = null;
        foreach (var obj in instantiatedObjects)
        {
            if (!obj.activeSelf)
            {
                chosen = obj;
                break;
            }
        }
        chosen ??= CreateObject();
        chosen.SetActive(true);
        return chosen;
    }

    /// <summary>A free object moved under <paramref name="parent"/>, keeping its local placement.</summary>
    public GameObject GetObject(Transform parent)
    {
        var obj = GetObject();
        obj.transform.SetParent(parent, false);
        return obj;
    }

    public T GetObject<T>(Transform parent) where T : class => GetObject(parent).GetComponent<T>();

    public T GetObject<T>() where T : class => GetObject().GetComponent<T>();

    /// <summary>Switches the object off and puts it back under the pool's node.</summary>
    public void ReturnObjectToPool(GameObject obj)
    {
        obj.SetActive(false);
        obj.transform.SetParent(parent, false);
    }

    public void ReturnAllObjectsToPool()
    {
        foreach (var obj in instantiatedObjects) ReturnObjectToPool(obj);
    }

    /// <summary>Destroys every object the pool made (at the end of the frame); the pool starts empty again.</summary>
    public void DestroyAllObjects()
    {
        foreach (var obj in instantiatedObjects) GameObject.Destroy(obj);
        instantiatedObjects.Clear();
    }

    GameObject CreateObject()
    {
        var obj = GameObject.Instantiate(objectTemplate, parent, worldPositionStays: false);
        instantiatedObjects.Add(obj);
        return obj;
    }
}
