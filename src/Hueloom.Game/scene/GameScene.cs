using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The game's scene: the colouring screen with its dialogs, the controllers of <see cref="GameComposition"/>, and the first picture
/// started on it. Until the menu exists the game opens straight on a picture: the one given with
/// --play, or else the first of the gallery.
/// </summary>
public sealed class GameScene
{
    /// <summary>Characters shown only at run time (counts, percentages, awards), so the fonts must have them.</summary>
    const string RunTimeCharacters = "0123456789%+";

    // The notices about a picture that cannot be opened; {0} is the file's name.
    const string NotAPicture = "\"{0}\" is not a picture file this game can open.";
    const string NotStarted = "\"{0}\" could not be started.";
    const string EmptyGallery = "There are no pictures to colour: the gallery is empty or missing.";
    static readonly string[] Notices = { PictureFileReader.NotFound, PictureFileReader.TooLarge, PictureFileReader.Unreadable, NotAPicture, NotStarted, EmptyGallery };

    GameScene(GameScreen screen, GameController controller, IReadOnlyList<string> texts)
    {
        Screen = screen;
        Controller = controller;
        Texts = texts;
    }

    public GameScreen Screen { get; }
    public GameController Controller { get; }
    /// <summary>Every text the scene can show, for the fonts to draw.</summary>
    public IReadOnlyList<string> Texts { get; }

    /// <summary>
    /// Builds the scene in the current scene and starts a level: <paramref name="playFile"/> when given,
    /// else the first gallery picture. <paramref name="categoriesFile"/> defaults to the shipped gallery.
    /// </summary>
    public static GameScene Build(string playFile = null, string categoriesFile = null)
    {
        // The launch overlay of other games is not part of this build, so the back key works from the start.
        VARS.isMoreGame = false;

        var canvas = Canvas.Create();
        var screen = GameScreenBuilder.Build(canvas.transform);
        PopupBuilder.Build(canvas.transform);
        var controllers = GameComposition.CreateControllers(screen, GalleryLoader.Load(categoriesFile ?? GalleryLoader.DefaultFile).Categories);

        var scene = new GameScene(screen, controllers.Game, CollectTexts());
        if (playFile != null) scene.Play(playFile);
        else scene.PlayFirstGalleryPicture();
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

    public void PlayFirstGalleryPicture()
    {
        var first = Controller.CategoryInfos.SelectMany(c => c.PictureInfos).FirstOrDefault();
        if (first == null)
        {
            ShowNotice(EmptyGallery);
            return;
        }
        ShowCategoryOf(first);
        Controller.StartLevel(first);
    }

    /// <summary>Level play reports a finished picture under the category it came from.</summary>
    void ShowCategoryOf(PictureInformation picture)
    {
        var ui = UIController.Instance;
        ui.activeCategoryInfo = Controller.CategoryInfos.FirstOrDefault(c => c.PictureInfos.Contains(picture));
        ui.prevMenu = ui.activeCategoryInfo != null ? "library" : "my_works";
    }

    void ShowNotice(string message)
    {
        Log.Warning("[GameScene] " + message);
        Screen.noticeText.text = message;
        Screen.noticeText.transform.parent.gameObject.SetActive(true);
    }

    /// <summary>Every text of the built scene, shown or hidden, and the characters of the run-time ones.</summary>
    static IReadOnlyList<string> CollectTexts()
    {
        var texts = new List<string> { RunTimeCharacters };
        texts.AddRange(Notices.Select(n => string.Format(n, "", "")));
        foreach (var obj in Scene.Current.AllObjects(includeInactive: true))
            foreach (var text in obj.GetComponents<Text>())
                if (text.text.Length > 0) texts.Add(text.text);
        return texts.Distinct().ToList();
    }
}
