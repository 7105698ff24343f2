using System.Globalization;

namespace Tarnwick.Hueloom;

/// <summary>
/// The picture of a day: a painter's picture composed with the date as its seed, so every player
/// gets the same picture on the same calendar day and a new one the next. The painters take turns
/// day by day; the size is one of the painter's own up to <see cref="LargestSide"/> cells, so a
/// day's picture is one sitting's colouring.
/// </summary>
public static class DailyPicture
{
    public const string IdPrefix = "daily_";
    public const int LargestSide = 60;

    public static string Id(DateOnly date) => IdPrefix + date.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>The day's picture before reduction.</summary>
    public static GalleryPicture For(DateOnly date)
    {
        var painter = Painter.All[date.DayNumber % Painter.All.Count];
        var random = new Random(date.Year * 10000 + date.Month * 100 + date.Day);
        var sizes = Enumerable.Range(0, painter.Sizes.Length).Where(i => painter.Sizes[i] <= LargestSide).ToList();
        int index = sizes[random.Next(sizes.Count)];
        return new GalleryPicture(Id(date), painter.Paint(index, painter.Sizes[index], random), painter.MaxColours);
    }

    /// <summary>The picture file of the day's picture, reduced to its palette; throws <see cref="InvalidOperationException"/> when no fair palette comes out.</summary>
    public static string Text(DateOnly date)
    {
        var picture = For(date);
        var reduced = PictureReducer.Reduce(picture.Drawing, picture.MaxColours);
        return TextureUtilities.PictureFileText(picture.Id, picture.Drawing.Width, picture.Drawing.Height, reduced.Palette,
            reduced.BlankIndex, isLevelLocked: false, unlockAmount: 0, awardOnCompletion: false, awardAmount: 0);
    }
}
