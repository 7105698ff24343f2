using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>"Exit the game?": its buttons are the menu controller's <see cref="UIController.exitYes"/> and <see cref="UIController.exitNo"/>.</summary>
public class ExitPopup : Popup
{
    public Button yesButton;
    public Button noButton;

    public override void OnShowing(object[] inData) { }
}
