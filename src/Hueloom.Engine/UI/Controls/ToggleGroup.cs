namespace Hueloom.Engine;

/// <summary>Keeps at most one of its toggles on; unless switching off is allowed, exactly one.</summary>
public class ToggleGroup : Behaviour
{
    public bool allowSwitchOff;

    [NotCopied] readonly List<Toggle> toggles = new();

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    /// <summary>Turns every other toggle of the group off.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        foreach (var other in toggles.ToArray())
        {
            if (other == toggle) continue;
            if (sendCallback) other.isOn = false;
            else other.SetIsOnWithoutNotify(false);
        }
    }

    public bool AnyTogglesOn() => toggles.Any(t => t.isOn);
    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.isOn).ToArray();
    public Toggle? GetFirstActiveToggle() => toggles.FirstOrDefault(t => t.isOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool allowed = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var t in toggles.ToArray())
        {
            if (sendCallback) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
        allowSwitchOff = allowed;
    }

    /// <summary>Once every toggle has joined: one on if the group may not be all off, never more than one.</summary>
    protected internal override void Start()
    {
        var on = toggles.Where(t => t.isOn).ToArray();
        if (on.Length > 1) NotifyToggleOn(on[0]);
        else if (on.Length == 0 && !allowSwitchOff && toggles.Count > 0) toggles[0].isOn = true;
    }
}
