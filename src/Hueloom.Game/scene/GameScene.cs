using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The game's scene: the main menu and the colouring screen side by side, the dialogs over them, and
/// the controllers of <see cref="GameComposition"/>. The game opens on the menu, or straight on the
/// colouring screen with the picture given with --play.
/// </summary>
public sealed class GameScene
{
    /// <summary>Characters shown only at run time (counts, percentages, awards), so the fonts must have them.</summary>
    const string RunTimeCharacters = "0123456789%+()/";

    // The notices about a picture that cannot be opened; {0} is the file's name.
    const string NotAPicture = "\"{0}\" is not a picture file this game can open.";
    const string NotStarted = "\"{0}\" could not be started.";
    const string EmptyGallery = "There are no pictures to colour: the gallery is empty or missing.";
    static readonly string[] Notices = { PictureFileReader.NotFound, PictureFileReader.TooLarge, PictureFileReader.Unreadable, NotAPicture, NotStarted, EmptyGallery };

    GameScene(GameScreen screen, MenuParts menu, GameController controller, IReadOnlyList<string> texts)
    {
        Screen = screen;
        Menu = menu;
        Controller = controller;
        Texts = texts;
    }

    public GameScreen Screen { get; }
    public MenuParts Menu { get; }
    public GameController Controller { get; }
    /// <summary>Every text the scene can show, for the fonts to draw.</summary>
    public IReadOnlyList<string> Texts { get; }

    /// <summary>
    /// Builds the scene in the current scene; with <paramref name="playFile"/> it opens on that picture.
    /// <paramref name="categoriesFile"/> defaults to the shipped gallery.
    /// </summary>
    public static GameScene Build(string playFile = null, string categoriesFile = null)
    {
        // The launch overlay of other games is not part of this build, so the back key works from the start.
        VARS.isMoreGame = false;

        var gallery = GalleryLoader.Load(categoriesFile ?? GalleryLoader.DefaultFile);
        Utilities.AddTexts(gallery.Texts);
        var canvas = Canvas.Create();
        var menu = MenuScreenBuilder.Build(canvas.transform);
        var screen = GameScreenBuilder.Build(canvas.transform);
        var popups = PopupBuilder.Build(canvas.transform);
        var controllers = GameComposition.CreateControllers(screen, gallery.Categories,
            menu: new MenuComposition(menu, popups, StartOnGame: playFile != null));
        CreateScreen.Build(canvas.transform, menu.createScreen, CreatePictureController.Instance);

        var scene = new GameScene(screen, menu, controllers.Game, CollectTexts());
        if (playFile != null) scene.Play(playFile);
        else if (!controllers.Game.CategoryInfos.Any(c => c.PictureInfos.Count > 0)) scene.ShowNotice(EmptyGallery, onMenu: true);
        return scene;
    }

    /// <summary>Opens a picture file; its saved progress shows when its id is one the game knows.</summary>
    public void Play(string path)
    {
        if (!PictureFileReader.TryRead(path, PictureFileReader.MaxGallerySide, out string text, out string problem))
        {
            ShowNotice(problem);
            return;
        }
        var opened = new PictureInformation(text);
        _ = opened.XCells;
        if (!opened.IsFileLoaded)
        {
            ShowNotice(string.Format(NotAPicture, Path.GetFileName(path)));
            return;
        }

        var known = Controller.PictureInfos.Concat(Controller.PlayedPictureInfos).FirstOrDefault(p => p.Id == opened.Id);
        var picture = known ?? opened;
        ShowCategoryOf(picture);
        Controller.StartLevel(picture);
        if (Controller.ActivePictureInfo != picture) ShowNotice(string.Format(NotStarted, Path.GetFileName(path)));
    }

    /// <summary>Level play reports a finished picture under the category it came from.</summary>
    void ShowCategoryOf(PictureInformation picture)
    {
        var ui = UIController.Instance;
        ui.activeCategoryInfo = Controller.CategoryInfos.FirstOrDefault(c => c.PictureInfos.Contains(picture));
        ui.prevMenu = ui.activeCategoryInfo != null ? "library" : "my_works";
    }

    void ShowNotice(string message, bool onMenu = false)
    {
        Log.Warning("[GameScene] " + message);
        Screen.noticeText.text = message;
        var notice = Screen.noticeText.transform.parent;
        if (onMenu) notice.SetParent(Menu.screen.transform, false);
        notice.gameObject.SetActive(true);
    }

    /// <summary>Every text of the built scene, shown or hidden, and the characters of the run-time ones.</summary>
    static IReadOnlyList<string> CollectTexts()
    {
        var texts = new List<string> { RunTimeCharacters };
        texts.AddRange(Notices.Select(n => string.Format(n, "", "")));
        texts.AddRange(Utilities.AllTexts());
        texts.AddRange(CreateScreen.Texts());
        foreach (var obj in Scene.Current.AllObjects(includeInactive: true))
            foreach (var text in obj.GetComponents<Text>())
                if (text.text.Length > 0) texts.Add(text.text);
        return texts.Distinct().ToList();
    }
}
