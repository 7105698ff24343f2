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

    GameScene(GameScreen screen, MenuParts menu, GameControllers controllers, Toasts notice)
    {
        Screen = screen;
        Menu = menu;
        Controllers = controllers;
        Notice = notice;
    }

    public GameScreen Screen { get; }
    public MenuParts Menu { get; }
    public GameControllers Controllers { get; }
    public GameController Controller => Controllers.Game;
    /// <summary>The card over every screen that tells the player what went wrong.</summary>
    public Toasts Notice { get; }
    /// <summary>
    /// Every text the scene can show, for the fonts to draw; collected when first asked for, while the scene is the
    /// current one: the program's fonts rasterise glyphs as texts need them, so its start does not walk the scene for this.
    /// </summary>
    public IReadOnlyList<string> Texts => texts ??= CollectTexts();
    IReadOnlyList<string> texts;

    /// <summary>
    /// Builds the scene in the current scene; with <paramref name="playFile"/> it opens on that picture, or on the menu
    /// with the reason when the file cannot be played. <paramref name="categoriesFile"/> defaults to the shipped gallery.
    /// With <paramref name="moreGames"/> the maker's other games cover the menu at launch (not over a picture opened at once);
    /// with <paramref name="dailyPicture"/> the day's picture leads the categories.
    /// </summary>
    public static GameScene Build(string playFile = null, string categoriesFile = null, bool moreGames = false, bool dailyPicture = false)
    {
        var gallery = GalleryLoader.Load(categoriesFile ?? GalleryLoader.DefaultFile);
        Utilities.AddTexts(gallery.Texts);
        // Whether the game opens on the colouring screen depends on the file, so it is read before anything is built.
        var opened = playFile == null ? null : OpenPlayFile(playFile, out _);

        var canvas = Canvas.Create();
        var menu = MenuScreenBuilder.Build(canvas.transform);
        var screen = GameScreenBuilder.Build(canvas.transform);
        var popups = PopupBuilder.Build(canvas.transform);
        var moreGame = moreGames && playFile == null ? MoreGameBuilder.Build(canvas.transform) : null;
        // Without the launch screen the menu's back key works from the start.
        VARS.isMoreGame = moreGame != null;
        PopupBuilder.BindCoinsVideo(popups, screen.coinsVideo);
        var notice = Toasts.Build(canvas.transform);
        Scene.Current.Local<Notices>().sink = notice.Show;
        var services = Scene.Current.Services;
        var daily = dailyPicture ? new DailyPictures(services.Data, services.Today(), gallery.DailySubjects) : null;
        var categories = gallery.Categories;
        if (daily?.TodaysCategory() is { } todays) categories.Insert(0, todays);
        var controllers = GameComposition.CreateControllers(screen, categories, popups, g => { g.onNotice = notice.Show; g.dailyPictures = daily; g.retiredPictureFiles = gallery.Retired; },
            new MenuComposition(menu, StartOnGame: opened != null, moreGame));
        CreateScreen.Build(canvas.transform, menu.createScreen, controllers);

        var scene = new GameScene(screen, menu, controllers, notice);
        var data = Scene.Current.Services.Data;
        if (!data.IsWritable) notice.Show(NoticeTexts.Format(NoticeTexts.CannotSave, ShortPath.Of(data.Root), data.WriteProblem));
        if (opened != null) scene.Play(opened, Path.GetFileName(playFile));
        // Read again for the reason in the player's language, which is known only now the controllers are made.
        else if (playFile != null && OpenPlayFile(playFile, out string problem) == null) notice.Show(problem);
        else if (!controllers.Library.Categories.Any(c => c.displayName != DailyPictures.CategoryId && c.PictureInfos.Count > 0)) notice.Show(NoticeTexts.Format(NoticeTexts.EmptyGallery));
        return scene;
    }

    /// <summary>The picture in a file given on the command line, or null with the reason when it cannot be played.</summary>
    static PictureInformation OpenPlayFile(string path, out string problem)
    {
        if (!PictureFileReader.TryRead(path, PictureFileReader.MaxGallerySide, out string text, out problem)) return null;
        var opened = new PictureInformation(text);
        // A damaged file is refused even when its id names a gallery picture: it is not that picture.
        if (!opened.ColorNumbersFitPalette || !SaveStore.CanHoldId(opened.Id))
        {
            problem = NoticeTexts.Format(NoticeTexts.NotAPicture, Path.GetFileName(path));
            return null;
        }
        return opened;
    }

    /// <summary>
    /// Plays a picture opened from a file; its saved progress shows when its id is one the game knows, and its
    /// finish is reported under the category that holds it (my works for one the gallery does not).
    /// </summary>
    void Play(PictureInformation opened, string fileName)
    {
        var library = Controllers.Library;
        var picture = library.Find(opened.Id) ?? opened;
        if (Controllers.Menu.Play(picture, library.CategoryOf(picture))) return;
        // The game was to open on the colouring screen: it opens on the menu instead, under the notice that says why.
        Controllers.Screens.firstScreenId = ScreenTransitionController.MainScreenId;
        Notice.Show(NoticeTexts.Format(NoticeTexts.NotStarted, fileName));
    }

    /// <summary>Every text of the built scene, shown or hidden, and the characters of the run-time ones.</summary>
    static IReadOnlyList<string> CollectTexts()
    {
        var texts = new List<string> { RunTimeCharacters };
        texts.AddRange(NoticeTexts.All());
        texts.AddRange(Shortcuts.AllTexts());
        texts.AddRange(Utilities.AllTexts());
        foreach (var obj in Scene.Current.AllObjects(includeInactive: true))
            foreach (var text in obj.GetComponents<Text>())
                if (text.text.Length > 0) texts.Add(text.text);
        return texts.Distinct().ToList();
    }
}
