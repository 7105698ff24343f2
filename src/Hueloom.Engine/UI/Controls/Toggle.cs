namespace Hueloom.Engine;

/// <summary>
/// An on/off switch: a click flips it, its graphic (a check mark) shows while it is on, and in a
/// group turning one on turns the others off.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    bool isOnValue;
    Graphic? graphicValue;
    ToggleGroup? groupValue;

    public UIEvent<bool> onValueChanged { get; } = new();

    public bool isOn { get => isOnValue; set => Set(value, notify: true); }

    /// <summary>Shown while the toggle is on, hidden while it is off.</summary>
    public Graphic? graphic { get => graphicValue; set { graphicValue = value; ShowState(); } }

    public ToggleGroup? group
    {
        get => groupValue;
        set
        {
            if (groupValue == value) return;
            groupValue?.Unregister(this);
            groupValue = value;
            if (!isActiveAndEnabled || groupValue == null) return;
            groupValue.Register(this);
            if (isOnValue && groupValue.isActiveAndEnabled) groupValue.NotifyToggleOn(this);
        }
    }

    /// <summary>Sets the state (and turns the rest of its group off) without telling listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        if (isOnValue == value) return;
        isOnValue = value;
        if (groupValue is { isActiveAndEnabled: true } && isActiveAndEnabled)
        {
            // A group that may not be all off keeps its last toggle on.
            if (isOnValue || (!groupValue.AnyTogglesOn() && !groupValue.allowSwitchOff))
            {
                isOnValue = true;
                groupValue.NotifyToggleOn(this, notify);
            }
        }
        ShowState();
        if (notify && isOnValue == value) onValueChanged.Invoke(isOnValue);
    }

    void ShowState()
    {
        if (graphicValue != null) graphicValue.enabled = isOnValue;
    }

    public virtual void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable()) isOn = !isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        groupValue?.Register(this);
        ShowState();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        groupValue?.Unregister(this);
    }
}
