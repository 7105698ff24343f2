namespace Tarnwick.Hueloom;

/// <summary>The gallery as the categories file describes it.</summary>
public sealed class Gallery
{
    public static readonly Gallery Empty = new(new List<CategoryInfo>(), new Dictionary<string, string[]>());

    public Gallery(List<CategoryInfo> categories, IReadOnlyDictionary<string, string[]> texts, List<PictureSource> retired = null, List<PictureSource> dailySubjects = null)
    {
        Categories = categories;
        Texts = texts;
        Retired = retired ?? new List<PictureSource>();
        DailySubjects = dailySubjects ?? new List<PictureSource>();
    }

    /// <summary>The files of pictures no longer offered in the gallery, kept so that work saved on them is still found and can go on.</summary>
    public List<PictureSource> Retired { get; }

    /// <summary>The texts of the drawn subjects the picture of the day may stand in its landscape.</summary>
    public List<PictureSource> DailySubjects { get; }

    /// <summary>The categories in display order, each with the text of every picture file that could be read.</summary>
    public List<CategoryInfo> Categories { get; }

    /// <summary>
    /// Texts the file lends the string table, by key: each category's title under its id, and the file's
    /// other texts; every entry holds English, Japanese and Korean.
    /// </summary>
    public IReadOnlyDictionary<string, string[]> Texts { get; }
}
