using System.Globalization;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// What a save file held, while the picture models are built from it: the coins, the saved entries by
/// id, and the player's works in the file's order as the models that match them are restored.
/// </summary>
public sealed class SavedGame
{
    readonly List<string> ids = new();
    readonly Dictionary<string, JSONNode> entries = new(StringComparer.Ordinal);
    readonly List<PictureInformation> slots = new();

    public int Coins { get; set; }
    /// <summary>The file exists but some part of it could not be used.</summary>
    public bool Damaged { get; set; }

    internal void Add(string id, JSONNode entry)
    {
        if (!entries.ContainsKey(id))
        {
            ids.Add(id);
            slots.Add(null);
        }
        entries[id] = entry;
    }

    /// <summary>
    /// Restores a model from its saved entry, if it has one, and takes it as the work in that entry's place.
    /// Progress that does not fit the picture is logged and dropped, and marks the file damaged.
    /// </summary>
    public void Restore(PictureInformation model)
    {
        if (!entries.TryGetValue(model.Id, out var entry)) return;
        model.LoadSaveData(entry);
        slots[ids.IndexOf(model.Id)] = model;
        if (!model.HasProgress) return;

        // Progress is checked only against a picture file that reads; an unreadable picture keeps what was saved.
        _ = model.XCells;
        if (!model.IsFileLoaded) return;
        string fault = ProgressFault(model);
        if (fault == null) return;
        Log.Error($"[GameController] Load: the saved progress of \"{model.Id}\" does not fit its picture ({fault}); the picture starts afresh.");
        model.ClearProgress();
        Damaged = true;
    }

    /// <summary>The restored works, in the order of the file; entries no picture matched are left out.</summary>
    public List<PictureInformation> Works() => slots.Where(m => m != null).ToList();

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
}
