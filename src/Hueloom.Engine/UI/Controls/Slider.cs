namespace Hueloom.Engine;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill rectangle (anchored from the start edge to
/// the value) and a handle (anchored at the value). Pressing along the slider jumps the value there;
/// dragging moves it, keeping the grip where the handle was taken.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    RectTransform? fillRectValue;
    RectTransform? handleRectValue;
    Direction directionValue = Direction.LeftToRight;
    float minValueValue;
    float maxValueValue = 1f;
    bool wholeNumbersValue;
    float valueValue;

    /// <summary>Where on the handle the pointer took it, so the handle does not jump under the pointer.</summary>
    [NotCopied] Vector2 grip;

    public UIEvent<float> onValueChanged { get; } = new();

    public RectTransform? fillRect { get => fillRectValue; set { fillRectValue = value; UpdateVisuals(); } }
    public RectTransform? handleRect { get => handleRectValue; set { handleRectValue = value; UpdateVisuals(); } }
    public Direction direction { get => directionValue; set { directionValue = value; UpdateVisuals(); } }
    public float minValue { get => minValueValue; set { minValueValue = value; Set(valueValue, true); UpdateVisuals(); } }
    public float maxValue { get => maxValueValue; set { maxValueValue = value; Set(valueValue, true); UpdateVisuals(); } }
    public bool wholeNumbers { get => wholeNumbersValue; set { wholeNumbersValue = value; Set(valueValue, true); UpdateVisuals(); } }

    public float value { get => wholeNumbersValue ? MathF.Round(valueValue) : valueValue; set => Set(value, true); }

    /// <summary>The value as a fraction from the minimum (0) to the maximum (1).</summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(minValueValue, maxValueValue) ? 0 : Mathf.InverseLerp(minValueValue, maxValueValue, value);
        set => this.value = Mathf.Lerp(minValueValue, maxValueValue, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    int Axis => directionValue is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    bool Reversed => directionValue is Direction.RightToLeft or Direction.TopToBottom;

    float Clamp(float input)
    {
        float v = Mathf.Clamp(input, MathF.Min(minValueValue, maxValueValue), MathF.Max(minValueValue, maxValueValue));
        return wholeNumbersValue ? MathF.Round(v) : v;
    }

    void Set(float input, bool notify)
    {
        float v = Clamp(input);
        if (valueValue == v) return;
        valueValue = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    void UpdateVisuals()
    {
        int axis = Axis;
        float n = Reversed ? 1 - normalizedValue : normalizedValue;
        if (fillRectValue != null)
        {
            Vector2 min = Vector2.zero, max = Vector2.one;
            if (Reversed) min[axis] = n; else max[axis] = n;
            SetAnchors(fillRectValue, min, max);
        }
        if (handleRectValue != null)
        {
            Vector2 min = Vector2.zero, max = Vector2.one;
            min[axis] = max[axis] = n;
            SetAnchors(handleRectValue, min, max);
        }
    }

    static void SetAnchors(RectTransform rect, Vector2 min, Vector2 max)
    {
        if (rect.anchorMin != min) rect.anchorMin = min;
        if (rect.anchorMax != max) rect.anchorMax = max;
    }

    /// <summary>The rectangle the pointer is measured against: the handle's travel area, else the fill's, else the slider's own.</summary>
    RectTransform TrackRect =>
        handleRectValue?.parent as RectTransform ?? fillRectValue?.parent as RectTransform ?? (RectTransform)transform;

    public override void OnPointerDown(PointerEventData data)
    {
        if (!IsInteractable()) return;
        base.OnPointerDown(data);
        grip = Vector2.zero;
        if (handleRectValue != null && handleRectValue.ContainsScreenPoint(data.pressPosition)
            && handleRectValue.ScreenPointToLocalPoint(data.pressPosition, out var local))
            grip = local - handleRectValue.rect.center;
        else
            MoveTo(data.position);
    }

    public virtual void OnDrag(PointerEventData data)
    {
        if (IsInteractable()) MoveTo(data.position);
    }

    void MoveTo(Vector2 screenPoint)
    {
        var track = TrackRect;
        var rect = track.rect;
        int axis = Axis;
        if (rect.size[axis] <= 0 || !track.ScreenPointToLocalPoint(screenPoint, out var local)) return;
        float along = Mathf.Clamp01((local - rect.position - grip)[axis] / rect.size[axis]);
        normalizedValue = Reversed ? 1 - along : along;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }
}
