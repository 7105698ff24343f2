using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Hueloom.Engine;

/// <summary>Marks a settings object that a copy gets a fresh, empty instance of (an event's listener list, say).</summary>
public interface IFreshOnCopy { }

/// <summary>
/// Deep-copies an object tree with every component's settings, so that the copy can be changed
/// without touching its template. Lists, sets, dictionaries, arrays, records and structs are copied;
/// references to scene objects and components inside the copied tree, wherever they sit, point at the
/// copy's own, and references outside it stay. Strings, plain values and assets are shared; delegates
/// are run-time wiring and stay out. What <see cref="CopyRules"/> cannot copy is refused before
/// anything is made. The copy's components wake only once the whole tree is copied, and only if the
/// copy ends up active.
/// </summary>
internal static class TemplateCopier
{
    static readonly MethodInfo CloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Copy(GameObject template, Transform? parent, bool worldPositionStays)
    {
        CheckCopyable(template);
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var components = new List<(Component source, Component copy)>();
        var copy = CreateTree(template, map, components, parentCopy: null);
        try
        {
            foreach (var (source, target) in components) CopyFields(source, target, map);
        }
        catch
        {
            // A value of a type chosen at run time was refused: nothing of the half-made copy may wake.
            GameObject.Destroy(copy);
            throw;
        }
        foreach (var (_, target) in components) target.OnCopied();

        if (parent != null) copy.transform.SetParent(parent, worldPositionStays);
        copy.SetActive(template.activeSelf);
        return copy;
    }

    /// <summary>Refuses a tree with a field the copier cannot copy, naming the object and the field.</summary>
    static void CheckCopyable(GameObject obj)
    {
        foreach (var component in obj.components)
        {
            try { CopyRules.FieldsOf(component.GetType()); }
            catch (NotSupportedException e) { throw Refusal(obj, e); }
        }
        foreach (var child in obj.transform.children) CheckCopyable(child.gameObject);
    }

    static InvalidOperationException Refusal(GameObject obj, NotSupportedException e) =>
        new($"Cannot copy \"{obj.name}\": {e.Message}", e);

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = ReflectedTypes.KeptWhole)]
    static GameObject CreateTree(GameObject source, Dictionary<object, object> map, List<(Component, Component)> components, Transform? parentCopy)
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
        components.Add((source.transform, copy.transform));
        foreach (var component in source.components)
        {
            if (component is Transform || component.destroyed) continue;
            var c = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            map[component] = c;
            components.Add((component, c));
            copy.Attach(c);
        }
        foreach (var child in source.transform.children) CreateTree(child.gameObject, map, components, copy.transform);
        return copy;
    }

    static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (var (field, rule) in CopyRules.FieldsOf(source.GetType()))
        {
            try { field.SetValue(target, CopyValue(field.GetValue(source), rule, map)); }
            catch (NotSupportedException e) { throw Refusal(source.gameObject, new NotSupportedException($"{source.GetType().Name}.{field.Name}: {e.Message}")); }
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = ReflectedTypes.KeptWhole)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = ReflectedTypes.KeptWhole)]
    static object? CopyValue(object? value, CopyRule rule, Dictionary<object, object> map)
    {
        if (value == null) return null;
        if (rule == CopyRule.ByValue) rule = CopyRules.Of(value.GetType());
        switch (rule)
        {
            case CopyRule.Share: return value;
            case CopyRule.Remap: return map.TryGetValue(value, out var mapped) ? mapped : value;
            case CopyRule.Fresh: return Activator.CreateInstance(value.GetType(), nonPublic: true);
        }
        var type = value.GetType();
        if (type.IsValueType) return CopyMembers(value, value, map);
        // A container or record met twice in the template is one object in the copy too.
        if (map.TryGetValue(value, out var copied)) return copied;
        switch (rule)
        {
            case CopyRule.Array:
            {
                var array = (Array)value;
                var elementRule = CopyRules.Of(type.GetElementType()!);
                var copy = (Array)array.Clone();
                map[value] = copy;
                if (elementRule != CopyRule.Share)
                    for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), elementRule, map), i);
                return copy;
            }
            case CopyRule.List:
            {
                var list = (IList)value;
                var elementRule = CopyRules.Of(type.GetGenericArguments()[0]);
                var copy = (IList)Activator.CreateInstance(type, list.Count)!;
                map[value] = copy;
                foreach (var item in list) copy.Add(CopyValue(item, elementRule, map));
                return copy;
            }
            case CopyRule.Set:
            {
                var elementRule = CopyRules.Of(type.GetGenericArguments()[0]);
                var copy = Activator.CreateInstance(type, type.GetProperty("Comparer")!.GetValue(value))!;
                map[value] = copy;
                var add = type.GetMethod("Add")!;
                foreach (var item in (IEnumerable)value) add.Invoke(copy, new[] { CopyValue(item, elementRule, map) });
                return copy;
            }
            case CopyRule.Dictionary:
            {
                var arguments = type.GetGenericArguments();
                CopyRule keyRule = CopyRules.Of(arguments[0]), valueRule = CopyRules.Of(arguments[1]);
                var copy = (IDictionary)Activator.CreateInstance(type, type.GetProperty("Comparer")!.GetValue(value))!;
                map[value] = copy;
                foreach (DictionaryEntry entry in (IDictionary)value)
                    copy.Add(CopyValue(entry.Key, keyRule, map) ?? entry.Key, CopyValue(entry.Value, valueRule, map));
                return copy;
            }
            default:
            {
                var copy = CloneMethod.Invoke(value, null)!;
                map[value] = copy;
                return CopyMembers(value, copy, map);
            }
        }
    }

    /// <summary>Fills the copy of a record or struct (a boxed copy of it, for a struct) field by field.</summary>
    static object CopyMembers(object source, object copy, Dictionary<object, object> map)
    {
        foreach (var (field, rule) in CopyRules.MembersOf(source.GetType()))
            if (rule != CopyRule.Share) field.SetValue(copy, CopyValue(field.GetValue(source), rule, map));
        return copy;
    }
}
