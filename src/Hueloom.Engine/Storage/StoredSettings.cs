using System.Diagnostics.CodeAnalysis;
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
    /// <summary>Far above any game's settings; a larger file is damage, not settings.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    readonly DataFolder folder;
    readonly string fileName;
    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    bool dirty;
    // Set when a damaged file could not be kept aside: the game then never writes over it.
    bool keepFile;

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
        if (keepFile)
        {
            Log.Error(Prefix + $"The settings were not saved, so that \"{fileName}\", which could not be read or kept aside, is not replaced.");
            return false;
        }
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
        if (!folder.Exists(fileName))
        {
            if (Directory.Exists(folder.GetPath(fileName))) Log.Error(Prefix + $"\"{fileName}\" is a folder, not a settings file. The settings start from their defaults.");
            return;
        }
        if (!folder.TryReadAllBytes(fileName, MaxFileBytes, out var bytes, out var error))
        {
            Recover(error);
            return;
        }
        var badKeys = new List<string>();
        if (!TryParse(bytes, values, badKeys, out error))
        {
            values.Clear();
            Recover($"\"{fileName}\" is damaged: {error}");
            return;
        }
        if (badKeys.Count > 0) KeepCopyOfPartlyDamagedFile(bytes, badKeys);
    }

    /// <summary>
    /// Reads every whole-number value; a value of another kind is left out and named in <paramref name="badKeys"/>.
    /// Fails when the file is not a JSON object of names that are valid text.
    /// </summary>
    static bool TryParse(byte[] bytes, Dictionary<string, int> into, List<string> badKeys, [NotNullWhen(false)] out string? error)
    {
        try
        {
            // A byte-order mark is how some editors save UTF-8; it is no damage.
            ReadOnlyMemory<byte> json = bytes.AsMemory();
            if (json.Span.StartsWith("\uFEFF"u8)) json = json[3..];
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = $"it holds a JSON {document.RootElement.ValueKind} where the settings object should be.";
                return false;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!TryReadName(property, out var name))
                {
                    error = "a name in it is not valid text.";
                    return false;
                }
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int value)) badKeys.Add($"\"{name}\"");
                else into[name] = value;
            }
            error = null;
            return true;
        }
        catch (Exception e)
        {
            // Invalid UTF-8 and lone surrogates surface as several exception types, not only JsonException;
            // whichever it is, the file is unreadable, never fatal.
            error = e.Message;
            return false;
        }
    }

    /// <summary>The property's name, unless it decodes to text that cannot be written back (a lone surrogate escape).</summary>
    static bool TryReadName(JsonProperty property, [NotNullWhen(true)] out string? name)
    {
        try { name = property.Name; }
        catch (Exception)
        {
            name = null;
            return false;
        }
        for (int i = 0; i < name.Length; i++)
        {
            if (char.IsHighSurrogate(name[i]) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1])) i++;
            else if (char.IsSurrogate(name[i])) return false;
        }
        return true;
    }

    /// <summary>Keeps the readable values, and a copy of the file as it was for whoever wants the dropped ones.</summary>
    void KeepCopyOfPartlyDamagedFile(byte[] bytes, List<string> badKeys)
    {
        string aside = FreeAsideName();
        string dropped = string.Join(", ", badKeys);
        if (folder.TryWriteAllBytes(aside, bytes, out var error))
            Log.Warning(Prefix + $"\"{fileName}\" has values that are not 32-bit whole numbers: {dropped}. They are left out and the other settings kept; the file as it was is kept as \"{aside}\".");
        else
        {
            // Without a copy, saving would destroy what could not be read: keep the file as it is.
            keepFile = true;
            Log.Warning(Prefix + $"\"{fileName}\" has values that are not 32-bit whole numbers: {dropped}. They are left out and the other settings kept; the file could not be copied aside ({error}), so it will not be replaced.");
        }
    }

    /// <summary>Starts from defaults, moving the bad file aside so that the next save cannot destroy it.</summary>
    void Recover(string problem)
    {
        string aside = FreeAsideName();
        if (folder.TryMove(fileName, aside, out var error))
            Log.Error(Prefix + $"{problem} The settings start from their defaults; the old file is kept as \"{aside}\".");
        else
        {
            keepFile = true;
            Log.Error(Prefix + $"{problem} The settings start from their defaults; the old file could not be kept aside ({error}), so it will not be replaced.");
        }
    }

    string FreeAsideName()
    {
        string stamp = $"{fileName}.bad-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        string aside = stamp;
        for (int n = 2; folder.Exists(aside); n++) aside = $"{stamp}-{n}";
        return aside;
    }

    static string Checked(string key) => key ?? throw new ArgumentNullException(nameof(key));
}
