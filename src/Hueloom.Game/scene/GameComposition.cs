using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>The controllers the composition made, for the scene and the tests to reach.</summary>
public sealed record GameControllers(PlayerLibrary Library, GameController Game, UIController Menu, ScreenTransitionController Screens, PopupController Popups,
    CreatePictureController Create, TextureController Textures);

/// <summary>
/// The one place the game's controllers are made and handed what they use: the screens' parts,
/// the gallery and each other. The program's scene and the tests' scenes both come through here, so
/// a test drives the controllers exactly as the game wires them.
/// </summary>
public static class GameComposition
{
    /// <summary>
    /// Makes every controller on one object and wires it to <paramref name="screen"/> and the dialogs of
    /// <paramref name="popups"/>. The object is built inactive and woken at the end, so that every setting is
    /// in place before any creation step runs; <paramref name="configure"/> may change level play's settings
    /// just before that. The player's library of <paramref name="categories"/> is made here and handed to the menu and level play.
    /// With <paramref name="menu"/> the screens and the menu are wired too. A scene missing
    /// a controller fails here, naming it.
    /// </summary>
    public static GameControllers CreateControllers(GameScreen screen, List<CategoryInfo> categories, PopupController popups,
        Action<GameController> configure = null, MenuComposition menu = null)
    {
        var holder = new GameObject("controllers");
        holder.SetActive(false);
        var screens = holder.AddComponent<ScreenTransitionController>();
        var ui = holder.AddComponent<UIController>();
        var sharing = holder.AddComponent<SharingController>();
        var textures = holder.AddComponent<TextureController>();
        var create = holder.AddComponent<CreatePictureController>();
        holder.AddComponent<AnalyticsManager>();
        var library = new PlayerLibrary(categories);
        var game = CreateLevelPlay(holder, screen);
        var controllers = new GameControllers(library, game, ui, screens, popups, create, textures);
        if (menu != null) menu.Wire(controllers, screen);
        else ui.useCategories = false;

        ui.Connect(library, game, screens, popups);
        game.Connect(library, popups, textures);
        holder.AddComponent<AutoSave>().Watch(library, screens);
        create.Connect(ui, popups);
        popups?.Connect(screens);
        if (popups != null) PopupBuilder.BindSharing(popups, sharing, game);
        holder.AddComponent<KeyboardColouring>().Connect(game, screens, popups);
        screen.tools.Connect(game, screens, popups);
        screen.coins.Connect(game);
        screen.coinsVideo.Connect(game);
        screen.bombPowerUpButton.GetComponent<Button>()?.onClick.AddListener(game.OnBombSelected);
        screen.wandPowerUpButton.GetComponent<Button>()?.onClick.AddListener(game.OnMagicWandSelected);

        configure?.Invoke(game);
        holder.SetActive(true);
        CheckEveryControllerMade();
        return controllers;
    }

    /// <summary>Each controller the scene's components may ask for is registered, or the build stops here with its name.</summary>
    static void CheckEveryControllerMade()
    {
        _ = ScreenTransitionController.Instance;
        _ = UIController.Instance;
        _ = PopupController.Instance;
        _ = SharingController.Instance;
        _ = TextureController.Instance;
        _ = CreatePictureController.Instance;
        _ = GameController.Instance;
    }

    static GameController CreateLevelPlay(GameObject holder, GameScreen screen)
    {
        var game = holder.AddComponent<GameController>();
        game.pictureScrollArea = screen.pictureScrollArea;
        game.pictureContainer = screen.pictureContainer;
        game.colorPaletteList = screen.colorPaletteList;
        game.bombPowerUpButton = screen.bombPowerUpButton;
        game.wandPowerUpButton = screen.wandPowerUpButton;
        game.remainedObj = screen.remainedObj;
        game.remainedColor = screen.remainedColor;
        game.remainedColorText = screen.remainedColorText;
        var progress = screen.progressObj.AddComponent<ProgressIndicator>();
        progress.bar = screen.progressBar;
        progress.text = screen.progressText;
        game.progressIndicator = progress;
        game.magnifyingGlass = screen.magnifyingGlass;
        game.magnifyingGlassContainer = screen.magnifyingGlassContainer;
        game.magnifyingGlassYOffset = screen.magnifyingGlassYOffset;
        game.screenShape = screen.shape;
        // The numbers draw with the text default font, which the host sets once it has loaded the fonts.
        game.numbersTextFont = null;
        // The digits of "10" stand edge to edge by their ink; a tenth of an em between them keeps them apart when small.
        game.numbersTextLetterSpacing = 6;
        return game;
    }
}
