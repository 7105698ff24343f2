using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The menu's sub-screens, which slide inside it in the order of the navigation bar: which one shows,
/// which one the player chose last, and the waiting ones kept off the window's edges. The create screen
/// asks for the camera permission first.
/// </summary>
public sealed class MenuNavigation
{
    readonly List<MenuScreen> menuScreens;
    readonly ScreenTransitionController screens;
    readonly PopupController popups;
    readonly MenuOptions options;
    readonly Action<string> onShowing;
    float placedWidth;

    /// <param name="onShowing">Told the id of each sub-screen just before it shows.</param>
    public MenuNavigation(List<MenuScreen> menuScreens, ScreenTransitionController screens, PopupController popups, MenuOptions options, Action<string> onShowing)
    {
        this.menuScreens = menuScreens;
        this.screens = screens;
        this.popups = popups;
        this.options = options;
        this.onShowing = onShowing;
    }

    public MenuScreen Active { get; private set; }
    /// <summary>The sub-screen last chosen by a navigation button, a category or at start-up.</summary>
    public string Previous { get; set; } = "";

    /// <summary>Every sub-screen waits off the window, and the gallery shows (a menu without sub-screens shows none).</summary>
    public void PlaceAtStart()
    {
        foreach (var menuScreen in menuScreens) screens.SetOffScreen(menuScreen.screenRect);
        if (menuScreens.Count > 0) Show(UIController.LibraryMenuScreenId);
    }

    /// <summary>The player chose a sub-screen: it slides in and is remembered.</summary>
    public void Show(string screenId)
    {
        Previous = screenId;
        if (screenId == UIController.OptionMenuScreenId) options?.setOption();
        Show(screenId, true);
    }

    public void Show(string screenId, bool animate)
    {
        foreach (var menuScreen in menuScreens)
        {
            if (menuScreen.id != screenId) continue;
            Show(menuScreen, animate);
            return;
        }
        Log.Error("[UIController] There is no menu screen with the id: " + screenId);
    }

    /// <summary>Back to the sub-screen last chosen, placed without a slide (after a finished picture).</summary>
    public void ShowPrevious() => Show(Previous, false);

    void Show(MenuScreen menuScreen, bool animate)
    {
        if (menuScreen == Active) return;
        if (menuScreen.id == UIController.CreateMenuScreenId && !NativePlugin.HasCameraPermission())
        {
            popups.pShow("permissions_popup", new object[] { "Camera" });
            return;
        }
        foreach (var other in menuScreens) other.menuNavButton?.SetSelected(other == menuScreen);
        onShowing(menuScreen.id);
        bool back = Active != null && menuScreens.IndexOf(menuScreen) < menuScreens.IndexOf(Active);
        screens.TransitionScreens(Active?.screenRect, menuScreen.screenRect, back, animate);
        Active = menuScreen;
    }

    /// <summary>A window of another width keeps the waiting and the sliding sub-screens to its edges.</summary>
    public void FollowWidth()
    {
        if (Active == null) return;
        float width = screens.GetWidth(Active.screenRect);
        if (width == placedWidth) return;
        placedWidth = width;
        foreach (var menuScreen in menuScreens) screens.KeepToEdges(menuScreen.screenRect);
    }
}
