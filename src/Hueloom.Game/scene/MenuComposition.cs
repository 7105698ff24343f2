using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The menu's part of the composition: the screen controller with the main menu and the colouring
/// screen, the menu controller with its built parts, the dialogs' bindings and the sharing stand-in.
/// </summary>
public sealed record MenuComposition(MenuParts Menu, PopupController Popups, bool StartOnGame, MoreGame MoreGame = null)
{
    public UIController CreateControllers(GameObject holder, GameScreen screen)
    {
        var screens = holder.AddComponent<ScreenTransitionController>();
        var gameScreen = screen.root.gameObject.AddComponent<Screen>();
        gameScreen.id = ScreenTransitionController.GameScreenId;
        screens.screens = new List<Screen> { Menu.screen, gameScreen };
        if (StartOnGame) screens.firstScreenId = ScreenTransitionController.GameScreenId;

        var ui = holder.AddComponent<UIController>();
        Menu.Wire(ui);
        ui.moreGame = MoreGame?.gameObject;
        PopupBuilder.BindExit(Popups, ui);
        holder.AddComponent<SharingController>();

        var back = screen.backButton.gameObject.AddComponent<ScreenTransitionButton>();
        back.screenIdToShow = ScreenTransitionController.MainScreenId;
        back.isBackButton = true;
        return ui;
    }

    /// <summary>A scene of the colouring screen alone (a test's): the menu controller has no lists to keep.</summary>
    public static UIController WithoutMenu(GameObject holder)
    {
        var ui = holder.AddComponent<UIController>();
        ui.useCategories = false;
        return ui;
    }
}
