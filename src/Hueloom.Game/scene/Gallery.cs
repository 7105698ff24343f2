namespace Tarnwick.Hueloom;

/// <summary>The gallery as the categories file describes it.</summary>
public sealed class Gallery
{
    public static readonly Gallery Empty = new(new List<CategoryInfo>(), new Dictionary<string, string[]>());

    public Gallery(List<CategoryInfo> categories, IReadOnlyDictionary<string, string[]> texts)
    {
        Categories = categories;
        Texts = texts;
    }

    /// <summary>The categories in display order, each with the text of every picture file that could be read.</summary>
    public List<CategoryInfo> Categories { get; }

    /// <summary>
    /// Texts the file lends the string table, by key: each category's title under its id, and the file's
    /// other texts; every entry holds English, Japanese and Korean.
    /// </summary>
    public IReadOnlyDictionary<string, string[]> Texts { get; }
}
