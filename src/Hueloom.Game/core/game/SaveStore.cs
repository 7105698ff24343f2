using System.Globalization;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The save file, "save.json" in the data folder: the coins and, per started picture, its progress and
/// flags. It is written whole in one step; a damaged one is kept aside under a dated name, never overwritten.
/// </summary>
public sealed class SaveStore
{
    public const string FileName = "save.json";

    readonly DataFolder data;

    public SaveStore(DataFolder data) { this.data = data; }

    /// <summary>Where the save file lives.</summary>
    public string Path => data.Root + "/" + FileName;

    /// <summary>Writes the player's works, in order, and the coins, replacing the whole file in one step.</summary>
    public void Write(IReadOnlyList<PictureInformation> works, int coins)
    {
        var entries = new List<object>(works.Count);
        foreach (var picture in works) entries.Add(picture.GetSaveData());
        var document = new OrderedDictionary<string, object>
        {
            ["picture_infos"] = entries,
            ["currency_amount"] = coins,
        };
        string text = Utilities.ConvertToJsonString(document, false);
        if (!data.TryWriteAllText(FileName, text, out string error))
            Log.Error("[GameController] Save: the save file could not be written: " + error);
    }

    /// <summary>
    /// Reads the save file: the saved entries by id (a later entry replaces an earlier one; the id keeps its
    /// first place) and the coins, <paramref name="startingCurrency"/> when there is no file or it cannot be read.
    /// </summary>
    public SavedGame Read(int startingCurrency)
    {
        var saved = new SavedGame { Coins = startingCurrency };
        if (!data.Exists(FileName)) return saved;
        if (!data.TryReadAllText(FileName, out string text, out string error))
        {
            Log.Error("[GameController] Load: the save file could not be read: " + error);
            saved.Damaged = true;
            return saved;
        }
        if (!JSONNode.TryParse(text, out var root, out error) || !root.IsObject)
        {
            Log.Error("[GameController] Load: the save file is not a JSON object" + (error == null ? "." : ": " + error)
                + " The game starts without it.");
            saved.Damaged = true;
            return saved;
        }

        var infos = root["picture_infos"];
        if (!infos.IsMissing && !infos.IsArray)
        {
            Log.Error("[GameController] Load: \"picture_infos\" in the save file is not an array; no picture progress is restored.");
            saved.Damaged = true;
        }
        foreach (var entry in infos.AsArray)
        {
            if (!entry.IsObject)
            {
                Log.Error("[GameController] Load: an entry of \"picture_infos\" in the save file is not an object; it is skipped.");
                saved.Damaged = true;
                continue;
            }
            saved.Add(entry["id"].Value, entry);
        }
        saved.Coins = root["currency_amount"].AsInt;
        return saved;
    }

    /// <summary>Renames the damaged save file with the time, so the next save does not overwrite it. False when it could not be moved.</summary>
    public bool KeepBrokenAside()
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = FileName + ".broken-" + stamp;
        for (int n = 2; data.Exists(target); n++)
            target = FileName + ".broken-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        if (data.TryMove(FileName, target, out string error))
        {
            Log.Warning($"[GameController] Load: the damaged save file is kept as \"{target}\".");
            return true;
        }
        Log.Error("[GameController] Load: the damaged save file could not be kept aside, so it is left as it is: " + error);
        return false;
    }
}
