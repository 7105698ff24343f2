using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The menu's part of the composition: the main menu and the colouring screen as the screen
/// controller's screens, the menu controller's built parts and the exit dialog's bindings.
/// </summary>
public sealed record MenuComposition(MenuParts Menu, bool StartOnGame, MoreGame MoreGame = null)
{
    public void Wire(GameControllers controllers, GameScreen screen)
    {
        var screens = controllers.Screens;
        var gameScreen = screen.root.gameObject.AddComponent<Screen>();
        gameScreen.id = ScreenTransitionController.GameScreenId;
        screens.screens = new List<Screen> { Menu.screen, gameScreen };
        if (StartOnGame) screens.firstScreenId = ScreenTransitionController.GameScreenId;

        var ui = controllers.Menu;
        Menu.Wire(ui);
        // The rows are copies of these templates, and a copy keeps what its template was handed.
        Menu.pictureListItemTemplate.Connect(ui, controllers.Game, controllers.Textures, controllers.Popups);
        Menu.categoryListItemTemplate.Connect(ui, controllers.Textures);
        Menu.options.Connect(controllers.Game, ui);
        foreach (var menuScreen in Menu.menuScreens) menuScreen.menuNavButton.Connect(ui);
        ui.moreGame = MoreGame?.gameObject;
        PopupBuilder.BindExit(controllers.Popups, ui);
        PopupBuilder.BindLevelComplete(controllers.Popups, ui, screens);

        var back = screen.backButton.gameObject.AddComponent<ScreenTransitionButton>();
        back.screenIdToShow = ScreenTransitionController.MainScreenId;
        back.isBackButton = true;
        back.screens = screens;
    }
}
