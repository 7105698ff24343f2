using Hueloom.Engine;
using Tarnwick.Hueloom;

namespace Hueloom.Oracles;

/// <summary>
/// The palette reduction done the slow, obvious way: every entry keeps its distances to all others in
/// a list ordered by <see cref="ColorDiffComparer"/>, a merge removes the two items from every list and
/// the closest pair is read from the first pair of each list. Tests and benchmarks hold the game's
/// worker to exactly this result.
///
/// Two rules where the plain reading would fail: the map finds an entry by its colour only while the
/// palette is built (colours are distinct then), and afterwards by the entry itself, so a merged
/// colour equal to one already present is an entry of its own beside it; and a palette of one colour
/// is never merged, whatever the size limit, since it has no pair.
/// </summary>
public static class LiteralPaletteReduction
{
    sealed class Entry
    {
        public PaletteItem Item;
        public readonly List<(float Diff, PaletteItem Item)> Diffs = new();
    }

    sealed class State
    {
        public readonly List<Entry> Slots = new();
        public readonly Stack<int> Free = new();
        public readonly Dictionary<Color, int> SlotWhileBuilding = new();
        public PaletteItem Closest1;
        public PaletteItem Closest2;
        public float ClosestDiff;

        public int Count { get; private set; }

        public IEnumerable<Entry> InOrder()
        {
            foreach (var e in Slots)
            {
                if (e != null) yield return e;
            }
        }

        public int Add(Entry e)
        {
            int slot;
            if (Free.Count > 0) { slot = Free.Pop(); Slots[slot] = e; }
            else { slot = Slots.Count; Slots.Add(e); }
            Count++;
            return slot;
        }

        public void Remove(PaletteItem item)
        {
            int slot = Slots.FindIndex(e => e != null && ReferenceEquals(e.Item, item));
            Slots[slot] = null;
            Free.Push(slot);
            Count--;
        }
    }

    static readonly ColorDiffComparer Comparer = new();

    public static List<PaletteItem> Reduce(Color[] pixels, int width, int height, int maxPaletteSize, float minPaletteDiff)
    {
        var state = new State();
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                Color c = pixels[x + y * width];
                var snapped = new Color(Snap(c.r), Snap(c.g), Snap(c.b), 1f);
                if (state.SlotWhileBuilding.TryGetValue(snapped, out int slot)) state.Slots[slot].Item.AddCoords(x, y);
                else state.SlotWhileBuilding.Add(snapped, AddPaletteItem(state, new PaletteItem(snapped, x, y)));
            }
        }

        while (true)
        {
            int n = state.Count;
            if (n < 2) break;
            if (n <= maxPaletteSize && (minPaletteDiff == 0 || n < 2 || !(state.ClosestDiff < minPaletteDiff))) break;
            PaletteItem p1 = state.Closest1;
            PaletteItem p2 = state.Closest2;
            state.Closest1 = null;
            state.Closest2 = null;
            MergePaletteItems(state, p1, p2);
        }
        return state.InOrder().Select(e => e.Item).ToList();
    }

    static float Snap(float channel)
    {
        int k = (int)(channel * 255f);
        k &= ~15;
        return k / 255f;
    }

    static void Insert(List<(float Diff, PaletteItem Item)> diffs, float d, PaletteItem item)
    {
        int i = 0;
        while (i < diffs.Count && Comparer.Compare(diffs[i].Diff, d) < 0) i++;
        diffs.Insert(i, (d, item));
    }

    static int AddPaletteItem(State state, PaletteItem item)
    {
        var e = new Entry { Item = item };
        foreach (var o in state.InOrder())
        {
            float d = TextureUtilities.GetColorDiff2(item.color, o.Item.color);
            Insert(e.Diffs, d, o.Item);
            Insert(o.Diffs, d, item);
        }
        int slot = state.Add(e);
        if (state.Count < 2) return slot;
        foreach (var o in state.InOrder())
        {
            var (k, v) = o.Diffs[0];
            if (state.Closest1 == null || k < state.ClosestDiff)
            {
                state.Closest1 = o.Item;
                state.Closest2 = v;
                state.ClosestDiff = k;
            }
        }
        return slot;
    }

    static void MergePaletteItems(State state, PaletteItem p1, PaletteItem p2)
    {
        state.Remove(p1);
        state.Remove(p2);
        foreach (var o in state.InOrder())
        {
            o.Diffs.RemoveAt(o.Diffs.FindIndex(p => ReferenceEquals(p.Item, p1)));
            o.Diffs.RemoveAt(o.Diffs.FindIndex(p => ReferenceEquals(p.Item, p2)));
        }
        AddPaletteItem(state, PaletteItem.Merge(p1, p2));
    }
}
