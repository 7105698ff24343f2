using Hueloom.Engine;
using Tarnwick.Hueloom;

namespace Hueloom.Tests.GameScreen;

/// <summary>A headless window with the game's scene built in it, on the shipped gallery and a data folder of its own.</summary>
sealed class GameSceneFixture : IDisposable
{
    public GameSceneFixture(int width = 1080, int height = 1920, string playFile = null, string dataFolder = null, bool howtoSeen = true)
    {
        DataPath = dataFolder ?? Directory.CreateTempSubdirectory("hueloom-game-").FullName;
        ownsData = dataFolder == null;
        Host = HeadlessHost.WithData(DataPath, width, height);
        if (howtoSeen) Host.Services.Settings.SetInt("howto", 1);
        Scene = GameScene.Build(playFile, GalleryFolder);
        // Two frames: the start steps, then the end of the frame in which the picture is laid out.
        Host.Step(2);
    }

    public HeadlessHost Host { get; }
    public GameScene Scene { get; }
    public string DataPath { get; }
    readonly bool ownsData;

    public GameController Game => Scene.Controller;

    /// <summary>The repository's assets/pictures, found upwards from the test binaries.</summary>
    public static string GalleryFolder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Hueloom.slnx"))) return Path.Combine(dir.FullName, "assets", "pictures");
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
