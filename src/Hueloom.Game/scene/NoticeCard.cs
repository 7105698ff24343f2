using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The card that tells the player what went wrong (a picture that cannot be opened, progress that cannot be
/// saved). It stands over every screen and dialog until the player clicks it away; a newer message replaces
/// the one shown.
/// </summary>
public class NoticeCard : Behaviour, IPointerClickHandler
{
    public Text messageText;

    /// <summary>The message shown now, or null while the card is hidden.</summary>
    public string Shown => gameObject.activeSelf ? messageText.text : null;

    public void Show(string message)
    {
        Log.Warning("[NoticeCard] " + message);
        // Shown while the scene is being taken down (the save at the end), there is nothing left to draw it on.
        if (!gameObject.IsAlive || messageText == null) return;
        messageText.text = message;
        transform.SetAsLastSibling();
        gameObject.SetActive(true);
    }

    public void OnPointerClick(PointerEventData eventData) => gameObject.SetActive(false);
}
