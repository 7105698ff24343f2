using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Reads the gallery from the shipped pictures folder: each subfolder is a category (its name is the
/// title's text key), each ".csv" file in it a picture; both in name order.
/// </summary>
public static class GalleryLoader
{
    /// <summary>assets/pictures beside the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "pictures");

    public static List<CategoryInfo> LoadCategories(string folder)
    {
        var categories = new List<CategoryInfo>();
        if (!Directory.Exists(folder))
        {
            Log.Error($"[GalleryLoader] The gallery folder \"{folder}\" does not exist; the gallery is empty.");
            return categories;
        }
        foreach (string categoryFolder in Directory.GetDirectories(folder).Order(StringComparer.Ordinal))
        {
            var category = new CategoryInfo { displayName = Path.GetFileName(categoryFolder) };
            foreach (string file in Directory.GetFiles(categoryFolder, "*.csv").Order(StringComparer.Ordinal))
            {
                try { category.pictureFiles.Add(File.ReadAllText(file)); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"[GalleryLoader] The picture \"{file}\" cannot be read and is left out: {e.Message}");
                }
            }
            if (category.pictureFiles.Count > 0) categories.Add(category);
        }
        return categories;
    }
}
