/*
 * Checks the picture of the day, first as text that DailyPicture makes from a date and a list of
 * subjects, then as files that the game keeps for it. The game tests open several games one after
 * another on the same data folder, each with its own idea of today, to see what a new day keeps
 * and removes. The last test works on DailyPictures directly and damages its files beforehand.
 * Dates are passed in, so the real calendar has no influence.
 */
using Hueloom.Tests.GameScreen;
using Hueloom.Tests.LevelPlay;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Daily;

public class DailyPictureTests : IDisposable
{
    readonly TempDataDir dir = new();

    public void Dispose() => dir.Dispose();

    static readonly DateOnly Christmas = new(2026, 12, 25);

    /// <summary>
    /// Taken from the gallery the game ships with, so the year-long test judges the real subjects.
    /// </summary>
    static IReadOnlyList<PictureSource> Subjects => Content.ShippedGallery.Gallery.DailySubjects;

    [Fact]
    public void OneDateGivesOnePictureAndTheNextDateAnother()
    {
        string first = DailyPicture.Text(Christmas, Subjects);
        Assert.Equal(first, DailyPicture.Text(Christmas, Subjects));
        string next = DailyPicture.Text(Christmas.AddDays(1), Subjects);
        Assert.NotEqual(first, next);
        // The id is the date as year, month and day, which keeps ids unique per day and names the
        // file as well.
        Assert.Equal("daily_20261225", new PictureInformation(first).Id);
        Assert.Equal("daily_20261226", new PictureInformation(next).Id);
    }

    [Fact]
    public void EveryDayOfAYearIsAFairPictureWithADrawnSubjectStandingInIt()
    {
        Assert.True(Subjects.Count >= 12, "the gallery lists too few subjects for the picture of the day");
        var problems = new System.Collections.Concurrent.ConcurrentBag<string>();
        // Days 0 to 365 run from 1 January 2027 to 1 January 2028. They are worked out in
        // parallel, so problems go into a concurrent bag and are reported together at the end.
        Parallel.For(0, 366, day =>
        {
            var date = new DateOnly(2027, 1, 1).AddDays(day);
            var picture = new PictureInformation(DailyPicture.Text(date, Subjects));
            foreach (string problem in PictureRules.Problems(picture)) problems.Add($"{date}: {problem}");
            if (picture.XCells is < PictureRules.MinSide or > DailyPicture.LargestSide) problems.Add($"{date}: {picture.XCells} cells a side");
            if (picture.HasBlankCells) problems.Add($"{date}: the landscape has blank cells");
        });
        Assert.Empty(problems);
        // The subject is one of the gallery's: its finished cells stand in the day's picture.
        var christmas = DailyPicture.For(Christmas, Subjects).Drawing;
        Assert.Contains(Subjects, s => Contains(christmas, Drawing.Of(new PictureInformation(s))));
    }

    [Fact]
    public void WithoutSubjectsTheDayIsALandscapeAlone()
    {
        // An empty list of subjects is allowed and must still give a picture that meets the rules
        // under the same id.
        var picture = new PictureInformation(DailyPicture.Text(Christmas, []));
        Assert.Empty(PictureRules.Problems(picture));
        Assert.Equal("daily_20261225", picture.Id);
    }

    /// <summary>Whether nine in ten of the subject's coloured cells appear, in their colours, at one offset of the picture (the lake may hide its feet).</summary>
    static bool Contains(Drawing picture, Drawing subject)
    {
        // Turns a running index into a cell: with a width of 10, index 23 is x = 3, y = 2. Blank
        // cells are left out, because the landscape shows through there.
        var cells = Enumerable.Range(0, subject.Width * subject.Height).Select(i => (X: i % subject.Width, Y: i / subject.Width))
            .Where(c => subject[c.X, c.Y] != Drawing.Blank).ToList();
        // Offsets start below zero so that a subject cut off by the left or top edge is tried too.
        // Cells that fall outside count as missing.
        for (int oy = -subject.Height; oy < picture.Height; oy++)
            for (int ox = -subject.Width; ox < picture.Width; ox++)
            {
                int matches = 0;
                foreach (var (x, y) in cells)
                {
                    int px = ox + x, py = oy + y;
                    if (px >= 0 && py >= 0 && px < picture.Width && py < picture.Height && picture[px, py] == subject[x, y]) matches++;
                }
                // Measured against all coloured cells: a subject with 200 of them needs 180 to
                // match at a single offset.
                if (matches >= 0.9 * cells.Count) return true;
            }
        return false;
    }

