using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>"Exit the game?", beside the advert that may come with it: its buttons are the menu controller's <see cref="UIController.exitYes"/> and <see cref="UIController.exitNo"/>.</summary>
public class ExitPopup : Popup
{
    public Button yesButton;
    public Button noButton;

    public override void OnShowing(object[] inData) { }

    /// <summary>Beside the medium rectangle when it is up, so that neither covers the other.</summary>
    protected override void LateUpdate()
    {
        if (uiContainer == null) return;
        var place = AdManager.Instance?.IsRectangleShown == true ? AdBesideDialog.Place(((RectTransform)transform).rect.size).dialog : Vector2.zero;
        if (uiContainer.anchoredPosition != place) uiContainer.anchoredPosition = place;
    }
}
