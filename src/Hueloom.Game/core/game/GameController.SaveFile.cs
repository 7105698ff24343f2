using System.Globalization;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

// The save file: the coins and, per started picture, its progress and flags. Loading also builds every
// picture model of the game. A damaged file is kept aside under a dated name, never overwritten.
public partial class GameController
{
    const string SaveFileName = "save.json";

    /// <summary>Where the save file lives: the data folder's "save.json".</summary>
    public string SaveFilePath => Services.Data.Root + "/" + SaveFileName;

    /// <summary>Writes the player's works, in order, and the coins, replacing the whole file in one step.</summary>
    public void Save()
    {
        var entries = new List<object>(PlayedPictureInfos.Count);
        foreach (var picture in PlayedPictureInfos) entries.Add(picture.GetSaveData());
        var document = new OrderedDictionary<string, object>
        {
            ["picture_infos"] = entries,
            ["currency_amount"] = CurrencyAmount,
        };
        string text = Utilities.ConvertToJsonString(document, false);
        if (!Services.Data.TryWriteAllText(SaveFileName, text, out string error))
            Log.Error("[GameController] Save: the save file could not be written: " + error);
    }

    /// <summary>
    /// Reads the save file and builds the picture models of the gallery and of the created pictures,
    /// restoring the saved ones; the player's works keep the order of the file.
    /// </summary>
    public void Load()
    {
        var savedIds = new List<string>();
        var savedEntries = new Dictionary<string, JSONNode>(StringComparer.Ordinal);
        bool broken = !ReadSaveFile(savedIds, savedEntries);

        var slots = new PictureInformation[savedIds.Count];
        PictureInfos = new List<PictureInformation>();
        var byId = new Dictionary<string, PictureInformation>(StringComparer.Ordinal);

        foreach (var category in categoryInfos)
        {
            category.PictureInfos = new List<PictureInformation>();
            foreach (string file in category.pictureFiles)
            {
                var model = new PictureInformation(file);
                string id = model.Id;
                if (byId.TryGetValue(id, out var existing))
                {
                    category.PictureInfos.Add(existing);
                    continue;
                }
                if (savedEntries.TryGetValue(id, out var entry)) broken |= !Restore(model, entry, savedIds, slots);
                PictureInfos.Add(model);
                category.PictureInfos.Add(model);
                byId[id] = model;
            }
        }

        foreach (string file in CreatedPictureContents())
        {
            var model = new PictureInformation(file);
            if (savedEntries.TryGetValue(model.Id, out var entry)) broken |= !Restore(model, entry, savedIds, slots);
        }

        PlayedPictureInfos = new List<PictureInformation>(slots);
        for (int i = PlayedPictureInfos.Count - 1; i >= 0; i--)
            if (PlayedPictureInfos[i] == null) PlayedPictureInfos.RemoveAt(i);

        if (broken && KeepBrokenSaveAside())
        {
            // What could be read is written back at once, so a run that ends without a pause keeps it.
            Save();
        }
    }

    static List<string> CreatedPictureContents()
    {
        return CreatePictureController.Instance?.GetUserCreatedPictureContents() ?? new List<string>();
    }

