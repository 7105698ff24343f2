using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Reduces a square of sampled colours to a palette on a background thread: colours snap to 16
/// levels per channel, then the closest pair of palette colours is merged into its cell-weighted mean
/// until the palette is small enough and no two colours are closer than <see cref="MinPaletteDiff"/>.
///
/// Every entry keeps only its nearest entry (the first of its distances in
/// <see cref="ColorDiffComparer"/> order) instead of all of them. A merge adds the merged entry to
/// every other entry's order in one pass and looks again only for the entries whose nearest was
/// merged away, so time grows about with the square of the colours and memory stays linear, with
/// the same palette, order, cells and tie-breaks as comparing every pair.
/// </summary>
public class CreatePictureWorker : Worker
{
    static readonly ColorDiffComparer Comparer = new();

    Color[] inTexture;
    int inTextureWidth;
    int inTextureHeight;
    int maxPaletteSize;
    float minPaletteDiff;
    List<PaletteItem> outPaletteItems;

    /// <summary>Input pixels; pixel (x, y) at x + y * width, row 0 at the bottom.</summary>
    public Color[] InTexture { get => inTexture; set => inTexture = value; }
    public int InTextureWidth { get => inTextureWidth; set => inTextureWidth = value; }
    public int InTextureHeight { get => inTextureHeight; set => inTextureHeight = value; }
    public int MaxPaletteSize { get => maxPaletteSize; set => maxPaletteSize = value; }

    /// <summary>Smallest distance allowed between two palette colours; 0 turns the rule off.</summary>
    public float MinPaletteDiff { get => minPaletteDiff; set => minPaletteDiff = value; }

    /// <summary>The palette in palette order; set at the end of the run, absent when the run failed.</summary>
    public List<PaletteItem> OutPaletteItems { get => outPaletteItems; private set => outPaletteItems = value; }

    protected override void Begin()
    {
    }

    protected override void DoWork()
    {
        PaletteInfo info = Process();
        OutPaletteItems = info.Items();
        Stop();
    }

    PaletteInfo Process()
    {
        var info = new PaletteInfo();
        var byColor = new Dictionary<Color, PaletteItemInfo>();
        int width = inTexture == null ? 0 : inTextureWidth;
        int height = inTexture == null ? 0 : inTextureHeight;
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                Color snapped = Snap(inTexture[GetIndex(x, y, width)]);
                if (byColor.TryGetValue(snapped, out PaletteItemInfo entry)) entry.paletteItem.AddCoords(x, y);
                else byColor.Add(snapped, AddPaletteItem(info, new PaletteItem(snapped, x, y), null));
            }
        }

        while (true)
        {
            int n = info.Count;
            // One entry has no pair to merge, whatever the size limit says.
            if (n < 2) break;
            if (n <= maxPaletteSize && (minPaletteDiff == 0 || !(info.closestPaletteItemDiff < minPaletteDiff))) break;

            PaletteItemInfo p1 = info.closestPaletteItem1;
            PaletteItemInfo p2 = info.closestPaletteItem2;
            info.closestPaletteItem1 = null;
            info.closestPaletteItem2 = null;
            MergePaletteItems(info, p1, p2);
        }
        return info;
    }

    /// <summary>Each channel truncated to 0..255, its low 4 bits cleared, back to 0..1; alpha 1.</summary>
    internal static Color Snap(Color c) => new(SnapChannel(c.r), SnapChannel(c.g), SnapChannel(c.b), 1f);

    static float SnapChannel(float v) => (float)((int)(v * 255f) & ~15) / 255f;

    /// <summary>
    /// Adds an entry for <paramref name="item"/>, updates the nearest entry of every other entry, looks
    /// again for the nearest of the <paramref name="orphans"/> (entries whose nearest was just merged
    /// away), and lowers the closest pair when a strictly closer one turned up.
    /// </summary>
    static PaletteItemInfo AddPaletteItem(PaletteInfo info, PaletteItem item, List<PaletteItemInfo> orphans)
    {
        PaletteItemInfo entry = info.Reserve(item);
        Color color = item.color;
        for (int s = 0; s < info.SlotCount; s++)
        {
            PaletteItemInfo o = info[s];
            if (o == null) continue;
            float d = TextureUtilities.GetColorDiff2(color, info.ColorAt(s));

            // The new entry's own distances are added in slot order, so among equals the last slot leads.
            if (entry.nearest == null || !(entry.nearestDiff < d))
            {
                entry.nearest = o;
                entry.nearestDiff = d;
            }
            // The new pair goes before the first pair of o that is not smaller.
            if (o.nearest == null || Comparer.Compare(o.nearestDiff, d) > 0)
            {
                o.nearest = entry;
                o.nearestDiff = d;
            }
        }
        info.Place(entry);
        if (info.Count < 2) return entry;

        if (orphans != null)
        {
            foreach (PaletteItemInfo o in orphans) FindNearest(info, o);
        }

        for (int s = 0; s < info.SlotCount; s++)
        {
            PaletteItemInfo o = info[s];
            if (o == null) continue;
            if (info.closestPaletteItem1 == null || o.nearestDiff < info.closestPaletteItemDiff)
            {
                info.closestPaletteItem1 = o;
                info.closestPaletteItem2 = o.nearest;
                info.closestPaletteItemDiff = o.nearestDiff;
            }
        }
        return entry;
    }

    /// <summary>The first of o's distances to every other entry: smallest, ties to the one added to o's order last.</summary>
    static void FindNearest(PaletteInfo info, PaletteItemInfo o)
    {
        PaletteItemInfo best = null;
        float bestDiff = float.PositiveInfinity;
        long bestRank = -1;
        Color color = o.paletteItem.color;
        for (int s = 0; s < info.SlotCount; s++)
        {
            PaletteItemInfo q = info[s];
            if (q == null || q == o) continue;
            float d = TextureUtilities.GetColorDiff2(color, info.ColorAt(s));
            if (best != null && d > bestDiff) continue;
            long rank = o.RankOf(q);
            if (best == null || d < bestDiff || rank > bestRank)
            {
                best = q;
                bestDiff = d;
                bestRank = rank;
            }
        }
        o.nearest = best;
        o.nearestDiff = bestDiff;
    }

    /// <summary>
    /// Removes p1's entry, then p2's (so the merged entry takes p2's slot, and the next merged one
    /// p1's), and adds the merged item: p1's cells first, then p2's.
    /// </summary>
    static void MergePaletteItems(PaletteInfo info, PaletteItemInfo p1, PaletteItemInfo p2)
    {
        info.Remove(p1);
        info.Remove(p2);
        var orphans = new List<PaletteItemInfo>();
        for (int s = 0; s < info.SlotCount; s++)
        {
            PaletteItemInfo o = info[s];
            if (o != null && (o.nearest == p1 || o.nearest == p2)) orphans.Add(o);
        }
        foreach (PaletteItemInfo o in orphans)
        {
            o.nearest = null;
            o.nearestDiff = float.PositiveInfinity;
        }

        // p1 leaves the palette here, so its item can take p2's cells in place of a copy.
        PaletteItem merged = p1.paletteItem;
        merged.Merge(p2.paletteItem);
        AddPaletteItem(info, merged, orphans);
    }

    static int GetIndex(int x, int y, int size) => x + y * size;
}
