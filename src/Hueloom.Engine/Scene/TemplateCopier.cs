using System.Collections;
using System.Reflection;

namespace Hueloom.Engine;

/// <summary>Marks a settings object that a copy gets a fresh, empty instance of (an event's listener list, say).</summary>
public interface IFreshOnCopy { }

/// <summary>
/// Deep-copies an object tree with every component's settings. References from the copy into its
/// own subtree are pointed at the copy; references outside it stay as they are. Lists and arrays
/// are copied; delegates are run-time wiring and are not. The copy's components wake only once the
/// whole tree is copied, and only if the copy ends up active.
/// </summary>
internal static class TemplateCopier
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Copy(GameObject template, Transform parent, bool worldPositionStays)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CreateTree(template, map, parentCopy: null);
        foreach (var pair in map.ToArray())
            if (pair.Key is Component source) CopyFields(source, (Component)pair.Value, map);
        foreach (var value in map.Values)
            if (value is Component c) c.OnCopied();

        if (parent != null) copy.transform.SetParent(parent, worldPositionStays);
        copy.SetActive(template.activeSelf);
        return copy;
    }

    static GameObject CreateTree(GameObject source, Dictionary<object, object> map, Transform parentCopy)
    {
        var copy = source.transform is RectTransform ? new GameObject(source.name, typeof(RectTransform)) : new GameObject(source.name);
        // The root stays inactive while it is built, and children join it before they get components,
        // so that nothing wakes half-copied.
        if (parentCopy == null) copy.SetActive(false);
        else
        {
            copy.transform.SetParent(parentCopy, false);
            if (!source.activeSelf) copy.SetActive(false);
        }
        map[source] = copy;
        map[source.transform] = copy.transform;
        foreach (var component in source.components)
        {
            if (component is Transform || component.destroyed) continue;
            var c = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            map[component] = c;
            copy.Attach(c);
        }
        foreach (var child in source.transform.children) CreateTree(child.gameObject, map, copy.transform);
        return copy;
    }

    static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
            field.SetValue(target, Remap(field.GetValue(source), map));
    }

    static object Remap(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case GameObject or Component: return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate: return null;
            case IFreshOnCopy: return Activator.CreateInstance(value.GetType(), nonPublic: true);
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(Remap(array.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            default: return value;
        }
    }

    static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var fields)) return fields;
            var list = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
                foreach (var f in t.GetFields(Flags))
                    if (!f.IsLiteral && f.GetCustomAttribute<NotCopiedAttribute>() == null && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                        list.Add(f);
            fields = list.ToArray();
            FieldCache[type] = fields;
            return fields;
        }
    }
}
