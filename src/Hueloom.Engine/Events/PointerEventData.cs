namespace Hueloom.Engine;

/// <summary>What a pointer event tells its handler: which pointer, where, and what it is pressing or dragging.</summary>
public class PointerEventData
{
    public int pointerId;
    /// <summary>Screen pixels, origin bottom left.</summary>
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public Vector2 scrollDelta;
    public GameObject? pointerCurrentRaycast;
    public GameObject? pointerPressRaycast;
    /// <summary>The object that took the pointer-down (or, failing that, would take the click).</summary>
    public GameObject? pointerPress;
    public GameObject? pointerClick;
    public GameObject? pointerDrag;
    public bool dragging;
    public bool eligibleForClick;
    public int clickCount;
    public bool used;

    public void Use() => used = true;
}
