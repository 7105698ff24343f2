using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The touch surface of the colouring screen. It clips its content (the picture layers, numbers and
/// grid) and turns fingers into gestures: a tap, hold-then-drag to colour, one-finger pan and two-finger
/// pinch, which it performs itself on the content, and the power-up tap. Taps and colouring drags are
/// reported as screen positions. On the desktop the mouse wheel, the + and - keys and a double click zoom
/// too, in short glides toward the pointer; the right or middle button, and the left one while Space is
/// held, pan.
/// The content's pivot and anchors sit at the area's centre, and at every zoom from the smallest up the
/// scaled content is at least as large as the area, which the clamping relies on.
/// </summary>
public class PictureScrollArea : Behaviour, IScrollHandler
{
    /// <summary>One tracked finger.</summary>
    public sealed class Pointer
    {
        public int id;
        /// <summary>Last known screen position in pixels.</summary>
        public Vector2 position;
    }

    public enum State { None = 0, Click = 1, Drag = 2, Pinch = 3, Move = 4 }

    /// <summary>The element that is moved and scaled.</summary>
    public GameObject content;
    public float minZoom = 1f;
    public float maxZoom = 2f;
    /// <summary>Scale change per pixel of change in the distance between the two fingers.</summary>
    public float zoomScale = 0.01f;
    /// <summary>Seconds a still finger must be held to start colouring by dragging; 0 turns that off.</summary>
    public float delayTillDrag = 0.3f;
    /// <summary>Scale factor of one wheel notch or one press of + or -.</summary>
    public float stepZoomFactor = 1.2f;
    /// <summary>The least size, in screen pixels, of a cell at the largest zoom: big enough to read and hit on any window.</summary>
    public float largestCellPixels = 64f;
    /// <summary>A second tap this soon (seconds) and this near (pixels) to the first zooms in there by this many steps.</summary>
    public float doubleClickSeconds = 0.35f, doubleClickPixels = 8f, doubleClickSteps = 3f;

    [NotCopied] State state = State.None;
    [NotCopied] readonly List<Pointer> pointers = new();
    [NotCopied] Vector2 moveOffset;
    [NotCopied] float lastPinchDist;
    [NotCopied] float timeTillDrag;
    [NotCopied] bool hasFirstDragHappened;
    [NotCopied] readonly PanButtonDrag panButton = new();
    [NotCopied] readonly ZoomSteps zoomSteps = new();
    [NotCopied] double lastTapTime = double.NegativeInfinity;
    [NotCopied] Vector2 lastTapPosition;

    /// <summary>A tap or a power-up tap, with its screen position.</summary>
    public Action<Vector2> OnClick { get; set; }
    /// <summary>After each zoom step, with the content's scale.</summary>
    public Action<Vector2> OnZoom { get; set; }
    /// <summary>After each pan step, with the content's local position.</summary>
    public Action<Vector2> OnMove { get; set; }
    /// <summary>The hold time elapsed, with the screen position where the finger went down.</summary>
    public Action<Vector2> OnDragStart { get; set; }
    /// <summary>A colouring drag step, with the finger's screen position.</summary>
    public Action<Vector2> OnDragged { get; set; }
    /// <summary>The colouring drag ended.</summary>
    public Action OnDragEnd { get; set; }
    /// <summary>While set, the next finger-down is reported at once as a tap and clears the flag.</summary>
    public bool PowerUpMode { get; set; }

    public RectTransform RectT => (RectTransform)transform;
    public float MinZoom { get => minZoom; set => minZoom = value; }
    public float MaxZoom { get => maxZoom; set => maxZoom = value; }
    public float CurrentZoom
    {
        get => content.transform.localScale.x;
        set => content.transform.localScale = new Vector3(value, value, 1);
    }

    /// <summary>The zoom a glide is heading for, or the zoom now when none is under way.</summary>
    public float TargetZoom => zoomSteps.Active ? zoomSteps.Target : CurrentZoom;

    /// <summary>
    /// Sets the largest zoom to <paramref name="largestZoom"/>, or more where a cell, <paramref name="cellPixelsNow"/>
    /// screen pixels wide at the zoom now, would still be under <see cref="largestCellPixels"/> there.
    /// </summary>
    public void SetLargestZoom(float largestZoom, float cellPixelsNow)
    {
        float forPixels = cellPixelsNow > 0 ? largestCellPixels / cellPixelsNow * CurrentZoom : largestZoom;
        maxZoom = MathF.Max(largestZoom, forPixels);
    }

    public State CurrentState => state;
    /// <summary>The fingers being followed, in the order they went down.</summary>
    public IReadOnlyList<Pointer> TrackedPointers => pointers;

    RectTransform ContentRect => content.rectTransform;

    protected override void Start()
    {
        var trigger = GetComponent<EventTrigger>() ?? gameObject.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerDown, OnPointerDown);
        trigger.Add(EventTriggerType.PointerUp, OnPointerUp);
        trigger.Add(EventTriggerType.BeginDrag, OnBeginDrag);
        trigger.Add(EventTriggerType.Drag, OnDrag);
    }

    /// <summary>Back to scale 1 and centred; the gesture in progress is left as it is.</summary>
    public void ResetObj()
    {
        zoomSteps.Stop();
        content.transform.localScale = Vector3.one;
        ContentRect.anchoredPosition = Vector2.zero;
    }

    /// <summary>Lifts every tracked finger where it was last seen, so the gesture in progress ends with its closing event.</summary>
    public void CancelAllPointers()
    {
        while (pointers.Count > 0) HandlePointerUp(pointers[0].id, pointers[0].position);
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (!isActiveAndEnabled) return;
        switch (state)
        {
            case State.Click or State.Move:
                zoomSteps.Stop();
                state = State.Pinch;
                pointers.Add(CreatePointer(data));
                lastPinchDist = GetDistance(pointers[0], pointers[1]);
                break;
            case State.None when PowerUpMode:
                // A power-up is used where the finger lands; the rest of this finger's life is ignored.
                OnClick?.Invoke(data.position);
                PowerUpMode = false;
                break;
            case State.None:
                pointers.Add(CreatePointer(data));
                // Space held turns the left button into a hand that pans, as in drawing programs.
                state = Input.GetKey(Key.Space) ? State.Move : State.Click;
                if (state == State.Move) moveOffset = GetMoveOffset(pointers[0]);
                timeTillDrag = delayTillDrag;
                break;
            // A colouring drag or a pinch takes no further finger.
        }
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (!isActiveAndEnabled) return;
        HandlePointerUp(data.pointerId, data.position);
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (!isActiveAndEnabled || !HasPointer(data.pointerId)) return;
        switch (state)
        {
            case State.Pinch:
                lastPinchDist = GetDistance(pointers[0], pointers[1]);
                break;
            case State.Click:
                // Moving before the hold time is up pans rather than colours.
                state = State.Move;
                moveOffset = GetMoveOffset(pointers[0]);
                break;
        }
    }

    public void OnDrag(PointerEventData data)
    {
        if (!isActiveAndEnabled || !UpdatePointerPosition(data)) return;
        switch (state)
        {
            case State.Move:
                UpdateMove();
                OnMove?.Invoke(ContentRect.localPosition);
                break;
            case State.Pinch:
                UpdatePinch();
                OnZoom?.Invoke(ContentRect.localScale);
                break;
            case State.Drag:
                hasFirstDragHappened = true;
                OnDragged?.Invoke(data.position);
                break;
        }
    }

    /// <summary>The wheel zooms toward the cursor.</summary>
    public void OnScroll(PointerEventData data)
    {
        if (!isActiveAndEnabled || data.scrollDelta.y == 0) return;
        StepZoom(data.position, data.scrollDelta.y);
    }

    protected override void Update()
    {
        UpdateHoldTime();
        panButton.Update(this);
        if (Input.GetKeyDown(Key.Plus)) StepZoom(RectT.GetWorldRect().center, 1);
        if (Input.GetKeyDown(Key.Minus)) StepZoom(RectT.GetWorldRect().center, -1);
        UpdateZoomGlide();
    }

    void UpdateZoomGlide()
    {
        if (!zoomSteps.Active) return;
        float s = CurrentZoom;
        float zoomed = zoomSteps.Next(s, Time.deltaTime);
        if (zoomSteps.Active) gameObject.Scene.FrameDemand.RequestNextFrame();
        if (zoomed == s) return;
        ZoomAbout(zoomSteps.Focus, s, zoomed);
        KeepInScrollArea();
        ResertStartingValues();
        OnZoom?.Invoke(ContentRect.localScale);
    }

    /// <summary>
    /// The zoom at which the whole picture fills the area along its limiting side; a small picture starts
    /// smaller than that, so the smallest zoom is not the fit.
    /// </summary>
    public float FitZoom { get; set; } = 1f;

    /// <summary>Glides to <see cref="FitZoom"/>, the whole picture in view as large as the area allows.</summary>
    public void ZoomToFit() => zoomSteps.To(FitZoom, RectT.GetWorldRect().center, minZoom, maxZoom);

    /// <summary>Moves the content by screen pixels, as far as the edges let it.</summary>
    public void PanBy(Vector2 pixels)
    {
        if (pixels == Vector2.zero) return;
        var p = content.transform.position;
        content.transform.position = new Vector3(p.x + pixels.x, p.y + pixels.y, 0);
        KeepInScrollArea();
        ResertStartingValues();
        OnMove?.Invoke(ContentRect.localPosition);
    }

    void UpdateHoldTime()
    {
        if (delayTillDrag != 0 && state == State.Click)
        {
            timeTillDrag -= Time.deltaTime;
            if (timeTillDrag > 0) return;
            hasFirstDragHappened = false;
            state = State.Drag;
            OnDragStart?.Invoke(pointers[0].position);
        }
        else if (state == State.Drag && !hasFirstDragHappened)
        {
            // A finger held still sends no movement events, so its position is reported every frame until it moves.
            OnDragged?.Invoke(Utilities.MousePosition());
        }
    }

    /// <summary>Zooms in to at least <paramref name="zoom"/> about a screen point, then brings that point to the middle of the area as far as the edges let it.</summary>
    public void CentreOn(Vector2 screenPoint, float zoom)
    {
        zoomSteps.Stop();
        float s = CurrentZoom;
        float zoomed = Mathf.Clamp(MathF.Max(s, zoom), minZoom, maxZoom);
        if (zoomed != s) ZoomAbout(screenPoint, s, zoomed);
        var by = RectT.GetWorldRect().center - screenPoint;
        var p = content.transform.position;
        content.transform.position = new Vector3(p.x + by.x, p.y + by.y, 0);
        KeepInScrollArea();
        ResertStartingValues();
        OnZoom?.Invoke(ContentRect.localScale);
        OnMove?.Invoke(ContentRect.localPosition);
    }

    /// <summary>Zooms by steps (positive in, negative out) in a short glide, keeping the picture point under the focus in place.</summary>
    void StepZoom(Vector2 focus, float steps) => zoomSteps.Step(CurrentZoom, focus, MathF.Pow(stepZoomFactor, steps), minZoom, maxZoom);

    void HandlePointerUp(int pointerId, Vector2 position)
    {
        if (!RemovePointer(pointerId)) return;
        switch (state)
        {
            case State.Click:
                state = State.None;
                OnClick?.Invoke(position);
                ZoomOnDoubleClick(position);
                break;
            case State.Drag:
                state = State.None;
                OnDragEnd?.Invoke();
                break;
            case State.Pinch:
                // The finger left behind pans on from where it is.
                state = State.Move;
                ResertStartingValues();
                break;
            case State.Move:
                state = State.None;
                break;
        }
    }

    /// <summary>A second tap soon after the first, where it was, zooms in there; it has coloured as any tap does.</summary>
    void ZoomOnDoubleClick(Vector2 position)
    {
        // The wall clock: an idle window lets little game time pass between two clicks.
        double now = WallClock.NowMilliseconds / 1000;
        bool second = now - lastTapTime <= doubleClickSeconds && (position - lastTapPosition).magnitude <= doubleClickPixels;
        lastTapTime = second ? double.NegativeInfinity : now;
        lastTapPosition = position;
        if (second && isActiveAndEnabled) StepZoom(position, doubleClickSteps);
    }

    /// <summary>The content follows the first finger one to one.</summary>
    void UpdateMove()
    {
        var target = pointers[0].position - moveOffset;
        content.transform.position = new Vector3(target.x, target.y, 0);
        KeepInScrollArea();
    }

    /// <summary>The scale follows the change in finger distance; the picture point under the second finger stays under it.</summary>
    void UpdatePinch()
    {
        float d = GetDistance(pointers[0], pointers[1]);
        float s = CurrentZoom;
        float zoomed = Mathf.Clamp(s + (d - lastPinchDist) * zoomScale, minZoom, maxZoom);
        ZoomAbout(pointers[1].position, s, zoomed);
        KeepInScrollArea();
        lastPinchDist = d;
    }

    void ZoomAbout(Vector2 screenFocus, float from, float to)
    {
        var rt = ContentRect;
        rt.ScreenPointToLocalPoint(screenFocus, out var local);
        rt.localScale = new Vector3(to, to, 1);
        rt.anchoredPosition += local * -(to - from);
    }

    /// <summary>Moves the content back wherever it would leave a gap at an edge of the area.</summary>
    void KeepInScrollArea()
    {
        var rt = ContentRect;
        var pos = rt.anchoredPosition;
        var size = rt.rect.size;
        var scale = rt.localScale;
        float hw = size.x * scale.x * 0.5f, hh = size.y * scale.y * 0.5f;
        var area = RectT.rect.size;
        float halfW = area.x * 0.5f, halfH = area.y * 0.5f;
        float left = pos.x - hw, top = pos.y + hh, right = pos.x + hw, bottom = pos.y - hh;

        if (left > -halfW) Shift(new Vector2(-(halfW + left), 0));
        if (top < halfH) Shift(new Vector2(0, -(top - halfH)));
        if (right < halfW) Shift(new Vector2(halfW - right, 0));
        if (bottom > -halfH) Shift(new Vector2(0, -(halfH + bottom)));
    }

    void Shift(Vector2 by)
    {
        ContentRect.anchoredPosition += by;
        ResertStartingValues();
    }

    /// <summary>Keeps the gesture in progress continuous after the content moved under the fingers.</summary>
    void ResertStartingValues()
    {
        if (state == State.Pinch) lastPinchDist = GetDistance(pointers[0], pointers[1]);
        else if (state == State.Move) moveOffset = GetMoveOffset(pointers[0]);
    }

    static Pointer CreatePointer(PointerEventData data) => new() { id = data.pointerId, position = data.position };

    bool HasPointer(int id)
    {
        foreach (var p in pointers) if (p.id == id) return true;
        return false;
    }

    bool RemovePointer(int id)
    {
        for (int i = 0; i < pointers.Count; i++)
            if (pointers[i].id == id) { pointers.RemoveAt(i); return true; }
        return false;
    }

    bool UpdatePointerPosition(PointerEventData data)
    {
        foreach (var p in pointers)
            if (p.id == data.pointerId) { p.position = data.position; return true; }
        return false;
    }

    static float GetDistance(Pointer p1, Pointer p2) => (p1.position - p2.position).magnitude;

    Vector2 GetMoveOffset(Pointer pointer)
    {
        var p = content.transform.position;
        return pointer.position - new Vector2(p.x, p.y);
    }
}
