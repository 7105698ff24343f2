using System.Globalization;
using System.Text;
using System.Text.Json;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// One picture's entry of the save file, kept as the bytes it was read as. Start-up reads only its id and
/// flags; the progress, the counts and the colouring order are read from the bytes when the picture first
/// needs them, and an entry nothing changed is written back as it was, byte for byte. Values are read by
/// the save file's rules: a number or a quoted number is its decimal 32-bit value, anything else 0.
/// </summary>
public sealed class SaveEntry
{
    const string ProgressKey = "progress", ColorsLeftKey = "colors_left";

    SaveEntry(byte[] bytes, string id, bool hasProgress, bool completed, bool unlocked)
    {
        Bytes = bytes;
        Id = id;
        HasProgress = hasProgress;
        Completed = completed;
        Unlocked = unlocked;
    }

    /// <summary>The entry as it stands in the file, from its "{" to its "}".</summary>
    public byte[] Bytes { get; }
    public string Id { get; }
    public bool HasProgress { get; }
    public bool Completed { get; }
    public bool Unlocked { get; }

    /// <summary>
    /// Reads the entry object the reader stands on (its start token) and moves the reader past it. Only the
    /// values that are not arrays or objects are read; the rest is skipped, and read again from the bytes
    /// when asked for.
    /// </summary>
    internal static SaveEntry Read(ref Utf8JsonReader reader, ReadOnlySpan<byte> document)
    {
        int start = (int)reader.TokenStartIndex;
        string id = "", hasProgress = "", completed = "", unlocked = "";
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string name = reader.GetString();
            reader.Read();
            if (reader.TokenType is JsonTokenType.StartArray or JsonTokenType.StartObject)
            {
                SkipChecked(ref reader);
                continue;
            }
            string text = TextOf(ref reader);
            switch (name)
            {
                case "id": id = text; break;
                case "has_progress": hasProgress = text; break;
                case "completed": completed = text; break;
                case "unlocked": unlocked = text; break;
            }
        }
        byte[] bytes = document[start..(int)reader.BytesConsumed].ToArray();
        return new SaveEntry(bytes, id, JSONNode.BoolOf(hasProgress), JSONNode.BoolOf(completed), JSONNode.BoolOf(unlocked));
    }

    /// <summary>One entry on its own, from its JSON text; throws <see cref="JsonException"/> when it is not an object.</summary>
    internal static SaveEntry FromJson(string json)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(bytes);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new JsonException("A save entry is a JSON object.");
        return Read(ref reader, bytes);
    }

    /// <summary>The progress grid, one row per element of "progress", and the counts of "colors_left", as saved.</summary>
    public (List<List<int>> Progress, List<int> ColorsLeft) ReadProgress()
    {
        var grid = new List<List<int>>();
        var reader = ValueOf(ProgressKey);
        if (reader.TokenType == JsonTokenType.StartArray)
        {
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                var row = new List<int>();
                // An element that is not an array is a row without cells.
                if (reader.TokenType == JsonTokenType.StartArray) ReadInts(ref reader, row);
                else if (reader.TokenType == JsonTokenType.StartObject) reader.Skip();
                grid.Add(row);
            }
        }
        var left = new List<int>();
        reader = ValueOf(ColorsLeftKey);
        if (reader.TokenType == JsonTokenType.StartArray) ReadInts(ref reader, left);
        return (grid, left);
    }

    /// <summary>
    /// The colouring order: the cells, in order, that are whole numbers from 0 to <paramref name="cellCount"/> - 1, each
    /// once; anything else is dropped, so the order never names a cell twice or one that is not there.
    /// </summary>
    public List<int> ReadColouringOrder(int cellCount, out int dropped)
    {
        var order = new List<int>();
        dropped = 0;
        var reader = ValueOf(PictureInformation.ColouringOrderKey);
        if (reader.TokenType != JsonTokenType.StartArray) return order;
        var seen = new bool[Math.Max(0, cellCount)];
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType is JsonTokenType.StartArray or JsonTokenType.StartObject) reader.Skip();
            if (reader.TokenType == JsonTokenType.Number && reader.TryGetDecimal(out decimal cell)
                && cell == decimal.Truncate(cell) && cell >= 0 && cell < cellCount && !seen[(int)cell])
            {
                seen[(int)cell] = true;
                order.Add((int)cell);
            }
            else dropped++;
        }
        return order;
    }

    /// <summary>A reader standing on the value of the last member named <paramref name="key"/>; on no token when there is none.</summary>
    Utf8JsonReader ValueOf(string key)
    {
        var scan = new Utf8JsonReader(Bytes);
        scan.Read();
        long at = -1;
        while (scan.Read() && scan.TokenType == JsonTokenType.PropertyName)
        {
            bool match = scan.ValueTextEquals(key);
            scan.Read();
            if (match) at = scan.TokenStartIndex;
            scan.Skip();
        }
        var reader = new Utf8JsonReader(at < 0 ? ReadOnlySpan<byte>.Empty : Bytes.AsSpan((int)at), isFinalBlock: at >= 0, default);
        if (at >= 0) reader.Read();
        return reader;
    }

    /// <summary>The elements of the array the reader stands on, each read as a whole number by the save file's rules.</summary>
    static void ReadInts(ref Utf8JsonReader reader, List<int> into)
    {
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType is JsonTokenType.StartArray or JsonTokenType.StartObject)
            {
                reader.Skip();
                into.Add(0);
            }
            else into.Add(JSONNode.IntOf(TextOf(ref reader)));
        }
    }

    /// <summary>
    /// Moves past the array or object the reader stands on, reading every escaped text in it, so that an escape with no
    /// text form (a lone half of a surrogate pair) fails the read of the file here and never a later read of the entry.
    /// </summary>
    internal static void SkipChecked(ref Utf8JsonReader reader)
    {
        int depth = reader.CurrentDepth;
        while (reader.Read() && reader.CurrentDepth > depth)
        {
            if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName && reader.ValueIsEscaped) reader.GetString();
        }
    }

    /// <summary>The text of a scalar as the save file's rules see it: a string's text, a number's digits, true or false; "" for null.</summary>
    internal static string TextOf(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString() ?? "",
        JsonTokenType.Number => Encoding.UTF8.GetString(reader.ValueSpan),
        JsonTokenType.True => "true",
        JsonTokenType.False => "false",
        _ => "",
    };
}
