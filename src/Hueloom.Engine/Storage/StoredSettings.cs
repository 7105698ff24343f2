using System.Text.Json;

namespace Hueloom.Engine;

/// <summary>
/// Named 32-bit integers the game keeps between sessions (progress flags, counters, choices), held in
/// memory and written to one JSON file in the data folder on <see cref="Save"/>. A file that cannot be
/// read or makes no sense is logged, kept aside under a new name for whoever wants to look at it, and
/// the settings start from their defaults.
/// </summary>
public sealed class StoredSettings
{
    public const string DefaultFileName = "settings.json";
    const string Prefix = "[StoredSettings] ";

    readonly DataFolder folder;
    readonly string fileName;
    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    bool dirty;

    /// <summary>Loads the settings from <paramref name="fileName"/> in <paramref name="folder"/>; a missing file means no settings yet.</summary>
    public StoredSettings(DataFolder folder, string fileName = DefaultFileName)
    {
        this.folder = folder ?? throw new ArgumentNullException(nameof(folder));
        this.fileName = fileName;
        Load();
    }

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(Checked(key), out int value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(Checked(key), out int old) && old == value) return;
        values[key] = value;
        dirty = true;
    }

    public bool HasKey(string key) => values.ContainsKey(Checked(key));

    public void DeleteKey(string key) => dirty |= values.Remove(Checked(key));

    public void DeleteAll()
    {
        dirty |= values.Count > 0;
        values.Clear();
    }

    /// <summary>
    /// Writes the settings when they changed since the last load or save, replacing the file in one step.
    /// Returns false (and logs) when the file cannot be written; the settings stay in memory for a later try.
    /// </summary>
    public bool Save()
    {
        if (!dirty) return true;
        if (!folder.TryWriteAllBytes(fileName, Serialize(), out var error))
        {
            Log.Error(Prefix + $"The settings could not be saved: {error}");
            return false;
        }
        dirty = false;
        return true;
    }

    byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
                writer.WriteNumber(key, value);
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    void Load()
    {
        if (!folder.Exists(fileName)) return;
        if (!folder.TryReadAllBytes(fileName, out var bytes, out var error))
        {
            Recover(error);
            return;
        }
        if (!TryParse(bytes, values, out error))
        {
            values.Clear();
            Recover($"\"{fileName}\" is damaged: {error}");
        }
    }

    static bool TryParse(byte[] bytes, Dictionary<string, int> into, out string error)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = $"it holds a JSON {document.RootElement.ValueKind} where the settings object should be.";
                return false;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int value))
                {
                    error = $"the value of \"{property.Name}\" is not a 32-bit whole number.";
                    return false;
                }
                into[property.Name] = value;
            }
            error = null;
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Starts from defaults, moving the bad file aside so that the next save cannot destroy it.</summary>
    void Recover(string problem)
    {
        string stamp = $"{fileName}.bad-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        string aside = stamp;
        for (int n = 2; folder.Exists(aside); n++) aside = $"{stamp}-{n}";
        if (folder.TryMove(fileName, aside, out var error))
            Log.Error(Prefix + $"{problem} The settings start from their defaults; the old file is kept as \"{aside}\".");
        else
            Log.Error(Prefix + $"{problem} The settings start from their defaults; the old file could not be kept aside ({error}) and will be replaced at the next save.");
    }

    static string Checked(string key) => key ?? throw new ArgumentNullException(nameof(key));
}
