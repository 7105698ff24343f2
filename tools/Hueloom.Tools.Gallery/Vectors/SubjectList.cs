/*
 * Parses a line-based text file into categories in one pass, each heading opening a category that
 * collects the subjects on the lines below it. File order is kept and matters: ScenePictures
 * derives a scene's id, size, seed and companions from the subject's index, so inserting one
 * changes the scenes after it.
 */
namespace Hueloom.Tools.Gallery;

/// <summary>One category of drawn subjects: its id, its titles in the three languages, and its subjects as "icon" or "icon@set".</summary>
public sealed record SubjectCategory(string Id, string[] Title, List<string> Subjects);

/// <summary>Reads Vectors/subjects.txt, the gallery's drawn subjects by category.</summary>
public static class SubjectList
{
    public static string DefaultFile => Path.Combine(AppContext.BaseDirectory, "subjects.txt");

    public static List<SubjectCategory> Read(string path)
    {
        var categories = new List<SubjectCategory>();
        foreach (string raw in File.ReadLines(path))
        {
            string line = raw.Trim();
            // A # opens a comment only at the start of a line; later in a line it is read as part
            // of a subject.
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (line.StartsWith('['))
            {
                // "[a | b | c | d]" gives id "a" and titles b, c, d.
                var parts = line.Trim('[', ']').Split('|', StringSplitOptions.TrimEntries);
                if (parts.Length != 4) throw new InvalidOperationException($"{path}: \"{line}\" is not [id | English | Japanese | Korean].");
                categories.Add(new SubjectCategory(parts[0], parts[1..], new List<string>()));
                continue;
            }
            if (categories.Count == 0) throw new InvalidOperationException($"{path}: subjects before the first category.");
            foreach (string subject in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // Only the current category is searched, by exact text, so a subject may recur in
                // another category.
                if (categories[^1].Subjects.Contains(subject)) throw new InvalidOperationException($"{path}: {subject} is twice in {categories[^1].Id}.");
                categories[^1].Subjects.Add(subject);
            }
        }
        return categories;
    }
}
