using System.Globalization;
using System.Text.Json;
using System.Text.Unicode;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Reads the bytes of a save file in one pass: the coins, and each picture entry as its own bytes with its id
/// and flags (<see cref="SaveEntry"/>). Nothing is built for the cells, so a file of hundreds of works reads in
/// about the time its bytes take to scan; each work's cells are read when its picture is first used.
/// </summary>
static class SaveFileReader
{
    const string Prefix = "[GameController] Load: ";

    /// <summary>What the file holds; <see cref="SavedGame.Damaged"/> with nothing in it when the file as a whole cannot be read.</summary>
    public static SavedGame Read(byte[] bytes, int startingCurrency)
    {
        var unreadable = new SavedGame { Coins = startingCurrency, Damaged = true };
        ReadOnlyMemory<byte> document = bytes;
        if (document.Span.StartsWith("\uFEFF"u8)) document = document[3..];
        // Invalid UTF-8 is damage to keep aside, not text to read with replacement characters and write back.
        if (!Utf8.IsValid(document.Span))
        {
            Log.Error(Prefix + "the save file is not UTF-8 text. The game starts without it.");
            return unreadable;
        }
        try
        {
            return ReadDocument(document, startingCurrency, entriesInParallel: true) ?? unreadable;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // Nothing was logged yet: read again one token after another, for what to say and where the fault lies.
        }
        try
        {
            return ReadDocument(document, startingCurrency, entriesInParallel: false) ?? unreadable;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Error(Prefix + "the save file is not a JSON object: " + e.Message + " The game starts without it.");
            return unreadable;
        }
    }

    /// <summary>
    /// Reads the file; with <paramref name="entriesInParallel"/> its entries are read side by side, and anything that
    /// read cannot take throws, before anything is logged, for the caller to read the file again token by token.
    /// </summary>
    static SavedGame ReadDocument(ReadOnlyMemory<byte> document, int startingCurrency, bool entriesInParallel)
    {
        ReadOnlySpan<byte> body = document.Span;
        var reader = new Utf8JsonReader(body);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            Log.Error(Prefix + "the save file is not a JSON object. The game starts without it.");
            return null;
        }
        List<SaveEntry> entries = null;
        bool infosNotArray = false;
        JsonTokenType coinsKind = JsonTokenType.None;
        string coinsText = "";
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string name = reader.GetString();
            reader.Read();
            // A repeated member reads its last value.
            if (name == "picture_infos")
            {
                infosNotArray = reader.TokenType != JsonTokenType.StartArray;
                if (infosNotArray) entries = null;
                else if (!entriesInParallel) entries = ReadEntries(ref reader, body);
                else if (SaveEntriesInParallel.TryRead(document, (int)reader.TokenStartIndex, out entries, out int arrayEnd))
                {
                    document = Resumed(document, arrayEnd + 1);
                    body = document.Span;
                    reader = new Utf8JsonReader(body);
                    // The stand-in's object, its member, and the array's two brackets: the reader is where it would be.
                    for (int token = 0; token < 4; token++) reader.Read();
                }
                else throw new JsonException("The entries cannot be read side by side.");
                if (infosNotArray && reader.TokenType == JsonTokenType.StartObject) SaveEntry.SkipChecked(ref reader);
            }
            else if (name == "currency_amount")
            {
                coinsKind = reader.TokenType;
                coinsText = SaveEntry.TextOf(ref reader);
                if (reader.TokenType is JsonTokenType.StartArray or JsonTokenType.StartObject) SaveEntry.SkipChecked(ref reader);
            }
            else if (reader.TokenType is JsonTokenType.StartArray or JsonTokenType.StartObject) SaveEntry.SkipChecked(ref reader);
            else SaveEntry.TextOf(ref reader);
        }
        // Anything after the object but white space fails here.
        while (reader.Read()) { }

        var saved = new SavedGame();
        if (infosNotArray)
        {
            Log.Error(Prefix + "\"picture_infos\" in the save file is not an array; no picture progress is restored.");
            saved.Damaged = true;
        }
        foreach (var entry in entries ?? new List<SaveEntry>()) saved.Add(entry);
        if (TryReadCoins(coinsKind, coinsText, out int coins)) saved.Coins = coins;
        else
        {
            Log.Error(Prefix + $"\"currency_amount\" in the save file is {Shown(coinsKind, coinsText)}, not a whole number of coins; the player has {startingCurrency} coins.");
            saved.Coins = startingCurrency;
            saved.ValueReplaced = true;
        }
        return saved;
    }

    /// <summary>The rest of the file from <paramref name="from"/>, behind a stand-in for the file's start up to an array just read.</summary>
    static byte[] Resumed(ReadOnlyMemory<byte> document, int from)
    {
        ReadOnlySpan<byte> standIn = "{\"\":[]"u8;
        var rest = new byte[standIn.Length + document.Length - from];
        standIn.CopyTo(rest);
        document.Span[from..].CopyTo(rest.AsSpan(standIn.Length));
        return rest;
    }

    static List<SaveEntry> ReadEntries(ref Utf8JsonReader reader, ReadOnlySpan<byte> body)
    {
        var entries = new List<SaveEntry>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // One entry that means nothing costs only itself; the file and its other entries are kept.
            if (reader.TokenType == JsonTokenType.StartObject) entries.Add(SaveEntry.Read(ref reader, body));
            else
            {
                if (reader.TokenType == JsonTokenType.StartArray) SaveEntry.SkipChecked(ref reader);
                else SaveEntry.TextOf(ref reader);
                Log.Warning(Prefix + "an entry of \"picture_infos\" in the save file is not an object; it is skipped.");
            }
        }
        return entries;
    }

    /// <summary>
    /// Coins are any JSON number with a whole value from 0 up (100, 100.0 and 1e2 alike), or a quoted text of digits;
    /// no member at all means 0. Anything else is not a number of coins.
    /// </summary>
    static bool TryReadCoins(JsonTokenType kind, string text, out int coins)
    {
        coins = 0;
        switch (kind)
        {
            case JsonTokenType.None:
                return true;
            case JsonTokenType.Number:
                if (!decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal value)
                    || value != decimal.Truncate(value) || value < 0 || value > int.MaxValue) return false;
                coins = (int)value;
                return true;
            case JsonTokenType.String:
                return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out coins) && coins >= 0;
            default:
                return false;
        }
    }

    static string Shown(JsonTokenType kind, string text) => kind switch
    {
        JsonTokenType.String => "\"" + (text.Length > 40 ? text[..40] + "..." : text) + "\"",
        JsonTokenType.Number or JsonTokenType.True or JsonTokenType.False => text.Length > 40 ? text[..40] + "..." : text,
        JsonTokenType.Null => "null",
        _ => "not a single value",
    };
}
