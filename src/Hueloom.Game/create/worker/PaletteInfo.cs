using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The state of one reduction: the palette map as an array of slots (a new entry takes the most
/// recently freed slot, else a new one at the end; walks go in slot order) and the closest pair.
/// </summary>
internal sealed class PaletteInfo
{
    readonly Stack<int> freeSlots = new();
    PaletteItemInfo[] slots = new PaletteItemInfo[64];
    Color[] colors = new Color[64];
    long births;

    public PaletteItemInfo closestPaletteItem1;
    public PaletteItemInfo closestPaletteItem2;
    public float closestPaletteItemDiff;

    public int Count { get; private set; }

    /// <summary>Slots in use so far, free ones included; walk 0..SlotCount-1 and skip the empty ones.</summary>
    public int SlotCount { get; private set; }

    public PaletteItemInfo this[int slot] => slots[slot];

    /// <summary>The colour of the entry in <paramref name="slot"/>, kept beside the slots for the distance scans.</summary>
    public Color ColorAt(int slot) => colors[slot];

    /// <summary>
    /// Makes the entry for <paramref name="item"/> in the slot it will take (the most recently freed
    /// one, else a new one at the end); walks see it only once it is placed.
    /// </summary>
    public PaletteItemInfo Reserve(PaletteItem item)
    {
        int slot;
        if (freeSlots.Count > 0)
        {
            slot = freeSlots.Pop();
        }
        else
        {
            slot = SlotCount++;
            if (slot == slots.Length)
            {
                Array.Resize(ref slots, slots.Length * 2);
                Array.Resize(ref colors, colors.Length * 2);
            }
        }
        return new PaletteItemInfo(item, slot, births++);
    }

    /// <summary>Puts an entry made by <see cref="Reserve"/> into its slot, after its distances are known.</summary>
    public void Place(PaletteItemInfo entry)
    {
        slots[entry.slot] = entry;
        colors[entry.slot] = entry.paletteItem.color;
        Count++;
    }

    public void Remove(PaletteItemInfo entry)
    {
        slots[entry.slot] = null;
        freeSlots.Push(entry.slot);
        Count--;
    }

    /// <summary>The items in slot order: the palette order of the result.</summary>
    public List<PaletteItem> Items()
    {
        var items = new List<PaletteItem>(Count);
        for (int s = 0; s < SlotCount; s++)
        {
            if (slots[s] != null) items.Add(slots[s].paletteItem);
        }
        return items;
    }
}
