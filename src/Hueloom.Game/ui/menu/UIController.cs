using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The menu controller. For now it holds what level play asks of it (the active category and the
/// sub-screen last chosen) and the back key; the menu screens themselves come later.
/// </summary>
public class UIController : SingletonComponent<UIController>
{
    /// <summary>The category whose pictures the gallery shows.</summary>
    public CategoryInfo activeCategoryInfo;

    /// <summary>The menu sub-screen last chosen ("library", "my_works", ...).</summary>
    public string prevMenu = "";

    /// <summary>Where the back key goes from the colouring screen when no dialog is open.</summary>
    public Action leaveGame = Application.Quit;

    public CategoryInfo getActiveCategory() => activeCategoryInfo;

    /// <summary>Sets up the category rows again so their counts of finished pictures change; there are no rows yet.</summary>
    public void ReSetupCategoryItemList() { }

    protected override void Update()
    {
        // The back key first closes the first open dialog; only a key that closed none leaves the screen.
        if (Input.GetKeyDown(Key.Escape) && !VARS.isMoreGame)
        {
            var popups = PopupController.Exists() ? PopupController.Instance : null;
            if (popups == null || !popups.isPopup()) leaveGame?.Invoke();
        }
        if (GameController.Exists()) GameController.Instance.checkTotal();
    }
}
