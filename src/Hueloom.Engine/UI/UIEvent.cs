namespace Hueloom.Engine;

/// <summary>A list of listeners for a widget event (a click, a value change). A template copy starts with none.</summary>
public sealed class UIEvent : IFreshOnCopy
{
    readonly List<Action> listeners = new();
    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();
    public int ListenerCount => listeners.Count;

    public void Invoke()
    {
        foreach (var l in listeners.ToArray()) l();
    }
}

/// <summary>A list of listeners that receive a value.</summary>
public sealed class UIEvent<T> : IFreshOnCopy
{
    readonly List<Action<T>> listeners = new();
    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();
    public int ListenerCount => listeners.Count;

    public void Invoke(T value)
    {
        foreach (var l in listeners.ToArray()) l(value);
    }
}