    /// <summary>
    /// Records the saved entries by id (a later entry replaces an earlier one; the id keeps its first
    /// place) and sets the coins. False when the file exists but is damaged in some part.
    /// </summary>
    bool ReadSaveFile(List<string> savedIds, Dictionary<string, JSONNode> savedEntries)
    {
        var data = Services.Data;
        if (!data.Exists(SaveFileName))
        {
            CurrencyAmount = startingCurrency;
            return true;
        }
        if (!data.TryReadAllText(SaveFileName, out string text, out string error))
        {
            Log.Error("[GameController] Load: the save file could not be read: " + error);
            CurrencyAmount = startingCurrency;
            return false;
        }
        if (!JSONNode.TryParse(text, out var root, out error) || !root.IsObject)
        {
            Log.Error("[GameController] Load: the save file is not a JSON object" + (error == null ? "." : ": " + error)
                + " The game starts without it.");
            CurrencyAmount = startingCurrency;
            return false;
        }

        bool whole = true;
        var infos = root["picture_infos"];
        if (!infos.IsMissing && !infos.IsArray)
        {
            Log.Error("[GameController] Load: \"picture_infos\" in the save file is not an array; no picture progress is restored.");
            whole = false;
        }
        foreach (var entry in infos.AsArray)
        {
            if (!entry.IsObject)
            {
                Log.Error("[GameController] Load: an entry of \"picture_infos\" in the save file is not an object; it is skipped.");
                whole = false;
                continue;
            }
            string id = entry["id"].Value;
            if (!savedEntries.ContainsKey(id)) savedIds.Add(id);
            savedEntries[id] = entry;
        }
        CurrencyAmount = root["currency_amount"].AsInt;
        return whole;
    }

    /// <summary>Restores a model from its saved entry and puts it in its slot; progress that does not fit the picture is dropped.</summary>
    static bool Restore(PictureInformation model, JSONNode entry, List<string> savedIds, PictureInformation[] slots)
    {
        model.LoadSaveData(entry);
        slots[savedIds.IndexOf(model.Id)] = model;
        if (!model.HasProgress) return true;

        // Progress is checked only against a picture file that reads; an unreadable picture keeps what was saved.
        _ = model.XCells;
        if (!model.IsFileLoaded) return true;
        string fault = ProgressFault(model);
        if (fault == null) return true;
        Log.Error($"[GameController] Load: the saved progress of \"{model.Id}\" does not fit its picture ({fault}); the picture starts afresh.");
        model.ClearProgress();
        return false;
    }

    /// <summary>What is wrong with a restored progress, or null when it fits the picture's grid and palette and its counts add up.</summary>
    static string ProgressFault(PictureInformation model)
    {
        var progress = model.Progress;
        var left = model.ColorsLeft;
        var numbers = model.ColorNumbers;
        int paletteSize = model.Colors.Count;
        if (progress.Count != model.YCells)
            return string.Format(CultureInfo.InvariantCulture, "{0} rows for a grid of {1}", progress.Count, model.YCells);
        if (left.Count != paletteSize)
            return string.Format(CultureInfo.InvariantCulture, "{0} counts in colors_left for {1} colours", left.Count, paletteSize);

        var counted = new int[paletteSize];
        for (int y = 0; y < progress.Count; y++)
        {
            if (progress[y].Count != model.XCells)
                return string.Format(CultureInfo.InvariantCulture, "row {0} has {1} cells for a grid {2} wide", y, progress[y].Count, model.XCells);
            for (int x = 0; x < model.XCells; x++)
            {
                int n = numbers[y][x], p = progress[y][x];
                bool fits = p == -1 || (n != -1 && p >= 0 && p < paletteSize);
                if (!fits)
                    return string.Format(CultureInfo.InvariantCulture, "cell {0}_{1} holds {2}", x, y, p);
                if (p != -1 && n >= 0 && n < paletteSize) counted[n]++;
            }
        }
        for (int c = 0; c < paletteSize; c++)
        {
            if (counted[c] != left[c])
                return string.Format(CultureInfo.InvariantCulture, "colors_left gives {0} cells of colour {1}, the grid {2}", left[c], c, counted[c]);
        }
        return null;
    }

    /// <summary>Renames the damaged save file with the time, so the next save does not overwrite it. False when it could not be moved.</summary>
    bool KeepBrokenSaveAside()
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = SaveFileName + ".broken-" + stamp;
        for (int n = 2; Services.Data.Exists(target); n++)
            target = SaveFileName + ".broken-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        if (Services.Data.TryMove(SaveFileName, target, out string error))
        {
            Log.Warning($"[GameController] Load: the damaged save file is kept as \"{target}\".");
            return true;
        }
        Log.Error("[GameController] Load: the damaged save file could not be kept aside, so it is left as it is: " + error);
        return false;
    }
}
