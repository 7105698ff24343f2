using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Reads the categories file (assets/categories.json): the categories in order, each with its title
/// key, its titles in the three languages and its picture files (paths relative to the pictures folder
/// beside the file), further texts of the string table, the retired pictures (no longer offered, but
/// still matched to the player's saved work) and the subjects the picture of the day draws on.
/// Content changes need no code: a picture
/// is listed, not found by a folder walk. A missing or damaged file, or a listed picture that cannot be
/// read, is logged and left out; the game starts with whatever could be read.
/// </summary>
public static class GalleryLoader
{
    /// <summary>The number of languages every text entry holds: English, Japanese, Korean.</summary>
    public const int Languages = 3;

    /// <summary>Thousands of categories' worth: a larger file is not a gallery.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    /// <summary>assets/categories.json beside the program.</summary>
    public static string DefaultFile => Path.Combine(AppContext.BaseDirectory, "assets", "categories.json");

    /// <summary>The folder the picture paths of a categories file are relative to: "pictures" beside it.</summary>
    public static string PicturesFolderOf(string categoriesFile) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(categoriesFile)) ?? "", "pictures");

    public static Gallery Load(string categoriesFile)
    {
        if (!RegularFile.TryReadAllText(categoriesFile, MaxFileBytes, out string json, out var problem))
        {
            Log.Error($"[GalleryLoader] The categories file \"{categoriesFile}\" {problem.Reason}; the gallery is empty.");
            return Gallery.Empty;
        }
        if (!JSONNode.TryParse(json, out var root, out string error) || !root["categories"].IsArray)
        {
            Log.Error($"[GalleryLoader] The categories file \"{categoriesFile}\" is damaged ({error ?? "it has no \"categories\" list"}); the gallery is empty.");
            return Gallery.Empty;
        }

        string pictures = PicturesFolderOf(categoriesFile);
        var texts = new Dictionary<string, string[]>(StringComparer.Ordinal);
        var categories = new List<CategoryInfo>();
        foreach (var entry in root["categories"].AsArray)
        {
            var category = ReadCategory(entry, pictures, texts);
            if (category != null) categories.Add(category);
        }
        var extra = root["texts"];
        foreach (string key in extra.Keys)
            if (TryReadText(extra[key], out string[] text)) texts[key] = text;
            else Log.Warning($"[GalleryLoader] The text \"{key}\" does not hold {Languages} texts and is left out.");
        return new Gallery(categories, texts, ReadList(root["retired"], pictures, "retired"), ReadList(root["daily"], pictures, "daily"));
    }

    /// <summary>The pictures one of the file's lists names, opened as <see cref="OpenOne"/> does; a picture that cannot be read is logged and left out.</summary>
    static List<PictureSource> ReadList(JSONNode list, string picturesFolder, string name)
    {
        var pictures = new List<PictureSource>();
        foreach (var picture in list.AsArray)
        {
            var (read, problem) = OpenOne(Path.Combine(picturesFolder, picture.Value));
            if (problem == null) pictures.Add(read);
            else Log.Warning($"[GalleryLoader] The picture \"{picture.Value}\" of the {name} list is left out: {problem}");
        }
        return pictures;
    }

    /// <summary>The start of a picture file (its id), the rest read when the picture is first parsed; the problem in place of one that does not read.</summary>
    static (PictureSource Source, string Problem) OpenOne(string path) =>
        PictureSource.TryOpen(path, PictureFileReader.MaxGallerySide, out var source, out string problem) ? (source, null) : (null, problem);

    static CategoryInfo ReadCategory(JSONNode entry, string picturesFolder, Dictionary<string, string[]> texts)
    {
        string id = entry["id"].Value;
        if (id.Length == 0)
        {
            Log.Warning("[GalleryLoader] A category without an id is left out.");
            return null;
        }
        if (TryReadText(entry["title"], out string[] title)) texts[id] = title;
        else Log.Warning($"[GalleryLoader] The category \"{id}\" has no title in {Languages} languages; its title is its id.");

        var category = new CategoryInfo { displayName = id };
        foreach (var picture in entry["pictures"].AsArray)
        {
            // Only its start (the id) is read now, the rest when the picture is first shown.
            var (source, problem) = OpenOne(Path.Combine(picturesFolder, picture.Value));
            if (source != null) category.pictureFiles.Add(source);
            else Log.Warning($"[GalleryLoader] The picture \"{picture.Value}\" of the category \"{id}\" is left out: {problem}");
        }
        if (category.pictureFiles.Count > 0) return category;
        Log.Warning($"[GalleryLoader] The category \"{id}\" has no picture that can be read and is left out.");
        return null;
    }

    static bool TryReadText(JSONNode node, out string[] text)
    {
        text = null;
        if (!node.IsArray || node.Count != Languages) return false;
        text = node.AsArray.Select(t => t.Value).ToArray();
        return text.All(t => t.Length > 0);
    }
}
