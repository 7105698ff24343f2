using System.Globalization;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>An entry of the save file as written, and the change of its picture it was written at.</summary>
public sealed record SavedBytes(int Version, byte[] Bytes);

// The picture's entry of the save file.
public partial class PictureInformation
{
    /// <summary>
    /// Called when progress restored from the save file turns out, at the first full parse, not to fit the picture;
    /// the progress has then been dropped and the picture starts afresh.
    /// </summary>
    public Action<PictureInformation> onSavedProgressDropped;

    // The entry the progress and the colouring order are still to be read from, on first use.
    SaveEntry pendingProgress;
    SaveEntry pendingOrder;
    int saveVersion;

    /// <summary>Goes up with every change the save file would show: a cell, the counts, the flags, a fresh or cleared progress.</summary>
    public int SaveVersion => saveVersion;

    /// <summary>
    /// The entry as last written or read, while <see cref="SavedBytes.Version"/> equals <see cref="SaveVersion"/>: it is
    /// then written again as it is. Set by the thread that writes the save file.
    /// </summary>
    public volatile SavedBytes SaveCache;

    void Changed() => saveVersion++;

    /// <summary>The save entry: has_progress, then progress and colors_left when there is progress, then id, completed, unlocked, and the colouring order when there is one.</summary>
    public OrderedDictionary<string, object> GetSaveData()
    {
        var data = new OrderedDictionary<string, object> { ["has_progress"] = HasProgress };
        if (HasProgress)
        {
            data["progress"] = Progress;
            data["colors_left"] = ColorsLeft;
        }
        data["id"] = Id;
        data["completed"] = completed;
        data["unlocked"] = unlocked;
        SaveColouringOrder(data);
        return data;
    }

    /// <summary>
    /// Restores one save entry: the flags at once, the grid, the counts and the colouring order when first used,
    /// taken as saved without reading the picture file. Until something changes, the entry is written back as it was.
    /// </summary>
    public void LoadSaveData(SaveEntry saveData)
    {
        if (saveData.HasProgress)
        {
            progress = null;
            colorsLeft = null;
            pendingProgress = saveData;
        }
        completed = saveData.Completed;
        unlocked = saveData.Unlocked;
        pendingOrder = saveData;
        Changed();
        SaveCache = new SavedBytes(saveVersion, saveData.Bytes);
    }

    /// <summary>Reads the saved progress now it is needed; it is checked against the picture once the picture file is parsed.</summary>
    void TakePendingProgress()
    {
        var entry = pendingProgress;
        if (entry == null) return;
        pendingProgress = null;
        (progress, colorsLeft) = entry.ReadProgress();
        if (isFileLoaded) DropUnfitProgress();
    }

    void TakePendingOrder()
    {
        var entry = pendingOrder;
        if (entry == null) return;
        pendingOrder = null;
        // A picture that does not read has no cells to name; its entry is written back as it was all the same.
        EnsureParsed();
        var order = entry.ReadColouringOrder(isFileLoaded ? xCells * yCells : 0, out int dropped);
        // Only cells coloured right are in the order (never a blank one), so colouring one again never puts it there twice.
        var grid = HasProgress ? Progress : null;
        dropped += order.RemoveAll(cell => cells[cell] == -1 || (grid != null && grid[cell / xCells][cell % xCells] != -1));
        colouringOrder = order;
        // Only a picture that reads can say what is wrong in its order; then the entry is written again without it.
        if (dropped == 0 || !isFileLoaded) return;
        Log.Warning($"[PictureInformation] LoadSaveData: {dropped} entries of the colouring order of \"{Id}\" name no cell of its picture coloured right, or one twice; they are dropped.");
        Changed();
    }

    /// <summary>Drops progress that does not fit the grid and palette just parsed; saved progress is taken unchecked at start-up.</summary>
    void DropUnfitProgress()
    {
        string fault = ProgressFault();
        if (fault == null) return;
        Log.Error($"[PictureInformation] LoadSaveData: the saved progress of \"{id}\" does not fit its picture ({fault}); the picture starts afresh.");
        ClearProgress();
        onSavedProgressDropped?.Invoke(this);
    }

    /// <summary>What is wrong with the progress, or null when it fits the grid and palette and its counts add up.</summary>
    string ProgressFault()
    {
        int paletteSize = colors.Count;
        if (progress.Count != yCells)
            return string.Format(CultureInfo.InvariantCulture, "{0} rows for a grid of {1}", progress.Count, yCells);
        if (colorsLeft.Count != paletteSize)
            return string.Format(CultureInfo.InvariantCulture, "{0} counts in colors_left for {1} colours", colorsLeft.Count, paletteSize);

        var counted = new int[paletteSize];
        for (int y = 0; y < yCells; y++)
        {
            if (progress[y].Count != xCells)
                return string.Format(CultureInfo.InvariantCulture, "row {0} has {1} cells for a grid {2} wide", y, progress[y].Count, xCells);
            var numbers = ColorNumberRow(y);
            for (int x = 0; x < xCells; x++)
            {
                int n = numbers[x], p = progress[y][x];
                bool fits = p == -1 || (n != -1 && p >= 0 && p < paletteSize);
                if (!fits)
                    return string.Format(CultureInfo.InvariantCulture, "cell {0}_{1} holds {2}", x, y, p);
                if (p != -1 && n >= 0 && n < paletteSize) counted[n]++;
            }
        }
        for (int c = 0; c < paletteSize; c++)
        {
            if (counted[c] != colorsLeft[c])
                return string.Format(CultureInfo.InvariantCulture, "colors_left gives {0} cells of colour {1}, the grid {2}", colorsLeft[c], c, counted[c]);
        }
        return null;
    }
}
