/*
 * Each handler method passes its event to Fire, which invokes the callbacks of the entries in
 * triggers registered for that type. Because the component implements every one of these handler
 * interfaces, ExecuteEvents takes its object as the handler of each such event while it is active
 * and enabled, even with no matching entry. An event bubbling up from a child therefore stops here
 * and does not reach an ancestor.
 */
namespace Hueloom.Engine;

public enum EventTriggerType { PointerDown, PointerUp, PointerClick, BeginDrag, Drag, EndDrag, Scroll, InitializePotentialDrag }

/// <summary>Maps the pointer events that reach its object to callbacks registered per event type.</summary>
public sealed class EventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IInitializePotentialDragHandler
{
    public sealed class Entry
    {
        public EventTriggerType eventID;
        public UIEvent<PointerEventData> callback = new();
    }

    /// <summary>Run-time wiring: a copy of the object starts without the template's callbacks.</summary>
    [NotCopied] public List<Entry> triggers = new();

    /// <summary>Registers a callback for one event type.</summary>
    public void Add(EventTriggerType type, Action<PointerEventData> callback)
    {
        // Entries are not merged by type: two calls for the same type make two entries, and both
        // run in the order they were added.
        var entry = new Entry { eventID = type };
        entry.callback.AddListener(callback);
        triggers.Add(entry);
    }

    void Fire(EventTriggerType type, PointerEventData data)
    {
        // Loops over a snapshot, so a callback may change triggers: an entry added meanwhile waits
        // for the next event.
        foreach (var e in triggers.ToArray()) if (e.eventID == type) e.callback.Invoke(data);
    }

    public void OnPointerDown(PointerEventData data) => Fire(EventTriggerType.PointerDown, data);
    public void OnPointerUp(PointerEventData data) => Fire(EventTriggerType.PointerUp, data);
    public void OnPointerClick(PointerEventData data) => Fire(EventTriggerType.PointerClick, data);
    public void OnBeginDrag(PointerEventData data) => Fire(EventTriggerType.BeginDrag, data);
    public void OnDrag(PointerEventData data) => Fire(EventTriggerType.Drag, data);
    public void OnEndDrag(PointerEventData data) => Fire(EventTriggerType.EndDrag, data);
    public void OnScroll(PointerEventData data) => Fire(EventTriggerType.Scroll, data);
    public void OnInitializePotentialDrag(PointerEventData data) => Fire(EventTriggerType.InitializePotentialDrag, data);
}
