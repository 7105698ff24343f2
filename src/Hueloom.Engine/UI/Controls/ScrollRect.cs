namespace Hueloom.Engine;

/// <summary>
/// A scroll view: its content moves inside a viewport when dragged (horizontally, vertically or
/// both), keeps gliding after release and slows by the deceleration rate per second, and moves by
/// the wheel. The content stays within the viewport's edges (clamped), may stretch past them and
/// spring back (elastic), or move freely. Buttons inside still take clicks; a drag that begins on
/// one scrolls instead. Motion runs on game time in the late update.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public RectTransform? content;
    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Clamped;
    /// <summary>Seconds an elastic view takes, roughly, to spring back inside its edges.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>The fraction of its speed the content keeps after one second of gliding.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Layout units moved per notch of the wheel.</summary>
    public float scrollSensitivity = 40f;

    public UIEvent<Vector2> onValueChanged { get; } = new();

    [NotCopied] Vector2 velocityValue;
    [NotCopied] bool dragging;
    [NotCopied] int dragPointer;
    [NotCopied] Vector2 pointerStartLocal;
    [NotCopied] Vector2 contentStartPosition;
    [NotCopied] Rect viewBounds, contentBounds;
    [NotCopied] bool havePrevious;
    [NotCopied] Rect prevViewBounds, prevContentBounds;
    [NotCopied] Vector2 prevPosition;
    [NotCopied] readonly Vector3[] corners = new Vector3[4];

    /// <summary>Layout units per second the content is moving by.</summary>
    public Vector2 velocity { get => velocityValue; set => velocityValue = value; }

    public RectTransform viewRect => viewport != null ? viewport : (RectTransform)transform;

    /// <summary>Stops the glide (and any spring back) where the content is now.</summary>
    public void StopMovement() => velocityValue = Vector2.zero;

    /// <summary>0 at the left or bottom end, 1 at the right or top end, on each axis.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalizedPosition(value.x, 0); SetNormalizedPosition(value.y, 1); }
    }

    public float horizontalNormalizedPosition { get => NormalizedPosition(0); set => SetNormalizedPosition(value, 0); }
    public float verticalNormalizedPosition { get => NormalizedPosition(1); set => SetNormalizedPosition(value, 1); }

    float NormalizedPosition(int axis)
    {
        if (content == null) return 0;
        EnsureLayout();
        UpdateBounds(content);
        float hidden = contentBounds.size[axis] - viewBounds.size[axis];
        if (hidden <= 0 || Mathf.Approximately(contentBounds.size[axis], viewBounds.size[axis]))
            return viewBounds.min[axis] > contentBounds.min[axis] ? 1 : 0;
        return (viewBounds.min[axis] - contentBounds.min[axis]) / hidden;
    }

    void SetNormalizedPosition(float value, int axis)
    {
        if (content == null) return;
        EnsureLayout();
        UpdateBounds(content);
        float hidden = contentBounds.size[axis] - viewBounds.size[axis];
        float wantedMin = viewBounds.min[axis] - value * hidden;
        var position = content.anchoredPosition;
        float target = position[axis] + wantedMin - contentBounds.min[axis];
        if (MathF.Abs(position[axis] - target) <= 0.01f) return;
        position[axis] = target;
        content.anchoredPosition = position;
        velocityValue[axis] = 0;
        UpdateBounds(content);
    }

    /// <summary>
    /// Moves the content the least distance that shows the whole of <paramref name="target"/> (inside the content)
    /// with <paramref name="margin"/> units to spare, as far as the edges let it; nothing when it is in view already.
    /// </summary>
    public void ScrollIntoView(RectTransform target, float margin = 0)
    {
        if (content == null || target == null) return;
        EnsureLayout();
        UpdateBounds(content);
        var (min, max) = BoxInView(target);
        var move = Vector2.zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !horizontal : !vertical) continue;
            if (min[axis] - margin < viewBounds.min[axis]) move[axis] = viewBounds.min[axis] - (min[axis] - margin);
            else if (max[axis] + margin > viewBounds.max[axis]) move[axis] = viewBounds.max[axis] - (max[axis] + margin);
        }
        if (move == Vector2.zero) return;
        var position = content.anchoredPosition + move;
        if (movementType != MovementType.Unrestricted) position += CalculateOffset(move);
        velocityValue = Vector2.zero;
        SetContentAnchoredPosition(content, position);
    }

    /// <summary>Places pending layouts first, so positions set right after filling the content count its final size.</summary>
    void EnsureLayout()
    {
        var layout = gameObject.Scene.Layout;
        if (!layout.IsIdle) layout.Run();
    }

    public virtual void OnInitializePotentialDrag(PointerEventData data) => velocityValue = Vector2.zero;

    public virtual void OnBeginDrag(PointerEventData data)
    {
        if (content == null || dragging) return;
        if (!viewRect.ScreenPointToLocalPoint(data.pressPosition, out pointerStartLocal)) return;
        UpdateBounds(content);
        contentStartPosition = content.anchoredPosition;
        dragging = true;
        dragPointer = data.pointerId;
    }

    public virtual void OnDrag(PointerEventData data)
    {
        if (!dragging || data.pointerId != dragPointer || content == null) return;
        if (!viewRect.ScreenPointToLocalPoint(data.position, out var local)) return;
        UpdateBounds(content);
        var position = contentStartPosition + (local - pointerStartLocal);
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            // Past an edge the content follows the pointer less and less.
            if (offset.x != 0) position.x -= RubberDelta(offset.x, viewBounds.width);
            if (offset.y != 0) position.y -= RubberDelta(offset.y, viewBounds.height);
        }
        SetContentAnchoredPosition(content, position);
    }

    public virtual void OnEndDrag(PointerEventData data)
    {
        if (data.pointerId == dragPointer) dragging = false;
    }

    public virtual void OnScroll(PointerEventData data)
    {
        if (content == null) return;
        UpdateBounds(content);
        // A notch towards the player (negative) shows what is below, or in a row what is to the right.
        var notches = data.scrollDelta;
        var delta = new Vector2(notches.x, -notches.y);
        if (vertical && !horizontal) delta = new Vector2(0, MathF.Abs(notches.x) > MathF.Abs(notches.y) ? notches.x : -notches.y);
        if (horizontal && !vertical) delta = new Vector2(MathF.Abs(notches.y) > MathF.Abs(notches.x) ? notches.y : notches.x, 0);
        var position = content.anchoredPosition + delta * scrollSensitivity;
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(content, position);
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        velocityValue = Vector2.zero;
    }

    protected internal override void LateUpdate()
    {
        if (content == null) return;
        UpdateBounds(content);
        float dt = Time.deltaTime;
        if (dt > 0)
        {
            var offset = CalculateOffset(Vector2.zero);
            if (!dragging && (offset != Vector2.zero || velocityValue != Vector2.zero))
            {
                Glide(content, offset, dt);
                gameObject.Scene.FrameDemand.RequestNextFrame();
            }
            if (dragging && inertia)
            {
                var measured = (content.anchoredPosition - prevPosition) / dt;
                velocityValue = Vector2.Lerp(velocityValue, measured, dt * 10);
            }
        }

        if (!havePrevious) { RememberState(content); return; }
        if (viewBounds != prevViewBounds || contentBounds != prevContentBounds || content.anchoredPosition != prevPosition)
        {
            RememberState(content);
            onValueChanged.Invoke(normalizedPosition);
        }
    }

    void Glide(RectTransform contentRect, Vector2 offset, float dt)
    {
        var position = contentRect.anchoredPosition;
        for (int axis = 0; axis < 2; axis++)
        {
            if (movementType == MovementType.Elastic && offset[axis] != 0)
            {
                float speed = velocityValue[axis];
                float target = position[axis] + offset[axis];
                position[axis] = SmoothDamp(position[axis], target, ref speed, elasticity, dt);
                // Settle exactly on the edge once within a hundredth of a unit, so the view comes to rest.
                if (MathF.Abs(target - position[axis]) < 0.01f) { position[axis] = target; speed = 0; }
                velocityValue[axis] = speed;
            }
            else if (inertia)
            {
                velocityValue[axis] *= MathF.Pow(decelerationRate, dt);
                if (MathF.Abs(velocityValue[axis]) < 1) velocityValue[axis] = 0;
                position[axis] += velocityValue[axis] * dt;
            }
            else velocityValue[axis] = 0;
        }
        if (movementType == MovementType.Clamped)
        {
            var clamp = CalculateOffset(position - contentRect.anchoredPosition);
            position += clamp;
            // Reaching an end stops the glide along that axis.
            if (clamp.x != 0) velocityValue.x = 0;
            if (clamp.y != 0) velocityValue.y = 0;
        }
        SetContentAnchoredPosition(contentRect, position);
    }

    void RememberState(RectTransform contentRect)
    {
        havePrevious = true;
        prevViewBounds = viewBounds;
        prevContentBounds = contentBounds;
        prevPosition = contentRect.anchoredPosition;
    }

    void SetContentAnchoredPosition(RectTransform contentRect, Vector2 position)
    {
        var current = contentRect.anchoredPosition;
        if (!horizontal) position.x = current.x;
        if (!vertical) position.y = current.y;
        if (position == current) return;
        contentRect.anchoredPosition = position;
        UpdateBounds(contentRect);
    }

    /// <summary>The box around a rectangle, in the viewport's space.</summary>
    (Vector2 Min, Vector2 Max) BoxInView(RectTransform rect)
    {
        var view = viewRect;
        rect.GetWorldCorners(corners);
        Vector2 min = new(float.MaxValue, float.MaxValue), max = new(float.MinValue, float.MinValue);
        foreach (var corner in corners)
        {
            Vector2 local = view.InverseTransformPoint(corner);
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }
        return (min, max);
    }

    /// <summary>
    /// The viewport's rectangle and the content's box in the viewport's space; content smaller than the
    /// viewport counts as viewport-sized about its pivot, so it cannot move on that axis.
    /// </summary>
    void UpdateBounds(RectTransform contentRect)
    {
        viewBounds = viewRect.rect;
        var (min, max) = BoxInView(contentRect);
        var size = max - min;
        var centre = (min + max) / 2;
        var pivot = contentRect.pivot;
        for (int axis = 0; axis < 2; axis++)
        {
            float excess = viewBounds.size[axis] - size[axis];
            if (excess <= 0) continue;
            centre[axis] -= excess * (pivot[axis] - 0.5f);
            size[axis] = viewBounds.size[axis];
        }
        contentBounds = new Rect(centre.x - size.x / 2, centre.y - size.y / 2, size.x, size.y);
    }

    /// <summary>How far the content, moved by delta, would have to move back to sit within the viewport's edges.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = contentBounds.min + delta;
        var max = contentBounds.max + delta;
        if (horizontal)
        {
            float toMax = viewBounds.xMax - max.x, toMin = viewBounds.xMin - min.x;
            if (toMin < -0.001f) offset.x = toMin;
            else if (toMax > 0.001f) offset.x = toMax;
        }
        if (vertical)
        {
            // The top edge wins: a list shorter than its window sits at the top.
            float toMax = viewBounds.yMax - max.y, toMin = viewBounds.yMin - min.y;
            if (toMax > 0.001f) offset.y = toMax;
            else if (toMin < -0.001f) offset.y = toMin;
        }
        return offset;
    }

    static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring toward the target (the usual game-programming approximation).</summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        float output = target + (change + temp) * decay;
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = 0;
        }
        return output;
    }
}
