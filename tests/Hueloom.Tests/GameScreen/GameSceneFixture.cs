using Hueloom.Engine;
using Tarnwick.Hueloom;

namespace Hueloom.Tests.GameScreen;

/// <summary>A headless window with the game's scene built in it, on the small fixture gallery and a data folder of its own.</summary>
sealed class GameSceneFixture : IDisposable
{
    /// <summary>
    /// Without a play file the game opens on the menu; unless <paramref name="onMenu"/>, the first gallery picture is then opened from it.
    /// With <paramref name="daily"/> that day's picture leads the categories.
    /// </summary>
    public GameSceneFixture(int width = 1080, int height = 1920, string playFile = null, string dataFolder = null, bool howtoSeen = true,
        bool onMenu = false, string categoriesFile = null, string region = "US", IAdService ads = null, bool moreGames = false, DateOnly? daily = null)
    {
        DataPath = dataFolder ?? Directory.CreateTempSubdirectory("hueloom-game-").FullName;
        ownsData = dataFolder == null;
        Host = HeadlessHost.WithData(DataPath, width, height);
        if (howtoSeen) Host.Services.Settings.SetInt("howto", 1);
        Host.Services.Region = region;
        Host.Services.Ads = ads;
        if (daily is { } day) Host.Services.Today = () => day;
        // Saved pictures stay in the test's own folder, never in the player's.
        DesktopPlugin.Current.PicturesFolder = PicturesPath;
        Scene = GameScene.Build(playFile, categoriesFile ?? CategoriesFile, moreGames, dailyPicture: daily != null);
        // Two frames: the start steps, then the end of the frame in which the picture is laid out.
        Host.Step(2);
        if (playFile == null && !onMenu) OpenFirstPicture();
    }

    /// <summary>Starts the first gallery picture as its gallery item does and lets the colouring screen slide in.</summary>
    void OpenFirstPicture()
    {
        var first = Game.CategoryInfos.SelectMany(c => c.PictureInfos).FirstOrDefault();
        if (first == null) return;
        UIController.Instance.StartLevel(first);
        Host.Wait(0.5f);
    }

    public HeadlessHost Host { get; }
    public GameScene Scene { get; }
    public string DataPath { get; }
    /// <summary>The pictures folder the game saves finished pictures into.</summary>
    public string PicturesPath => Path.Combine(DataPath, "Pictures");
    readonly bool ownsData;

    public GameController Game => Scene.Controller;

    /// <summary>
    /// The fixture gallery: the heart (10 x 10, first), sun, fish, flower, house and the 100 x 100
    /// sailboat, in the categories "basics", "nature" and "places". Tests keep these pictures whatever
    /// the shipped gallery holds.
    /// </summary>
    public static string CategoriesFile => Path.Combine(RepositoryFolder, "tests", "Hueloom.Tests", "Fixtures", "gallery", "categories.json");

    /// <summary>The fixture gallery's picture files.</summary>
    public static string PicturesFolder => GalleryLoader.PicturesFolderOf(CategoriesFile);

    /// <summary>The repository, found upwards from the test binaries.</summary>
    public static string RepositoryFolder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Hueloom.slnx"))) return dir.FullName;
            throw new InvalidOperationException("The repository folder was not found above the tests.");
        }
    }

    /// <summary>The screen point at the centre of a cell of the active picture.</summary>
    public Vector2 CellCentre(int x, int y)
    {
        var rect = Game.pictureContentArea.GetWorldRect();
        var picture = Game.ActivePictureInfo;
        return new Vector2(rect.xMin + (x + 0.5f) / picture.XCells * rect.width, rect.yMin + (y + 0.5f) / picture.YCells * rect.height);
    }

    public void Dispose()
    {
        if (!ownsData) return;
        try { Directory.Delete(DataPath, recursive: true); }
        catch (IOException) { }
    }
}
