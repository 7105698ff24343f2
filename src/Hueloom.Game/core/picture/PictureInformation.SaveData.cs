using Hueloom.Engine;

namespace Tarnwick.Hueloom;

// The picture's entry of the save file.
public partial class PictureInformation
{
    /// <summary>The save entry: has_progress, then progress and colors_left when there is progress, then id, completed, unlocked.</summary>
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
    }
}