    /// <summary>
    /// Opens the game on this test's folder as if it were the given day. Each game is disposed
    /// before the next opens, so what carries over is read from disk.
    /// </summary>
    GameSceneFixture Game(DateOnly today) => new(dataFolder: dir.Path, onMenu: true, daily: today);

    [Fact]
    public void TodaysPictureLeadsTheCategoriesAndTheGalleryStillOpensOnItsOwnFirstCategory()
    {
        using var game = Game(Christmas);
        var categories = GameController.Instance.CategoryInfos;
        Assert.Equal(DailyPictures.CategoryId, categories[0].displayName);
        Assert.Equal("daily_20261225", Assert.Single(categories[0].PictureInfos).Id);
        // The day's category comes first in the list, yet it must not be the one the gallery opens
        // on.
        Assert.NotEqual(DailyPictures.CategoryId, UIController.Instance.getActiveCategory().displayName);
        Assert.True(File.Exists(Path.Combine(dir.Path, DailyPictures.FolderName, "daily_20261225.csv")));
    }

    [Fact]
    public void AStartedDayIsKeptInMyWorksAfterItsDayAndAnUnstartedOneIsRemoved()
    {
        using (var game = Game(Christmas))
        {
            // Starting and saving gives the picture of the 25th progress. The 26th is never
            // started in the next game, so its file should be gone by the third.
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
        // Sorted, because the order in which a directory lists its files is not fixed. The 25th
        // stays for its progress and the 27th because it is today.
        var kept = Directory.GetFiles(Path.Combine(dir.Path, DailyPictures.FolderName)).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { "daily_20261225.csv", "daily_20261227.csv" }, kept);
    }

    [Fact]
    public void TodaysPictureIsReadBackFromItsFileOnceMade()
    {
        string folder = Path.Combine(dir.Path, DailyPictures.FolderName);
        Directory.CreateDirectory(folder);
        // A plain 16 by 16 picture in stripes of two colours is put where the day's file belongs,
        // so finding its width in the game shows that the file was read.
        File.WriteAllText(Path.Combine(folder, "daily_20261225.csv"), LevelScene.PictureFile("daily_20261225", 16, 16, (x, _) => x % 2, LevelScene.Red, LevelScene.Blue));
        using var game = Game(Christmas);
        Assert.Equal(16, GameController.Instance.CategoryInfos[0].PictureInfos[0].XCells);
    }

    public static TheoryData<string, bool> DamagedDays()
    {
        // Four kinds of damage, each for today's file and for an earlier day's, make eight cases,
        // as the two are read by different methods.
        var cases = new TheoryData<string, bool>();
        foreach (string damage in new[] { "empty", "truncated", "another picture's id", "another day's id" })
        {
            cases.Add(damage, true);
            cases.Add(damage, false);
        }
        return cases;
    }

    /// <summary>A day's file that is damaged or names another picture is made again from its date: it never takes another picture's saved work.</summary>
    [Theory]
    [MemberData(nameof(DamagedDays))]
    public void ADamagedDayOrOneThatIsAnotherPictureIsMadeAgainFromItsDate(string damage, bool today)
    {
        // The clock stands at 25 December in both cases; the earlier file belongs to 22 December.
        var date = today ? Christmas : Christmas.AddDays(-3);
        // Made without subjects because DailyPictures is given none below, so the text it makes
        // again can be compared exactly.
        string sound = DailyPicture.Text(date, []);
        string text = damage switch
        {
            "empty" => "",
            "truncated" => sound[..(sound.Length / 2)],
            "another picture's id" => sound.Replace(DailyPicture.Id(date), "sample_7"),
            _ => sound.Replace(DailyPicture.Id(date), DailyPicture.Id(date.AddDays(-1))),
        };
        string file = Path.Combine(dir.Path, DailyPictures.FolderName, DailyPicture.Id(date) + ".csv");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        var days = new DailyPictures(Hueloom.Engine.DataFolder.Open(dir.Path), Christmas);

        string read = today ? days.TodaysCategory().pictureFiles.Single().Text : days.EarlierPictures().Single();

        Assert.Equal(sound, read);
        // The repair has to reach the disk as well as the returned text, or the damaged file would
        // be met again next time.
        Assert.Equal(sound, File.ReadAllText(file));
    }
}
