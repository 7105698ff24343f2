using System.Runtime.CompilerServices;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Reduces a square of sampled colours to a palette on a background thread: colours snap to 16
/// levels per channel, then the closest pair of palette colours is merged into its cell-weighted mean
/// until the palette is small enough and no two colours are closer than <see cref="MinPaletteDiff"/>.
///
/// The result is exactly that of keeping, for every entry, its distances to all others in order and
/// reading the closest pair from the first of each: the same merges in the same order, ties broken
/// the same way, the same arithmetic. It gets there faster. Every entry keeps only its nearest entry;
/// a newcomer is offered to every entry in one pass of eight distances at a time, only the entries
/// whose nearest was merged away look again, and the closest pair after a merge is the winner of a
/// tournament tree that replays only the slots that changed.
/// </summary>
public class CreatePictureWorker : Worker
{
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

    /// <summary>
    /// Runs the reduction once on a tiny input that takes every path, so that its code is compiled
    /// before the player's first picture waits for it. Call it on a background thread.
    /// </summary>
    public static void WarmUp()
    {
        var pixels = new Color[16];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color(i / 15f, i * 7 % 16 / 15f, i * 3 % 16 / 15f, 1f);
        new CreatePictureWorker { InTexture = pixels, InTextureWidth = 4, InTextureHeight = 4, MaxPaletteSize = 2, MinPaletteDiff = 0.1f }.Run();
    }

    protected override void Begin()
    {
    }

    protected override void DoWork()
    {
        PaletteInfo info = Process();
        OutPaletteItems = info.Items();
        Stop();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    PaletteInfo Process()
    {
        int width = inTexture == null ? 0 : inTextureWidth;
        int height = inTexture == null ? 0 : inTextureHeight;
        var info = new PaletteInfo(width, height, Math.Min(width * height, SnappedColours));

        // Colours with every channel on the grid are found by their grid code (slot + 1, 0 for none);
        // anything else (only out-of-range input snaps there) by its value.
        var slotOfCode = new int[SnappedColours];
        Dictionary<Color, int> slotOfOther = null;
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                Color c = inTexture[GetIndex(x, y, width)];
                int kr = SnapLevel(c.r), kg = SnapLevel(c.g), kb = SnapLevel(c.b);
                int cell = PaletteInfo.CellOf(x, y, height);
                bool onGrid = (uint)kr <= 240u && (uint)kg <= 240u && (uint)kb <= 240u;
                int code = onGrid ? (kr << 4) | kg | (kb >> 4) : -1;
                int slot;
                if (onGrid)
                {
                    slot = slotOfCode[code] - 1;
                }
                else
                {
                    slotOfOther ??= new Dictionary<Color, int>();
                    if (!slotOfOther.TryGetValue(new Color(kr / 255f, kg / 255f, kb / 255f, 1f), out slot)) slot = -1;
                }

                if (slot >= 0)
                {
                    info.AddCell(slot, cell);
                    continue;
                }
                slot = AddWhileBuilding(info, kr / 255f, kg / 255f, kb / 255f, cell);
                if (onGrid) slotOfCode[code] = slot + 1;
                else slotOfOther.Add(new Color(kr / 255f, kg / 255f, kb / 255f, 1f), slot);
            }
        }

        ClosestPairTree tree = null;
        while (true)
        {
            int n = info.Count;
            // One entry has no pair to merge, whatever the size limit says.
            if (n < 2) break;
            if (n <= maxPaletteSize && (minPaletteDiff == 0 || !(info.closestDiff < minPaletteDiff))) break;

            // The first merge takes the pair the build found; from then on the tree knows the closest.
            tree ??= new ClosestPairTree(info);
            MergePaletteItems(info, tree, info.closest1, info.closest2);
        }
        return info;
    }

    const int SnappedColours = 16 * 16 * 16;

    /// <summary>Each channel truncated to 0..255, its low 4 bits cleared, back to 0..1; alpha 1.</summary>
    internal static Color Snap(Color c) => new(SnapLevel(c.r) / 255f, SnapLevel(c.g) / 255f, SnapLevel(c.b) / 255f, 1f);

    static int SnapLevel(float v) => (int)(v * 255f) & ~15;

    /// <summary>
    /// Adds a colour met for the first time while the palette is built. The closest pair is never
    /// cleared while building, so it moves only to a strictly closer pair: the newcomer and the first
    /// entry in slot order at its smallest distance (the newcomer's slot is the last one).
    /// </summary>
    static int AddWhileBuilding(PaletteInfo info, float red, float green, float blue, int cell)
    {
        int slot = info.TakeSlot();
        var (diff, first, last) = NearestScan.OfferNewcomer(info, slot, red, green, blue, out _);
        info.Place(slot, red, green, blue, last, diff, 1, cell, cell);
        if (info.Count >= 2 && (info.closest1 < 0 || diff < info.closestDiff))
        {
            info.closest1 = first;
            info.closest2 = slot;
            info.closestDiff = diff;
        }
        return slot;
    }

    /// <summary>
    /// Merges the entries in slots <paramref name="p1"/> and <paramref name="p2"/>: both leave (p1
    /// first, so the merged entry takes p2's slot and the next merged one p1's), the entries whose
    /// nearest was one of them look again, and the merged entry joins with p1's cells first, then p2's.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void MergePaletteItems(PaletteInfo info, ClosestPairTree tree, int p1, int p2)
    {
        // The cell-weighted mean, computed as PaletteItem.Merge computes it.
        int a = info.cellCount[p1], b = info.cellCount[p2];
        float wa = (float)a / (float)(a + b);
        float wb = (float)b / (float)(a + b);
        float red = wa * info.r[p1] + wb * info.r[p2];
        float green = wa * info.g[p1] + wb * info.g[p2];
        float blue = wa * info.b[p1] + wb * info.b[p2];
        info.Join(p1, p2);
        int firstCell = info.firstCell[p1], lastCell = info.lastCell[p2];

        info.Free(p1);
        info.Free(p2);
        int orphans = NearestScan.FindOrphans(info, p1, p2);
        for (int k = 0; k < orphans; k++)
        {
            int o = info.orphans[k];
            info.nearest[o] = -1;
            info.nearestDiff[o] = float.PositiveInfinity;
        }

        int slot = info.TakeSlot();
        var (diff, _, last) = NearestScan.OfferNewcomer(info, slot, red, green, blue, out int changed);
        info.Place(slot, red, green, blue, last, diff, a + b, firstCell, lastCell);
        // The merged entry joined last, so on equal distances the orphans keep it.
        for (int k = 0; k < orphans; k++) NearestScan.FindNearest(info, info.orphans[k]);

        tree.Set(p1, float.PositiveInfinity);
        tree.Set(p2, float.PositiveInfinity);
        tree.Set(slot, info.nearestDiff[slot]);
        for (int k = 0; k < changed; k++) tree.Set(info.changed[k], info.nearestDiff[info.changed[k]]);
        for (int k = 0; k < orphans; k++) tree.Set(info.orphans[k], info.nearestDiff[info.orphans[k]]);

        if (info.Count < 2)
        {
            info.closest1 = info.closest2 = -1;
            return;
        }
        info.closest1 = tree.Best;
        info.closest2 = info.nearest[info.closest1];
        info.closestDiff = tree.BestDiff;
    }

    static int GetIndex(int x, int y, int size) => x + y * size;
}
