namespace Hueloom.Engine;

/// <summary>
/// Turns pointer samples into UI events. The targets under a pointer are captured when it goes down:
/// the release, the click and the drag go to them. A pointer that travels the drag threshold from where
/// it went down begins a drag, and a drag that begins cancels the click.
/// </summary>
public sealed class EventSystem
{
    readonly Scene scene;
    readonly Dictionary<int, PointerEventData> pressed = new();
    // Kept between frames so that sorting this frame's pointers allocates nothing.
    readonly HashSet<int> seen = new();
    readonly List<PointerEventData> released = new();

    public EventSystem(Scene scene) { this.scene = scene; }

    public static EventSystem current => Scene.CurrentOrFail.Events;

    /// <summary>Pixels a pointer must travel before a drag begins; the platform's setting.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    public bool IsPointerDown(int pointerId) => pressed.ContainsKey(pointerId);

    /// <summary>Whether a click at the point would press something that takes it now: the window shows a hand there.</summary>
    public bool IsOverClickable(Vector2 screenPoint)
    {
        var handler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(Raycaster.Raycast(scene, screenPoint));
        return handler != null && (handler.GetComponent<Selectable>() is not { } control || control.IsInteractable());
    }

    internal void Process(InputFrame frame)
    {
        seen.Clear();
        foreach (var sample in frame.Pointers)
        {
            if (!sample.pressed) continue;
            seen.Add(sample.id);
            if (pressed.TryGetValue(sample.id, out var data)) Move(data, sample.position);
            else Press(sample.id, sample.position);
        }
        released.Clear();
        foreach (var (id, data) in pressed) if (!seen.Contains(id)) released.Add(data);
        foreach (var data in released)
        {
            var position = data.position;
            foreach (var p in frame.Pointers) if (p.id == data.pointerId) position = p.position;
            Release(data, position);
        }
        if (frame.Wheel != 0 || frame.WheelSideways != 0) Scroll(frame.MousePosition, new Vector2(frame.WheelSideways, frame.Wheel));
    }

    void Press(int id, Vector2 position)
    {
        var hit = Raycaster.Raycast(scene, position);
        var data = new PointerEventData
        {
            pointerId = id, position = position, pressPosition = position,
            pointerCurrentRaycast = hit, pointerPressRaycast = hit, eligibleForClick = true,
        };
        // Stored before any handler runs, so IsPointerDown is already true inside a pointer-down
        // handler.
        pressed[id] = data;
        data.pointerClick = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        data.pointerPress = ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.pointerDownHandler) ?? data.pointerClick;
        // Only an IDragHandler makes an object the drag target; the potential-drag, begin and end
        // events then go to that same object.
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (data.pointerDrag != null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
    }

    void Move(PointerEventData data, Vector2 position)
    {
        data.delta = position - data.position;
        if (data.delta.sqrMagnitude == 0) return;
        data.position = position;
        data.pointerCurrentRaycast = Raycaster.Raycast(scene, position);
        if (data.pointerDrag == null) return;
        // Distance is measured straight from the press point, not along the path: with a threshold
        // of 10, a press at (100, 100) moved to (106, 108) is exactly 10 away and begins the drag.
        // The first drag event follows in the same call.
        if (!data.dragging && (position - data.pressPosition).magnitude >= pixelDragThreshold)
        {
            data.dragging = true;
            data.eligibleForClick = false;
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
        }
        if (data.dragging) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    void Release(PointerEventData data, Vector2 position)
    {
        pressed.Remove(data.pointerId);
        data.delta = position - data.position;
        data.position = position;
        data.pointerCurrentRaycast = Raycaster.Raycast(scene, position);
        ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
        // The handler is looked up by bubbling, so releasing over another child of the pressed
        // button still clicks it.
        var clickHere = ExecuteEvents.GetEventHandler<IPointerClickHandler>(data.pointerCurrentRaycast);
        if (data.eligibleForClick && data.pointerClick != null && clickHere == data.pointerClick)
        {
            data.clickCount = 1;
            ExecuteEvents.Execute(data.pointerClick, data, ExecuteEvents.pointerClickHandler);
        }
        // Handlers of the end of a drag still see dragging as true; it is cleared only afterwards.
        if (data.dragging) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        data.dragging = false;
    }

    void Scroll(Vector2 position, Vector2 notches)
    {
        var hit = Raycaster.Raycast(scene, position);
        var data = new PointerEventData { pointerId = 0, position = position, scrollDelta = notches, pointerCurrentRaycast = hit };
        ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.scrollHandler);
    }
}
