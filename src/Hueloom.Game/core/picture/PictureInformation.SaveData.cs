using System.Globalization;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

// The picture's entry of the save file.
public partial class PictureInformation
{
    /// <summary>
    /// Called when progress restored from the save file turns out, at the first full parse, not to fit the picture;
    /// the progress has then been dropped and the picture starts afresh.
    /// </summary>
    public Action<PictureInformation> onSavedProgressDropped;

    /// <summary>The save entry: has_progress, then progress and colors_left when there is progress, then id, completed, unlocked, and the colouring order when there is one.</summary>
    public OrderedDictionary<string, object> GetSaveData()
    {
        var data = new OrderedDictionary<string, object> { ["has_progress"] = HasProgress };
        if (HasProgress)
        {
            data["progress"] = progress;
            data["colors_left"] = colorsLeft;
        }
        data["id"] = Id;
        data["completed"] = completed;
        data["unlocked"] = unlocked;
        SaveColouringOrder(data);
        return data;
    }

    /// <summary>Restores one save entry. The grid is taken as saved, without reading the picture file.</summary>
    public void LoadSaveData(JSONNode saveData)
    {
        saveData ??= JSONNode.Missing;
        if (saveData["has_progress"].AsBool)
        {
            var grid = new List<List<int>>();
            foreach (var rowNode in saveData["progress"].AsArray)
            {
                var row = new List<int>(rowNode.Count);
                foreach (var cell in rowNode.AsArray) row.Add(cell.AsInt);
                grid.Add(row);
            }
            var left = new List<int>();
            foreach (var count in saveData["colors_left"].AsArray) left.Add(count.AsInt);
            progress = grid;
            colorsLeft = left;
        }
        completed = saveData["completed"].AsBool;
        unlocked = saveData["unlocked"].AsBool;
        LoadColouringOrder(saveData);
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
