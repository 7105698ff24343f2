namespace Hueloom.Engine;

/// <summary>
/// The base of the controls a player presses: whether it reacts (its own flag and every enclosing
/// group's), and the tint of its target graphic for the normal, pressed and disabled states. The
/// tint is read when the graphic is drawn, so a group switched off shows at once without a hook.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    bool interactableValue = true;
    Graphic? targetGraphicValue;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    [NotCopied] PointerEventData? press;
    [NotCopied] Func<Color>? tint;

    public bool interactable
    {
        get => interactableValue;
        set { interactableValue = value; if (!value) press = null; }
    }

    /// <summary>The graphic that shows the state; the graphic on the same object unless set.</summary>
    public Graphic? targetGraphic
    {
        get => targetGraphicValue;
        set
        {
            if (targetGraphicValue == value) return;
            Unhook();
            targetGraphicValue = value;
            if (isActiveAndEnabled) Hook();
        }
    }

    /// <summary>Live, and neither it nor an enclosing group has interaction switched off.</summary>
    public bool IsInteractable()
    {
        if (!interactableValue || !isActiveAndEnabled) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            if (t.gameObject.GetComponent<CanvasGroup>() is not { isActiveAndEnabled: true } group) continue;
            if (!group.interactable) return false;
            if (group.ignoreParentGroups) break;
        }
        return true;
    }

    /// <summary>Held down by a pointer that has not turned into a drag.</summary>
    public bool IsPressed() => press != null && !press.dragging && isActiveAndEnabled;

    Color CurrentTint() => !IsInteractable() ? colors.disabledColor : IsPressed() ? colors.pressedColor : colors.normalColor;

    void Hook()
    {
        if (targetGraphicValue == null) return;
        tint ??= CurrentTint;
        targetGraphicValue.tintSource = tint;
    }

    void Unhook()
    {
        if (targetGraphicValue != null && tint != null && targetGraphicValue.tintSource == tint) targetGraphicValue.tintSource = null;
    }

    protected internal override void OnEnable() => Hook();

    protected internal override void Start()
    {
        if (targetGraphicValue == null) targetGraphic = GetComponent<Graphic>();
    }

    protected internal override void OnDisable()
    {
        Unhook();
        press = null;
    }

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (IsInteractable()) press = data;
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        if (press == data) press = null;
    }
}
