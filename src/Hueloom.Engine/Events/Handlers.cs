namespace Hueloom.Engine;

public interface IEventHandler { }
public interface IPointerDownHandler : IEventHandler { void OnPointerDown(PointerEventData data); }
public interface IPointerUpHandler : IEventHandler { void OnPointerUp(PointerEventData data); }
public interface IPointerClickHandler : IEventHandler { void OnPointerClick(PointerEventData data); }
public interface IInitializePotentialDragHandler : IEventHandler { void OnInitializePotentialDrag(PointerEventData data); }
public interface IBeginDragHandler : IEventHandler { void OnBeginDrag(PointerEventData data); }
public interface IDragHandler : IEventHandler { void OnDrag(PointerEventData data); }
public interface IEndDragHandler : IEventHandler { void OnEndDrag(PointerEventData data); }
public interface IScrollHandler : IEventHandler { void OnScroll(PointerEventData data); }

/// <summary>Finds the object that handles an event, bubbling from the hit object up, and calls its handlers.</summary>
public static class ExecuteEvents
{
    /// <summary>The hit object or its nearest ancestor with a live handler of that kind.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? target) where T : class, IEventHandler
    {
        for (var t = target?.transform; t != null; t = t.parent)
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    public static bool HasHandler<T>(GameObject obj) where T : class, IEventHandler
    {
        foreach (var c in obj.components)
            if (c is T && c is Behaviour { isActiveAndEnabled: true }) return true;
        return false;
    }

    /// <summary>Calls every live handler of that kind on the object; false when it has none.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventHandler
    {
        if (target == null) return false;
        bool handled = false;
        // Components a handler adds wait for the next event; removals wait for the end of the frame
        // (the bound only matters if a handler ends the whole scene).
        var components = target.components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not T handler || components[i] is not Behaviour { isActiveAndEnabled: true } b) continue;
            handled = true;
            Lifecycle.Call(b, typeof(T).Name, (handler, data, call), static (_, e) => e.call(e.handler, e.data));
        }
        return handled;
    }

    /// <summary>Bubbles the event up from the target to the first object that handles it; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventHandler
    {
        var handler = GetEventHandler<T>(target);
        if (handler != null) Execute(handler, data, call);
        return handler;
    }

    public static readonly Action<IPointerDownHandler, PointerEventData> pointerDownHandler = (h, d) => h.OnPointerDown(d);
    public static readonly Action<IPointerUpHandler, PointerEventData> pointerUpHandler = (h, d) => h.OnPointerUp(d);
    public static readonly Action<IPointerClickHandler, PointerEventData> pointerClickHandler = (h, d) => h.OnPointerClick(d);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> initializePotentialDrag = (h, d) => h.OnInitializePotentialDrag(d);
    public static readonly Action<IBeginDragHandler, PointerEventData> beginDragHandler = (h, d) => h.OnBeginDrag(d);
    public static readonly Action<IDragHandler, PointerEventData> dragHandler = (h, d) => h.OnDrag(d);
    public static readonly Action<IEndDragHandler, PointerEventData> endDragHandler = (h, d) => h.OnEndDrag(d);
    public static readonly Action<IScrollHandler, PointerEventData> scrollHandler = (h, d) => h.OnScroll(d);
}
