/*
 * Builds the categories JSON in memory from the lists GalleryBuilder gathers, keeping their order,
 * then writes it to disk in one call, so an exception while building leaves the existing file as
 * it was.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Hueloom.Tools.Gallery;

/// <summary>One category as the categories file lists it.</summary>
public sealed record CategoryEntry(string Id, string[] Title, List<string> Pictures);

/// <summary>Writes assets/categories.json, which the game reads at start-up.</summary>
public static class CategoriesFileWriter
{
    public static void Write(string path, IEnumerable<CategoryEntry> categories, IReadOnlyList<string> retired, IReadOnlyList<string> daily, IReadOnlyDictionary<string, string[]> texts)
    {
        var options = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using var stream = new MemoryStream();
        // The writer buffers its output, so this block must end, which flushes it to the stream,
        // before the newline is added and the bytes are taken.
        using (var json = new Utf8JsonWriter(stream, options))
        {
            json.WriteStartObject();
            json.WriteStartArray("categories");
            foreach (var category in categories)
            {
                json.WriteStartObject();
                json.WriteString("id", category.Id);
                WriteTexts(json, "title", category.Title);
                json.WriteStartArray("pictures");
                foreach (string picture in category.Pictures) json.WriteStringValue(picture);
                json.WriteEndArray();
                json.WriteEndObject();
            }
            json.WriteEndArray();
            WriteTexts(json, "retired", retired);
            WriteTexts(json, "daily", daily);
            json.WriteStartObject("texts");
            // Each key becomes a property holding its array, as in "get coin": [three strings].
            foreach (var (key, text) in texts) WriteTexts(json, key, text);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        File.WriteAllBytes(path, stream.ToArray());
    }

    /// <summary>
    /// Writes a named array, so an object must be open in the writer; an empty sequence gives [],
    /// and a null text becomes a JSON null.
    /// </summary>
    static void WriteTexts(Utf8JsonWriter json, string name, IEnumerable<string> texts)
    {
        json.WriteStartArray(name);
        foreach (string text in texts) json.WriteStringValue(text);
        json.WriteEndArray();
    }
}
