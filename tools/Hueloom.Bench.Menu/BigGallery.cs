using System.Globalization;
using System.Text;

/// <summary>
/// A gallery of many pictures written to a temporary folder (the categories file, its pictures beside it): one category, sizes from 16 x 16 to
/// 100 x 100 cells in turn, each with a seeded pattern of up to 12 colours, so thumbnails cost what
/// real ones do.
/// </summary>
sealed class BigGallery : IDisposable
{
    public static readonly int[] Sides = { 16, 30, 50, 75, 100 };

    public BigGallery(int pictures)
    {
        Folder = Directory.CreateTempSubdirectory("hueloom-bench-menu-").FullName;
        var random = new Random(7);
        string pictureFolder = Path.Combine(Folder, "pictures");
        Directory.CreateDirectory(pictureFolder);
        var files = new List<string>();
        for (int i = 0; i < pictures; i++)
        {
            string name = "bench_" + i.ToString(CultureInfo.InvariantCulture);
            File.WriteAllText(Path.Combine(pictureFolder, name + ".csv"), Picture(name, Sides[i % Sides.Length], random));
            files.Add("\"" + name + ".csv\"");
        }
        File.WriteAllText(CategoriesFile,
            "{\"categories\":[{\"id\":\"gallery_1\",\"title\":[\"GALLERY\",\"GALLERY\",\"GALLERY\"],\"pictures\":[" + string.Join(",", files) + "]}],\"texts\":{}}");
    }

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
