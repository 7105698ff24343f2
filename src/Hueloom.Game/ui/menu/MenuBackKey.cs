using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The back key (Escape) outside the dialogs: from the colouring screen back to the menu, on the menu the
/// exit dialog, whose yes ends the game. A dialog that is open takes the key first, and a full-screen advert
/// or the launch screen of other games keep it to themselves.
/// </summary>
public sealed class MenuBackKey
{
    readonly ScreenTransitionController screens;
    readonly PopupController popups;

    public MenuBackKey(ScreenTransitionController screens, PopupController popups)
    {
        this.screens = screens;
        this.popups = popups;
    }

    /// <summary>Each frame: answers a press of the key.</summary>
    public void Step()
    {
        // A full-screen advert takes the back key itself; asking the popups would close the dialog under it.
        if (!Input.GetKeyDown(Key.Escape) || VARS.isMoreGame || AdManager.Instance?.IsAdCoveringGame == true || popups.isPopup()) return;
        if (screens.CurrentScreenId == ScreenTransitionController.GameScreenId)
        {
            screens.Show(ScreenTransitionController.MainScreenId, true, true, null, "");
            return;
        }
        AdManager.Instance?.bannerShow_2();
        popups.Show("exit_popup");
    }

    /// <summary>The exit dialog's yes: the dialog closes and the game ends.</summary>
    public void Exit()
    {
        AudioManager.Instance?.Play("btn", 1f);
        popups.isPopup();
        AnalyticsManager.EndGame();
        // A desktop program has no background to move to: it ends.
        Application.Quit();
    }

    /// <summary>The exit dialog's no: it closes.</summary>
    public void Stay() => popups.isPopup();
}
