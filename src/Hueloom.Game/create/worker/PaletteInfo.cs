using System.Runtime.CompilerServices;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The palette map of one reduction, kept as parallel arrays indexed by slot so that distances to
/// every entry can be computed eight at a time. A new entry takes the most recently freed slot, else
/// a new one at the end; walks go in slot order, which decides ties and the palette order.
///
/// A free slot (and the padding after the last slot) holds the colour +infinity, so its distance to
/// any real colour is +infinity, and the nearest distance -infinity, so no newcomer ever takes it
/// over. Entries are told apart by slot, never by colour: a merged colour equal to one already in the
/// map is an entry of its own, at distance 0 from its twin.
/// </summary>
internal sealed class PaletteInfo
{
    public const int Lanes = 8;

    readonly Stack<int> freeSlots = new();
    readonly int cellsPerColumn;
    readonly int[] nextCell;
    long births;

    public float[] r, g, b;

    /// <summary>Distance to the nearest entry: +infinity while the entry has none, -infinity in a free slot.</summary>
    public float[] nearestDiff;

    /// <summary>Slot of the nearest entry, -1 for none.</summary>
    public int[] nearest;

    /// <summary>When the entry joined the map; decides which of two equally near entries comes first.</summary>
    public long[] birth;

    /// <summary>Cells of the entry, 0 in a free slot, and its cells as a chain of scan indices (x * height + y).</summary>
    public int[] cellCount, firstCell, lastCell;

    /// <summary>Scratch space of the scans: slots whose nearest changed, slots whose nearest was merged away, distances.</summary>
    public int[] changed, orphans;
    public float[] scratch;

    public int closest1 = -1, closest2 = -1;
    public float closestDiff;

    public PaletteInfo(int width, int height, int expectedSlots)
    {
        cellsPerColumn = height;
        nextCell = new int[width * height];
        int capacity = Math.Max(Lanes, (expectedSlots + Lanes - 1) / Lanes * Lanes);
        r = new float[capacity];
        g = new float[capacity];
        b = new float[capacity];
        nearestDiff = new float[capacity];
        nearest = new int[capacity];
        birth = new long[capacity];
        cellCount = new int[capacity];
        firstCell = new int[capacity];
        lastCell = new int[capacity];
        changed = new int[capacity];
        orphans = new int[capacity];
        scratch = new float[capacity];
        MarkFree(0, capacity);
    }

    public int Count { get; private set; }

    /// <summary>Slots in use so far, free ones included.</summary>
    public int SlotCount { get; private set; }

    /// <summary>Slots to walk eight at a time: <see cref="SlotCount"/> rounded up to whole lanes.</summary>
    public int PaddedSlotCount => (SlotCount + Lanes - 1) / Lanes * Lanes;

    public bool IsOccupied(int slot) => cellCount[slot] > 0;

    /// <summary>Takes the slot a new entry gets, still free (its distances are computed first).</summary>
    public int TakeSlot()
    {
        if (freeSlots.Count > 0) return freeSlots.Pop();
        if (SlotCount == r.Length) Grow();
        return SlotCount++;
    }

    /// <summary>Fills a slot from <see cref="TakeSlot"/> with a colour, its nearest entry and its cells.</summary>
    public void Place(int slot, float red, float green, float blue, int nearestSlot, float diff, int cells, int first, int last)
    {
        r[slot] = red;
        g[slot] = green;
        b[slot] = blue;
        nearest[slot] = nearestSlot;
        nearestDiff[slot] = diff;
        birth[slot] = births++;
        cellCount[slot] = cells;
        firstCell[slot] = first;
        lastCell[slot] = last;
        Count++;
    }

    public void Free(int slot)
    {
        MarkFree(slot, slot + 1);
        freeSlots.Push(slot);
        Count--;
    }

    public static int CellOf(int x, int y, int height) => x * height + y;

    /// <summary>Appends a cell at the end of the entry's chain.</summary>
    public void AddCell(int slot, int cell)
    {
        nextCell[lastCell[slot]] = cell;
        lastCell[slot] = cell;
        cellCount[slot]++;
    }

    /// <summary>Links the cells of <paramref name="second"/> after those of <paramref name="first"/>.</summary>
    public void Join(int first, int second) => nextCell[lastCell[first]] = firstCell[second];

    /// <summary>The entries as palette items, in slot order: the palette order of the result.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public List<PaletteItem> Items()
    {
        var items = new List<PaletteItem>(Count);
        for (int s = 0; s < SlotCount; s++)
        {
            if (!IsOccupied(s)) continue;
            var item = new PaletteItem(new Color(r[s], g[s], b[s], 1f));
            item.xCoords.Capacity = cellCount[s];
            item.yCoords.Capacity = cellCount[s];
            for (int k = 0, cell = firstCell[s]; k < cellCount[s]; k++, cell = nextCell[cell])
            {
                item.AddCoords(cell / cellsPerColumn, cell % cellsPerColumn);
            }
            items.Add(item);
        }
        return items;
    }

    void MarkFree(int from, int to)
    {
        for (int s = from; s < to; s++)
        {
            r[s] = g[s] = b[s] = float.PositiveInfinity;
            nearestDiff[s] = float.NegativeInfinity;
            nearest[s] = -1;
            cellCount[s] = 0;
        }
    }

    void Grow()
    {
        int old = r.Length, size = old * 2;
        Array.Resize(ref r, size);
        Array.Resize(ref g, size);
        Array.Resize(ref b, size);
        Array.Resize(ref nearestDiff, size);
        Array.Resize(ref nearest, size);
        Array.Resize(ref birth, size);
        Array.Resize(ref cellCount, size);
        Array.Resize(ref firstCell, size);
        Array.Resize(ref lastCell, size);
        Array.Resize(ref changed, size);
        Array.Resize(ref orphans, size);
        Array.Resize(ref scratch, size);
        MarkFree(old, size);
    }
}
