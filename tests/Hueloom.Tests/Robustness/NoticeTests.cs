using Hueloom.Engine;
using Hueloom.Tests.GameScreen;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Robustness;

/// <summary>What the player sees when a picture cannot be opened or the game cannot save: a notice, and no step into a dead screen.</summary>
public sealed class NoticeTests : IDisposable
{
    const string Good = "1\ngood\nFalse,0\nFalse,0\n2,1\n0,0\n0.9,0.1,0.1\n";
    readonly string folder = Directory.CreateTempSubdirectory("hueloom-notice-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A categories file of one category with these pictures, in order.</summary>
    string Gallery(params (string name, string text)[] pictures)
    {
        Directory.CreateDirectory(Path.Combine(folder, "pictures"));
        foreach (var (name, text) in pictures) File.WriteAllText(Path.Combine(folder, "pictures", name), text);
        string list = string.Join(",", pictures.Select(p => "\"" + p.name + "\""));
        string file = Path.Combine(folder, "categories.json");
        File.WriteAllText(file, "{\"categories\":[{\"id\":\"basics\",\"title\":[\"BASICS\",\"BASICS\",\"기본\"],\"pictures\":[" + list + "]}]}");
        return file;
    }

    static string CurrentScreen => ScreenTransitionController.Instance.CurrentScreenId;

    [Theory]
    // A grid row short, and a colour number its palette lacks.
    [InlineData("1\nbroken\nFalse,0\nFalse,0\n3,2\n0,1,0\n")]
    [InlineData("1\nbroken\nFalse,0\nFalse,0\n2,1\n0,3\n0.9,0.1,0.1\n")]
    public void ABrokenGalleryPictureNeverStartsAndThePlayerStaysOnTheMenuReadingWhy(string broken)
    {
        using var game = new GameSceneFixture(onMenu: true, categoriesFile: Gallery(("broken.csv", broken), ("good.csv", Good)));
        var first = game.Game.CategoryInfos[0].PictureInfos[0];

        UIController.Instance.OnPictureItemClicked(first);
        game.Host.Wait(0.5f);

        Assert.Null(game.Game.ActivePictureInfo);
        Assert.Equal(ScreenTransitionController.MainScreenId, CurrentScreen);
        Assert.Equal(NoticeTexts.PictureDamaged, game.Scene.Notice.Shown);
        Assert.True(game.Host.ShowsText(NoticeTexts.PictureDamaged));
        Assert.DoesNotContain(game.Game.PlayedPictureInfos, p => p.Id == "broken");

        // The notice fades by itself, and the good picture opens as ever.
        game.Host.Wait(Toasts.LifeOf(NoticeTexts.PictureDamaged) + 0.1f);
        Assert.Null(game.Scene.Notice.Shown);
        UIController.Instance.OnPictureItemClicked(game.Game.CategoryInfos[0].PictureInfos[1]);
        game.Host.Wait(0.5f);
        Assert.Equal("good", game.Game.ActivePictureInfo.Id);
        Assert.Equal(ScreenTransitionController.GameScreenId, CurrentScreen);
    }

    [Theory]
    // A damaged copy of the heart (a row short), a heart naming a colour it lacks, and a file that is no picture.
    [InlineData("1\nheart\nFalse,0\nFalse,0\n10,10\n0,0,0,0,0,0,0,0,0,0\n")]
    [InlineData("1\nheart\nFalse,0\nFalse,0\n1,1\n7\n0.9,0.1,0.1\n")]
    [InlineData("PK\u0003\u0004 not a picture")]
    public void PlayingADamagedFileOpensTheMenuWithTheReasonEvenWhenItsIdIsAGalleryPicture(string contents)
    {
        string path = Path.Combine(folder, "heart.csv");
        File.WriteAllText(path, contents);

        using var game = new GameSceneFixture(playFile: path);

        Assert.Null(game.Game.ActivePictureInfo);
        Assert.Equal(ScreenTransitionController.MainScreenId, CurrentScreen);
        Assert.Contains("is not a picture file this game can open", game.Scene.Notice.Shown);
        Assert.Empty(game.Game.PlayedPictureInfos);
    }

    [Theory]
    [InlineData("US", "\"broken.csv\" is not a picture file this game can open.")]
    [InlineData("JP", "「broken.csv」はこのゲームで開ける画像ファイルではありません。")]
    [InlineData("KR", "\"broken.csv\"은(는) 이 게임에서 열 수 있는 그림 파일이 아닙니다.")]
    public void TheNoticeSpeaksThePlayersLanguage(string region, string shown)
    {
        string path = Path.Combine(folder, "broken.csv");
        File.WriteAllText(path, "garbage");

        using var game = new GameSceneFixture(playFile: path, region: region);

        Assert.Equal(shown, game.Scene.Notice.Shown);
        // The fonts are made for the notice's every character.
        Assert.Contains(shown.Replace("broken.csv", ""), game.Scene.Texts);
    }

    [Fact]
    public void ASaveThatFailsShowsTheReasonOnScreenAndTheGameGoesOn()
    {
        // A folder where the save file should be: no save can replace it.
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(Path.Combine(data, SaveStore.FileName));
        using var game = new GameSceneFixture(dataFolder: data);
        Assert.Null(game.Scene.Notice.Shown);

        game.Host.SetPaused(true);
        game.Host.SetPaused(false);

        Assert.StartsWith("Your progress could not be saved: ", game.Scene.Notice.Shown);
        Assert.True(game.Host.ShowsText("Your progress could not be saved"));
        Assert.Equal("heart", game.Game.ActivePictureInfo.Id);
        Assert.True(Directory.Exists(Path.Combine(data, SaveStore.FileName)));
    }
}
