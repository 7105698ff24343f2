namespace Tarnwick.Hueloom;

/// <summary>One entry of the dialog registry: the id the game asks for, the dialog, and the clip it opens with ("" for none).</summary>
[Serializable]
public class PopupInfo
{
    public string popupId = "";
    public Popup popup;
    public string sound = "";
}
