using System.Globalization;

namespace Tarnwick.Hueloom;

/// <summary>
/// The picture of a day: one of the gallery's drawn subjects standing in a generated landscape,
/// both chosen with the date as their seed, so every player gets the same picture on the same
/// calendar day and a new one the next. The picture is at most <see cref="LargestSide"/> cells a
/// side, one sitting's colouring; without subjects (a gallery that lists none) it is the landscape alone.
/// </summary>
public static class DailyPicture
{
    public const string IdPrefix = "daily_";
    public const int LargestSide = 60;
    const int MaxColours = 24;

    /// <summary>The share of the landscape the subject fills, about; the gallery's rules ask for at least a quarter.</summary>
    const float SubjectShare = 0.3f;

    public static string Id(DateOnly date) => IdPrefix + date.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>The day's picture before reduction, from the subjects it may show (only the chosen one is read).</summary>
    public static GalleryPicture For(DateOnly date, IReadOnlyList<PictureSource> subjects)
    {
        var random = new Random(date.Year * 10000 + date.Month * 100 + date.Day);
        var subject = subjects.Count == 0 ? null : new PictureInformation(subjects[SubjectIndex(date, subjects.Count)]);
        bool drawn = subject != null && subject.XCells > 0 && subject.XCells == subject.YCells;
        int size = 48;
        if (drawn)
        {
            float covered = (float)subject.TotalColorCount() / (subject.XCells * subject.YCells);
            size = Math.Clamp((int)MathF.Round(subject.XCells * MathF.Sqrt(covered / SubjectShare)), subject.XCells + 6, LargestSide);
        }
        var scenery = Landscape.Land(size, random, trees: !drawn);
        if (drawn) Landscape.Stand(scenery, Drawing.Of(subject), size / 2f);
        var drawing = Landscape.Water(scenery, random).Despeckle();
        return new GalleryPicture(Id(date), drawing, MaxColours);
    }

    /// <summary>
    /// Which subject a date shows: the subjects in a fixed shuffled order, one a day, so that no
    /// subject comes back before every other has had its day.
    /// </summary>
    static int SubjectIndex(DateOnly date, int count)
    {
        var order = Enumerable.Range(0, count).ToArray();
        new Random(count).Shuffle(order);
        return order[date.DayNumber % count];
    }

    /// <summary>The picture file of the day's picture, reduced to its palette; throws <see cref="InvalidOperationException"/> when no fair palette comes out.</summary>
    public static string Text(DateOnly date, IReadOnlyList<PictureSource> subjects)
    {
        var picture = For(date, subjects);
        var reduced = PictureReducer.Reduce(picture.Drawing, picture.MaxColours);
        return TextureUtilities.PictureFileText(picture.Id, picture.Drawing.Width, picture.Drawing.Height, reduced.Palette,
            reduced.BlankIndex, isLevelLocked: false, unlockAmount: 0, awardOnCompletion: false, awardAmount: 0);
    }
}
