using Hueloom.Tests.GameScreen;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.LevelPlay;

/// <summary>The save file follows the player: written after a short pause, within a long run of changes, and on leaving a picture.</summary>
public class AutoSaveTests : IDisposable
{
    readonly TempDataDir dir = new();

    public void Dispose() => dir.Dispose();

    string SavePath => Path.Combine(dir.Path, SaveStore.FileName);

    /// <summary>The file as the last write left it, once any write in the background is done; null when there is none.</summary>
    static string Written(PlayerLibrary library, string path)
    {
        library.SaveFile.WaitForBackground();
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    [Fact]
    public void AChangeIsWrittenOnceThePlayerPausesForTwoSeconds()
    {
        var scene = new LevelScene(dir.Path, [LevelScene.Sample7]);
        scene.Start(scene.Picture("sample_7"));
        scene.ChooseColour(0);
        scene.Tap(0, 0);

        scene.Host.Wait(AutoSave.QuietSeconds - 0.2f);
        Assert.Null(Written(scene.Library, SavePath));

        scene.Host.Wait(0.4f);
        Assert.Contains("\"progress\":[[-1,1,-1],[1,1,0]]", Written(scene.Library, SavePath));

        // Nothing new, nothing written.
        File.Delete(SavePath);
        scene.Host.Wait(AutoSave.LongestSeconds + 1);
        Assert.Null(Written(scene.Library, SavePath));
    }

    [Fact]
    public void ALongRunOfChangesIsWrittenWithinTenSeconds()
    {
        var scene = new LevelScene(dir.Path, [LevelScene.PictureFile("big", 20, 20, (x, y) => 0, LevelScene.Red)]);
        scene.Start(scene.Picture("big"));
        scene.ChooseColour(0);

        int tapped = 0;
        for (float t = 0; t < AutoSave.LongestSeconds + 0.5f; t += 0.5f, tapped++)
        {
            scene.Tap(tapped % 20, tapped / 20);
            scene.Host.Wait(0.5f);
        }

        // The player never paused for two seconds: this is the write at ten.
        string text = Written(scene.Library, SavePath);
        Assert.NotNull(text);
        Assert.Contains("\"colouring_order\":[0,1,2", text);
    }

    [Fact]
    public void CoinsAloneAreWrittenToo()
    {
        var scene = new LevelScene(dir.Path, [LevelScene.Sample7]);
        scene.Library.Coins += 30;
        scene.Host.Wait(AutoSave.QuietSeconds + 0.1f);
        Assert.Equal("{\"picture_infos\":[],\"currency_amount\":130}", Written(scene.Library, SavePath));
    }

    [Fact]
    public void LeavingAPictureWritesAtOnce()
    {
        // The picture was opened half a second ago: the pause that would write it is still to come.
        using var game = new GameSceneFixture(dataFolder: dir.Path);
        string id = game.Game.ActivePictureInfo.Id;

        game.Host.Tap("back_button");
        game.Host.Step();

        string text = Written(game.Scene.Controllers.Library, SavePath);
        Assert.NotNull(text);
        Assert.Contains("\"has_progress\":true", text);
        Assert.Contains("\"id\":\"" + id + "\"", text);
    }
}
