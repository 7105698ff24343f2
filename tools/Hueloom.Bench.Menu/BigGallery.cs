using System.Globalization;
using System.Text;
using Tarnwick.Hueloom;

/// <summary>
/// A gallery of one category holding the shipped pictures, all of them in gallery order up to the
/// count asked for, so that the scroll meets the thumbnails players see (16 to 200 cells a side),
/// written as a categories file in a temporary folder that names the shipped files where they are.
/// </summary>
sealed class BigGallery : IDisposable
{
    /// <summary>The sides of the pictures the piece costs are measured on.</summary>
    public static readonly int[] Sides = { 16, 30, 50, 75, 100, 150, 200 };

    public BigGallery(int pictures)
    {
        Folder = Directory.CreateTempSubdirectory("hueloom-bench-menu-").FullName;
        string shipped = Path.Combine(Hueloom.Tools.Repository.Root(), "assets", "categories.json");
        string picturesFolder = GalleryLoader.PicturesFolderOf(shipped);
        // The loader gives the files' texts; their paths come from the file itself, in the same order.
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(shipped));
        var files = document.RootElement.GetProperty("categories").EnumerateArray()
            .SelectMany(c => c.GetProperty("pictures").EnumerateArray().Select(p => p.GetString()))
            .Take(pictures).Select(p => System.Text.Json.JsonSerializer.Serialize(Path.Combine(picturesFolder, p))).ToList();
        if (files.Count < pictures) throw new InvalidOperationException($"The shipped gallery has {files.Count} pictures, fewer than {pictures}.");
        Count = files.Count;
        Directory.CreateDirectory(Path.Combine(Folder, "pictures"));
        File.WriteAllText(CategoriesFile,
            "{\"categories\":[{\"id\":\"gallery_1\",\"title\":[\"GALLERY\",\"GALLERY\",\"GALLERY\"],\"pictures\":[" + string.Join(",", files) + "]}],\"texts\":{}}");
    }

    public int Count { get; }

    public string Folder { get; }
    public string CategoriesFile => Path.Combine(Folder, "categories.json");

    /// <summary>The text of a picture file of side x side cells.</summary>
    public static string Picture(string id, int side, Random random)
    {
        int colours = 4 + random.Next(9);
        var text = new StringBuilder();
        text.Append("1\n").Append(id).Append("\nFalse,0\nFalse,0\n").Append(side).Append(',').Append(side).Append('\n');
        int stripe = 1 + random.Next(side / 4 + 1);
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                if (x > 0) text.Append(',');
                text.Append(((x / stripe) + (y / stripe) * 3) % colours);
            }
            text.Append('\n');
        }
        for (int c = 0; c < colours; c++)
            text.Append(Channel(random)).Append(',').Append(Channel(random)).Append(',').Append(Channel(random)).Append('\n');
        return text.ToString();
    }

    static string Channel(Random random) => (random.Next(1000) / 1000.0).ToString("0.000", CultureInfo.InvariantCulture);

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
