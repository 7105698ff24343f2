using Tarnwick.Hueloom;

namespace Hueloom.Tools.Gallery;

/// <summary>Four weeks of pictures of the day, written as a gallery of their own with its contact sheet, to look at them before players do.</summary>
public static class DailySheet
{
    const int Days = 28;

    public static void Write(string categoriesFile, string outputFolder, DateOnly first, string fontFile)
    {
        var subjects = GalleryLoader.Load(categoriesFile).DailySubjects;
        string pictures = Path.Combine(outputFolder, "pictures", "daily");
        Directory.CreateDirectory(pictures);
        var paths = new List<string>();
        for (int day = 0; day < Days; day++)
        {
            var date = first.AddDays(day);
            File.WriteAllText(Path.Combine(pictures, DailyPicture.Id(date) + ".csv"), DailyPicture.Text(date, subjects));
            paths.Add($"daily/{DailyPicture.Id(date)}.csv");
        }
        string gallery = Path.Combine(outputFolder, "categories.json");
        CategoriesFileWriter.Write(gallery, new[] { new CategoryEntry("daily", new[] { "DAILY", "DAILY", "DAILY" }, paths) },
            Array.Empty<string>(), Array.Empty<string>(), new Dictionary<string, string[]>());
        ContactSheet.WriteAll(gallery, outputFolder, fontFile);
    }
}
