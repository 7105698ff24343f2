/*
 * Writes a throwaway gallery to a temporary folder, one CSV file per picture and a categories.json
 * that lists them, and deletes the folder on disposal. Tests pass CategoriesFile to the game
 * fixture, so the gallery has to be created before the fixture and outlive it.
 */
using System.Globalization;
using System.Text;

namespace Hueloom.Tests.Menu;

/// <summary>A generated gallery for menu tests: small 4 x 4 pictures with ids p0, p1, ..., in categories of a given size.</summary>
sealed class MenuGallery : IDisposable
{
    /// <summary>
    /// The lockOf function receives the picture's index and returns its whole lock line; without
    /// it, pictures are unlocked.
    /// </summary>
    public MenuGallery(int pictures, int perCategory = int.MaxValue, Func<int, string> lockOf = null)
    {
        Folder = Directory.CreateTempSubdirectory("hueloom-menu-gallery-").FullName;
        Directory.CreateDirectory(Path.Combine(Folder, "pictures"));
        var categories = new List<string>();
        var files = new List<string>();
        for (int i = 0; i < pictures; i++)
        {
            string name = "p" + i.ToString(CultureInfo.InvariantCulture);
            File.WriteAllText(Path.Combine(Folder, "pictures", name + ".csv"), Picture(name, lockOf?.Invoke(i) ?? "False,0"));
            files.Add($"\"{name}.csv\"");
            // Closes a category when it is full or the pictures run out. Five pictures at two per
            // category give c0 with p0 and p1, c1 with p2 and p3, and c2 with p4.
            if (files.Count == perCategory || i == pictures - 1)
            {
                string id = "c" + categories.Count.ToString(CultureInfo.InvariantCulture);
                categories.Add($"{{\"id\":\"{id}\",\"title\":[\"CAT {id}\",\"CAT {id}\",\"CAT {id}\"],\"pictures\":[{string.Join(",", files)}]}}");
                files.Clear();
            }
        }
        File.WriteAllText(CategoriesFile, $"{{\"categories\":[{string.Join(",", categories)}],\"texts\":{{}}}}");
    }

    public string Folder { get; }
    public string CategoriesFile => Path.Combine(Folder, "categories.json");

    /// <summary>Two colours, the left half and the right half.</summary>
    static string Picture(string id, string lockLine)
    {
        var text = new StringBuilder();
        text.Append("1\n").Append(id).Append('\n').Append(lockLine).Append("\nFalse,0\n4,4\n");
        // The 0 and 1 are indices into the two colour lines appended after the rows.
        for (int y = 0; y < 4; y++) text.Append("0,0,1,1\n");
        text.Append("0.9,0.2,0.2\n0.2,0.3,0.9\n");
        return text.ToString();
    }

    public void Dispose()
    {
        // A folder that cannot be removed because of an I/O error must not fail a test that has
        // passed.
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
