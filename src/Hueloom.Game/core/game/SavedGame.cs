namespace Tarnwick.Hueloom;

/// <summary>
/// What a save file held, while the picture models are built from it: the coins, the saved entries by
/// id, and the player's works in the file's order as the models that match them are restored. Entries no
/// model takes are kept, so that they are written back and show again once their picture can be read.
/// </summary>
public sealed class SavedGame
{
    // One per id, at the id's first place in the file, holding its last entry.
    readonly List<SaveEntry> entries = new();
    readonly Dictionary<string, int> placeOf = new(StringComparer.Ordinal);
    readonly List<PictureInformation> slots = new();

    public int Coins { get; set; }
    /// <summary>The file exists but some part of it could not be used.</summary>
    public bool Damaged { get; set; }
    /// <summary>A value was unusable and read as its default; the file stays in use, with a copy kept aside as it was.</summary>
    public bool ValueReplaced { get; set; }

    internal void Add(SaveEntry entry)
    {
        if (placeOf.TryGetValue(entry.Id, out int place))
        {
            entries[place] = entry;
            return;
        }
        placeOf[entry.Id] = entries.Count;
        entries.Add(entry);
        slots.Add(null);
    }

    /// <summary>
    /// Restores a model from its saved entry, if it has one, and takes it as the work in that entry's place. Only the
    /// id and flags have been read: the progress is read, and checked against the picture, when first used.
    /// </summary>
    public void Restore(PictureInformation model)
    {
        if (!placeOf.TryGetValue(model.Id, out int place)) return;
        model.LoadSaveData(entries[place]);
        slots[place] = model;
    }

    /// <summary>The restored works, in the order of the file; entries no picture matched are left out.</summary>
    public List<PictureInformation> Works() => slots.Where(m => m != null).ToList();

    /// <summary>The entries no picture took, in file order, each with the id of the restored work before it (null when none is).</summary>
    public List<(string After, SaveEntry Entry)> Unmatched()
    {
        var unmatched = new List<(string, SaveEntry)>();
        string after = null;
        for (int i = 0; i < entries.Count; i++)
        {
            if (slots[i] != null) after = slots[i].Id;
            else unmatched.Add((after, entries[i]));
        }
        return unmatched;
    }
}
