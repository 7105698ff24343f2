using System.Text;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The save file's content at one moment, taken on the main thread in the time a copy of the changed works'
/// cells takes, and turned into the file's bytes later on any thread. A work nothing changed since it was last
/// written or read is taken as those bytes; an entry no picture matched is carried as it was read.
/// </summary>
sealed class SaveSnapshot
{
    // Each part is either an entry's bytes or a changed work, whose copied entry is turned into bytes as the file is written.
    readonly List<object> parts = new();
    readonly int coins;

    /// <summary>A changed work at the moment of the snapshot: a copy of its entry, and the version those bytes will be.</summary>
    sealed record ChangedWork(PictureInformation Picture, int Version, OrderedDictionary<string, object> Entry)
    {
        /// <summary>The entry as bytes, kept by the work so that the next save takes them as they are.</summary>
        public byte[] Serialise()
        {
            byte[] bytes = Encoding.UTF8.GetBytes(Utilities.ConvertToJsonString(Entry, false));
            Picture.SaveCache = new SavedBytes(Version, bytes);
            return bytes;
        }
    }

    public SaveSnapshot(IReadOnlyList<PictureInformation> works, IReadOnlyList<(string After, SaveEntry Entry)> carried, int coins)
    {
        this.coins = coins;
        var workIds = new HashSet<string>(StringComparer.Ordinal);
        foreach (var picture in works) workIds.Add(picture.Id);
        // An entry that waited for its picture is written where it stood in the file: after the work it followed.
        var byAnchor = carried.Where(c => !workIds.Contains(c.Entry.Id)).ToLookup(c => c.After ?? "", StringComparer.Ordinal);
        foreach (var (_, entry) in byAnchor[""]) parts.Add(entry.Bytes);
        foreach (var picture in works)
        {
            if (!SaveStore.CanHoldId(picture.Id))
            {
                Log.Error($"[GameController] Save: the picture id \"{picture.Id}\" has characters the save file cannot hold; it is left out.");
                continue;
            }
            var cache = picture.SaveCache;
            if (cache != null && cache.Version == picture.SaveVersion) parts.Add(cache.Bytes);
            else parts.Add(new ChangedWork(picture, picture.SaveVersion, Copy(picture.GetSaveData())));
            if (picture.Id.Length > 0) foreach (var (_, entry) in byAnchor[picture.Id]) parts.Add(entry.Bytes);
        }
        // Entries after a work that is no longer among the works go last, in their order.
        foreach (var group in byAnchor)
            if (group.Key.Length > 0 && !workIds.Contains(group.Key))
                foreach (var (_, entry) in group) parts.Add(entry.Bytes);
    }

    /// <summary>Writes the whole file, as the save file's writer writes it; each changed work keeps its new entry's bytes for next time.</summary>
    public void WriteTo(Stream file)
    {
        file.Write("{\"picture_infos\":["u8);
        for (int i = 0; i < parts.Count; i++)
        {
            if (i > 0) file.WriteByte((byte)',');
            file.Write(parts[i] is ChangedWork work ? work.Serialise() : (byte[])parts[i]);
        }
        file.Write("],\"currency_amount\":"u8);
        file.Write(Encoding.ASCII.GetBytes(coins.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        file.WriteByte((byte)'}');
    }

    /// <summary>The entry with its lists copied, so that colouring on while it is written out changes nothing in it.</summary>
    static OrderedDictionary<string, object> Copy(OrderedDictionary<string, object> entry)
    {
        var copy = new OrderedDictionary<string, object>();
        foreach (var (key, value) in entry)
        {
            copy[key] = value switch
            {
                List<List<int>> grid => grid.Select(row => row.ToArray()).ToArray(),
                List<int> list => list.ToArray(),
                _ => value,
            };
        }
        return copy;
    }
}
