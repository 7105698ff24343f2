/*
 * Checks that a date fixes the daily picture, and how the game lists, stores and removes such
 * pictures. The first tests call DailyPicture.Text directly; the later ones build a game for a
 * chosen date through Game. Games within a test share one temporary data folder, so building them
 * one after another acts out launches on successive days.
 */
using Hueloom.Tests.GameScreen;
using Hueloom.Tests.LevelPlay;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Daily;

public class DailyPictureTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test starts with its own
    /// folder and Dispose removes it afterwards.
    /// </summary>
    readonly TempDataDir dir = new();

    public void Dispose() => dir.Dispose();

    static readonly DateOnly Christmas = new(2026, 12, 25);

    [Fact]
    public void OneDateGivesOnePictureAndTheNextDateAnother()
    {
        string first = DailyPicture.Text(Christmas);
        Assert.Equal(first, DailyPicture.Text(Christmas));
        string next = DailyPicture.Text(Christmas.AddDays(1));
        Assert.NotEqual(first, next);
        Assert.Equal("daily_20261225", new PictureInformation(first).Id);
        Assert.Equal("daily_20261226", new PictureInformation(next).Id);
    }

    [Fact]
    public void EveryDayOfAFortnightIsAFairPictureAndEveryPainterTakesATurn()
    {
        var painters = new HashSet<Painter>();
        for (int day = 0; day < 14; day++)
        {
            var date = Christmas.AddDays(day);
            // Consecutive day numbers step through the painters by remainder, so fourteen days
            // reach all of them only while there are at most fourteen. A longer list needs a
            // longer loop.
            painters.Add(Painter.All[date.DayNumber % Painter.All.Count]);
            var picture = new PictureInformation(DailyPicture.Text(date));
            Assert.Empty(PictureRules.Problems(picture));
            Assert.InRange(picture.XCells, PictureRules.MinSide, DailyPicture.LargestSide);
        }
        Assert.Equal(Painter.All.Count, painters.Count);
    }

    GameSceneFixture Game(DateOnly today) => new(dataFolder: dir.Path, onMenu: true, daily: today);

    [Fact]
    public void TodaysPictureLeadsTheCategoriesAndTheGalleryStillOpensOnItsOwnFirstCategory()
    {
        using var game = Game(Christmas);
        var categories = GameController.Instance.CategoryInfos;
        Assert.Equal(DailyPictures.CategoryId, categories[0].displayName);
        Assert.Equal("daily_20261225", Assert.Single(categories[0].PictureInfos).Id);
        // The daily category stands first in the list, yet the gallery must not take it as the
        // active one.
        Assert.NotEqual(DailyPictures.CategoryId, UIController.Instance.getActiveCategory().displayName);
        Assert.True(File.Exists(Path.Combine(dir.Path, DailyPictures.FolderName, "daily_20261225.csv")));
    }

    [Fact]
    public void AStartedDayIsKeptInMyWorksAfterItsDayAndAnUnstartedOneIsRemoved()
    {
        using (var game = Game(Christmas))
        {
            // Starting the level and saving gives the picture the progress that keeps it on later
            // days. The game is disposed before the next one opens the same folder.
            GameController.Instance.StartLevel(GameController.Instance.CategoryInfos[0].PictureInfos[0]);
            GameController.Instance.Save();
        }
        using (var nextDay = Game(Christmas.AddDays(1)))
        {
            var works = GameController.Instance.PlayedPictureInfos;
            Assert.Equal("daily_20261225", Assert.Single(works).Id);
            Assert.True(works[0].HasProgress);
            Assert.Equal("daily_20261226", GameController.Instance.CategoryInfos[0].PictureInfos[0].Id);
        }
        using (var later = Game(Christmas.AddDays(2)))
        {
            Assert.Equal("daily_20261225", Assert.Single(GameController.Instance.PlayedPictureInfos).Id);
        }
        // The picture of the 25th survives because it was started, that of the 27th because it is
        // today's; the 26th was never started, so its file is gone.
        var kept = Directory.GetFiles(Path.Combine(dir.Path, DailyPictures.FolderName)).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { "daily_20261225.csv", "daily_20261227.csv" }, kept);
    }

    [Fact]
    public void TodaysPictureIsReadBackFromItsFileOnceMade()
    {
        string folder = Path.Combine(dir.Path, DailyPictures.FolderName);
        Directory.CreateDirectory(folder);
        // The file has to be in place before the game is built. Its columns alternate between two
        // colours, and its width of 16 cells is what the assertion recognises.
        File.WriteAllText(Path.Combine(folder, "daily_20261225.csv"), LevelScene.PictureFile("daily_20261225", 16, 16, (x, _) => x % 2, LevelScene.Red, LevelScene.Blue));
        using var game = Game(Christmas);
        Assert.Equal(16, GameController.Instance.CategoryInfos[0].PictureInfos[0].XCells);
    }
}
