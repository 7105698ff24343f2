using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Asks before something is lost (a picture's colouring deleted or started over): the question, and
/// confirm_yes named for what it does beside confirm_no. Closed not cancelled by yes, cancelled otherwise.
/// </summary>
public class ConfirmPopup : Popup
{
    public const string Id = "confirm_popup";

    public Text questionText;
    public Text yesText;

    /// <summary>[0] the text key of the question, [1] that of the yes button.</summary>
    public override void OnShowing(object[] inData)
    {
        if (questionText != null) questionText.text = Utilities.GetText(inData?.Length > 0 ? inData[0] as string : null);
        if (yesText != null) yesText.text = Utilities.GetText(inData?.Length > 1 ? inData[1] as string : null);
    }

    public void OnYesClicked() => Hide(false, new object[] { "yes" });

    public void OnNoClicked() => Hide2(true);

    /// <summary>Opens the question over the current dialog; <paramref name="onYes"/> runs only when the player says yes.</summary>
    public static void Ask(PopupController dialogs, string questionKey, string yesKey, Action onYes) =>
        dialogs.Show(Id, new object[] { questionKey, yesKey }, (cancelled, _) => { if (!cancelled) onYes(); });
}
