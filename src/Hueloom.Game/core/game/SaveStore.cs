using System.Globalization;
using System.Text;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The save file, "save.json" in the data folder: the coins and, per started picture, its progress and
/// flags. It is written whole in one step. A file that cannot be read, whatever the reason, is kept aside
/// under a dated name and never overwritten; when it cannot even be kept aside, nothing is saved over it.
/// </summary>
public sealed class SaveStore
{
    public const string FileName = "save.json";
    const string LoadPrefix = "[GameController] Load: ";
    /// <summary>
    /// A work of the largest picture (256 x 256 cells) takes under a megabyte; this holds hundreds of them, and a
    /// larger file is damage, not a save.
    /// </summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    // Invalid UTF-8 is damage to keep aside, not text to read with replacement characters and write back.
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly DataFolder data;
    // Set when a damaged file could not be kept aside: the game then never writes over it.
    bool keepFile;

    public SaveStore(DataFolder data) { this.data = data; }

    /// <summary>Where the save file lives.</summary>
    public string Path => data.Root + "/" + FileName;

    /// <summary>
    /// Whether an id can stand in the save file as it is: it is written without escapes, so a quote, a
    /// backslash or a control character in it would spoil the whole file.
    /// </summary>
    public static bool CanHoldId(string id)
    {
        if (id == null) return false;
        for (int i = 0; i < id.Length; i++)
        {
            char c = id[i];
            if (c == '"' || c == '\\' || char.IsControl(c)) return false;
            // A lone half of a surrogate pair has no UTF-8 form: it would be written as something else.
            if (char.IsHighSurrogate(c) && i + 1 < id.Length && char.IsLowSurrogate(id[i + 1])) i++;
            else if (char.IsSurrogate(c)) return false;
        }
        return true;
    }

    /// <summary>
    /// Writes the player's works, in order, and the coins, replacing the whole file in one step. A work whose id
    /// the file cannot hold is left out. False, with <paramref name="error"/> in words a player can read, when the
    /// file was not written.
    /// </summary>
    public bool Write(IReadOnlyList<PictureInformation> works, int coins, out string error)
    {
        if (keepFile)
        {
            error = $"the save file \"{Path}\" could not be read or kept aside, so it is not replaced.";
            Log.Error("[GameController] Save: " + error);
            return false;
        }
        var entries = new List<object>(works.Count);
        foreach (var picture in works)
        {
            if (CanHoldId(picture.Id)) entries.Add(picture.GetSaveData());
            else Log.Error($"[GameController] Save: the picture id \"{picture.Id}\" has characters the save file cannot hold; it is left out.");
        }
        var document = new OrderedDictionary<string, object>
        {
            ["picture_infos"] = entries,
            ["currency_amount"] = coins,
        };
        string text = Utilities.ConvertToJsonString(document, false);
        if (data.TryWriteAllText(FileName, text, out error)) return true;
        Log.Error("[GameController] Save: the save file could not be written: " + error);
        return false;
    }

    /// <summary>
    /// Reads the save file: the saved entries by id (a later entry replaces an earlier one; the id keeps its
    /// first place) and the coins, <paramref name="startingCurrency"/> when there is no file or it cannot be read.
    /// </summary>
    public SavedGame Read(int startingCurrency)
    {
        if (!data.Exists(FileName))
        {
            // A folder in its place holds nothing to keep aside; saving will say that it cannot write there.
            if (Directory.Exists(data.GetPath(FileName))) Log.Error(LoadPrefix + $"\"{FileName}\" is a folder, not a save file. The game starts without it.");
            return new SavedGame { Coins = startingCurrency };
        }
        try
        {
            return ReadExisting(startingCurrency);
        }
        catch (Exception e)
        {
            // Whatever went wrong, the file counts as unreadable: it is kept, and the game starts without it.
            Log.Error(LoadPrefix + $"the save file could not be read ({e.GetType().Name}: {e.Message}). The game starts without it.");
            return new SavedGame { Coins = startingCurrency, Damaged = true };
        }
    }

    SavedGame ReadExisting(int startingCurrency)
    {
        var unreadable = new SavedGame { Coins = startingCurrency, Damaged = true };
        if (!data.TryReadAllBytes(FileName, MaxFileBytes, out byte[] bytes, out string error))
        {
            Log.Error(LoadPrefix + "the save file could not be read: " + error);
            return unreadable;
        }
        if (!TryDecode(bytes, out string text))
        {
            Log.Error(LoadPrefix + "the save file is not UTF-8 text. The game starts without it.");
            return unreadable;
        }
        if (!JSONNode.TryParse(text, out var root, out error) || !root.IsObject)
        {
            Log.Error(LoadPrefix + "the save file is not a JSON object" + (error == null ? "." : ": " + error)
                + " The game starts without it.");
            return unreadable;
        }

        var saved = new SavedGame();
        var infos = root["picture_infos"];
        if (!infos.IsMissing && !infos.IsArray)
        {
            Log.Error(LoadPrefix + "\"picture_infos\" in the save file is not an array; no picture progress is restored.");
            saved.Damaged = true;
        }
        foreach (var entry in infos.AsArray)
        {
            // One entry that means nothing costs only itself; the file and its other entries are kept.
            if (entry.IsObject) saved.Add(entry["id"].Value, entry);
            else Log.Warning(LoadPrefix + "an entry of \"picture_infos\" in the save file is not an object; it is skipped.");
        }
        saved.Coins = root["currency_amount"].AsInt;
        return saved;
    }

    static bool TryDecode(byte[] bytes, out string text)
    {
        ReadOnlySpan<byte> body = bytes;
        if (body.StartsWith(Encoding.UTF8.Preamble)) body = body[Encoding.UTF8.Preamble.Length..];
        try
        {
            text = StrictUtf8.GetString(body);
            return true;
        }
        catch (DecoderFallbackException)
        {
            text = null;
            return false;
        }
    }

    /// <summary>
    /// Renames the damaged save file with the time, so the next save does not overwrite it. False when it could not
    /// be moved; the file is then left as it is and never written over.
    /// </summary>
    public bool KeepBrokenAside()
    {
        string target = BrokenName();
        if (data.TryMove(FileName, target, out string error))
        {
            Log.Warning($"{LoadPrefix}the damaged save file is kept as \"{target}\".");
            return true;
        }
        Log.Error(LoadPrefix + "the damaged save file could not be kept aside, so it is left as it is and not saved over: " + error);
        keepFile = true;
        return false;
    }

    /// <summary>
    /// Keeps a copy of the save file as it is now under a dated name, when some part of it was found unusable after
    /// start-up; the file itself stays in use. False, with the reason logged, when no copy could be made.
    /// </summary>
    public bool KeepCopyAside()
    {
        string target = BrokenName();
        if (data.TryReadAllBytes(FileName, MaxFileBytes, out byte[] bytes, out string error) && data.TryWriteAllBytes(target, bytes, out error))
        {
            Log.Warning($"[GameController] a copy of the save file as it was is kept as \"{target}\".");
            return true;
        }
        Log.Error("[GameController] a copy of the save file could not be kept: " + error);
        return false;
    }

    /// <summary>A dated name beside the save file that no file has yet.</summary>
    string BrokenName()
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = FileName + ".broken-" + stamp;
        for (int n = 2; data.Exists(target); n++)
            target = FileName + ".broken-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        return target;
    }
}
