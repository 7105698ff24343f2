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
    /// Restores a model from its saved entry, if it has one, and takes it as the work in that entry's place. Only the
    /// id has been read: whether the progress fits the picture is checked when the picture file is first parsed.
    /// </summary>
    public void Restore(PictureInformation model)
    {
        if (!entries.TryGetValue(model.Id, out var entry)) return;
        model.LoadSaveData(entry);
        slots[ids.IndexOf(model.Id)] = model;
    }

    /// <summary>The restored works, in the order of the file; entries no picture matched are left out.</summary>
    public List<PictureInformation> Works() => slots.Where(m => m != null).ToList();
}
