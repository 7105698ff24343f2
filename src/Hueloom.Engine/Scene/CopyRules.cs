using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Hueloom.Engine;

/// <summary>How a template copy treats a value of some type.</summary>
internal enum CopyRule
{
    /// <summary>The copy holds the same value: plain values, strings, and assets marked <see cref="SharedByCopiesAttribute"/>.</summary>
    Share,
    /// <summary>A scene object or component: the copy's own when it lies in the copied tree, else the same one.</summary>
    Remap,
    /// <summary>A new, empty instance of the same type (<see cref="IFreshOnCopy"/>: an event's listener list).</summary>
    Fresh,
    Array,
    List,
    Set,
    Dictionary,
    /// <summary>A record or a struct that holds references: a new one with each field copied by its own rule.</summary>
    Members,
    /// <summary>Declared as object, an interface or an abstract class: the rule of the value's own type, found at copy time.</summary>
    ByValue,
}

/// <summary>
/// Which rule copies a type, and which fields of a component a copy takes. A type none of the rules
/// fits (a queue, a stream, a plain class) is refused with a message saying what to do instead,
/// because sharing it silently would let a copy and its template change each other.
/// </summary>
internal static class CopyRules
{
    const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly ConcurrentDictionary<Type, CopyRule> Rules = new();
    static readonly ConcurrentDictionary<Type, string> Refusals = new();
    static readonly ConcurrentDictionary<Type, (FieldInfo field, CopyRule rule)[]> ComponentFields = new();
    static readonly ConcurrentDictionary<Type, (FieldInfo field, CopyRule rule)[]> MemberFields = new();

    /// <summary>The rule for a type; throws <see cref="NotSupportedException"/> for a type that cannot be copied.</summary>
    public static CopyRule Of(Type type)
    {
        if (Rules.TryGetValue(type, out var rule)) return rule;
        if (Refusals.TryGetValue(type, out var reason)) throw new NotSupportedException(reason);
        try { return Classify(type); }
        catch (NotSupportedException e)
        {
            Refusals[type] = e.Message;
            throw;
        }
    }

    /// <summary>
    /// The fields of a component that a copy takes, with their rules: every field of the type and its
    /// bases except those marked <see cref="NotCopiedAttribute"/> and delegates, which are run-time
    /// wiring (the copy keeps what its own constructor gave it).
    /// </summary>
    public static (FieldInfo field, CopyRule rule)[] FieldsOf(Type componentType) =>
        ComponentFields.TryGetValue(componentType, out var fields) ? fields : ComponentFields[componentType] = Collect(componentType, skipDelegates: true);

    /// <summary>Every field of a record or struct, with its rule; a delegate inside one is refused.</summary>
    public static (FieldInfo field, CopyRule rule)[] MembersOf(Type type) =>
        MemberFields.TryGetValue(type, out var fields) ? fields : MemberFields[type] = Collect(type, skipDelegates: false);

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = ReflectedTypes.KeptWhole)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = ReflectedTypes.KeptWhole)]
    static (FieldInfo, CopyRule)[] Collect(Type type, bool skipDelegates)
    {
        var fields = new List<(FieldInfo, CopyRule)>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            foreach (var f in t.GetFields(InstanceFields))
            {
                if (f.IsLiteral || f.IsDefined(typeof(NotCopiedAttribute))) continue;
                if (skipDelegates && typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                CopyRule rule;
                try { rule = Of(f.FieldType); }
                catch (NotSupportedException e) { throw new NotSupportedException($"{Describe(t)}.{FieldName(f)}: {e.Message}"); }
                fields.Add((f, rule));
            }
        return fields.ToArray();
    }

    static CopyRule Classify(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || type == typeof(DateTime)
            || type == typeof(DateTimeOffset) || type == typeof(TimeSpan) || type == typeof(Guid) || type.IsDefined(typeof(SharedByCopiesAttribute), false))
            return Rules[type] = CopyRule.Share;
        if (typeof(Delegate).IsAssignableFrom(type))
            throw new NotSupportedException($"{Describe(type)} is a delegate, run-time wiring that a copy cannot take over; keep listeners in a UIEvent or add them after copying.");
        if (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type)) return Rules[type] = CopyRule.Remap;
        if (typeof(IFreshOnCopy).IsAssignableFrom(type) && !type.IsInterface) return Rules[type] = CopyRule.Fresh;
        if (Nullable.GetUnderlyingType(type) is { } underlying)
            return Rules[type] = Of(underlying) == CopyRule.Share ? CopyRule.Share : CopyRule.ByValue;
        if (type.IsArray)
        {
            if (type.GetArrayRank() != 1) throw Refuse(type, "only arrays of one dimension are copied");
            Of(type.GetElementType()!);
            return Rules[type] = CopyRule.Array;
        }
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            var collection = definition == typeof(List<>) ? CopyRule.List
                : definition == typeof(HashSet<>) ? CopyRule.Set
                : definition == typeof(Dictionary<,>) ? CopyRule.Dictionary
                : (CopyRule?)null;
            if (collection is { } c)
            {
                foreach (var argument in type.GetGenericArguments()) Of(argument);
                return Rules[type] = c;
            }
        }
        if (type.IsValueType || IsRecord(type))
        {
            // Claimed before the fields are looked at, so a type that holds itself (through a list) ends.
            Rules[type] = CopyRule.Members;
            try
            {
                var members = MembersOf(type);
                if (type.IsValueType && members.All(m => m.rule == CopyRule.Share)) Rules[type] = CopyRule.Share;
                return Rules[type];
            }
            catch { Rules.TryRemove(type, out _); throw; }
        }
        if (type == typeof(object) || type.IsInterface || type.IsAbstract) return Rules[type] = CopyRule.ByValue;
        throw Refuse(type, "it is not a list, set, dictionary, array, record or plain value");
    }

    static NotSupportedException Refuse(Type type, string why) => new(
        $"{Describe(type)} cannot be copied: {why}. Mark the field [NotCopied] to leave it out of copies, make it a record, " +
        "or mark the type [SharedByCopies] if one object may serve the template and all its copies.");

    /// <summary>A class record: the compiler gives it a clone method by this name.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = ReflectedTypes.KeptWhole)]
    static bool IsRecord(Type type) => type.IsClass && type.GetMethod("<Clone>$", BindingFlags.Public | BindingFlags.Instance) != null;

    static string FieldName(FieldInfo f) => f.Name.StartsWith('<') && f.Name.IndexOf('>') is > 1 and var end ? f.Name[1..end] : f.Name;

    /// <summary>A type as C# spells it, for messages: List&lt;Queue&lt;Int32&gt;&gt;.</summary>
    public static string Describe(Type type)
    {
        if (type.IsArray) return Describe(type.GetElementType()!) + "[" + new string(',', type.GetArrayRank() - 1) + "]";
        if (!type.IsGenericType) return type.Name;
        var name = type.Name[..type.Name.IndexOf('`')];
        return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(Describe))}>";
    }
}
