/*
 * Starts the game with a picture file given by path and checks what becomes active. Each test
 * keeps what it writes under the temp folder and deletes it in a finally block, so a failed
 * assertion leaves nothing behind. The last test runs two windows one after the other on one data
 * folder, with progress made in the first expected in the second.
 */
using Hueloom.Engine;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.GameScreen;

public class PlayFileTests
{
    /// <summary>
    /// The third case announces 3 x 2 cells but gives one row and no colours, the fourth has words
    /// where colour numbers belong, and null means that no file is written.
    /// </summary>
    [Theory]
    [InlineData("garbage", "is not a picture file this game can open")]
    [InlineData("", "is not a picture file this game can open")]
    [InlineData("1\nbroken\nFalse,0\nFalse,0\n3,2\n0,1,0\n", "is not a picture file this game can open")]
    [InlineData("1\nbroken\nFalse,0\nFalse,0\n2,1\n0,0\nred,green,blue\n", "is not a picture file this game can open")]
    [InlineData(null, "was not found")]
    public void ABrokenOrMissingFileShowsANoticeAndStartsNothing(string contents, string notice)
    {
        string path = Path.Combine(Path.GetTempPath(), $"hueloom-play-{Guid.NewGuid():N}.csv");
        if (contents != null) File.WriteAllText(path, contents);
        try
        {
            using var game = new GameSceneFixture(playFile: path);
            Assert.Null(game.Game.ActivePictureInfo);
            Assert.True(game.Host.ShowsText(notice), string.Join(" | ", game.Host.VisibleTexts()));
            game.Host.Step(3);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void APictureFileOutsideTheGalleryIsPlayed()
    {
        string path = Path.Combine(Path.GetTempPath(), $"hueloom-play-{Guid.NewGuid():N}.csv");
        File.WriteAllText(path, "1\nmine\nFalse,0\nFalse,0\n3,2\n0,1,-1\n1,1,0\n0.9,0.1,0.1\n0.2,0.4,1\n");
        try
        {
            using var game = new GameSceneFixture(playFile: path);
            Assert.Equal("mine", game.Game.ActivePictureInfo.Id);
            // Six cells less the one marked -1 leave 5 to colour.
            Assert.Equal(5, game.Game.totalCount);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void AGalleryPictureOpenedByFileShowsItsSavedProgress()
    {
        string heart = Path.Combine(GameSceneFixture.PicturesFolder, "basics", "heart.csv");
        // The test owns this folder: the fixture deletes only a folder it made itself, so the
        // saved progress outlives the first window.
        string data = Directory.CreateTempSubdirectory("hueloom-game-").FullName;
        try
        {
            int total;
            using (var first = new GameSceneFixture(dataFolder: data))
            {
                var picture = first.Game.ActivePictureInfo;
                total = first.Game.totalCount;
                var (x, y) = FirstCellOfColour(picture, 0);
                first.Host.Click(first.CellCentre(x, y));
                // One click takes off one cell only if colour 0 is the one selected at the start.
                Assert.Equal(total - 1, first.Game.remainedCount);
                // Disposing the fixture saves nothing, so the progress must be on disk once the
                // window is paused.
                first.Host.SetPaused(true);
            }

            using var second = new GameSceneFixture(playFile: heart, dataFolder: data);
            Assert.Equal("heart", second.Game.ActivePictureInfo.Id);
            Assert.Equal(total - 1, second.Game.remainedCount);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    static (int x, int y) FirstCellOfColour(PictureInformation picture, int colour)
    {
        for (int y = 0; y < picture.YCells; y++)
            for (int x = 0; x < picture.XCells; x++)
                if (picture.ColorNumbers[y][x] == colour) return (x, y);
        throw new InvalidOperationException("no such cell");
    }
}
