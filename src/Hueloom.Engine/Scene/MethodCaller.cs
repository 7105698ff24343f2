using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Hueloom.Engine;

/// <summary>Calls a component method by its name, as messages from outside services and delayed calls do.</summary>
internal static class MethodCaller
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    public static void Call(GameObject obj, string methodName, object? argument, bool requireReceiver)
    {
        bool received = false;
        foreach (var c in obj.components.ToArray())
        {
            if (c is not Behaviour b || c.destroyed) continue;
            if (TryCall(b, methodName, argument)) received = true;
        }
        if (!received && requireReceiver) Log.Warning($"[SendMessage] {methodName} has no receiver on {obj.name}.");
    }

    /// <summary>Calls the method with the argument, or without one if it takes none; false when there is no such method.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = ReflectedTypes.KeptWhole)]
    public static bool TryCall(Behaviour target, string methodName, object? argument)
    {
        var type = target.GetType();
        MethodInfo? method = null;
        for (Type? t = type; t != null && method == null; t = t.BaseType)
            method = t.GetMethods(Flags | BindingFlags.DeclaredOnly).FirstOrDefault(m => m.Name == methodName && Fits(m, argument));
        if (method == null) return false;
        object?[] args = method.GetParameters().Length == 0 ? Array.Empty<object?>() : new[] { argument };
        Lifecycle.Call(target, methodName, x => method.Invoke(x, args));
        return true;
    }

    static bool Fits(MethodInfo m, object? argument)
    {
        var p = m.GetParameters();
        if (p.Length == 0) return true;
        if (p.Length != 1) return false;
        return argument == null ? !p[0].ParameterType.IsValueType : p[0].ParameterType.IsInstanceOfType(argument);
    }
}
