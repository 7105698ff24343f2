namespace Tarnwick.Hueloom;

/// <summary>
/// One palette entry of a reduction. Of the entry's distances to every other entry, ordered by
/// <see cref="ColorDiffComparer"/>, only the first is kept: the nearest entry and its distance.
/// </summary>
internal sealed class PaletteItemInfo
{
    public readonly PaletteItem paletteItem;

    /// <summary>The entry's place in the map; fixed for its life.</summary>
    public readonly int slot;

    /// <summary>When the entry joined the map; later entries were added to this entry's order later.</summary>
    public readonly long birth;

    /// <summary>The first pair of the entry's ordered distances; none while the entry is alone or must be looked up again.</summary>
    public PaletteItemInfo nearest;
    public float nearestDiff = float.PositiveInfinity;

    public PaletteItemInfo(PaletteItem paletteItem, int slot, long birth)
    {
        this.paletteItem = paletteItem;
        this.slot = slot;
        this.birth = birth;
    }

    /// <summary>
    /// Place of <paramref name="other"/> in this entry's ordered distances among equal distances
    /// (higher comes first). Entries already present when this one joined were added in slot order;
    /// every later one was added at its own joining, after all of those.
    /// </summary>
    public long RankOf(PaletteItemInfo other) => other.birth > birth ? (1L << 40) + other.birth : other.slot;
}
